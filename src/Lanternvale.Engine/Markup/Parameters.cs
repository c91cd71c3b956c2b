using System.Collections.Immutable;
using System.Text.RegularExpressions;

namespace Lanternvale.Engine.Markup;

/// <summary>Fills in "$name", "$(name)", "$(name:00)" and sums such as "$(index * 64 + 8)". "$$" is a dollar sign.</summary>
internal static partial class Parameters
{
    public static string Substitute(string text, ImmutableDictionary<string, string> scope) => !text.Contains('$') ? text
        : Reference().Replace(text, match => match.Value == "$$" ? "$"
            : Evaluate(match.Groups["body"].Value, match.Groups["format"].Value, scope));

    /// <summary>Fills in only the references whose names are all in the scope, and leaves the others for later.</summary>
    public static string SubstituteKnown(string text, ImmutableDictionary<string, string> scope) => Reference().Replace(text, match =>
    {
        var names = Token().Matches(match.Groups["body"].Value).Select(token => token.Value).Where(token => char.IsLetter(token[0]));
        return match.Value != "$$" && names.All(scope.ContainsKey) ? Substitute(match.Value, scope) : match.Value;
    });

    private static string Evaluate(string body, string format, ImmutableDictionary<string, string> scope)
    {
        if (format == "" && scope.TryGetValue(body, out var text)) return text;
        var tokens = new Queue<string>(Token().Matches(body).Select(match => match.Value));
        var result = Sum();
        return tokens.Count == 0 ? result.ToString(format) : throw new FormatException($"'{body}' is not a sum");

        double Sum()
        {
            var value = Product();
            while (tokens.TryPeek(out var sign) && sign is "+" or "-") value += tokens.Dequeue() == "+" ? Product() : -Product();
            return value;
        }

        double Product()
        {
            var value = Term();
            while (tokens.TryPeek(out var sign) && sign is "*" or "/" or "%")
                value = tokens.Dequeue() switch { "*" => value * Term(), "/" => value / Term(), _ => value % Term() };
            return value;
        }

        double Term() => tokens.Dequeue() switch
        {
            "-" => -Term(),
            var name when char.IsLetter(name[0]) =>
                double.Parse(scope.GetValueOrDefault(name) ?? throw new FormatException($"there is no parameter '{name}'")),
            var number => double.Parse(number),
        };
    }

    [GeneratedRegex(@"\$\$|\$(?<body>[A-Za-z][A-Za-z0-9]*)|\$\((?<body>[^():]+)(:(?<format>[^()]+))?\)")]
    private static partial Regex Reference();

    [GeneratedRegex(@"[\w.]+|\S")]
    private static partial Regex Token();
}
