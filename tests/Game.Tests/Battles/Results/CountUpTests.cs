/*
 * Checks that a running count keeps Motion lively until it reaches its goal, and that a hero's
 * damage row shows number and share.
 */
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

    [Fact]
    public void AWorldBossRowWritesAHerosDamageAsTheNumberItIsWithItsShare()
    {
        var row = new SceneObject("Row").Add<HeroDamageSlot>();
        (row.damageLabel, row.expGauge) = (new SceneObject("Damage").Add<Label>(), new SceneObject("Gauge").Add<Sprite>());
        // The gauge is damage over total, 23456 / 93824 = 0.25, and the label has no thousands
        // separator.
        row.Initialize(23456, 93824);
        Assert.Equal(("23456", 0.25f), (row.damageLabel.Text, row.expGauge.Fill));
    }

    private sealed class Counter : Component;
}
