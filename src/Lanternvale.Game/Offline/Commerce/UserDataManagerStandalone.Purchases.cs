using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const string LimitsMarker = "LastUpdatedLimitedGoodsDate";

    /// <summary>A newcomer's gift of each of the first evenings, as the newcomers' board names them.</summary>
    private static readonly RewardInfo[] NewbieGifts =
    [
        Line(REWARD_TYPE.GOLD, "30000"), Line(REWARD_TYPE.KEY, "30"), Line(REWARD_TYPE.CASH, "50"), Line(REWARD_TYPE.RARE_SCROLL, "1"),
        Line(REWARD_TYPE.GOLD, "100000"), Line(REWARD_TYPE.CASH, "100"), Line(REWARD_TYPE.SOUL_COIN, "300"), Line(REWARD_TYPE.CASH, "300"),
    ];

    /// <summary>No balance is checked, and what is sold for money is free.</summary>
    public override IEnumerator BuyResource(PRODUCT_TYPE type, Action<bool>? responseSuccess, string optional = "") =>
        Confirm(responseSuccess, () =>
        {
            if (type == PRODUCT_TYPE.COSTUME) BuyCostume(Tables.GetShopCostumeData(UtilFunctions.NumberOrZero(optional)));
            else if (Tables.FindProductByProductType(type) is [var product, ..]) Buy(product);
            // Offline, a product bought is spent until its limits are renewed.
            limitedGoodsInformation[type] = new BuyGoodsInfo { buy_enable = false, buy_count = BoughtCount(type) + 1 };
        });

    public override IEnumerator BuyGuildShopGoods(PRODUCT_TYPE type, Action<bool>? response) => Confirm(response, () =>
    {
        limitedGoodsInformation.TryAdd(type, new BuyGoodsInfo { buy_enable = true });
        if (Tables.FindProductByProductType(type) is not [{ shopType: SHOP_TYPE.GUILD } product, ..]) return;

        CountPurchase(type, product.buyLimit);
        Buy(product);
    });

    /// <summary>A product with a limit is spent once it has been bought that often; one without stays on sale.</summary>
    private void CountPurchase(PRODUCT_TYPE type, int limit)
    {
        var bought = limitedGoodsInformation.GetValueOrDefault(type)?.buy_count + 1 ?? 1;
        limitedGoodsInformation[type] = new BuyGoodsInfo { buy_count = bought, buy_enable = limit == 0 || bought < limit };
    }

    public override IEnumerator MileageGoodGet(Action<bool>? response) => Answer(response, () =>
    {
        var grade = (MileageData.REWARD_GRADE)userinfo.MILEAGE_GRADE;
        if (grade == MileageData.REWARD_GRADE.NONE) return false;
        userinfo.MileagePoint -= Tables.GetMileageGradeCost(grade);
        Grant(Luck.Pick(Tables.GetMileageDataReward(grade), row => row.PerValue).REWARD_INFOS);
        return true;
    });

    /// <summary>
    /// The first look of a day stamps the next day of each board, and the day's gifts go to the mailbox: the book's gift of the day
    /// and, in a newcomer's first evenings, that evening's gift. A later look on the same day changes nothing.
    /// </summary>
    public override IEnumerator GetAttendenceInfo() => Request(() =>
    {
        if (attendanceInfomation is { NEED_REFRESH: false }) return;
        var book = attendanceInfomation ?? new AttendanceInformation { book_id = 1 };
        var days = Tables.GetAttendanceProtos(book.book_id) ?? [];
        (book.progression, book.new_event, book.last_login) = (book.progression % Math.Max(days.Length, 1) + 1, true, Now);
        attendanceInfomation = book;
        if (Array.Find(days, day => day.progression == book.progression) is { } gift)
        {
            Post([FromTheValley("Today's gift", $"Thank you for coming by today. Here is the gift of day {book.progression}.",
                [Line(gift.reward_type, gift.reward_value0, gift.reward_value1)])]);
        }

        comboAttendanceInformation ??= new ComboAttendanceInformation { progress = 1, combo = 1, new_event = true };
        var newbie = newbieAttendanceInformation ??= new NewbieAttendanceInformation { end_progress = NewbieGifts.Length };
        if (newbie.END_NEWBIE_ATTENDANCE) return;
        newbie.new_event = true;
        Post([FromTheValley("A gift for your evening", $"Welcome to the vale! This is the gift of your evening {newbie.progress + 1}.",
            [NewbieGifts[newbie.progress]])]);
    });

    public override IEnumerator GetLimitedGoodsInfo() => Request(() =>
    {
        if (UtilFunctions.CheckAnotherDay(LimitsMarker)) RenewLimits();
        limitedGoodsInformation.TryAdd(PRODUCT_TYPE.GUERRILLACOST_1, new BuyGoodsInfo { buy_enable = true });
        SetBuyable(true, PRODUCT_TYPE.QX_PACKAGE_HERO5_1, PRODUCT_TYPE.QX_COSTUME_WEDDING_1, PRODUCT_TYPE.QX_COSTUME_WEDDING_2);

        const PRODUCT_TYPE Package = PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1;
        limitedGoodsInformation.TryAdd(Package, new BuyGoodsInfo { buy_enable = true });
        attendancePackageInformation = new()
        {
            [Package] = new() { product_type = Package, opendate = Now.Date.AddDays(-1), closedate = Now.Date.AddDays(6).AddSeconds(-1) },
        };
        UtilFunctions.StoreNowDateTime(LimitsMarker);
    });

    public override IEnumerator GetDailyBonusInfo(PRODUCT_TYPE type, Action<bool, int>? response) => Request(() =>
    {
        const int Amount = 50;
        if (dailyBonusInformation.GetValueOrDefault(type) is { BONUS_RECIEVED: false } pass)
        {
            pass.last_receive_date = Now;
            Grant([Line(type == PRODUCT_TYPE.MONTHLYKEY ? REWARD_TYPE.KEY : REWARD_TYPE.CASH, $"{Amount}")]);
        }
        response?.Invoke(true, Amount);
    });

    private void Buy(CProductData product)
    {
        Pay(product.priceType1, product.priceValue1);
        Supply(product.productType, product.GiveValue);
        var lines = new List<UserData.RewardInfo>();
        foreach (var goods in Tables.GetShopGachaDatas(product.productType) ?? [])
        {
            var pick = $"{Luck.Pick(goods.RewardValues)}";
            var namesRange = goods.RewardType is REWARD_TYPE.ITEM or REWARD_TYPE.RUNE or REWARD_TYPE.RANDOM;
            lines.Add(namesRange ? Line(goods.RewardType, "", pick) : Line(goods.RewardType, pick));
        }
        // The guild shop's goods go to the mailbox, on top of the letters there, as its receipt says, and the shop signs for them;
        // the other shops' arrive at once.
        if (product.shopType != CProductData.SHOP_TYPE.GUILD || lines.Count == 0)
        {
            Grant(lines);
            return;
        }
        var mail = FromTheValley(GuildShopScript.TextKey(product, "Name"), "", lines, GuildShopScript.Sender);
        mailInfos.Insert(0, mail.id, mail);
    }

    /// <summary>The price of a product that is bought by a command of its own, as the new name is.</summary>
    private void PayFor(PRODUCT_TYPE type)
    {
        if (Tables.FindProductByProductType(type) is [var product, ..]) Pay(product.priceType1, product.priceValue1);
    }

    private void Pay(PRICE_TYPE currency, int price)
    {
        switch (currency)
        {
            case PRICE_TYPE.gold: userinfo.gold -= price; break;
            case PRICE_TYPE.cash: userinfo.cash -= price; break;
            case PRICE_TYPE.friendshipScore: userinfo.friendshipScore -= price; break;
            case PRICE_TYPE.soulcoin: userinfo.soulcoin -= price; break;
            case PRICE_TYPE.honor: userinfo.honor -= price; break;
            case PRICE_TYPE.guild_point: userinfo.guildPoint -= price; break;
            case >= PRICE_TYPE.fire_soulstone and <= PRICE_TYPE.dark_soulstone:
                AddSoulStones(SoulStoneElements[currency - PRICE_TYPE.fire_soulstone], -price);
                break;
            case PRICE_TYPE.all_soulstone:
                foreach (var element in SoulStoneElements) AddSoulStones(element, -price);
                break;
        }
    }

    /// <summary>What a product gives besides the things that the summon table lists for it. A refill takes no tickets away.</summary>
    private void Supply(PRODUCT_TYPE type, int amount)
    {
        switch (ProductKinds.Of(type).Grant)
        {
            case ProductGrant.DungeonKeys: userinfo.dungeonCost += amount; break;
            case ProductGrant.GoldenTickets: userinfo.goldenticket += amount; break;
            case ProductGrant.ArenaTickets: TopUp(ref userinfo.arenaCost); break;
            case ProductGrant.AdventTickets: TopUp(ref userinfo.adventCost); break;
            case ProductGrant.SoulDungeonTickets: TopUp(ref userinfo.soulDungeonCost); break;
            case ProductGrant.GuerrillaTickets: TopUp(ref userinfo.guerillaCost); break;
            case ProductGrant.Gold: userinfo.gold += amount; break;
            case ProductGrant.Crystals: userinfo.cash += amount; break;
            case ProductGrant.DoubleExperience: userinfo.exp_bonus_expire = DoubleExpEnd.AddMinutes(amount); break;
            case ProductGrant.MonthPass: StartPass(type, furtherDays: 29); break;
            case ProductGrant.FortnightPass: StartPass(type, furtherDays: 14); break;
            case ProductGrant.EquipmentMail: Run(SendEquipmentPackageMail(type)); break;
            case ProductGrant.AttendanceDays:
                var days = Tables.GetAttendancePackageDatas(type)?.Count ?? 0;
                attendanceProductsInformation[type] = new() { product_type = type, bonus_expire = Today.AddDays(days) };
                break;
        }

        void TopUp(ref int tickets) => tickets = Math.Max(tickets, amount);
    }

    private void BuyCostume(CShopCostumeData costume)
    {
        userinfo.cash -= costume.moneyBuy_Cash;
        userinfo.soulcoin -= costume.moneyBuy_SoulCoin;
        if (!costumeInfos.Exists(owned => owned.cnum == costume.id)) costumeInfos.Add(new CostumeInformation { cnum = costume.id });
    }

    private void StartPass(PRODUCT_TYPE type, int furtherDays) =>
        dailyBonusInformation[type] = new() { product_type = type, bonus_expire = Today.AddDays(furtherDays) };

    private void RenewLimits()
    {
        if (UtilFunctions.CheckAnotherWeek(LimitsMarker))
            SetBuyable(true, PRODUCT_TYPE.PACKAGE_EQUIPMENT1, PRODUCT_TYPE.PACKAGE_EQUIPMENT2);
        if (!UtilFunctions.CheckAnotherMonth(LimitsMarker)) return;
        // Every step of the road is on sale anew; the road itself offers them in turn, the first that is not spent.
        SetBuyable(true, PRODUCT_TYPE.PACKAGE_SEQUENTIAL1, PRODUCT_TYPE.PACKAGE_SEQUENTIAL2, PRODUCT_TYPE.PACKAGE_SEQUENTIAL3,
            PRODUCT_TYPE.PACKAGE_SEQUENTIAL4);
    }

    private void SetBuyable(bool buyable, params PRODUCT_TYPE[] products)
    {
        foreach (var product in products) limitedGoodsInformation[product] = new BuyGoodsInfo { buy_enable = buyable };
    }
}
