using Lanternvale.Game.Data;

namespace Lanternvale.Game.Guild;

/// <summary>The state of the guild's raid.</summary>
public sealed class GuildRaidInfo
{
    /// <summary>How often the guild has cleared the whole raid. Each time the bosses grow.</summary>
    public int current_number;
    public int join_count;

    /// <summary>Counted from 0.</summary>
    public int current_zone;

    /// <summary>The damage already dealt in this zone, not the health left.</summary>
    public int current_boss_hp, current_elite_1, current_elite_2, current_elite_3, current_elite_4;
    public bool hasRaidReward;

    /// <summary>The member who is in the battle right now, or 0.</summary>
    public long currentJoinUserVQGUID;
    public DateTime currentJoinUserStartDate;
    public List<long> used_char_infos = [];
    public Dictionary<long, int> member_damage_dict = [], prev_member_damage_dict = [], member_join_count_dict = [];

    /// <summary>The members already taken along as mercenaries.</summary>
    public List<long> used_member_vqguid = [];
    public int next_raid_dungeon_id, raid_dungeon_id;
    public DUNGEON_DIFFICULTY raid_dungeon_difficulty;
    public DateTime raid_close_datetime;
    public GuildRaidRankInfo? highscore_info;

    public int ZONE_HP => current_boss_hp + current_elite_1 + current_elite_2 + current_elite_3 + current_elite_4;

    public bool allCleared =>
        GameDataTable.Instance.GetWorldDungeonInfo(raid_dungeon_id) is { act: not 0 } stage
        && current_zone >= GameDataTable.Instance.GetZoneCount(stage.world, stage.act, stage.stage, stage.difficulty);
}

/// <summary>The guild's best raid.</summary>
public sealed class GuildRaidRankInfo
{
    public long guild_id;
    public int dungeon_id;
    public DateTime updateTS;
    public int clear_count, total_damage, rank;
    public double rankPct;
}

public sealed class GuildRaidTotalRankInfo
{
    public GuildRaidTotalRankData? myGuildInfo;
    public List<GuildRaidTotalRankData> top100 = [];
}

public sealed class GuildRaidTotalRankData
{
    public long id;
    public string name = "", leader_name = "";
    public int rank, emblem, level;
    public long score;
    public int turnCount, members;
}
