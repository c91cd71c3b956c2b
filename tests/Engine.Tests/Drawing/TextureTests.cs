namespace Lanternvale.Engine.Tests;

public sealed class TextureTests : EngineTest
{
    // The effects' stamps are painted once and drawn all battle long. Once the GPU has a copy their pixels go, as a decoded
    // picture's do, and when they are needed again they come back exactly as painted.
    [Fact]
    public void AStampLetsGoOfItsPixelsAndGetsThemBackAsPainted() => Assert.All(Stamps.Names, name =>
    {
        var stamp = Stamps.Find(name)!;
        var painted = stamp.Pixels.ToArray();
        stamp.ReleasePixels();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = stamp.Pixels;
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before >= painted.Length, $"'{name}' kept its pixels.");
        Assert.Equal(painted, again);
    });

    // A picture that a screen names but does not show costs its file, not its pixels, once it has waited a while; shown later,
    // it looks as it would have. One that waits less keeps them for its upload.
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
