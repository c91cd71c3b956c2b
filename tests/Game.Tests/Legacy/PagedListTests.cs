/*
 * Holds the tests that item and hero lists have in common, and those that belong to one of the
 * two. PagedListTest builds a list from its type arguments and reaches the pages, records and
 * expected ids through abstract members that the subclasses supply. xUnit runs the inherited tests
 * once in each concrete subclass, with a new list for every case. A test fills the list first,
 * then looks up a page, and calls UpdateGrid on it when it needs cells.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Legacy.InventoryHeroSplitContainer;

namespace Lanternvale.Game.Tests.Legacy;

/// <summary>A paged list as its templates hold it: a page template with a grid below it and the grid's cell template.</summary>
public abstract class PagedListTest<TList, TInfo, TCell, TPage> : HeroWidgetTest
    where TList : PagedList<TInfo, TCell, TPage> where TInfo : BaseInformation where TCell : SlotBase where TPage : CellGrid<TInfo, TCell>
{
    protected readonly TList list;

    protected PagedListTest()
    {
        // Objects are built under an inactive host, and it is activated after PageGrid and
        // PageObject are set, because the list needs both to make pages.
        var host = new SceneObject("List") { Active = false };
        var page = new SceneObject("Page", host) { Active = false };
        var grid = new SceneObject("Cells", page).Add<TPage>();
        grid.slotBase = new SceneObject("Cell", grid.SceneObject).Add<TCell>();
        list = host.Add<TList>();
        (list.PageGrid, list.PageObject) = (host.Add<Grid>(), page);
        host.Active = true;
    }

    /// <summary>
    /// The page objects in the order shown. Read it again after a fill or a deletion, since the
    /// list may have built other pages.
    /// </summary>
    protected abstract List<SceneObject> Pages { get; }

    /// <summary>This many records, with ids from 1.</summary>
    protected abstract TInfo[] Records(int count);

    /// <summary>
    /// Hands the records to the list's Initialize, which makes the pages but no cells.
    /// </summary>
    protected abstract void Fill(TInfo[] records);

    /// <summary>
    /// Finds the grid script that the list keeps for this page object; the object must be one of
    /// the current Pages.
    /// </summary>
    protected abstract TPage PageOf(SceneObject page);

    protected abstract int RecordsOn(TPage page);

    /// <summary>
    /// The start of a cell's name, before its two-digit place on the page, which counts from 00 on
    /// the second page too.
    /// </summary>
    protected abstract string CellName { get; }

    /// <summary>The ids that the second page of twelve records shows, in order.</summary>
    protected abstract long[] SecondPageOfTwelve { get; }

    [Theory]
    [InlineData(25, "10 10 5")]
    [InlineData(20, "10 10")]
    [InlineData(0, "")]
    public void RecordsAreSplitIntoPagesOfTenWithoutCellsUntilSeen(int records, string pages)
    {
        Fill(Records(records));
        // Counts the records given to a page, not its cells, which do not exist yet. With 25
        // records the last page holds the remaining 5, and with none there is no page, so the
        // joined text is empty.
        Assert.Equal(pages, string.Join(' ', Pages.Select(page => RecordsOn(PageOf(page)))));
        Assert.Equal(Pages.Select((_, i) => $"Split{i}"), Pages.Select(page => page.Name));
        Assert.All(Pages, page => Assert.Empty(PageOf(page).Cells));
    }

    [Fact]
    public void APageMakesItsCellsOnceNamedByPlace()
    {
        Fill(Records(12));
        var page = PageOf(Pages[1]);
        page.UpdateGrid();
        // The second call must find the cells already made and add nothing.
        page.UpdateGrid();
        Frames();
        Assert.Equal([$"{CellName}00", $"{CellName}01"], page.Cells.Select(cell => cell.SceneObject.Name));
        Assert.Equal(SecondPageOfTwelve, page.Cells.Select(cell => cell.UID));
        // The cell template is inactive and is not counted here. The next line includes inactive
        // objects and so finds it as the third.
        Assert.Equal(2, page.GetAllInChildren<TCell>().Count);
        Assert.Equal(3, page.GetAllInChildren<TCell>(includeInactive: true).Count);
    }
}

public sealed class ItemPagesTests : PagedListTest<InventorySplitContainer, NewItemInformation, ItemSlot, ItemGridScript>
{
    protected override List<SceneObject> Pages => list.itemPages;

    protected override string CellName => "Item";

    /// <summary>
    /// Items keep the order in which they were given, so the first page takes 1 to 10.
    /// </summary>
    protected override long[] SecondPageOfTwelve => [11, 12];

    protected override NewItemInformation[] Records(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new NewItemInformation { id = i, itemType = ITEM_TYPE.SWORD })];

    protected override void Fill(NewItemInformation[] records) => list.Initialize(records);

    protected override ItemGridScript PageOf(SceneObject page) => list.itemGridScripts[page];

    protected override int RecordsOn(ItemGridScript page) => page.itemInfos.Count;

    [Fact]
    public void DeletingAnItemBuildsThePagesAgainFromWhatIsLeft()
    {
        list.Initialize(Records(11));
        list.DeleteItem(99);
        // An unknown id changes nothing: eleven items still make a page of ten and a page of one.
        Assert.Equal([10, 1], Pages.Select(page => RecordsOn(PageOf(page))));
        list.DeleteItem(3);
        // Ten items fit on one page, so the second must not stay behind empty.
        Assert.Equal([10], Pages.Select(page => RecordsOn(PageOf(page))));
        Assert.DoesNotContain(list.itemInfos, item => item.id == 3);
    }
}

public sealed class HeroPagesTests : PagedListTest<InventoryHeroSplitContainer, CharacterInformation, HeroSlot, HeroGridScript>
{
    protected override List<SceneObject> Pages => list.heroPages;

    protected override string CellName => "Hero";

    // The list runs newest first.
    protected override long[] SecondPageOfTwelve => [2, 1];

    /// <summary>
    /// Level equals id, so the orders by level and by date give the same ids. The heroes alternate,
    /// Sylva for odd ids and Rowan for even ones, to give the name order groups to sort.
    /// </summary>
    protected override CharacterInformation[] Records(int count) =>
        [.. Enumerable.Range(1, count).Select(i => Hero(i, i % 2 == 0 ? Rowan : Sylva, level: i))];

    protected override void Fill(CharacterInformation[] records) => list.Initialize(records);

    protected override HeroGridScript PageOf(SceneObject page) => list.heroGridScripts[page];

    protected override int RecordsOn(HeroGridScript page) => page.heroInfos.Count;

    [Theory]
    [InlineData(SortType.LEVEL, true, "5 4 3 2 1")]
    [InlineData(SortType.LEVEL, false, "1 2 3 4 5")]
    [InlineData(SortType.DATE, true, "5 4 3 2 1")]
    [InlineData(SortType.NAME, true, "2 4 1 3 5")]
    public void TheOrderPutsTheLargerFirstButNamesRunFromA(SortType sort, bool ascending, string ids)
    {
        (list.sortType, list.bSortAsc) = (sort, ascending);
        // With bSortAsc set, level and date run from the largest down, while names run from A.
        // Rowan's 2 and 4 therefore come before Sylva's 1, 3 and 5, and equal names stand by
        // rising id.
        Assert.Equal(ids, string.Join(' ', list.ApplySort(Records(5)).Select(hero => hero.id)));
    }

    [Fact]
    public void AFilterKeepsOnlyItsHeroesAndAGridNumberStaysInRange()
    {
        list.filterType = FilterType.FIRE;
        var kept = list.ApplySort(Records(6));
        // Without this check an empty result would pass the next line as well.
        Assert.NotEmpty(kept);
        Assert.All(kept, hero => Assert.Equal(PROPERTY_TYPE.Fire, hero.proto.Prop));

        list.SetGridNo(7);
        // With no cell sizes the number falls back to 0. With three, 7 is held to the last index,
        // 2.
        Assert.Equal(0, list.SELECTED_GRID);
        list.cellSizes.AddRange([new(), new(), new()]);
        list.SetGridNo(7);
        Assert.Equal(2, list.SELECTED_GRID);
    }
}
