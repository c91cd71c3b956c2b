/*
 * Fetches, filters and draws the products of the chosen tab. The Process routines are started by
 * the tab handlers; all but the summons go through BuildPage to Page, which sorts the rows and
 * hands them to RefreshProducts to clone a slot for each listed one. The summon page empties the
 * list and shows its own panel instead. CurrentPageType is set once the data has come, and
 * SetShopProducts reads it to build the same page again.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

// Building the page of each tab.
public sealed partial class CrystalShopScript
{
    private static readonly Comparison<CProductData> BySortType = (a, b) => a.sortType.CompareTo(b.sortType);

    // The overlays go however the page's routine ends: the shop may be closed, and its routines stopped, while a request runs.
    public IEnumerator ProcessSummon()
    {
        yield return UtilFunctions.WhileBusy(SummonPage());
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SHOP_OPEN);
    }

    private IEnumerator SummonPage()
    {
        yield return Account.GetUserSummonResourceInformation();
        yield return Account.GetLimitedGoodsInfo();
        // The old slots stay until both requests have ended.
        DestroySlots();
        CurrentPageType = OpenPageType.SUMMON;
        summonScript.SceneObject.Active = true;
        summonScript.Initialize();
        yield return null;
    }

    public IEnumerator ProcessItem() => BuildPage(OpenPageType.ITEM, CProductData.SHOP_TYPE.ITEM, refreshLimits: false);
    public IEnumerator ProcessHonor() => BuildPage(OpenPageType.HONOR, CProductData.SHOP_TYPE.HONOR, refreshLimits: false);
    public IEnumerator ProcessSoul() => BuildPage(OpenPageType.SOUL, CProductData.SHOP_TYPE.SOUL, refreshLimits: true);

    public IEnumerator ProcessCrystal()
    {
        yield return CompareRebuyBtn();
        yield return BuildPage(OpenPageType.CRYSTAL, CProductData.SHOP_TYPE.CRYSTAL, refreshLimits: true);
    }

    /// <summary>Opening the tab turns its all-filter on as well, which would start a second build; that one ends at once.</summary>
    public IEnumerator ProcessPackage(int groupType)
    {
        if (isDoingPackageProcess) yield break;
        isDoingPackageProcess = true;
        // The flag has to be cleared even when the build fails or is disposed midway, as a flag
        // left set would end each later package build at once.
        try
        {
            yield return CompareRebuyBtn();
            yield return BuildPage(OpenPageType.PACKAGE, CProductData.SHOP_TYPE.PACKAGE, refreshLimits: true, groupType);
        }
        finally
        {
            isDoingPackageProcess = false;
        }
    }

    /// <summary>Payments are never left pending here, so the restore button only appears if the server says otherwise.</summary>
    public IEnumerator CompareRebuyBtn()
    {
        var pending = false;
        if (Account is UserDataManagerNetwork network) yield return network.CheckPendingPayment(true, answer => pending = answer);
        RequestCashGoodsBtn.Active = pending;
    }

    public IEnumerator ProcessPurchaseRestore()
    {
        if (Account is UserDataManagerNetwork network) yield return UtilFunctions.WhileBusy(Restore(network));
        SetShopProducts();
    }

    private IEnumerator Restore(UserDataManagerNetwork network)
    {
        // The answer is dropped here because CompareRebuyBtn asks again at the end and sets the
        // button by that.
        yield return network.CheckPendingPayment(false, _ => { });
        yield return Account.GetLimitedGoodsInfo();
        yield return CompareRebuyBtn();
    }

    /// <summary>
    /// Sorts the given array itself; rows with the same sortType come in no guaranteed order.
    /// </summary>
    public static void SortProduct(CProductData[] datas) => Array.Sort(datas, BySortType);

    /// <summary>Off sale, out of its days, past the buyer's level, or bought once by a player who has outgrown it.</summary>
    public static bool IsListed(CProductData row)
    {
        // True only when no ground for hiding holds, and a level limit of 0 is no limit. The two
        // limits differ at their edge: with buyLimitLevel 30 a level 30 player still sees the
        // product and loses it at 31, while with buyExposedLimitLevel 30 one who has bought it
        // loses it at 30 already.
        var level = Account.userinfo.level;
        var bought = Account.BoughtCount(row.productType);
        return row.visibleType && !UtilFunctions.CheckProductTime(row) && !UtilFunctions.CheckProductOpenDay(row)
            && !(row.buyLimitLevel >= 1 && level > row.buyLimitLevel)
            && !(row.buyExposedLimitLevel >= 1 && bought >= 1 && level >= row.buyExposedLimitLevel);
    }

    public void RefreshProducts(CProductData[] datas)
    {
        summonScript.SceneObject.Active = false;
        DestroySlots();
        // The template is active only while it is being cloned, and is hidden again before the
        // grid is laid out.
        baseSlot.SceneObject.Active = true;
        foreach (var row in datas)
        {
            if (IsListed(row)) UtilFunctions.MakeClone(baseSlot).Initialize(row);
        }
        baseSlot.SceneObject.Active = false;
        productGrid.Reposition();
        productScroll.ResetPosition();
    }

    public void DestroySlots()
    {
        foreach (var slot in productGrid.GetAllInChildren<CrystalShopSlot>(includeInactive: true))
        {
            // The template is spared, since RefreshProducts clones it for every page.
            if (slot == baseSlot) continue;
            slot.SceneObject.Active = false;
            slot.SceneObject.Name = "Deleted";
            slot.SceneObject.Destroy();
        }
    }

    private IEnumerator BuildPage(OpenPageType page, CProductData.SHOP_TYPE shop, bool refreshLimits, int groupType = 0) =>
        UtilFunctions.WhileBusy(Page(page, shop, refreshLimits, groupType));

    private IEnumerator Page(OpenPageType page, CProductData.SHOP_TYPE shop, bool refreshLimits, int groupType)
    {
        if (refreshLimits) yield return Account.GetLimitedGoodsInfo();
        var rows = GameDataTable.Instance.GetProductDatas(shop);
        // Group 0 keeps every row, while 2, for example, keeps only the rows whose groupType is 2.
        if (groupType != 0) rows = Array.FindAll(rows, row => row.groupType == groupType);
        SortProduct(rows);
        yield return null;
        // Set after the waits and just before drawing, so that the recorded page changes together
        // with the list.
        CurrentPageType = page;
        RefreshProducts(rows);
    }
}
