namespace Lanternvale.Engine.Tests.Drawing;

public sealed class DrawingAheadTests : EngineTest
{
    [Fact]
    public void WithAHelperTheGameDrawsAWayOnlyOnceTheHelperHasAndALoadingWaitsForBoth()
    {
        while (DrawingAhead.TryTake(out _, out _))
        {
        }
        DrawingAhead.Serving();
        DrawingAhead.Helps(starting: true);
        try
        {
            var picture = new Texture(4, 4) { Repeats = true };
            DrawingAhead.Add(new Material(Shader.Alpha) { Texture = picture });
            // Drawn first in the game's context, the way would be compiled in its frame after all.
            Assert.False(DrawingAhead.TryTake(out _, out _));

            Dictionary<int, Texture> pictures = [];
            Assert.True(DrawingAhead.TryTakeFirst(CancellationToken.None, TimeSpan.Zero, pictures, out var standIn, out var own, out _));
            // The helper's copy has pictures of its own, of the same kind, which only its thread uploads.
            Assert.NotSame(standIn.Texture, own.Texture);
            Assert.Equal(picture.SamplingKind, own.Texture!.SamplingKind);
            Assert.False(DrawingAhead.IsReady);
            Assert.False(DrawingAhead.TryTakeFirst(CancellationToken.None, TimeSpan.Zero, pictures, out _, out _, out _));

            DrawingAhead.DrawnFirst(standIn, 0);
            Assert.Equal(1, DrawingAhead.Count);
            Material? taken = null;
            SpinWait.SpinUntil(() => DrawingAhead.TryTake(out taken, out _), TimeSpan.FromSeconds(5));
            Assert.Same(standIn, taken);
            Assert.Equal(0, DrawingAhead.Count);
        }
        finally
        {
            DrawingAhead.Helps(starting: false);
        }
    }

    // The host's own ways (the sky, the copies behind a dimmer) wait for the helper that draws them first and for the driver's
    // cache; with no helper, or with helpers that have nothing left to do and never took them, they are due at once.
    [Fact]
    public void TheHostsOwnWaysWaitForTheHelperThatTookThem()
    {
        Assert.True(DrawingAhead.OwnWaysDue);
        DrawingAhead.Helps(starting: true);
        try
        {
            Assert.NotEqual(0, DrawingAhead.Count);
            Assert.False(DrawingAhead.OwnWaysDue);
            Assert.True(DrawingAhead.TryTakeOwnWays());
            Assert.False(DrawingAhead.TryTakeOwnWays());
            Dictionary<int, Texture> pictures = [];
            while (DrawingAhead.TryTakeFirst(CancellationToken.None, TimeSpan.Zero, pictures, out var standIn, out _, out var bones))
                DrawingAhead.DrawnFirst(standIn, bones);
            // Taken and not yet drawn: the host waits though the helpers have nothing else left.
            Assert.False(DrawingAhead.OwnWaysDue);

            DrawingAhead.OwnWaysDrawnFirst();
            Assert.False(DrawingAhead.OwnWaysDue);
            Assert.True(SpinWait.SpinUntil(() => DrawingAhead.OwnWaysDue, TimeSpan.FromSeconds(5)));

            Runtime.Reset();
            Assert.False(DrawingAhead.OwnWaysDue);
            while (DrawingAhead.TryTakeFirst(CancellationToken.None, TimeSpan.Zero, pictures, out var standIn, out _, out var bones))
                DrawingAhead.DrawnFirst(standIn, bones);
            Assert.True(DrawingAhead.OwnWaysDue);
        }
        finally
        {
            DrawingAhead.Helps(starting: false);
        }
    }
}
