/*
 * Sets up four one-product offers on the shared single-package popup. OfferIfDue asks its TryGet
 * method for a row, which PackageSale.TryOffer yields only if the popup is not marked for today,
 * the product is not spent and a row is on sale; Offer then opens the popup with it. During a
 * purchase the base class reads TellsFailure and TellsSuccess to choose the boxes. The key tested
 * before opening is also the popup's DayMark, so the two must stay the same.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>The starter package, for players of levels 2 to 40.</summary>
public sealed class StarterPackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedStarterPackagePurchase";
    private const PRODUCT_TYPE Package = PRODUCT_TYPE.PACKAGE_STARTER;
    private const int FirstLevel = 2, LastLevel = 40;

    /// <summary>
    /// The developer's door looks this product up with FirstOnSale alone, so it can open the offer
    /// outside the level range, once spent, or when marked for today.
    /// </summary>
    protected override PRODUCT_TYPE Product => Package;
    protected override string DayMark => popUpCheckKey;

    public static bool TryGetCurrentStarterPackageProductData(out CProductData? productData)
    {
        // The && below skips TryOffer when the level is out of range, so the out parameter needs
        // its value first.
        productData = null;
        var level = UserDataManager.Instance.userinfo.level;
        // Both ends count: levels 2 and 40 go on to TryOffer, while 1 and 41 answer false with no
        // row.
        return level is >= FirstLevel and <= LastLevel
            && PackageSale.TryOffer(popUpCheckKey, Package, out productData);
    }

    /// <summary>Offers the package if one is due.</summary>
    public static void OfferIfDue() =>
        Offer(ScreenCatalog.StarterPackagePurchasePopUpPanel, TryGetCurrentStarterPackageProductData(out var product), product);

    protected override string BannerOf(CProductData product) => "starter_package.jpg";
}

/// <summary>The season's package; a failed purchase is said.</summary>
public sealed class Season3PackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedSeason3PackagePurchase";
    private const PRODUCT_TYPE Package = PRODUCT_TYPE.SEASON3_PACKAGE;

    protected override PRODUCT_TYPE Product => Package;
    protected override string DayMark => popUpCheckKey;
    /// <summary>
    /// ProcessBuy shows the failure box and then stops, leaving the popup open; a success goes on
    /// to AfterPurchase without a box.
    /// </summary>
    protected override bool TellsFailure => true;

    public static bool TryGetCurrentSeason3PackageProductData(out CProductData? productData) =>
        PackageSale.TryOffer(popUpCheckKey, Package, out productData);

    public static void OfferIfDue() =>
        Offer(ScreenCatalog.Season3PackagePurchasePopUpPanel, TryGetCurrentSeason3PackageProductData(out var product), product);

    protected override string BannerOf(CProductData product) => "season3_package.jpg";
}

/// <summary>The festival package. Its banner and its question before closing belong to that one product.</summary>
public sealed class EventPackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedEventPackagePurchase";
    private const PRODUCT_TYPE Package = PRODUCT_TYPE.EVENT_PACKAGE;

    protected override PRODUCT_TYPE Product => Package;
    protected override string DayMark => popUpCheckKey;
    protected override string CloseWarning => IsFestival ? "Text_ChuseokPackage_PopUpCloseWarning" : "";

    /// <summary>
    /// Reads the field, so it is false until InitializeProcess has stored a product. That method
    /// sets productData before it calls BannerOf; in the reverse order a first showing would get an
    /// empty banner name.
    /// </summary>
    private bool IsFestival => productData?.productType == Package;

    public static bool TryGetCurrentEventPackageProductData(out CProductData? productData) =>
        PackageSale.TryOffer(popUpCheckKey, Package, out productData);

    public static void OfferIfDue() =>
        Offer(ScreenCatalog.EventPackagePurchasePopUpPanel, TryGetCurrentEventPackageProductData(out var product), product);

    protected override string BannerOf(CProductData product) => IsFestival ? "Chuseok_package.jpg" : "";
}

/// <summary>The snowflower costume package. It asks before it lets the offer go, and says how a purchase went.</summary>
public sealed class CostumePackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedCostumePackagePurchase";
    private const PRODUCT_TYPE Package = PRODUCT_TYPE.QX_COSTUME_PACKAGE_6;

    protected override PRODUCT_TYPE Product => Package;
    protected override string DayMark => popUpCheckKey;
    protected override string CloseWarning => "Text_CostumePackage_PopUpCloseWarning";
    protected override bool TellsFailure => true;
    /// <summary>
    /// The success box comes after RefreshMyInfo and before AfterPurchase, so the limits and mail
    /// are already read again when the player sees it.
    /// </summary>
    protected override bool TellsSuccess => true;

    public static bool TryGetCurrentCostumePackageProductData(out CProductData? productData) =>
        PackageSale.TryOffer(popUpCheckKey, Package, out productData);

    public static void OfferIfDue() =>
        Offer(ScreenCatalog.CostumePackageOfferPopUpPanel, TryGetCurrentCostumePackageProductData(out var product), product);

    protected override string BannerOf(CProductData product) => "snowflower_package.jpg";
}
