using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The row of buttons, and those of them that stay in this scene or go back to the lobby.
public partial class ResultScript
{
    private const string InventoryName = ScreenCatalog.NewInventory;
    private const string EquipmentLesson = "Tutor_5";

    /// <summary>The lessons that keep the player from the next stage, with what they say about it.</summary>
    private static readonly (string Lesson, string Hint)[] NextStageLocks =
        [("Tutor_3", "Text_Battle_Limit_1-2"), (EquipmentLesson, "Text_Battle_Limit_1-4"), ("Tutor_7", "Text_Battle_Limit_2-8")];

    public required Button prevStageButton, nextStageButton, replayButton, mapButton, townButton, EqupmentButton, battleReportButton;

    /// <summary>The map button of a result that offers no fight again, in the primary look and place.</summary>
    public required Button leadingMapButton;
    public required SceneObject nextStageNewObject, NextLockIcon, EquipLockIcon, nextAreaRecommend;
    public required BattleReportScript battleReportScript;

    /// <summary>The arena's list of opponents.</summary>
    public required ArenaScript BattleList;

    /// <summary>The screen has begun to leave for the lobby.</summary>
    public bool bTransitionToWorld { get; private set; }

    private static string? NextStageLock => Array.Find(NextStageLocks, each => TutorialScript.CheckCondition(each.Lesson)).Hint;

    private bool retryLeads, placesTraded;

    private Button[] Buttons =>
        [prevStageButton, nextStageButton, replayButton, mapButton, leadingMapButton, townButton, EqupmentButton, battleReportButton];

    public void SetResultButtons(eRESULT eWin)
    {
        ShowWaysBack();
        var isSingleBattle = Shown.IsGuildRaid || Shown.world is ARENA_OFFENSE or FRIEND_BATTLE;
        var isHardMode = Shown is { world: GUERILLA or EXAM, difficult: DUNGEON_DIFFICULTY.HARD };
        var hasNeighbours = !isSingleBattle && !isHardMode && Shown.world != GOLDENCAT;
        var next = hasNeighbours ? Shown.Progress(+1) : null;
        replayButton.SetActive(!isSingleBattle);
        nextStageButton.SetActive(next is not null);
        prevStageButton.SetActive(hasNeighbours && Shown.Progress(-1) is not null);
        nextStageNewObject.Active = eWin == eRESULT.WIN && next is { clear: false };
        EqupmentButton.SetActive(!isHardMode);
        battleReportButton.SetActive(!isHardMode && !Shown.IsGuildRaid);
        TopMenuPanel.SetActive(!isHardMode);
        TopMenuPanel.UpdateMailNewInfo();
        LeadTheWayOn(eWin);
    }

    public void CheckTutorialLockIcons()
    {
        NextLockIcon.Active = NextStageLock is not null;
        nextStageNewObject.Active &= !NextLockIcon.Active;
        nextAreaRecommend.Active = !NextLockIcon.Active && TutorialScript.IsInTutorials;
        EquipLockIcon.Active = TutorialScript.CheckCondition(EquipmentLesson) || TutorialScript.IsLock(LOCK_CATEGORY.ETC);
    }

    public void OnMap() => ToLobby(toTown: false);
    public void OnTown() => ToLobby(toTown: true);
    public void OnEquipment(SceneObject? Button) => OpenInventory(WorldInventoryScript.CurrentMenu.EQUIP, Button);
    public void OnRune(SceneObject? Button) => OpenInventory(WorldInventoryScript.CurrentMenu.RUNE, Button);

    public void OnBattleReport()
    {
        BattleReportTableScript.Instance.DataReporting(out var myTeam, out var enemyTeam);
        battleReportScript.SetActive(true);
        battleReportScript.initialize(myTeam, enemyTeam);
    }

    /// <summary>The arena's list of opponents over the result, with the bar but not the portrait that would cover its title.</summary>
    public void OnNextBattle()
    {
        arenaResultScript.SetActive(false);
        ShowArenaBar(true);
        BattleList.SetActive(true);
        BattleList.Initialize(true);
    }

    public void OnCloseBattleWidget()
    {
        BattleList.SetActive(false);
        ShowArenaBar(false);
        arenaResultScript.SetActive(true);
    }

    /// <summary>
    /// Over the list the bar reads as the arena's own in the town: its tickets in the player's place, the honour that duels earn in
    /// its main slot, and room for the list's close button; over the result, the player's block and the result's counters.
    /// </summary>
    private void ShowArenaBar(bool listed)
    {
        TopMenuPanel.TogglePortrait(!listed);
        TopMenuPanel.SetCountersAtEdge(!listed);
        TopMenuPanel.ToggleArenaCost(listed);
        if (listed) TopMenuPanel.SetHonorExpression();
        else TopMenuPanel.SetResultExpression(Entry.world);
    }

    /// <summary>Draws the curtain and loads the lobby, which opens on whatever menu it has been told.</summary>
    internal static void DrawCurtainToLobby()
    {
        // The overlay is left up on purpose: it holds the pointer until the scene changes, and goes with the scene.
        UtilFunctions.GetLoadingProgress();
        PageDoorScript.DrawToWorldMap(Entry.world, Entry.Act, Entry.Stage, Entry.difficult);
    }

