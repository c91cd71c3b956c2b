/*
 * Looks up the references between tables and reports the cells that lead to no row. Check takes
 * the declared Links first and then searches the asset tables for reward columns; both ways end in
 * Follow, which gathers the keys of a target table, compares the cells with them and reports
 * through the audit. A new kind of reference needs an entry in Links, or in Rewards if a reward
 * type decides what the number means.
 */
using System.Text.RegularExpressions;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Checks that every number by which one table names a row of another leads somewhere. Empty cells and 0 name nothing.</summary>
internal sealed partial class TableReferences(TableSet tables, TableAudit audit)
{
    private static readonly Target Heroes = new("hero_table", "vnum");
    private static readonly Target Stages = new("world_dungeon_proto", "id");
    private static readonly Target Patterns = new("BossPatternData", "ID");

    /// <summary>A table, a pattern for its columns, and what those name.</summary>
    private static readonly (string Table, string Columns, Target Target)[] Links =
    [
        ("hero_table", "AwakeDest|trans_to", Heroes),
        ("hero_table", "AIPattern", Patterns),
        ("hero_table", "vnum", new("skill_slots", "vnum")),
        ("hero_skill_dict", "vnum", new("skill_data", "id")),
        ("hero_table", "TYPE", new("heroStateData", "Job")),
        ("hero_skill_dict", "vnum", Heroes),
        ("hero_awake_table", "baseHeroVnum", Heroes),
        ("skill_data", "id", Heroes),
        ("ExportImmuneData", "vnum", Heroes),
        ("HeroTalkBoxData", "HeroVnum", Heroes),
        ("heroMixData", @"MixHeroVnum|MaterialHero\d+ID", Heroes),
        ("scenarioherodata", "id", Stages),
        ("scenarioherodata", @"ScenarioHero\d+Id", Heroes),
        ("mob_table", @"Monster_\d_No", Heroes),
        ("mob_table", @"Monster_\d_AI", Patterns),
        ("wave_table", "WaveNo", new("mob_table", "No")),
        ("world_dungeon_proto", @"drop_item\d+", new("worlddropdata", "id")),
        ("world_dungeon_proto", @"next_stage_id_\d|openflag_stage_desc", Stages),
        ("chapter_reward", @"mission_\d", new("quest_data", "id")),
        ("HeroTranscendenceData", "Vnum", Heroes),
        ("heroesSelectData", "vnum", Heroes),
        ("ShopCostumeData", "Heroid", Heroes),
        ("ShopCostumeData", "id", new("HeroCostumeData", "Id")),
        ("ArenaTwoHeroData", "HeroVnum", Heroes),
        ("ArenaTwoHeroData", "ItemNumber", new("ArenaTwoItemData", "Group")),
        ("GuildEXPData", "BuffLevel", new("GuildContributionBuffData", "BuffClassId")),
        ("gachaProto", "type", new("shopproductdata", "product_type")),
        ("shopattendancedata", "productType", new("shopproductdata", "product_type")),
        ("heroitemstat", "StatType", new("grinder_stat", "StatType")),
    ];

    /// <summary>The rewards that name a row: which value of the triple does, and of what.</summary>
    private static readonly Dictionary<string, (int Value, Target Target)> Rewards = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(REWARD_TYPE.HERO)] = (0, Heroes),
        [nameof(REWARD_TYPE.ITEM)] = (1, new("itemperdata", "id")),
        [nameof(REWARD_TYPE.RUNE)] = (1, new("runeperdata", "id")),
        [nameof(REWARD_TYPE.GRINDER)] = (0, new("grinder_data", "ID")),
        [nameof(REWARD_TYPE.COSTUME)] = (0, new("HeroCostumeData", "Id")),
        [nameof(REWARD_TYPE.RANDOM)] = (1, new("GuildRaidTotalRewardGroupData", "id")),
    };

    /// <summary>Cells that stand for no row, or for any.</summary>
    private static readonly HashSet<string> Wildcards = ["", "0", "ALL", "GATCHA"];

    /// <summary>
    /// Filled by Follow when a target is first needed and not refreshed afterwards, so the tables
    /// must be complete before Check runs.
    /// </summary>
    private readonly Dictionary<Target, HashSet<string>> keys = [];

    public void Check()
    {
        foreach (var (table, pattern, target) in Links)
        {
            var reader = tables.Table(table);
            // The brackets hold the alternatives between the anchors. Without them,
            // AwakeDest|trans_to would also match a column that merely starts with AwakeDest or
            // ends with trans_to.
            var columns = reader.Columns.Where(column => Regex.IsMatch(column, $"^({pattern})$")).ToList();
            foreach (var row in reader.Rows) columns.ForEach(column => Follow(row, column, target));
        }
        foreach (var reader in tables.Assets.Select(tables.Table)) CheckRewards(reader);
    }

    /// <summary>
    /// Matches ArenaReward1_Type and RewardType01 but not RewardType02. In worlddropdata,
    /// RewardType02 and RewardType03 hold the values that belong to RewardType01, so they must not
    /// be taken for types.
    /// </summary>
    [GeneratedRegex(@"reward_?(\d_)?type0?1?$", RegexOptions.IgnoreCase)]
    private static partial Regex RewardTypeColumn();

    /// <summary>A reward's two values are the columns after its type. A table with only one keeps either value there.</summary>
    private void CheckRewards(CSVReader reader)
    {
        foreach (var (position, column) in reader.Columns.Index().Where(column => RewardTypeColumn().IsMatch(column.Item)))
        {
            foreach (var row in reader.Rows)
            {
                // Types without an entry, such as GOLD, name no row and are skipped. In
                // worlddropdata the type is column 1, so HERO (value 0) leads to column 2 and ITEM
                // (value 1) to column 3. The minimum stops at the last column, which is where a
                // table with a single value must keep it.
                if (Rewards.TryGetValue(row.Text(column), out var reward))
                    Follow(row, reader.Columns[Math.Min(position + 1 + reward.Value, reader.Columns.Count - 1)], reward.Target);
            }
        }
    }

    private void Follow(CsvRow row, string column, Target target)
    {
        // Both sides go through Normal, so 007 in one table finds 7 in the other.
        if (!keys.TryGetValue(target, out var known))
            keys[target] = known = [.. tables.Table(target.Table).Rows.Select(key => Normal(key.Text(target.Column)))];
        // A cell may list several numbers, and each is checked by itself. Wildcards are compared
        // as written, before Normal: 0 is passed over, while 00 is looked up like any other
        // number.
        foreach (var cell in row.Text(column).Split(',').Where(cell => !Wildcards.Contains(cell) && !known.Contains(Normal(cell))))
            audit.Report(row, $"{column} is {cell}, and {target.Table} has no row with that {target.Column}.");
    }

    // Some tables write a number with leading zeros, as the mileage writes its heroes.
    private static string Normal(string cell) => int.TryParse(cell, out var number) ? $"{number}" : cell;

    /// <summary>
    /// A record compares by value, so two links that spell out the same table and column share one
    /// entry in keys.
    /// </summary>
    private sealed record Target(string Table, string Column);
}
