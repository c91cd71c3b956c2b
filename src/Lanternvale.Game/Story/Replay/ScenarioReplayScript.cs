/*
 * Fills the replay list for one act and starts the stories picked from it. Initialize opens the
 * act remembered under LastActKey, and SetAct rebuilds the whole list on each change of act,
 * taking its rows from a pool that grows as needed. A row calls back into Play, which clones the
 * story player, remembers the act and closes this screen. Closing by OnClose forgets the act
 * instead.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>The stories of the main world, an act at a time: each story stage of it, or all of them in a row.</summary>
public sealed class ScenarioReplayScript : Component
{
    public const string LastActKey = "ScenarioReplayLastAct";

    /// <summary>The list offers the stories of these stages; playing all goes on to the last replayed stage.</summary>
    public const int LastListedStage = 8;

    public required Label ActNumber;
    public required Label ActTitle;
    public required SceneObject PrevButton, NextButton;
    public required ScrollView ScenarioSlotGridView;
    public required Grid ScenarioSlotGrid;
    public required SceneObject ScenarioSlotBase;

    /// <summary>Stands at the list's foot, in the row that the whole act leaves free while a story of it is still locked.</summary>
    public SceneObject? wholeActNote;

    private readonly List<ScenarioReplaySlot> ScenarioSlotList = [];
    private int currentAct;

    private static GameDataTable Tables => GameDataTable.Instance;

    public void Initialize()
    {
        SceneObject.Active = true;
        SetAct(PlayerPrefsScript.GetInt(LastActKey));
    }

    public void SetAct(int act)
    {
        var lastAct = Tables.GetEndActFromChapter(Tables.GetLastChapter());
        // A remembered act or a step past either end is pulled back into 0 to lastAct, so OnPrev
        // and OnNext need no check of their own.
        currentAct = Math.Clamp(act, 0, lastAct);
        PrevButton.Active = currentAct > 0;
        NextButton.Active = currentAct < lastAct;
        ActTitle.Text = Localization.Get($"Text_StageName_Act_{currentAct}");
        ActNumber.Text = currentAct == 0 ? Localization.Get("Text_ScenarioReplay_ActNumber0")
            : Localization.Format("Text_ScenarioReplay_ActNumberFormat", Tables.GetChapterFromAct(currentAct), NumberInChapter(currentAct));

        // The template is on only while rows are cloned from it, and goes off before the grid is
        // laid out, so it does not show as a row.
        ScenarioSlotBase.Active = true;
        var playAll = SlotAt(0);
        playAll.Initialize(currentAct);
        playAll.SceneObject.Active = true;
        // Row 0 is the whole act's, so the count starts at 1, and a count still at 1 after the
        // loop means the act has no listed story.
        var used = 1;
        CHeroData? rowBefore = null;
        for (var stage = 0; stage <= LastListedStage; stage++)
        {
            if (!HasStory(currentAct, stage)) continue;
            var slot = SlotAt(used++);
            slot.Initialize(currentAct, stage, rowBefore);
            // A row without a lead, such as the opening, passes on the one above it, so the next
            // stage still avoids the last face shown.
            rowBefore = slot.Lead ?? rowBefore;
            slot.SceneObject.Active = true;
            // Act 0 skips the lock check. Elsewhere the lock must follow the slot's Initialize,
            // which unlocks the row.
            if (currentAct == 0 || IsOpen(currentAct, stage)) continue;
            slot.Disable();
            if (stage > 0) playAll.SceneObject.Active = false;
        }
        if (used == 1) playAll.SceneObject.Active = false;
        // The note needs at least one story; an act without stories shows neither it nor the whole
        // act's row.
        wholeActNote?.Active = used > 1 && !playAll.SceneObject.Active;
        foreach (var spare in ScenarioSlotList.Skip(used)) spare.SceneObject.Active = false;
        ScenarioSlotBase.Active = false;
        ScenarioSlotGrid.Enabled = true;
        ScenarioSlotGrid.Reposition();
        ScenarioSlotGridView.ResetPosition();
    }

    public void OnPrev() => SetAct(currentAct - 1);

    public void OnNext() => SetAct(currentAct + 1);

    public void OnClose()
    {
        PlayerPrefsScript.DeleteKey(LastActKey);
        CloseScreen();
    }

    public void Play(int act, int stage, bool playAll)
    {
        // Without the prefab nothing has changed yet: the list stays open and the remembered act
        // is untouched.
        if (UtilFunctions.GetPrefabLoadManager().GetPrefab(ScenarioPlayer.ObjectName) is not { } template) return;
        var player = template.Clone();
        // ScenarioPartyLoader looks the player up by this name to read its party.
        player.Name = ScenarioPlayer.ObjectName;
        player.Active = true;
        PlayerPrefsScript.SetInt(LastActKey, act);
        var story = player.Require<ScenarioPlayer>();
        if (playAll) story.InitializeForReplayAll(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, act);
        else story.InitializeForReplay(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, act, stage);
        CloseScreen();
    }

    private static bool HasStory(int act, int stage) =>
        Tables.HasScenario(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, act, stage, SCENE_TYPE.PRE)
        || Tables.HasScenario(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.EASY, act, stage, SCENE_TYPE.POST);

    /// <summary>An act's opening is open once its first stage is; a stage's stories once it is cleared.</summary>
    private static bool IsOpen(int act, int stage)
    {
        // Stage 0 has no battle record to ask for, so the opening reads stage 1's, where mere
        // existence is enough.
        var progress = UserDataManager.Instance.GetStageInfo(WORLD_TYPE.DUNGEON, act, Math.Max(stage, 1), DUNGEON_DIFFICULTY.EASY);
        return stage == 0 ? progress is not null : progress is { clear: true };
    }

    /// <summary>
    /// Counts acts from the end of the chapter before: if chapter 1 ended at act 6, act 8 in
    /// chapter 2 would be number 2.
    /// </summary>
    private static int NumberInChapter(int act)
    {
        var chapter = Tables.GetChapterFromAct(act);
        return chapter == 1 ? act : act - Tables.GetEndActFromChapter(chapter - 1);
    }

    /// <summary>
    /// Rows must be asked for in order from 0, since a new one is appended and its index has to
    /// match its place in the list.
    /// </summary>
    private ScenarioReplaySlot SlotAt(int index)
    {
        if (index < ScenarioSlotList.Count) return ScenarioSlotList[index];
        var slot = ScenarioSlotBase.Clone(ScenarioSlotBase.Parent).Require<ScenarioReplaySlot>();
        slot.SceneObject.Name = $"{index}_Slot";
        ScenarioSlotList.Add(slot);
        return slot;
    }

    private void CloseScreen()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Destroy();
    }
}
