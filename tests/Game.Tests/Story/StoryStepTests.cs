/*
 * Checks how table rows become the steps of a story, without playing one. ScenarioClips.Create
 * picks the step class for a function, InitScenario on the player turns a list of rows into
 * ordered steps, and static helpers read the vectors, object paths and colours that rows give as
 * text. The test class is constructed anew for each test, so each starts with a fresh player whose
 * lastClip is null.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Story;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Tests;

public sealed class StoryStepTests : GameTest
{
    private readonly ScenarioPlayer player;

    public StoryStepTests() => player = new SceneObject("Player").Add<ScenarioPlayer>();

    [Theory]
    [InlineData(SCENE_FUNC.Narraition, typeof(ScenarioSpeech))]
    [InlineData(SCENE_FUNC.CharacterOff, typeof(ScenarioCharacterOnOff))]
    [InlineData(SCENE_FUNC.CharacterMove, typeof(ScenarioCharacterOnOff))]
    [InlineData(SCENE_FUNC.BGMOff, typeof(ScenarioBGMOn))]
    [InlineData(SCENE_FUNC.AnimResume, typeof(ScenarioAnimPause))]
    [InlineData(SCENE_FUNC.BackScreen, typeof(ScenarioBackScreen))]
    [InlineData(SCENE_FUNC.GoWorldForReplay, typeof(ScenarioGoWorldForReplay))]
    public void FunctionsThatShareAStepGetThatStep(SCENE_FUNC function, Type step) =>
        Assert.IsType(step, ScenarioClips.Create(function));

    [Fact]
    public void OnlyTheFirstSceneMovesToTheFrontAndTheLastRowIsWhatSkipRuns()
    {
        var rows = Rows(SCENE_FUNC.Wait, SCENE_FUNC.Scene, SCENE_FUNC.Speech, SCENE_FUNC.Scene, SCENE_FUNC.GoWorld);

        var steps = player.InitScenario(rows)!;

        // The Scene at index 1 changes places with the Wait before it, while the second Scene
        // stays at index 3. The order 0, 1, 2, 3, 4 becomes 1, 0, 2, 3, 4.
        Assert.Equal([rows[1], rows[0], rows[2], rows[3], rows[4]], steps.Select(step => step.clip));
        Assert.All(steps, step => Assert.Same(player, step.player));
        Assert.Same(steps[^1], player.lastClip);
        Assert.Null(player.GetNextClip(steps[^1]));
        Assert.Null(player.GetPrevClip(steps[0]));
    }

    [Fact]
    public void ARowWithoutAStepRejectsTheWholeStory()
    {
        // The rows around the unknown function are valid, yet no steps come back and lastClip
        // stays null, so a story never starts half built.
        Assert.Null(player.InitScenario(Rows(SCENE_FUNC.Wait, (SCENE_FUNC)99, SCENE_FUNC.GoWorld)));
        ExpectError("[InitScenario]99 is not implementation.");
        Assert.Null(player.lastClip);
    }

    /// <summary>
    /// A third number counts only when there are exactly three: "1_2_3_4" gives z = 0, not 3.
    /// </summary>
    [Theory]
    [InlineData("1.5_2", 1.5f, 2, 0)]
    [InlineData("1_2_3", 1, 2, 3)]
    [InlineData("1_2_3_4", 1, 2, 0)]
    [InlineData("-3_0_0", -3, 0, 0)]
    public void VectorsReadTwoOrThreeNumbers(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), ScenarioClipBase.ParseVector(text));

    [Fact]
    public void AVectorOfOneNumberIsADataError() => Assert.Throws<FormatException>(() => ScenarioClipBase.ParseVector("4"));

    [Fact]
    public void APathStartsAtAnActiveObjectAndFollowsChildrenByName()
    {
        var stage = new SceneObject("Stage");
        var props = new SceneObject("Props", stage);
        var door = new SceneObject("Door", props);
        // A second Door right under Stage would be the wrong answer for a search by the last name
        // alone.
        _ = new SceneObject("Door", stage);
        var hidden = new SceneObject("Hidden") { Active = false };

        Assert.Same(door.Transform, ScenarioClipBase.FindObjectTransform("Stage/Props/Door"));
        Assert.Null(ScenarioClipBase.FindObjectTransform("Stage/Gate/Door"));
        Assert.Null(ScenarioClipBase.FindObjectTransform("Hidden"));
        // Only the start of the path has to be active. A child below an inactive parent is still
        // found.
        props.Active = false;
        Assert.Same(door.Transform, ScenarioClipBase.FindObjectTransform("Stage/Props/Door"));
        Assert.False(hidden.Active);
    }

    /// <summary>
    /// Yellow is expected in its exact shade, not as plain 1, 1, 0. An unknown name such as mauve
    /// gives white, not an error.
    /// </summary>
    [Theory]
    [InlineData("Black", 0, 0, 0)]
    [InlineData("grey", 0.5f, 0.5f, 0.5f)]
    [InlineData("yellow", 1, 0.92156863f, 0.015686275f)]
    [InlineData("", 1, 1, 1)]
    [InlineData("mauve", 1, 1, 1)]
    public void ColourNamesAreKnownOrWhite(string name, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), ScenarioScreen.GetColor(name));

    [Fact]
    public void AWaitOfNothingLastsOneFrame()
    {
        var wait = ScenarioClipBase.WaitTimeAndTouchCheck(0);
        // The first move succeeds although there is no time to wait, so even an empty wait gives
        // up one frame before it ends.
        Assert.True(wait.MoveNext());
        Assert.False(wait.MoveNext());
    }

    private static List<CScenarioClipData> Rows(params SCENE_FUNC[] functions) =>
        [.. functions.Select(function => new CScenarioClipData { MainValue = function, SceneType = SCENE_TYPE.PRE })];
}
