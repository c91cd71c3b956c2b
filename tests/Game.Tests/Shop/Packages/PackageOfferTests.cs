/*
 * Checks the rules that decide whether a package is offered, and the popups that present it. An
 * offer depends on three things: the product's row being on sale, the entry in
 * Manager.limitedGoodsInformation, and a stored mark that the popup was already dismissed today.
 * The tests change one of these at a time and ask the offer's own check again. The later tests
 * open real popups, let frames pass for their coroutines, and answer the message box that a
 * purchase or a closing brings up.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Shop.Packages;

/// <summary>When a package is offered, what a popup shows and asks, and what a purchase that cannot be paid for leaves behind.</summary>
public sealed class PackageOfferTests : HeroWidgetTest
{
    /// <summary>
    /// Searches the scene at every read, so it gives the box open at that moment, and null once it
    /// has been closed.
    /// </summary>
    private static MessageBox? Box => SceneObject.FindComponent<MessageBox>();

    [Theory]
    [InlineData(0, 0, "0/1/2/3/4/5/6", true)]
    [InlineData(0, -1, "0/1/2/3/4/5/6", false)]   // it closed at midnight of yesterday
    [InlineData(1, 3, "0/1/2/3/4/5/6", false)]    // it opens within the hour
    [InlineData(0, 3, "", false)]                 // sold on no weekday
    public void APackageIsOnSaleThroughTheDayItClosesAndOnItsWeekdays(int opensInHours, int closesInDays, string days, bool onSale)
    {
        // An opening offset of 0 stands for a sale opened a day ago; other values count hours from
        // now. The closing date is a midnight: with 0 days it is the start of today, already past,
        // yet the package stays on sale until the day ends.
        var row = new CProductData
        {
            openDate = $"{UserDataManager.Now.AddHours(opensInHours == 0 ? -24 : opensInHours):s}",
            closeDate = $"{UserDataManager.Today.AddDays(closesInDays):s}",
            openDay = days,
        };
        Assert.Equal(onSale, PackageSale.IsOnSale(row));
    }

    /// <summary>
    /// Both ends of the range belong to it: levels 2 and 40 are offered the package, 1 and 41 are
    /// not. When nothing is offered the product does not match either, which the second assertion
    /// checks.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void TheStarterIsOfferedFromLevelTwoToForty(int level, bool offered)
    {
        User.level = level;
        Assert.Equal(offered, StarterPackagePurchaseScript.TryGetCurrentStarterPackageProductData(out var product));
        Assert.Equal(offered, product is { productType: PRODUCT_TYPE.PACKAGE_STARTER });
    }

    [Fact]
    public void AnOfferEndsWhenItIsSpentAndForTheDayOnceItHasClosed()
    {
        // The offer is due before the entry changes, so the refusal that follows comes from
        // buy_enable alone.
        Assert.True(Season3PackagePurchaseScript.TryGetCurrentSeason3PackageProductData(out _));
        Manager.limitedGoodsInformation[PRODUCT_TYPE.SEASON3_PACKAGE] = new() { buy_enable = false };
        Assert.False(Season3PackagePurchaseScript.TryGetCurrentSeason3PackageProductData(out _));

        // The day's mark ends an offer by another way than spending does: no entry of the event
        // package is touched here.
        UtilFunctions.StoreNowDateTime(EventPackagePurchaseScript.popUpCheckKey);
        Assert.False(EventPackagePurchaseScript.TryGetCurrentEventPackageProductData(out _));
    }

    [Fact]
    public void TheGearSetEndsOnlyWithItsFirstPackageAndTheWinterSetWithAnyOfItsThree()
    {
        Assert.True(EquipmentPackagePurchaseScript.TryGetEquipmentPackageProductData(out var gear));
        Assert.Equal([PRODUCT_TYPE.PACKAGE_EQUIPMENT1, PRODUCT_TYPE.PACKAGE_EQUIPMENT2], gear!.Select(row => row!.productType));
        // Spending the second package first shows that the set survives it. In the other order the
        // set would already be gone and this rule would stay unseen.
        Spend(PRODUCT_TYPE.PACKAGE_EQUIPMENT2);
        Assert.True(EquipmentPackagePurchaseScript.TryGetEquipmentPackageProductData(out _));
        Spend(PRODUCT_TYPE.PACKAGE_EQUIPMENT1);
        Assert.False(EquipmentPackagePurchaseScript.TryGetEquipmentPackageProductData(out _));

        Assert.True(EventPackageThreePurchaseScript.TryGetEventPackageThreeProductData(out var winter));
        Assert.Equal(3, winter!.Count);
        // The third package alone is spent, and the whole set of three is withdrawn with it.
        Spend(PRODUCT_TYPE.QX_EVENT_PACKAGE_THREE3);
        Assert.False(EventPackageThreePurchaseScript.TryGetEventPackageThreeProductData(out _));
    }

    [Fact]
    public void AnOfferOfOneProductNeedsTheServerToNameItBuyableAndAnOfferOfSeveralOneOfThem()
    {
        var attendance = Popup(ScreenCatalog.AttendancePackagePurchasePopUpPanel);
        // A missing entry counts as not buyable for this offer: the server has to name the product
        // with buy_enable set.
        Manager.limitedGoodsInformation.Remove(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1);
        Assert.False(attendance.CanShow());
        Manager.limitedGoodsInformation[PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1] = new() { buy_enable = true };
        Assert.True(attendance.CanShow());
        // The product is still buyable, so the mark alone stops the popup; ignorePopupCheck then
        // lifts the mark but is no substitute for the entry above.
        UtilFunctions.StoreNowDateTime(attendance.PopupCheckKey);
        Assert.False(attendance.CanShow());
        attendance.ignorePopupCheck = true;
        Assert.True(attendance.CanShow());

        var costumes = Popup(ScreenCatalog.CostumePackagePurchasePopUpPanel);
        // One product is unnamed and the other spent, so nothing is left to buy. Naming the first
        // is enough to show the popup, though the second stays spent.
        Manager.limitedGoodsInformation.Remove(PRODUCT_TYPE.QX_COSTUME_WEDDING_1);
        Spend(PRODUCT_TYPE.QX_COSTUME_WEDDING_2);
        Assert.False(costumes.CanShow());
        Manager.limitedGoodsInformation[PRODUCT_TYPE.QX_COSTUME_WEDDING_1] = new() { buy_enable = true };
        Assert.True(costumes.CanShow());
    }

    [Fact]
    public void AnOfferThatMayNotBeShownIsNotOpenedAndTheCallersProductAndSalesLineAreUsed()
    {
        Spend(PRODUCT_TYPE.PACKAGE_SEQUENTIAL2);
        var settings = new PackagePurchasePopupScript.PackagePopupSettings
        {
            AssetName = ScreenCatalog.SequentialPackagePurchasePopUpPanel, OverwriteProductTypes = [PRODUCT_TYPE.PACKAGE_SEQUENTIAL2],
        };
        // With its one product spent the coroutine ends by itself, so it can be run to completion,
        // and the prefab is not even instantiated.
        Complete(PackagePurchasePopupScript.CreateAndShowPopup(settings));
        Assert.False(UtilFunctions.GetPrefabLoadManager().IsInstantiate(ScreenCatalog.SequentialPackagePurchasePopUpPanel));

        var offer = new PackagePurchasePopupScript.PackagePopupSettings
        {
            AssetName = ScreenCatalog.AttendancePackagePurchasePopUpPanel, SalesPeriodText = "Until Sunday",
            AdditionalOptionCheckFunction = () => true,
        };
        // This coroutine lasts as long as the popup is open. Waiting for its end here would hang
        // the test, so it is started, given a second to open, and seen to be done after OnClose.
        var showing = Manager.Run(PackagePurchasePopupScript.CreateAndShowPopup(offer));
        Seconds(1);
        var popup = SceneObject.FindComponent<PackagePurchasePopupScript>()!;
        Assert.Equal("Until Sunday", popup.SalesPeriodLabel!.Text);
        Assert.Equal(Localization.Format("Text_Common_Package_BuyButtonText_IOS", "9.99"), popup.ProductSlotList[0].PriceLabel.Text);
        Assert.True(popup.Container.Active);

        popup.OnClose();
        Frames(2);
        Assert.True(showing.IsDone);
        // Its toggle was left off, so it is offered again today.
        Assert.True(UtilFunctions.CheckAnotherDay(popup.PopupCheckKey));
    }

    [Fact]
    public void APurchaseForMoneySaysThatNothingCanBePaidHereAndTakesAndGivesNothing()
    {
        // The balance and the number of entries are kept before the purchase, to compare with
        // afterwards.
        var cash = User.cash;
        var limits = Manager.limitedGoodsInformation.Count;
        var popup = Popup(ScreenCatalog.CharacterPackagePurchasePopup);
        popup.Run(popup.ProcessBuy(PRODUCT_TYPE.QX_PACKAGE_HERO5_1));
        Frames(2);

        Assert.Equal(Localization.Get("Text_CrystalShop_NoPayments"), Box!.messageLabel.Text);
        // The purchase waits for the box to be answered, so the state is compared only after the
        // box has gone.
        Box.OnQuit();
        Frames(2);
        Assert.Null(Box);
        // Nothing was spent or added, and nowClose is still false: a failed purchase leaves the
        // popup open and the product buyable.
        Assert.Equal((cash, limits, false), (User.cash, Manager.limitedGoodsInformation.Count, popup.nowClose));
        Assert.True(PackageSale.IsNamedBuyable(PRODUCT_TYPE.QX_PACKAGE_HERO5_1));
    }

    [Fact]
    public void DecliningTheQuestionBeforeClosingKeepsThePopupAndConfirmingMarksTheDay()
    {
        Assert.True(EventPackagePurchaseScript.TryGetCurrentEventPackageProductData(out var product));
        var popup = UtilFunctions.GetPanel<EventPackagePurchaseScript>(ScreenCatalog.EventPackagePurchasePopUpPanel)!;
        popup.SceneObject.Active = true;
        popup.Initialize(product);
        Seconds(1);

        popup.OnClose();
        Frames(2);
        // In this box OnRetry is the answer that declines and OnQuit the one that confirms.
        // Declining leaves the popup open and today unmarked, so CheckAnotherDay still gives true.
        Box!.OnRetry();
        Frames(2);
        Assert.True(popup.SceneObject.Active);
        Assert.True(UtilFunctions.CheckAnotherDay(EventPackagePurchaseScript.popUpCheckKey));

        popup.OnClose();
        Frames(2);
        Box!.OnQuit();
        Frames(2);
        Assert.False(UtilFunctions.CheckAnotherDay(EventPackagePurchaseScript.popUpCheckKey));
    }

    [Fact]
    public void TheDevelopersMenuShowsAnOfferThatIsNotDueAndGivesUpOneThatHasNothingOnSale()
    {
        DeveloperMode.TurnOn();
        // The day's mark makes the starter not due, as the next line proves; the developer's door
        // must open it all the same.
        UtilFunctions.StoreNowDateTime(StarterPackagePurchaseScript.popUpCheckKey);
        Assert.False(StarterPackagePurchaseScript.TryGetCurrentStarterPackageProductData(out _));
        var starter = DeveloperDoors.Open(ScreenCatalog.StarterPackagePurchasePopUpPanel)!.Get<StarterPackagePurchaseScript>()!;
        // The road's first step is spent, yet its popup still opens from this menu.
        Spend(PRODUCT_TYPE.PACKAGE_SEQUENTIAL1);
        var road = DeveloperDoors.Open(ScreenCatalog.SequentialPackagePurchasePopUpPanel)!.Get<PackagePurchasePopupScript>()!;
        Seconds(1);
        Assert.Equal(PRODUCT_TYPE.PACKAGE_STARTER, starter.productData?.productType);
        Assert.True(starter.Container.Active);
        Assert.True(road.Container.Active);

        // The road is closed first, its question being answered with OnQuit, so that the box is
        // gone before the next offer is opened.
        road.OnClose();
        Seconds(1);
        Box!.OnQuit();
        Seconds(1);
        // One spent package withdraws the winter set, so its popup has nothing to show and
        // switches itself off. The starter beneath must be left as it was.
        Spend(PRODUCT_TYPE.QX_EVENT_PACKAGE_THREE2);
        var winter = DeveloperDoors.Open(ScreenCatalog.EventPackageThreePurchasePopUpPanel)!;
        Frames(2);
        Assert.False(winter.Active);
        Assert.True(starter.SceneObject.Active);
    }

    [Fact]
    public void TheDevelopersMenuOpensNoScreenBehindAnOfferThatCouldThenNotBeClosed()
    {
        DeveloperMode.TurnOn();
        var offer = DeveloperDoors.Open(ScreenCatalog.EventPackagePurchasePopUpPanel)!.Get<EventPackagePurchaseScript>()!;
        // The door refuses with null and logs the reason, because the new screen would lie under
        // the open offer.
        Assert.Null(DeveloperDoors.Open(ScreenCatalog.EarlierFriends));
        Assert.Contains(Logged, message => message.Contains("would open behind", StringComparison.Ordinal));

        // Confirming directly skips the question box. With the offer gone, the same screen that
        // was refused can be opened.
        offer.OnConfirmToClose();
        Assert.False(offer.SceneObject.Active);
        Assert.NotNull(DeveloperDoors.Open(ScreenCatalog.EarlierFriends));
    }

    /// <summary>
    /// Marks a product as no longer buyable by replacing its whole entry. That differs from
    /// removing the entry, which leaves the server silent about the product.
    /// </summary>
    private void Spend(PRODUCT_TYPE type) => Manager.limitedGoodsInformation[type] = new() { buy_enable = false };

    /// <summary>
    /// Fetches the panel and switches it on without the CreateAndShowPopup coroutine, so a test can
    /// call CanShow or ProcessBuy itself.
    /// </summary>
    private static PackagePurchasePopupScript Popup(string name)
    {
        var popup = UtilFunctions.GetPanel<PackagePurchasePopupScript>(name)!;
        popup.SceneObject.Active = true;
        return popup;
    }
}
