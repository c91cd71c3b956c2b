using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>The icon that the window hands the window system.</summary>
public sealed class WindowIconTests : EngineTest
{
    [Fact]
    public void TheIconIsTheLanternInStraightAlpha()
    {
        var pixels = WindowIcon.Pixels();
        Assert.NotNull(pixels);
        Assert.Equal(WindowIcon.Side * WindowIcon.Side * 4, pixels.Length);
        byte Alpha(int x, int y) => pixels[((y * WindowIcon.Side) + x) * 4 + 3];
        var middle = WindowIcon.Side / 2;
        Assert.Equal(255, Alpha(middle, middle));
        Assert.Equal(0, Alpha(0, 0));
        // The halo's glow is bright and faint at once, which only straight alpha can say: multiplied by its alpha, no colour of a
        // pixel would pass the alpha, and the window system would show the glow darkened to a brown ring.
        var brighterThanAlpha = Enumerable.Range(0, pixels.Length / 4)
            .Count(pixel => pixels[pixel * 4] > pixels[pixel * 4 + 3] + 32);
        Assert.True(brighterThanAlpha > 500, $"{brighterThanAlpha} pixels are brighter than their alpha.");
    }
}
