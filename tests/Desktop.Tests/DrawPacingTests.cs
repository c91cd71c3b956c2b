using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>Which frames a window draws, over a second of frames at the game's rate after the given state has held for a while.</summary>
public sealed class DrawPacingTests
{
    public enum Sight { Seen, Unfocused, OutOfSight }

    [Theory]
    // Moving or handled, the game's rate is drawn, and it stays the ceiling without the focus.
    [InlineData(60, Sight.Seen, true, 60)]
    [InlineData(30, Sight.Seen, true, 30)]
    [InlineData(60, Sight.Unfocused, true, DrawPacing.UnfocusedRate)]
    [InlineData(30, Sight.Unfocused, true, 30)]
    // Standing still, slowly, focused or not.
    [InlineData(60, Sight.Seen, false, DrawPacing.StillRate)]
    [InlineData(30, Sight.Seen, false, DrawPacing.StillRate)]
    [InlineData(60, Sight.Unfocused, false, DrawPacing.StillRate)]
    // Out of sight, never.
    [InlineData(60, Sight.OutOfSight, true, 0)]
    [InlineData(60, Sight.OutOfSight, false, 0)]
    public void DrawsAsOftenAsThePictureNeeds(int gameRate, Sight sight, bool moving, int drawn)
    {
        var pacing = new DrawPacing { Focused = sight != Sight.Unfocused, InSight = sight != Sight.OutOfSight };
        Play(pacing, gameRate, moving, DrawPacing.StillSeconds);
        Assert.Equal(drawn, Play(pacing, gameRate, moving, 1, from: DrawPacing.StillSeconds));
    }

    [Theory]
    // At the design's size or smaller, the still rate.
    [InlineData(1280, 720, true, false, DrawPacing.StillRate)]
    [InlineData(1024, 576, true, false, DrawPacing.StillRate)]
    // Larger, as many as draw the design's pixels a second: maximised or full screen at 1920 x 1080, focused or not.
    [InlineData(1920, 1080, true, false, 4.44)]
    [InlineData(1886, 1061, false, false, 4.6)]
    [InlineData(1600, 900, true, false, 6.4)]
    // Never under the slowest, however large.
    [InlineData(3840, 2160, true, false, DrawPacing.SlowestStillRate)]
    // What moves keeps the game's rate at any size, and without the focus the unfocused rate.
    [InlineData(1920, 1080, true, true, 60)]
    [InlineData(3840, 2160, false, true, DrawPacing.UnfocusedRate)]
    public void AStillViewLargerThanTheDesignsIsDrawnLessOften(int width, int height, bool focused, bool moving, double perSecond)
    {
        const double Seconds = 6;
        var pacing = new DrawPacing { Focused = focused, ViewPixels = (long)width * height };
        Play(pacing, 60, moving, DrawPacing.StillSeconds);
        var drawn = Play(pacing, 60, moving, Seconds, from: DrawPacing.StillSeconds);
        // Drawn in whole frames of the game's, so a little more often than the rate's own interval.
        Assert.InRange(drawn / Seconds, perSecond - 0.1, perSecond + 0.35);
    }

    [Fact]
    public void InputOrAPictureLostIsDrawnAtOnce()
    {
        var pacing = new DrawPacing();
        Play(pacing, 60, moving: false, DrawPacing.StillSeconds + 1);
        var now = DrawPacing.StillSeconds + 1;
        while (!pacing.Draws(now += 1 / 60.0, 60, moving: false))
        {
        }
        Assert.False(pacing.Draws(now += 1 / 60.0, 60, moving: false));

        // A key pressed at once brings back the game's rate.
        pacing.Stir();
        Assert.True(pacing.Draws(now += 1 / 60.0, 60, moving: false));
        Assert.True(pacing.Draws(now += 1 / 60.0, 60, moving: false));

        // So does a window that comes back into sight, or one whose picture is lost, however recently it was drawn.
        pacing.InSight = false;
        Assert.False(pacing.Draws(now += 1 / 60.0, 60, moving: true));
        (pacing.InSight, pacing.Focused) = (true, false);
        pacing.Invalidate();
        Assert.True(pacing.Draws(now += 1 / 60.0, 60, moving: true));
        pacing.Invalidate();
        Assert.True(pacing.Draws(now += 1 / 60.0, 60, moving: true));
        Assert.False(pacing.Draws(now + 1 / 60.0, 60, moving: true));
    }

    /// <summary>Runs frames at the game's rate for the given seconds, and counts those drawn.</summary>
    private static int Play(DrawPacing pacing, int gameRate, bool moving, double seconds, double from = 0)
    {
        var frames = (int)Math.Round(seconds * gameRate);
        var drawn = 0;
        for (var frame = 0; frame < frames; frame++)
            if (pacing.Draws(from + (frame / (double)gameRate), gameRate, moving)) drawn++;
        return drawn;
    }
}
