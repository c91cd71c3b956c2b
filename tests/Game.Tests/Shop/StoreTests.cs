/*
 * Covers the store's count-down, its cells, its unlock and the sample data it runs on offline.
 * Open builds a store from its prefab, loads the goods, locks the slots after the first three and
 * draws again; tests may then change goods_list and must call InitGoodsList for the cells to
 * follow. An unlock has two steps: CheckEnoughGoods takes the price, and AdoptUnlocked either puts
 * the new slot in place or returns the price.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Offline;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Shop;

/// <summary>The rotating store's cells, its count-down, and what an unlock leaves behind when the server answers or refuses.</summary>
public sealed class StoreTests : HeroWidgetTest
{
    /// <summary>
    /// Parts are cut, not rounded: 18,243.6 seconds show 03 and not 04. Hours do not roll over into
    /// days, so 30 hours read 30. At -2 seconds the hours and minutes are cut to 0 and the seconds
    /// alone carry the sign.
    /// </summary>
    [Theory]
    [InlineData(5 * 3600 + 4 * 60 + 3.6, "05:04:03")]
    [InlineData(0, "00:00:00")]
    [InlineData(-2, "00:00:-02")]   // the list is on its way, and the time it was due has passed
    [InlineData(30 * 3600, "30:00:00")]
    public void TheCountDownCutsEachPartTowardZero(double seconds, string shown) =>
        Assert.Equal(shown, StoreScript.CountDown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void OnlyTheFirstLockedSlotOffersItsUnlockAndASoldOutSlotCannotBePressed()
    {
        var store = Open();
        // Changing the status does not touch the cells, so InitGoodsList has to run again before
        // they are read.
        store.goods_list[1].status = PACKAGE_STATUS_TYPE.SOLDOUT;
        store.InitGoodsList();

        Assert.Equal(Constants.STORE_MAX_PACKAGE_COUNT, store.goods.Count(cell => cell.SceneObject.Active));
        // Open leaves slots 0 to 2 open, so 3 is the first locked slot, the one that can be
        // unlocked, and 4 stands behind it.
        var (sold, next, later) = (store.goods[1], store.goods[3], store.goods[4]);
        Assert.True(sold.SoldOut.Active);
        Assert.False(sold.PriceGold.Active || sold.PriceCash.Active || sold.PriceFriendship.Active);
        Assert.True(next.Lock.Active && next.buyBtn.Active && !next.Disable.Active);
        // The price is the 1000 gold that Open writes into the locked slots.
        Assert.Equal("1000", next.UnlockPriceGoldLabel.Text);
        Assert.True(later.Disable.Active && !later.buyBtn.Active && !later.Lock.Active);
        Assert.Equal("", later.goodsName.Text);
    }

    [Fact]
    public void AnUnlockTheServerRefusedKeepsTheSlotAndGivesThePriceBack()
    {
        var store = Open();
        var locked = store.goods_list[3];
        User.gold = 5000;
        // This starts as true so that a callback that never ran would fail the check below.
        var notEnough = true;
        Complete(store.CheckEnoughGoods(locked.package_index, answer => notEnough = answer));
        Assert.False(notEnough);
        // The price is gone before the server has answered: 5000 - 1000 = 4000.
        Assert.Equal(4000, User.gold);

        // A null slot stands for the server's refusal. The 1000 gold come back, and the locked
        // slot must stay the same object in the list.
        store.AdoptUnlocked(locked, null);
        Assert.Equal(5000, User.gold);
        Assert.Same(locked, store.goods_list[3]);

        // With an answer, the new slot replaces the locked one in the list at the same position.
        var unlocked = new ShopItemInformation { package_index = 3 };
        store.AdoptUnlocked(locked, unlocked);
        Assert.Same(unlocked, store.goods_list[3]);
    }

    [Fact]
    public void AHeroWhoseGoodsNameNoStarsOrLevelComesAtItsFirstStarsAndLevelOne()
    {
        // One value is no number and the other is empty, so both ways of failing to parse are
        // covered. The stars fall back to the hero's StartStarRate and the level to 1.
        var goods = new ShopPackageInformation { type = REWARD_TYPE.HERO, id = Rowan, value0 = "many", value1 = "" };
        Assert.Equal((Tables.GetHeroInfo(Rowan)!.StartStarRate, 1), GoodsScript.HeroLook(goods));
    }

    [Fact]
    public void TheSampleStoreKeepsItsTwelveSlotsAfterANewDraw()
    {
        // Ask turns the callback of the refresh into a return value, so the list can be checked
        // directly.
        var slots = Ask<List<ShopItemInformation>?>(answer => Manager.RefreshShopItems((_, list) => answer(list)))!;
        Assert.Equal(Constants.STORE_MAX_PACKAGE_COUNT, slots.Count);
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(slot => slot.package_index));
        // The count alone would allow open slots anywhere. Together with the check below, which
        // finds the rest locked, it proves that the open ones come first.
        Assert.Equal(UserDataManagerStandalone.SampleOpenStalls, slots.Count(slot => slot.status != PACKAGE_STATUS_TYPE.LOCKED));
        Assert.All(slots.Skip(UserDataManagerStandalone.SampleOpenStalls),
            slot => Assert.Equal(PACKAGE_STATUS_TYPE.LOCKED, slot.status));
    }

    /// <summary>The store as a newcomer sees it: the first three slots open, the rest locked at the server's price of opening.</summary>
    private static StoreScript Open()
    {
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.Store)!;
        var store = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<StoreScript>();
        store.SceneObject.Active = true;
        // The goods must be loaded before the loop below, which changes the slots of the loaded
        // list.
        Complete(store.Initialize_Goods());
        foreach (var slot in store.goods_list.Skip(Constants.STORE_DEFAULT_UNLOCKED_PACKAGE_COUNT))
        {
            slot.status = PACKAGE_STATUS_TYPE.LOCKED;
            slot.package = new() { type = REWARD_TYPE.HERO, price = 1000, price_type = PACKAGE_PRICE_TYPE.GOLD };
        }
        store.InitGoodsList();
        return store;
    }
}
