using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// A popup that offers a fixed set of packages side by side, a button for each, at most once a day; buying one closes it.
/// </summary>
public abstract class PackageSetPopup : PackagePopupBase
{
    public List<PackageSetSlot> ProductSlotList = [];

    protected abstract string Banner { get; }

    /// <summary>The products of the set, in the order of its buttons.</summary>
    protected abstract PRODUCT_TYPE[] Products { get; }

    protected abstract bool CanSell(CProductData row);

    public void Initialize(List<CProductData?> products) => Run(InitializeProcess(products));

    /// <summary>
    /// Gathers the rows of the set, each at its product's place (a later row of a product replaces an earlier one). Nothing is
    /// offered when the popup was closed today, when one of the consulted products is spent, or when a product has no row on sale.
    /// </summary>
    protected static bool TryGather(string dayMark, PRODUCT_TYPE[] set, PRODUCT_TYPE[] consulted, Func<CProductData, bool> canSell,
        out List<CProductData?>? products)
    {
        products = PackageSale.WasPopUpShownToday(dayMark) || Array.Exists(consulted, PackageSale.IsSpent) ? null : Gather(set, canSell);
        return products is not null;
    }

    protected override bool ShowFromDoor()
    {
        if (Gather(Products, CanSell) is not { } products) return false;
        Initialize(products);
        return true;
    }

    /// <summary>Each product's row, a later row of a product replacing an earlier one; null if a product has none on sale.</summary>
    private static List<CProductData?>? Gather(PRODUCT_TYPE[] set, Func<CProductData, bool> canSell)
    {
        List<CProductData?> products = [.. new CProductData?[set.Length]];
        foreach (var row in GameDataTable.Instance.GetProductDatas(SHOP_TYPE.PACKAGE))
            if (Array.IndexOf(set, row.productType) is >= 0 and var place && canSell(row)) products[place] = row;
        return products.Contains(null) ? null : products;
    }

    /// <summary>Opens the popup of that name and shows the set in it, when an offer is due.</summary>
    protected static void Offer([ScreenName] string assetName, bool due, List<CProductData?>? products)
    {
        if (due) Open<PackageSetPopup>(assetName)?.Initialize(products!);
    }

    private IEnumerator InitializeProcess(List<CProductData?> products)
    {
        if (products.Count < ProductSlotList.Count || products.Contains(null)) throw new InvalidOperationException("Invalid access");
        for (var i = 0; i < ProductSlotList.Count; i++) ProductSlotList[i].Initialize(products[i]!);
        yield return ShowBanner(Banner);
        yield return null;
    }
}
