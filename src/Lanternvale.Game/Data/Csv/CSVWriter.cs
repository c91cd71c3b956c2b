namespace Lanternvale.Game.Data;

/// <summary>Builds a CSV text cell by cell. Nothing is quoted, so it suits only cells without commas, such as row indexes.</summary>
public class CSVWriter : CSVReader
{
    private readonly List<List<string>> values = [];

    public CSVWriter(params string[] keys)
    {
        foreach (var key in keys) subtitles.Add(key, subtitles.Count);
    }

    public new string this[int row, string key]
    {
        set => SetData(row, key, value);
    }

    public static CSVWriter CreateCSVWriter(params string[] keys) => new(keys);

    /// <summary>Appends a row of empty cells and returns its number.</summary>
    public virtual int MakeOneRow()
    {
        values.Add([.. Enumerable.Repeat("", COLS)]);
        return values.Count - 1;
    }

    /// <summary>Appends a row with these cells, in column order.</summary>
    public void AddRow(params object[] cells)
    {
        var row = values[MakeOneRow()];
        for (var position = 0; position < cells.Length; position++) row[position] = $"{cells[position]}";
    }

    public virtual void SetData(int row, string key, string value)
    {
        if (!subtitles.TryGetValue(key, out var position)) throw new ArgumentException($"Has not found key({key})");
        if (row < 0 || row >= values.Count) throw new ArgumentException($"Out of range(row:{row})");
        values[row][position] = value;
    }

    public virtual string GetCSVText() =>
        string.Concat(values.Prepend([.. subtitles.Keys]).Select(cells => string.Join(',', cells) + '\n'));

    public virtual void Save(string file_path) => File.WriteAllText(file_path, GetCSVText());
}
