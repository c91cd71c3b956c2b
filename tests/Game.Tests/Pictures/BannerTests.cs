/*
 * Builds a half-covered SVG banner with the picture step and checks that the packaged bytes are a
 * JPEG of the same size.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Pictures;

namespace Lanternvale.Game.Tests.Pictures;

public sealed class BannerTests : GameTest
{
    [Fact]
    public void ABannerIsDrawnAsTheBytesOfAJpegOfItsSizeOnBlack()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Scratch, "content", "art", "bytesjpg"));
        File.WriteAllText(Path.Combine(folder.FullName, "offer_package.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="20" height="20" fill="#ff0000" /></svg>
            """);
        var output = new ContentOutput();
        foreach (var job in new PictureStep().Plan(new(Scratch))) job.Run(output);

        var file = Assert.Single(output.Files);
        Assert.Equal(("bytesjpg", "offer_package.bytes"), (file.Bundle, file.File));
        // A JPEG stream begins with these two bytes.
        Assert.Equal([0xFF, 0xD8], file.Bytes[..2]);
        var picture = Texture.Decode(file.Bytes)!;
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        // JPEG is lossy, hence thresholds instead of exact colours; the uncovered right half has
        // to come out black, as JPEG holds no transparency.
        Assert.True(picture.GetPixel(5, 10).R > 0.9f && picture.GetPixel(35, 10).R < 0.1f);
    }
}
