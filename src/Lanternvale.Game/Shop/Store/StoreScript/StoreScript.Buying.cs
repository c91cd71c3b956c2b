using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Shop.PACKAGE_PRICE_TYPE;

namespace Lanternvale.Game.Shop;

// Pressing a cell, the detail pop-up with its purchase, a new draw, unlocking a slot, and the price check they share.
public sealed partial class StoreScript
{
    private const int BoxDepth = 10000;

    public void OnBuy(GoodsScript cell)
    {
        if (cell.currentInfo is not { } slot) return;
        currentShopItemInfo = slot;
        if (slot.status == PACKAGE_STATUS_TYPE.LOCKED)
        {
            Run(SlotUnlockProcess());
            return;
        }

        var goods = slot.package;
        switch (goods.type)
        {
            case REWARD_TYPE.RUNE when Account.HasRuneFull: Run(CheckRuneInventory()); return;
            case REWARD_TYPE.ITEM when Account.HasItemFull: Run(CheckHeroInventory(false)); return;
            case REWARD_TYPE.HERO when Account.HasHeroFull: Run(CheckHeroInventory(true)); return;
        }
        currentBuyPopup = OpenDetails(cell, goods);
        currentBuyPopup?.GetInChildren<StorePriceTag>(includeInactive: true)?.Show(goods);
    }

    public void Buy()
    {
        if (currentShopItemInfo is { } slot) Run(BuyProcess(slot));
    }

    public void CloseBuyPopup()
    {
        UtilFunctions.Discard(currentBuyPopup);
        currentBuyPopup = null;
    }

    /// <summary>
    /// A piece's details lie over the screens, not in the store, and have no back button of their own: the back key closes the
    /// store under them, and they go with it rather than stay over the town.
    /// </summary>
    protected override void WhenDisabled() => CloseBuyPopup();

    public void OnRefresh() => Run(RefreshGoodsList());

    /// <summary>The detail pop-ups carry the store's purchase button; each opening is a fresh copy, which goes when it closes.</summary>
    private SceneObject? OpenDetails(GoodsScript cell, ShopPackageInformation goods)
    {
        switch (goods.type)
        {
            case REWARD_TYPE.HERO:
                if (cell.heroSlot.GetCharacterInformation() is not { } hero) return null;
                var heroDetails = CommonHeroPopup.Create(heroPopup);
                heroDetails.Initialize(hero, bShowSkill: true, bDisplayCoolTime: true, bShowActiveSkillLevel: false);
                return heroDetails.SceneObject;
            case REWARD_TYPE.ITEM:
                if (GoodsScript.Converted(goods, detail => detail.ToItemInfo()) is not { } item) return null;
                return Open<CommonItemPopup>(itemPopup, popup => popup.Initialize(item));
            case REWARD_TYPE.RUNE:
                if (GoodsScript.Converted(goods, detail => detail.ToRuneInfo()) is not { } rune) return null;
                return Open<CommonRunePopup>(runePopUp, popup => popup.Initialize(rune));
            default:
                return Open<CommonEtcPopup>(etcPopup, popup => popup.Initialize(goods.type, "1"));
        }
    }

    private static SceneObject Open<T>(SceneObject template, Action<T> fill) where T : Component
    {
        var popup = template.Clone(UtilFunctions.GetUIRoot());
        popup.Active = true;
        fill(popup.Require<T>());
        return popup;
    }

    public IEnumerator CheckHeroInventory(bool hero) => AskToMakeRoom(hero ? "Text_SlotInsufficiency_Hero" : "Text_SlotInsufficiency_Item");

    public IEnumerator CheckRuneInventory() => AskToMakeRoom("Text_SlotInsufficiency_Rune");

    private static IEnumerator AskToMakeRoom(string question)
    {
        var stay = true;
        yield return MessageBox.ShowYesNo(question, answer => stay = answer, "Text_SlotSceenMove", "Text_Close", depth: BoxDepth);
        if (!stay) ScreenStack.Go(LobbyDoor.InventoryFromStore);
    }

