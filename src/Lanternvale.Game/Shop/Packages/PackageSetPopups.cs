/*
 * Fills in the products, texts and sale tests of two set offers for the shared popup and slot
 * code. OfferIfDue has TryGather find a table row for each product, and Offer opens the popup only
 * if none is lacking. The rows then go to the buttons by position.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>The winter festival's three packages. Any one of them bought ends the offer.</summary>
public sealed class EventPackageThreePurchaseScript : PackageSetPopup
{
    public const string popUpCheckKey = "LastCheckedEventPackageThreePurchase";

    /// <summary>
    /// The order must match the buttons: QX_EVENT_PACKAGE_THREE2 has index 1, so its row goes to
    /// ProductSlotList[1].
    /// </summary>
    private static readonly PRODUCT_TYPE[] Set =
        [PRODUCT_TYPE.QX_EVENT_PACKAGE_THREE1, PRODUCT_TYPE.QX_EVENT_PACKAGE_THREE2, PRODUCT_TYPE.QX_EVENT_PACKAGE_THREE3];

    protected override string DayMark => popUpCheckKey;
    protected override string Banner => "christmas_package.jpg";
    protected override PRODUCT_TYPE[] Products => Set;
    protected override string CloseWarning => "Text_EventPackageThree_PopUpCloseWarning";

    /// <summary>
    /// A spent product leaves its place null, so Gather refuses the whole set even for
    /// ShowFromDoor, which skips the consulted products.
    /// </summary>
    public static bool CanSellThisProduct(CProductData row) =>
        Array.IndexOf(Set, row.productType) >= 0 && !PackageSale.IsSpent(row.productType) && PackageSale.IsOnSale(row);

    protected override bool CanSell(CProductData row) => CanSellThisProduct(row);

    public static bool TryGetEventPackageThreeProductData(out List<CProductData?>? products) =>
        TryGather(popUpCheckKey, Set, Set, CanSellThisProduct, out products);

    /// <summary>
    /// Arguments are evaluated left to right, so products is filled before it is passed on; when it
    /// is null, due is false and Offer ignores it.
    /// </summary>
    public static void OfferIfDue() =>
        Offer(ScreenCatalog.EventPackageThreePurchasePopUpPanel, TryGetEventPackageThreeProductData(out var products), products);
}

public sealed class EventPackageThreeProductSlot : PackageSetSlot
{
    protected override string PriceFormat => "Text_Common_Package_BuyButtonText_IOS";
    protected override string BuyQuestion => "Text_EventPackageThree_PopUp";
}

/// <summary>The two gear packages. Only the first one bought ends the offer.</summary>
public sealed class EquipmentPackagePurchaseScript : PackageSetPopup
{
    public const string popUpCheckKey = "LastCheckedEquipmentPackagePurchase";

    private static readonly PRODUCT_TYPE[] Set = [PRODUCT_TYPE.PACKAGE_EQUIPMENT1, PRODUCT_TYPE.PACKAGE_EQUIPMENT2];

    protected override string DayMark => popUpCheckKey;
    protected override string Banner => "equipment_package.jpg";
    protected override PRODUCT_TYPE[] Products => Set;
    protected override string CloseWarning => "Text_EquipmentPackage_PopUpCloseWarning";

    /// <summary>
    /// Spent products pass here on purpose of the set's rule: Gather needs a row in each place, so
    /// an IsSpent test would let the second package end the offer too.
    /// </summary>
    public static bool CanSellThisProduct(CProductData row) => PackageSale.IsOnSale(row);

    protected override bool CanSell(CProductData row) => CanSellThisProduct(row);

    public static bool TryGetEquipmentPackageProductData(out List<CProductData?>? products) =>
        TryGather(popUpCheckKey, Set, Set[..1], CanSellThisProduct, out products);

    public static void OfferIfDue() =>
        Offer(ScreenCatalog.EquipmentPackagePurchasePopUpPanel, TryGetEquipmentPackageProductData(out var products), products);
}

/// <summary>
/// BuyQuestion stays empty, so a press buys without asking, and a failed purchase leaves the popup
/// open with no outcome box.
/// </summary>
public sealed class EquipmentPackageProductSlot : PackageSetSlot
{
    protected override string PriceFormat => "Text_EquipmentPackage_BuyButtonText_IOS";
}
