using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// A popup that offers a fixed set of packages side by side, a button for each, at most once a day; buying one closes it.
/// </summary>
public abstract class PackageSetPopup : PackagePopupBase
{
    public List<PackageSetSlot> ProductSlotList = [];

    protected abstract string Banner { get; }

    public void Initialize(List<CProductData?> products) => Run(InitializeProcess(products));

    /// <summary>
    /// Gathers the rows of the set, each at its product's place (a later row of a product replaces an earlier one). Nothing is
    /// offered when the popup was closed today, when one of the consulted products is spent, or when a product has no row on sale.
    /// </summary>
    protected static bool TryGather(string dayMark, PRODUCT_TYPE[] set, PRODUCT_TYPE[] consulted, Func<CProductData, bool> canSell,
        out List<CProductData?>? products)
    {
        products = null;
        if (PackageSale.WasShownToday(dayMark) || Array.Exists(consulted, PackageSale.IsSpent)) return false;
        products = [.. new CProductData?[set.Length]];
        foreach (var row in GameDataTable.Instance.GetProductDatas(SHOP_TYPE.PACKAGE))
            if (Array.IndexOf(set, row.productType) is >= 0 and var place && canSell(row)) products[place] = row;
        return !products.Contains(null);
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

/// <summary>One button of a set: its price, and the purchase of its product.</summary>
public abstract class PackageSetSlot : Component
{
    public required Label ProductBuyButtonLabel;
    public CProductData? productData;

    /// <summary>The product's name and what it holds, at length or in short, where the template shows them.</summary>
    public Label? NameLabel, ContentLabel, LineLabel;
    public Sprite? IconSprite;

    protected abstract string PriceFormat { get; }

    /// <summary>The question before buying, if any; it also makes the popup say how the purchase went.</summary>
    protected virtual string BuyQuestion => "";

    public void Initialize(CProductData row)
    {
        ProductBuyButtonLabel.Text = PackageSale.PriceText(PriceFormat, row.moneyBuy_Android);
        PackageSale.Describe(row, NameLabel, ContentLabel, IconSprite, LineLabel);
        productData = row;
    }

    public void OnBuy() => Run(ProcessBuy());

    public static IEnumerator RefreshMyInfo() => PackagePurchase.RefreshMyInfo();

    private IEnumerator ProcessBuy()
    {
        var speaks = BuyQuestion != "";
        var confirmed = true;
        if (speaks) yield return PackagePurchase.Ask(BuyQuestion, answer => confirmed = answer);
        if (!confirmed) yield break;

        var outcome = PackagePurchase.Outcome.Failed;
        yield return PackagePurchase.Buy(productData!.productType, answer => outcome = answer);
        if (outcome == PackagePurchase.Outcome.Told) yield break;
        if (outcome == PackagePurchase.Outcome.Bought) yield return RefreshMyInfo();
        if (speaks) yield return PackagePurchase.ShowOutcome(outcome == PackagePurchase.Outcome.Bought);
        if (outcome != PackagePurchase.Outcome.Bought) yield break;
        var popup = GetInParents<PackageSetPopup>() ?? throw new InvalidOperationException("invalid access");
        popup.OnConfirmToClose();
    }
}
