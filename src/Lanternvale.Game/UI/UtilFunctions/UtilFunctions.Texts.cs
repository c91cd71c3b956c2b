using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    /// <summary>How long ago a moment was; empty for the present and the future.</summary>
    public static string MakeTimeSpanString(DateTime dateTime) =>
        Wrapped("Text_LastPlayTime", MakeTimeSpanStringOnly(UserDataManager.Now - dateTime));

    /// <summary>The largest whole unit of the span. All but days begin with a blank.</summary>
    public static string MakeTimeSpanStringOnly(TimeSpan timeSpan) => timeSpan switch
    {
        { Days: >= 1 } => DaysText(timeSpan),
        { Hours: >= 1 } or { Minutes: >= 1 } => HoursOrMinutesText(timeSpan),
        { Seconds: >= 1 } => " " + Counted("Text_Seconds", timeSpan.Seconds, "seconds"),
        _ => "",
    };

    /// <summary>The time left, down to minutes; empty when less than one is left.</summary>
    public static string MakeRemainTimeStr(TimeSpan remainTimeSpan) =>
        Wrapped("Text_GuildRaid_RemainTime", DaysText(remainTimeSpan) + HoursOrMinutesText(remainTimeSpan));

    public static string MakeRemainTimeStr(DateTime closeTime) => MakeRemainTimeStr(closeTime - UserDataManager.Now);

    public static string GetMoneyUnit(long nValue) => nValue.ToString("N0");

    /// <summary>True when the text is <b>not</b> acceptable: blank, too short or too long.</summary>
    public static bool WordLimitChecker(string? str, int LengthMin, int LengthMax) =>
        (str ?? "").Trim().Length is var length && (length == 0 || length < LengthMin || length > LengthMax);

    /// <summary>The whole number that a reward value or a table cell holds; 0 for an absent or unreadable one.</summary>
    public static int NumberOrZero(string? text) => int.TryParse(text, out var number) ? number : 0;

    private static string DaysText(TimeSpan span) => span.Days > 0 ? Counted("Text_Days", span.Days, "days") : "";

    private static string HoursOrMinutesText(TimeSpan span) => span.Hours > 0 ? " " + Counted("Text_Hours", span.Hours, "hours")
        : span.Minutes > 0 ? " " + Counted("Text_Minutes", span.Minutes, "minutes")
        : "";

    private static string Counted(string formatKey, int count, string unitKey) =>
        Localization.Format(formatKey, count, Localization.Get(unitKey));
    private static string Wrapped(string formatKey, string text) => text == "" ? "" : Localization.Format(formatKey, text);
}
