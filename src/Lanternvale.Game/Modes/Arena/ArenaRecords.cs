using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The outcome of the player's attack, or in the defence log of the player's defence.</summary>
public enum ARENA_BATTLE_STATUS { NONE, WIN, LOSE, REVENGE_FINISH, DRAW }

public enum ARENA_RANK_TYPE
{
    ARENA_RANK_MY_LEAGUE, ARENA_RANK_MY_FRIEND, ARENA_RANK_ALL, ARENA_RANK_LINEN, ARENA_RANK_LEATHER,
    ARENA_RANK_IRON, ARENA_RANK_CHROME, ARENA_RANK_INOX, ARENA_RANK_TITANIUM, ARENA_RANK_MY_GUILD,
}

/// <summary>The player's standing in the arena.</summary>
public sealed class ArenaInfomation
{
    public ARENA_TIER grade;
    public int score;
    public DateTime nextRefreshTime;
    public int win, lose, draw;
    public long league_rank;
    public double rank_pct;
    public long rank;
    public double allrank_pct;
    public long prev_rank, prev_rank_total;
    public ARENA_TIER prev_grade;

    /// <summary>The current run of wins.</summary>
    public int victories;
    public DateTime last_victory_date;
    public bool bHasReward;
    public List<ArenaOpponentInformation> topRankInfos = [];
    public List<ArenaOpponentInformation> opponents = [];

    public TimeSpan RemainTime => nextRefreshTime - UserDataManager.Now;
    public bool IsRanker => GameDataTable.Instance.IsInRank(grade, rank);
}

/// <summary>Another player as an opponent, a ranking row or an entry of the defence log.</summary>
public class ArenaOpponentInformation
{
    public long vqguid;
    public int win, draw, lose;
    public string name = "";
    public int level;
    public int score;
    public int leader_vnum, leader_cnum;
    public ARENA_TIER tier;
    public ARENA_BATTLE_STATUS status;
    public DateTime battleTime;
    public long battle_id;
    public long guildId;
    public FriendGuidlInfo? guildInfo;
    public int rank;

    /// <summary>The weakest first.</summary>
    public static int CompareFunc(ArenaOpponentInformation left, ArenaOpponentInformation right) =>
        (left.score, left.level).CompareTo((right.score, right.level));
}

/// <summary>A week's champion and the party that won.</summary>
public sealed class HallOfHonorInformation : ArenaOpponentInformation
{
    public DateTime date;
    public int partyLeader;
    public long party_slot0, party_slot1, party_slot2, party_slot3, party_slot4;
    public List<CharacterInformation> heroInfo = [];
    public List<NewItemInformation> itemInfo = [];
    public List<RuneInformation> runeInfo = [];
}

public sealed class ArenaResultInfomation
{
    public int my_score_prev, my_score_next;
    public int opponent_score_prev, opponent_score_next;
    public ArenaOpponentInformation? opponent_info;
    public int bonus_score, bonus_honor;
}
