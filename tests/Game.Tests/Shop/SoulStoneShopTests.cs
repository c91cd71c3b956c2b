/*
 * Checks the soul-stone shop at two depths. The week texts and the stone shortages are worked out
 * from plain values, without a screen. The hero list needs the real popup, so that test clones the
 * Craft screen, fills the popup and compares the slots it drew with the heroes that HeroesOf
 * returns.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Shop;

/// <summary>The soul-stone shop's weeks, its prices in stones, and the heroes that an element summon lists.</summary>
public sealed class SoulStoneShopTests : HeroWidgetTest
{
    /// <summary>
    /// The cases fit a round of five weeks in which week n sells scroll n: scroll 2 in week 4 waits
    /// (2 - 4 + 5) % 5 = 3 weeks.
    /// </summary>
    [Theory]
    [InlineData(PRODUCT_TYPE.SOULSTONE_SCROLL_2, 4, 3)]   // water comes round after light, dark and fire
    [InlineData(PRODUCT_TYPE.SOULSTONE_SCROLL_5, 4, 1)]
    [InlineData(PRODUCT_TYPE.SOULSTONE_SCROLL_4, 4, 0)]   // this week's: no words at all
    [InlineData(PRODUCT_TYPE.SOULSTONE_SCROLL_1, 1, 0)]
    public void AnElementSummonOfAnotherWeekSaysHowManyWeeksAreLeft(PRODUCT_TYPE type, int week, int weeksLeft)
    {
        var row = new CProductData { productType = type };
        var said = weeksLeft == 0 ? "" : Localization.Format("Text_SoulStoneShop_CanBuyAfterNWeeks", weeksLeft);
        Assert.Equal(said, SoulStoneShopSlot.GiveText(row, week));
    }

    /// <summary>
    /// A price in all_soulstone is checked against each stone by itself. At 50 the counts 40 and 10
    /// fall short, while the one that is exactly 50 is enough.
    /// </summary>
    [Theory]
    [InlineData(PRICE_TYPE.all_soulstone, 50, new[] { "Water", "Forest" })]
    [InlineData(PRICE_TYPE.forest_soulstone, 10, new string[0])]
    [InlineData(PRICE_TYPE.forest_soulstone, 11, new[] { "Forest" })]
    [InlineData(PRICE_TYPE.cash, 1000, new string[0])]   // not paid in stones: the server decides
    public void AShortPriceNamesEveryColourThatIsShortInTheStonesOrder(PRICE_TYPE currency, int price, string[] colours)
    {
        // The position in the array is the colour: index 1 is water and index 2 is forest, and the
        // shortages come back in that order.
        int[] stones = [60, 40, 10, 50, 70];
        Assert.Equal([.. colours.Select(colour => $"Text_SoulStoneShop_NotEnough{colour}SoulStone")],
            SoulStoneShopBuyPopUp.Shortages(currency, price, stones));
    }

    [Fact]
    public void TheHeroListOfASummonHoldsItsHeroesByStars()
    {
        // The popup is a child of the Craft screen and may be inactive there, so the whole screen
        // is cloned and the search includes inactive children.
        var craft = UtilFunctions.MakeClone(UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.Craft)!, isPrefab: true)!;
        craft.Active = true;
        var popup = craft.GetInChildren<SoulStoneGachaInfoPopUp>(includeInactive: true)!;
        var heroes = SoulStoneGachaInfoPopUp.HeroesOf(PRODUCT_TYPE.SOULSTONE_SCROLL_1).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(heroes);
        Assert.All(heroes, hero => Assert.Equal(PROPERTY_TYPE.Fire, hero.Prop));

        popup.Initialize(PRODUCT_TYPE.SOULSTONE_SCROLL_1);
        int Listed(SoulStoneGachaInfoPopUp.GridAndHeroBaseClass group) =>
            group.Grid!.SceneObject.GetAllInChildren<HeroSlot>().Count;
        // Heroes that start outside three to five stars have no group in the popup and are left
        // out of the expected count.
        Assert.Equal(heroes.Count(hero => hero.StartStarRate is >= 3 and <= 5),
            Listed(popup.FiveStarHeroes) + Listed(popup.FourStarHeroes) + Listed(popup.ThreeStarHeroes));
        // The sum above would not notice a hero in the wrong group, so the five-star group is also
        // counted alone.
        Assert.Equal(heroes.Count(hero => hero.StartStarRate == 5), Listed(popup.FiveStarHeroes));
    }
}
