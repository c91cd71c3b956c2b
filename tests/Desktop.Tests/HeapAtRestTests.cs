using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>When the window's rest gives the managed heap's spare room back: once a rest, after a drawn frame, if there is room.</summary>
public sealed class HeapAtRestTests
{
    [Fact]
    public void CompactsOnceARestAfterADrawnFrameWhenThereIsRoomToGive()
    {
        var (room, compactions) = (HeapAtRest.LeastRoom, 0);
        var heap = new HeapAtRest(() => room, () => compactions++);

        // Play and the frames between drawn ones never pause.
        heap.AfterFrame(rests: false, drawn: true);
        heap.AfterFrame(rests: true, drawn: false);
        Assert.Equal(0, compactions);

        // The first drawn frame of a rest does, and the rest's later frames do not, however much room comes back.
        heap.AfterFrame(rests: true, drawn: true);
        heap.AfterFrame(rests: true, drawn: true);
        Assert.Equal(1, compactions);

        // A rest that begins with less than the collector's ordinary margin passes without a pause, even if the room grows in it.
        heap.AfterFrame(rests: false, drawn: true);
        room = HeapAtRest.LeastRoom - 1;
        heap.AfterFrame(rests: true, drawn: true);
        room = HeapAtRest.LeastRoom * 4;
        heap.AfterFrame(rests: true, drawn: true);
        Assert.Equal(1, compactions);

        // Input ends the rest, and the next one looks again.
        heap.AfterFrame(rests: false, drawn: true);
        heap.AfterFrame(rests: true, drawn: true);
        Assert.Equal(2, compactions);
    }

    [Fact]
    public void TheWindowRestsOnlyOnceNothingHasMovedForItsSeconds()
    {
        var pacing = new DrawPacing();
        pacing.Draws(0, 60, moving: true);
        Assert.False(pacing.Rests(DrawPacing.RestSeconds - 0.1));
        Assert.True(pacing.Rests(DrawPacing.RestSeconds));

        // Motion or input starts the count again.
        pacing.Draws(DrawPacing.RestSeconds, 60, moving: true);
        Assert.False(pacing.Rests(DrawPacing.RestSeconds + 1));
        pacing.Stir();
        pacing.Draws(DrawPacing.RestSeconds * 3, 60, moving: false);
        Assert.False(pacing.Rests(DrawPacing.RestSeconds * 3.5));
    }
}
