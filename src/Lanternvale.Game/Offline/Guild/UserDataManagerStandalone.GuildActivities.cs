using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// The guild's points come once after the login, as the day's share, and again after each fight for the guild; a look between
    /// them brings none. The points told are the player's to spend in the guild's shop.
    /// </summary>
    public override IEnumerator GetGuildPointInfo(Action<bool, int, int>? response) => Request(() =>
    {
        var owed = guildPointsOwed;
        guildPointsOwed = false;
        if (owed) userinfo.guildPoint += GuildPointsEarned;
        response?.Invoke(owed, owed ? GuildPointsEarned : 0, owed ? GuildPointsEarned * ContributionPerPoint : 0);
    });

    private const int GuildPointsEarned = 56, ContributionPerPoint = 10;

    private bool guildPointsOwed = true;

    public override IEnumerator RequestGuildCheck(Action<bool>? onResponse) => Request(() =>
    {
        var player = MemberOf(FoundedGuild, userinfo.vqguid);
        if (player is { bTodayAttendanced: true }) return;
        Reply(onResponse, player is not null);
        if (player is null) return;
        player.bTodayAttendanced = true;
        FoundedGuild!.checkCount++;
        Happened(GuildHistory.Type.Attendance, userinfo.username);
    });

    public override IEnumerator RequestGuildCheckReward(Action<int>? onRewardGrade) => Answer(onRewardGrade, () =>
        MemberOf(FoundedGuild, userinfo.vqguid) is null ? 0 : FoundedGuild!.guild_members.Count(member => member.bTodayAttendanced));

    public override IEnumerator RequestGuildRankInfo(Action<List<GuildInfo>?>? onResponse) => Answer(onResponse, () =>
    {
        var ranked = RankedGuilds([.. SampleGuilds, .. guildList]);
        return [.. ranked.Where(guild => guild.rank > 0).OrderBy(guild => guild.rank)];
    });

    public override IEnumerator RequestGuildMark(int emblem, Action<bool>? onResponse) => Confirm(onResponse, () =>
    {
        PlayerGuild?.emblem = emblem;
        userinfo.gold -= Constants.GUILD_MARK_CHANGE_GOLD;
    });

    public override IEnumerator RequestGuildLevelUp(Action<bool>? onResponse) => Answer(onResponse, () =>
    {
        if (PlayerGuild is not { } guild || !Spend(ref guild.exp, Tables.GetGuildEXPData(guild.level).guildExp)) return false;
        guild.level++;
        return true;
    });

    public override IEnumerator RequestGuildContributionRankReward(Action<int, int, int>? onResponse) => Request(() =>
    {
        if (PlayerGuild is { hasContributionReward: true } guild) onResponse?.Invoke(guild.rank, guild.pct, guild.weekContributionTotal);
        else onResponse?.Invoke(0, 0, 0);
    });

    public override IEnumerator RequestGuildContributionReward(Action<int>? onResponse) => Answer(onResponse, () => 10_000);

    public override IEnumerator RequestGuildBuff(Action<bool, int>? onResponse) => Request(() =>
    {
        if (PlayerGuild is { hasBuff: true } guild)
        {
            guild.hasBuff = false;
            onResponse?.Invoke(true, guild.todayContributionTotal);
        }
        else onResponse?.Invoke(false, 0);
    });

    public override IEnumerator RequestGuildContributionScore(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool bWin, Action<int>? onResponse) => Answer(onResponse, () =>
    {
        var row = Tables.GetStageRewardInfo(world, act, stage, difficult);
        return userinfo.guildId == 0 ? 0 : bWin ? row.winPoint : row.losePoint;
    });

    // The made-up events lie this far apart, the newest first.
    private const int HistoryStepMinutes = 53;

    // What has happened to each guild that the player founded, the newest first, from its founding on.
    private readonly Dictionary<long, List<GuildHistory>> foundedHistory = [];

    /// <summary>A guild that the player founded tells what happened to it; one of the valley's tells a made-up past.</summary>
    public override IEnumerator GetGuildHistroy(Action<List<GuildHistory>>? onResponse) => Answer(onResponse, () =>
        FoundedGuild is not null ? FoundedEvents(ofWarehouse: false)
            : Luck.Numbered(50, number => History((GuildHistory.Type)Chance.Range(0, (int)GuildHistory.Type.Exile), number)));

    private List<GuildHistory> FoundedEvents(bool ofWarehouse) =>
    [
        .. (foundedHistory.GetValueOrDefault(FoundedGuild!.id) ?? [])
            .Where(entry => entry.type >= GuildHistory.Type.StockItem == ofWarehouse),
    ];

    /// <summary>Notes an event in the history of the player's guild, if the player founded it; the valley's guilds keep none.</summary>
    private void Happened(
        GuildHistory.Type type, string who, string whom = "",
        (REWARD_TYPE Type, string Value0, string Value1, string Amount) reward = default)
    {
        if (FoundedGuild is not { } guild) return;
        if (!foundedHistory.TryGetValue(guild.id, out var events)) foundedHistory[guild.id] = events = [];
        events.Insert(0, new GuildHistory
        {
            type = type, user1 = who, user2 = whom, date = Now,
            rewardType = reward.Type, value0 = reward.Value0 ?? "", value1 = reward.Value1 ?? "", value2 = reward.Amount ?? "",
        });
    }

    /// <summary>The warehouse's events, in the same way: a founded guild's are the rewards handed out of its store.</summary>
    public override IEnumerator GetGuildRewardHistroy(Action<List<GuildHistory>>? onResponse) => Answer(onResponse, () =>
        FoundedGuild is not null ? FoundedEvents(ofWarehouse: true) :
        [
            .. Luck.Numbered(5, number =>
                RewardHistory(Luck.Coin ? GuildHistory.Type.StockItem : GuildHistory.Type.GiveItem, REWARD_TYPE.GOLD, number)),
            RewardHistory(GuildHistory.Type.DiscardItem, REWARD_TYPE.CASH, 6),
        ]);

    private static GuildHistory History(GuildHistory.Type type, int number) => new()
    {
        type = type,
        user1 = SampleNames.Player(100 + number),
        user2 = SampleNames.Player(101 + number),
        date = Now.AddMinutes(-HistoryStepMinutes * number),
    };

    private static GuildHistory RewardHistory(GuildHistory.Type type, REWARD_TYPE reward, int number)
    {
        var entry = History(type, number);
        (entry.rewardType, entry.value0, entry.value1, entry.value2) = (reward, "", "", "10");
        return entry;
    }
}
