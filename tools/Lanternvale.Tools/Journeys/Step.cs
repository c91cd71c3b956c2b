using System.Text.RegularExpressions;

namespace Lanternvale.Tools.Journeys;

/// <summary>A journey does not hold, or cannot be read.</summary>
internal sealed class JourneyFailure(string message) : Exception(message);

/// <summary>One line of a journey. Its words are taken from the left as the step is played.</summary>
internal sealed partial class Step
{
    private const int DeepestInclude = 8;

    private readonly Queue<string> words;

    private Step(string place, string line)
    {
        (Place, Line) = (place, line.Trim());
        words = new(Word().Matches(line).TakeWhile(word => word.Value[0] != '#').Select(Unquote));
    }

    /// <summary>The file and line number.</summary>
    public string Place { get; }

    public string Line { get; }
    public bool IsSpent => words.Count == 0;
    public bool NumberFollows => words.TryPeek(out var word) && float.TryParse(word, out _);

    /// <summary>The steps of a file, with the files that it includes put in their places.</summary>
    public static List<Step> Read(string path, int depth = 0)
    {
        if (!File.Exists(path)) throw new JourneyFailure($"There is no file {path}.");
        if (depth > DeepestInclude) throw new JourneyFailure($"{path} includes itself.");
        List<Step> steps = [];
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            var step = new Step($"{path}:{index + 1}", line);
            if (step.Accept("include")) steps.AddRange(Read(Path.Combine(Path.GetDirectoryName(path)!, step.Take("a file")), depth + 1));
            else if (!step.IsSpent) steps.Add(step);
        }
        return steps;
    }

    /// <summary>Takes the next word if it is the given one.</summary>
    public bool Accept(string word) => words.TryPeek(out var next) && next == word && words.TryDequeue(out _);

    public string Take(string what) => words.TryDequeue(out var word) ? word : throw new JourneyFailure($"The step needs {what}.");

    public float TakeNumber(string what) =>
        float.TryParse(Take(what), out var number) ? number : throw new JourneyFailure($"The step needs {what}.");

    public string[] TakeRest()
    {
        var rest = words.ToArray();
        words.Clear();
        return rest;
    }

    private static string Unquote(Match word) =>
        word.Groups["quoted"] is { Success: true } quoted ? quoted.Value.Replace("\\\"", "\"").Replace("\\n", "\n") : word.Value;

    [GeneratedRegex("""
        "(?<quoted>(\\.|[^"\\])*)"|\S+
        """)]
    private static partial Regex Word();
}
