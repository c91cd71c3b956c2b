/*
 * Parses .kit text into blocks of lines that are looked up by kind and name. In Kit.Add a line
 * without indent opens a block, and the lines below it that begin with a space fill it; the
 * opening line itself is not kept in the list. KitLine sorts its tokens into words, number groups
 * and options when it is made, but its accessors check what a verb needs only when asked. Errors
 * go through Fault, which puts the file and line in front.
 */
namespace Lanternvale.Content.Characters;

/// <summary>The blocks of .kit files, by kind and name. docs/characters.md and docs/scenery.md describe the language.</summary>
/// <param name="kinds">The words that may begin a block.</param>
public sealed class Kit(params string[] kinds)
{
    public const string Folder = "art/characters";

    private readonly Dictionary<(string Kind, string Name), List<KitLine>> blocks = [];

    public static Kit Load(ContentSources sources) => Load(sources, sources.Files(Folder, "*.kit"), "part", "figure", "motions");

    public static Kit Load(ContentSources sources, IEnumerable<string> files, params string[] kinds)
    {
        var kit = new Kit(kinds);
        foreach (var file in files) kit.Add(sources.Relative(file), File.ReadAllText(file));
        return kit;
    }

    public void Add(string file, string text)
    {
        // Starts as null for each file, so a file cannot continue the last block of another.
        List<KitLine>? block = null;
        foreach (var (index, raw) in text.Split('\n').Index())
        {
            // Cuts off a comment, and with TrimEnd also the carriage return of a Windows line end.
            // Blank lines are skipped but still counted in the line numbers.
            var content = raw.Split("//")[0].TrimEnd();
            if (content.Length == 0) continue;
            var line = new KitLine(file, index + 1, content);
            // Only a space counts as indent. A line that starts with a tab is taken for an opening
            // line and fails, as the tab becomes part of its verb.
            if (content[0] == ' ')
                (block ?? throw line.Fault("This line belongs to no block.")).Add(line);
            else if (!kinds.Contains(line.Verb) || !blocks.TryAdd((line.Verb, line.Word(0)), block = []))
                throw line.Fault($"Expected one of {string.Join(", ", kinds)} and a name that is not taken.");
        }
    }

    public IEnumerable<string> Names(string kind) => blocks.Keys.Where(key => key.Kind == kind).Select(key => key.Name);

    public List<KitLine>? Find(string kind, string name) => blocks.GetValueOrDefault((kind, name));

    /// <summary>A part, or else a figure, which other figures may build on.</summary>
    public List<KitLine> Part(string name, KitLine user) =>
        Find("part", name) ?? Find("figure", name) ?? throw user.Fault($"There is no part '{name}'.");
}

/// <summary>A verb followed, in any order, by words, groups of numbers such as 0,1,.5 and options such as size=2.</summary>
public sealed class KitLine
{
    private readonly string file;
    private readonly int number;

    public KitLine(string file, int number, string text)
    {
        (this.file, this.number, Text) = (file, number, text);
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Verb = tokens[0];
        foreach (var token in tokens.Skip(1))
        {
            // An option has exactly one equals sign, and a repeated key keeps its last value. Its
            // text is parsed only when Number or Vector asks for it.
            if (token.Split('=') is [var key, var value]) Options[key] = value;
            else if (token.All("0123456789.,-".Contains)) Groups.Add(Numbers(token));
            else Words.Add(token);
        }
    }

    public string Text { get; }
    public string Verb { get; }
    public List<string> Words { get; } = [];
    public List<float[]> Groups { get; } = [];
    public Dictionary<string, string> Options { get; } = [];

    public FormatException Fault(string message) => new($"{file}:{number}: {message}");

    public bool Has(string flag) => Words.Contains(flag);

    public string Word(int index) => index < Words.Count ? Words[index] : throw Fault($"'{Verb}' needs {index + 1} word(s).");

    public float[] Group(int index) =>
        index < Groups.Count ? Groups[index] : throw Fault($"'{Verb}' needs {index + 1} group(s) of numbers.");

    public string? Option(string key) => Options.GetValueOrDefault(key);

    /// <summary>
    /// Only the first number counts: size=2,3 gives 2.
    /// </summary>
    public float Number(string key, float fallback = 0) => Option(key) is { } text ? Numbers(text)[0] : fallback;

    public Vector3 Vector(string key, float fallback = 0) => Option(key) is { } text ? Vector(Numbers(text)) : new Vector3(fallback);

    /// <summary>Three numbers, or one that stands for all three.</summary>
    public Vector3 Vector(float[] numbers) => numbers switch
    {
        [var all] => new Vector3(all),
        [var x, var y, var z] => new Vector3(x, y, z),
        _ => throw Fault("Expected one number or three."),
    };

    /// <summary>All the groups as points, padded with zeros.</summary>
    public List<Vector4> Points(int least, int size) => Groups.Count >= least && Groups.All(group => group.Length == size)
        ? Groups.ConvertAll(group => new Vector4([.. group, 0, 0, 0]))
        : throw Fault($"'{Verb}' needs at least {least} points of {size} numbers each.");

    /// <summary>
    /// An empty piece is a fault as well, as in "1,,2".
    /// </summary>
    public float[] Numbers(string text) =>
        [.. text.Split(',').Select(word => float.TryParse(word, out var value) ? value : throw Fault($"'{word}' is not a number."))];

    /// <summary>What the options size, turn and at do, in that order.</summary>
    public Matrix4x4 Placement() =>
        Matrix4x4.CreateScale(Vector("size", 1))
        * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(Vector("turn")))
        * Matrix4x4.CreateTranslation(Vector("at"));
}
