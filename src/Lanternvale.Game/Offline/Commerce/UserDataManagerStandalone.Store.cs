using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int StoreHero = 7500;
    private const int StoreRefreshHours = 6;

    private int shopPackageListMaxSlot = Constants.STORE_DEFAULT_UNLOCKED_PACKAGE_COUNT;
    private List<ShopItemInformation>? shopPackageList;

    private List<ShopItemInformation> Shelf => shopPackageList ??= Shelve(MakeRandomShopItemInfo);

    public override IEnumerator GetShopPackageList(Action<DateTime, List<ShopItemInformation>?>? response) =>
        Request(() => response?.Invoke(Now.AddHours(StoreRefreshHours), Shelf));

    public override IEnumerator RefreshShopItems(Action<DateTime, List<ShopItemInformation>?>? response) => Request(() =>
    {
        shopPackageList = Shelve(MakeShopItemInfo);
        response?.Invoke(Now.AddHours(StoreRefreshHours), shopPackageList);
    });

    public override IEnumerator ShopUnlockSlot(Action<ShopItemInformation>? response) => Answer(response, () =>
    {
        var (shelf, slot) = (Shelf, MakeShopItemInfo());
        slot.package_index = shopPackageListMaxSlot++;
        if (slot.package_index < shelf.Count) shelf[slot.package_index] = slot;
        else shelf.Add(slot);
        return slot;
    });

    /// <summary>The store's goods are free offline.</summary>
    public override IEnumerator BuyShopItem(int package_index) => Request(() =>
    {
        if (Shelf.ElementAtOrDefault(package_index) is not { status: PACKAGE_STATUS_TYPE.DISPLAY, package: { } goods } slot) return;
        slot.status = PACKAGE_STATUS_TYPE.SOLDOUT;

        var reward = new RewardInformation();
        switch (goods.type)
        {
            case REWARD_TYPE.HERO: AddLine(reward, goods.type, $"{goods.id}", goods.value0); break;
            case REWARD_TYPE.ITEM: reward.ITEM = [WithId(goods.info!.ToItemInfo(), ITEM_ID)]; break;
            case REWARD_TYPE.RUNE: reward.RUNE = [WithId(goods.info!.ToRuneInfo(), RUNE_ID)]; break;
            default: AddLine(reward, goods.type, "1", null); break;
        }
        Grant(reward);
    });

    public ShopItemInformation MakeShopItemInfo() =>
        new() { package = new() { type = REWARD_TYPE.RARE_SCROLL, price_type = PACKAGE_PRICE_TYPE.GOLD, price = 10_000 } };

    public ShopItemInformation MakeRandomShopItemInfo() => Chance.Range(0, 5) switch
    {
        0 => HeroGoods(PACKAGE_STATUS_TYPE.DISPLAY),
        1 => HeroGoods(PACKAGE_STATUS_TYPE.SOLDOUT),
        2 => GearGoods(REWARD_TYPE.ITEM, "SWORD", "AtkPoint", 100),
        3 => GearGoods(REWARD_TYPE.RUNE, "Rune2", "AtkPoint", 100),
        _ => GearGoods(REWARD_TYPE.RUNE, "Rune10", "ITEMUpgrade", 5),
    };

    /// <summary>The store always holds its twelve slots: the open ones with goods, the rest locked.</summary>
    private List<ShopItemInformation> Shelve(Func<ShopItemInformation> goods) => Stock(Constants.STORE_MAX_PACKAGE_COUNT,
        slot => slot < shopPackageListMaxSlot ? goods() : HeroGoods(PACKAGE_STATUS_TYPE.LOCKED));

    private static List<ShopItemInformation> Stock(int slots, Func<int, ShopItemInformation> make) => Luck.Numbered(slots, number =>
    {
        var slot = make(number - 1);
        slot.package_index = number - 1;
        return slot;
    });

    private static ShopPackageInformation CheapGoods(REWARD_TYPE type) =>
        new() { type = type, id = StoreHero, price_type = PACKAGE_PRICE_TYPE.GOLD, price = 1000 };

    private static ShopItemInformation HeroGoods(PACKAGE_STATUS_TYPE status)
    {
        var goods = CheapGoods(REWARD_TYPE.HERO);
        (goods.value0, goods.value1) = ($"{Tables.GetHeroInfo(StoreHero)?.StartStarRate}", "1");
        return new() { status = status, package = goods };
    }

    private static ShopItemInformation GearGoods(REWARD_TYPE type, string kind, string stat, int value)
    {
        const string None = nameof(ITEM_STAT.NONE);
        var goods = CheapGoods(type);
        goods.info = new ShopPackageItemInformation
        {
            grade = "NORMAL", star_rate = 1, level = 1, itemType = kind, main_stat = stat, main_value = value, set_type = "SetATK",
            opt1_stat = None, opt2_stat = None, opt3_stat = None, opt4_stat = None,
        };
        return new() { package = goods };
    }

    private static T WithId<T>(T thing, long id) where T : BaseInformation
    {
        thing.id = id;
        return thing;
    }
}
