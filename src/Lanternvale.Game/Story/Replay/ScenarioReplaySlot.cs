using Lanternvale.Game.Data;

namespace Lanternvale.Game.Story;

/// <summary>One row of the replay list: a stage's stories, or all of the act's.</summary>
public sealed class ScenarioReplaySlot : Component
{
    /// <summary>How long the note on a locked story stays up.</summary>
    private const float LockNoteSeconds = 2;

    public required Label StageTitle;
    public required SceneObject PlayButton, LockButton, LockDesc;
    public required ScenarioReplayScript ScenarioReplayScript;

    private int act, stage;
    private bool playAll;
    private Routine? lockDescProcess;

    public void Initialize(int act)
    {
        (this.act, playAll) = (act, true);
        StageTitle.Text = Localization.Get("Text_ScenarioReplay_PlayAll");
        Enable();
    }

    public void Initialize(int act, int stage)
    {
        (this.act, this.stage, playAll) = (act, stage, false);
        StageTitle.Text = (act, stage) switch
        {
            (0, _) => Localization.Get($"Text_ScenarioReplay_Title_0_{stage}"),
            (_, 0) => Localization.Format("Text_ScenarioReplay_Title_Stage0", Localization.Get($"Text_StageName_Act_{act}")),
            _ => Localization.Get(GameDataTable.Instance.GetStageName(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY) ?? ""),
        };
        Enable();
    }

    public void Enable() => Show(locked: false);

    public void Disable() => Show(locked: true);

    public void OnLock()
    {
        Stop(lockDescProcess);
        LockDesc.Active = !LockDesc.Active;
        if (LockDesc.Active) lockDescProcess = Run(HideNoteLater());
    }

    public void OnPlay() => ScenarioReplayScript.Play(act, stage, playAll);

    private void Show(bool locked)
    {
        PlayButton.Active = !locked;
        LockButton.Active = locked;
        LockDesc.Active = false;
    }

    private IEnumerator HideNoteLater()
    {
        yield return Wait.Seconds(LockNoteSeconds);
        LockDesc.Active = false;
    }
}
