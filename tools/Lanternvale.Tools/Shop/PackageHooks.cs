using Lanternvale.Game.Lobby;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Tools.Shop;

/// <summary>The package offers that nothing in the town opens, opened as their openers would, and a package already bought.</summary>
internal static class PackageHooks
{
    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>An offer of a popup whose script knows its products, if its selection finds one due.</summary>
    [JourneyHook]
    public static void OfferPackage(string kind)
    {
        Action offer = kind switch
        {
            "Starter" => StarterPackagePurchaseScript.OfferIfDue,
            "Season3" => Season3PackagePurchaseScript.OfferIfDue,
            "Event" => EventPackagePurchaseScript.OfferIfDue,
            "EventThree" => EventPackageThreePurchaseScript.OfferIfDue,
            "Equipment" => EquipmentPackagePurchaseScript.OfferIfDue,
            "Sequential" => SequentialPackagePurchaseScript.OfferIfDue,
            "Costume" => CostumePackagePurchaseScript.OfferIfDue,
            "Attendance" => static () => AttendancePackagePurchaseScript.OfferIfDue(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1),
            _ => throw new JourneyFailure($"There is no package offer '{kind}'."),
        };
        offer();
    }

    /// <summary>An offer whose template names its products, shown as the lobby shows its offers.</summary>
    [JourneyHook]
    public static void ShowOffer(string assetName)
    {
        var lobby = UtilFunctions.GetWorldMapScript() ?? throw new JourneyFailure("The lobby is not open.");
        lobby.Run(assetName == ScreenCatalog.SequentialPackagePurchasePopUpPanel
            ? lobby.CheckSequentialPackagePopUp()
            : PackagePurchasePopupScript.CreateAndShowPopup(new() { AssetName = assetName }));
    }

    /// <summary>The lantern road so many steps along, as the server leaves it: the steps taken spent, the rest open.</summary>
    [JourneyHook]
    public static void WalkLanternRoad(int steps)
    {
        var road = SequentialPackagePurchaseScript.Chain;
        for (var i = 0; i < road.Length; i++) Account.limitedGoodsInformation[road[i]] = new BuyGoodsInfo { buy_enable = i >= steps };
    }

    /// <summary>The week of gifts bought, as a paid purchase would leave it, with so many of its days received.</summary>
    [JourneyHook]
    public static IEnumerator OwnAttendancePackage(int received)
    {
        const PRODUCT_TYPE Package = PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1;
        yield return Account.BuyResource(Package, _ => { });
        yield return Account.GetLimitedGoodsInfo();
        var status = Account.attendanceProductsInformation[Package];
        (status.last_receive_level, status.last_receive_date) = (received, UserDataManager.Now);
    }
}
