namespace Lanternvale.Game.UserData;

/// <summary>Another player's public profile.</summary>
public class FriendInformation
{
    public long vqguid;
    public string kId = "";
    public string name = "";
    public int level;
    public int exp;

    /// <summary>The expansions bought, not the capacities.</summary>
    public int heroSlots, itemSlots, grinderSlots, runeSlots;
    public DateTime lastPlayTime;
    public CharacterInformationFriend? leaderInfo;
    public DateTime nextFriendshipSendableDate;
    public DateTime nextFriendUsableDate;
    public long guildId;
    public FriendGuidlInfo? guildInfo;

    public int HERO_SLOTS => UserInfo.HeroCapacity(heroSlots);
    public int ITEM_SLOTS => UserInfo.ItemCapacity(itemSlots);

    /// <summary>The friend's leader may be borrowed.</summary>
    public bool CAN_USE => UserDataManager.Now >= nextFriendUsableDate;

    /// <summary>How long ago the player last played, in words.</summary>
    public string LastPlayTimeSpan
    {
        get
        {
            // A record without the date says nothing, rather than counting from the year 1.
            if (lastPlayTime == default) return "";
            var span = UserDataManager.Now - lastPlayTime;
            (int amount, string format, string unit)[] parts =
            [
                (span.Days, "Text_Days", "days"),
                (span.Hours, "Text_Hours", "hours"),
                (span.Minutes, "Text_Minutes", "minutes"),
                (span.TotalHours < 1 ? span.Seconds : 0, "Text_Seconds", "seconds"),
            ];
            var words = string.Join(' ', parts.Where(part => part.amount > 0)
                .Select(part => Localization.Format(part.format, part.amount, Localization.Get(part.unit))));
            return words == "" ? "" : Localization.Format("Text_LastPlayTime", words);
        }
    }
}

/// <summary>The badge of another player's guild.</summary>
public sealed class FriendGuidlInfo
{
    public int emblem;
    public string name = "";
}
