using System.Collections.Immutable;
using System.Text;
using System.Text.RegularExpressions;

namespace Lanternvale.Engine.Markup;

/// <summary>Fills in "$name", "$(name)", "$(name:00)" and sums such as "$(index * 64 + 8)". "$$" is a dollar sign.</summary>
internal static partial class Parameters
{
    /// <summary>Where a reference is in its text, and what it says; "$$" is a dollar sign.</summary>
    private readonly record struct Reference(int Start, int Length, string Body, string Format, bool IsDollar = false);

    public static string Substitute(string text, ImmutableDictionary<string, string> scope) => !text.Contains('$') ? text
        : Replace(text, scope, static (scope, text, reference) => reference.IsDollar ? "$"
            : Evaluate(reference.Body, reference.Format, scope));

    /// <summary>Fills in only the references whose names are all in the scope, and leaves the others for later.</summary>
    public static string SubstituteKnown(string text, ImmutableDictionary<string, string> scope) => Replace(text, scope,
        static (scope, text, reference) =>
        {
            var whole = text.Substring(reference.Start, reference.Length);
            var names = Token().Matches(reference.Body).Select(token => token.Value).Where(token => char.IsLetter(token[0]));
            return !reference.IsDollar && names.All(scope.ContainsKey) ? Substitute(whole, scope) : whole;
        });

    // Read by hand rather than by a pattern: this runs for every attribute of every piece's body at every use.
    private static string Replace<TState>(string text, TState state, Func<TState, string, Reference, string> fill)
    {
        StringBuilder? result = null;
        var copied = 0;
        for (var at = text.IndexOf('$'); at >= 0; at = text.IndexOf('$', at))
        {
            if (ReferenceAt(text, at) is not { } reference)
            {
                at++;
                continue;
            }
            // A fill may substitute in turn, so the builder is taken off the shelf while it is in use.
            if (result is null) (result, spare) = (spare ?? new StringBuilder(), null);
            result.Append(text, copied, at - copied).Append(fill(state, text, reference));
            at = copied = at + reference.Length;
        }
        if (result is null) return text;
        var done = result.Append(text, copied, text.Length - copied).ToString();
        spare = result.Clear();
        return done;
    }

    [ThreadStatic] private static StringBuilder? spare;

    /// <summary>"$$", "$" and a name of letters and digits, or "$(", a body without brackets or colons, ":format" if any, ")".</summary>
    private static Reference? ReferenceAt(string text, int start)
    {
        var next = start + 1;
        if (next >= text.Length) return null;
        if (text[next] == '$') return new(start, 2, "", "", IsDollar: true);
        if (char.IsAsciiLetter(text[next]))
        {
            var end = next + 1;
            while (end < text.Length && char.IsAsciiLetterOrDigit(text[end])) end++;
            return new(start, end - start, text[next..end], "");
        }
        if (text[next] != '(') return null;
        var bodyEnd = text.AsSpan(next + 1).IndexOfAny("():") is var found and >= 0 ? next + 1 + found : -1;
        if (bodyEnd <= next + 1) return null;
        var body = text[(next + 1)..bodyEnd];
        if (text[bodyEnd] == ')') return new(start, bodyEnd + 1 - start, body, "");
        if (text[bodyEnd] != ':') return null;
        var formatEnd = text.AsSpan(bodyEnd + 1).IndexOfAny("()") is var closing and >= 0 ? bodyEnd + 1 + closing : -1;
        return formatEnd > bodyEnd + 1 && text[formatEnd] == ')'
            ? new(start, formatEnd + 1 - start, body, text[(bodyEnd + 1)..formatEnd])
            : null;
    }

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

    [GeneratedRegex(@"[\w.]+|\S")]
    private static partial Regex Token();
}
