using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// A week of evening gifts, sold for the period that the server gives it. Its opener names the package and keeps the day's mark
/// (<see cref="TodayPopUpShown"/>), so closing the popup marks nothing.
/// </summary>
public sealed class AttendancePackagePurchaseScript : SinglePackagePopup
{
    public const string popUpCheckKey = "LastCheckedAttendancePackagePurchase";

    protected override PRODUCT_TYPE Product => productData?.productType ?? FirstOffered;
    protected override string DayMark => popUpCheckKey;
    protected override bool MarksDayOnClose => false;

    /// <summary>The package that the server sells first, or the week of gifts when it names none.</summary>
    private static PRODUCT_TYPE FirstOffered =>
        UserDataManager.Instance.attendancePackageInformation.Keys.FirstOrDefault(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1);

    public static bool WasPopUpShownToday() => PackageSale.WasPopUpShownToday(popUpCheckKey);

    public static void TodayPopUpShown() => UtilFunctions.StoreNowDateTime(popUpCheckKey);

    /// <summary>The package's first row on sale, unless the server calls it spent. The day's mark is the opener's to test.</summary>
    public static bool TryGetPackageProductData(PRODUCT_TYPE productType, out CProductData? productData)
    {
        productData = PackageSale.IsSpent(productType) ? null : PackageSale.FirstOnSale(productType);
        return productData is not null;
    }

    /// <summary>Opens the popup on that package, if it may be bought.</summary>
    public static void OfferIfDue(PRODUCT_TYPE productType) =>
        Offer(ScreenCatalog.AttendancePackageOfferPopUpPanel, TryGetPackageProductData(productType, out var product), product);

    /// <summary>From and until: month, day, half of the day and hour on a clock of twelve, and the closing minute.</summary>
    public static string SalesPeriodText(DateTime opens, DateTime closes)
    {
        return Localization.Format("Text_DAY_ATTENDANCE_PACKAGE_1",
            opens.Month, opens.Day, Half(opens), Hour(opens), closes.Month, closes.Day, Half(closes), Hour(closes), closes.Minute);

        static string Half(DateTime time) => Localization.Get(time.Hour < 12 ? "Text_GuerillaOpenCloseAM" : "Text_GuerillaOpenClosePM");
        static int Hour(DateTime time) => (time.Hour + 11) % 12 + 1;
    }

    /// <summary>The banner is numbered as the package is: the part of its name after the last underscore.</summary>
    protected override string BannerOf(CProductData product)
    {
        var name = $"{product.productType}";
        return $"attendance_package_{name[(name.LastIndexOf('_') + 1)..]}.jpg";
    }

    protected override string? SalesPeriodOf(CProductData product) =>
        UserDataManager.Instance.attendancePackageInformation.GetValueOrDefault(product.productType) is { } period
            ? SalesPeriodText(period.opendate, period.closedate)
            : null;
}
