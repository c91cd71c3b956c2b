/*
 * Checks how the hero list sorts and filters its heroes, cuts them into pages of ten and fills a
 * page with cells. The constructor builds a small page template and a fresh list, which xUnit does
 * again for every test case. Initialize makes the pages, and a page gets its cells from
 * UpdateGrid, so the tests look at the two steps apart.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Legacy.InventoryHeroSplitContainer;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class HeroPagesTests : HeroWidgetTest
{
    private readonly InventoryHeroSplitContainer list;

    public HeroPagesTests()
    {
        // The host stays inactive until the list has its grid and page template, so the last line
        // activates a list that is complete.
        var host = new SceneObject("List") { Active = false };
        var page = new SceneObject("Page", host) { Active = false };
        var grid = new SceneObject("Cells", page).Add<HeroGridScript>();
        grid.slotBase = new SceneObject("HeroCell", grid.SceneObject).Add<HeroSlot>();
        list = host.Add<InventoryHeroSplitContainer>();
        (list.PageGrid, list.PageObject) = (host.Add<Grid>(), page);
        host.Active = true;
    }

    /// <summary>
    /// Ids and levels rise together from 1. Even ids are Rowan and odd ones Sylva, which the name
    /// order below relies on.
    /// </summary>
    private static CharacterInformation[] Heroes(int count) =>
        [.. Enumerable.Range(1, count).Select(i => Hero(i, i % 2 == 0 ? Rowan : Sylva, level: i))];

    [Theory]
    [InlineData(25, "10 10 5")]
    [InlineData(20, "10 10")]
    [InlineData(0, "")]
    public void HeroesAreSplitIntoPagesOfTen(int heroes, string pages)
    {
        list.Initialize(Heroes(heroes));
        Assert.Equal(pages, string.Join(' ', list.heroPages.Select(page => list.heroGridScripts[page].heroInfos.Count)));
        Assert.Equal(list.heroPages.Select((_, i) => $"Split{i}"), list.heroPages.Select(page => page.Name));
        Assert.All(list.heroGridScripts.Values, page => Assert.Empty(page.Cells));
    }

    [Fact]
    public void APageMakesACellForEachOfItsHeroesOnce()
    {
        // The list puts higher ids first, so heroes 12 to 3 fill the first page and 2 and 1 are
        // left for the second.
        list.Initialize(Heroes(12));
        var page = list.heroGridScripts[list.heroPages[1]];
        page.UpdateGrid();
        page.UpdateGrid();
        Frames();
        Assert.Equal(["Hero00", "Hero01"], page.Cells.Select(cell => cell.SceneObject.Name));
        Assert.Equal([2L, 1L], page.Cells.Select(cell => cell.UID));
        Assert.Equal(2, page.GetAllInChildren<HeroSlot>().Count);
    }

    [Theory]
    [InlineData(SortType.LEVEL, true, "5 4 3 2 1")]
    [InlineData(SortType.LEVEL, false, "1 2 3 4 5")]
    [InlineData(SortType.DATE, true, "5 4 3 2 1")]
    [InlineData(SortType.NAME, true, "2 4 1 3 5")]
    public void TheOrderPutsTheLargerFirstButNamesRunFromA(SortType sort, bool ascending, string ids)
    {
        (list.sortType, list.bSortAsc) = (sort, ascending);
        Assert.Equal(ids, string.Join(' ', list.ApplySort(Heroes(5)).Select(hero => hero.id)));
    }

    [Fact]
    public void AFilterKeepsOnlyItsHeroesAndAGridNumberStaysInRange()
    {
        list.filterType = FilterType.FIRE;
        var kept = list.ApplySort(Heroes(6));
        // Assert.All passes on an empty list, so this line makes sure that the filter kept
        // somebody.
        Assert.NotEmpty(kept);
        Assert.All(kept, hero => Assert.Equal(PROPERTY_TYPE.Fire, hero.proto.Prop));

        list.SetGridNo(7);
        Assert.Equal(0, list.SELECTED_GRID);
        list.cellSizes.AddRange([new(), new(), new()]);
        list.SetGridNo(7);
        Assert.Equal(2, list.SELECTED_GRID);
    }
}
