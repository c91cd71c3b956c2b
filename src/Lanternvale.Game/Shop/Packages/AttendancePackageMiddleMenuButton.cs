using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The town's button of one attendance package: its reward board once bought, its offer until then.</summary>
public sealed class AttendancePackageMiddleMenuButton : Component
{
    public SceneObject? CanPurchaseObj;
    public required Label ProductName;
    public required Sprite ProductIcon;
    public CProductData? productData;
    public bool purchased;

    /// <summary>The offer's settings, kept from the town's offer of this package and used again on every press.</summary>
    public PackagePurchasePopupScript.PackagePopupSettings? popupInfo;

    public bool IsPurchased => purchased;

    public void Initialize(CProductData product, bool purchased)
    {
        (productData, this.purchased) = (product, purchased);
        ProductName.Text = Localization.Get($"Text_Attendance_{product.id}_Package");
        PackageSale.Describe(product, null, null, ProductIcon);
        CanPurchaseObj.SetActive(!purchased);
    }

    /// <summary>A press shows the offer even when the player chose not to see it again today.</summary>
    public void OnButtonClicked()
    {
        if (productData is null) return;
        if (purchased)
        {
            UtilFunctions.CreateAttendancePackagePopUpPanel(productData.productType);
            return;
        }
        popupInfo ??= new()
        {
            AssetName = ScreenCatalog.AttendancePackagePurchasePopUpPanel, OverwriteProductTypes = [productData.productType],
            SalesPeriodText = SalesPeriodOf(productData.productType),
        };
        popupInfo.IgnorePopupCheck = true;
        Run(PackagePurchasePopupScript.CreateAndShowPopup(popupInfo));
    }

    /// <summary>The sale window, as the town's own offer of the package says it; nothing when the server gave none.</summary>
    private static string SalesPeriodOf(CProductData.PRODUCT_TYPE type) =>
        UserDataManager.Instance.attendancePackageInformation.GetValueOrDefault(type) is { } sale
            ? AttendancePackagePurchaseScript.SalesPeriodText(sale.opendate, sale.closedate)
            : "";
}
