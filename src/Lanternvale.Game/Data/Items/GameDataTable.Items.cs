/*
 * Holds the equipment tables and computes from them the values, texts and set bonuses of items.
 * Initialize_ItemDatas fills the build, level, stat and set tables together, and
 * Initialize_ItemPerData fills itemPerDatas on its own. Stats come in two tables, main and option,
 * and the bOption argument of the stat methods picks one through ItemStats. The lookups of single
 * entries throw KeyNotFoundException on a miss, so callers need no null check.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<string, CItemBuildData> itemBuildDatas = [];
    public Dictionary<string, CItemInfos> itemLevelInfos = [];
    public Dictionary<ITEM_STAT, CItemStatInfo> mainStatInfos = [];
    public Dictionary<ITEM_STAT, CItemStatInfo> optionStatInfos = [];
    public Dictionary<ITEM_SET, CItemSetInfo> itemSetInfos = [];
    public Dictionary<int, CItemPerData> itemPerDatas = [];

    public void Initialize_ItemDatas()
    {
        BeginLoad();
        // All four texts are fetched before the first table is replaced, so an exception during a
        // fetch leaves the present tables as they were.
        var build = RequireText("heroitembuild");
        var level = RequireText("heroitemlevel");
        var set = RequireText("heroitemset");
        var stat = RequireText("heroitemstat");

        itemBuildDatas = ZNUtil.Instance.GetItemBuildDatas(build);
        itemLevelInfos = ZNUtil.Instance.GetItemInfoDatas(level);
        // One text supplies both stat tables, so they are replaced together.
        var roles = ZNUtil.Instance.GetItemStatInfo(stat);
        (mainStatInfos, optionStatInfos) = (roles[ZNUtil.MainStats], roles[ZNUtil.OptionStats]);
        itemSetInfos = ZNUtil.Instance.GetItemSetInfo(set);
    }

    /// <summary>
    /// Here a repeated id is only logged and the first row stays, whereas a repeated grinder id
    /// ends its load.
    /// </summary>
    public void Initialize_ItemPerData() => itemPerDatas =
        Records<CItemPerData>("itemperdata").ToMapKeepingFirst(row => row.id, id => Log.Error($"Duplicate itemPerDatas key : {id}"));

    /// <summary>
    /// Grade and level are joined into one text key, so the keys of itemBuildDatas have to come
    /// from the same GetKeyString.
    /// </summary>
    public CItemBuildData GetItemBuildData(ITEM_GRADE grade, int Level) =>
        itemBuildDatas.GetValueOrDefault(CItemBuildData.GetKeyString(grade, Level))
        ?? throw new KeyNotFoundException($"[GetItemBuildData]Not found itembuilddatas(Grade:{grade} Level:{Level}");

    public CItemInfos GetItemLevelInfo(int Level, int StarRate, ITEM_GRADE Grade) =>
        itemLevelInfos.GetValueOrDefault(CItemInfos.GetKeyString(Level, StarRate, Grade))
        ?? throw new KeyNotFoundException($"[GetItemMaxExp]item level info not found(Level:{Level} Star:{StarRate} Grade:{Grade}");

    public int GetItemMaxExp(int Level, int StarRate, ITEM_GRADE Grade) => GetItemLevelInfo(Level, StarRate, Grade).NextEXP;

    public CItemStatInfo GetItemStatInfo(ITEM_STAT itemStat, bool bOption) => ItemStat(itemStat, bOption, nameof(GetItemStatInfo));

    /// <summary>The value of a stat at a level. For a main stat at the top level it is the last step's bonus alone.</summary>
    public float GetItemValue(ITEM_STAT itemStat, int StarRate, int Level, bool bOption)
    {
        var stat = ItemStat(itemStat, bOption, nameof(GetItemValue));
        // StarRate counts from 1 and the lists from 0, hence the - 1 below; a StarRate equal to
        // the count is the highest allowed.
        if (StarRate > stat.minValuesForStar.Count) throw new ArgumentException($"[GetItemValue]Error StarRate is over : {StarRate}");
        // maxValuesForStar acts as the gain per level, not as an upper limit. With a start of 10
        // and a gain of 3, level 1 gives 10 and level 5 gives 10 + 4 * 3 = 22.
        var value = stat.minValuesForStar[StarRate - 1] + (Level - 1) * stat.maxValuesForStar[StarRate - 1];
        // The factor applies to the start and the gains together; option stats at the same level
        // stay unscaled.
        return Level == Constants.MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL && !bOption ? value * Constants.MAX_LEVEL_ITEM_MAINMOREADD : value;
    }

    public string GetItemValueString(ITEM_STAT itemStat, int StarRate, int Level, bool bOption)
    {
        var value = GetItemValue(itemStat, StarRate, Level, bOption);
        // Percentages keep their fraction, up to seven significant digits. Other values are cut to
        // a whole number by the cast, so 22.8 is shown as 22.
        return GetItemStatInfo(itemStat, bOption).Expression == ITEM_EXPRESSION.PERCENT
            ? $"{value:G7}%"
            : GetItemValueString2(itemStat, (int)value, bOption);
    }

    /// <summary>
    /// Formats a value the caller already has, without star or level. An expression other than the
    /// two listed gives an empty text.
    /// </summary>
    public string GetItemValueString2(ITEM_STAT itemStat, int value, bool bOption) =>
        ItemStat(itemStat, bOption, nameof(GetItemValue)).Expression switch
        {
            ITEM_EXPRESSION.PERCENT => $"{value}%",
            ITEM_EXPRESSION.INTEGER => $"{value}",
            _ => "",
        };

    public ITEM_STAT[] GetAvailableItemStatInfo(ITEM_TYPE itemType, bool bOption) =>
        [.. ItemStats(bOption).Values.Where(stat => stat.availType.Contains(itemType)).Select(stat => stat.StatType)];

    public CItemSetInfo GetItemSetInfo(ITEM_SET setType) =>
        itemSetInfos.GetValueOrDefault(setType) ?? throw new KeyNotFoundException($"[GetItemSetInfo]Not found itemSetInfos:{setType}");

    /// <summary>The bonuses that the worn pieces complete, in set order, a set once for each time it is completed.</summary>
    public CItemSetInfo[] GetItemSetCompletes(IEnumerable<ITEM_SET> itemSets)
    {
        var complete = new List<CItemSetInfo>();
        // Runs over the numeric order of ITEM_SET, so a set placed outside SetATK to SetProperty
        // is not counted. Each set in between needs an entry in itemSetInfos, even if no piece of
        // it is worn, because GetItemSetInfo throws otherwise.
        for (var set = ITEM_SET.SetATK; set <= ITEM_SET.SetProperty; set++)
        {
            var info = GetItemSetInfo(set);
            // Integer division counts full sets only: five worn pieces with a SetForm of 2 add the
            // bonus twice. SetForm must not be 0. itemSets is enumerated anew for each set, so
            // pass a collection and not a sequence that can be read only once.
            complete.AddRange(Enumerable.Repeat(info, itemSets.Count(worn => worn == set) / info.SetForm));
        }
        return [.. complete];
    }

    public CItemPerData GetItemPerData(int id) =>
        itemPerDatas.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"[GetItemPerData] Not found id = {id}");

    public CItemPerData[] GetItemPerDatas() => [.. itemPerDatas.Values];

    /// <summary>
    /// Hands out the live table and not a copy.
    /// </summary>
    private Dictionary<ITEM_STAT, CItemStatInfo> ItemStats(bool option) => option ? optionStatInfos : mainStatInfos;

    /// <summary>
    /// The lookup argument is the name of the public method to show in the error message.
    /// </summary>
    private CItemStatInfo ItemStat(ITEM_STAT stat, bool option, string lookup) =>
        ItemStats(option).GetValueOrDefault(stat) ?? throw new KeyNotFoundException($"[{lookup}]Error:{stat} is not found.");
}
