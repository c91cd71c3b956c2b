/*
 * Checks how a drag shifts a column, where it stops and which arrows are lit. Column wires a
 * scroller to a fresh column and two arrows, and the tests then drag it directly or through a
 * TowerScrollDrag that passes the movement on.
 */
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>A column dragged between its limits, and the arrows that say where it can still go.</summary>
public sealed class TowerScrollTests : GameTest
{
    /// <summary>
    /// The new height is from + drag * factor, held between -900 and 0: -100 - 50 * 2 gives -200,
    /// while -100 + 150 would be 50 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(-100, 150, 1, 0)]
    [InlineData(-100, -1000, 1, -900)]
    [InlineData(-100, 50, 2, 0)]
    [InlineData(-100, -50, 2, -200)]
    public void A_drag_moves_the_column_by_its_factor_within_the_limits(float from, float drag, float factor, float to)
    {
        var (scroller, column) = Column(from);
        scroller.ScrollFactor = factor;
        scroller.OnDrag(new(40, drag));
        Assert.Equal(new Vector3(5, to, 0), column.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(-900, false, true)]
    [InlineData(0, true, false)]
    [InlineData(-450, true, true)]
    public void The_arrows_show_the_ways_that_are_left(float at, bool up, bool down)
    {
        var (scroller, _) = Column(at);
        Frames();
        Assert.Equal((up, down), (scroller.availUpArrow!.Active, scroller.availDownArrow!.Active));
    }

    [Fact]
    public void A_floor_hands_its_drag_to_the_column_and_one_without_a_column_moves_nothing()
    {
        var (scroller, column) = Column(-100);
        var floor = new SceneObject("Floor").Add<TowerScrollDrag>();
        // This drag comes before a scroller is set and must be lost: only the second counts, so
        // -100 + 30 gives -70.
        floor.OnDrag(new(0, 30));
        floor.destScrollScript = scroller;
        floor.OnDrag(new(0, 30));
        Assert.Equal(-70, column.Transform.LocalPosition.Y);
    }

    private static (TowerScrollScript, SceneObject) Column(float y)
    {
        var column = new SceneObject("Column");
        column.Transform.LocalPosition = new(5, y, 0);
        // MinY is the upper limit here and MaxY the lower.
        var scroller = new SceneObject("Scroller").Add<TowerScrollScript>();
        (scroller.scrollObject, scroller.MinY, scroller.MaxY) = (column, 0, -900);
        (scroller.availUpArrow, scroller.availDownArrow) = (new SceneObject("Up"), new SceneObject("Down"));
        return (scroller, column);
    }
}
