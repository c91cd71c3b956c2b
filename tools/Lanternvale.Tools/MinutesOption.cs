using System.CommandLine;
using System.Globalization;

namespace Lanternvale.Tools;

/// <summary>The <c>--minutes</c> of a command that plays for a while: a run of no time would pass having played nothing.</summary>
internal static class MinutesOption
{
    public static Option<float> Create(string description, float byDefault) => new("--minutes")
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = result =>
        {
            if (float.TryParse(result.Tokens[0].Value, CultureInfo.InvariantCulture, out var minutes) && minutes > 0) return minutes;
            result.AddError("--minutes takes a number above 0, such as 10.");
            return 0;
        },
    };
}
