/*
 * Sells more hero slots from a lock cell. OnBuy runs ProcessBuy, which opens the pop-up as a
 * question, waits until its state shows an answer, and then buys or says that the money is short.
 * Buy reports the result and refreshes the lists around the cell, after which the same pop-up says
 * that the slots were bought, or closes. The pop-up never calls back: its buttons, and hiding it,
 * change its state, and ProcessBuy reads that.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Heroes.SlotExtendPopupScript;

namespace Lanternvale.Game.Heroes;

/// <summary>A cell at the end of a hero list that sells more room. The screen around it then gets "RefreshHeroAmount".</summary>
public sealed class LockSlotScript : Component
{
    public HeroInventoryDoc? Inventory;
    public SLOT_TYPE type = SLOT_TYPE.HERO;

    /// <summary>
    /// The lists call this whenever they show a lock cell, so an inventory already set or found is
    /// kept.
    /// </summary>
    public void Initialize() => Inventory ??= GetInParents<HeroInventoryDoc>();

    public void OnBuy()
    {
        // The list runs it, since this cell is hidden or replaced when the capacity changes.
        if (!UserDataManager.Instance.IsVisiting) (GetInParents<SortedHeroList>() ?? (Component)this).Run(ProcessBuy());
    }

    private IEnumerator ProcessBuy()
    {
        var user = UserDataManager.Instance.userinfo;
        var data = GameDataTable.Instance.GetSlotDatas(type, user.heroSlotBuyCount + 1);
        var popup = UtilFunctions.GetPanel<SlotExtendPopupScript>(AssetName);
        if (data is null || popup is null) Log.Error(data is null ? "SlotsData null" : "SlotExpendPopup Script null");
        // A sell type of NONE ends here without a log entry, unlike a missing row or pop-up.
        if (data is null || popup is null || data.sellType == SlotsData.SELL_TYPE.NONE) yield break;

        var isCash = data.sellType == SlotsData.SELL_TYPE.CASH;
        // Read before the purchase, so that the completion shows the same capacity as the question
        // did, even if HERO_SLOTS has changed by then.
        var capacity = user.HERO_SLOTS;
        popup.Initialize(POPUP_TYPE.QUESTION, isCash, data.SellPrice, capacity, data.OpenSlots);
        yield return Wait.Until(() => popup.state != POPUP_STATE.Wait);
        if (popup.state == POPUP_STATE.Cancel) yield break;

        // Stays false when the money is short, so that path also ends in PressCancel, which hides
        // the pop-up still covering the screen.
        var bSucceed = false;
        if ((isCash ? user.cash : user.gold) >= data.SellPrice) yield return Buy(success => bSucceed = success);
        else yield return MessageBox.ShowOk(isCash ? "Text_Store_NotEnoughCASH" : "Text_Store_NotEnoughGOLD");

        if (bSucceed) popup.Initialize(POPUP_TYPE.COMPLETE, isCash, data.SellPrice, capacity, data.OpenSlots);
        else popup.PressCancel();
    }

    private IEnumerator Buy(Action<bool> onResult) => UserDataManager.Instance.BuySlots(type, success =>
    {
        onResult(success);
        if (!success)
        {
            Log.Warning("Slot Buy fail!!!");
            return;
        }
        SendUp(nameof(WorldInventoryScript.RefreshHeroAmount));
        Inventory?.view?.RefreshEmptyLockSlot();
        // Comes last because it releases that list's lock cells, this one among them.
        GetInParents<InventoryHeroSplitContanier_Fix>()?.RefreshEmptyLockSlot();
    });
}

/// <summary>Asks whether to buy hero slots, and then says that they were bought.</summary>
public sealed class SlotExtendPopupScript : Component
{
    public enum POPUP_STATE { Wait, Ok, Cancel }
    public enum POPUP_TYPE { QUESTION, COMPLETE }

    public const string AssetName = ScreenCatalog.SlotExtendPopup;

    public Label? QusetionMainText, CompleteMainText;
    public required SceneObject QusetionObject, CompleteObject, PriceCashIcon, PriceGoldIcon;
    public required Label CurrnetSlotLabel, OpenSlotLabel, SlotPriceLabel, Complete_CurrnetSlotLabel, Complete_OpenSlotLabel;

    public POPUP_STATE state { get; private set; }
    public POPUP_TYPE PopupType { get; private set; }

    public void Initialize(POPUP_TYPE type, bool IsPriceTypeCash, int Price, int CurrentSlotCnt, int OpenSlotCnt)
    {
        // Hiding leaves the state at Cancel, so each showing has to set it back to Wait, or
        // ProcessBuy would stop waiting at once.
        SceneObject.Active = true;
        (state, PopupType) = (POPUP_STATE.Wait, type);
        QusetionObject.Active = type == POPUP_TYPE.QUESTION;
        CompleteObject.Active = type == POPUP_TYPE.COMPLETE;

        QusetionMainText?.Text = Localization.Get(IsPriceTypeCash ? "Text_SlotHeroBuy_Cash" : "Text_SlotHeroBuy_Gold");
        CompleteMainText?.Text = Localization.Get("Text_SlotHeroBuy_Complete");
        PriceCashIcon.Active = IsPriceTypeCash;
        PriceGoldIcon.Active = !IsPriceTypeCash;
        // The labels of both panels are filled, whichever of the two is shown.
        CurrnetSlotLabel.Text = Complete_CurrnetSlotLabel.Text = CurrentSlotCnt.ToString();
        OpenSlotLabel.Text = Complete_OpenSlotLabel.Text = OpenSlotCnt.ToString();
        SlotPriceLabel.Text = UtilFunctions.GetMoneyUnit(Price);
    }

    /// <summary>After the question the pop-up stays, empty, to cover the screen while the purchase is on its way.</summary>
    public void PressOK()
    {
        state = POPUP_STATE.Ok;
        QusetionObject.Active = false;
        if (PopupType == POPUP_TYPE.COMPLETE) PressCancel();
    }

    /// <summary>
    /// Sets no state itself: hiding the object brings WhenDisabled to set Cancel, and that ends the
    /// wait in ProcessBuy.
    /// </summary>
    public void PressCancel() => SceneObject.Active = false;

    // However the pop-up is hidden, a waiting question is cancelled.
    protected override void WhenDisabled() => state = POPUP_STATE.Cancel;
}
