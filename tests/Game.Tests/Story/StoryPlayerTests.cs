/*
 * Plays short stories, built row by row, on the shipped scenario player and checks what it shows
 * over time. Play files the rows in the story tables under a free act and starts the player on
 * them; the replay test files several stories and starts the whole act. Rows made by Show switch
 * on the marks A, B and End on a stage, so an active mark tells that the player reached that step.
 * Time moves only through Frames, Seconds and RunUntil, and touches go through InputQueue. Two
 * tests use the player without a story, through its time events and its side moves.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CScenarioClipData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

public sealed class StoryPlayerTests : GameTest
{
    /// <summary>An act that the shipped stories leave alone.</summary>
    private const int Act = 15;

    private readonly ScenarioPlayer player;
    private readonly StoryTables stories = new();
    private readonly SceneObject stage;

    public StoryPlayerTests()
    {
        // Tables, texts and package are in place before the player is looked up in the catalog and
        // cloned.
        ShippedTables.Install();
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        stage = new("Stage");
        // The marks start inactive, so whatever is active later was switched on by a step.
        foreach (var mark in new[] { "A", "B", "End" }) _ = new SceneObject(mark, stage) { Active = false };
        var copy = AssetCatalog.Find<SceneObject>(ScreenCatalog.ScenarioPlayer)!.Clone();
        copy.Name = ScreenCatalog.ScenarioPlayer;
        copy.Active = true;
        player = copy.Require<ScenarioPlayer>();
    }

    /// <summary>
    /// The test's stories are taken out before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        stories.Dispose();
        base.Dispose();
    }

    private bool Shown(string mark) => stage.Child(mark)!.Active;

    [Fact]
    public void SkipWaitsForTheLoadsAndThenRunsOnlyTheLastStep()
    {
        // The skip has to pass over a 30 s wait and mark A and still run End; the face that does
        // not exist makes one of the loads fail.
        Play(1, SCENE_TYPE.PRE, Speech("H999999_Nobody"), Row(SCENE_FUNC.Wait, time: 30), Show("A"), Show("End"));
        Frames(10);

        // A press while the steps load is kept: it shows at once, and is taken when the loads end.
        player.OnSkip();
        Frames(2);
        Assert.False(player.SkipButton.Active);
        Assert.False(Shown("End"));

        Seconds(2.5f);
        // The failed load is reported, but it does not keep the stored skip from being taken.
        ExpectError("No face H999999_Nobody");
        Frames(3);
        // A stays dark because the steps between are dropped and not hurried through.
        Assert.Equal((false, true), (Shown("A"), Shown("End")));
        Assert.Equal(Color.Black, player.Screen.Color);
    }

    // On the desktop Space and Enter touch as the pointer does.
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void ATouchCompletesALineAndOnlyTheNextTouchMovesOn(Key key)
    {
        Play(1, SCENE_TYPE.PRE, Speech("H001100_Pip", "HoldToHurry"), Speech("H001100_Pip", "Skip"), Show("End"));
        RunUntil(() => player.SpeechLabel.ShownText.Length > 0, 5);
        Frames(3);
        var typed = player.SpeechLabel.ShownText.Length;
        // Only a few letters may stand here, or the touch below would not meet a line that is
        // still being typed.
        Assert.InRange(typed, 1, 4);

        Touch(key);
        Assert.Equal(Localization.Get("Text_Scenario_HoldToHurry"), player.SpeechLabel.ShownText);
        Assert.Equal("Pip", player.SpeechHeroName.Text);
        // Two seconds without a touch must leave the finished line where it is, with the cursor
        // asking for the next touch.
        Seconds(2);
        Assert.Equal(Localization.Get("Text_Scenario_HoldToHurry"), player.SpeechLabel.ShownText);
        Assert.True(player.TouchCursor!.Active);

        Touch(key);
        Frames(2);
        // The second line has just begun, so the text differs from the first; End stays off
        // because that line still waits for its own touches.
        Assert.NotEqual(Localization.Get("Text_Scenario_HoldToHurry"), player.SpeechLabel.ShownText);
        Assert.False(Shown("End"));
    }

    [Fact]
    public void TheSpeechBoxIsAsTallAsItsWholeLineFromItsFirstLetterAndKeepsItsFootBetweenLines()
    {
        Play(1, SCENE_TYPE.PRE, Speech("H001100_Pip", "A7S8A01"), Speech("H001100_Pip", "Skip"), Show("End"));
        var window = player.SpeechWindow.Transform;
        var frame = player.SpeechLabel.SceneObject.Parent!;
        RunUntil(() => player.SpeechLabel.ShownText.Length > 0, 5);
        // Once the box has eased in, with a few letters typed.
        Seconds(0.3f);
        // Half a second later more letters are typed, and the touch then completes the line; the
        // box must measure the same all three times, so its height comes from the whole line and
        // not from the letters shown.
        var typing = Box();
        Seconds(0.5f);
        Assert.Equal(typing, Box());
        Touch();
        var whole = Box();
        Assert.Equal(typing, whole);

        Touch();
        RunUntil(() => player.SpeechLabel.ShownText == Localization.Get("Text_Scenario_Skip"), 5);
        var shortLine = Box();
        // The shorter line may lower the top of the box, but its foot may move by half a pixel at
        // most.
        Assert.Equal(whole.Foot, shortLine.Foot, 0.5f);
        Assert.True(shortLine.Height <= whole.Height, $"Two lines stand in {whole.Height} px, one in {shortLine.Height}.");
        var label = WidgetTree.Bounds(window, player.SpeechLabel.Transform);
        Assert.True(label.Max.Y <= shortLine.Top && label.Min.Y >= shortLine.Foot, $"The line {label} is outside its box {shortLine}.");
        // The face keeps its size and stands on the box's foot, and over a short box it rises no further than the name's plate.
        var face = WidgetTree.Bounds(window, player.SpeechPortrait.Transform);
        var plate = WidgetTree.Bounds(window, frame.Child("Name")!.Child("Plate")!.Transform);
        Assert.Equal(148, face.Size.Y, 1f);
        Assert.True(face.Min.Y > shortLine.Foot, $"The face {face} reaches under the box {shortLine}.");
        Assert.True(face.Max.Y <= plate.Max.Y + 1, $"The face {face} rises over {shortLine} further than the name's plate {plate}.");

        (float Foot, float Top, float Height) Box()
        {
            // Bounds are taken relative to the speech window with Y rising, so the foot is the
            // minimum and the top the maximum.
            var bounds = WidgetTree.Bounds(window, frame.Child("Box")!.Transform);
            return (bounds.Min.Y, bounds.Max.Y, bounds.Size.Y);
        }
    }

    [Fact]
    public void ASkipTakesDownACardThatIsShowing()
    {
        // The card would stand for 10 s, so its absence a few frames after the skip cannot come
        // from its own time running out.
        Play(1, SCENE_TYPE.PRE, Row(SCENE_FUNC.ChapterName, s1: "Skip", s2: "Skip", time: 10), Show("End"));
        RunUntil(() => player.ChapterName!.Active, 5);

        player.OnSkip();
        Frames(3);

        Assert.False(player.ChapterName!.Active);
        Assert.True(Shown("End"));
    }

    [Fact]
    public void HoldingThePointerHalfASecondPlaysFiveTimesFasterUntilItIsLetGo()
    {
        // A wait of 30 s keeps the story from ending during the hold.
        Play(1, SCENE_TYPE.PRE, Row(SCENE_FUNC.Wait, time: 30));
        Frames(5);
        InputQueue.SetButton(0, true);
        // 0.4 s is still short of the half second; another 0.15 s makes 0.55 s and passes it.
        Seconds(0.4f);
        Assert.Equal(1, Clock.Scale);
        Seconds(0.15f);
        Assert.Equal(ScenarioPlayer.FastTimeScale, Clock.Scale);
        Assert.True(player.IsFastMode);

        InputQueue.SetButton(0, false);
        // One frame after the release is enough to bring back normal speed.
        Frames(1);
        Assert.Equal(1, Clock.Scale);
        Assert.False(player.IsFastMode);
    }

    [Fact]
    public void DueTimeEventsFireOneAFrameInTheirOrderAndKeepTheirSecondsWhenGameTimeStartsAfresh()
    {
        List<string> fired = [];
        // The event due in 1 s is added first, which shows that the order follows the due times;
        // the two at 0 keep the order in which they were added.
        player.AddTimeEvent(1, () => fired.Add("later"));
        player.AddTimeEvent(0, () => fired.Add("first"));
        player.AddTimeEvent(0, () => fired.Add("second"));

        Frames(1);
        Assert.Equal(["first"], fired);
        Frames(1);
        Assert.Equal(["first", "second"], fired);
        // A battle that the story leads into starts game time afresh: what waits keeps the seconds it had left.
        Seconds(0.5f);
        Clock.StartAfresh();
        // Before and after the restart about 0.95 s have passed, plus two frames, so the event is
        // not due yet; the next 0.1 s carries it over 1 s. Were its due time not moved along with
        // the clock, it would come far too late.
        Seconds(0.45f);
        Assert.Equal(["first", "second"], fired);
        Seconds(0.1f);
        Assert.Equal(["first", "second", "later"], fired);
    }

    [Fact]
    public void AMoveBesideTheStoryTurnsAndArrivesAtItsOwnRatesAndIsThenDropped()
    {
        var walker = new SceneObject("Walker");
        // The turn to 90 degrees has rate 2 and the walk to X = 4 has rate 0.5, so the turn is
        // over after half a second while the walk needs two.
        player.concurrencyMoveInfos.Add(new(walker, 0, 0, 90, 2, Vector3.Zero, new Vector3(4, 0, 0), 0.5f));

        Seconds(0.5f);
        Assert.Equal(90, walker.Transform.Angles.Y, 0.5f);
        Assert.InRange(walker.Transform.Position.X, 1, 3.5f);
        Seconds(1.5f);
        Assert.Equal(4, walker.Transform.Position.X, 0.01f);
        // An arrived move must leave the list, or it would go on holding the object at its goal.
        Frames(2);
        Assert.Empty(player.concurrencyMoveInfos);
    }

    [Fact]
    public void AnActsReplayPlaysTheStoriesLeftWithoutTheirWayIntoBattleAndEndsWithTheWayBack()
    {
        Stories(Act, 3, SCENE_TYPE.POST, Show("A"));
        Stories(Act, 5, SCENE_TYPE.PRE, Show("B"), Row(SCENE_FUNC.EnterStage));
        // Without its steps into battle and back to the world this story has nothing left, so
        // stage 5 becomes the last one played.
        Stories(Act, 6, SCENE_TYPE.PRE, Row(SCENE_FUNC.EnterStage), Row(SCENE_FUNC.GoWorld));

        player.InitializeForReplayAll(DUNGEON, EASY, Act);
        RunUntil(() => Shown("B"), 10);

        // A belongs to the first story and B to the second, so both being active shows that the
        // replay went on from one to the next.
        Assert.True(Shown("A"));
        // The player now holds the steps of the last story only: Show("B") remains, EnterStage is
        // gone, and the replay's own way back closes the list.
        var lastStory = player.scenarioClipProcessors.Select(step => step.clip.MainValue);
        Assert.Equal([SCENE_FUNC.ActiveGameObject, SCENE_FUNC.GoWorldForReplay], lastStory);
    }

    [Fact]
    public void ACaptionFadesInHoldsForItsRowsTimeAndFadesOutWhileTheStoryGoesOn()
    {
        Play(1, SCENE_TYPE.PRE, Row(SCENE_FUNC.StageCaption, s3: "Skip", time: 2), Show("End"));
        RunUntil(() => player.captionScript.SceneObject.Active, 5);
        var caption = player.captionScript.Require<Widget>();

        // The row's time is 2 s, yet End is reached within three frames, so the caption does not
        // hold up the steps after it.
        Frames(3);
        Assert.True(Shown("End"));
        // The checks fit about half a second of fading in, 2 s of standing and half a second of
        // fading out: full at 0.55 s, partly faded at 2.65 s and gone at 3.15 s, each plus the
        // three frames above.
        Seconds(0.55f);
        Assert.Equal(1, caption.Alpha);
        Seconds(2.1f);
        Assert.InRange(caption.Alpha, 0.01f, 0.99f);
        Seconds(0.5f);
        Assert.False(player.captionScript.SceneObject.Active);
    }

    private void Play(int storyStage, SCENE_TYPE type, params CScenarioClipData[] rows)
    {
        // The rows must be in the tables before Initialize, which is given only the place of the
        // story and not its rows.
        Stories(Act, storyStage, type, rows);
        player.Initialize(DUNGEON, EASY, Act, storyStage, type, null);
    }

    private void Stories(int act, int storyStage, SCENE_TYPE type, params CScenarioClipData[] rows)
    {
        // The rows passed in are changed: each gets the same act, stage, type, world and
        // difficulty under which the list is filed, so the two agree.
        foreach (var row in rows) (row.Act, row.Stage, row.SceneType, row.World, row.Difficulty) = (act, storyStage, type, DUNGEON, EASY);
        stories.Set(DUNGEON, act, storyStage, type, [.. rows]);
    }

    /// <summary>
    /// The path leads to a child of the "Stage" object made in the constructor.
    /// </summary>
    private static CScenarioClipData Show(string mark) => Row(SCENE_FUNC.ActiveGameObject, s1: $"Stage/{mark}");

    /// <summary>
    /// The line is the end of a text key: "Skip" is shown as the text of "Text_Scenario_Skip".
    /// </summary>
    private static CScenarioClipData Speech(string face, string line = "Skip") => Row(SCENE_FUNC.Speech, s1: face, s3: line, s4: "L");

    /// <summary>A click, or a press of the key.</summary>
    private static void Touch(Key key = Key.None)
    {
        // Press and release each get a frame of their own, so the player sees both. Key.None
        // stands for the pointer's button.
        foreach (var down in new[] { true, false })
        {
            if (key == Key.None) InputQueue.SetButton(0, down);
            else InputQueue.SetKey(key, down);
            Frames(1);
        }
    }

    /// <summary>
    /// Values left out become empty strings and a time of 0, so a row names only what its function
    /// uses.
    /// </summary>
    private static CScenarioClipData Row(
        SCENE_FUNC function, string s1 = "", string s2 = "", string s3 = "", string s4 = "", float time = 0) =>
        new() { MainValue = function, SubValue01 = s1, SubValue02 = s2, SubValue03 = s3, SubValue04 = s4, Time = time };
}
