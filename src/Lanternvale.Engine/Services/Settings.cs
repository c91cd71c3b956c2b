using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Lanternvale.Engine.Services;

/// <summary>
/// Small typed values that outlast the process. Every change is saved at once. The file has a line per key, oldest change first,
/// so one that is cut short loses only its latest entries. A file far larger than any the game writes, or with a line or more
/// entries than it ever writes, is no file of its: it is set aside whole, where a person can still read it, and the game starts
/// afresh.
/// </summary>
public static class Settings
{
    /// <summary>The game's own file comes to some kilobytes; a kept replay, the largest value, to some tens.</summary>
    public const int MostFileBytes = 1 << 20;
    public const int MostLineCharacters = 256 << 10;
    public const int MostEntries = 4096;
    public const int MostKeyCharacters = 128;

    /// <summary>Beside the file, what a refused file is renamed to.</summary>
    public const string SetAsideEnding = ".refused";

    private static readonly OrderedDictionary<string, object> Values = [];
    private static string? path;
    private static bool changed;

    // A save that fails, as onto a folder in the file's place, fails again at every change: it is said once, until one succeeds.
    private static bool saveFailing;

    /// <summary>Why the settings are not read from their file or not saved to it, or null while they are.</summary>
    private static string? unkept;

    static Settings() => Runtime.Resetting += () => Open(null);

    /// <summary>Reads the settings from a file and keeps them there; with null they live in memory only.</summary>
    public static void Open(string? file)
    {
        (path, changed, saveFailing, unkept) = (file, false, false, null);
        Values.Clear();
        try
        {
            if (!File.Exists(file)) return;
            var size = new FileInfo(file).Length;
            var excess = size > MostFileBytes ? $"it holds {size:N0} bytes" : null;
            // The file is closed before it is set aside, as some systems will not move an open file.
            foreach (var line in excess is null ? File.ReadLines(file) : [])
            {
                excess = line.Length > MostLineCharacters ? $"a line holds {line.Length:N0} characters"
                    : Values.Count >= MostEntries ? $"it holds more than {MostEntries:N0} entries"
                    : null;
                if (excess is not null) break;
                ReadLine(line);
            }
            if (excess is not null) SetAside(file, excess);
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            // Saving now would replace settings that may only be unreadable for the moment.
            (path, unkept) = (null, exception.Message);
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
            (changed, saveFailing, unkept) = (false, false, null);
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            if (!saveFailing)
                Log.Warning($"[Settings] Cannot be saved, and will be tried again at each change: {exception.Message}");
            saveFailing = true;
            unkept = Directory.Exists(path) ? $"a folder stands in the place of its file, {path}" : exception.Message;
        }
    }

    /// <summary>
    /// Writes the settings to their file now, changed or not, and says why they cannot be kept there, or gives null where they can:
    /// settings that are lost at the end of each run would make each start a stranger to the last.
    /// </summary>
    public static string? Keep()
    {
        changed = true;
        Save();
        return unkept;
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
            if (Json.Read<object[]>(line) is [string key, { } value] && IsKeyForm(key)) Values[key] = value;
            else Dropped();
        }
        catch (JsonException)
        {
            Dropped();
        }
    }

    /// <summary>Keys are names, not texts: short, and without the marks that steer or hide text.</summary>
    public static bool IsKeyForm(string key) =>
        key.Length is > 0 and <= MostKeyCharacters && !key.Any(letter => char.IsControl(letter) || char.IsSurrogate(letter)
            || char.GetUnicodeCategory(letter) is UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator);

    private static void SetAside(string file, string reason)
    {
        Values.Clear();
        try
        {
            File.Move(file, file + SetAsideEnding, overwrite: true);
            Log.Warning($"[Settings] The file is set aside as {Path.GetFileName(file)}{SetAsideEnding}, since {reason}; the game "
                + "starts afresh.");
        }
        catch (Exception exception) when (exception.IsFileFault())
        {
            (path, unkept) = (null, exception.Message);
            Log.Warning($"[Settings] The file is not read, since {reason}, and cannot be set aside; nothing will be saved: "
                + exception.Message);
        }
    }

    private static void Dropped() => Log.Warning("[Settings] A damaged entry was dropped.");
}
