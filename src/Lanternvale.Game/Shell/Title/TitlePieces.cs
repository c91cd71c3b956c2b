namespace Lanternvale.Game.Shell;

/// <summary>On the title the back key asks whether to quit, whatever else is going on.</summary>
public sealed class BackBtnComponent_Title : BackBtnComponent
{
    protected override void EachFrame()
    {
        if (!bBackDisable && Keyboard.WentDown(Key.Escape)) Run(AskToQuit());
    }
}

/// <summary>A character that runs across the title. When the last of them is far enough away, they all start again.</summary>
public sealed class TitleRunController : Component
{
    public float speed = 1;
    public bool lastChecker;
    public float lastCheckerDistance = 64;

    private Vector3 original_pos;

    public void Repose() => Transform.Position = original_pos;

    protected override void WhenCreated() => original_pos = Transform.Position;

    protected override void WhenRootMoved(Vector3 displacement)
    {
        Transform.Position += displacement * speed;
        if (lastChecker && !IsCallPending() && Vector3.Distance(Transform.Position, original_pos) >= lastCheckerDistance) CallAfter(1, Reposition);
    }

    private void Reposition()
    {
        foreach (var runner in SceneObject.FindAllByTag("Player")) runner.SendDown(nameof(Repose));
    }
}

/// <summary>Plays a story as soon as its scene starts.</summary>
public sealed class IntroScript : Component
{
    public int scenarioAct;
    public int scenarioStage;

    public static void Play(EnterStageScript entry, int act, int stage)
    {
        entry.DoScenario(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY, CScenarioClipData.SCENE_TYPE.PRE, null);
        PlayerPrefsScript.SetInt("Played_Intro", 1);
    }

    protected override void WhenStarted()
    {
        if (SceneObject.Find("StartEnterPanel")?.Get<EnterStageScript>() is { } entry) Play(entry, scenarioAct, scenarioStage);
    }
}
