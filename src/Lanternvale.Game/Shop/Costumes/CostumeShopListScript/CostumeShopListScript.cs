using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The costumes of one hero: the hero's own clothes first, then every costume of the hero in series order, each marked owned
/// or priced; the chosen look is worn by the model beside the list, with its bonuses.
/// </summary>
public sealed partial class CostumeShopListScript : Component
{
    public required HeroSlot heroSlot;
    public required Grid elementViewGrid;
    public required ScrollView scrollview;
    public required CostumeShopListSlotScript slotbase;
    public List<CostumeShopListSlotScript> slotList = [];
    public required Label soulCoinAmount;
    public Label? cashAmount;

    /// <summary>The purse of each currency, shown while one of the hero's looks is priced in it.</summary>
    public SceneObject? cashPurse, soulCoinPurse;
    public int SelectHeroVnum;
    public CostumeShopListSlotScript? lastSlot;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize(HeroSlot data)
    {
        if (data.GetCharacterInformation() is not { } hero) return;
        heroSlot.Initialize(hero.vnum, 1, hero.star_rate);
        SelectHeroVnum = hero.vnum;
        lastSlot = null;
        GoodsRefresh();
    }

    /// <summary>A hero's costumes in series order, whether they are on sale or not.</summary>
    public static CShopCostumeData[] CostumesOf(int vnum) =>
        [.. GameDataTable.Instance.GetHeroVnumCostum(vnum).OrderBy(row => row.SortType)];

    public void GoodsRefresh()
    {
        foreach (var slot in slotList) UtilFunctions.Discard(slot.SceneObject);
        slotList.Clear();
        UpdateSoulCoin();
        var looks = CostumesOf(SelectHeroVnum);
        cashPurse?.SetActive(Array.Exists(looks, row => row.moneyBuy_Cash > 0));
        soulCoinPurse?.SetActive(Array.Exists(looks, row => row.moneyBuy_SoulCoin > 0));

        slotbase.SceneObject.Active = true;
        var basic = UtilFunctions.MakeClone(slotbase);
        basic.Initialize(SelectHeroVnum);
        basic.SELECTMARKER = true;
        slotList.Add(lastSlot = basic);
        CostumeShopListSlotScript? firstOwned = null;
        foreach (var row in looks)
        {
            var slot = UtilFunctions.MakeClone(slotbase);
            var owned = Account.costumeInfos.Exists(costume => costume.cnum == row.id);
            slot.Initialize(row, owned);
            slot.SELECTMARKER = false;
            slotList.Add(slot);
            if (owned) firstOwned ??= slot;
        }
        slotbase.SceneObject.Active = false;
        elementViewGrid.Reposition();
        scrollview.ResetPosition();

        if (firstOwned is not null) OnSlotSelect(firstOwned);
        else
        {
            Run(InitHero(SelectHeroVnum, 0));
            ShowStat(0);
        }
    }

    public void OnSlotSelect(CostumeShopListSlotScript slot)
    {
        if (slot == lastSlot) return;
        foreach (var each in slotList) each.SELECTMARKER = false;
        slot.SELECTMARKER = true;
        lastSlot = slot;
        Run(InitHero(slot.HeroVnum, slot.CostumeID));
        ShowStat(slot.CostumeID);
    }

    public void UpdateSoulCoin()
    {
        if (Account?.userinfo is not { } user) return;
        soulCoinAmount.Text = UtilFunctions.GetMoneyUnit(user.soulcoin);
        cashAmount?.Text = UtilFunctions.GetMoneyUnit(user.cash);
    }

    public void ToClose()
    {
        RemoveModel();
        SceneObject.Active = false;
    }
}
