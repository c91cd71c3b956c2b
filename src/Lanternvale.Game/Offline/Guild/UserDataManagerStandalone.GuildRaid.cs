using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

// The raid keeps its state for the session, one for the guild and the raid that it is on, and every raid request reads it: the
// screen, the party's barred heroes, the battle's starting health, the practice, the reward and the ranking agree.
public sealed partial class UserDataManagerStandalone
{
    private const int RaidRewardMost = 3;

    private RaidSession? raidSession;

    /// <summary>The difficulty of the raid that the guild is on: the sample guild's is an easy one.</summary>
    public DUNGEON_DIFFICULTY RaidDifficulty { get; set; } = DUNGEON_DIFFICULTY.EASY;

    /// <summary>The raid of the player's guild; another guild, or another raid, starts from the sample's point again.</summary>
    private RaidSession Raid => raidSession is { } kept && kept.GuildId == userinfo.guildId && kept.Difficulty == RaidDifficulty
        ? kept
        : raidSession = new RaidSession(userinfo.guildId, RaidDifficulty,
            StagesOf(WORLD_TYPE.GUILDRAID).FirstOrDefault(stage => stage.difficulty == RaidDifficulty), [.. charInfo.Keys]);

    /// <summary>A waiting reward is guild points, taken once; a boss that falls leaves another.</summary>
    public override IEnumerator RequestGuildRaidReward(Action<int>? OnResponse) => Answer(OnResponse, () =>
    {
        if (!Raid.TakeReward()) return 0;
        var points = Chance.Range(1, RaidRewardMost + 1);
        userinfo.guildPoint += points;
        return points;
    });

    public override IEnumerator GetGuildRaidInfo(long guildId, Action<GuildRaidInfo?>? OnResponse, bool bShowMsg = false) =>
        Answer(OnResponse, () =>
        {
            var info = Raid.Describe(GuildDetails(userinfo.guildId)?.guild_members ?? [], userinfo.vqguid, Now);
            myRaidCost = info.join_count;
            return info;
        });

    /// <summary>An entry is spent as the fight begins, with the heroes and the mercenary that it takes along.</summary>
    public override IEnumerator EnterGuildRaid(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string>? onResponse) =>
        Request(() =>
        {
            if (Raid.Fighting) CloseRaidFight(null);
            var open = Raid.Enter(enterParty.GetPartySlotArr().Where(charInfo.ContainsKey), mercenary?.vqguid);
            onResponse?.Invoke(open, open ? "" : "Text_NotEnoughRaidCount");
        });

    /// <summary>The scene is up: the fight that the entry began is the one under way.</summary>
    public override IEnumerator EnterGuildRaidCheck(
        Party enterParty, GuildMemberInformation? mercenary, Action<bool, string>? onResponse) =>
        Request(() => onResponse?.Invoke(Raid.Fighting, Raid.Fighting ? "" : "Text_GuildRaidIsNotOpen"));

    /// <summary>A zone's clear counts only for the zone in progress, in a fight under way; the refusal is said and waited for.</summary>
    public override IEnumerator ClearGuildRaidZone(Action<bool>? onResponse, UserPlayData? playData)
    {
        guildPointsOwed = true;
        var cleared = false;
        yield return Answer(onResponse, () => cleared = playData is not null && Raid.ClearZone(playData));
        if (cleared) yield break;
        yield return MessageBox.ShowOk("Text_Offline_RaidZoneNotCleared", depth: 100_000);
        yield return null;
    }

    public override IEnumerator LeaveGuildRaid(DungeonLeaveReason reason, UserPlayData? playData) => Request(() =>
    {
        guildPointsOwed = true;
        if (Raid.Fighting) CloseRaidFight(playData);
    });

    public override IEnumerator SetGuildRaidDungeon(int dungeonID, Action<bool>? onReserved) => Confirm(onReserved);

    public override IEnumerator GetGuildRaidCurrentTotalRanking(Action<GuildRaidTotalRankInfo>? onResponse) =>
        WithGuild(onResponse, guild =>
        {
            var ranking = RaidRanking(guild);
            var own = ranking.Find(row => row.id == guild.id)!;
            var mine = new GuildRaidTotalRankData
            {
                id = own.id, name = own.name, emblem = own.emblem, level = own.level, leader_name = OwnerName(guild),
                members = own.members, rank = own.rank, score = own.score, turnCount = own.turnCount,
            };
            return new() { myGuildInfo = mine, top100 = ranking };
        });

    public override IEnumerator GetGuildRaidPrevTotalRanking(Action<GuildRaidTotalRankInfo>? onResponse) => Answer(onResponse, () => new());

    /// <summary>The fight's damage joins the player's row, and a fight better than the guild's best is its record.</summary>
    private void CloseRaidFight(UserPlayData? playData)
    {
        var damage = Raid.Leave(playData, userinfo.vqguid);
        if (GuildDetails(userinfo.guildId) is not { } guild) return;
        var ranking = RaidRanking(guild);
        Raid.Record(damage, ranking.Find(row => row.id == guild.id)!.rank, ranking.Count, Now);
    }

    /// <summary>
    /// The valley's guilds by their season's raid score, the player's own by the damage its members have dealt, each with the number
    /// of the raid that it is on; the others' figures come from each guild's own number, the same at each look.
    /// </summary>
    private List<GuildRaidTotalRankData> RaidRanking(GuildInfo own)
    {
        var rows = SampleGuilds.Where(guild => guild.id != own.id).Select(guild =>
        {
            var dice = new Dice((int)guild.id);
            var perMember = dice.Range(RaidSession.MemberDamageMost / 4, RaidSession.MemberDamageMost * 4 / 5);
            return RaidRankRow(guild, (long)guild.members * perMember, dice.Range(1, RaidSession.SampleClears + 4));
        }).Append(RaidRankRow(own, Raid.GuildDamage(own.guild_members ?? []), Raid.Clears + 1))
            .OrderByDescending(row => row.score).ToList();
        foreach (var (index, row) in rows.Index()) row.rank = index + 1;
        return rows;
    }

    private static GuildRaidTotalRankData RaidRankRow(GuildInfo guild, long score, int clears) => new()
    {
        id = guild.id, name = guild.name, emblem = guild.emblem, level = guild.level, members = guild.members, score = score,
        turnCount = clears,
    };
}
