/*
 * Fills the legacy character grid with hero sheets and checks its cells, the reset of a cell and
 * the bounds it reports. The constructor builds a small grid around one template cell, which the
 * first two tests share. The bounds test builds its own, because it needs widgets with a size. In
 * both, the host is switched on only after SlotBase is set.
 */
using Lanternvale.Game.Legacy;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class CharacterGridTests : GameTest
{
    private readonly CharacterGridScript grid;

    public CharacterGridTests()
    {
        // Switched off while it is put together, so that the grid does not start work before it
        // has its template.
        var host = new SceneObject("Grid") { Active = false };
        var template = new SceneObject("Template", host).Add<CharacterSlot>();
        template.starSprite = new SceneObject("Stars", template.SceneObject).Add<Sprite>();
        template.playerLeaderMarker = new SceneObject("Leader", template.SceneObject);
        grid = host.Add<CharacterGridScript>();
        grid.SlotBase = template;
        host.Active = true;
    }

    private static CharacterStatInfo Hero(int stars) => new() { STAR_RATE = stars, NAME = "Text_Nobody", HPMaximum = 120, CriRate = 7.9f };

    [Fact]
    public void TheTemplateIsTheFirstCellAndANewFillReplacesTheOthers()
    {
        grid.UpdateGrid([Hero(3), Hero(4), Hero(5)]);
        Assert.Equal(["Hero00", "Hero01", "Hero02"], grid.GetAllInChildren<CharacterSlot>().Select(cell => cell.SceneObject.Name));
        Assert.Same(grid.SlotBase, grid.GetAllInChildren<CharacterSlot>()[0]);
        // Cell 1 holds the four-star hero, and the star sprite is as wide as its number of stars.
        Assert.Equal(4 * CharacterSlot.StarWidth, grid.GetAllInChildren<CharacterSlot>()[1].starSprite!.Width);

        grid.UpdateGrid([Hero(1)]);
        // Cells from the earlier fill are gone after a frame. Inactive cells are counted too, so
        // merely hiding them would not pass.
        Frames();
        Assert.Equal(["Hero00"], grid.GetAllInChildren<CharacterSlot>(includeInactive: true).Select(cell => cell.SceneObject.Name));
        // The template is needed for the next fill, so an empty list switches it off and does not
        // remove it.
        grid.UpdateGrid(Array.Empty<CharacterStatInfo>());
        Assert.False(grid.SlotBase.SceneObject.Active);
    }

    [Fact]
    public void AResetCellShowsNoHero()
    {
        grid.UpdateGrid([Hero(2)]);
        // Switched on by hand so that the reset has something to undo.
        grid.SlotBase.playerLeaderMarker!.Active = true;
        grid.SlotBase.Reset();
        Assert.Equal((0, false, false), (grid.SlotBase.ID, grid.SlotBase.playerLeaderMarker.Active, grid.SlotBase.starSprite!.Enabled));
    }

    [Fact]
    public void TheBoundsAreKeptAndFollowTheGridUntilAskedAfresh()
    {
        var host = new SceneObject("Boxed") { Active = false };
        host.Add<Grid>();
        var template = new SceneObject("Template", host).Add<CharacterSlot>();
        template.starSprite = new SceneObject("Stars", template.SceneObject).Add<Sprite>();
        template.SceneObject.Add<Widget>();
        var boxed = host.Add<CharacterGridScript>();
        boxed.SlotBase = template;
        host.Active = true;

        var first = boxed.GetBounds(forceCalculate: false);
        Assert.Equal(new Vector3(100, 100, 0), first.Size);

        host.Transform.Position += new Vector3(30, -10, 0);
        // Added 200 to the side, beyond the kept bounds, to show that an unforced call moves the
        // old box along with the grid but does not measure again.
        var late = new SceneObject("Late", host).Add<Widget>();
        late.Transform.LocalPosition = new Vector3(200, 0, 0);
        Assert.Equal(first with { Center = first.Center + new Vector3(30, -10, 0) }, boxed.GetBounds(forceCalculate: false));
        // Measured afresh, two widgets 100 wide and 200 apart span 300.
        Assert.Equal(new Vector3(300, 100, 0), boxed.GetBounds(forceCalculate: true).Size);
    }
}
