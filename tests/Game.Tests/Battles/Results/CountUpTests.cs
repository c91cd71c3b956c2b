using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class CountUpTests : EngineTest
{
    [Fact]
    public void ATotalThatCountsUpIsMotionUntilItStands()
    {
        List<float> shown = [];
        new SceneObject("Totals").Add<Counter>().Run(CountUp.Over(1, shown.Add));
        Seconds(0.5f);
        Assert.True(Motion.IsLively);
        Seconds(1);
        Assert.Equal((false, 1f), (Motion.IsLively, shown[^1]));
    }

    private sealed class Counter : Component;
}