    private static void ShowHint(Button button, string key) =>
        UtilFunctions.CreateTooltipBox(button.Transform.Position, Localization.Get(key));

    private void ShowWaysBack()
    {
        mapButton.SetActive(true);
        townButton.SetActive(true);
    }

    /// <summary>
    /// Gives the way on the primary look: the next stage after a win, the retry after a loss or where no next stage is offered, and
    /// the way back where the result offers no fight again.
    /// </summary>
    private void LeadTheWayOn(eRESULT eWin)
    {
        var (retry, next) = (replayButton.SceneObject.Active, nextStageButton.SceneObject.Active);
        if ((retry && (eWin != eRESULT.WIN || !next)) != retryLeads) TradeLooks(nextStageButton, replayButton);
        // A retry alone closes up into the place of the next stage; beside it, the two trade places.
        if ((retryLeads && next) != placesTraded) TradePlaces(nextStageButton.Require<Sprite>(), replayButton.Require<Sprite>());
        mapButton.SetActive(retry || next);
        leadingMapButton.SetActive(!retry && !next);
    }

    private void EnableButtons(bool enabled)
    {
        foreach (var button in Buttons) button.Interactable = enabled;
    }

    private void ToLobby(bool toTown)
    {
        if (bTransitionToWorld) return;
        bTransitionToWorld = true;
        WorldMapScript.SetWorldMapForDungeon(Shown.world);
        if (toTown) WorldMapScript.currentMenu = WorldMapScript.ECurrentMenu.Town;
        RememberPlace(toTown);
        if (!toTown && Shown.world == FRIEND_BATTLE && HallOfArenaScript.BattleMode) HallOfArenaScript.MoveToHallOfHonor();
        else DrawCurtainToLobby();
    }

    private void RememberPlace(bool toTown)
    {
        if (Shown.world == EXAM && !toTown) PlayerPrefsScript.SetInt("TowerLastDifficult", (int)Shown.difficult);
        if (Shown.world == ADVENT) PlayerPrefsScript.SetInt("LastAdventTap", Shown.Act);
        if (Shown.world != DUNGEON) return;
        PlayerPrefsScript.SetInt("LastAct", Shown.Act);
        PlayerPrefsScript.SetInt("LastStage", Shown.Stage);
        PlayerPrefsScript.SetInt("LastDifficult", (int)Shown.difficult);
    }

    private void OpenInventory(WorldInventoryScript.CurrentMenu tab, SceneObject? button)
    {
        if (TutorialScript.CheckCondition(EquipmentLesson)) ShowHint(EqupmentButton, "Text_Battle_Limit_1-4");
        else if (button is null || !TutorialScript.Refuses(LOCK_CATEGORY.ETC, button)) ShowInventory(tab);
    }

    /// <summary>The inventory takes the place of the result's panel, and shows it again when it closes.</summary>
    private void ShowInventory(WorldInventoryScript.CurrentMenu tab)
    {
        if (UtilFunctions.GetPanel<WorldInventoryScript>(InventoryName) is not { } inventory) return;
        if (tab == WorldInventoryScript.CurrentMenu.EQUIP) UILoadManager.Instance.Open(inventory.SceneObject);
        else inventory.SetActive(true);

        var panel = Array.Find([worldBossResultScript.SceneObject, arenaResultScript.SceneObject, ResultWidgetObject], each => each.Active);
        if (panel == ResultWidgetObject && Battle.Hud is { autoStopButton.Active: true } hud)
        {
            hud.SetAutoStopButton(false);
            AutoRepeatInfo.bHide = true;
        }

        inventory.Initialize(tab, panel);
        panel.SetActive(false);
    }

    private void TradeLooks(Button one, Button other)
    {
        retryLeads = !retryLeads;
        var (oneFace, otherFace) = (one.Require<Sprite>(), other.Require<Sprite>());
        (oneFace.SpriteName, otherFace.SpriteName) = (otherFace.SpriteName, oneFace.SpriteName);
        var (oneInk, otherInk) = (one.GetInChildren<Label>()!, other.GetInChildren<Label>()!);
        (oneInk.Color, otherInk.Color) = (otherInk.Color, oneInk.Color);
        (oneInk.ShadowColor, otherInk.ShadowColor) = (otherInk.ShadowColor, oneInk.ShadowColor);
    }

    /// <summary>
    /// The primary button stands rightmost, so the two swap places too, each keeping its width, within the span they share.
    /// </summary>
    private void TradePlaces(Widget one, Widget other)
    {
        placesTraded = !placesTraded;
        var (left, right) = one.Transform.LocalPosition.X < other.Transform.LocalPosition.X ? (one, other) : (other, one);
        var (start, end) = (left.Transform.LocalPosition.X - left.Width / 2f, right.Transform.LocalPosition.X + right.Width / 2f);
        right.Transform.LocalPosition = right.Transform.LocalPosition.WithX(start + right.Width / 2f);
        left.Transform.LocalPosition = left.Transform.LocalPosition.WithX(end - left.Width / 2f);
    }
}
