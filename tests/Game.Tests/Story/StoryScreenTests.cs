/*
 * Checks the story replay list, the hero that a story brings by its own code, and the places where
 * the party stands, against the sample account. The constructor installs the texts, opens the
 * shipped package, makes the widget root and loads the dungeon's progress, and the tests rely on
 * all four. The replay test changes that progress in place and calls SetAct again to have the rows
 * drawn from it, then reads them through Slots, Used, Titles and Locks. The party tests give a
 * ScenarioPartyLoader its spots and a ScenarioPlayer its currentPartyInfo before they run the
 * loader's Initialize.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

/// <summary>The replay list, the story's own heroes and the party on a story's spots, against the sample account.</summary>
public sealed class StoryScreenTests : OfflineTest
{
    public StoryScreenTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        Complete(Manager.GetWorldInfo(DUNGEON));
    }

    [Fact]
    public void AnUnclearedStoryIsLockedAndHidesPlayingTheWholeAct()
    {
        // Only stage 4 of act 1 loses its clear mark, and it does so before the panel is opened.
        Manager.GetStageInfo(DUNGEON, 1, 4, EASY)!.clear = false;
        var replay = Open();

        replay.SetAct(1);
        string[] titles = ["Play the whole act", "Tanglewood: the opening", "The First Lantern", "Wolf Hollow", "The Stolen Throne"];
        Assert.Equal(titles, Titles(replay));
        // Skip(1) drops the whole act's slot, which Used keeps even while it is hidden. Of the
        // four rows left, the third is Wolf Hollow, the story of stage 4. The Stolen Throne after
        // it stays open, so a lock depends on the row's own stage and not on the ones before it.
        Assert.Equal([false, false, true, false], Locks(replay).Skip(1));
        Assert.False(Slots(replay)[0].SceneObject.Active);
        // The row that the whole act leaves free says why it is missing.
        Assert.True(replay.wholeActNote!.Active);

        // Here the entry is taken out altogether instead of being marked as not cleared. A stage
        // without an entry must lock its story too, and row 1, the act's opening, hangs on stage
        // 1.
        Manager.worldInfos[UserDataManager.ActKey(DUNGEON, 1, EASY)].stageInfos.Remove("1");
        replay.SetAct(1);
        Assert.True(Locks(replay)[1]);

        // Act 0 was not touched, so it offers the whole act again and has no locks. As the first
        // act it has no way back.
        replay.SetAct(0);
        Assert.True(Slots(replay)[0].SceneObject.Active);
        Assert.False(replay.wholeActNote!.Active);
        Assert.All(Locks(replay), Assert.False);
        Assert.Equal((false, true), (replay.PrevButton.Active, replay.NextButton.Active));

        // A number past the end falls back to the last act instead of failing, so only the way
        // back is left.
        replay.SetAct(99);
        Assert.Equal("The Last Lantern", replay.ActTitle.Text);
        Assert.Equal((true, false), (replay.PrevButton.Active, replay.NextButton.Active));
    }

    [Fact]
    public void AStorysOwnHeroLearnsEachSkillItHasAtLevelOne()
    {
        // The code holds three numbers: vnum 1100 after the H, star rate 2 after the plus and
        // level 50 after the underscore.
        var hero = ScenarioEnterStage.GetCharacterInfo("H1100+2_50");
        var slots = Tables.GetSkillSlotInfo(1100)!;

        Assert.Equal((1100, 2, 50), (hero.vnum, hero.star_rate, hero.level));
        Assert.Equal((1, slots.active_max_0), (hero.skill_level_0, hero.skill_max_level_0));
        // A skill that the hero lacks has a highest level of 0 and must stay at 0. A fixed 1 would
        // put its level above its maximum.
        Assert.Equal((slots.active_max_1 > 0 ? 1 : 0, slots.active_max_1), (hero.skill_level_1, hero.skill_max_level_1));
        Assert.Equal((slots.passive_max > 0 ? 1 : 0, slots.passive_max), (hero.passive_level, hero.passive_max_level));
    }

    [Fact]
    public void ThePartyStandsOnTheSpotsInSlotOrderAndTheSpareSpotsAreEmptied()
    {
        var spots = Enumerable.Range(1, 3).Select(i => new SceneObject($"Spot{i}")).ToArray();
        // A model already stands on the third spot, which this party of two does not fill, so the
        // loader has to clear it away.
        var leftOver = AssetCatalog.Find<SceneObject>("H908500_Scarecrow")!.Clone(spots[2]);
        var loader = new SceneObject(ScenarioPartyLoader.ObjectName).Add<ScenarioPartyLoader>();
        loader.HeroSpots = spots;
        var story = new SceneObject(ScreenCatalog.ScenarioPlayer).Add<ScenarioPlayer>();
        var (first, second) = (Owned(1100), Owned(3100));
        // The zeros among the ids are empty slots. They take up no spot: the two heroes land on
        // spots 0 and 1 with no gap between them.
        story.currentPartyInfo = new() { enterParty = new(1, 0, first.id, 0, second.id), charInfos = Manager.charInfo };

        Complete(loader.Initialize());

        Assert.Equal(first.FACE, Model(spots[0]));
        Assert.Equal(second.FACE, Model(spots[1]));
        Assert.False(leftOver.IsAlive());
        Assert.Null(Model(spots[2]));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void AtTheResultAfterAStoryThePartyStandsWholeLeftOfTheColumnAndUnderTheBanner(int heroes)
    {
        // The party's spots as the story scenes have them, and the story player with its camera as it stands through a story.
        (float X, float Z)[] places = [(-1.2f, 0.6f), (-2.4f, 1.2f), (1.2f, 0.6f), (2.4f, 1.2f)];
        // The first two places lie left of the middle and the last two mirror them. Two heroes
        // therefore stand off centre while four spread evenly, and the framing has to suit both.
        var spots = places.Select((at, i) => new SceneObject($"Spot{i + 1}") { Transform = { Position = new(at.X, 0, at.Z) } }).ToArray();
        var loader = new SceneObject(ScenarioPartyLoader.ObjectName).Add<ScenarioPartyLoader>();
        loader.HeroSpots = spots;
        var story = AssetCatalog.Find<SceneObject>(ScreenCatalog.ScenarioPlayer)!.Clone().Require<ScenarioPlayer>();
        // A clone's name ends in "(Clone)", so the player is given its plain ObjectName before the
        // loader runs.
        story.SceneObject.Name = ScenarioPlayer.ObjectName;
        long[] ids = [.. Manager.charInfo.Values.Take(heroes).Select(hero => hero.id)];
        story.currentPartyInfo = new() { enterParty = new(0, ids), charInfos = Manager.charInfo };
        Complete(loader.Initialize());
        // No story is played here, so the camera is switched on by hand before the party is
        // framed.
        story.characterCameraObject!.Active = true;

        story.FrameThePartyForTheResult();
        // Time passes before anything is measured, so that the check sees where the picture comes
        // to rest.
        Seconds(1.5f);

        // The room in screen pixels: right of the edge, left of the column, under the banner's line and over the buttons.
        var scale = (float)Screen.Height / Screen.DesignHeight;
        // The corners are in design units and scale with the screen's height alone: on a screen
        // twice the design height, (16, 80) becomes (32, 160).
        var room = Rect.Between(new Vector2(16, 80) * scale, new Vector2(812, 470) * scale);
        var camera = story.StoryCamera!;
        var seen = 0;
        foreach (var spot in spots.Take(heroes))
        {
            foreach (var drawn in spot.GetAllInChildren<Renderer>())
            {
                seen++;
                var box = drawn.Bounds;
                for (var corner = 0; corner < 8; corner++)
                {
                    // The three bits of the counter pick the sign on each axis. Corner 5 is binary
                    // 101, which gives x = 1, y = 0 - 1 = -1 and z = 4 / 2 - 1 = 1.
                    var point = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
                    var onScreen = camera.WorldToScreen(point).XY;
                    Assert.True(room.Contains(onScreen), $"{spot.Name}'s {drawn.SceneObject.Name} reaches {onScreen}, outside {room}.");
                }
            }
        }
        // With nothing drawn the loops above would pass without checking a single point, so at
        // least one part for each hero is required.
        Assert.True(seen >= heroes, $"{seen} parts of the party are drawn.");
    }

    private CharacterInformation Owned(int vnum) => Manager.charInfo.Values.First(hero => hero.vnum == vnum);

    /// <summary>
    /// Looks only at the first child that is not destroyed, since a destroyed one can still be
    /// listed. The clone suffix is cut off so that the name compares with a hero's FACE, and an
    /// empty spot gives null.
    /// </summary>
    private static string? Model(SceneObject spot) => spot.Children.FirstOrDefault(child => !child.IsDestroyed)
        ?.GetInChildren<PlayerController>(includeInactive: true)?.SceneObject.Name.Replace("(Clone)", "");

    private static ScenarioReplayScript Open()
    {
        var panel = AssetCatalog.Find<SceneObject>(ScreenCatalog.ScenarioReplayPanel)!.Clone(WidgetRoot.Current!.SceneObject);
        var replay = panel.Require<ScenarioReplayScript>();
        replay.Initialize();
        return replay;
    }

    /// <summary>The slots made so far, the one for the whole act first.</summary>
    private static List<ScenarioReplaySlot> Slots(ScenarioReplayScript replay) =>
        [.. replay.ScenarioSlotBase.Parent!.Children.Where(slot => slot != replay.ScenarioSlotBase)
            .Select(slot => slot.Require<ScenarioReplaySlot>())];

    /// <summary>The slots in use: the one for the whole act, shown or not, and the stages' shown ones.</summary>
    private static List<ScenarioReplaySlot> Used(ScenarioReplayScript replay) =>
        [.. Slots(replay).Where((slot, index) => index == 0 || slot.SceneObject.Active)];

    private static List<string> Titles(ScenarioReplayScript replay) => [.. Used(replay).Select(slot => slot.StageTitle.Text)];

    /// <summary>
    /// Goes through Used as Titles does, so the same index means the same row in both lists.
    /// </summary>
    private static List<bool> Locks(ScenarioReplayScript replay) => [.. Used(replay).Select(slot => slot.LockButton.Active)];

    [Fact]
    public void Each_story_of_an_act_shows_a_face_of_its_own_stage_of_another_kin_than_the_row_before_and_the_last_its_boss()
    {
        // The rows of the first act's stories: stages 1, 4 and 8.
        var first = ScenarioReplaySlot.LeadOfStage(1, 1, null)!;
        // The lead of the row before is handed on, and null stands for no row before. That is how
        // the choice can avoid repeating a kinship.
        var fourth = ScenarioReplaySlot.LeadOfStage(1, 4, first)!;
        Assert.NotEqual(first.Kinship, fourth.Kinship);
        Assert.Equal("GoblinKing", ScenarioReplaySlot.LeadOfStage(1, 8, fourth)!.Name);
        Assert.Null(ScenarioReplaySlot.LeadOfStage(1, 0, null));
    }
}
