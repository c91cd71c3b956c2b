using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Equipment.InventoryItemSplitContainer;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Equipment;

/// <summary>The orders of the item, grinder and rune lists. Each chain puts the larger value first and ends in the unique id.</summary>
public static class ItemOrder
{
    private static readonly ITEM_SET[] SetRanking =
    [
        ITEM_SET.SetCriDmg, ITEM_SET.SetIgnoreDef, ITEM_SET.SetCriRate, ITEM_SET.SetDEF, ITEM_SET.SetSTUN, ITEM_SET.SetRecovery,
        ITEM_SET.SetHP, ITEM_SET.SetATK,
    ];

    /// <summary>SetATK ranks 8 and SetCriDmg 1; the two sets without a rank come after all the others.</summary>
    /// <remarks>A loop: the framework's search of an array of the game's own enum is held by no compiled-ahead image.</remarks>
    public static int ScoreForSetType(ITEM_SET set)
    {
        for (var place = 0; place < SetRanking.Length; place++)
            if (SetRanking[place] == set) return place + 1;
        return 0;
    }

    /// <summary>Swords first and rings last.</summary>
    public static int ScoreForItemType(ITEM_TYPE type) => type is > ITEM_TYPE.NONE and <= ITEM_TYPE.RING ? 7 - (int)type : 0;

    public static void Sort(List<NewItemInformation> items, SortType sort, EquipSortType mode, OrderType order) =>
        Apply(items, ItemChain(sort, mode), order);

    public static void Sort(List<GrinderInformation> grinders, SortType sort, OrderType order) =>
        Apply(grinders, sort == SortType.LATEST ? [Newest, GrinderGrade, GrinderSet] : [GrinderGrade, Newest, GrinderSet], order);

    public static void Sort(List<RuneInformation> runes, InventoryRuneSplitContainer.SortType sort, OrderType order) =>
        Apply(runes, sort switch
        {
            InventoryRuneSplitContainer.SortType.LATEST => [Newest, RuneType, RuneGrade, Level],
            _ => [RuneGrade, Level, RuneType, Newest],
        }, order);

    /// <summary>A stored name that is no member gives the default, so that a stale setting cannot break the list.</summary>
    /// <remarks>
    /// The parse goes by the type's object rather than by the type itself, which is the framework's code over the game's own enum,
    /// held by no compiled-ahead image.
    /// </remarks>
    public static T Stored<T>(string key, T fallback) where T : struct, Enum =>
        PlayerPrefsScript.HasKey(key) && Enum.TryParse(typeof(T), PlayerPrefsScript.GetString(key), out var parsed) && parsed is T value
        && Enum.IsDefined(value)
            ? value
            : fallback;

    private static Func<NewItemInformation, long>[] ItemChain(SortType sort, EquipSortType mode) => (sort, mode) switch
    {
        (SortType.DEFAULT, EquipSortType.ITEM_TYPE) => [ItemSet, Star, ItemGrade, Level, Newest],
        (SortType.DEFAULT, EquipSortType.SET_TYPE) => [ItemType, Star, ItemGrade, Level, Newest],
        (SortType.DEFAULT, EquipSortType.FUSION_TYPE) => [ItemSet, ItemType, Star, ItemGrade, Level, Newest],
        (SortType.DEFAULT or SortType.STAR, _) => [Star, ItemGrade, Level, Newest],
        (SortType.GRADE, _) => [ItemGrade, Star, Level, Newest],
        (SortType.LATEST, _) => [Newest, ItemType, Star, ItemGrade, Level],
        _ => [],
    };

    private static long ItemSet(NewItemInformation item) => ScoreForSetType(item.set_type);
    private static long ItemType(NewItemInformation item) => ScoreForItemType(item.itemType);
    private static long ItemGrade(NewItemInformation item) => (long)item.grade;
    private static long Star(BaseInformation thing) => thing.star_rate;
    private static long Level(BaseInformation thing) => thing.level;
    private static long Newest(BaseInformation thing) => thing.id;
    private static long RuneGrade(RuneInformation rune) => (long)rune.grade;
    private static long RuneType(RuneInformation rune) => (long)rune.itemType;
    private static long GrinderGrade(GrinderInformation grinder) => (long)grinder.Grade;
    private static long GrinderSet(GrinderInformation grinder) => ScoreForSetType(grinder.SetType);

    private static void Apply<T>(List<T> list, Func<T, long>[] chain, OrderType order)
    {
        list.Sort((lhs, rhs) =>
        {
            foreach (var key in chain)
                if (key(rhs).CompareTo(key(lhs)) is not 0 and var difference) return difference;
            return 0;
        });
        if (order == OrderType.ASCENDING) list.Reverse();
    }
}