    public IEnumerator RefreshGoodsList()
    {
        if (bInitializing) yield break;
        var declined = true;
        var question = Localization.Format("Text_Store_Refresh", Constants.STORE_REFRESH_PRICE);
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_Refresh", "Text_Cancel", bNoLocalization: true,
            depth: BoxDepth);
        if (declined) yield break;
        if (Account.userinfo.cash < Constants.STORE_REFRESH_PRICE)
        {
            yield return MessageBox.ShowOk("Text_Store_NotEnoughCASH", depth: BoxDepth);
            yield break;
        }

        bInitializing = true;
        yield return UtilFunctions.WhileBusy(Account.RefreshShopItems(Receive));
        InitGoodsList();
        UISoundManager.Play(UI_Refresh);
        bInitializing = false;
    }

    /// <summary>
    /// Unlocks the next slot. A refusal brings no slot back: the cell stays as it was, the price is given back to the counter
    /// it was taken from, and nothing is said to be done.
    /// </summary>
    public IEnumerator SlotUnlockProcess()
    {
        if (currentShopItemInfo is not { } slot) yield break;
        var declined = true;
        yield return MessageBox.ShowYesNo("Text_Store_UnlockSlot", answer => declined = answer, depth: BoxDepth);
        if (declined) yield break;
        var notEnough = true;
        yield return CheckEnoughGoods(slot.package_index, short_ => notEnough = short_);
        if (notEnough) yield break;

        ShopItemInformation? unlocked = null;
        yield return UtilFunctions.WhileBusy(Account.ShopUnlockSlot(answer => unlocked = answer));
        AdoptUnlocked(slot, unlocked);
        InitGoodsList();
        if (unlocked is not null) yield return MessageBox.ShowOk("Text_Store_BuyComplete", depth: BoxDepth);
    }

    /// <summary>The unlocked slot takes the place of the very record that was pressed; without one, the price goes back.</summary>
    public void AdoptUnlocked(ShopItemInformation pressed, ShopItemInformation? unlocked)
    {
        if (unlocked is null) Pay(pressed.package, -pressed.package.price);
        else if (goods_list.IndexOf(pressed) is >= 0 and var index) goods_list[index] = unlocked;
    }

    /// <summary>
    /// Buys a slot's goods. The counters are read again after every purchase, so a refused one gives the price back; the
    /// purchase sound plays only when the slot has come back sold out.
    /// </summary>
    public IEnumerator BuyProcess(ShopItemInformation slot)
    {
        var notEnough = true;
        yield return CheckEnoughGoods(slot.package_index, short_ => notEnough = short_);
        if (notEnough) yield break;

        yield return UtilFunctions.WhileBusy(Account.BuyShopItem(slot.package_index));
        yield return UtilFunctions.WhileBusy(Account.UpdateInfo());
        CloseBuyPopup();
        bBuyAfterFixGrid = true;
        refreshDate = null;
        yield return Initialize_Goods();
        if (SlotAt(slot.package_index) is { status: PACKAGE_STATUS_TYPE.SOLDOUT }) UISoundManager.Play(UI_ShopBuy);
        ScreenStack.Tell(LobbyNews.MyInfo);
    }

    /// <summary>Answers whether the slot's price is more than the player holds; if not, it is taken from the local counter.</summary>
    public IEnumerator CheckEnoughGoods(int package_index, Action<bool> callback)
    {
        if (SlotAt(package_index)?.package is not { } goods || Held(goods.price_type) is not { } held)
        {
            callback(false);
            yield break;
        }
        if (held >= goods.price)
        {
            Pay(goods, goods.price);
            callback(false);
            yield break;
        }
        yield return MessageBox.ShowOk($"Text_Store_NotEnough{goods.price_type}", depth: BoxDepth);
        callback(true);
    }

    /// <summary>A slot by the server's number for it; a slot left out of the list moves those after it up.</summary>
    private ShopItemInformation? SlotAt(int package_index) => goods_list.Find(slot => slot.package_index == package_index);

    private static int? Held(PACKAGE_PRICE_TYPE type) => type switch
    {
        GOLD => Account.userinfo.gold,
        CASH => Account.userinfo.cash,
        FRIENDSHIP => Account.userinfo.friendshipScore,
        _ => null,
    };

    private static void Pay(ShopPackageInformation goods, int amount)
    {
        var user = Account.userinfo;
        switch (goods.price_type)
        {
            case GOLD: user.gold -= amount; break;
            case CASH: user.cash -= amount; break;
            case FRIENDSHIP: user.friendshipScore -= amount; break;
        }
    }
}
