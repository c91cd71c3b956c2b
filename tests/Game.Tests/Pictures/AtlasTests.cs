/*
 * Builds a small SVG sheet into an atlas, loads it back as the game would from a bundle, and
 * checks the sprites' sizes, borders, opacity and pixels, as well as the problems reported for
 * faulty sheets. Build writes the sheet and runs the picture step, Load packs the result into a
 * zip in memory, and PixelAt reads a colour.
 */
using System.IO.Compression;
using Lanternvale.Content.Building;
using Lanternvale.Content.Pictures;

namespace Lanternvale.Game.Tests.Pictures;

public sealed class AtlasTests : GameTest
{
    /// <summary>
    /// The block fills all of red but only the upper half of half, which makes one sprite opaque
    /// and the other not.
    /// </summary>
    private const string Sheet = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <defs><rect id="block" width="10" height="10" /></defs>
          <svg id="red" width="10" height="10" data-border="1 2 3 4"><use href="#block" fill="#f00" /></svg>
          <svg id="half" width="10" height="20"><use href="#block" fill="#00f" /></svg>
        </svg>
        """;

    [Fact]
    public void ASheetBecomesSpritesWithTheirSizesBordersAndPixels()
    {
        var file = Assert.Single(Build(Sheet).Files);
        Assert.Equal(("icons", "Things.atlas"), (file.Bundle, file.File));
        var atlas = Load(file);
        var (red, half) = (atlas.Find("red")!.Value, atlas.Find("half")!.Value);

        Assert.Equal((new Vector2(10), new Edges(1, 2, 3, 4), true), (red.Size, red.Border, red.IsOpaque));
        Assert.False(half.IsOpaque);
        // The point lies left of the sprite's edge and must still be red, so that sampling at the
        // border picks up no foreign colour.
        Assert.Equal(Color.Red, PixelAt(red, new(-0.1f, 0.5f)));
        // Fractions count upwards from the bottom: 0.75 hits the block at the top.
        Assert.Equal(Color.Blue, PixelAt(half, new(0.5f, 0.75f)));
        Assert.Equal(Color.Clear, PixelAt(half, new(0.5f, 0.25f)));
    }

    [Theory]
    [InlineData("id=\"half\"", "id=\"red\"", "Two pictures are called 'red'")]
    [InlineData("</defs>", "", "sheet.svg")]
    public void AFaultySheetIsReported(string original, string faulty, string problem) =>
        Assert.Contains(problem, Assert.Single(Build(Sheet.Replace(original, faulty)).Problems));

    private static Color PixelAt(ImageRegion image, Vector2 fraction)
    {
        var uv = image.Uv.At(fraction);
        return image.Texture.GetPixel((int)(uv.X * image.Texture.Width), (int)(uv.Y * image.Texture.Height));
    }

    private static Atlas Load(PackagedFile file)
    {
        using var bytes = new MemoryStream();
        // The inner block closes the archive before the bytes are taken, because ZipArchive writes
        // its directory on disposal.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using var entry = zip.CreateEntry(file.File).Open();
            entry.Write(file.Bytes);
        }
        return Bundle.Open(bytes.ToArray())!.Load<Atlas>("Things")!;
    }

    private ContentOutput Build(string svg)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Scratch, "content", "art", "icons", "Things.atlas"));
        File.WriteAllText(Path.Combine(folder.FullName, "sheet.svg"), svg);
        var output = new ContentOutput();
        foreach (var job in new PictureStep().Plan(new(Scratch))) job.Run(output);
        return output;
    }
}
