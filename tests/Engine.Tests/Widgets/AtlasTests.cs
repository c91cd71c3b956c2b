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
