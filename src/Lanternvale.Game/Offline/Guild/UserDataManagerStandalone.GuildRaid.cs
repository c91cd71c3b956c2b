using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int EliteHealth = 10_000;

    /// <summary>The difficulty of the raid that the guild is on: the sample guild's is an easy one.</summary>
    public DUNGEON_DIFFICULTY RaidDifficulty { get; set; } = DUNGEON_DIFFICULTY.EASY;

    public override IEnumerator RequestGuildRaidReward(Action<int>? OnResponse) => Answer(OnResponse, () => Chance.Range(1, 4));

    /// <summary>The raid keeps no state: it is always at the same point of its stage.</summary>
    public override IEnumerator GetGuildRaidInfo(long guildId, Action<GuildRaidInfo?>? OnResponse, bool bShowMsg = false) =>
        Answer(OnResponse, () => new()
        {
            current_number = 2,
            current_zone = 1,
            current_boss_hp = 300_000,
            current_elite_1 = EliteHealth, current_elite_2 = EliteHealth, current_elite_3 = EliteHealth, current_elite_4 = EliteHealth,
            hasRaidReward = true,
            currentJoinUserStartDate = Now,
            next_raid_dungeon_id = 80_000,
            raid_dungeon_id = StagesOf(WORLD_TYPE.GUILDRAID).FirstOrDefault(stage => stage.difficulty == RaidDifficulty).id,
            raid_dungeon_difficulty = RaidDifficulty,
            used_char_infos = [.. charInfo.Keys.Take(5)],
            used_member_vqguid = [],
            member_damage_dict =
                GuildDetails(userinfo.guildId)?.guild_members.ToDictionary(member => member.vqguid, _ => Chance.Range(0, 100_000)) ?? [],
            prev_member_damage_dict = [],
            member_join_count_dict = [],
        });

    public override IEnumerator EnterGuildRaid(Party enterParty, GuildMemberInformation? mercenary, Action<bool, string>? onResponse) =>
        Request(() => onResponse?.Invoke(true, ""));

    public override IEnumerator EnterGuildRaidCheck(
        Party enterParty, GuildMemberInformation? mercenary, Action<bool, string>? onResponse) =>
        EnterGuildRaid(enterParty, mercenary, onResponse);

    /// <summary>Always refused, to exercise that path.</summary>
    public override IEnumerator ClearGuildRaidZone(Action<bool>? onResponse, UserPlayData? playData)
    {
        guildPointsOwed = true;
        yield return Answer(onResponse, () => false);
        yield return MessageBox.ShowOk("Text_Offline_RaidZoneNotCleared", depth: 100_000);
        yield return null;
    }

    public override IEnumerator LeaveGuildRaid(DungeonLeaveReason reason, UserPlayData? playData) => Request(() => guildPointsOwed = true);

    public override IEnumerator SetGuildRaidDungeon(int dungeonID, Action<bool>? onReserved) => Confirm(onReserved);

    public override IEnumerator GetGuildRaidCurrentTotalRanking(Action<GuildRaidTotalRankInfo>? onResponse) =>
        WithGuild(onResponse, guild =>
        {
            var row = new GuildRaidTotalRankData
            {
                id = guild.id, name = guild.name, emblem = guild.emblem, level = guild.level, leader_name = OwnerName(guild),
                members = guild.guild_members.Count, rank = 1, score = 1, turnCount = 1,
            };
            return new() { myGuildInfo = row, top100 = [row] };
        });

    public override IEnumerator GetGuildRaidPrevTotalRanking(Action<GuildRaidTotalRankInfo>? onResponse) => Answer(onResponse, () => new());
}
