/*
 * Checks the order of items and grinders in the inventory, and the reading of the stored sort. The
 * order tests build small lists, sort them in place and compare the ids, so ids serve both as
 * names and as age: a higher one is newer. The last test writes a preference and reads it back as
 * a sort type.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Equipment.InventoryItemSplitContainer;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Tests.Equipment;

public sealed class ItemOrderTests : GameTest
{
    /// <summary>
    /// The defaults let each row state only what its comparison turns on; the rest is equal and
    /// cannot decide the order.
    /// </summary>
    private static NewItemInformation Item(long id, int star, ITEM_GRADE grade, ITEM_SET set = ITEM_SET.SetATK, int level = 1,
        ITEM_TYPE type = ITEM_TYPE.SWORD) =>
        new() { id = id, star_rate = star, grade = grade, set_type = set, level = level, itemType = type };

    /// <summary>
    /// Items 1 and 2 tie on stars, and 2 leads when descending, having both the higher grade and
    /// the higher id. Ascending turns the ties round as well, which gives 3 1 2 and not 3 2 1.
    /// </summary>
    [Theory]
    [InlineData(SortType.STAR, OrderType.DESCENDING, "2 1 3")]
    [InlineData(SortType.STAR, OrderType.ASCENDING, "3 1 2")]
    [InlineData(SortType.GRADE, OrderType.DESCENDING, "3 2 1")]
    [InlineData(SortType.LATEST, OrderType.DESCENDING, "3 2 1")]
    public void SortsByTheChosenKeyFirst(SortType sort, OrderType order, string expected)
    {
        List<NewItemInformation> items = [Item(1, 5, ITEM_GRADE.RARE), Item(2, 5, ITEM_GRADE.HEROIC), Item(3, 4, ITEM_GRADE.LEGEND)];
        ItemOrder.Sort(items, sort, EquipSortType.ITEM_TYPE, order);
        Assert.Equal(expected, string.Join(' ', items.Select(item => item.id)));
    }

    [Fact]
    public void TheDefaultOrderRanksSetsBeforeStarsAndLeavesTheUnrankedSetsLast()
    {
        List<NewItemInformation> items =
        [
            Item(1, 6, ITEM_GRADE.LEGEND, ITEM_SET.SetProperty), Item(2, 6, ITEM_GRADE.LEGEND, ITEM_SET.SetCriDmg),
            Item(3, 1, ITEM_GRADE.NORMAL, ITEM_SET.SetDEF), Item(4, 1, ITEM_GRADE.NORMAL, ITEM_SET.SetATK),
            Item(5, 6, ITEM_GRADE.LEGEND, ITEM_SET.SetAtkSpeed),
        ];
        ItemOrder.Sort(items, SortType.DEFAULT, EquipSortType.ITEM_TYPE, OrderType.DESCENDING);
        // Items 4 and 3 have one star and the normal grade, yet stand before legendary pieces of
        // six stars, because the set decides first.
        Assert.Equal([4, 3, 2, 5, 1], items.Select(item => item.id));

        // On the set tab the kind comes first, swords before rings.
        List<NewItemInformation> kinds = [Item(1, 6, ITEM_GRADE.LEGEND, type: ITEM_TYPE.RING), Item(2, 1, ITEM_GRADE.NORMAL)];
        ItemOrder.Sort(kinds, SortType.DEFAULT, EquipSortType.SET_TYPE, OrderType.DESCENDING);
        // The sword wins although the ring has more stars and a higher grade.
        Assert.Equal([2, 1], kinds.Select(item => item.id));
    }

    [Fact]
    public void GrindersOfOneGradeShowTheNewestFirst()
    {
        List<GrinderInformation> grinders =
        [
            new() { id = 1, grade = ITEM_GRADE.LEGEND, set_type = ITEM_SET.SetATK },
            new() { id = 2, grade = ITEM_GRADE.RARE, set_type = ITEM_SET.SetATK },
            new() { id = 3, grade = ITEM_GRADE.LEGEND, set_type = ITEM_SET.SetHP },
        ];
        ItemOrder.Sort(grinders, SortType.DEFAULT, OrderType.DESCENDING);
        // Grinders 1 and 3 share the top grade, so the newer 3 leads. Their sets differ but do not
        // decide.
        Assert.Equal([3, 1, 2], grinders.Select(grinder => grinder.id));
    }

    /// <summary>
    /// The row with "7" matters because .NET's enum parsing accepts any number, even one that names
    /// no member. A null row leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData(null, SortType.DEFAULT)]
    [InlineData("GRADE", SortType.GRADE)]
    [InlineData("Sparkle", SortType.DEFAULT)]
    [InlineData("7", SortType.DEFAULT)]
    public void AStoredSortThatNamesNoMemberGivesTheDefault(string? stored, SortType expected)
    {
        if (stored is not null) PlayerPrefsScript.SetString(ItemSortKey, stored);
        Assert.Equal(expected, ItemOrder.Stored(ItemSortKey, SortType.DEFAULT));
    }
}
