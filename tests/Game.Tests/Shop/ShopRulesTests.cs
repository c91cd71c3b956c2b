/*
 * Checks the shop's rules for refusing, listing and pricing by calling its methods on product rows
 * made by hand, without opening a screen. A cell's refusal is a text key or null, and the
 * purchase's refusal is a tuple whose key is compared, where null means that nothing stands in the
 * way. Purchase records go in as a dictionary keyed by product type. Levels, crystals and counters
 * are set on the shared User before the call, because the rules read them from there. The price
 * and growth-package cases at the end compare plain inputs and results.
 */
using Lanternvale.Engine.Widgets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Shop;

/// <summary>What the shop lists, what a cell refuses before the purchase, and what the purchase refuses before it asks.</summary>
public sealed class ShopRulesTests : OfflineTest
{
    /// <summary>
    /// Without an entry for the product, the purchase must treat it as never bought, so tests about
    /// counters, gold and levels are not decided by a limit.
    /// </summary>
    private static readonly Dictionary<PRODUCT_TYPE, BuyGoodsInfo> NoLimits = [];

    /// <summary>
    /// Rows sold for money are left out because their price is not taken from priceValue1 here. The
    /// product types are collected rather than counted, so a failure names the rows concerned.
    /// </summary>
    [Fact]
    public void EveryProductOfTheTablesCostsSomething()
    {
        // A product priced 0 in a currency is given away: bought again and again, it takes nothing.
        var free = Tables.productDatas.Where(row => !CrystalShopSlot.IsSoldForMoney(row)
            && (row.priceValue1 <= 0 || row.priceType1 == PRICE_TYPE.NONE)).Select(row => row.productType);
        Assert.Empty(free);
    }

