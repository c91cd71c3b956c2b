using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Tests;

public sealed class AtlasTests : EngineTest
{
    // Sprites hold an atlas's texture, not the atlas. Once the atlas had left the recent assets, reading it again made a second
    // texture of the same picture while the first was still drawn: the result screen's sheet was on the GPU three times.
    [Fact]
    public void AnAtlasReadAgainWhileItsPictureIsInUseGivesThatPicture()
    {
        var sheet = Atlas.Write([new("dot", new(0, 0, 2, 2), new(2), default, true)], new Texture(2, 2).EncodePng());
        var bytes = Zip(("Sheet.atlas", sheet), ("Other.txt", [1]));
        Bundle.RecentLimit = 0;
        try
        {
            var picture = PictureOfAnAtlasLetGo(bytes);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.Same(picture, Bundle.Open(bytes)!.Load<Atlas>("Sheet")!.Find("dot")!.Value.Texture);
        }
        finally
        {
            Bundle.RecentLimit = Bundle.RecentBudget;
        }
    }

    // A screen's layout asks atlases for the sizes of images long before it draws any; their pictures are decoded meanwhile on
    // another core, and a picture damaged past its header shows as nothing when it is first needed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAtlasPlacesItsImagesFromThePicturesHeaderAndHasThePixelsWhenFirstNeeded(bool damaged)
    {
        var painted = Texture.Paint(64, 32, (u, v) => new(u, v, (u * 7 + v * 13) % 1, 1));
        var png = painted.EncodePng();
        AtlasEntry[] entries =
            [new("left", new(0, 0, 32, 32), new(32), default, true), new("right", new(32, 0, 32, 32), new(32), default, true)];
        var sheet = Atlas.Write(entries, damaged ? png[..(png.Length / 2)] : png);
        var right = Bundle.Open(Zip(("Sheet.atlas", sheet)))!.Load<Atlas>("Sheet")!.Find("right")!.Value;

        Assert.Equal((new Vector2(0.5f, 1), new Vector2(1, 0)), (right.Uv.Min, right.Uv.Max));
        Assert.DoesNotContain(Logged, line => line.Contains("decoded"));
        var pixels = right.Texture.Pixels;
        Assert.Equal(64 * 32 * Texture.BytesPerPixel, pixels.Length);
        if (damaged)
        {
            ExpectError("could not be decoded");
            Assert.All(pixels, value => Assert.Equal(0, value));
        }
        else Assert.Equal(painted.GetPixel(40, 20), right.Texture.GetPixel(40, 20));
    }

    [Fact]
    public void AnAtlasKeepsItsPicturesBytesButNotItsWholeFile()
    {
        var painted = Texture.Paint(4, 2, (u, v) => new(u, v, 0.5f, 1));
        var sheet = Atlas.Write([new("dot", new(0, 0, 4, 2), new(4, 2), default, true)], painted.EncodePng());
        var (atlas, file) = AtlasReadFromAFileLetGo(sheet);
        GC.Collect();

        Assert.False(file.IsAlive);
        Assert.Equal(painted.GetPixel(3, 1), atlas.Find("dot")!.Value.Texture.GetPixel(3, 1));
    }

    // A search reads the packaged atlases in the catalogue's order until one has the name. An atlas that nothing draws from goes
    // once its bundle lets go of it and its recent use is over, and each later search read it again only to find that it lacks the
    // name: the boss's portrait frame, shown first at a zone change, read three pages of reward icons in that frame, 11-19 ms.
    [Fact]
    public void ASearchPassesOverAnAtlasThatLacksTheNameWithoutReadingItAgain()
    {
        var png = new Texture(2, 2).EncodePng();
        (string Bundle, byte[] Bytes)[] bundles =
        [
            (AssetCatalog.IndexBundle, Zip((AssetCatalog.IndexFile, "icons\tIcons.atlas\nhud\tHud.atlas\n"))),
            ("icons", Zip(("Icons.atlas", Sheet("coin")))),
            ("hud", Zip(("Hud.atlas", Sheet("plate", "chest")))),
        ];
        foreach (var (bundle, bytes) in bundles) File.WriteAllBytes(Path.Combine(Scratch, bundle), bytes);
        var locate = AssetCatalog.Locate;
        (AssetCatalog.Locate, Bundle.RecentLimit) = (bundle => Path.Combine(Scratch, bundle), 0);
        AssetCatalog.Refresh();
        try
        {
            Assert.NotNull(Atlas.FindAnywhere("plate"));
            AssetCatalog.ReleaseUnused();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            ImageRegion? chest = null;
            FrameLoop.Tick(1 / 60f, () => chest = Atlas.FindAnywhere("chest"));

            Assert.Equal(new Vector2(2), chest?.Size);
            Assert.DoesNotContain("assets read", FrameCosts.Describe());
            Assert.Equal(new Vector2(2), Atlas.FindAnywhere("coin")?.Size);
        }
        finally
        {
            (AssetCatalog.Locate, Bundle.RecentLimit) = (locate, Bundle.RecentBudget);
            AssetCatalog.Refresh();
        }

        byte[] Sheet(params string[] names) =>
            Atlas.Write([.. names.Select(name => new AtlasEntry(name, new(0, 0, 2, 2), new(2), default, true))], png);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Atlas, WeakReference) AtlasReadFromAFileLetGo(byte[] sheet)
    {
        byte[] bytes = [.. sheet];
        var atlas = (Atlas)AssetReader.For("Sheet.atlas", typeof(Atlas))!.Read(new AssetFile("Sheet.atlas", bytes));
        return (atlas, new WeakReference(bytes));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture PictureOfAnAtlasLetGo(byte[] bytes)
    {
        var bundle = Bundle.Open(bytes)!;
        var picture = bundle.Load<Atlas>("Sheet")!.Find("dot")!.Value.Texture;
        bundle.Load<TextFile>("Other");
        bundle.ReleaseAssets();
        bundle.Unload();
        return picture;
    }
}
