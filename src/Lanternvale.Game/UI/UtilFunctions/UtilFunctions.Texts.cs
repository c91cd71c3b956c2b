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

    public static string ConvertMsToHumanTime(int time)
    {
        var span = TimeSpan.FromMilliseconds(time);
        (int Count, string Unit)[] parts =
            [(span.Days, "days"), (span.Hours, "hours"), (span.Minutes, "minutes"), (span.Seconds, "seconds")];
        return string.Join(' ', parts.Where(part => part.Count > 0).Select(part => $"{part.Count} {Localization.Get(part.Unit)}"));
    }

    public static string GetMoneyUnit(long nValue) => nValue.ToString("N0");

    /// <summary>Fills placeholders from the object's public fields and properties.</summary>
    public static string FormatProperty(string fmt, object obj, object? defaultValue = null) => FillPlaceholders(fmt, (name, _) =>
        obj.GetType().GetField(name)?.GetValue(obj) ?? obj.GetType().GetProperty(name)?.GetValue(obj) ?? defaultValue);

    /// <summary>True when the text is <b>not</b> acceptable: blank, too short or too long.</summary>
    public static bool WordLimitChecker(string? str, int LengthMin, int LengthMax) =>
        (str ?? "").Trim().Length is var length && (length == 0 || length < LengthMin || length > LengthMax);

    /// <summary>Reads three numbers parted by single commas or blanks.</summary>
    public static bool GetVector3FromString(string str, out Vector3 outVar, Vector3 defaultValue = default)
    {
        outVar = defaultValue;
        if (str.Split(',', ' ') is not [var x, var y, var z]) return false;
        if (!float.TryParse(x, out var first) || !float.TryParse(y, out var second) || !float.TryParse(z, out var third)) return false;
        outVar = new(first, second, third);
        return true;
    }

    /// <summary>The whole number that a reward value or a table cell holds; 0 for an absent or unreadable one.</summary>
    public static int NumberOrZero(string? text) => int.TryParse(text, out var number) ? number : 0;

    /// <summary>Reads the number that ends a name, such as the 12 of "Slot12".</summary>
    public static bool GetIntegerFromString(string str, out int outVar, int defaultValue = 0)
    {
        var start = str.AsSpan().LastIndexOfAnyExceptInRange('0', '9') + 1;
        if (start > 0 && int.TryParse(str.AsSpan(start), out outVar)) return true;
        outVar = defaultValue;
        return false;
    }

    private static string DaysText(TimeSpan span) => span.Days > 0 ? Counted("Text_Days", span.Days, "days") : "";

    private static string HoursOrMinutesText(TimeSpan span) => span.Hours > 0 ? " " + Counted("Text_Hours", span.Hours, "hours")
        : span.Minutes > 0 ? " " + Counted("Text_Minutes", span.Minutes, "minutes")
        : "";

    private static string Counted(string formatKey, int count, string unitKey) =>
        Localization.Format(formatKey, count, Localization.Get(unitKey));
    private static string Wrapped(string formatKey, string text) => text == "" ? "" : Localization.Format(formatKey, text);
}
