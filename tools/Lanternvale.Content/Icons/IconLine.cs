namespace Lanternvale.Content.Icons;

/// <summary>A line of an icon source: words in their order, and settings such as <c>size=.5</c> or <c>mirror</c> among them.</summary>
public sealed class IconLine
{
    private static readonly string[] Switches = ["mirror", "inside"];

    private readonly string text;

    public IconLine(string text, string place)
    {
        (this.text, Place) = (text, place);
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Split('=') is [var name, var value]) Settings[name] = value;
            else if (Switches.Contains(word)) Settings[word] = "";
            else Words.Add(word);
        }
    }

    public string Place { get; }
    public List<string> Words { get; } = [];
    public OrderedDictionary<string, string> Settings { get; } = [];

    /// <summary>The indented lines that follow it.</summary>
    public List<IconLine> Body { get; private init; } = [];

    public string Verb => Word(0);
    public string Subject => Word(1);

    /// <summary>A copy in which a word is replaced, in the body too.</summary>
    public IconLine Replacing(string word, string inHead, string inBody) =>
        new(text.Replace(word, inHead), Place) { Body = Body.ConvertAll(line => line.Replacing(word, inBody, inBody)) };

    public bool Has(string setting) => Settings.ContainsKey(setting);

    public float Number(string setting, float fallback) => Settings.TryGetValue(setting, out var value) ? Parse(value) : fallback;

    /// <summary>A setting written as "x,y", or as one number for both.</summary>
    public Vector2 Pair(string setting, float fallback) => Settings.GetValueOrDefault(setting)?.Split(',') is { } numbers
        ? new Vector2(Parse(numbers[0]), Parse(numbers[^1]))
        : new Vector2(fallback);

    public float Parse(string word) => float.TryParse(word, out var number) ? number : throw Fault($"'{word}' is not a number");

    public InvalidDataException Fault(string problem) => new($"{Place}: {problem}");

    private string Word(int index) => index < Words.Count ? Words[index] : throw Fault("a word is missing");
}
