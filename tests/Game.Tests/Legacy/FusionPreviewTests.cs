using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class FusionPreviewTests : OfflineTest
{
    private const int Rowan = 90100, Star = 6;

    private static int Need(int level) => GameDataTable.Instance.GetMaxExp(Star, level);

    [Fact]
    public void MaterialsThatCoverALevelAndHalfTheNextPreviewThatLevelAtOneHundredAndFiftyPercent()
    {
        var hero = new CharacterInformation { id = 1, vnum = Rowan, star_rate = Star, level = 29 };
        Assert.True(hero.MAX_LEVEL > 31);
        Assert.Equal((30, 150f), FusionScript.WalkLevels(hero, Need(29) + Need(30) / 2));
        Assert.Equal((29, 0f), FusionScript.WalkLevels(hero, 0));
    }

    [Fact]
    public void ExperienceStopsAtTheTopLevel()
    {
        var hero = new CharacterInformation { id = 1, vnum = Rowan, star_rate = Star };
        hero.level = hero.MAX_LEVEL - 1;
        var (level, _) = FusionScript.WalkLevels(hero, 100 * Need(hero.level));
        Assert.Equal(hero.MAX_LEVEL, level);
    }

    // Awakening takes no heroes, so the form that the hero takes stands just under the awakening's words, where the materials' room
    // left a bare band between them; back to levelling up, it stands under the materials again.
    [Fact]
    public void InAwakeningTheFormItTakesStandsUnderTheWords()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.HERO);
        Frames(3);
        var bench = screen.heroFusionScript;
        bench.SceneObject.Active = true;
        bench.InitializeHero(UserDataManager.Instance.charInfo.Keys.First());
        var (form, words) = (bench.evolveContainer!, bench.awakeHint!);
        float Top(SceneObject part) => part.GetAllInChildren<Element>(includeInactive: true).Max(element => element.WorldCorners[2].Y);
        var unit = words.WorldCorners[2].Y - words.WorldCorners[0].Y;
        unit /= words.Height;
        var laidOut = Top(form);

        bench.SetSeeAwake();
        Assert.Equal(words.WorldCorners[0].Y - 16 * unit, Top(form), 0.5f * unit);
        Assert.True(laidOut < Top(form) - 100 * unit);
        bench.SetSeeFusion();
        Assert.Equal(laidOut, Top(form), 0.01f * unit);
    }
}
