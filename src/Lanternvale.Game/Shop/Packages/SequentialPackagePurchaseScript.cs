using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The lantern road: four packages sold one after another. The popup offers the first of them not yet spent, and a purchase
/// moves it on to the next step while the day's offer lasts.
/// </summary>
public sealed class SequentialPackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedSequentialPackagePurchase";

    /// <summary>The steps of the road, in the order they are sold.</summary>
    public static readonly PRODUCT_TYPE[] Chain =
    [
        PRODUCT_TYPE.PACKAGE_SEQUENTIAL1, PRODUCT_TYPE.PACKAGE_SEQUENTIAL2, PRODUCT_TYPE.PACKAGE_SEQUENTIAL3,
        PRODUCT_TYPE.PACKAGE_SEQUENTIAL4,
    ];

    protected override PRODUCT_TYPE Product => TryGetCurrentSequentialPackageProductType(out var type) ? type : PRODUCT_TYPE.NONE;
    protected override string DayMark => popUpCheckKey;
    protected override string CloseWarning => "Text_SequentialPackage_PopUpCloseWarning";

    /// <summary>
    /// The step on offer today, if any. A step that is not on sale today holds the road: a later one is never offered in its place.
    /// </summary>
    public static bool TryGetCurrentSequentialPackageProductData(out CProductData? productData)
    {
        productData = !PackageSale.WasPopUpShownToday(popUpCheckKey) && TryGetCurrentSequentialPackageProductType(out var type)
            ? PackageSale.FirstOnSale(type)
            : null;
        return productData is not null;
    }

    public static void OfferIfDue() =>
        Offer(ScreenCatalog.SequentialPackageOfferPopUpPanel, TryGetCurrentSequentialPackageProductData(out var product), product);

    /// <summary>The chain's banners are numbered by step; a product off the chain has none.</summary>
    protected override string BannerOf(CProductData product) =>
        Array.IndexOf(Chain, product.productType) is >= 0 and var step ? $"sequential_package_{step + 1}.jpg" : "";

    protected override IEnumerator AfterPurchase() => CheckNextSequentialProduct();

    /// <summary>The first step that the server does not call spent; none once all four are.</summary>
    private static bool TryGetCurrentSequentialPackageProductType(out PRODUCT_TYPE type)
    {
        type = Array.Find(Chain, step => !PackageSale.IsSpent(step));
        return type != PRODUCT_TYPE.NONE;
    }

    /// <summary>After a step is bought and the limits read again: the next step in the same popup, or the day marked and closed.</summary>
    public IEnumerator CheckNextSequentialProduct()
    {
        if (TryGetCurrentSequentialPackageProductData(out var next)) yield return InitializeProcess(next);
        else OnConfirmToClose();
    }
}
