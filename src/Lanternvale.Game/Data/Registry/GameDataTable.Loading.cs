using System.Runtime.CompilerServices;

namespace Lanternvale.Game.Data;

// The steps that all loaders share.
public sealed partial class GameDataTable
{
    /// <summary>Gives a table's CSV text by its asset name. Only the content builder and tests have any.</summary>
    public static Func<string, string?> LoadGameData { get; set; } = _ => null;

    /// <summary>Runs before each table is parsed, to keep the peak of memory low. Tools turn it off.</summary>
    public static Action CollectGarbage { get; set; } = GC.Collect;

    private static void BeginLoad([CallerMemberName] string loader = "")
    {
        CollectGarbage();
        Log.Warning($"[{loader}] Load csv file");
    }

    /// <summary>The text of a table that must exist and hold something.</summary>
    private static string RequireText(string asset, string? error = null) =>
        LoadGameData(asset) is { } text && text.AsSpan().ContainsAnyExcept('\r', '\n')
            ? text
            : throw new InvalidDataException(error ?? $"{asset}.csv is null");

    private static CSVReader RequireTable(string asset, string? error = null) => CSVReader.LoadCSV(RequireText(asset, error))!;

    /// <summary>Announces the load and gives the rows of a table that must exist.</summary>
    private static IEnumerable<CsvRow> LoadRows(string asset, string? error = null, [CallerMemberName] string loader = "")
    {
        BeginLoad(loader);
        return RequireTable(asset, error).Rows;
    }

    /// <summary>Announces the load and gives the rows of a table that may be missing.</summary>
    private static IEnumerable<CsvRow> LoadOptionalRows(string asset, [CallerMemberName] string loader = "")
    {
        BeginLoad(loader);
        return CSVReader.LoadCSV(LoadGameData(asset))?.Rows ?? [];
    }
}
