/*
 * Checks that the item list cuts its items into pages of ten, makes cells for a page when that
 * page is updated, and builds its pages again after a deletion. The constructor sets up a list
 * with its templates, Initialize fills it, and the tests read the pages through itemPages and
 * itemGridScripts.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class ItemPagesTests : HeroWidgetTest
{
    private readonly InventorySplitContainer list;

    public ItemPagesTests()
    {
        // Activation comes last, once the list holds both its grid and its page template.
        var host = new SceneObject("Items") { Active = false };
        var page = new SceneObject("Page", host) { Active = false };
        var grid = new SceneObject("Cells", page).Add<ItemGridScript>();
        grid.slotBase = new SceneObject("ItemCell", grid.SceneObject).Add<ItemSlot>();
        list = host.Add<InventorySplitContainer>();
        (list.PageGrid, list.PageObject) = (host.Add<Grid>(), page);
        host.Active = true;
    }

    private static NewItemInformation[] Items(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new NewItemInformation { id = i, itemType = ITEM_TYPE.SWORD })];

    /// <summary>
    /// Worked out at each read, so that it follows the pages which a deletion has rebuilt. No pages
    /// give an empty text.
    /// </summary>
    private string PageSizes => string.Join(' ', list.itemPages.Select(page => list.itemGridScripts[page].itemInfos.Count));

    [Theory]
    [InlineData(25, "10 10 5")]
    [InlineData(0, "")]
    public void ItemsAreSplitIntoPagesWithoutCellsUntilSeen(int items, string pages)
    {
        list.Initialize(Items(items));
        Assert.Equal(pages, PageSizes);
        Assert.Equal(list.itemPages.Select((_, i) => $"Split{i}"), list.itemPages.Select(page => page.Name));
        Assert.All(list.itemGridScripts.Values, page => Assert.Empty(page.Cells));
    }

    [Fact]
    public void DeletingAnItemBuildsThePagesAgainFromWhatIsLeft()
    {
        list.Initialize(Items(11));
        // No item has id 99, so the eleven items stay on two pages. Taking away item 3 leaves ten,
        // and the second page must go.
        list.DeleteItem(99);
        Assert.Equal("10 1", PageSizes);
        list.DeleteItem(3);
        Assert.Equal("10", PageSizes);
        Assert.DoesNotContain(list.itemInfos, item => item.id == 3);
    }

    [Fact]
    public void APageMakesItsCellsOnceNamedByPlace()
    {
        list.Initialize(Items(12));
        var page = list.itemGridScripts[list.itemPages[1]];
        page.UpdateGrid();
        page.UpdateGrid();
        Frames();
        Assert.Equal(["Item00", "Item01"], page.Cells.Select(cell => cell.SceneObject.Name));
        Assert.Equal([11L, 12L], page.Cells.Select(cell => cell.UID));
        // The two cells and the cell template, which remains below the grid. A second set of cells
        // from the repeated UpdateGrid would make it five.
        Assert.Equal(3, page.GetAllInChildren<ItemSlot>(includeInactive: true).Count);
    }
}
