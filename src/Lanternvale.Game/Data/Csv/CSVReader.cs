using System.Globalization;
using System.Runtime.InteropServices;

namespace Lanternvale.Game.Data;

/// <summary>
/// A CSV text whose cells are read by row number and column name. Lines are parsed on demand and the last one is kept, so read
/// a row at a time, and from one thread. Reads never fail: what is missing or malformed reads as empty, 0 or false.
/// </summary>
public class CSVReader
{
    private const string EscapedComma = "@@";

    protected readonly Dictionary<string, int> subtitles = [];
    private readonly List<string> subtitle_values = [];
    private readonly string[] value_lines = [];
    private readonly List<int> ignored_index = [];
    private readonly bool bNormalized;
    private int cached_row = -1;
    private string[] cached_line = [];
    private List<string>? parse_buffer;
    private List<char>? char_buffer;

    public CSVReader()
    {
    }

    /// <param name="strs">The lines, header first.</param>
    /// <param name="bNormalized">The lines are in the form of <see cref="ToString"/>, where quotes mean nothing.</param>
    public CSVReader(string[] strs, bool bNormalized)
    {
        this.bNormalized = bNormalized;
        value_lines = strs;
        var header = Line(0);
        for (var position = 0; position < header.Length; position++)
        {
            var name = bNormalized ? header[position] : header[position].Trim();
            if (subtitles.TryAdd(name, position)) subtitle_values.Add(name);
            else ignored_index.Add(position);
        }
    }

    /// <summary>Watches the reads of this thread, so that the content check can report what the lenient reads pass over.</summary>
    [field: ThreadStatic]
    public static ICsvAudit? Audit { get; set; }

    public virtual int COLS => subtitles.Count;

    public virtual int ROWS => Math.Max(value_lines.Length - 1, 0);

    public IReadOnlyList<string> Columns => subtitle_values;

    public IEnumerable<CsvRow> Rows => Enumerable.Range(0, ROWS).Select(Row);

    public virtual string this[int row, string key] => GetData(row, key);

    public static CSVReader CreateReader() => new();

    /// <summary>A quote-aware reader over the text's non-empty lines, whatever the flag says; null when there is no such line.</summary>
    public static CSVReader? LoadCSV(string? textAsset, bool bNormalized = false)
    {
        if (textAsset is null) return null;
        var lines = textAsset.Replace("\r", textAsset.Contains('\n') ? "" : "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) return null;
        var reader = new CSVReader(lines, false);
        Audit?.Opened(reader, textAsset);
        return reader;
    }

    public CsvRow Row(int row) => new(this, row);

    public string GetSubtitle(int idx) => idx >= 0 && idx < subtitle_values.Count ? subtitle_values[idx] : "";

    public bool hasSubtitle(string str) => subtitles.ContainsKey(str);

    public string GetData(int row, string str)
    {
        Audit?.Read(this, row, str);
        if (row < 0 || row >= ROWS || !subtitles.TryGetValue(str, out var position)) return "";
        var cells = Line(row + 1);
        return position < cells.Length ? cells[position] : "";
    }

    public virtual int GetDataInt(int row, string key) =>
        int.TryParse(GetData(row, key), CultureInfo.InvariantCulture, out var value) ? value : Unreadable<int>(row, key);

    public virtual float GetDataFloat(int row, string key) =>
        float.TryParse(GetData(row, key), CultureInfo.InvariantCulture, out var value) ? value : Unreadable<float>(row, key);

    public virtual bool GetDataBool(int row, string key) =>
        bool.TryParse(GetData(row, key), out var value) ? value : Unreadable<bool>(row, key);

    /// <summary>The member that the cell names in any letter case. Numbers and padded names match nothing.</summary>
    public virtual E GetDataEnum<E>(int row, string key) where E : struct, Enum =>
        Members<E>.ByName.TryGetValue(this[row, key], out var value) ? value : Unreadable<E>(row, key);

    /// <summary>The normalized text: no quoting, "@@" for a comma inside a cell, and no blank rows.</summary>
    public override string ToString()
    {
        var rows = Enumerable.Range(1, ROWS).Select(Line)
            .Where(cells => cells.Any(cell => cell.Length > 0))
            .Select(cells => string.Join(',', cells.Select(cell => cell.Replace(",", EscapedComma))));
        return string.Join('\n', rows.Prepend(string.Join(',', subtitle_values.Select(name => name.Trim()))));
    }

    private T Unreadable<T>(int row, string key) where T : struct
    {
        if (Audit is { } audit && GetData(row, key) is { Length: > 0 } cell) audit.Unreadable(this, row, key, cell, typeof(T));
        return default;
    }

    private string[] Line(int number)
    {
        if (number == cached_row) return cached_line;
        var line = value_lines[number];
        cached_line = bNormalized ? Array.ConvertAll(line.Split(','), cell => cell.Replace(EscapedComma, ",")) : SplitQuoted(line);
        cached_row = number;
        return cached_line;
    }

    private string[] SplitQuoted(string line)
    {
        var cells = parse_buffer ??= new(100);
        var cell = char_buffer ??= new(1000);
        for (var at = 0; at < line.Length; at++)
        {
            if (line[at] == '"') at = ReadQuoted(line, at + 1, cell);
            while (at < line.Length && line[at] != ',') cell.Add(line[at++]);
            cells.Add(new string(CollectionsMarshal.AsSpan(cell)));
            cell.Clear();
        }
        var result = cells.ToArray();
        cells.Clear();
        return result;
    }

    /// <returns>The position after the closing quote.</returns>
    private static int ReadQuoted(string line, int at, List<char> cell)
    {
        for (; at < line.Length; at++)
        {
            if (line[at] == '"' && (++at == line.Length || line[at] != '"')) break;
            cell.Add(line[at]);
        }
        return at;
    }

    private static class Members<E> where E : struct, Enum
    {
        public static readonly Dictionary<string, E> ByName =
            Enum.GetNames<E>().ToDictionary(name => name, Enum.Parse<E>, StringComparer.OrdinalIgnoreCase);
    }
}
