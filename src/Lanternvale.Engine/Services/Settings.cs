using System.Text;
using Newtonsoft.Json;

namespace Lanternvale.Engine.Services;

/// <summary>
/// Small typed values that outlast the process. Every change is saved at once. The file has a line per key, oldest change first,
/// so one that is cut short loses only its latest entries.
/// </summary>
public static class Settings
{
    private static readonly OrderedDictionary<string, object> Values = [];
    private static string? path;
    private static bool changed;

    static Settings() => Runtime.Resetting += () => Open(null);

    /// <summary>Reads the settings from a file and keeps them there; with null they live in memory only.</summary>
    public static void Open(string? file)
    {
        (path, changed) = (file, false);
        Values.Clear();
        try
        {
            if (!File.Exists(file)) return;
            foreach (var line in File.ReadLines(file)) ReadLine(line);
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            // Saving now would replace settings that may only be unreadable for the moment.
            path = null;
            Log.Warning($"[Settings] Cannot be read, and will not be saved: {exception.Message}");
        }
    }

    public static bool Has(string key) => Values.ContainsKey(key);
    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key) is long value ? (int)value : fallback;
    public static float GetFloat(string key, float fallback = 0) => Values.GetValueOrDefault(key) is double value ? (float)value : fallback;
    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) as string ?? fallback;

    public static void Set(string key, int value) => Store(key, (long)value);
    public static void Set(string key, float value) => Store(key, (double)value);
    public static void Set(string key, string value) => Store(key, value);

    public static void Delete(string key)
    {
        changed |= Values.Remove(key);
        Save();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        changed = true;
        Save();
    }

    /// <summary>Writes what an earlier, failed save left unwritten.</summary>
    public static void Save()
    {
        if (!changed || path is null) return;
        try
        {
            var lines = Values.Select(entry => JsonConvert.SerializeObject(new[] { entry.Key, entry.Value }) + "\n");
            App.WriteAtomically(path, Encoding.UTF8.GetBytes(string.Concat(lines)));
            changed = false;
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            Log.Warning($"[Settings] Cannot be saved: {exception.Message}");
        }
    }

    private static void Store(string key, object value)
    {
        if (value.Equals(Values.GetValueOrDefault(key))) return;
        Values.Remove(key);
        Values.Add(key, value);
        changed = true;
        Save();
    }

    private static void ReadLine(string line)
    {
        try
        {
            // A value of a kind that this build never writes, as a later build may, is kept as it was read and written back
            // with the rest; asked for, it gives the fallback.
            if (Json.Read<object[]>(line) is [string key, { } value]) Values[key] = value;
            else Dropped();
        }
        catch (JsonException)
        {
            Dropped();
        }
    }

    private static void Dropped() => Log.Warning("[Settings] A damaged entry was dropped.");
}
