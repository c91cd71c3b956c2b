/*
 * Shows which passes and packages can be bought or claimed, and runs the daily claims.
 * UpdateOffers is called on each refresh of the menu and sets the buttons from the records in
 * UserDataManager. Claim itself touches no button: it asks for new data, and the next refresh
 * shows the outcome. Two monthly passes share one set of buttons, and the choice between them is
 * made once for display and once for claiming, so the two must agree. Attendance packages have
 * buttons of their own, kept by product type.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Product = Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.Lobby;

// The monthly passes and the attendance packages.
public sealed partial class MiddleMenuScript
{
    private const int MonthlyLimitDays = 30;

    /// <summary>Each pass has a button for buying it, one for today's claim and one for after the claim.</summary>
    public required SceneObject FMPackageObject, FMRemainObject, FMRecievedObject, KBPackageObject, KBRemainObject, KBRecievedObject;

    public required Label FMRemainTime, KBRemainTime;
    public required AttendancePackageMiddleMenuButton AttendancePackageBase;
    public SceneObject? PackageShopShortcut;

    public Dictionary<Product, AttendancePackageMiddleMenuButton> AttendancePacakge { get; } = [];

    private static CProductData[] Packages => GameDataTable.Instance.GetProductDatas(CProductData.SHOP_TYPE.PACKAGE);

    /// <summary>
    /// Falls to the second pass when the first is missing, expired or already claimed, in step with
    /// the pass that UpdateOffers displays.
    /// </summary>
    public static IEnumerator FixedMonthlyRecieveProcess() =>
        Claim(RunningPass(Product.MONTHLY) is { BONUS_RECIEVED: false } ? Product.MONTHLY : Product.MONTHLY_2, "Text_RecieveCashBonus");

    public static IEnumerator FixedMonthlyKeyRecieveProcess() => Claim(Product.MONTHLYKEY, "Text_RecieveKeyBonus");

    public void OnFixedMonthlyPurchase() => OpenShop(CrystalShopScript.OpenPageType.PACKAGE);
    public void OnSpeedGrowthPackage() => OpenShop(CrystalShopScript.OpenPageType.ITEM);
    public void OnFixedMonthlyReceive() => Run(FixedMonthlyRecieveProcess());
    public void OnFixedMonthlyKeyReceive() => Run(FixedMonthlyKeyRecieveProcess());

    private static DailyBonusInfo? RunningPass(Product type) =>
        User.dailyBonusInformation.GetValueOrDefault(type) is { BONUS_EXPIRED: false } pass ? pass : null;

    private static IEnumerator Claim(Product type, string receipt)
    {
        // Stays null when the claim fails, so no receipt is shown; the limited goods are fetched
        // again either way.
        int? paid = null;
        yield return UtilFunctions.WhileBusy(User.GetDailyBonusInfo(type, (succeeded, amount) => paid = succeeded ? amount : null));
        if (paid is not null) yield return MessageBox.ShowOk(Localization.Format(receipt, paid));
        yield return UtilFunctions.WhileBusy(User.GetLimitedGoodsInfo());
    }

    private static void ShowPass(DailyBonusInfo? pass, SceneObject toBuy, SceneObject toClaim, SceneObject claimed, Label daysLeft)
    {
        toBuy.Active = pass is null;
        toClaim.Active = pass is { BONUS_RECIEVED: false };
        claimed.Active = pass is { BONUS_RECIEVED: true };
        if (pass is null) return;
        daysLeft.Text = Localization.Format("Text_CashBonusRemainDay", pass.BONUS_REMAIN_DAY);
        claimed.Descendant("Frame")?.GetInChildren<Label>(includeInactive: true)?.Text = daysLeft.Text;
    }

    private static bool DeservesButton(AttendancePackageInformation package, Product type, AttendanceProductStatusInfo? owned)
    {
        var now = UserDataManager.Now;
        var isSoldOut = User.limitedGoodsInformation.GetValueOrDefault(type) is { buy_enable: false };
        // A package not yet owned needs stock and a running sale, which includes its opening
        // moment and excludes its closing one. A product without a limited-goods record counts as
        // in stock. Once owned, its own expiry counts instead.
        if (owned is null) return !isSoldOut && package.opendate <= now && now < package.closedate;
        var days = GameDataTable.Instance.GetAttendancePackageDatas(type)?.Count ?? 0;
        return now < owned.bonus_expire && (days < owned.last_receive_level || owned.BONUS_RECIEVED);
    }

    private void UpdateOffers()
    {
        var first = RunningPass(Product.MONTHLY);
        // An unclaimed first pass comes before the second. A claimed one gives way to the second
        // if that is running, so the claim button can show again for it, and otherwise shows as
        // claimed.
        var monthly = first is { BONUS_RECIEVED: false } ? first : RunningPass(Product.MONTHLY_2) ?? first;
        ShowPass(monthly, FMPackageObject, FMRemainObject, FMRecievedObject, FMRemainTime);
        ShowPass(RunningPass(Product.MONTHLYKEY), KBPackageObject, KBRemainObject, KBRecievedObject, KBRemainTime);
        // Here a product without a limited-goods record does not count, unlike in DeservesButton.
        PackageShopShortcut.SetActive(Packages.Any(row => row.buyLimitPeriod == MonthlyLimitDays
            && User.limitedGoodsInformation.GetValueOrDefault(row.productType) is { buy_enable: true }));
        UpdateAttendancePackages();
    }

    private void UpdateAttendancePackages()
    {
        foreach (var (type, package) in User.attendancePackageInformation)
        {
            var owned = User.attendanceProductsInformation.GetValueOrDefault(type);
            if (!DeservesButton(package, type, owned) || Array.Find(Packages, row => row.productType == type) is not { } product)
            {
                if (AttendancePacakge.Remove(type, out var stale)) UtilFunctions.Discard(stale);
                continue;
            }
            // A button whose purchase state still matches is left alone, so that a refresh does
            // not build it again. The "is" binds before the "==", so the comparison is with
            // whether the package is owned.
            if (!AttendancePacakge.TryGetValue(type, out var button))
                AttendancePacakge[type] = button = CellList.Add(AttendancePackageBase);
            else if (button.IsPurchased == owned is not null) continue;
            button.Initialize(product, purchased: owned is not null);
        }
    }
}
