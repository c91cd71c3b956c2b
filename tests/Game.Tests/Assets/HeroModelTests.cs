using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Assets;

public sealed class HeroModelTests : HeroWidgetTest
{
    // Reads that are not urgent let go of what nothing refers to with every tenth.
    private const int ReadsPerSweep = 10;

    [Fact]
    public void ModelsReadForShowAreLetGoWithEveryTenth()
    {
        var names = Tables.GetHeroInfos().Where(kind => kind.Appearance).Select(kind => kind.PREFAB).Distinct().ToList();
        // What earlier reads left is let go first, so that each count is of these reads alone, and nothing that another test read
        // (every template of the game, as it may be) is kept to be found again without a read. Earlier tests' reads count toward the
        // next sweep as well, so other models are read until one falls, and the count of reads starts from it.
        AssetCatalog.Refresh();
        foreach (var name in names.Skip(ReadsPerSweep + 1).Take(ReadsPerSweep))
        {
            Assert.NotNull(AssetBundleManager.Instance.FindHero(name));
            if (AssetCatalog.HeldCount == 0) break;
        }
        List<int> held = [];
        foreach (var name in names.Take(ReadsPerSweep + 1))
        {
            Assert.NotNull(AssetBundleManager.Instance.FindHero(name));
            held.Add(AssetCatalog.HeldCount);
        }

        var counts = string.Join(", ", held);
        Assert.True(held[0] > 0 && held[ReadsPerSweep - 2] >= held[0], $"the first reads held {counts}");
        Assert.True(held[ReadsPerSweep - 1] == 0 && held[ReadsPerSweep] > 0, $"the tenth read did not let go: {counts}");
    }
}
