using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The rotating store: twelve slots of goods that the server draws and draws again when their time runs out, bought once
/// each; the player may pay for a new draw now, and unlock further slots one at a time.
/// </summary>
[Screen(ScreenCatalog.Store, Behind = Behind.ShopMenu, Hides = Chrome.Room, Fades = true)]
public sealed partial class StoreScript : Component
{
    private const string RefreshDateKey = "StoreRefreshDate";

    public required ScrollView goodsScrollView;
    public required Grid goodsContainerGrid;
    public required SceneObject goodsBase;
    public GoodsScript[] goods = [];
    public int max_slot_count;
    public required Label refreshTime;
    public required SceneObject heroPopup, etcPopup, itemPopup, runePopUp;
    public List<ShopItemInformation> goods_list = [];
    public DateTime? refreshDate;
    public bool bInitializing;
    public ShopItemInformation? currentShopItemInfo;
    public SceneObject? currentBuyPopup;
    public bool bBuyAfterFixGrid;
    public required Label goldLabel, cashLabel, friendshipLabel;

    private long shownSeconds = long.MinValue;
    private (int Gold, int Cash, int Friendship) shownMoney = (-1, -1, -1);

    private static UserDataManager Account => UserDataManager.Instance;

    // The old draw is forgotten before the store is asked: an answer may be in before the ask yields, and must not be lost.
    public void Initialize()
    {
        refreshDate = null;
        Run(Initialize_Goods());
    }

    public IEnumerator Initialize_Goods()
    {
        if (bInitializing) yield break;
        bInitializing = true;
        if (!bBuyAfterFixGrid) goodsScrollView.SetActive(false);
        yield return UtilFunctions.WhileBusy(Account.GetShopPackageList(Receive));
        InitGoodsList();
        bInitializing = false;
    }

    /// <summary>A reply without slots keeps the goods that are shown, and only moves the next draw.</summary>
    public void Receive(DateTime nextDraw, List<ShopItemInformation>? slots)
    {
        refreshDate = nextDraw;
        if (slots is not null) goods_list = [.. slots];
    }

    public void InitGoodsList()
    {
        goodsScrollView.SetActive(true);
        if (goods.Length == 0) BuildCells();
        for (var i = 0; i < goods.Length; i++)
        {
            // A cell past the end of a shorter list has no slot to stand for, so it is not shown.
            goods[i].SetActive(i < goods_list.Count);
            if (i < goods_list.Count) goods[i].Initialize(goods_list[i], StaysLocked(i));
        }
        max_slot_count = goods_list.Count;
    }

    /// <summary>Only the first locked slot is offered for unlocking; those after it wait their turn.</summary>
    public bool StaysLocked(int index) =>
        goods_list[index].status == PACKAGE_STATUS_TYPE.LOCKED && index > 0 && goods_list[index - 1].status == PACKAGE_STATUS_TYPE.LOCKED;

    private void BuildCells()
    {
        goodsBase.Active = true;
        goods = [.. Enumerable.Range(0, Constants.STORE_MAX_PACKAGE_COUNT)
            .Select(_ => UtilFunctions.MakeClone(goodsBase)!.Require<GoodsScript>())];
        goodsBase.Active = false;
        if (bBuyAfterFixGrid)
        {
            bBuyAfterFixGrid = false;
            return;
        }
        goodsContainerGrid.Reposition();
        goodsScrollView.ResetPosition();
    }

    /// <summary>The time to the next draw as hours, minutes and seconds, each cut toward zero, so a passed time reads negative.</summary>
    public static string CountDown(TimeSpan left)
    {
        var seconds = left.TotalSeconds;
        return $"{(long)(seconds / 3600):D2}:{(long)(seconds % 3600 / 60):D2}:{(long)(seconds % 60):D2}";
    }

    // The texts are made again only when the whole second or an amount has changed.
    protected override void EachFrame()
    {
        ShowMoney();
        var left = refreshDate is { } date ? date - UserDataManager.Now : TimeSpan.Zero;
        var seconds = (long)left.TotalSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            refreshTime.Text = CountDown(left);
        }
        if (refreshDate is { } due && due.Ticks < UserDataManager.Now.Ticks && !bInitializing) Run(Initialize_Goods());
    }

    private void ShowMoney()
    {
        var user = Account.userinfo;
        if (shownMoney == (user.gold, user.cash, user.friendshipScore)) return;
        shownMoney = (user.gold, user.cash, user.friendshipScore);
        goldLabel.Text = UtilFunctions.GetMoneyUnit(user.gold);
        cashLabel.Text = UtilFunctions.GetMoneyUnit(user.cash);
        friendshipLabel.Text = UtilFunctions.GetMoneyUnit(user.friendshipScore);
    }

    public void ToLobby()
    {
        if (refreshDate is { } date) PlayerPrefsScript.SetString(RefreshDateKey, date.ToString());
        ScreenStack.Close(this);
    }
}
