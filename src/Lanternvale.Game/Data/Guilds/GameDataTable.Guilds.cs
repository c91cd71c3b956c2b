/*
 * Loads the guild tables and answers questions about attendance, contribution, levels, marks,
 * raids and wars. Each Initialize method reads one table and replaces one collection, and the
 * getters read only that collection, so a loader must run before its getters have anything to
 * find. Tables asked for by number are dictionaries, while those searched by a band or a type stay
 * lists. A missing row is handled differently from getter to getter: some return null, some a
 * blank record, and the raid box lookup throws.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<string, CGuildAttendReward> GuildCheckRewardDatas = [];
    public Dictionary<int, CGuildContributionBuff> GuildContributionBuffDictDatas = [];
    public List<CGuildContributionRankReward> GuildContributionRankRewardDatas = [];
    public List<CGuildContributionReward> GuildContributionRewardDatas = [];
    public Dictionary<int, CGuildEXPData> GuildEXPDatas = [];
    public Dictionary<int, CGuildMarkData> GuildMarkDatas = [];
    public Dictionary<int, CGuildRaidReward> GuildRaidRewardDatas = [];
    public List<CGuildRaidTotalRewardData> GuildRaidTotalRewardDatas = [];
    public Dictionary<int, List<CGuildRaidTotalRewardGroupData>> guildRaidTotalRewardGroupDatas = [];
    public List<CGuildWarReward> GuildWarRewardDatas = [];

    /// <summary>
    /// The key has the form level_checkCount, and the duplicate message swaps its underscore for a
    /// label: "3_10" is logged as "Guildlevel:3CheckCount :10".
    /// </summary>
    public void Initialize_GuildCheckRewardTable() => GuildCheckRewardDatas = Records<CGuildAttendReward>("GuildCheckRewardData")
        .ToMapKeepingFirst(row => row.KEY, key => LogDuplicate($"GuildCheckRewardData Guildlevel:{key.Replace("_", "CheckCount :")}"));

    public void Initialize_GuildContributionBuffTable()
    {
        // The callback changes each record while the table is being read, before the records go
        // into the dictionary, so whoever gets a buff sees the converted values and must not
        // divide again.
        var buffs = Records<CGuildContributionBuff>("GuildContributionBuffData", (buff, _) =>
        {
            // The field is a float, so the division keeps the fraction: 15 becomes 0.15.
            buff.guildBuffValue01 /= 100;
            buff.guildBuffValue02 /= 100;
            buff.guildBuffValue03 /= 100;
        });
        GuildContributionBuffDictDatas = FirstOfEach(buffs, row => row.buffClassId, "GuildContributionBuffData BuffClassId:");
    }

    public void Initialize_GuildContributionRankRewardTable() =>
        GuildContributionRankRewardDatas = Records<CGuildContributionRankReward>("GuildContributionRankRewardData");

    public void Initialize_GuildContributionRewardTable() =>
        GuildContributionRewardDatas = Records<CGuildContributionReward>("GuildContributionRewardData");

    public void Initialize_GuildEXPTable() =>
        GuildEXPDatas = FirstOfEach(Records<CGuildEXPData>("GuildEXPData"), row => row.guildLevel, "GuildEXPData Guildlevel:");

    public void Initialize_GuildMarkTable() =>
        GuildMarkDatas = FirstOfEach(Records<CGuildMarkData>("GuildMarkData"), row => row.id, "GuildMarkData ID:");

    public void Initialize_GuildRaidRewardTable() =>
        GuildRaidRewardDatas = FirstOfEach(Records<CGuildRaidReward>("GuildRaidRewardData"), row => row.id, "GuildRaidRward id:");

    public void Initialize_GuildWarRewardTable() => GuildWarRewardDatas = Records<CGuildWarReward>("GuildWarRewardData");

    public void Initialize_GuildRaidTotalRewardTable() => GuildRaidTotalRewardDatas =
        Records<CGuildRaidTotalRewardData>("GuildRaidTotalRewardData", loader: "Initialize_GuildRaidTotalRewardData");

    /// <summary>
    /// Several rows share one id, each being one possible content of the same box, so they are
    /// grouped rather than keyed singly.
    /// </summary>
    public void Initialize_GuildRaidTotalRewardGroupDatas() =>
        guildRaidTotalRewardGroupDatas = Records<CGuildRaidTotalRewardGroupData>("GuildRaidTotalRewardGroupData").ToGroups(row => row.id);

    /// <summary>
    /// Scans the values because the dictionary's key also needs the check count; a level without
    /// rows gives an empty array.
    /// </summary>
    public CGuildAttendReward[] GetGuildAttendRewardData(int guildLevel) =>
        [.. GuildCheckRewardDatas.Values.Where(row => row.guildLevel == guildLevel)];

    /// <summary>
    /// A miss is only logged as information and returns null, which the caller must handle.
    /// </summary>
    public CGuildContributionBuff? GetGuildContributionBuffData(int buffClassId)
    {
        if (!GuildContributionBuffDictDatas.TryGetValue(buffClassId, out var buff))
            Log.Info($"[GetGuildContributionBuffData]Not found buffClassId : {buffClassId}");
        return buff;
    }

    public CGuildContributionRankReward[] GetGuildContributionRankRewardDatas() => [.. GuildContributionRankRewardDatas];

    /// <summary>
    /// Passes both the rank and the rate, since a row carries a band for each; the result may be
    /// null.
    /// </summary>
    public CGuildContributionRankReward? GetCurrentContributionRankReward(int rank, int rank_rate) =>
        GuildContributionRankRewardDatas.ForPlacing(rank, rank_rate);

    public CGuildContributionReward[] GetGuildContributionRewardDatas() => [.. GuildContributionRewardDatas];

    /// <summary>
    /// Takes the first row in list order whose band holds the amount, so the earlier row wins where
    /// bands overlap, and an amount outside all bands gives null.
    /// </summary>
    public CGuildContributionReward? GetCurrentContributionReward(int contribution) =>
        GuildContributionRewardDatas.Find(row => row.IsInContribution(contribution));

    /// <summary>
    /// An unknown level gives a blank record with a member limit of 0; its guildLevel of 0 tells it
    /// from a real row for the level asked.
    /// </summary>
    public CGuildEXPData GetGuildEXPData(int guildLevel) => GuildEXPDatas.GetValueOrDefault(guildLevel) ?? new();

    public CGuildEXPData[] GetGuildExpDatas() => [.. GuildEXPDatas.Values];

    public CGuildMarkData[] GetGuildMarkDatas() => [.. GuildMarkDatas.Values];

    /// <summary>
    /// An unknown emblem number gives a blank mark with id 0, not null.
    /// </summary>
    public CGuildMarkData GetGuildMarkData(int emblem) => GuildMarkDatas.GetValueOrDefault(emblem) ?? new();

    public CGuildRaidReward[] GetGuildRaidRewardInfos() => [.. GuildRaidRewardDatas.Values];

    /// <summary>
    /// One grade value names both difficulty and medal, so this returns the rows of a single medal,
    /// not of a whole difficulty.
    /// </summary>
    public CGuildRaidReward[] GetGuildRaidRewardGrade(CGuildRaidReward.GRADE grade) =>
        [.. GuildRaidRewardDatas.Values.Where(row => row.rewardGrade == grade)];

    public CGuildRaidTotalRewardData[] GetGuildRaidTotalRewardDatas() => [.. GuildRaidTotalRewardDatas];

    public CGuildRaidTotalRewardData[] GetGuildRaidTotalRewardDatas(CGuildRaidTotalRewardData.GuilRaidTotalRewardType type) =>
        [.. GuildRaidTotalRewardDatas.Where(row => row.rewardType == type)];

    /// <summary>
    /// Translates a dungeon difficulty into the reward table's own type, which knows only EASY and
    /// HARD.
    /// </summary>
    public CGuildRaidTotalRewardData[] GetGuildRaidTotalRewardDatas(DUNGEON_DIFFICULTY type)
    {
        if (type == DUNGEON_DIFFICULTY.HARD) return GetGuildRaidTotalRewardDatas(CGuildRaidTotalRewardData.GuilRaidTotalRewardType.HARD);
        // HARD has already returned, so whatever is not EASY here has no rewards of its own; it is
        // logged as an error and then answered with the EASY rows.
        if (type != DUNGEON_DIFFICULTY.EASY) Log.Error($"Not Find RewardType {type}");
        return GetGuildRaidTotalRewardDatas(CGuildRaidTotalRewardData.GuilRaidTotalRewardType.EASY);
    }

    /// <summary>
    /// Throws for an unknown id instead of returning an empty list. The list returned is the
    /// table's own, not a copy, so a caller must not add to it or remove from it.
    /// </summary>
    public List<CGuildRaidTotalRewardGroupData> GetGuildRaidTotalRewardGroupData(int id) =>
        guildRaidTotalRewardGroupDatas.GetValueOrDefault(id)
        ?? throw new KeyNotFoundException($"[GetRaidTotalRewardGroupData]Not foun id = {id}");

    public CGuildWarReward[] GetGuildWarRankRewardDatas() => [.. GuildWarRewardDatas];

    public CGuildWarReward[] GetGuildWarRewards(CGuildWarReward.GuildWarRewardType type) =>
        [.. GuildWarRewardDatas.Where(row => row.rewardType == type)];

    public CGuildWarReward? GetCurrentWarRankReward(int rank, int rank_rate) => GuildWarRewardDatas.ForPlacing(rank, rank_rate);
}
