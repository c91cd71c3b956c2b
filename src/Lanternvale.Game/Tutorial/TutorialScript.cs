/*
 * Runs tutorial sequences: DoTutorial receives an event, picks a sequence if none is under way,
 * and lets the overlay advance when the event is the one the next step waits for. OnNext only
 * takes the step; EachFrame shows it in the next frame, moves the offset on and runs its
 * behaviour. The sequence and the offset are static, while the step waiting to be shown belongs to
 * the overlay instance. Taking the last step clears the sequence, and the OnNext after that hides
 * the overlay.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tutorial;

/// <summary>Plays the sequences of the tutorial table, a step for each event that screens send. An instance is the overlay.</summary>
public sealed partial class TutorialScript : Component
{
    public enum EVENT
    {
        EVENT_SUMMON_POPUP_OPEN, EVENT_SUMMON_POPUP_OK, EVENT_SUMMON_HERO_BACK, EVENT_HERO_INV_ENHANCE_OPEN,
        EVENT_HERO_INV_ENHANCE_ADD_MATERIAL, EVENT_HERO_INV_ENHANCE_NOTICE, EVENT_HERO_INV_ENHACE_COMPLETE, EVENT_HERO_INV_PROMOTE_OPEN,
        EVENT_HERO_INV_PROMOTE_ADD_MATERIAL, EVENT_HERO_INV_PROMOTE_NOTICE, EVENT_HERO_INV_PROMOTE_COMPLETE, EVENT_ITEM_INV_OPEN,
        EVENT_ITEM_INV_CLOSE, EVENT_ITEM_INV_SETMENU_BUTTON, EVENT_ITEM_INV_SET_BUTTON, EVENT_ITEM_INV_SELECT_ITEM, EVENT_ITEM_INV_EQUIP,
        EVENT_ITEM_INV_ENHANCE_MENU, EVENT_ITEM_INV_ADD_MATERIAL, EVENT_ITEM_INV_ENHANCE_CONFIRM_BUTTON, EVENT_ITEM_INV_ENHANCED,
        EVENT_ITEM_SELECT_EQUIP, EVENT_PARTY, EVENT_PARTY_REMOVE, EVENT_PARTY_LEADER_CHANGE, EVENT_PARTY_ADD, EVENT_PARTY_LEADER_BTN_ON,
        EVENT_BATTLE_ENTER, EVENT_BATTLE_PLAYERATTACK, EVENT_BATTLE_PLAYERMOVE, EVENT_BATTLE_RESULT, EVENT_BATTLE_REWARD_POPUP_OPEN,
        EVENT_BATTLE_REWARD_POPUP_CLOSE, EVENT_BATTLE_DO_SKILL, EVENT_BATTLE_SKILL_BUTTON, EVENT_BATTLE_SKILL_ATTACK_END, EVENT_LOBBY,
        EVENT_DUNGEON, EVENT_ADVENTURE, EVENT_SHOP_SUBMENU_OPEN, EVENT_SHOP_SUBMENU_CLICK, EVENT_SHOP_OPEN, EVENT_HERO_INV_OPEN,
        EVENT_BATTLEINFO, EVENT_ARENA, EVENT_ARENA_DECK, EVENT_SOUL, EVENT_GOLDENCAT, EVENT_GOLDENCAT_APPEAR, EVENT_PROP, EVENT_GUERILLA,
        EVENT_EXAM, EVENT_CHAPTER_REWARD_ALL_CLEAR, EVENT_CHAPTER_REWARD_RECEIVE_OPEN, EVENT_CHAPTER_REWARD_RECEIVE_CLOSE,
        EVENT_QUEST_SHORTCUT_OPEN, EVENT_QUEST_SHORTCUT_CLOSE, EVENT_QUEST_OPEN, EVENT_QUEST_REWARD_OPEN, EVENT_QUEST_REWARD_CLOSE,
        EVENT_BATTLE_START, EVENT_BOMB_SKILL_START, EVENT_BOMB_SKILL_BOMB, EVENT_INTRO_CAMERA_END,
    }

    private const string OverlayName = ScreenCatalog.Tutorial;

    /// <summary>Turns every tutorial and every feature lock off.</summary>
    public static bool bNoTutorial;

    /// <summary>
    /// Static, so the place in a sequence outlives an overlay that is destroyed; DoTutorial then
    /// creates another and goes on.
    /// </summary>
    private static List<TutorialData>? currentTutorials;
    /// <summary>
    /// The index of the step to take next, moved on when a step is shown and not when it is taken.
    /// </summary>
    private static int tutorial_offset;
    private static TutorialScript? overlay;

    /// <summary>The step that has been taken, and is shown in the next frame.</summary>
    private TutorialData? currentData;

    /// <summary>Already false while the last step of a sequence is on screen.</summary>
    public static bool IsPlayingTutorial => !bNoTutorial && currentTutorials is not null;

    public static bool IsInTutorials => !bNoTutorial && UserDataManager.Instance is { bTutorialEnd: false };

    public static void DoTutorial(string eventTrigger)
    {
        if (bNoTutorial || UserDataManager.Instance is not { IsLoggedIn: true }) return;
        // The start condition is checked only here, when no sequence is under way; later steps
        // depend on their trigger alone.
        if (currentTutorials is null) (currentTutorials, tutorial_offset) = (SequenceStartedBy(eventTrigger), 0);
        // No sequence for this event, or an offset past the end, clears the state. An event that
        // merely fails to match leaves the sequence waiting.
        if (currentTutorials?.ElementAtOrDefault(tutorial_offset) is not { } step) ResetTutorial();
        else if (Same(step.TriggerEvent, eventTrigger)) (overlay = overlay.IfAlive() ?? CreateOverlay()).OnNext();
    }

    /// <summary>
    /// Leaves the overlay as it is, so a step on screen stays there.
    /// </summary>
    public static void ResetTutorial() => (currentTutorials, tutorial_offset) = (null, 0);

    public static void ForceStopArenaTutorial()
    {
        // Without a living overlay nothing is stopped and the preference is not written either.
        if (!overlay.IsAlive()) return;
        overlay.DestroyOverlay();
        ResetTutorial();
        PlayerPrefsScript.SetInt(ArenaStoppedKey, 1);
    }

    /// <summary>For authors: plays a sequence whatever its condition, or with an ID only winds it to that step.</summary>
    public static void ApplyTutorial(string Condition, int ID = 0)
    {
        var steps = GameDataTable.Instance.GetTutorialData()[Condition];
        (currentTutorials, tutorial_offset) = (steps, ID == 0 ? 0 : steps.TakeWhile(step => step.ID != ID).Count());
        if (ID != 0) return;
        bNoTutorial = false;
        // The sequence is already set, so DoTutorial skips the search and with it the condition.
        DoTutorial(steps[0].TriggerEvent);
    }

    /// <summary>
    /// Replaces any step that is still waiting to be shown.
    /// </summary>
    public void SetTutorial(TutorialData data) => currentData = data;

    public void OnNext()
    {
        // One step at a time: further calls before the waiting step is shown are ignored.
        if (currentData is not null) return;
        if (currentTutorials is null) OnOffContainer.Active = RavozCamera.Active = false;
        else if (tutorial_offset < currentTutorials.Count)
        {
            currentData = currentTutorials[tutorial_offset];
            // With 2 steps, taking offset 1 clears the list while that step is still to be shown,
            // so IsPlayingTutorial turns false and another event may start a new sequence.
            if (tutorial_offset == currentTutorials.Count - 1) currentTutorials = null;
        }
    }

    protected override void EachFrame()
    {
        if (currentData is { } step)
        {
            Show(step);
            // Noted before the behaviour runs, so a window that the behaviour opens counts as
            // opened over the step.
            NoteWindowsBeforeStep();
            tutorial_offset++;
            DoBehavior(step.Behavior, step.BehaviorValue);
            // Cleared after the behaviour, so OnNext does nothing when called from within it, and
            // before AutoNext, which needs the place free.
            currentData = null;
            if (step.AutoNext) OnNext();
        }
        KeepFingerOnTarget();
        StandUnderWindowsOpenedOverStep();
    }

    private static bool Same(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// When nothing matches, the default pair has a null Value, which DoTutorial reads as no
    /// sequence. Each sequence needs at least one step.
    /// </summary>
    private static List<TutorialData>? SequenceStartedBy(string eventTrigger) => GameDataTable.Instance.GetTutorialData()
        .FirstOrDefault(sequence => Same(sequence.Value[0].TriggerEvent, eventTrigger) && CheckCondition(sequence.Key)).Value;

    private static TutorialScript CreateOverlay()
    {
        var copy = UtilFunctions.GetPrefabLoadManager().GetPrefab(OverlayName)!.Clone(UtilFunctions.GetUIRoot());
        copy.Name = OverlayName;
        return copy.Require<TutorialScript>();
    }

    private void DestroyOverlay()
    {
        // The finger may hang under a screen's control instead of the overlay, so it is discarded
        // separately.
        UtilFunctions.Discard(oldFingerContainer);
        UtilFunctions.Discard(this);
        (overlay, screenInfo) = (null, null);
        UtilFunctions.GetPrefabLoadManager().Release(OverlayName);
    }
}
