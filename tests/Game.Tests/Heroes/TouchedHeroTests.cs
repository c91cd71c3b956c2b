using Lanternvale.Game.Battles;
using Lanternvale.Game.Heroes;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>A hero that is touched cheers, and goes back to standing.</summary>
public sealed class TouchedHeroTests : GameTest
{
    private const float CheerLength = 2;

    // On the screens that show one hero the way back to standing takes a tenth of a second; in the town it takes a tenth of the
    // cheer, a fifth of a second for this one. The cheer lifts the hips by a unit, and standing sets them back.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATouchedHeroStandsAgainATenthOfASecondAfterItsCheerOrInTheTownATenthOfTheCheerAfter(bool inTown, bool standsBy)
    {
        var hero = new SceneObject("Hero");
        var hips = new SceneObject("Hips", hero).Transform;
        hips.LocalPosition = new Vector3(0, 5, 0);
        var animator = hero.Add<Animator>();
        animator.Graph = new AnimatorGraph
        {
            States = [new() { Name = "Idle", Loop = true }, new() { Name = "Victory01", Length = CheerLength }],
        };
        animator.Motions = new Model
        {
            Nodes = [new("Hips") { Position = Vector3.UnitY }],
            Clips =
            [
                new() { Name = "Idle", Length = 1 },
                new()
                {
                    Name = "Victory01", Length = CheerLength,
                    Tracks = [new() { Target = "Hips", Keys = TrackKeys.Parse($"0: 0 2 0; {CheerLength}: 0 2 0") }],
                },
            ],
        };
        hero.Add<PlayerController>();
        var touch = hero.Add<ModelTouchAnimSlot>();
        Frames();

        touch.Initialize(blendByLength: inTown);
        RunUntil(() => animator.StateName == "Victory01");
        RunUntil(() => animator.StateName == "Idle");
        Assert.Equal(6, hips.LocalPosition.Y, 0.2f);
        Seconds(0.1f);
        Assert.Equal(standsBy, hips.LocalPosition.Y < 5.001f);

        Seconds(0.1f);
        Assert.Equal(5, hips.LocalPosition.Y, 0.001f);
        Assert.False(touch.bPlayingAnim);
    }
}
