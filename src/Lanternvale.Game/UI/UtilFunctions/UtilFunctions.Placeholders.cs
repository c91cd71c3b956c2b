using System.Text.RegularExpressions;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    /// <summary>
    /// Fills placeholders such as {Amount} or {Rate:P0} by name. A value whose placeholder has a format is read as a number first:
    /// a whole one for the D formats.
    /// </summary>
    public static string FormatPropertyDict(string fmt, IReadOnlyDictionary<string, string> dict, object? defaultValue = null) =>
        FillPlaceholders(fmt, (name, layout) => (dict.GetValueOrDefault(name), layout) switch
        {
            (null, _) => defaultValue,
            (var text, [':', 'D', ..]) => int.Parse(text),
            (var text, [':', ..]) => float.Parse(text),
            (var text, _) => text,
        });

    /// <param name="valueOf">Gives the value for a name and for what follows the name in its placeholder (width and format).</param>
    private static string FillPlaceholders(string format, Func<string, string, object?> valueOf) =>
        Placeholder().Replace(format, match =>
        {
            var layout = match.Groups["layout"].Value;
            return string.Format("{0" + layout + "}", valueOf(match.Groups["name"].Value, layout));
        });

    [GeneratedRegex(@"\{(?<name>[^{},:]+)(?<layout>[^{}]*)\}")]
    private static partial Regex Placeholder();
}
