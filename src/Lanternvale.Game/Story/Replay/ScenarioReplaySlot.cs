using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Story;

/// <summary>One row of the replay list: a stage's stories, or all of the act's.</summary>
public sealed class ScenarioReplaySlot : Component
{
    /// <summary>How long the note on a locked story stays up.</summary>
    private const float LockNoteSeconds = 2;

    public required Label StageTitle;
    public required SceneObject PlayButton, LockButton, LockDesc;

    /// <summary>The whole act's own button, amber as the list's first choice; the stories' button where there is none.</summary>
    public SceneObject? playAllButton;
    public required ScenarioReplayScript ScenarioReplayScript;

    /// <summary>The face of the stage's boss, or the lantern of the act's opening and of the whole act.</summary>
    public Picture? Face;
    public SceneObject? Mark;

    /// <summary>What sets the whole act's row apart from the stories': a glow around it, and its title in brass.</summary>
    public SceneObject? WholeActLook;
    public Color wholeActInk;

    private int act, stage;
    private bool playAll;
    private Routine? lockDescProcess;
    private Color? storyInk;

    public void Initialize(int act)
    {
        (this.act, playAll) = (act, true);
        StageTitle.Text = Localization.Get("Text_ScenarioReplay_PlayAll");
        LookLikeWholeAct(true);
        ShowFace(null);
        Enable();
    }

    /// <summary>Whose face the row shows; none for the act's opening and the whole act.</summary>
    public CHeroData? Lead { get; private set; }

    /// <param name="rowBefore">Whose face the row above shows, which this row does not repeat where it can help it.</param>
    public void Initialize(int act, int stage, CHeroData? rowBefore)
    {
        (this.act, this.stage, playAll) = (act, stage, false);
        StageTitle.Text = (act, stage) switch
        {
            (0, _) => Localization.Get($"Text_ScenarioReplay_Title_0_{stage}"),
            (_, 0) => Localization.Format("Text_ScenarioReplay_Title_Stage0", Localization.Get($"Text_StageName_Act_{act}")),
            _ => Localization.Get(GameDataTable.Instance.GetStageName(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY) ?? ""),
        };
        Lead = LeadOfStage(act, stage, rowBefore);
        ShowFace(Lead?.FACE);
        LookLikeWholeAct(false);
        Enable();
    }

    /// <summary>
    /// Whom the stage's story leads to: its boss; else an elite, else its last monster, but one of another kin than the row
    /// before shows where the stage has one, as two goblins or two slimes are hard to tell apart at a glance.
    /// </summary>
    public static CHeroData? LeadOfStage(int act, int stage, CHeroData? rowBefore)
    {
        if (stage <= 0) return null;
        var monsters = GameDataTable.Instance.GetMonsterInfosForStage(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, act, stage);
        var boss = monsters.Find(monster => monster.monsterType == SMonsterInfo.MonsterType.Boss);
        if (boss is not null) return GameDataTable.Instance.GetHeroInfo(boss.No);
        var kinds = monsters.AsEnumerable().Reverse().OrderByDescending(monster => monster.monsterType)
            .Select(monster => GameDataTable.Instance.GetHeroInfo(monster.No)).OfType<CHeroData>().DistinctBy(kind => kind.FACE).ToList();
        return kinds.Find(kind => rowBefore is null || kind.Kinship != rowBefore.Kinship)
            ?? kinds.Find(kind => kind.FACE != rowBefore?.FACE) ?? kinds.FirstOrDefault();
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

    private void LookLikeWholeAct(bool wholeAct)
    {
        storyInk ??= StageTitle.Color;
        WholeActLook.SetActive(wholeAct);
        StageTitle.Color = wholeAct ? wholeActInk : storyInk.Value;
    }

    private void ShowFace(string? face)
    {
        var texture = face is null ? null : UtilFunctions.GetTextureLoader().GetFace(face);
        Face?.Texture = texture;
        Face?.Transform.Parent?.SceneObject.SetActive(texture is not null);
        Mark.SetActive(texture is null);
    }

    private void Show(bool locked)
    {
        var wholeAct = playAll && playAllButton is not null;
        PlayButton.Active = !locked && !wholeAct;
        playAllButton.SetActive(!locked && wholeAct);
        LockButton.Active = locked;
        LockDesc.Active = false;
    }

    private IEnumerator HideNoteLater()
    {
        yield return Wait.Seconds(LockNoteSeconds);
        LockDesc.Active = false;
    }
}
