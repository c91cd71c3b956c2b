/*
 * Loads the arena tables and answers questions on tiers, season rewards, win streaks and preset
 * opposing parties. The Initialize methods fill the dictionaries that the lookups read, so they
 * come first. A preset party is built from two tables: hero rows are picked by group, and each
 * hero's itemNumber picks the group of item rows it wears. GetArenaHeroInfo and GetArenaPartyInfo
 * take the same group and use the same row ids, so the ids in a party's slots lead to the heroes
 * in the dictionary.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    private const int PresetPartySize = 6;

    public Dictionary<ARENA_TIER, CArenaDefine> arenaDefinesDict = [];
    public Dictionary<ARENA_TIER, List<CArenaReward>> arenaRewardsDict = [];
    public Dictionary<ARENA_TIER, List<CArenaVictoryReward>> arenaVictoryRewardsDict = [];
    public Dictionary<int, CArenaTwoHeroData> ArenaTwoHeroDatas = [];
    public Dictionary<int, CArenaTwoItemData> ArenaTwoItemDatas = [];

    /// <summary>
    /// The rows carry the enum nested in CArenaDefine, so the cast turns it into the shared one
    /// used as key. A tier listed twice throws.
    /// </summary>
    public void Initialize_ArenaDefine() => arenaDefinesDict =
        ZNUtil.Instance.GetArenaDefines(OptionalText("arena_defines")).ToDictionary(row => (ARENA_TIER)row.ArenaClass);

    public void Initialize_ArenaRewards() => arenaRewardsDict =
        ZNUtil.Instance.GetArenaRewards(OptionalText("arena_rewards")).ToGroups(row => (ARENA_TIER)row.ArenaClass);

    public void Initialize_ArenaVictoryRewards() => arenaVictoryRewardsDict =
        ZNUtil.Instance.GetArenaVictoryRewards(OptionalText("arena_victory_reward")).ToGroups(row => (ARENA_TIER)row.grade);

    public void Initialize_ArenaTwoHeroDataTable() =>
        ArenaTwoHeroDatas = FirstOfEach(Records<CArenaTwoHeroData>("ArenaTwoHeroData"), row => row.id, "ArenaTwoHeroData ID:");

    public void Initialize_ArenaTwoItemDataTable() =>
        ArenaTwoItemDatas = FirstOfEach(Records<CArenaTwoItemData>("ArenaTwoItemData"), row => row.id, "ArenaTwoItemData ID:");

    public CArenaDefine? GetArenaInfo(ARENA_TIER tier) => arenaDefinesDict.GetValueOrDefault(tier);

    public CArenaReward[]? GetArenaRewards(ARENA_TIER tier) => arenaRewardsDict.GetValueOrDefault(tier)?.ToArray();

    /// <summary>
    /// The bands' percentages are turned into fractions on loading, so rank_rate must be one too:
    /// 0.05 for five percent.
    /// </summary>
    public CArenaReward? GetCurrentArenaReward(ARENA_TIER tier, long rank, float rank_rate) =>
        arenaRewardsDict.GetValueOrDefault(tier)?.ForPlacing(rank, rank_rate);

    /// <summary>
    /// Looks at rank alone, not at standing, and is also false for a tier without rewards.
    /// </summary>
    public bool IsInRank(ARENA_TIER tier, long rank) => arenaRewardsDict.GetValueOrDefault(tier)?.ForRank(rank) != null;

    /// <summary>A streak beyond the last row keeps that row's bonus; one between two rows gets none.</summary>
    public CArenaVictoryReward? GetArenaVictoryReward(ARENA_TIER tier, int victories)
    {
        if (!arenaVictoryRewardsDict.TryGetValue(tier, out var rows)) return null;
        // An exact match comes first. With rows for 3, 5 and 10 wins, 5 finds its own row, 7 gives
        // null and 12 gets the row for 10. The last row is taken as the longest streak, so rows
        // must be in ascending order of victories.
        return rows.Find(row => row.victories == victories) ?? (victories >= rows[^1].victories ? rows[^1] : null);
    }

    public CArenaTwoHeroData[] GetAllArenaHeroDatas() => [.. ArenaTwoHeroDatas.Values];

    public CArenaTwoHeroData[] GetArenaHeroDatas(int group) => [.. ArenaTwoHeroDatas.Values.Where(row => row.group == group)];

    public CArenaTwoItemData[] GetArenaItemDatas(int group) => [.. ArenaTwoItemDatas.Values.Where(row => row.group == group)];

    /// <summary>
    /// This is the highest group number, not a count of heroes: groups 1, 2 and 5 give 5, and an
    /// empty table gives 0.
    /// </summary>
    public int GetArenaPartyLength() => ArenaTwoHeroDatas.Values.Select(row => row.group).Append(0).Max();

    public NewItemInformation CreateItemNew(CArenaTwoItemData itemData) => new()
    {
        id = itemData.id,
        set_type = itemData.item_set,
        itemType = itemData.item_type,
        grade = itemData.item_grade,
        star_rate = itemData.itemStarRate,
        level = itemData.ItemLevel,
        main_stat = itemData.item_MainStat,
        main_value = itemData.item_MainValue,
        opt1_stat = itemData.item_OptStat1,
        opt1_value = itemData.item_OptValue1,
        opt2_stat = itemData.item_OptStat2,
        opt2_value = itemData.item_OptValue2,
        opt3_stat = itemData.item_OptStat3,
        opt3_value = itemData.item_OptValue3,
        opt4_stat = itemData.item_OptStat4,
        opt4_value = itemData.item_OptValue4,
    };

    public Dictionary<long, CharacterInformation> GetArenaHeroInfo(int group) =>
        GetArenaHeroDatas(group).Select(CreatePresetHero).ToDictionary(hero => hero.id);

    public Party GetArenaPartyInfo(int value)
    {
        var party = new Party();
        foreach (var row in GetArenaHeroDatas(value))
        {
            // Slots count from 1 in the table and from 0 in the party, so 1 to 6 become 0 to 5. A
            // hero with a slot outside that range is left out of the party, though
            // GetArenaHeroInfo still lists it.
            if (row.partySlot is >= 1 and <= PresetPartySize) party[row.partySlot - 1] = row.id;
            if (row.bleader) party.leader = row.partySlot - 1;
        }
        return party;
    }

    private CharacterInformation CreatePresetHero(CArenaTwoHeroData row)
    {
        var items = GetArenaItemDatas(row.itemNumber).Select(CreateItemNew).ToDictionary(item => item.id);
        var hero = new CharacterInformation
        {
            id = row.id,
            vnum = row.vnum,
            skill_level_0 = row.skillLevel1,
            skill_level_1 = row.skillLevel2,
            star_rate = row.star,
            level = row.level,
            ITEMS = items,
        };
        // ItemSlot returns a reference, so the assignment writes the item's id into the hero's own
        // slot. Items of type NONE stay in ITEMS but are not worn, and of two items for one slot
        // the later stays.
        foreach (var item in items.Values.Where(item => item.itemType != ITEM_TYPE.NONE)) hero.ItemSlot(item.SLOT_IDX) = item.id;
        return hero;
    }
}
