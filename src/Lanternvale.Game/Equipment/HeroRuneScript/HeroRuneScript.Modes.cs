/*
 * Runs the rune tab's buttons for sorting, enhancing, promoting, selling, going back and buying
 * storage. currentMode decides which list RefreshInventory builds and what the sale and back
 * buttons do, so a method that changes the mode sets it first and refreshes the list last.
 * Enhancing is entered through OpenEnhance, and a sale through OnMultipleSell, which resets the
 * shared runeIdListToSell and totalSellPrice on the way in. Sort and order are kept in
 * PlayerPrefsScript and shown again by ShowStoredSort.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Equipment.InventoryRuneSplitContainer;
using OrderType = Lanternvale.Game.Heroes.SortedHeroList.OrderType;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroRuneScript
{
    public required SceneObject SortMenu;
    public required Label SortMenuLabel;
    public required Toggle OrderToggle;
    /// <summary>
    /// True while ExpandProcess waits on its questions or the purchase, so that a second press does
    /// not start another.
    /// </summary>
    public bool bExpandRuneProcessing;

    public void ShowSortMenu() => SortMenu.Active = !SortMenu.Active;

    /// <param name="obj">Its name ends, after a '_', in the sort that it stands for.</param>
    public void SelectSortMenu(SceneObject obj)
    {
        // A name such as "Button_GRADE" gives "GRADE"; a name without '_' has no second piece and
        // falls back to DEFAULT.
        var sort = obj.Name.Split('_').ElementAtOrDefault(1) ?? nameof(SortType.DEFAULT);
        PlayerPrefsScript.SetString(SortKey, sort);
        SortMenu.Active = false;
        SortMenuLabel.Text = Localization.Get($"Text_ItemSort_{sort}_UP");
        RefreshInventory(true);
    }

    public void OnOrderSort(Toggle toggle)
    {
        // The flip starts from the stored order, not from the toggle's own value: ASCENDING
        // becomes DESCENDING, and anything else becomes ASCENDING.
        var order = ItemOrder.Stored(OrderKey, OrderType.DESCENDING) == OrderType.ASCENDING ? OrderType.DESCENDING : OrderType.ASCENDING;
        PlayerPrefsScript.SetString(OrderKey, $"{order}");
        ShowOrder(order);
        RefreshInventory(true);
    }

    public void OnExpandInventory() => Run(ExpandProcess());

    public void OnEnhanceForEquipped() => OpenEnhance(EquippedRuneDetail.CurrentInfo);
    public void OnEnhanceForSelected() => OpenEnhance(SelectedRuneDetail.CurrentInfo);

    public void OnPromoteForEquipped()
    {
        // Promotion takes its rune from the card, so it opens before the close that empties
        // CurrentInfo.
        OpenPromote(EquippedRuneDetail.CurrentInfo);
        OnEquippedRuneDetailClose();
    }

    public void OnPromoteForSelected()
    {
        OpenPromote(SelectedRuneDetail.CurrentInfo);
        OnSelectedRuneDetailClose();
    }

    public void OnCloseEnhancePopUp()
    {
        MaterialInfo.SetActive(false);
        RuneFusionScript.SetActive(false);
        currentMode = Mode.Default;
        RefreshInventory(false);
    }

    /// <summary>The sale button enters the sale, ends it, or ends enhancing.</summary>
    public void OnMultipleSell()
    {
        switch (currentMode)
        {
            case Mode.Enhance:
                OnCloseEnhancePopUp();
                break;
            case Mode.Sell:
                foreach (var id in runeIdListToSell) runeContainer?.SelectItem(id, false);
                RuneSellScript.SetActive(false);
                currentMode = Mode.Default;
                RefreshInventory(false);
                break;
            default:
                // Ids left from an earlier sale are dropped here on entry, so a sale starts with
                // nothing chosen.
                runeIdListToSell.Clear();
                totalSellPrice = 0;
                OnSelectedRuneDetailClose();
                RuneSellScript.Initialize(null, 0, 0);
                RuneSellScript.SetActive(true);
                currentMode = Mode.Sell;
                RefreshInventory(false);
                break;
        }
    }

    public void OnCloseSellPopUp()
    {
        RuneSellScript.Initialize(null, 0, 0);
        RuneSellScript.SetActive(false);
        currentMode = Mode.Default;
        RefreshInventory(false);
    }

    public void OnBatchSell()
    {
        RuneBatchSellScript.SetActive(true);
        RuneBatchSellScript.Initialize();
    }

    public void OnBack()
    {
        // Back leaves one level at a time: in Sell mode OnMultipleSell ends the sale, and only
        // from Default does the type page return.
        if (currentMode == Mode.Sell) OnMultipleSell();
        else if (currentMode == Mode.Enhance) OnCloseEnhancePopUp();
        else
        {
            OnSelectedRuneDetailClose();
            RuneTypePage.Active = true;
            RefreshRuneTypePage();
            RunePage.Active = false;
            RefreshInventory(false);
        }
    }

    private void ShowStoredSort()
    {
        SortMenuLabel.Text = Localization.Get($"Text_ItemSort_{ItemOrder.Stored(SortKey, SortType.DEFAULT)}_UP");
        // Anything but a stored ASCENDING shows as descending, in step with the flip in
        // OnOrderSort.
        ShowOrder(PlayerPrefsScript.GetString(OrderKey) == nameof(OrderType.ASCENDING) ? OrderType.ASCENDING : OrderType.DESCENDING);
    }

    /// <summary>The toggle is on for a descending order; the caption on it speaks only of an ascending one.</summary>
    private void ShowOrder(OrderType order)
    {
        // Goes through SetSilently and not Value, since a run of OnOrderSort from here would flip
        // the stored order again.
        OrderToggle.SetSilently(order == OrderType.DESCENDING);
        OrderToggle.Get<Label>()?.Enabled = order == OrderType.ASCENDING;
    }

    private void OpenEnhance(RuneInformation? rune)
    {
        RuneFusionScript.SetActive(true);
        // The fusion panel gets its rune before RefreshInventory runs, because the Enhance list
        // leaves out the panel's target and reads its materials.
        RuneFusionScript.Initialize(rune);
        currentMode = Mode.Enhance;
        RuneTypePage.Active = false;
        RunePage.Active = true;
        OnEquippedRuneDetailClose();
        OnSelectedRuneDetailClose();
        RefreshInventory(false);
    }

    private void OpenPromote(RuneInformation? rune)
    {
        RunePromoteScript.SetActive(true);
        RunePromoteScript.Initialize(rune);
    }

    /// <summary>Storage is bought in steps, always for cash; the price is checked after the question, whatever the answer.</summary>
    private IEnumerator ExpandProcess()
    {
        // This exit stands before the try, so a refused second run does not clear the flag that
        // the first still holds.
        if (bExpandRuneProcessing) yield break;
        bExpandRuneProcessing = true;
        try
        {
            var user = User.userinfo;
            // Steps are numbered by purchases made: after 2 purchases row 3 is looked up, and a
            // missing row means that no more can be bought.
            if (GameDataTable.Instance.GetSlotDatas(SLOT_TYPE.RUNE, user.runeSlotBuyCount + 1) is not { } row)
            {
                yield return MessageBox.ShowOk("Text_Expand_NotMore");
                yield break;
            }
            // The callback passes true for a refusal, so starting from true counts a question that
            // brings no answer as refused.
            var declined = true;
            var question = Localization.Format("Text_Expand_RuneSlot", row.SellPrice, user.RUNE_SLOTS, row.OpenSlots);
            yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true);
            if (user.cash < row.SellPrice)
            {
                yield return MessageBox.ShowOk("Text_NotEnoughCash");
                yield break;
            }
            if (declined) yield break;

            var bought = false;
            yield return UtilFunctions.WhileBusy(User.BuySlots(SLOT_TYPE.RUNE, success => bought = success));
            if (bought) SetRuneInventorySize();
            else Log.Warning("Slot Buy fail!!!");
        }
        finally
        {
            bExpandRuneProcessing = false;
        }
    }
}
