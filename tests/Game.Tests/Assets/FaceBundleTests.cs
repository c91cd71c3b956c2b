/*
 * Checks how many pictures open bundles keep in memory, for the face bundle with its byte budget
 * and for the icon bundle without one. Both tests read pictures through GetIcon, then compare
 * HeldBytes or HeldCount on the bundle. Each holds on to one picture, to show that letting go
 * never makes a second copy of what is in use.
 */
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

    [Fact]
    public void ASweepLetsGoOfWhatTheOpenBundlesKeepForNoOneButTheFacesWithinTheirBudget()
    {
        var icons = AssetBundleManager_Bundle.Instance.BundleLoaded("icon")!;
        var faces = AssetBundleManager_Bundle.Instance.BundleLoaded("face")!;
        var icon = Path.GetFileNameWithoutExtension(icons.Files[0]);
        var shown = AssetBundleManager.Instance.GetIcon(icon);
        Assert.NotNull(AssetBundleManager.Instance.GetIcon(Path.GetFileNameWithoutExtension(faces.Files[0])));
        // Taken before the sweep, as faces within the budget must come through it unchanged in
        // number.
        var facesKept = faces.HeldCount;
        Assert.True(icons.HeldCount > 0 && facesKept > 0);

        var sweep = AssetBundleManager.UnloadUnusedAssets(immediate: true);
        // No frame loop drives this routine; it is stepped by hand to its end.
        while (sweep.MoveNext()) { }

        Assert.Equal(0, icons.HeldCount);
        Assert.Equal(facesKept, faces.HeldCount);
        // What is still shown is found again as it is.
        Assert.Same(shown, AssetBundleManager.Instance.GetIcon(icon));
    }
}
