/*
 * Turns ticked star and grade boxes into a list of item ids and sells them in one command. Each
 * change of a box ends in RefreshSellEquipmentIds, which fills the ids, the total price and the
 * warning flag that OnSell and Sell_co then rely on. A sale with something valuable in it first
 * waits for the warning popup. Afterwards the equipment screen returns to its main menu and the
 * boxes are cleared.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>Sells at once every spare, unlocked item of the ticked star counts and grades.</summary>
public sealed class HeroEquipmentBatchSellScript : Component
{
    /// <summary>
    /// Only values above these call for a warning: three stars at level 4 sell without one, while
    /// four stars or level 5 bring it up.
    /// </summary>
    private const int PlainStars = 3, PlainLevel = 4;

    public required Toggle selectAllStarToggle, selectAllGradeToggle;
    public Toggle[] starToggles = [], gradeToggles = [];
    public required Label selectedCountLabel, totalPriceLabel;
    public required HeroEquipmentScript equipmentScript;

    public readonly List<long> selectedEquipmentIds = [];
    public int totalPrice;
    public bool selectedExpensiveEquipment;

    public void Initialize()
    {
        // The boxes are set silently, so no handler rebuilds the selection for each of them; the
        // list and the total are cleared by hand below.
        foreach (var toggle in starToggles.Concat(gradeToggles).Append(selectAllStarToggle).Append(selectAllGradeToggle))
            toggle.SetSilently(false);
        selectedEquipmentIds.Clear();
        totalPrice = 0;
        RefreshLabel();
    }

    public void RefreshLabel()
    {
        selectedCountLabel.Text = $"{selectedEquipmentIds.Count}";
        totalPriceLabel.Text = UtilFunctions.GetMoneyUnit(totalPrice);
    }

    public void OnChangedSelectAll(Toggle toggle)
    {
        foreach (var member in toggle == selectAllStarToggle ? starToggles : gradeToggles) member.SetSilently(toggle.Value);
        RefreshSellEquipmentIds();
    }

    public void OnChangedLevelGroup(Toggle starToggle) => OnChangedMember(starToggle, selectAllStarToggle);

    public void OnChangedGradeGroup(Toggle gradeToggle) => OnChangedMember(gradeToggle, selectAllGradeToggle);

    /// <summary>
    /// Builds the ids, total and flag anew from the boxes, so nothing is carried over. A group
    /// without a tick selects nothing, even when the other group is ticked.
    /// </summary>
    public void RefreshSellEquipmentIds()
    {
        selectedEquipmentIds.Clear();
        (totalPrice, selectedExpensiveEquipment) = (0, false);
        if (!IsEmptyStar() && !IsEmptyGrade())
            foreach (var item in UserDataManager.Instance.ITEMS.Values.Where(IsSelected))
            {
                selectedEquipmentIds.Add(item.id);
                totalPrice += item.SELL_PRICE;
                selectedExpensiveEquipment |= item.star_rate > PlainStars || item.level > PlainLevel;
            }
        RefreshLabel();
    }

    public bool IsEmptyStar() => !starToggles.Any(toggle => toggle.Value);
    public bool IsEmptyGrade() => !gradeToggles.Any(toggle => toggle.Value);
    /// <summary>
    /// Stars count from 1 and the array from 0, so three stars read starToggles[2]. A star count
    /// without a toggle counts as unticked.
    /// </summary>
    public bool IsContainsStar(int star) => star >= 1 && starToggles.ElementAtOrDefault(star - 1) is { Value: true };
    public bool IsContaiansGrade(ITEM_GRADE itemGrade) =>
        itemGrade >= ITEM_GRADE.NORMAL && gradeToggles.ElementAtOrDefault((int)itemGrade - 1) is { Value: true };

    public void OnSell()
    {
        if (IsEmptyStar() || IsEmptyGrade()) MessageBox.ShowOk("Text_EquipBatchSale_ErrNonSelect");
        else if (selectedEquipmentIds.Count > 0) Run(Sell_co());
    }

    public void OnClose() => SceneObject.Active = false;

    /// <summary>
    /// An equip_char_id of 0 marks an item that no hero wears; worn and locked items stay out
    /// whatever is ticked.
    /// </summary>
    private bool IsSelected(NewItemInformation item) =>
        item is { equip_char_id: 0, is_lock: false } && IsContainsStar(item.star_rate) && IsContaiansGrade(item.grade);

    /// <summary>Clearing one member of a group that was all ticked clears the box that ticks them all, without ticking them off.</summary>
    private void OnChangedMember(Toggle member, Toggle selectAll)
    {
        if (selectAll.Value && !member.Value) selectAll.SetSilently(false);
        RefreshSellEquipmentIds();
    }

    private IEnumerator Sell_co()
    {
        if (selectedExpensiveEquipment && equipmentScript.SaleWarningPopupScript is { } popup)
        {
            popup.Initialize("Text_Itme_Sell_Warning_0", totalPrice);
            while (popup.state == WarningPopupScript.POPUP_STATE.Wait) yield return null;
            if (popup.state == WarningPopupScript.POPUP_STATE.Cancel) yield break;
        }
        // The ids are copied, so the Clear in Initialize cannot empty the collection that the
        // command was given.
        yield return UserDataManager.Instance.SellItem([.. selectedEquipmentIds]);
        equipmentScript.OnBackToMainMenu();
        Initialize();
    }
}