    /// <summary>
    /// The row asks for level 30. The first case breaks both rules, spent for the week and at level
    /// 5, and must give the weekly text. Level 29 is refused and level 30 passes, so the bound is
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(7, true, 5, "Text_CantBuyPackageWeekly")]   // a spent week wins over the level
    [InlineData(30, true, 50, "Text_CantBuyPackageMonthly")]
    [InlineData(1, true, 50, "Text_CantBuyPackageDaily")]
    [InlineData(0, true, 29, "Text_CantBuyPackageGrowth")]
    [InlineData(0, true, 30, null)]                         // a spent product without a period or group: the server decides
    [InlineData(7, false, 30, null)]
    public void ACellRefusesASpentPeriodFirstAndThenTheLevel(int period, bool spent, int level, string? refusal)
    {
        var row = new CProductData { productType = PRODUCT_TYPE.PACKAGE_STARTER, buyLimitPeriod = period, buyLevel = 30 };
        // The record is found by the row's own product type, and buy_enable set to false is what
        // makes the product spent.
        var limits = new Dictionary<PRODUCT_TYPE, BuyGoodsInfo> { [row.productType] = new() { buy_enable = !spent } };
        Assert.Equal(refusal, CrystalShopSlot.RefusalOf(row, limits, level));
    }

    [Fact]
    public void ASpentGroupNamesItsGroup()
    {
        // No period is set on this row, so the group decides. Its name is the tail of the text
        // key: "Starter" gives Text_CantBuyPackageStarter.
        var row = new CProductData { productType = PRODUCT_TYPE.PACKAGE_STARTER, buyLimitGroup = "Starter" };
        var limits = new Dictionary<PRODUCT_TYPE, BuyGoodsInfo> { [row.productType] = new() { buy_enable = false } };
        Assert.Equal("Text_CantBuyPackageStarter", CrystalShopSlot.RefusalOf(row, limits, 1));
    }

    /// <summary>
    /// The sum of held and given decides. For keys 990 + 10 = 1,000 is refused and 989 + 10 = 999
    /// passes; for gold 100,000,000 is refused and 99,999,999 passes.
    /// </summary>
    [Theory]
    [InlineData(PRODUCT_TYPE.KEY_100, 990, 10, "Text_Exceed_UserDGCost")]
    [InlineData(PRODUCT_TYPE.KEY_100, 989, 10, null)]
    [InlineData(PRODUCT_TYPE.GOLD_70000, 99_999_000, 1000, "Text_Exceed_UserGold")]
    [InlineData(PRODUCT_TYPE.GOLD_70000, 99_999_000, 999, null)]
    public void APurchaseMayNotOverflowACounter(PRODUCT_TYPE type, int held, int given, string? refusal)
    {
        (User.dungeonCost, User.gold) = (held, held);
        // Both counters hold the same amount, so the product type alone settles which counter's
        // text comes back.
        var row = new CProductData { productType = type, GiveValue = given, priceType1 = PRICE_TYPE.gold, priceValue1 = 1 };
        Assert.Equal(refusal, CrystalShopBuyPopup.RefusalOf(row, User, NoLimits)?.key);
    }

    /// <summary>
    /// With square set the price doubles for each earlier purchase: 50 after two purchases is 50 *
    /// 2 * 2 = 200. A check against the base price would let 199 crystals through.
    /// </summary>
    [Theory]
    [InlineData(200, null)]
    [InlineData(199, "Text_CrystalShop_NotEnoughCrystal")]
    public void ADoublingPriceIsPaidInFull(int crystals, string? refusal)
    {
        User.cash = crystals;
        var row = new CProductData
        {
            productType = PRODUCT_TYPE.RARE_SCROLL_1, priceType1 = PRICE_TYPE.cash, priceValue1 = 50, square = true,
        };
        var limits = new Dictionary<PRODUCT_TYPE, BuyGoodsInfo> { [row.productType] = new() { buy_count = 2, buy_enable = true } };
        Assert.Equal(refusal, CrystalShopBuyPopup.RefusalOf(row, User, limits)?.key);
    }

    [Fact]
    public void GoldIsNotCountedHereAndALevelIsSaid()
    {
        // Being short of crystals is refused by this method, but being short of gold is not: with
        // 0 gold and a price of 500 the answer is still null.
        User.gold = 0;
        Assert.Null(CrystalShopBuyPopup.RefusalOf(new() { priceType1 = PRICE_TYPE.gold, priceValue1 = 500 }, User, NoLimits));

        User.level = 9;
        var refusal = CrystalShopBuyPopup.RefusalOf(new() { buyLevel = 10 }, User, NoLimits);
        // The whole tuple is compared, so a change to the second or third value fails here too,
        // where the other tests look at the key alone.
        Assert.Equal((Localization.Format("Text_CrystalShop_BuyLevelLimit", 10), 10000, true), refusal);
    }

    /// <summary>
    /// The two limits differ at their bound. With buyLimitLevel 20, level 20 is still listed and 21
    /// is not. With buyExposedLimitLevel 10, level 10 is already out, but only once the product has
    /// been bought. A buyLimitLevel of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 0, 20, true)]
    [InlineData(20, 0, 0, 21, false)]
    [InlineData(0, 10, 1, 10, false)]   // bought once, and grown out of it
    [InlineData(0, 10, 1, 9, true)]
    [InlineData(0, 10, 0, 10, true)]
    public void AProductIsListedUpToItsLevels(int limitLevel, int exposedLevel, int bought, int level, bool listed)
    {
        User.level = level;
        // The dates and the seven open days are as wide as they are so that neither the calendar
        // nor the weekday decides the result.
        var row = new CProductData
        {
            productType = PRODUCT_TYPE.PACKAGE_STARTER, visibleType = true, buyLimitLevel = limitLevel, buyExposedLimitLevel = exposedLevel,
            openDate = "2020-01-01", closeDate = "2099-12-31", openDay = "0/1/2/3/4/5/6",
        };
        // IsListed takes nothing but the row, so the purchase count has to be in the manager's
        // records before the call.
        if (bought > 0) Manager.limitedGoodsInformation[row.productType] = new() { buy_count = bought };
        Assert.Equal(listed, CrystalShopScript.IsListed(row));
    }

    [Theory]
    [InlineData("Text_Shop_MoneyPrice", 2.99f, "$2.99")]
    [InlineData("Text_Shop_MoneyPrice", 5f, "$5")]                          // a whole price as the table writes it
    [InlineData("Text_EquipmentPackage_BuyButtonText_IOS", 0.1f, "$0.1")]
    [InlineData("Text_Common_Package_BuyButtonText_IOS", 24.99f, "Buy for $24.99")]
    public void AMoneyPriceWritesItsSignAgainstItsFigure(string format, float price, string read)
    {
        // The format keys are looked up in the shipped texts, which must be installed first. Strip
        // then takes the markup out, so the sign and the figure are compared as a player reads
        // them.
        ShippedTables.InstallTexts();
        Assert.Equal(read, RichText.Strip(PackageSale.PriceText(format, price)));
    }

    /// <summary>
    /// The result is the highest milestone of the package's own that the level has reached, or 0
    /// before the first. Level 46 with PACKAGE_GROWTH3 gives 43, since 47 is still ahead, and level
    /// 21 with PACKAGE_GROWTH stays at 20.
    /// </summary>
    [Theory]
    [InlineData(9, PRODUCT_TYPE.PACKAGE_GROWTH, 0)]
    [InlineData(14, PRODUCT_TYPE.PACKAGE_GROWTH, 10)]
    [InlineData(20, PRODUCT_TYPE.PACKAGE_GROWTH, 20)]
    [InlineData(21, PRODUCT_TYPE.PACKAGE_GROWTH, 20)]      // past the package's last milestone
    [InlineData(27, PRODUCT_TYPE.PACKAGE_GROWTH2, 0)]      // between the first package's milestones and the second's
    [InlineData(29, PRODUCT_TYPE.PACKAGE_GROWTH2, 0)]
    [InlineData(34, PRODUCT_TYPE.PACKAGE_GROWTH2, 30)]
    [InlineData(45, PRODUCT_TYPE.PACKAGE_GROWTH2, 40)]
    [InlineData(42, PRODUCT_TYPE.PACKAGE_GROWTH3, 0)]
    [InlineData(46, PRODUCT_TYPE.PACKAGE_GROWTH3, 43)]
    [InlineData(51, PRODUCT_TYPE.PACKAGE_GROWTH3, 50)]
    [InlineData(52, PRODUCT_TYPE.PACKAGE_GROWTH4, 0)]
    [InlineData(59, PRODUCT_TYPE.PACKAGE_GROWTH4, 57)]
    [InlineData(70, PRODUCT_TYPE.PACKAGE_GROWTH4, 60)]
    [InlineData(27, PRODUCT_TYPE.CASH_1, 0)]                // any other product has the milestones alone
    [InlineData(48, PRODUCT_TYPE.CASH_1, 47)]
    public void AGrowthPackageReachesTheMilestonesOfItsOwnLevels(int level, PRODUCT_TYPE package, int milestone) =>
        Assert.Equal(milestone, CrystalShopBuyPopup.GetConvertAchieveLevel(level, package));

    /// <summary>
    /// The amount is looked up by exact milestone and is not rounded down: level 12 pays 0, so a
    /// player's level has to go through GetConvertAchieveLevel first. Level 0 is itself a paying
    /// entry for PACKAGE_GROWTH (100) and PACKAGE_GROWTH3 (250), so a converted level of 0 does not
    /// mean that nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0, PRODUCT_TYPE.PACKAGE_GROWTH, 100)]
    [InlineData(20, PRODUCT_TYPE.PACKAGE_GROWTH, 1100)]
    [InlineData(35, PRODUCT_TYPE.PACKAGE_GROWTH2, 750)]
    [InlineData(47, PRODUCT_TYPE.PACKAGE_GROWTH3, 900)]
    [InlineData(0, PRODUCT_TYPE.PACKAGE_GROWTH3, 250)]
    [InlineData(57, PRODUCT_TYPE.PACKAGE_GROWTH4, 400)]
    [InlineData(12, PRODUCT_TYPE.PACKAGE_GROWTH, 0)]       // no milestone
    [InlineData(30, PRODUCT_TYPE.PACKAGE_GROWTH, 0)]       // another package's milestone
    [InlineData(10, PRODUCT_TYPE.CASH_1, 0)]
    public void AGrowthPackagePaysAtItsMilestones(int level, PRODUCT_TYPE package, int amount) =>
        Assert.Equal(amount, CrystalShopBuyPopup.GetGrowthPackageRewardAmount(level, package));
}
