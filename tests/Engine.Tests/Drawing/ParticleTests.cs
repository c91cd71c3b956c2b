namespace Lanternvale.Engine.Tests.Drawing;

public sealed class ParticleTests : EngineTest
{
    [Fact]
    public void AStoppedTreePlaysUntilItsLastParticleDies()
    {
        var parent = Add(system => (system.Loop, system.Rate, system.Life) = (true, 30, 0.2f));
        var child = Add(system => (system.Loop, system.Rate, system.Life) = (true, 30, 1), parent.SceneObject);
        Seconds(3);
        parent.Stop();
        Seconds(0.9f);
        Assert.Equal((false, true), (parent.IsPlaying, child.IsPlaying));
        Seconds(0.15f);
        Assert.False(child.IsPlaying);

        parent.Play();
        Frames(3);
        Assert.True(child.ParticleCount > 0);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void ACycleEmitsItsBurstAndRateAfterTheDelayAtAnyFrameRate(int framesPerSecond)
    {
        var system = Add(s => (s.Delay, s.Duration, s.Burst, s.Rate, s.Life) = (0.5f, 1, 7, 10.5f, 60));
        for (var frame = 1; frame <= 3 * framesPerSecond; frame++)
        {
            FrameLoop.Tick(1f / framesPerSecond);
            if (Clock.Time < 0.49f) Assert.True(system is { ParticleCount: 0, IsPlaying: true });
        }
        Assert.Equal(17, system.ParticleCount);
    }

    [Fact]
    public void ALoopThatIsSwitchedOffFinishesItsCycle()
    {
        var system = Add(s => (s.Loop, s.Burst, s.Life) = (true, 2, 0.1f));
        Seconds(1.05f);
        Assert.Equal(2, system.ParticleCount);
        system.Loop = false;
        Seconds(0.8f);
        Assert.True(system.IsPlaying);
        Seconds(0.3f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void WhilePausedOnlyAManualAdvanceMovesItAndItsChanceIsItsOwn()
    {
        var expected = Chance.Value;
        Chance.Seed(1);
        var system = Add(s => (s.Burst, s.Speed, s.Life, s.Shape) = (1, 4, 5, EmitterShape.Disc));
        Frames();
        Clock.Scale = 0;
        Frames(30);
        system.Advance(0.5f);
        Assert.Equal(2, system.Bounds.Center.Y, 0.001f);
        Assert.Equal(expected, Chance.Value);
    }

    private static ParticleSystem Add(Action<ParticleSystem> fill, SceneObject? parent = null) =>
        new SceneObject("Effect", parent).Add(fill);
}
