/*
 * Runs the panel that grinds a chosen grinder into the item in SelectItemSlot, and the panel
 * opened from it that takes the grinders off again for soul coins. Initialize takes the item,
 * SetGrinder takes a grinder, and OnGrinder starts a coroutine that checks, asks, sends the
 * command and redraws. Buttons and widgets follow the item record held by the slot, so they must
 * be worked out again whenever that record changes. The reset panel has its own slot and hands the
 * renewed item back through GrinderScript.Initialize.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>Grinds a grinder of its set into a fully enhanced item, which takes at most three.</summary>
public sealed class GrinderScript : Component
{
    public long SelectedItemUID, SelectedGrinderUID;
    public required ItemSlot SelectItemSlot;
    public required GrinderSlot SelectGrinderSlot, MaterialGrinderSlot;
    public required Label GrinderPrice;

    /// <summary>The price's chip, shown once a stone is chosen: there is nothing to pay before.</summary>
    public required SceneObject grinderPriceChip;

    /// <summary>What to do, beside the stone's empty place; the price takes its room once a stone is chosen.</summary>
    public required SceneObject stoneHint;

    public required HeroEquipmentScript heroEquipmentScript;
    public required SceneObject GrinderWidget, MaxGrinderWidget;
    public required GrinderResetScript ResetScript;
    public required SceneObject GrinderBtn, ResetBtn, DisableGrinderBtn, DisableResetBtn;
    public bool bMaxGrinding;

    /// <summary>False while a grinding is under way, so that a second press starts nothing.</summary>
    public bool BtnInit = true;

    public bool IsMaxGrinding => bMaxGrinding;

    /// <summary>
    /// Reads the record that the slot shows, not the one in UserDataManager, so after a command it
    /// is out of date until Redraw puts the new record in the slot.
    /// </summary>
    private NewItemInformation? Item => SelectItemSlot.CurrentInfo;

    public void Initialize(ItemSlot slot)
    {
        (grinderPriceChip.Active, stoneHint.Active) = (false, true);
        MaterialGrinderSlot.SetActive(false);
        ResetScript.SetActive(false);
        SelectItemSlot.Initialize(slot.CurrentInfo);
        SelectedItemUID = slot.CurrentInfo?.id ?? 0;
        // This check and the two after it read Item, so they come after the slot has received its
        // record.
        MaxChecking();
        IsResetable();
        IsGrindingable();
    }

    public void MaxChecking()
    {
        bMaxGrinding = Item is { IsMaxGrinding: true };
        GrinderWidget.Active = !bMaxGrinding;
        MaxGrinderWidget.Active = bMaxGrinding;
    }

    public void IsResetable() => ResetBtnActive(Item is { GrinderCount: >= 1 });

    /// <summary>
    /// With no item the pattern fails, so an empty slot disables grinding just as a full item or a
    /// missing grinder does.
    /// </summary>
    public void IsGrindingable() => GrinderBtnAtctive(Item is { IsMaxGrinding: false } && SelectedGrinderUID != 0);

    public void GrinderBtnAtctive(bool active) => (GrinderBtn.Active, DisableGrinderBtn.Active) = (active, !active);

    public void ResetBtnActive(bool active) => (ResetBtn.Active, DisableResetBtn.Active) = (active, !active);

    public void SetGrinder(GrinderSlot slot)
    {
        if (slot.CurrentInfo is not { } grinder) return;
        SelectGrinderSlot.Initialize(grinder);
        SelectedGrinderUID = grinder.id;
        // Passes the number that the next grinder would have: 1 for an item with none, 2 for an
        // item with one.
        SelectItemSlot.SetGrindingViewOption((Item?.GrinderCount ?? 0) + 1);
        MaterialGrinderSlot.SetActive(true);
        MaterialGrinderSlot.Initialize(grinder);
        GrinderPrice.Text = UtilFunctions.GetMoneyUnit(grinder.GrinderGold);
        (grinderPriceChip.Active, stoneHint.Active) = (true, false);
        IsGrindingable();
    }

    public void OnGrinder()
    {
        if (!BtnInit) return;
        // Closed here and opened again in the finally block of GrinderProcess, whichever way that
        // ends.
        BtnInit = false;
        Run(GrinderProcess());
    }

    public void OnReset()
    {
        if (Item is { is_lock: true })
        {
            MessageBox.ShowOk("Text_Grinder_Reset_ItemIsLock");
            return;
        }
        ResetScript.SetActive(true);
        ResetScript.Initialize(SelectItemSlot);
    }

    public void OnClose()
    {
        SceneObject.Active = false;
        // The list is told which grinder to unmark by SelectedGrinderUID, so this comes before
        // ForgetGrinder sets it to 0.
        heroEquipmentScript.itemInventory.SelectGrinder(SelectedGrinderUID, false);
        heroEquipmentScript.CurrentMode = HeroEquipmentScript.MenuMode.GRINDER;
        ForgetGrinder();
        SelectedItemUID = 0;
    }

    /// <summary>The chosen grinder was sold.</summary>
    public void SelectGrinderSlotSelled()
    {
        ForgetGrinder();
        IsGrindingable();
    }

    private void ForgetGrinder()
    {
        MaterialGrinderSlot.Initialize(null);
        MaterialGrinderSlot.SetActive(false);
        SelectGrinderSlot.Initialize(null);
        SelectedGrinderUID = 0;
        (grinderPriceChip.Active, stoneHint.Active) = (false, true);
    }

    private IEnumerator GrinderProcess()
    {
        try
        {
            var grinder = UserDataManager.Instance.GrinderInfos.GetValueOrDefault(SelectedGrinderUID);
            // The first matching arm wins, and the null arm must stay first because the price arm
            // reads grinder. Gold equal to the price is enough: a price of 500 passes with 500
            // gold.
            var refusal = grinder switch
            {
                null => "Not Select",
                _ when bMaxGrinding => "Text_Grinder_IsMax",
                _ when grinder.GrinderGold > UserDataManager.Instance.userinfo.gold => "Text_Grinder_NotEnoughGold",
                _ => null,
            };
            if (refusal is not null)
            {
                yield return MessageBox.ShowOk(refusal);
                yield break;
            }

            // The answer is stored as the cancellation itself, so true stops the grinding.
            // Starting from true means that a box that ends without an answer also counts as a
            // refusal.
            var cancelled = true;
            yield return MessageBox.ShowYesNo("Text_Grinding_warning", answer => cancelled = answer);
            if (cancelled) yield break;

            yield return UserDataManager.Instance.GrindingItem(SelectedItemUID, SelectedGrinderUID);
            // Redraw comes first because the set type and the checks below are read from the
            // slot's record. It also drops the grinder, so IsGrindingable then leaves the button
            // disabled until another is chosen.
            Redraw();
            heroEquipmentScript.RefreshGrinder(Item?.set_type ?? ITEM_SET.NONE, false);
            heroEquipmentScript.RefreshEquipSlots();
            MaxChecking();
            IsGrindingable();
            IsResetable();
        }
        finally
        {
            // Runs after a refusal, a cancelled question and a finished grinding alike; without it
            // OnGrinder would ignore later presses.
            BtnInit = true;
        }
    }

    /// <summary>Shows the item as it is now, with no grinder chosen.</summary>
    private void Redraw()
    {
        // If the item is no longer among the owned ones, the slot keeps its former record.
        if (UserDataManager.Instance.ITEMS.GetValueOrDefault(SelectedItemUID) is { } now) SelectItemSlot.Initialize(now);
        SelectItemSlot.SetGrindingViewOption(-1);
        ForgetGrinder();
    }
}

/// <summary>Takes every grinder off an item again, for soul coins.</summary>
public sealed class GrinderResetScript : Component
{
    /// <summary>
    /// Counted in soul coins. The label and the balance check both use it, while the command is
    /// sent without a price.
    /// </summary>
    public const int ResetPrice = 200;

    public required ItemSlot TargetSlot;
    public required Label price, mySoulCoin;
    public required GrinderScript grinderScript;
    public bool BtnInit = true;

    public void Initialize(ItemSlot slot)
    {
        TargetSlot.Initialize(slot.CurrentInfo);
        TargetSlot.SetGrindingViewOption(0);
        price.Text = UtilFunctions.GetMoneyUnit(ResetPrice);
        mySoulCoin.Text = UtilFunctions.GetMoneyUnit(UserDataManager.Instance.userinfo.soulcoin);
    }

    public void OnReset()
    {
        if (!BtnInit) return;
        BtnInit = false;
        Run(ResetProcess());
    }

    public void OnCancel() => SceneObject.Active = false;

    private IEnumerator ResetProcess()
    {
        try
        {
            if (UserDataManager.Instance.userinfo.soulcoin < ResetPrice)
            {
                yield return MessageBox.ShowOk("Text_Grinder_Reset_NotEnoughCash");
                yield break;
            }
            var cancelled = true;
            yield return MessageBox.ShowYesNo("Text_Grinder_Reset_warning2", answer => cancelled = answer);
            if (cancelled) yield break;

            yield return UserDataManager.Instance.ItemGrinderReset(TargetSlot.UID);
            // A missing item still closes the panel, so that it can be opened again.
            if (UserDataManager.Instance.ITEMS.GetValueOrDefault(TargetSlot.UID) is { } now)
            {
                TargetSlot.Initialize(now);
                // GrinderScript.Initialize takes the record from the slot it is given, so
                // TargetSlot must be renewed first. The call also brings the reset and grind
                // buttons in line with the new grinder count.
                grinderScript.Initialize(TargetSlot);
                grinderScript.heroEquipmentScript.RefreshEquipSlots();
            }
            else Log.Error("ItemInfo Not Find");
            OnCancel();
        }
        finally
        {
            BtnInit = true;
        }
    }
}
