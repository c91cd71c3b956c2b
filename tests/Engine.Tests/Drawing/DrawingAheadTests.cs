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
}
