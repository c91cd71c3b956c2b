using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>The window's size and state, kept at a close for the next start.</summary>
public sealed class WindowPlacementTests : EngineTest
{
    [Theory]
    // As it was left, maximised and full screen kept apart from the size that they cover.
    [InlineData(1100, 650, true, true, 1920, 1080, 1100, 650)]
    // A display that has shrunk since gets a window that fits it.
    [InlineData(2400, 1300, false, false, 1920, 1040, 1920, 1040)]
    public void APlacementComesBackAtTheNextStart(int width, int height, bool maximized, bool fullscreen, int roomWidth,
        int roomHeight, int keptWidth, int keptHeight)
    {
        Settings.Open(Path.Combine(Scratch, "settings.json"));
        Assert.Null(WindowPlacement.Kept(roomWidth, roomHeight));
        new WindowPlacement(width, height, maximized, fullscreen).Keep();

        Settings.Open(Path.Combine(Scratch, "settings.json"));
        Assert.Equal(new WindowPlacement(keptWidth, keptHeight, maximized, fullscreen), WindowPlacement.Kept(roomWidth, roomHeight));
        Assert.Equal(fullscreen, WindowPlacement.KeptFullscreen);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void ANonsenseSizeIsNotKept(int width, int height)
    {
        Settings.Open(Path.Combine(Scratch, "settings.json"));
        new WindowPlacement(width, height, false, false).Keep();
        Assert.Null(WindowPlacement.Kept(1920, 1080));
    }
}
