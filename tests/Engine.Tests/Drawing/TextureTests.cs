using System.Diagnostics;

namespace Lanternvale.Engine.Tests;

public sealed class TextureTests : EngineTest
{
    // The effects' stamps are all painted at the start and drawn in battles. They keep only their files from then on, and once the
    // GPU has a copy their pixels go again, as a decoded picture's do; whenever they are needed they come back exactly as painted.
    [Fact]
    public void AStampLetsGoOfItsPixelsAndGetsThemBackAsPainted() => Assert.All(Stamps.Names, name =>
    {
        var stamp = Stamps.Find(name)!;
        Assert.False(stamp.HoldsPixels, $"'{name}' kept the pixels that it was painted with.");
        var painted = Stamps.Paint(name)!.Pixels;
        Assert.Equal(painted, stamp.Pixels);
        stamp.ReleasePixels();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = stamp.Pixels;
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before >= painted.Length, $"'{name}' kept its pixels.");
        Assert.Equal(painted, again);
        stamp.ReleasePixels();
    });

    // A large picture of a bundle, plain or an atlas's page, keeps no copy of its file beside its GPU copy: decoded again, aside or
    // at once, it reads the file from the bundle, and looks as it did, also when a download has been moved over the bundle since.
    // A small one keeps its bytes, which cost less than opening the bundle again.
    [Fact]
    public void OnlyASmallPictureOfABundleKeepsItsFileToDecodeItAgain()
    {
        var large = Texture.Paint(320, 320, (u, v) => Noise((int)(u * 320) * 73856093 ^ (int)(v * 320) * 19349663));
        var small = Texture.Paint(16, 8, (u, v) => new Color(u, v, 0.25f, 1));
        var png = large.EncodePng();
        Assert.True(png.Length > Texture.MostKeptFileBytes);
        var path = Path.Combine(Scratch, "pictures.bundle");
        File.WriteAllBytes(path, Zip(("Large.png", png), ("Small.png", small.EncodePng()),
            ("Sheet.atlas", Atlas.Write([new("all", new(0, 0, 320, 320), new(320), default, true)], png))));
        var bundle = Bundle.Open(path)!;
        (Texture Picture, Texture Painted, bool KeepsFile)[] cases =
        [
            (bundle.Load<Texture>("Large")!, large, false), (bundle.Load<Atlas>("Sheet")!.Texture, large, false),
            (bundle.Load<Texture>("Small")!, small, true),
        ];
        File.WriteAllBytes(path + ".new", Zip(("Other.txt", [1])));
        File.Move(path + ".new", path, overwrite: true);
        Assert.All(cases, test =>
        {
            Assert.Equal(test.KeepsFile, test.Picture.KeepsFileBytes);
            using (test.Picture.LendPixels()) test.Picture.ReleasePixels();
            Assert.Equal(test.Painted.Pixels, test.Picture.Pixels);
            test.Picture.ReleasePixels();
            while (!test.Picture.DecodeAgainAside()) Thread.Sleep(1);
            using var decoded = test.Picture.LendPixels();
            Assert.True(decoded.Pixels.SequenceEqual(test.Painted.Pixels));
        });
        Assert.DoesNotContain(Logged, line => line.Contains("[Texture]"));

        static Color Noise(int hash) => new((hash & 255) / 255f, (hash >> 8 & 255) / 255f, (hash >> 16 & 255) / 255f, 1);
    }

    // A picture that a screen names but does not show costs its file, not its pixels, once it has waited a while; shown later,
    // it looks as it would have. One that waits less keeps them for its upload, and so does one uploaded and decoded again since,
    // however long ago it was first decoded.
    [Fact]
    public void PixelsDecodedAheadOfAnUploadThatDoesNotComeGoAndComeBackTheSame()
    {
        var painted = Texture.Paint(16, 8, (u, v) => new Color(u, v, 0.25f, 1));
        var waiting = Texture.Decode(painted.EncodePng())!;
        Assert.True(waiting.HoldsPixels);
        Assert.True(Texture.DecodedAheadBytes >= 16 * 8 * Texture.BytesPerPixel);
        Texture.LetGoOfUnclaimedPixels(TimeSpan.Zero);
        Assert.False(waiting.HoldsPixels);
        var fresh = Texture.Decode(painted.EncodePng())!;
        Texture.LetGoOfUnclaimedPixels();
        Assert.True(fresh.HoldsPixels);
        Assert.Equal(painted.Pixels, waiting.Pixels);
        Assert.Equal(painted.Pixels, fresh.Pixels);

        var (unclaimed, again) = (Texture.Decode(painted.EncodePng())!, Texture.Decode(painted.EncodePng())!);
        again.ReleasePixels();
        var uploaded = Stopwatch.GetTimestamp();
        again.DecodeAgainAside();
        Texture.LetGoOfPixelsDecodedBefore(uploaded);
        Assert.False(unclaimed.HoldsPixels);
        Assert.True(again.HoldsPixels);
        Assert.Equal(painted.Pixels, again.Pixels);
    }

    // A file that the content build marked drawn large decodes to the same pixels and keeps no smaller copies, so that it is
    // sampled, uploaded and made ready ahead as such; any other file, a damaged one too, keeps them as before.
    [Fact]
    public void OnlyAFileMarkedDrawnLargeGoesWithoutSmallerCopies()
    {
        var painted = Texture.Paint(6, 5, (u, v) => new Color(u, v, 0.5f, 0.75f));
        var png = painted.EncodePng();
        var marked = PictureMark.DrawnLarge(png);
        var pastTheEnd = marked.ToArray();
        pastTheEnd.AsSpan(8, 4).Fill(0xFF);
        (byte[] File, bool SmallerCopies)[] cases =
        [
            (png, true), (marked, false), (PictureMark.DrawnLarge(marked), false), (painted.EncodeJpeg(), true),
            (png.Concat(marked[(8 + 25)..(8 + 25 + 12)]).ToArray(), true),
        ];
        Assert.All(cases, test =>
        {
            var decoded = Texture.Decode(test.File)!;
            Assert.Equal(test.SmallerCopies, decoded.Mipmaps);
            Assert.Equal(test.SmallerCopies, (decoded.SamplingKind & Texture.MipmapsKind) != 0);
        });
        Assert.Equal(png.Length + 12, marked.Length);
        Assert.Equal(painted.Pixels, Texture.Decode(marked)!.Pixels);
        Assert.False(PictureMark.IsDrawnLarge(pastTheEnd));
    }

    // The lobby's town and its world map each let go of the other's GPU copies. Going back, the pictures of the view left are
    // decoded again on other cores before its first frame, and come back as they were. Only once: a new scene goes back to no
    // view.
    [Fact]
    public void PicturesOfTheViewLeftAreDecodedAgainOnlyForGoingBack()
    {
        var painted = Texture.Paint(16, 8, (u, v) => new Color(u, v, 0.25f, 1));
        Texture Uploaded()
        {
            var picture = Texture.Decode(painted.EncodePng())!;
            using (picture.LendPixels()) picture.ReleasePixels();
            return picture;
        }
        var (left, forgotten) = (Uploaded(), Uploaded());
        Assert.False(left.HoldsPixels);
        left.LeftWithTheView();
        Texture.DecodeForTheViewLeft();
        Assert.True(left.HoldsPixels);
        Assert.True(Texture.DecodedAheadBytes >= 16 * 8 * Texture.BytesPerPixel);
        Assert.Equal(painted.Pixels, left.Pixels);

        left.ReleasePixels();
        Texture.DecodeForTheViewLeft();
        Assert.False(left.HoldsPixels);

        forgotten.LeftWithTheView();
        SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene />")));
        Frames();
        Texture.DecodeForTheViewLeft();
        Assert.False(forgotten.HoldsPixels);
    }
}
