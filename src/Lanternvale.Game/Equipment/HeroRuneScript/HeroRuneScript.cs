/*
 * Holds the shared state of the rune tab and draws it from User. Initialize comes first, since it
 * finds runeContainer, sets the hero and resets the mode; RefreshAll runs it again. Three values
 * steer the rest: currentMode picks the list and its click handler in RefreshInventory,
 * selectedEquippedSlotIndex names the slot to fill, and selectedRuneId names the rune to put
 * there. SetHeroStat joins the last two into a preview, so the clicks and closes that change
 * either end by calling it.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The rune tab of the hero screens: the hero's three rune slots with a stat preview, the count of spare runes of each kind, and a
/// list of one kind to choose, lock, grow, promote and sell. Every change is a request, after which it redraws from the player's state.
/// </summary>
public sealed partial class HeroRuneScript : Component
{
    public enum Mode { Default, Sell, Enhance }

    private const float VisitedTabAlpha = 0.35f, VisitedActionAlpha = 0.7f;

    public CharacterInformation? targetHero;
    /// <summary>
    /// Index into EquippedSlots, 0 to 2, or -1 when no slot is chosen.
    /// </summary>
    public int selectedEquippedSlotIndex = -1;
    public Mode currentMode;
    public RUNE_TYPE selectedType;
    public InventoryRuneSplitContainer? runeContainer;

    public required RuneSlot EquippedRuneSlot0, EquippedRuneSlot1, EquippedRuneSlot2;
    public required SceneObject LockSlot1, LockSlot2;
    public required HeroRuneStatScript Stat;
    public List<Toggle> MainMenuToggles = [];
    public required SceneObject RuneTypePage, RunePage;
    public required RuneSlot EquippedRuneDetail, SelectedRuneDetail, MaterialInfo;
    public Label?[] RuneAmounts = [];
    public required Label RuneInventorySize;
    public SceneObject? RuneAmount, VisitModeContainer;
    public required HeroRuneFusionScript RuneFusionScript;
    public required HeroRunePromoteScript RunePromoteScript;
    public required HeroRuneSellScript RuneSellScript;
    public required HeroRuneBatchSellScript RuneBatchSellScript;
    public required SceneObject SelectedEquipBtn, SelectedSaleDiabled, SelectedLockState, SelectedUnlockState;
    public required SceneObject EquippedLockState, EquippedUnlockState;

    /// <summary>The owner's actions on a worn rune, which a visitor sees greyed and cannot press.</summary>
    public Widget? UserRuneUnequipWidget, UserRuneEnhanceWidget, UserRunePromoteWidget, UserRuneLockWidget, UserRuneUnlockWidget;

    public Button? UserRuneUnequipBtn, UserRuneEnhanceBtn, UserRunePromoteBtn, UserRuneLockBtn, UserRuneUnlockBtn;

    /// <summary>The developer's rune builder, which only developer mode keeps.</summary>
    public RuneCheatScript? RuneCheat;

    public InventoryRuneSplitContainer? Inventory => runeContainer;
    /// <summary>
    /// Read from the card, so refilling or emptying SelectedRuneDetail changes it; code that needs
    /// the old id must use it first.
    /// </summary>
    public long selectedRuneId => SelectedRuneDetail.UID;

    private Vector3? wornCardHome;

    private static UserDataManager User => UserDataManager.Instance;
    private static Dictionary<long, RuneInformation> Runes => User.RUNES;
    private static bool Visiting => UserDataManager.Instance.IsVisiting;
    /// <summary>
    /// Built in slot order, so that a position here matches the index taken by RuneSlot and the
    /// position in RuneIds.
    /// </summary>
    private RuneSlot[] EquippedSlots => [EquippedRuneSlot0, EquippedRuneSlot1, EquippedRuneSlot2];

    public void Initialize(long initialSelectedHeroId)
    {
        runeContainer ??= RunePage.GetInChildren<InventoryRuneSplitContainer>(includeInactive: true);
        // A first toggle that is already on has no change to make, so its handler is called
        // directly to bring back the type page.
        if (MainMenuToggles.ElementAtOrDefault(0) is { } first)
        {
            if (!first.Value) first.Value = true;
            else OnRuneMenuToggle(first);
        }
        // Closing comes before the hero changes, while the chosen index and the rune id still name
        // what has to be unmarked.
        OnEquippedRuneDetailClose();
        OnSelectedRuneDetailClose();
        foreach (var panel in (Component[])[MaterialInfo, RuneFusionScript, RuneBatchSellScript, RunePromoteScript, RuneSellScript])
            panel.SetActive(false);
        SetTargetHero(initialSelectedHeroId);
        InitialSelectEquippedSlot();
        currentMode = Mode.Default;
        SetRuneInventorySize();
        ShowStoredSort();
        // Comes after the toggle handling above, which can show RuneTypePage; for a visitor that
        // page has to end up hidden.
        if (Visiting) GreyOutForVisit();
        VisitModeContainer.SetActive(Visiting);
        PlaceWornCard();
        if (RuneCheat.IsAlive()) RuneCheat.Initalize();
    }

    /// <summary>The card of the rune in the chosen slot belongs to the last hero, so it closes first.</summary>
    public void OnHero(long selectedHeroId)
    {
        OnEquippedRuneDetailClose();
        SetTargetHero(selectedHeroId);
        InitialSelectEquippedSlot();
    }

    /// <summary>
    /// Reads the hero and the worn rune again by id while keeping the chosen slot and the open
    /// card, which RefreshAll would reset.
    /// </summary>
    public void RefreshEquippedSlots()
    {
        if (targetHero is null) return;
        SetTargetHero(targetHero.id);
        EquippedRuneDetail.Initialize(Runes.GetValueOrDefault(EquippedRuneDetail.UID));
    }

    public void RefreshAll()
    {
        if (targetHero is not null) Initialize(targetHero.id);
    }

    public void SetTargetHero(long heroId)
    {
        // An id missing from charInfo leaves targetHero null, and the slots keep what they last
        // drew.
        targetHero = User.charInfo.GetValueOrDefault(heroId);
        if (targetHero is null) return;
        foreach (var (index, slot) in EquippedSlots.Index()) slot.Initialize(Runes.GetValueOrDefault(targetHero.RuneSlot(index)));
        LockSlot1.Active = !targetHero.IS_SECOND_RUNE_SLOT_OPEN;
        LockSlot2.Active = !targetHero.IS_THIRD_RUNE_SLOT_OPEN;
        SetHeroStat();
    }

    /// <summary>Chooses the first open slot that is empty, or none.</summary>
    public void InitialSelectEquippedSlot()
    {
        var runes = targetHero?.RuneIds ?? [];
        // An empty slot is 0 in RuneIds: [41, 0, 77] chooses index 1, while a set without a 0, or
        // no hero at all, gives -1.
        selectedEquippedSlotIndex = Array.IndexOf(runes, 0L);
        foreach (var (index, slot) in EquippedSlots.Index()) slot.ShowSelectMarker(index == selectedEquippedSlotIndex);
        SelectedEquipBtn.Active = selectedEquippedSlotIndex >= 0;
    }

    /// <summary>With a slot chosen and a rune selected, previews the hero with that rune in that slot.</summary>
    public void SetHeroStat()
    {
        if (targetHero is not { } hero) return;
        CharacterStatInfo? preview = null;
        if (selectedEquippedSlotIndex >= 0 && selectedRuneId != 0)
        {
            // With slot 1 chosen and rune 77 selected, ids [41, 0, 0] are worked out as [41, 77,
            // 0]. Without both choices the preview stays null, and Stat gets the present stats
            // alone.
            var runes = hero.RuneIds;
            runes[selectedEquippedSlotIndex] = selectedRuneId;
            preview = hero.GetStat(hero.ItemIds, runes);
        }
        Stat.Initialize(hero, hero.STAT, preview);
    }

    public void RefreshRuneTypePage()
    {
        // Labels must stand in the order of RUNE_TYPE, whose value is the index plus one: the
        // label at index 0 counts the kind of value 1. Worn runes are not counted, and a null
        // label is passed over.
        foreach (var (index, label) in RuneAmounts.Index())
            label?.Text = $"{Runes.Values.Count(rune => rune.equip_char_id == 0 && rune.itemType == (RUNE_TYPE)(index + 1))}";
        SetRuneInventorySize();
    }

    /// <summary>Worn runes take no room.</summary>
    public void SetRuneInventorySize() =>
        RuneInventorySize.Text = $"{Runes.Values.Count(rune => rune.equip_char_id == 0)}/{User.userinfo.RUNE_SLOTS}";

    /// <param name="obj">Named as the kind it lists.</param>
    public void SelectRuneType(SceneObject obj)
    {
        if (!Enum.TryParse<RUNE_TYPE>(obj.Name, out var type)) return;
        (currentMode, selectedType) = (Mode.Default, type);
        RuneTypePage.Active = false;
        RunePage.Active = true;
        RefreshInventory(false);
    }

    /// <summary>Lists the runes of the mode, keeping what it had marked when asked to.</summary>
    public void RefreshInventory(bool preserveSelected)
    {
        IEnumerable<RuneInformation> listed;
        long[] kept;
        Action<RuneSlot> onClick;
        switch (currentMode)
        {
            case Mode.Default:
                listed = Spare.Where(rune => rune.itemType == selectedType);
                kept = SelectedRuneDetail.CurrentInfo is null ? [] : [selectedRuneId];
                onClick = OnRuneSlotClickedInDefaultMode;
                break;
            case Mode.Sell:
                listed = Spare.Where(rune => rune.itemType == selectedType && !rune.is_lock);
                kept = [.. runeIdListToSell];
                onClick = OnRuneSlotClickedInSaleMode;
                break;
            default:
                // Enhancing lists spare runes of every kind, not just selectedType, but leaves out
                // the rune being enhanced, which cannot be its own material.
                listed = Spare.Where(rune => !rune.is_lock && rune.id != RuneFusionScript.targetSlot.UID);
                kept = [.. RuneFusionScript.MaterialIds];
                onClick = RuneFusionScript.OnRune;
                break;
        }
        runeContainer?.Initialze(0, [.. listed], preserveSelected ? kept : null, onClick);
        // The card is read again by id, so it shows the values after a change and turns empty once
        // its rune is gone from Runes.
        SelectedRuneDetail.Initialize(Runes.GetValueOrDefault(selectedRuneId));
        SetRuneInventorySize();
    }

    public void OnRuneSlotClickedInDefaultMode(RuneSlot clicked)
    {
        if (clicked.CurrentInfo is not { } rune) return;
        // The old mark goes before the card changes, while selectedRuneId still names the old
        // rune, and before the new mark is set, so that a second click on the same rune leaves it
        // marked.
        runeContainer?.SelectItem(selectedRuneId, false);
        clicked.ShowSelectMarker(true);
        SelectedRuneDetail.SetActive(true);
        CardPlace.AwayFrom(SelectedRuneDetail.Transform, clicked.Transform);
        SelectedRuneDetail.Initialize(rune);
        SetSelectdRuneLock(rune.is_lock);
        SetHeroStat();
    }

    public void OnEquippedRuneDetailClose()
    {
        if (selectedEquippedSlotIndex >= 0) EquippedSlots[selectedEquippedSlotIndex].ShowSelectMarker(false);
        selectedEquippedSlotIndex = -1;
        EquippedRuneDetail.Initialize(null);
        EquippedRuneDetail.SetActive(false);
        SelectedEquipBtn.Active = false;
        SetHeroStat();
    }

    public void OnSelectedRuneDetailClose()
    {
        // Must come before the card is emptied, as selectedRuneId is read from it.
        runeContainer?.SelectItem(selectedRuneId, false);
        SelectedRuneDetail.Initialize(null);
        SelectedRuneDetail.SetActive(false);
        SetHeroStat();
    }

    public void SetSelectdRuneLock(bool bLocked)
    {
        SelectedSaleDiabled.Active = SelectedLockState.Active = bLocked;
        SelectedUnlockState.Active = !bLocked;
    }

    public void SetEquippedRuneLock(bool bLocked) => (EquippedLockState.Active, EquippedUnlockState.Active) = (bLocked, !bLocked);

    public void OnLock(RuneSlot slot) => Run(LockProcess(slot));

    public void OnRuneMenuToggle(Toggle toggle)
    {
        if (!toggle.Value) return;
        RuneTypePage.Active = true;
        RefreshRuneTypePage();
        RunePage.Active = false;
    }

    /// <summary>
    /// A rune is spare when equip_char_id is 0. The query runs when it is read, so RefreshInventory
    /// spreads it into a fixed list for the container.
    /// </summary>
    private static IEnumerable<RuneInformation> Spare => Runes.Values.Where(rune => rune.equip_char_id == 0);

    private IEnumerator LockProcess(RuneSlot slot)
    {
        if (slot.CurrentInfo is not { } rune) yield break;
        // Starts at false, unlike the flags of the paid questions, because locking asks nothing;
        // only unlocking can be refused.
        var declined = false;
        if (rune.is_lock) yield return MessageBox.ShowYesNo("Text_ConfirmUnlockRune", answer => declined = answer);
        if (declined) yield break;
        yield return User.LockRune(rune.id, !rune.is_lock);
        // Read again by id for the state after the request; the earlier object serves if the rune
        // is no longer found.
        var now = Runes.GetValueOrDefault(rune.id) ?? rune;
        slot.Initialize(now);
        // Each card has its own pair of lock states, so the slot passed in decides which pair is
        // set. The list is redrawn only for the selected card, since worn runes are not in it.
        if (slot == SelectedRuneDetail)
        {
            SetSelectdRuneLock(now.is_lock);
            RefreshInventory(false);
        }
        else
        {
            SetEquippedRuneLock(now.is_lock);
            RefreshEquippedSlots();
        }
    }

    // At home the worn rune's card stands at the list's right edge, over its last columns. A visitor sees no list, so the card
    // stands in the middle of the empty column instead, over the note that spans it, not alone against the panel's edge.
    private void PlaceWornCard()
    {
        var card = EquippedRuneDetail.Transform;
        // Saved on the first call alone, before any move. Later calls start from it, so coming
        // home from a visit puts the card back.
        wornCardHome ??= card.LocalPosition;
        card.LocalPosition = wornCardHome.Value;
        if (Visiting && VisitModeContainer is { } note) card.Position = card.Position.WithX(note.Transform.Position.X);
    }

    private void GreyOutForVisit()
    {
        foreach (var tab in MainMenuToggles)
        {
            tab.Get<Widget>()?.Alpha = VisitedTabAlpha;
            tab.Enabled = false;
        }
        RuneTypePage.Active = false;
        Widget?[] actions = [UserRuneUnequipWidget, UserRuneEnhanceWidget, UserRunePromoteWidget, UserRuneLockWidget, UserRuneUnlockWidget];
        // Alpha only greys the actions; turning off Interactable on the buttons below is what
        // stops a press.
        foreach (var widget in actions) widget?.Alpha = VisitedActionAlpha;
        foreach (var button in (Button?[])[UserRuneUnequipBtn, UserRuneEnhanceBtn, UserRunePromoteBtn, UserRuneLockBtn, UserRuneUnlockBtn])
            button?.Interactable = false;
        RuneAmount.SetActive(false);
    }
}
