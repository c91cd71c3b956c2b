using Lanternvale.Game.Battles;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>The phase of the day.</summary>
public enum GuildWarOpenState { InspectionTime, DefenceSettingTime, OffenceTime }

public enum BattleResult { LOSE, WIN, DRAW }

public class GuildWarGuildInfo
{
    public long id;
    public string name = "";
    public int emblem;
}

public sealed class GuildWarGuildDetailInfo : GuildWarGuildInfo
{
    public int level;
    public long leader;
    public string leader_name = "";
    public int leader_vnum, leader_cnum;
}

/// <summary>One guild's standing in the current war and season.</summary>
public sealed class GuildWarInfo
{
    public long guild_id;
    public int next_join;

    /// <summary>0 when the guild takes no part.</summary>
    public long opponent_guild_id;
    public int score, rank;
    public int win, draw, lose, victories;
    public int take_flags, lost_flags, keep_flags;
    public int members;

    /// <summary>The ids of the members who take part, in display order.</summary>
    public List<string> join_members = [];
    public int attack_cnt;
}

public sealed class GuildWarMemberInfo
{
    public long guild_id;
    public long member;
    public int is_join;

    /// <summary>The hero numbers that have attacked already.</summary>
    public List<int> my_hero_use_ids = [];

    /// <summary>One of the member's decks is under attack right now.</summary>
    public bool is_defence;
    public int defence_deck_flags0, defence_deck_flags1;
    public int attack_cnt_today, attack_cnt_season;
    public int take_flags_today, take_flags_season;
}

public sealed class GuildWarPlayerInfo
{
    public long vqguid;
    public string name = "";
    public int level;
    public long guildId;
    public CharacterInformation? leaderInfo;
}

public sealed class MemberOffenceInfo
{
    public required GuildWarPlayerInfo playerInfo;
    public required GuildWarMemberInfo memberWarInfo;
}

/// <summary>The overview of the war, with the members of the player's own guild.</summary>
public sealed class WarInfo
{
    public GuildWarGuildInfo? myGuildInfo, opponentGuildInfo;
    public GuildWarInfo? myGuildWarInfo, opponentGuildWarInfo;
    public List<MemberOffenceInfo> members = [];
}

/// <summary>Both camps of the battle map.</summary>
public sealed class GuildWarSituation
{
    public int camp;
    public GuildWarGuildInfo? myGuildWarGuildInfo, opponentGuildWarGuildInfo;
    public GuildWarInfo? myGuildWarInfo, opponentGuildWarInfo;
    public List<GuildWarPlayerInfo> playerInfos = [];
    public List<GuildWarMemberInfo> memberInfos = [];
}

/// <summary>One battle of the war's log, seen from the own guild's side.</summary>
public sealed class BattleRecordInfo
{
    public long battle_id;
    public long vqguid;
    public string name = "";
    public int level, leader_vnum, leader_cnum;
    public long opponent_vqguid;
    public string opponent_name = "";
    public int opponent_level, opponent_leader_vnum, opponent_leader_cnum;

    /// <summary>The name of a <see cref="BattleResult"/>.</summary>
    public string status = "";
    public int take_flags, lost_flags;
    public DateTime battleDateTime;
}

public sealed class BattleResultInformation
{
    public int take_flags;
    public BattleOpponentInformation? opponent_info;
}

public sealed class BattleOpponentInformation
{
    public int level;
    public string name = "";
}

public class GuildSeasonRankingInfo : GuildWarGuildInfo
{
    public int rank, level, score;
    public int win, draw, lose, victories;
    public int members;
}

public sealed class MyGuildSeasonRankingInfo : GuildSeasonRankingInfo
{
    public string leader_name = "";
}

public sealed class TotalSeasonRankingInfo
{
    public MyGuildSeasonRankingInfo? myGuildInfo;
    public List<GuildSeasonRankingInfo> top100 = [];
}

public sealed class DefenceDeckInfo
{
    public Party deck1 = new(), deck2 = new();
}

public sealed class PlayerOffenceInfo
{
    public int remainingOffenceCount;
}

public sealed class PlayerBattlePointInfo
{
    public int todayEarnedPoint, seasonEarnedPoint;
}
