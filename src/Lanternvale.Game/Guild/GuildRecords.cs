using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

public sealed class GuildInfo
{
    private const int BoardGraceSeconds = 10;

    public long id;
    public string name = "", notice = "", introduce = "";
    public int members, max_members;

    /// <summary>Applicants are admitted without the owner's approval.</summary>
    public bool join_free;
    public long owner;
    public int owner_leader_vnum;
    public int level, exp, point;

    /// <summary>The members who attended today and yesterday.</summary>
    public int checkCount, prevCheckCount;
    public int emblem;
    public int todayContributionTotal, weekContributionTotal;

    /// <summary>The place in the contribution ranking, and the number of guilds in it.</summary>
    public int rank, total;
    public DateTime join_request_date;
    public List<GuildMemberInformation> guild_members = [], awaiting_members = [];
    public bool hasReward, hasBuff, hasContributionReward, hasContributionRankReward;
    public DateTime guildBoardLastUpdate;
    public string guildBoardRecentMessage = "";

    /// <summary>The percentile of the rank: 0 for the first, 100 for the last.</summary>
    public int pct => total <= 1 ? 0 : Maths.RoundToInt((rank - 1f) / (total - 1f) * 100);

    /// <summary>The board has a post that the player has not seen.</summary>
    public bool IsGuildBoardUpdated
    {
        get
        {
            var seen = long.TryParse(PlayerPrefsScript.GetString("GuildBoard_LastSeenTime", "0"), out var ticks) ? ticks : 0;
            return guildBoardLastUpdate.Ticks - seen > BoardGraceSeconds * TimeSpan.TicksPerSecond;
        }
    }
}

public sealed class GuildMemberInformation : FriendInformation
{
    public bool bTodayAttendanced;
    public int todayContribution, weekContribution;
    public int raid_damage, prev_raid_damge;

    /// <summary>The raid entries used.</summary>
    public int join_count;
}

public sealed class GuildHistory
{
    public enum Type
    {
        ModifyNotice, ModifyIntroduce, Joined, Leave, ChangeOwner, Exile, Attendance, StockItem, GiveItem, DiscardItem, RandomItem,
    }

    public Type type;

    /// <summary>Who acted, and who else was concerned.</summary>
    public string user1 = "", user2 = "";
    public REWARD_TYPE rewardType;
    public string value0 = "", value1 = "", value2 = "";
    public DateTime date;
}
