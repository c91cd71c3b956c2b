/*
 * Runs the frame-rate watch at a steady low rate and expects one line in the log, with the rate
 * and the screen's data.
 */
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Tests;

public sealed class AnalyticsTests : GameTest
{
    [Fact]
    public void AFrameRateThatStaysLowIsLoggedOnceTheFirstQuietSecondsArePastWithTheScreenItIsDrawnOn()
    {
        new SceneObject("AnalyticsObject").Add<AnalyticsScript>();
        Screen.Resize(1920, 1080);
        Screen.Dpi = 144;
        const int Rate = 40;
        // 24 seconds at 40 frames each, 960 ticks, leave time for a second, unwanted line.
        for (var frame = 0; frame < Rate * 24; frame++) FrameLoop.Tick(1f / Rate);
        Assert.Equal(["[FPS] Low FPS 40 : 1920x1080 60Hz (144 dpi)"], Logged.Where(line => line.StartsWith("[FPS]")));
    }
}
