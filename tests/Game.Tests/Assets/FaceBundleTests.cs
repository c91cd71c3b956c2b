using Lanternvale.Game.Assets;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Assets;

public sealed class FaceBundleTests : HeroWidgetTest
{
    [Fact]
    public void EveryFaceOfThePackageReadInTurnLeavesTheFacesKeptWithinTheirBudget()
    {
        var bundle = AssetBundleManager_Bundle.Instance.BundleLoaded("face")!;
        var faces = bundle.Files.Select(Path.GetFileNameWithoutExtension).ToList();
        var shown = AssetBundleManager.Instance.GetIcon(faces[0]);

        foreach (var face in faces) Assert.NotNull(AssetBundleManager.Instance.GetIcon(face));
        Assert.InRange(bundle.HeldBytes, 1, AssetBundleManager_Bundle.FacesKept);
        Assert.InRange(bundle.HeldCount, 1, faces.Count / 2);
        // The first face was let go long ago, but what still shows it gets the same picture again.
        Assert.Same(shown, AssetBundleManager.Instance.GetIcon(faces[0]));
    }
}
