namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Store = "Store";
    [NotBuilt] public const string CostumeShop = "CostumeShop";
    public const string CrystalShopPanel = "CrystalShopPanel";
    [NotBuilt] public const string Season3PackagePurchasePopUpPanel = "Season3PackagePurchasePopUpPanel";
    [NotBuilt] public const string EventPackagePurchasePopUpPanel = "EventPackagePurchasePopUpPanel";
    [NotBuilt] public const string SequentialPackagePurchasePopUpPanel = "SequentialPackagePurchasePopUpPanel";
    [NotBuilt] public const string StarterPackagePurchasePopUpPanel = "StarterPackagePurchasePopUpPanel";
    [NotBuilt] public const string EquipmentPackagePurchasePopUpPanel = "EquipmentPackagePurchasePopUpPanel";
    [NotBuilt] public const string EventPackageThreePurchasePopUpPanel = "EventPackageThreePurchasePopUpPanel";
    [NotBuilt] public const string CostumePackagePurchasePopUpPanel = "CostumePackagePurchasePopUpPanel";
    [NotBuilt] public const string AttendancePackagePurchasePopUpPanel = "AttendancePackagePurchasePopUpPanel";
    [NotBuilt] public const string AttendancePackagePanel = "AttendancePackagePanel";
    [NotBuilt] public const string CharacterPackagePurchasePopup = "CharacterPackagePurchasePopup";
}
