using System.Globalization;

namespace Lanternvale.Game.Data;

/// <summary>One data row of a <see cref="CSVReader"/>.</summary>
public readonly record struct CsvRow(CSVReader Reader, int Index)
{
    public string Text(string column) => Reader.GetData(Index, column);

    /// <summary>The cell as a list separated by spaces.</summary>
    public string[] Words(string column) => Text(column).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public int Int(string column) => Reader.GetDataInt(Index, column);

    public float Float(string column) => Reader.GetDataFloat(Index, column);

    public bool Bool(string column) => Reader.GetDataBool(Index, column);

    public E Enum<E>(string column) where E : struct, Enum => Reader.GetDataEnum<E>(Index, column);

    /// <exception cref="FormatException">The cell is no whole number.</exception>
    public int StrictInt(string column) => int.Parse(Text(column), CultureInfo.InvariantCulture);

    /// <exception cref="ArgumentException">The cell is not a member's name, letter case included.</exception>
    public E ExactEnum<E>(string column) where E : struct, Enum => System.Enum.Parse<E>(Text(column));

    /// <summary>Every cell with its column's name, in header order.</summary>
    public KeyValuePairString[] PairsExcept(params ReadOnlySpan<string> skipped)
    {
        var pairs = new List<KeyValuePairString>(Reader.COLS);
        foreach (var column in Reader.Columns)
        {
            if (!skipped.Contains(column)) pairs.Add(new(column, Text(column)));
        }
        return [.. pairs];
    }
}
