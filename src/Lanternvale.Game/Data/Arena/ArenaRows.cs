namespace Lanternvale.Game.Data;

public sealed class CArenaDefine
{
    /// <summary>The rows' twin of the shared <see cref="Data.ARENA_TIER"/>; a value converts unchanged.</summary>
    public enum ARENA_TIER { UNRANK, LINEN, LEATHER, IRON, CHROME, INOX, TITANIUM }

    public int ArenaTerm;
    public ARENA_TIER ArenaClass;
    public int UpPoint, StayPoint, ResetPoint, ResetPointPC, ArenaETime, ResetTime;

    /// <summary>The price of a new list of opponents.</summary>
    public int ResetCash;
}

/// <summary>The season reward of a band of ranks, or of standings (fractions of the league).</summary>
public sealed class CArenaReward : IRankBand
{
    public CArenaDefine.ARENA_TIER ArenaClass;
    public int ArenaGradeRankMin, ArenaGradeRankMax;
    public float ArenaGradePercentMin, ArenaGradePercentMax;
    [Column("ArenaReward0_Type")] public REWARD_TYPE reward_0_type;
    [Column("ArenaReward0_Value0")] public int reward_0_value_0;
    [Column("ArenaReward0_Value1")] public int reward_0_value_1;
    [Column("ArenaReward1_Type")] public REWARD_TYPE reward_1_type;
    [Column("ArenaReward1_Value0")] public int reward_1_value_0;
    [Column("ArenaReward1_Value1")] public int reward_1_value_1;
    [Column("ArenaReward2_Type")] public REWARD_TYPE reward_2_type;
    [Column("ArenaReward2_Value0")] public int reward_2_value_0;
    [Column("ArenaReward2_Value1")] public int reward_2_value_1;

    public bool IS_IN_RANK => ArenaGradeRankMin > 0;
    (int Min, int Max) IRankBand.Ranks => (ArenaGradeRankMin, ArenaGradeRankMax);
    (float Min, float Max) IRankBand.Standings => (ArenaGradePercentMin, ArenaGradePercentMax);
}

/// <summary>The extra score and honour of a win that makes a streak of this length.</summary>
public sealed class CArenaVictoryReward
{
    public CArenaDefine.ARENA_TIER grade;
    public int victories, score, honor;
}

/// <summary>One hero of a preset opposing party.</summary>
public sealed class CArenaTwoHeroData
{
    public int id, group;
    [Column("HeroVnum")] public int vnum;
    public int star, level, skillLevel1, skillLevel2;

    /// <summary>Counted from 1.</summary>
    public int partySlot;

    /// <summary>The group of items that the hero wears.</summary>
    public int itemNumber;

    [Column("Leader")] public bool bleader;
}

public sealed class CArenaTwoItemData
{
    public int id, group;
    public ITEM_TYPE item_type;
    public ITEM_SET item_set;
    public ITEM_GRADE item_grade;
    public int itemStarRate, ItemLevel;
    public ITEM_STAT item_MainStat, item_OptStat1, item_OptStat2, item_OptStat3, item_OptStat4;
    public int item_MainValue, item_OptValue1, item_OptValue2, item_OptValue3, item_OptValue4;
}
