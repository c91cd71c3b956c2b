namespace Lanternvale.Game.Shop;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class CostumeShopScript : Component
{
    public void Initialize() => Pending.Screen(ScreenCatalog.CostumeShop);
}

public sealed partial class PackagePurchasePopupScript : Component
{
    public sealed class PackagePopupSettings
    {
        public string AssetName = "", OverwriteTexName = "", SalesPeriodText = "";
        public List<CProductData.PRODUCT_TYPE> OverwriteProductTypes = [];
    }

    public static IEnumerator CreateAndShowPopup(PackagePopupSettings settings) => Pending.Routine(settings.AssetName, unasked: true);
}

public sealed partial class AttendancePackageMiddleMenuButton : Component
{
    public PackagePurchasePopupScript.PackagePopupSettings? popupInfo;

    public bool IsPurchased { get; private set; }

    public void Initialize(CProductData productData, bool purchased) => IsPurchased = purchased;
    public void OnClick() => UtilFunctions.CreateAttendancePackagePopUpPanel();
}
