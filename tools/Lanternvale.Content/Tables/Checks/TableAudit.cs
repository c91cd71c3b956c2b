using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

public readonly record struct TableProblem(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>
/// Watches the real loaders at work and reports what their lenient reads pass over: cells that do not spell their type, and columns
/// that nobody asks for. So no schema has to be kept in step with the loaders.
/// </summary>
internal sealed class TableAudit(TableSet tables) : ICsvAudit
{
    private readonly Dictionary<string, Sheet> byText = [];
    private readonly Dictionary<CSVReader, Sheet> byReader = [];
    private readonly List<TableProblem> problems = [];
    private CsvRow? lastRead;

    public IEnumerable<TableProblem> Problems => problems.Distinct();

    public void Opened(CSVReader reader, string text)
    {
        byText.TryAdd(text, new Sheet(text, reader, []));
        byReader[reader] = byText[text];
    }

    public void Read(CSVReader reader, int row, string column)
    {
        if (!byReader.TryGetValue(reader, out var sheet)) return;
        sheet.Asked.Add(column);
        lastRead = reader.Row(row);
    }

    public void Unreadable(CSVReader reader, int row, string column, string cell, Type wanted) =>
        Report(reader.Row(row), $"'{cell}' in the column {column} is not {(wanted.IsEnum ? "a member of" : "a value of")} {wanted.Name}.");

    public void Report(CsvRow row, string message)
    {
        var text = byReader[row.Reader].Text;
        // The reader skips empty lines, which an editor counts.
        var lines = text.Split('\n').Index().Where(line => line.Item.TrimEnd('\r').Length > 0);
        var origin = tables.Origins.FirstOrDefault(known => known.Text == text).Origin ?? "content/tables";
        problems.Add(new(origin, lines.ElementAtOrDefault(row.Index + 1).Index + 1, message));
    }

    /// <summary>Blames the cell that was read last, which is where a loader or generator stood when it gave up.</summary>
    public void ReportHere(string message)
    {
        if (lastRead is { } row) Report(row, message);
        else problems.Add(new("content/tables", 0, message));
    }

    /// <summary>Call once every row has been read.</summary>
    public void ReportUnknownColumns()
    {
        foreach (var (_, reader, asked) in byText.Values.Where(sheet => sheet.Reader.ROWS > 0))
        {
            var missing = asked.Except(reader.Columns).ToList();
            foreach (var column in reader.Columns.Except(asked))
            {
                var nearest = missing.MaxBy(name => name.AsSpan().CommonPrefixLength(column));
                Report(reader.Row(-1), $"Nothing reads the column {column}.{(nearest is null ? "" : $" Is {nearest} meant?")}");
            }
        }
    }

    private sealed record Sheet(string Text, CSVReader Reader, HashSet<string> Asked);
}
