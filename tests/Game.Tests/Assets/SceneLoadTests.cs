using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

/// <summary>A change of scene behind the curtain, with the shipped package.</summary>
public sealed class SceneLoadTests : OfflineTest
{
    [Fact]
    public void TheCurtainsBarFollowsTheReadingOfAStageFromWhereTheThemeLeftItToFull()
    {
        // Read from the files, as the first time a stage is played: what tests before it read of the stage is kept as recent and
        // comes back whole, and the scene's own elements alone fit in one slice.
        AssetCatalog.Refresh();
        var loader = AssetBundleManager.Instance;
        loader.OpenShippedPackage();
        PageDoorScript.NewProgressValue = 0.1f;
        SceneLoad? ready = null;
        var loading = loader.Run(loader.LoadScene("001_GoblinForest/Stage_01_03", load => ready = load));
        List<float> shown = [];
        // A quarter of its slice a frame, as in a busy window, to see the reading in more steps.
        Preparation.FrameAllowance = TimeSpan.Zero;
        try
        {
            RunUntil(() =>
            {
                shown.Add(PageDoorScript.NewProgressValue);
                return loading.IsDone;
            });
        }
        finally
        {
            Preparation.FrameAllowance = null;
        }

        Assert.NotNull(ready);
        Assert.Equal(1, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        // The two steps of the theme's change, and then the reading's own, more than one between them and the end.
        Assert.True(shown.Distinct().Count(value => value is > 0.5f and < 1) >= 3, string.Join(", ", shown.Distinct()));
    }
}
