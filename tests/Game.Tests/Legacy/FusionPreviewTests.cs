using Lanternvale.Game.Data;
using Lanternvale.Game.Legacy;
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
}
