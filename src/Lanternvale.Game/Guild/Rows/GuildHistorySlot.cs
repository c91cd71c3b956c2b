using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>One line of the guild's history: what happened, in words, and how long ago.</summary>
public sealed class GuildHistorySlot : Component
{
    public Label? ActiveLabel, TimeLabel;

    /// <summary>The warehouse's events name the thing first, then who did it; the others name who did it to whom.</summary>
    public static string Describe(GuildHistory info)
    {
        var format = "Text_GuildHistory_" + info.type;
        // The members' names are theirs, shown as they chose them.
        if (info.type < GuildHistory.Type.StockItem)
            return Localization.Format(format, RichText.Escape(info.user1), RichText.Escape(info.user2));
        var reward = UtilFunctions.GetRewardTextSimplicity(info.rewardType, "Text_GuildTender_RewardInfo_{0}", info.value0, info.value1,
            info.value2);
        return Localization.Format(format, reward, RichText.Escape(info.user1));
    }

    /// <summary>
    /// Days, hours and minutes ago; the seconds only within the hour. Nothing for less than a second or for the future. Each part
    /// after the days begins with its blank, also when no day precedes it: the row's time stands flush right, where it does not show.
    /// </summary>
    public static string Ago(TimeSpan span)
    {
        var words = "";
        if (span.Days > 0) words = Localization.Format("Text_Days", span.Days, Localization.Get("days"));
        if (span.Hours > 0) words += " " + Localization.Format("Text_Hours", span.Hours, Localization.Get("hours"));
        if (span.Minutes > 0) words += " " + Localization.Format("Text_Minutes", span.Minutes, Localization.Get("minutes"));
        if (span.Seconds > 0 && span.Days == 0 && span.Hours == 0)
            words += " " + Localization.Format("Text_Seconds", span.Seconds, Localization.Get("seconds"));
        return words == "" ? "" : Localization.Format("Text_LastPlayTime", words);
    }

    public void Initialize(GuildHistory info)
    {
        ActiveLabel?.Text = Describe(info);
        TimeLabel?.Text = Ago(UserDataManager.Now - info.date);
    }
}
