using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Tests.Assets;

/// <summary>The bundles that stay open from one start to the next.</summary>
public sealed class CommonBundleTests : GameTest
{
    [Fact]
    public void AnAssetThatTwoCommonBundlesHoldIsReadFromTheEarlierAndTheLaterCopyIsWarnedOfOnce()
    {
        var icons = Bundle.Open(AssetBundleManager.LocateBundle("icon"))!;
        var (shared, other) = (icons.Files[0], icons.Files[1]);
        icons.Unload();
        // A later common bundle, as a download brings it, with a picture of its own and a copy of one of the icons.
        var picture = new Texture(2, 2).EncodePng();
        File.WriteAllBytes(Path.Combine(Scratch, "levels_common_Android.bundle"),
            Zip((shared, picture), (other, picture), ("Own.png", picture)));

        AssetBundleManager.Instance.OpenShippedPackage();
        var warned = Logged.Where(line => line.StartsWith("[LoadCommonBundles] duplicate asset name for commons : ")).ToList();
        Assert.Equal([$"[LoadCommonBundles] duplicate asset name for commons : {Bare(shared)}",
            $"[LoadCommonBundles] duplicate asset name for commons : {Bare(other)}"], warned);
        var registry = AssetBundleManager_Bundle.Instance;
        Assert.NotEqual((2, 2), Size(registry.LoadFromCommonAssetBundle<Texture>(Bare(shared))));
        Assert.Equal((2, 2), Size(registry.LoadFromCommonAssetBundle<Texture>("Own")));
    }

    private static string Bare(string file) => Path.GetFileNameWithoutExtension(file);

    private static (int, int) Size(Texture? texture) => (texture!.Width, texture.Height);
}
