using System.CommandLine;

namespace Lanternvale.Tools;

/// <summary>The <c>--minutes</c> of a command that plays for a while: a run of no time would pass having played nothing.</summary>
internal static class MinutesOption
{
    public static Option<float> Create(string description, float byDefault)
    {
        var minutes = new Option<float>("--minutes") { Description = description, DefaultValueFactory = _ => byDefault };
        minutes.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<float>() is not > 0) result.AddError("--minutes takes a number above 0, such as 10.");
        });
        return minutes;
    }
}
