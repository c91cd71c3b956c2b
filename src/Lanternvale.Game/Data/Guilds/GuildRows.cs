/*
 * Describes the rows of the guild tables and the small rules that go with them. RecordReader fills
 * the public fields by matching their names to columns, or the name in a Column attribute where
 * the two differ, so renaming a field can cut it off from its data. Properties are not filled;
 * they work out keys, paths and band checks from the fields at each read. The contribution and war
 * ranking rows also expose their bands through IRankBand, which lets one search serve both.
 */
namespace Lanternvale.Game.Data;

/// <summary>What a guild of one level earns once enough members have checked in on a day.</summary>
public sealed class CGuildAttendReward
{
    [Column("RewardClassId")] public int guildLevel;
    [Column("CheckOn")] public int checkCount;
    public REWARD_TYPE rewardType01, rewardType02, rewardType03;
    public int GiveValue01, GiveValue02, GiveValue03;

    public string KEY => GetKey(guildLevel, checkCount);

    /// <summary>
    /// Uses its parameters, which hide the fields of the same names, so it can build a key for any
    /// pair. The underscore keeps pairs apart: 1 and 11 give "1_11", 11 and 1 give "11_1".
    /// </summary>
    public string GetKey(int guildLevel, int checkCount) => $"{guildLevel}_{checkCount}";
}

public sealed class CGuildContributionBuff
{
    /// <summary>
    /// GOLD is 0 and therefore also the value of a type field that was never set.
    /// </summary>
    public enum GUILD_BUFF { GOLD, EXP }

    public int buffClassId;
    public GUILD_BUFF guildBuffType01, guildBuffType02, guildBuffType03;

    /// <summary>A fraction; the table holds percent.</summary>
    public float guildBuffValue01, guildBuffValue02, guildBuffValue03;
}

public sealed class CGuildContributionRankReward : ThreeRewards, IRankBand
{
    public int guildContributionRankMin, guildContributionRankMax, guildContributionPercentMin, guildContributionPercentMax;

    /// <summary>
    /// True from a minimum rank of 1 upwards; a row whose minimum is 0 is not placed by rank.
    /// </summary>
    public bool IS_IN_RANK => guildContributionRankMin > 0;
    (int Min, int Max) IRankBand.Ranks => (guildContributionRankMin, guildContributionRankMax);
    (float Min, float Max) IRankBand.Standings => (guildContributionPercentMin, guildContributionPercentMax);
}

public sealed class CGuildContributionReward : ThreeRewards
{
    public int totalConrtibutionExcess, totalConrtibutionUnder;

    /// <summary>
    /// Both ends belong to the band: with 100 and 200, the amounts 100 and 200 match and 201 does
    /// not. Neighbouring bands must therefore not share a limit.
    /// </summary>
    public bool IsInContribution(int contrib) => totalConrtibutionExcess <= contrib && contrib <= totalConrtibutionUnder;
}

public sealed class CGuildEXPData
{
    public int guildLevel, guildExp, guildPlayerMaxCount, buffLevel, rewardLevel;
}

public sealed class CGuildMarkData
{
    [Column("GuildMarkID")] public int id;
    [Column("GuildMarkName")] public string emblem = "";

    public string EMBLEM_PATH => "othertex/GuildMark/" + emblem;
}

public sealed class CGuildRaidReward
{
    /// <summary>
    /// Each difficulty takes four members in a row, so HARD_GOLD is 6 and RANDOM_BOX is 12; a
    /// member inserted earlier shifts the numbers after it.
    /// </summary>
    public enum GRADE
    {
        EASY_BRONZE, EASY_SILVER, EASY_GOLD, EASY_COMPLETE,
        HARD_BRONZE, HARD_SILVER, HARD_GOLD, HARD_COMPLETE,
        HELL_BRONZE, HELL_SILVER, HELL_GOLD, HELL_COMPLETE,
        RANDOM_BOX,
    }

    public int id;
    [Column("Grade")] public GRADE rewardGrade;
    public REWARD_TYPE reward_0_type;
    public string reward_0_value_0 = "", reward_0_value_1 = "", reward_0_value_2 = "";
}

public sealed class CGuildWarReward : ThreeRewards, IRankBand
{
    public enum GuildWarRewardType { DAILY, WEEKLY, SEASON }

    [Column("GuildWarRewardType")] public GuildWarRewardType rewardType;
    public int GuildWarRankMin, GuildWarRankMax, GuildWarPercentMin, GuildWarPercentMax;

    public bool IS_IN_RANK => GuildWarRankMin > 0;
    (int Min, int Max) IRankBand.Ranks => (GuildWarRankMin, GuildWarRankMax);
    (float Min, float Max) IRankBand.Standings => (GuildWarPercentMin, GuildWarPercentMax);
}

/// <summary>The rewards of one band of the raid ranking. The third value of each is its amount.</summary>
public sealed class CGuildRaidTotalRewardData
{
    public enum GuilRaidTotalRewardType { EASY, HARD }

    [Column("GuildRaidTotalRewardType")] public GuilRaidTotalRewardType rewardType;
    /// <summary>
    /// This class does not implement IRankBand, so its bands are read straight from these fields.
    /// </summary>
    public int GuildRaidTotalRankMin, GuildRaidTotalRankMax, GuildRaidTotalPercentMin, GuildRaidTotalPercentMax;
    /// <summary>
    /// The number after "reward_" ties a type to its three values below, which stay text.
    /// </summary>
    public REWARD_TYPE reward_0_type, reward_1_type, reward_2_type, reward_3_type, reward_4_type;
    public string reward_0_value_0 = "", reward_0_value_1 = "", reward_0_value_2 = "";
    public string reward_1_value_0 = "", reward_1_value_1 = "", reward_1_value_2 = "";
    public string reward_2_value_0 = "", reward_2_value_1 = "", reward_2_value_2 = "";
    public string reward_3_value_0 = "", reward_3_value_1 = "", reward_3_value_2 = "";
    public string reward_4_value_0 = "", reward_4_value_1 = "", reward_4_value_2 = "";

    public bool IS_IN_RANK => GuildRaidTotalRankMin > 0;
}

/// <summary>One thing that a random box can hold.</summary>
public sealed class CGuildRaidTotalRewardGroupData : CWorldDropData;
