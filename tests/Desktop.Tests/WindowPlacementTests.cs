using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>The window's size, place and state, kept at a close for the next start.</summary>
public sealed class WindowPlacementTests : EngineTest
{
    public WindowPlacementTests() => Settings.Open(Path.Combine(Scratch, "settings.json"));

    [Theory]
    // As it was left, maximised and full screen kept apart from the size and place that they cover.
    [InlineData(1100, 650, true, true, 1920, 1080, 1100, 650)]
    // A display that has shrunk since gets a window that fits it.
    [InlineData(2400, 1300, false, false, 1920, 1040, 1920, 1040)]
    public void APlacementComesBackAtTheNextStart(int width, int height, bool maximized, bool fullscreen, int roomWidth,
        int roomHeight, int keptWidth, int keptHeight)
    {
        Assert.Null(WindowPlacement.Kept());
        new WindowPlacement(width, height, maximized, fullscreen, (10, 0)).Keep();

        Settings.Open(Path.Combine(Scratch, "settings.json"));
        var kept = WindowPlacement.Kept()?.FittedInto(new(0, 0, roomWidth, roomHeight));
        Assert.Equal(new WindowPlacement(keptWidth, keptHeight, maximized, fullscreen, keptWidth == width ? (10, 0) : null), kept);
        Assert.Equal(fullscreen, WindowPlacement.KeptFullscreen);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void ANonsenseSizeIsNotKept(int width, int height)
    {
        new WindowPlacement(width, height, false, false, (10, 10)).Keep();
        Assert.Null(WindowPlacement.Kept());
    }

    [Fact]
    public void APlaceNoLongerKnownIsForgottenNotTakenForTheCorner()
    {
        new WindowPlacement(1280, 720, false, false, (300, 200)).Keep();
        new WindowPlacement(1280, 720, false, false).Keep();
        Assert.Null(WindowPlacement.Kept()!.Value.Place);
    }

    [Theory]
    // Within the room it stays where it was, on a second display to the right or above the first as well.
    [InlineData(300, 200, 1280, 720, 0, 0, 1920, 1050, true)]
    [InlineData(2100, -900, 1280, 720, 1920, -1080, 2560, 1440, true)]
    // Past an edge of the room, or larger than the room, it is placed afresh rather than with its title bar off the display.
    [InlineData(1500, 800, 1280, 720, 0, 0, 1920, 1050, false)]
    [InlineData(0, 10, 1280, 720, 0, 24, 1920, 1050, false)]
    [InlineData(0, 0, 1920, 1080, 0, 0, 1920, 1050, false)]
    public void AKeptPlaceHoldsOnlyWhollyWithinTheRoomOfItsDisplay(int x, int y, int width, int height, int roomX, int roomY,
        int roomWidth, int roomHeight, bool kept)
    {
        var fitted = new WindowPlacement(width, height, false, false, (x, y)).FittedInto(new(roomX, roomY, roomWidth, roomHeight));
        Assert.Equal(kept ? (x, y) : null, fitted.Place);
        Assert.True(fitted.Width <= roomWidth && fitted.Height <= roomHeight);
    }

    // The least size is the floor at the display's scale in its pixels, and in the window's own coordinates what those pixels come
    // to: a display of twice the pixels at content scale 2 holds a window twice as large, one whose window counts points (its
    // pixels twice as dense) the same number of them. A window that opened smaller, asked for or on a small display, keeps its size.
    [Theory]
    [InlineData(1280, 720, 1, 1, 1024, 576)]
    [InlineData(2560, 1440, 2, 1, 2048, 1152)]
    [InlineData(3840, 2160, 1.5f, 1, 1536, 864)]
    [InlineData(1280, 720, 2, 2, 1024, 576)]
    [InlineData(1766, 993, 2, 1, 1766, 993)]
    [InlineData(800, 450, 1, 1, 800, 450)]
    [InlineData(1280, 720, 0, 0, 1024, 576)]
    public void TheLeastSizeFollowsTheDisplaysScale(int width, int height, float displayScale, float pixelDensity, int leastWidth,
        int leastHeight) =>
        Assert.Equal(new WindowSize(leastWidth, leastHeight), new WindowSize(width, height).Least(displayScale, pixelDensity));
}
