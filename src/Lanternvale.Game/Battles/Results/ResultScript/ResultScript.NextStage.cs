/*
 * Leads from a finished battle straight to another one. The neighbour buttons go through
 * OpenBattleEnterPanel to the stage panel, while a repeat goes through OpenPartyPanelProcess to
 * the party editor. Either path may first stop at AskIfCleared, which is handed the next step as
 * an iterator not yet started. The checks run as routines because they may wait on a message box
 * or a request. Both panels are kept in properties and reused while they are alive.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// Going straight on to another battle, through the stage panel or the party editor.
public partial class ResultScript
{
    /// <summary>
    /// OpenBattleEnterPanel tests only for NEXT_BUTTON, which brings in the tower's level limit;
    /// the other two are treated alike there.
    /// </summary>
    public enum BUTTONTYPE { NONE, PREV_BUTTON, NEXT_BUTTON }

    public required PartyScript partyPrefab;
    public required BattleEnterInfoScript battleEnterPrefab;

    /// <summary>
    /// Null until GetPartyWidget is first called; the stage panel below is null until
    /// ShowStagePanel gets past its hero check.
    /// </summary>
    public PartyScript? partyScript { get; private set; }
    public BattleEnterInfoScript? battleEnterScript { get; private set; }

    public void OnNextStage()
    {
        // A tutorial lock answers with a tooltip at the button, and nothing opens. The way back
        // has no such check.
        if (NextStageLock is { } hint) ShowHint(nextStageButton, hint);
        else OpenNeighbour(+1, BUTTONTYPE.NEXT_BUTTON);
    }

    public void OnPrevStage() => OpenNeighbour(-1, BUTTONTYPE.PREV_BUTTON);

    /// <summary>
    /// The button serves only to tell a press from the automatic repeat: when there is one, the
    /// editor opens with ignoreAutoBattle set.
    /// </summary>
    public void OnRepeat(SceneObject Button) => Run(RepeatProcess(Button));

    /// <param name="Button">None when it is the automatic repeat that asks.</param>
    public IEnumerator RepeatProcess(SceneObject? Button)
    {
        // Copied once, so that the log, the question and the editor all speak of the same stage.
        var (world, act, stage, difficult) = (Shown.world, Shown.Act, Shown.Stage, Shown.difficult);
        Log.Info($"[OnRepeat] world = {world} chapter = {act} stage = {stage}difficult = {difficult}");
        // Without a progress entry the player is told that the stage cannot be entered. Once the
        // way to the lobby has begun, the request is dropped silently.
        if (Shown.Progress() is not { } progress) yield return MessageBox.ShowOk("TEXT_DUNGEON_NOTENTER");
        else if (!bTransitionToWorld)
            yield return AskIfCleared(world == EXAM && progress.clear,
                OpenPartyPanelProcess(world, act, stage, difficult, Button is not null));
    }

    public IEnumerator OpenBattleEnterPanel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool missionShortcut,
        BUTTONTYPE btnType)
    {
        // Stays false outside the tower, so AskIfCleared goes straight on there.
        var isClearedFloor = false;
        if (world == EXAM)
        {
            // Only a step forward looks up a level limit; other callers pass 0.
            var limit = btnType == BUTTONTYPE.NEXT_BUTTON ? Tables.GetLimited_UserLevel(world, act, stage, difficult) : 0;
            TowerScript.IsCheck(world, act, stage, difficult, limit, out var isTooHigh, out isClearedFloor);
            if (isTooHigh)
            {
                yield return Tell(Localization.Format("Text_Tower_LevelLock", limit));
                yield break;
            }
        }

        // The table may name another act, stage and difficulty for the one asked for.
        // OpenNeighbour changes the stage number alone, so its move into another act can come only
        // from here. The tower check above has already used the numbers as asked.
        if (Tables.GetDungeonMinMaxStageData(world, act, stage, difficult) is { } linked)
            (act, stage, difficult) = (linked.act, linked.stage, linked.difficulty);
        yield return AskIfCleared(isClearedFloor, ShowStagePanel(world, act, stage, difficult, missionShortcut));
    }

    /// <summary>
    /// Starts the process without waiting for it, and without the question about a cleared floor
    /// that RepeatProcess asks.
    /// </summary>
    public void OpenPartyPanel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool ignoreAutoBattle) =>
        Run(OpenPartyPanelProcess(world, act, stage, difficult, ignoreAutoBattle));

    /// <summary>Opens the party editor without any checks.</summary>
    public void OpenlMissionViaPartyPane(WORLD_TYPE world, int Act, int Stage, DUNGEON_DIFFICULTY difficulty) =>
        ShowPartyEditor(world, Act, Stage, difficulty, excluded: null, ignoreAutoBattle: false);

    /// <summary>
    /// A destroyed editor counts as none, so a new one is then made from the prefab.
    /// </summary>
    public PartyScript GetPartyWidget() => partyScript = partyScript.IfAlive() ?? InstantiateToOthers(partyPrefab);

    /// <summary>A tower floor pays only once, so the player is asked before climbing it again.</summary>
    private static IEnumerator AskIfCleared(bool isClearedFloor, IEnumerator then)
    {
        var cancelled = false;
        if (isClearedFloor)
            yield return MessageBox.ShowYesNo("Text_TowerOfExam_Clear", answer => cancelled = answer);
        // An iterator does nothing until it is yielded, so after a cancel none of its body has
        // run, its own checks and messages included.
        if (!cancelled) yield return then;
    }

    private void OpenNeighbour(int step, BUTTONTYPE button)
    {
        // From act 1 stage 3, a step of +1 asks for act 1 stage 4. Whether that stage exists is
        // not tested here: SetResultButtons shows each button only where Shown.Progress finds a
        // neighbour.
        if (!bTransitionToWorld) Run(OpenBattleEnterPanel(Shown.world, Shown.Act, Shown.Stage + step, Shown.difficult, false, button));
    }

    private IEnumerator ShowStagePanel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool missionShortcut)
    {
        // Checked before the panel is fetched, so a refusal leaves nothing open.
        if (Account.HasHeroFull)
        {
            yield return MessageBox.ShowOk("Text_HeroFull_Message");
            yield break;
        }

        battleEnterScript = battleEnterScript.IfAlive() ?? InstantiateToOthers(battleEnterPrefab);
        battleEnterScript.SetActive(true);
        // Only HELL looks up a level name; the other difficulties pass null.
        var levelName = difficult == DUNGEON_DIFFICULTY.HELL ? UtilFunctions.CheckDungeonLevel(stage) : null;
        battleEnterScript.Initialize(world, act, stage, difficult, missionShortcut, levelName, null);
        battleEnterScript.BringToFront();
    }

    private IEnumerator OpenPartyPanelProcess(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool ignoreAutoBattle)
    {
        // When both obstacles apply, the message about full heroes wins.
        if (Account.HasHeroFull || (world == GUERILLA && !Account.IS_GUERILLA))
        {
            yield return MessageBox.ShowOk(Account.HasHeroFull ? "Text_HeroFull_Message" : "Text_Guerilla_Closed");
            yield break;
        }

        // Null excludes nobody. On the hard tower the used heroes have to be fetched before the
        // editor opens, as it takes them in Initialize.
        List<long>? alreadyUsed = null;
        if (world == EXAM && difficult == DUNGEON_DIFFICULTY.HARD)
            yield return Account.GetTowerHardInfo(tower => alreadyUsed = tower.Used_Char_Infos);
        ShowPartyEditor(world, act, stage, difficult, alreadyUsed, ignoreAutoBattle);
    }

    private void ShowPartyEditor(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, List<long>? excluded,
        bool ignoreAutoBattle)
    {
        // The editor may be one used before, so Initialize runs at each opening to replace the
        // last stage and exclusions.
        var party = GetPartyWidget();
        UILoadManager.Instance.Open(party.SceneObject);
        party.Initialize(world, act, stage, difficult, null, excluded, null, null,
            bUseWorldMapData: true, bNoCost: false, bIgnoreFriendScenario: false, bIgnoreAutoBattle: ignoreAutoBattle);
        party.BringToFront();
    }
}
