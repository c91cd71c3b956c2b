using Lanternvale.Tools.Bench;

namespace Lanternvale.Desktop.Tests;

/// <summary>
/// The bench's playthrough keeps the time of a frame only while an action is timed: its soaks play for thousands of frames
/// untimed and measure the heap as they go.
/// </summary>
public sealed class FrameTimesTests
{
    [Fact]
    public void OnlyTheFramesOfATimedActionAreKept()
    {
        var times = new FrameTimes();
        void Play(int frames, double milliseconds)
        {
            for (var frame = 0; frame < frames; frame++) times.Add(milliseconds);
        }

        Play(10_000, 16);
        Assert.Equal(0, times.Kept);

        Assert.Equal([20, 20, 20], times.Time(() => Play(3, 20)));
        Play(10_000, 16);
        Assert.Equal(0, times.Kept);

        // An action that fails ends its timing as well, and the next is timed from nothing.
        Assert.Throws<TimeoutException>(() => times.Time(() =>
        {
            Play(5, 30);
            throw new TimeoutException();
        }));
        Play(10_000, 16);
        Assert.Equal(0, times.Kept);
        Assert.Equal([40], times.Time(() => Play(1, 40)));
    }
}
