/*
 * Checks when TutorialScript.IsLock keeps a lobby feature closed, and when a TutorialGuideMaker
 * marker shows. The tests change the player's state in Manager, such as cleared stages, level or
 * worn gear, and ask again after each change. The constructor first loads the campaign's world,
 * whose stages the tests then rewind and clear.
 */
using Lanternvale.Tools.Lobby;

namespace Lanternvale.Game.Tests.Lobby;

public sealed class FeatureLockTests : OfflineTest
{
    public FeatureLockTests() => Complete(Manager.GetWorldInfo(WORLD_TYPE.DUNGEON));

    [Theory]
    [InlineData(LOCK_CATEGORY.HERO_INV, 1, 2)]
    [InlineData(LOCK_CATEGORY.ETC, 1, 4)]
    [InlineData(LOCK_CATEGORY.ARENA, 2, 8)]
    [InlineData(LOCK_CATEGORY.CAT_DUNGEON, 3, 8)]
    [InlineData(LOCK_CATEGORY.PROP_DUNGEON, 4, 8)]
    [InlineData(LOCK_CATEGORY.GUERILLA, 5, 8)]
    public void AFeatureOpensWhenItsStageIsCleared(LOCK_CATEGORY feature, int act, int stage)
    {
        // Rewinding to the very stage that opens the feature leaves it locked. The arena, for
        // example, is still closed at act 2, stage 8, and opens once that stage is marked clear on
        // EASY.
        CampaignProgress.RewindTo(act, stage);
        Assert.True(TutorialScript.IsLock(feature));

        Manager.GetStageInfo(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY)!.clear = true;
        Assert.False(TutorialScript.IsLock(feature, out var reason));
        // The reason is filled in even when the feature is open.
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void TheTowerOpensAtLevelTenAndTheMasterSwitchOpensEverything()
    {
        Manager.userinfo.level = 10;
        Assert.False(TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM));
        Manager.userinfo.level = 9;
        Assert.True(TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM));
        Assert.True(TutorialScript.IsLock(LOCK_CATEGORY.CRYSTAL_STORE));

        // The switch overrides the other conditions, so it is set after the checks that expect a
        // lock.
        TutorialScript.bNoTutorial = true;
        Assert.All(Enum.GetValues<LOCK_CATEGORY>(), feature => Assert.False(TutorialScript.IsLock(feature)));
    }

    [Fact]
    public void MailWaitsForTheGearLesson()
    {
        CampaignProgress.RewindTo(1, 5);
        Manager.bTutorialEnd = false;
        // Gear that is already worn would count as the lesson done, so everything is taken off
        // first. One item on one hero is then enough to open the feature.
        foreach (var item in Manager.ITEMS.Values) item.equip_char_id = 0;
        Assert.True(TutorialScript.IsLock(LOCK_CATEGORY.BASE_TUTORIAL));

        Manager.ITEMS.Values.First().equip_char_id = Manager.charInfo.Keys.First();
        Assert.False(TutorialScript.IsLock(LOCK_CATEGORY.BASE_TUTORIAL));
    }

    [Fact]
    public void TheResultMarkerShowsOnceAfterTheLastLesson()
    {
        Manager.bTutorialEnd = false;
        var marker = new SceneObject().Add<TutorialGuideMaker>(each => each.Condition = TutorialGuideMaker.CONDITION.RESULT_TOLOBBY);
        marker.Initialize();
        Assert.True(marker.SceneObject.Active);
        // The same call on the same marker now hides it, because showing it once uses up its
        // condition.
        marker.Initialize();
        Assert.False(marker.SceneObject.Active);
    }
}
