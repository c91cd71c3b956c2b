/*
 * Checks the offers that sell one product at a time: the chain of lantern road steps and the
 * attendance package. WalkRoad sets how many steps are spent, and the offer is then looked up or
 * an open popup is told to check for its successor. The two kinds treat the day's mark
 * differently: the road popup stores it itself when the chain is finished, while the attendance
 * popup leaves that to the code that opened it.
 */
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Shop.Packages;

/// <summary>The lantern road's steps one after another, and the week of gifts, whose opener keeps the day's mark.</summary>
public sealed class SingleOfferTests : HeroWidgetTest
{
    private static PRODUCT_TYPE[] Road => SequentialPackagePurchaseScript.Chain;

    /// <summary>
    /// The count of spent steps is also the index of the one offered: 2 spent gives the third. With
    /// all 4 spent there is no product, and the null step is read as NONE.
    /// </summary>
    [Theory]
    [InlineData(0, PRODUCT_TYPE.PACKAGE_SEQUENTIAL1)]
    [InlineData(2, PRODUCT_TYPE.PACKAGE_SEQUENTIAL3)]
    [InlineData(3, PRODUCT_TYPE.PACKAGE_SEQUENTIAL4)]
    [InlineData(4, PRODUCT_TYPE.NONE)]
    public void TheRoadOffersTheFirstStepNotSpent(int spent, PRODUCT_TYPE offered)
    {
        WalkRoad(spent);
        Assert.Equal(offered != PRODUCT_TYPE.NONE, SequentialPackagePurchaseScript.TryGetCurrentSequentialPackageProductData(out var step));
        Assert.Equal(offered, step?.productType ?? PRODUCT_TYPE.NONE);
    }

    [Fact]
    public void AStepOffSaleTodayHoldsTheRoadAndTheDaysMarkEndsIt()
    {
        WalkRoad(2);
        var third = PackageSale.FirstOnSale(PRODUCT_TYPE.PACKAGE_SEQUENTIAL3)!;
        var days = third.openDay;
        // An empty list of weekdays takes the third step off sale. The fourth is unspent but must
        // not be offered in its place, since the steps go in order.
        third.openDay = "";
        try
        {
            Assert.False(SequentialPackagePurchaseScript.TryGetCurrentSequentialPackageProductData(out _));
        }
        finally
        {
            // The row belongs to the shared product tables, so its weekdays are put back even when
            // the assertion fails; otherwise later tests would find the step off sale.
            third.openDay = days;
        }
        // The third step is on sale again by now, so the refusal comes from the mark.
        UtilFunctions.StoreNowDateTime(SequentialPackagePurchaseScript.popUpCheckKey);
        Assert.False(SequentialPackagePurchaseScript.TryGetCurrentSequentialPackageProductData(out _));
    }

    [Fact]
    public void ABoughtStepMakesWayForTheNextInTheSamePopupAndTheLastClosesItWithTheDayMarked()
    {
        WalkRoad(1);
        var road = Open<SequentialPackagePurchaseScript>(ScreenCatalog.SequentialPackageOfferPopUpPanel);
        road.Initialize(PackageSale.FirstOnSale(PRODUCT_TYPE.PACKAGE_SEQUENTIAL2));
        Seconds(1);

        // Stands for the purchase of the second step: the popup still shows it until
        // CheckNextSequentialProduct looks up the next one.
        WalkRoad(2);
        Complete(road.CheckNextSequentialProduct());
        Seconds(1);
        Assert.Equal(PRODUCT_TYPE.PACKAGE_SEQUENTIAL3, road.productData?.productType);
        Assert.Equal("Lantern Road III", road.ProductName!.Text);
        Assert.True(road.Container.Active && road.SceneObject.Active);
        // The day stays unmarked while steps remain, or the road would not be offered again today.
        Assert.False(PackageSale.WasPopUpShownToday(SequentialPackagePurchaseScript.popUpCheckKey));

        WalkRoad(4);
        Complete(road.CheckNextSequentialProduct());
        Frames(2);
        // A closed popup may be destroyed or merely switched off. IsAlive comes first so that a
        // destroyed one is not asked for its scene object.
        Assert.False(road.IsAlive() && road.SceneObject.Active);
        Assert.True(PackageSale.WasPopUpShownToday(SequentialPackagePurchaseScript.popUpCheckKey));
    }

    [Fact]
    public void TheWeekOfGiftsShowsItsSalesPeriodAndClosingLeavesTheDayToItsOpener()
    {
        // The goods information is loaded to the end before the panel opens, since the offer and
        // the sale's dates compared below are looked up in Manager.
        Complete(Manager.GetLimitedGoodsInfo());
        var week = Open<AttendancePackagePurchaseScript>(ScreenCatalog.AttendancePackageOfferPopUpPanel);
        Assert.True(AttendancePackagePurchaseScript.TryGetPackageProductData(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1, out var product));
        week.Initialize(product);
        Seconds(1);
        var sale = Manager.attendancePackageInformation[PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1];
        Assert.Equal(AttendancePackagePurchaseScript.SalesPeriodText(sale.opendate, sale.closedate), week.PurchaseDuration!.Text);

        week.OnClose();
        Frames(2);
        Assert.False(week.IsAlive() && week.SceneObject.Active);
        Assert.False(AttendancePackagePurchaseScript.WasPopUpShownToday());
        // The opener's part, done here by the test: closing has left the day unmarked, and this
        // call stores the mark.
        AttendancePackagePurchaseScript.TodayPopUpShown();
        Assert.True(AttendancePackagePurchaseScript.WasPopUpShownToday());

        Manager.limitedGoodsInformation[PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1] = new() { buy_enable = false };
        Assert.False(AttendancePackagePurchaseScript.TryGetPackageProductData(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1, out _));
    }

    /// <summary>
    /// Spends the first steps and makes the rest buyable: 2 gives false, false, true, true. It
    /// rewrites the entry of every step, so calls do not add up and the number is the total spent.
    /// </summary>
    private void WalkRoad(int steps)
    {
        for (var i = 0; i < Road.Length; i++) Manager.limitedGoodsInformation[Road[i]] = new() { buy_enable = i >= steps };
    }

    /// <summary>
    /// Opens the panel through the load manager as a popup, so that closing it takes the usual way;
    /// the caller still has to initialize it with a product.
    /// </summary>
    private static T Open<T>(string name) where T : SinglePackagePopup
    {
        var popup = UtilFunctions.GetPanel<T>(name)!;
        UILoadManager.Instance.Open(popup.SceneObject, IsPopup: true);
        return popup;
    }
}
