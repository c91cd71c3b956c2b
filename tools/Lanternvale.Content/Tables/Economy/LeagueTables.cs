/*
 * Generates the arena rewards for seasons and winning streaks, the preset rivals with their gear,
 * and the guild attendance rewards. Rewards grow by formula with the number of the tier or the
 * guild level. Rivals come from a source whose row order gives each party its group number, and
 * that number ties its heroes to its gear.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Arena rewards by tier, the preset arena rivals, and guild attendance by level.</summary>
public sealed class LeagueTables : TableGenerator
{
    /// <summary>
    /// Rival parties all wear these same pieces; only the set differs.
    /// </summary>
    private static readonly (ITEM_TYPE Type, ITEM_STAT Main, int Value)[] RivalGear =
    [
        (ITEM_TYPE.SWORD, ITEM_STAT.AtkPoint, 307),
        (ITEM_TYPE.PLATE, ITEM_STAT.HpPoint, 3912),
        (ITEM_TYPE.ROBE, ITEM_STAT.DefPoint, 217),
        (ITEM_TYPE.EARRING, ITEM_STAT.AtkPercent, 39),
        (ITEM_TYPE.NECKLACE, ITEM_STAT.CriRate, 27),
        (ITEM_TYPE.RING, ITEM_STAT.HpPercent, 39),
    ];

    public override void Generate(TableSet tables)
    {
        var tiers = Enum.GetValues<ARENA_TIER>();
        tables.AddLines(
            "arena_rewards",
            "ArenaClass,ArenaGradeRankMin,ArenaGradeRankMax,ArenaGradePercentMin,ArenaGradePercentMax,"
            + RewardCells.Header("ArenaReward{0}_Type,ArenaReward{0}_Value0,ArenaReward{0}_Value1"),
            tiers.SelectMany(SeasonRewards));
        // Both halvings round down, and a streak of 1 earns nothing. A streak of 5 in tier number
        // 4 gives score 2 and honor 4 * 3 = 12.
        tables.Add("arena_victory_reward",
            from tier in tiers
            from streak in Enumerable.Range(1, 10)
            select new { grade = tier, victories = streak, score = streak / 2, honor = (streak - 1) * (1 + (int)tier / 2) });

        AddRivals(tables);

        // CheckOn is 5, 10 or 15. Level 1 at 10 gives 10000 gold, 11 guild points and 10 keys.
        tables.AddLines(
            "GuildCheckRewardData",
            "RewardClassId,CheckOn,RewardType01,GiveValue01,RewardType02,GiveValue02,RewardType03,GiveValue03",
            from level in Enumerable.Range(1, Constants.GUILD_MAX_LEVEL)
            from step in Enumerable.Range(1, 3)
            select $"{level},{5 * step},GOLD,{1000 * step * (4 + level)},GUILD_POINT,{5 * step + level},KEY,{5 * step}");
    }

    private static IEnumerable<string> SeasonRewards(ARENA_TIER tier)
    {
        // The added one keeps a tier numbered 0 from paying nothing. Tier number 2 pays its first
        // place 120 cash and 240 honor.
        var scale = (int)tier + 1;
        // The first two rows are bounded by rank and the last two by percentage, with 0 in the
        // pair that is not used.
        yield return $"{tier},1,1,0,0,{Prize(40)},HERO,802400,3";
        yield return $"{tier},2,5,0,0,{Prize(30)}";
        yield return $"{tier},0,0,0,30,{Prize(20)}";
        yield return $"{tier},0,0,30,100,{Prize(10)}";

        string Prize(int size) => RewardCells.Of($"CASH {size * scale} / HONOR {2 * size * scale}");
    }

    /// <summary>Each rival party wears the item group of its own number; its first hero leads.</summary>
    private static void AddRivals(TableSet tables)
    {
        // Groups count from 1, as the reference check takes 0 for no row.
        var rivals = tables.Source("rivals").Select(row => (Group: row.Index + 1, Party: row.Text("Party"), Set: row.Text("Set"))).ToList();
        // The third hero of group 2 gets ID 22 and slot 3. A party of more than ten would run into
        // the ids of the next group.
        tables.AddLines("ArenaTwoHeroData", "ID,Group,HeroVnum,Star,Level,SkillLevel1,SkillLevel2,PartySlot,ItemNumber,Leader",
            from rival in rivals
            from hero in rival.Party.Split(' ').Index()
            select $"{10 * rival.Group + hero.Index},{rival.Group},{hero.Item},6,40,3,3,{hero.Index + 1},{rival.Group},{hero.Index == 0}");

        var optionColumns = string.Join(',', Enumerable.Range(1, 4).Select(line => $"Item_OptStat{line},Item_OptValue{line}"));
        // The ID adds the number of the item type to ten times the group, so it stays unique only
        // while those numbers are below 10. The fixed text at the end fills the four pairs of
        // option columns.
        tables.AddLines(
            "ArenaTwoItemData",
            $"ID,Group,ITEM_TYPE,ITEM_SET,ITEM_GRADE,ItemStarRate,ItemLevel,Item_MainStat,Item_MainValue,{optionColumns}",
            from rival in rivals
            from gear in RivalGear
            select $"{10 * rival.Group + (int)gear.Type},{rival.Group},{gear.Type},{rival.Set},HEROIC,5,10,{gear.Main},{gear.Value},"
                + "DefPercent,6,CriDmg,6,AccuracyRate,5,ResistRate,5");
    }
}
