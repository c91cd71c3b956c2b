/*
 * Checks the board of a bought attendance package and the menu button that belongs to it. Own puts
 * a purchase into Manager, and the panel's creation method then reads it to decide whether the
 * board is shown, which days are stamped and how many whole days are left. The button test takes
 * the other path: the package is buyable but not bought, so a click must lead to the purchase
 * popup.
 */
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Shop.Packages;

/// <summary>The board of a bought week of gifts, and the town's button that leads to it or to the offer.</summary>
public sealed class AttendancePackageTests : HeroWidgetTest
{
    private const PRODUCT_TYPE Week = PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1;

    [Fact]
    public void TheDaysReceivedAreStampedWithTheirEffectsOnlyAtTheFirstOpeningOfTheDay()
    {
        // Half a day over four shows that the time left is rounded down to whole days: 4.5 becomes
        // 4 in the label below. Three received days stamp slots 0 to 2.
        Own(expiresIn: TimeSpan.FromDays(4.5), received: 3);
        var board = UtilFunctions.CreateAttendancePackagePopUpPanel(Week)!;

        Assert.Equal(7, board.slots.Count(day => day.SceneObject.Active));
        Assert.Equal([true, true, true, false, false, false, false], board.slots.Select(day => day.Stamp.Active));
        // Four to a line: no arrow at the end of the first line, nor after the last day.
        Assert.Equal([true, true, true, false, true, true, false], board.slots.Select(day => day.Arrow!.Active));
        Assert.Equal(Localization.Format("Text_LuckMall_EndTime2", 4), board.EndTimeLabel.Text);
        Assert.True(board.slots[0].Effect3!.Enabled);

        // The second opening falls on the same day, so the stamps stay but their effects are no
        // longer played.
        board.OnClose();
        board = UtilFunctions.CreateAttendancePackagePopUpPanel(Week)!;
        Assert.False(board.slots[0].Effect3!.Enabled);
        Assert.True(board.slots[0].Stamp.Active);
    }

    [Theory]
    [InlineData(2, true)]     // ends later today: shown, with no whole day left
    [InlineData(-2, false)]   // ended earlier today
    public void ABoardShowsOnlyWhileItsPackageRuns(int endsInHours, bool shown)
    {
        // Two hours either side of now separate a running package from an ended one. With two
        // hours left the board still shows, and its label counts 0 days.
        Own(expiresIn: TimeSpan.FromHours(endsInHours), received: 1);
        var board = UtilFunctions.CreateAttendancePackagePopUpPanel(Week)!;
        Assert.Equal(shown, board.SceneObject.Active);
        if (shown) Assert.Equal(Localization.Format("Text_LuckMall_EndTime2", 0), board.EndTimeLabel.Text);
    }

    [Fact]
    public void TheButtonOffersAPackageNotBoughtEvenWhenItWasHiddenForTodayAndKeepsItsSettings()
    {
        Manager.limitedGoodsInformation[Week] = new() { buy_enable = true };
        // This stores today as the day the offer was last dismissed, which would normally keep the
        // popup away. The click must get past it.
        UtilFunctions.StoreNowDateTime("LastCheckedAttendancePackagePurchase");
        var button = Show<AttendancePackageMiddleMenuButton>("""
            <Widget script="AttendancePackageMiddleMenuButton" ProductName="#Name" ProductIcon="#Icon" CanPurchaseObj="#Dot">
              <Label name="Name" /><Sprite name="Icon" /><Sprite name="Dot" />
            </Widget>
            """);
        button.Initialize(Tables.FindProductByProductType(Week)[0], purchased: false);
        Assert.True(button.CanPurchaseObj!.Active);

        // The popup is opened over several frames, so time has to run before it can be found in
        // the scene.
        button.OnButtonClicked();
        Seconds(1);
        Assert.NotNull(SceneObject.FindComponent<PackagePurchasePopupScript>());
        // A click is the player's own wish, so the settings skip the day's mark, and they narrow
        // the popup to the button's product.
        Assert.True(button.popupInfo!.IgnorePopupCheck);
        Assert.Equal([Week], button.popupInfo.OverwriteProductTypes);
    }

    /// <summary>
    /// Records a purchase received up to the given day, with the last gift taken now. The entry
    /// replaces an earlier one for the same product, so a test can set its state in one call.
    /// </summary>
    private void Own(TimeSpan expiresIn, int received) => Manager.attendanceProductsInformation[Week] = new()
    {
        product_type = Week, bonus_expire = UserDataManager.Now + expiresIn, last_receive_level = received,
        last_receive_date = UserDataManager.Now,
    };
}
