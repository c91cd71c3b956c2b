using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int StoreHero = 7500;
    private const int StoreRefreshHours = 6;
    private const int StallKinds = 4, MarketStars = 3;
    private const int RunePrice = 1000, GearPrice = 5000, ScrollPrice = 10_000, HeroPrice = 200, UnlockPrice = 1000;

    private static readonly RUNE_TYPE[] StallRunes = Enum.GetValues<RUNE_TYPE>()[1..];

    /// <summary>The sample has opened five stalls beyond a newcomer's three; four are left to open.</summary>
    public const int SampleOpenStalls = Constants.STORE_DEFAULT_UNLOCKED_PACKAGE_COUNT + 5;

    private int shopPackageListMaxSlot = SampleOpenStalls;
    private List<ShopItemInformation>? shopPackageList;

    private List<ShopItemInformation> Shelf => shopPackageList ??= Shelve(MakeStall);

    public override IEnumerator GetShopPackageList(Action<DateTime, List<ShopItemInformation>?>? response) =>
        Request(() => response?.Invoke(Now.AddHours(StoreRefreshHours), Shelf));

    /// <summary>New goods now cost their crystals; without them the goods stay.</summary>
    public override IEnumerator RefreshShopItems(Action<DateTime, List<ShopItemInformation>?>? response) => Request(() =>
    {
        if (!Spend(ref userinfo.cash, Constants.STORE_REFRESH_PRICE)) return;
        shopPackageList = Shelve(_ => MakeShopItemInfo());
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
        new() { package = new() { type = REWARD_TYPE.RARE_SCROLL, price_type = PACKAGE_PRICE_TYPE.GOLD, price = ScrollPrice } };

    /// <summary>One stall's goods, all on sale: a rune, a hero, a piece of gear or scrolls, each priced as the market prices it.</summary>
    public ShopItemInformation MakeRandomShopItemInfo() => MakeStall(Chance.Range(0, StallKinds));

    /// <summary>
    /// The stalls take the kinds of goods in turn, so that a fresh market shows each kind; each row of the grid starts one kind
    /// later, so that a column does not sell one kind only.
    /// </summary>
    private ShopItemInformation MakeStall(int slot) => ((slot + slot / StallKinds) % StallKinds) switch
    {
        0 => GearGoods(REWARD_TYPE.RUNE, OnSale(CreateNewRune(Luck.Pick(StallRunes), Luck.Pick([RUNE_GRADE.NORMAL, RUNE_GRADE.MAGIC]), 1)),
            RunePrice),
        1 => HeroGoods(PACKAGE_STATUS_TYPE.DISPLAY, Luck.Pick([.. AppearingHeroes().Where(kind => kind.StartStarRate <= MarketStars)])
            .vnum),
        2 => GearGoods(REWARD_TYPE.ITEM,
            OnSale(CreateItemNew(Luck.Pick(Enum.GetValues<ITEM_SET>()[1..]), Luck.Pick(ItemTypes), ITEM_GRADE.MAGIC, 3, 1)), GearPrice),
        _ => MakeShopItemInfo(),
    };

    /// <summary>The store always holds its twelve slots: the open ones with goods, the rest locked.</summary>
    private List<ShopItemInformation> Shelve(Func<int, ShopItemInformation> goods) => Stock(Constants.STORE_MAX_PACKAGE_COUNT,
        slot => slot < shopPackageListMaxSlot ? goods(slot) : HeroGoods(PACKAGE_STATUS_TYPE.LOCKED, StoreHero));

    private static List<ShopItemInformation> Stock(int slots, Func<int, ShopItemInformation> make) => Luck.Numbered(slots, number =>
    {
        var slot = make(number - 1);
        slot.package_index = number - 1;
        return slot;
    });

    /// <summary>A hero of its first stars, for friendship points; a locked stall shows only its price of opening.</summary>
    private static ShopItemInformation HeroGoods(PACKAGE_STATUS_TYPE status, int vnum)
    {
        var locked = status == PACKAGE_STATUS_TYPE.LOCKED;
        var goods = new ShopPackageInformation
        {
            type = REWARD_TYPE.HERO, id = vnum, price_type = locked ? PACKAGE_PRICE_TYPE.GOLD : PACKAGE_PRICE_TYPE.FRIENDSHIP,
            price = locked ? UnlockPrice : HeroPrice, value0 = $"{Tables.GetHeroInfo(vnum)?.StartStarRate}", value1 = "1",
        };
        return new() { status = status, package = goods };
    }

    private static ShopItemInformation GearGoods(REWARD_TYPE type, ShopPackageItemInformation info, int price) =>
        new() { package = new() { type = type, info = info, price_type = PACKAGE_PRICE_TYPE.GOLD, price = price } };

    /// <summary>A made item or rune as the market lists it: its fields by name, its kinds as their names.</summary>
    private static ShopPackageItemInformation OnSale(BaseInformation thing)
    {
        var listed = new ShopPackageItemInformation();
        foreach (var field in typeof(ShopPackageItemInformation).GetFields())
        {
            if (field.Name == nameof(ShopPackageItemInformation.id) || thing.GetType().GetField(field.Name) is not { } source) continue;
            var value = source.GetValue(thing);
            field.SetValue(listed, field.FieldType == typeof(string) ? $"{value}" : value);
        }
        listed.bNewItem = false;
        return listed;
    }

    private static T WithId<T>(T thing, long id) where T : BaseInformation
    {
        thing.id = id;
        return thing;
    }
}
