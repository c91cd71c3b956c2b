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
        // Earlier tests may have left models read and let go of but not yet swept: start from none.
        AssetCatalog.ReleaseUnused();
        List<int> held = [];
        foreach (var name in names.Take(ReadsPerSweep + 1))
        {
            Assert.NotNull(AssetBundleManager.Instance.FindHero(name));
            held.Add(AssetCatalog.HeldCount);
        }

        Assert.True(held[ReadsPerSweep - 2] > held[0], $"what the first reads held: {string.Join(", ", held)}");
        Assert.Equal(0, held[ReadsPerSweep - 1]);
        Assert.InRange(held[ReadsPerSweep], 1, held[0]);
    }
}
