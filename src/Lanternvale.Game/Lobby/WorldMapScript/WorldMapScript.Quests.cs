/*
 * Opens the quest and festival screens and moves the player between them and the places where
 * quests are done. GoQuestMenu and GoFestivalMenu darken the lobby, close what is open, and then
 * leave by a way that depends on currentMenu. QuestShortCut goes the other way: it checks the
 * lock, closes the screen and opens the quest's destination. The festival is opened through a mark
 * that the next view of the town acts on, so the mark and FestivalQuestId must be set before the
 * town is shown.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The quest and festival screens, and the shortcuts into and out of them.
public sealed partial class WorldMapScript
{
    /// <summary>
    /// A trip from the adventure map waits this twice, in CloseEverything and in
    /// SwitchWorldToQuestProcess: one second in all.
    /// </summary>
    private const float ShortcutPause = 0.5f;
    private const int NoQuest = -1;

    /// <summary>The festival screen is open, or is to be opened by the next view of the town.</summary>
    public static bool IsActivedFestivalObj
    {
        get => ScreenStack.IsOverTheTown(festivalAssetName);
        set => ScreenStack.SetOverTheTown(festivalAssetName, value);
    }

    /// <summary>
    /// Carries the quest from GoFestivalMenuProcess to OpenFestival, which resets it so that a
    /// later plain opening does not land on the old quest.
    /// </summary>
    private int FestivalQuestId = NoQuest;

    /// <param name="button">Null skips the feature lock.</param>
    public void OpenQuest(SceneObject? button)
    {
        // Both tests come before CloseSubMenu, so a refusal leaves the sub-menu as it was.
        if (TutorialScript.Refuses(LOCK_CATEGORY.ETC, button) || !Has(questAssetName)) return;
        CloseSubMenu();
        ShowQuest();
    }

    public void CloseQuest() => ScreenStack.Close(questAssetName);
    public void CloseQuest_DirectClose() => PopAndRelease(questAssetName);
    public void SwitchQuestToMap() => ScreenStack.Close(questAssetName);

    public void OpenFestival()
    {
        if (!Has(festivalAssetName)) return;
        IsActivedFestivalObj = true;
        ScreenStack.Open<FestivalEventScript>(festivalAssetName, festival =>
        {
            // Lifts the dark that CloseEverything may have left. On a clear screen it changes
            // nothing.
            FadeIn();
            festival.Initialize(FestivalQuestId);
            FestivalQuestId = NoQuest;
        },
        () =>
        {
            IsActivedFestivalObj = false;
            RestorePortraitIfAlone();
        });
    }

    public void SwitchFestivalToMap() => ScreenStack.Close(festivalAssetName);

    public void CloseFestival()
    {
        // Left standing, the mark would bring the festival back with the next view of the town,
        // and GoFestivalMenu would refuse to open it.
        IsActivedFestivalObj = false;
        PopAndRelease(festivalAssetName);
    }

    public void GoQuestMenu(QUEST_CATEGORY desiredCate)
    {
        if (currentMenu != ECurrentMenu.Quest && Has(questAssetName)) Run(GoQuestMenuProcess(desiredCate));
    }

    public void GoFestivalMenu(int questId)
    {
        if (!IsActivedFestivalObj && Has(festivalAssetName)) Run(GoFestivalMenuProcess(questId));
    }

    /// <summary>Leaves the quest or festival screen for where a quest is done. False, with the reason, if that is locked.</summary>
    public bool QuestShortCut(QUEST_CATEGORY category, QUEST_SHORTCUT shortcut, out string? reason)
    {
        // Asked before anything is closed, so a locked shortcut leaves the player on the quest
        // screen.
        reason = LockOf(shortcut);
        if (reason is not null) return false;
        // These lead nowhere: the answer is true, but no screen is closed or opened.
        if (shortcut is QUEST_SHORTCUT.NONE or QUEST_SHORTCUT.EXAM_HARD or QUEST_SHORTCUT.EXAM_HELL) return true;

        // The range test below rests on the order of ECurrentMenu: a member placed between
        // Inventory and Inventory_Grinder is treated as part of the inventory.
        var menu = UtilFunctions.ConvertToQuestShortCut(shortcut);
        if (category == QUEST_CATEGORY.FESTIVAL) CloseFestival();
        else if (menu is ECurrentMenu.HeroAdvent or (>= ECurrentMenu.Inventory and <= ECurrentMenu.Inventory_Grinder))
            CloseQuest_DirectClose();
        else SwitchQuestToMap();

        // Summoning and the exam need an argument or a page, so they are opened by name. A menu
        // without an opener still gives true, with the quest screen closed.
        if (shortcut == QUEST_SHORTCUT.HERO_SUMMON) OpenSummonShop();
        else if (shortcut == QUEST_SHORTCUT.EXAM) OpenTowerOfExam(DUNGEON_DIFFICULTY.EASY);
        else OpenerOf(menu)?.Invoke();
        return true;
    }

    /// <summary>
    /// Null means open. The guild arms match only while the guild may not take part; otherwise they
    /// fall through to null.
    /// </summary>
    private static string? LockOf(QUEST_SHORTCUT shortcut)
    {
        return shortcut switch
        {
            QUEST_SHORTCUT.ADVENT => Feature(LOCK_CATEGORY.HEROADVENT),
            QUEST_SHORTCUT.WORLDBOSS => Feature(LOCK_CATEGORY.WROLD_BOSS),
            QUEST_SHORTCUT.ARENA_OFFENSE => Feature(LOCK_CATEGORY.ARENA),
            QUEST_SHORTCUT.PROP => Feature(LOCK_CATEGORY.PROP_DUNGEON),
            QUEST_SHORTCUT.SOUL => Feature(LOCK_CATEGORY.SOUL_DUNGEON),
            QUEST_SHORTCUT.EXAM or QUEST_SHORTCUT.CULVERT => Feature(LOCK_CATEGORY.TOWER_OF_EXAM),
            QUEST_SHORTCUT.GOLDENCAT => Feature(LOCK_CATEGORY.CAT_DUNGEON),
            QUEST_SHORTCUT.GUILDARENA when !User.CAN_GUILDWAR => Localization.Get("Text_QuestShortcut_CannotMoveGuildArena"),
            QUEST_SHORTCUT.GUILDRAID when !User.CAN_GUILDRAID => Localization.Get("Text_QuestShortcut_CannotMoveGuildRaid"),
            _ => null,
        };

        static string? Feature(LOCK_CATEGORY category) => TutorialScript.IsLock(category, out var reason) ? reason : null;
    }

    private void ShowQuest() => OpenOnStack<QuestInfoScript>(questAssetName, ECurrentMenu.Quest, quest =>
    {
        FadeIn();
        quest.Initialize();
    },
    () =>
    {
        RestorePortraitIfAlone();
        // The quest screen can lie over the friends screen, and closing it must then uncover that
        // screen, not the map.
        if (!Registry.IsActive(friendsAssetName)) ReturnMap();
    });

    private IEnumerator GoQuestMenuProcess(QUEST_CATEGORY desiredCate)
    {
        // Initialize takes no argument, so the category is left in a static before ShowQuest calls
        // it.
        QuestInfoScript.shortcutCategory = desiredCate;
        yield return CloseEverything();
        if (currentMenu == ECurrentMenu.Adventure) yield return UtilFunctions.WhileBusy(SwitchWorldToQuestProcess());
        else
        {
            if (currentMenu == ECurrentMenu.Inventory) LeaveInventoryAtOnce();
            ShowQuest();
        }
    }

    private IEnumerator GoFestivalMenuProcess(int questId)
    {
        yield return CloseEverything();
        (IsActivedFestivalObj, FestivalQuestId) = (true, questId);
        // The mark and the quest are set by now, ahead of the view of the town.
        // LeaveInventoryAtOnce ends in ShowTownMap as well.
        if (currentMenu == ECurrentMenu.Adventure) yield return UtilFunctions.WhileBusy(SwitchWorldToQuestProcess());
        else if (currentMenu == ECurrentMenu.Inventory) LeaveInventoryAtOnce();
        else ShowTownMap();
    }

    private IEnumerator CloseEverything()
    {
        while (bLoadingTheme) yield return null;
        // Nothing waits on this fade, so the pause below gives it time to cover the closing. The
        // screen stays dark afterwards, and the caller's next screen has to lift it.
        FadeOut();
        yield return Wait.Seconds(ShortcutPause);
        currentSubMenus = null;
        UILoadManager.Instance.AllClose();
    }

    private IEnumerator SwitchWorldToQuestProcess()
    {
        yield return Wait.Seconds(ShortcutPause);
        // The theme and the parties are made ready before the town is revealed, and the quest
        // screen goes on last.
        yield return InitializeThemeAndPartyProcess();
        RevealTown();
        ShowQuest();
    }
}
