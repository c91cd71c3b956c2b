/*
 * Moves a trail at constant speed and checks that its settled point count holds when game time
 * restarts at zero.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class TrailTests : EngineTest
{
    [Fact]
    public void AMovingTrailKeepsItsLengthWhenGameTimeStartsAfresh()
    {
        var trail = new SceneObject("Comet").Add<TrailRenderer>();
        Move(trail, seconds: 10);
        var steady = trail.PointCount;

        Clock.StartAfresh();
        Move(trail, seconds: 1);

        Assert.InRange(trail.PointCount, steady - 1, steady + 1);
    }

    private static void Move(TrailRenderer trail, float seconds)
    {
        // Each frame shifts the trail by FrameTime units, which makes one unit a second.
        for (var frame = 0; frame < seconds / FrameTime; frame++)
        {
            trail.Transform.Position += new Vector3(FrameTime, 0, 0);
            Frames();
        }
    }
}
