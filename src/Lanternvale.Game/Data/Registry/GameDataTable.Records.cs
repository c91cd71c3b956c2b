using System.Runtime.CompilerServices;

namespace Lanternvale.Game.Data;

// The steps shared by the loaders of tables whose rows are plain records.
public sealed partial class GameDataTable
{
    private static List<T> Records<T>(string asset, Action<T, CsvRow>? complete = null, [CallerMemberName] string loader = "")
        where T : new()
    {
        BeginLoad(loader);
        return RecordReader.ReadAll(RequireText(asset), complete);
    }

    /// <summary>Announces the load and gives the text of a table that may be missing.</summary>
    private static string OptionalText(string asset, [CallerMemberName] string loader = "")
    {
        BeginLoad(loader);
        return LoadGameData(asset) ?? "";
    }

    private static Dictionary<TKey, T> FirstOfEach<TKey, T>(
        List<T> rows, Func<T, TKey> key, string keyLabel, [CallerMemberName] string loader = "") where TKey : notnull =>
        rows.ToMapKeepingFirst(key, repeated => LogDuplicate($"{keyLabel}{repeated}", loader));

    private static void LogDuplicate(string key, [CallerMemberName] string loader = "") => Log.Info($"[{loader}] Duplicate key ({key})");
}
