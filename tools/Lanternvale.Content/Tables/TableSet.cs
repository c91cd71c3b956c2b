using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>The CSV texts of all tables: the hand-written ones, and those that the generators derive from the short sources.</summary>
public sealed class TableSet
{
    /// <summary>Where the check leaves the derived tables, for people to read.</summary>
    public const string DerivedFolder = "artifacts/tables";

    private const string SourceFolder = "source/";

    private readonly Dictionary<string, string> files;
    private readonly Dictionary<string, string> derived = [];

    /// <param name="files">The hand-written texts by their path under content/tables, without the extension.</param>
    public TableSet(Dictionary<string, string> files) => this.files = files;

    public IReadOnlyList<CastMember> Cast => field ??= CastMember.Parse(SourceText("roster"));

    /// <summary>The English of the text keys that the derived tables bring with them.</summary>
    public OrderedDictionary<string, string> Texts { get; } = [];

    public IEnumerable<string> Assets => files.Keys.Where(name => !name.StartsWith(SourceFolder)).Concat(derived.Keys);

    /// <summary>Every text, with its path from the repository's root.</summary>
    public IEnumerable<(string Origin, string Text)> Origins =>
        files.Select(file => ($"content/tables/{file.Key}.csv", file.Value))
            .Concat(derived.Select(table => ($"{DerivedFolder}/{table.Key}.csv", table.Value)));

    public static TableSet Read(string contentFolder) => new(ReadFiles(contentFolder));

    public static Dictionary<string, string> ReadFiles(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "tables");
        return Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories)
            .ToDictionary(path => Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'), File.ReadAllText);
    }

    /// <summary>Writes records as CSV, with a column for each property or dictionary key. Absent cells stay empty.</summary>
    public static string ToCsv(IEnumerable<object> records)
    {
        var rows = records.Select(CellsOf).ToList();
        var columns = rows.SelectMany(row => row.Keys).Distinct().ToList();
        var lines = rows.Select(row => columns.Select(column => $"{row.GetValueOrDefault(column)}")).Prepend(columns);
        return string.Concat(lines.Select(cells => string.Join(',', cells.Select(Quoted)) + '\n'));
    }

    public void Derive()
    {
        var generators = typeof(TableGenerator).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(TableGenerator)) && !type.IsAbstract)
            .Select(type => (TableGenerator)Activator.CreateInstance(type)!)
            .OrderBy(generator => generator.Phase).ThenBy(generator => generator.GetType().Name, StringComparer.Ordinal);
        foreach (var generator in generators) generator.Generate(this);
    }

    /// <summary>Runs the game's own loaders over the texts.</summary>
    public GameDataTable Load()
    {
        var before = (GameDataTable.LoadGameData, GameDataTable.CollectGarbage);
        (GameDataTable.LoadGameData, GameDataTable.CollectGarbage) = (Find, () => { });
        try
        {
            var registry = new GameDataTable();
            registry.InitializeAll();
            registry.Initialize_ArenaTwoHeroDataTable();
            registry.Initialize_ArenaTwoItemDataTable();
            return registry;
        }
        finally
        {
            (GameDataTable.LoadGameData, GameDataTable.CollectGarbage) = before;
        }
    }

    public void SaveDerived(string repository)
    {
        var folder = Directory.CreateDirectory(Path.Combine(repository, DerivedFolder)).FullName;
        foreach (var (asset, text) in derived) File.WriteAllText(Path.Combine(folder, $"{asset}.csv"), text);
    }

    public CastMember Member(string name) =>
        Cast.FirstOrDefault(member => member.Name == name) ?? throw new KeyNotFoundException($"The roster has no {name}.");

    public string? Find(string asset) => files.GetValueOrDefault(asset) ?? derived.GetValueOrDefault(asset);

    /// <summary>A table that is hand-written or that an earlier phase derived.</summary>
    public CSVReader Table(string asset) => CSVReader.LoadCSV(Find(asset)) ?? throw new InvalidDataException($"There is no table {asset}.");

    /// <summary>The rows of a file in content/tables/source.</summary>
    public IEnumerable<CsvRow> Source(string name) => CSVReader.LoadCSV(SourceText(name))?.Rows ?? [];

    public void Add(string asset, string csv)
    {
        if (Find(asset) is not null) throw new InvalidDataException($"The table {asset} is derived, but it exists already.");
        derived[asset] = csv;
    }

    public void Add(string asset, IEnumerable<object> records) => Add(asset, ToCsv(records));

    public void AddLines(string asset, string header, IEnumerable<string> lines) => Add(asset, string.Join('\n', lines.Prepend(header)));

    public void AddText(string key, string english)
    {
        if (!Texts.TryAdd(key, english) && Texts[key] != english) throw new InvalidDataException($"The text {key} is derived twice.");
    }

    private static Dictionary<string, object?> CellsOf(object record) => record is IDictionary cells
        ? cells.Keys.Cast<string>().ToDictionary(column => column, column => cells[column])
        : record.GetType().GetProperties().ToDictionary(property => property.Name, property => property.GetValue(record));

    private static string Quoted(string cell) => cell.AsSpan().ContainsAny(',', '"') ? $"\"{cell.Replace("\"", "\"\"")}\"" : cell;

    private string SourceText(string name) =>
        files.GetValueOrDefault(SourceFolder + name)
            ?? throw new InvalidDataException($"content/tables/{SourceFolder}{name}.csv is missing.");
}
