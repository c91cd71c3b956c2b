/*
 * Checks when features unlock and when tutorial lessons may start. Each test brings the sample
 * account to a chosen point, by rewinding the campaign or changing level, heroes, gear or saved
 * preferences, and then asks TutorialScript.IsLock or CheckCondition. Most cases sit on both sides
 * of a limit, so a condition that is off by one stage, level or hero fails. The last test asks
 * TutorialGuideMaker instead, whose answer changes with being asked.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.Tests.Tutorial;

public sealed class FeatureLockTests : OfflineTest
{
    /// <summary>
    /// The campaign stages that the tests rewind and clear belong to this world, so its information
    /// is fetched before a test body runs.
    /// </summary>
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
        // The rewind makes this stage the open one, not yet cleared, so the feature must be
        // locked. Setting its clear flag is then the only change before the second question.
        CampaignProgress.RewindTo(act, stage);
        Assert.True(TutorialScript.IsLock(feature));

        Manager.GetStageInfo(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY)!.clear = true;
        Assert.False(TutorialScript.IsLock(feature, out var reason));
        Assert.NotEmpty(reason);
    }

    /// <param name="next">The easy stage that is open and not yet cleared, as act and stage.</param>
    /// <param name="heroes">How many heroes the account keeps; 0 keeps them all.</param>
    [Theory]
    [InlineData("Tutor_1", 1, 1, 2, true)]
    [InlineData("Tutor_1_2", 1, 1, 3, false)]
    [InlineData("Tutor_2", 1, 1, 3, true)]
    [InlineData("Tutor_1", 1, 2, 2, false)]
    [InlineData("Tutor_02", 1, 4, 0, true)]
    [InlineData("Tutor_02", 1, 5, 0, false)]
    [InlineData("Tutor_7", 3, 1, 0, true)]
    [InlineData("Tutor_8", 3, 2, 0, false)]
    public void ALessonStartsOnlyOnTheAccountItWasWrittenFor(string lesson, int act, int next, int heroes, bool starts)
    {
        CampaignProgress.RewindTo(act, next);
        (Manager.userinfo.level, Manager.userinfo.exp) = (1, 0);
        // The number of heroes matters as well as the stage: at stage 1-1, two heroes start
        // Tutor_1, while three start Tutor_2 but not Tutor_1_2.
        if (heroes > 0) Manager.charInfo = Manager.charInfo.Take(heroes).ToDictionary();
        Assert.Equal(starts, TutorialScript.CheckCondition(lesson));
    }

    [Fact]
    public void TheFusionLessonWantsExactlyItsSixHeroes()
    {
        CampaignProgress.RewindTo(1, 3);
        Manager.charInfo = Manager.charInfo.Take(3).ToDictionary();
        // Three heroes kept and three created make the six. The one added below makes seven, and
        // that surplus alone must stop a lesson.
        foreach (var vnum in new[] { 803500, 803500, 802400 }) Manager.CreateHero(vnum, 1);
        Assert.True(TutorialScript.CheckCondition("Tutor_3"));

        Manager.CreateHero(803500, 1);
        Assert.False(TutorialScript.CheckCondition("Tutor_4"));
    }

    [Fact]
    public void ALessonShownOnceIsNotShownAgain()
    {
        Assert.True(TutorialScript.CheckCondition("Tutor_9"));
        PlayerPrefsScript.SetInt("SAW_SOUL", 1);
        Assert.False(TutorialScript.CheckCondition("Tutor_9"));
        Assert.False(TutorialScript.CheckCondition("Tutor_unknown"));
    }

    [Fact]
    public void TheTowerOpensAtLevelTenAndTheMasterSwitchOpensEverything()
    {
        Manager.userinfo.level = 10;
        Assert.False(TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM));
        Manager.userinfo.level = 9;
        Assert.True(TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM));
        Assert.True(TutorialScript.IsLock(LOCK_CATEGORY.CRYSTAL_STORE));

        // This comes last because nothing is locked once the switch is on, so the level checks
        // above could no longer fail an open tower.
        TutorialScript.bNoTutorial = true;
        Assert.All(Enum.GetValues<LOCK_CATEGORY>(), feature => Assert.False(TutorialScript.IsLock(feature)));
    }

    [Fact]
    public void MailWaitsForTheGearLesson()
    {
        CampaignProgress.RewindTo(1, 5);
        Manager.bTutorialEnd = false;
        // No item may be worn at the start, as a single worn item is enough to open the lock
        // below.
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
        // Nothing happens between the two calls, so the first one itself must use up the marker's
        // only showing.
        marker.Initialize();
        Assert.True(marker.SceneObject.Active);
        marker.Initialize();
        Assert.False(marker.SceneObject.Active);
    }
}
