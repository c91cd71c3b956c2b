/*
 * Names the shop's screens and its package pop-ups for the catalogue. The entries fall into two
 * groups: the unmarked ones appear in `Names` alone, and those with `DeveloperDoor` also come out
 * of `DeveloperDoors`, which reads the attribute by reflection.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Store = "Store";
    public const string CostumeShop = "CostumeShop";
    public const string CrystalShopPanel = "CrystalShopPanel";
    /// <summary>
    /// The mark does not take a name out of `Names`: `Contains` returns true for it as for `Store`,
    /// so only `DeveloperDoors` tells the two groups apart.
    /// </summary>
    [DeveloperDoor] public const string Season3PackagePurchasePopUpPanel = "Season3PackagePurchasePopUpPanel";
    [DeveloperDoor] public const string EventPackagePurchasePopUpPanel = "EventPackagePurchasePopUpPanel";
    [DeveloperDoor] public const string SequentialPackagePurchasePopUpPanel = "SequentialPackagePurchasePopUpPanel";
    [DeveloperDoor] public const string StarterPackagePurchasePopUpPanel = "StarterPackagePurchasePopUpPanel";
    [DeveloperDoor] public const string EquipmentPackagePurchasePopUpPanel = "EquipmentPackagePurchasePopUpPanel";
    [DeveloperDoor] public const string EventPackageThreePurchasePopUpPanel = "EventPackageThreePurchasePopUpPanel";
    [DeveloperDoor] public const string CostumePackagePurchasePopUpPanel = "CostumePackagePurchasePopUpPanel";
    public const string AttendancePackagePurchasePopUpPanel = "AttendancePackagePurchasePopUpPanel";
    public const string AttendancePackagePanel = "AttendancePackagePanel";
    [DeveloperDoor] public const string SequentialPackageOfferPopUpPanel = "SequentialPackageOfferPopUpPanel";
    [DeveloperDoor] public const string CostumePackageOfferPopUpPanel = "CostumePackageOfferPopUpPanel";
    [DeveloperDoor] public const string AttendancePackageOfferPopUpPanel = "AttendancePackageOfferPopUpPanel";
    /// <summary>
    /// Ends in `Popup`, not `PopUpPanel` like the other purchase entries; lookups are
    /// case-sensitive, so the spelling matters.
    /// </summary>
    [DeveloperDoor] public const string CharacterPackagePurchasePopup = "CharacterPackagePurchasePopup";
}
