/*
 * Sells goods for the account's currencies and hands out attendance, mileage and daily bonuses. A
 * purchase takes its price from a balance passed by reference, then gives the goods directly,
 * through the summon table or by mail. What may be bought is kept per product in
 * limitedGoodsInformation, which purchases mark and GetLimitedGoodsInfo renews. That renewal hangs
 * on one stored date, which tells whether a new day, week or month has begun since the last
 * request.
 */
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// The key of the stored date. The day, week and month checks all read this one date.
    /// </summary>
    private const string LimitsMarker = "LastUpdatedLimitedGoodsDate";
    private const int NewbieDays = 7;

    /// <summary>No balance is checked. Products without a case here are only marked as bought.</summary>
    public override IEnumerator BuyResource(PRODUCT_TYPE type, Action<bool>? responseSuccess, string optional = "") =>
        Confirm(responseSuccess, () =>
        {
            // Both methods get every product, and each passes over those it has no case for. A
            // product must therefore have its case in just one of them, or it would be paid for
            // twice.
            BuySupplies(type);
            BuyGoods(type, optional);
            // Replaces the whole entry, so the count is 1 however often the product is bought.
            limitedGoodsInformation[type] = new BuyGoodsInfo { buy_enable = false, buy_count = 1 };
        });

    public override IEnumerator BuyGuildShopGoods(PRODUCT_TYPE type, Action<bool>? response) => Confirm(response, () =>
    {
        // Adds an entry only if there is none, so earlier purchases stay counted and the lookups
        // below find one.
        limitedGoodsInformation.TryAdd(type, new BuyGoodsInfo { buy_enable = true });
        var onceOnly = type is PRODUCT_TYPE.GUILD_HERO_SCOLL or PRODUCT_TYPE.GUILD_HERO_DORNA;
        // The arms are tried from the top, so a product named in the first costs 100 even if it
        // also lies within the range of the second. Zero marks a product that this shop does not
        // sell, and the method then stops before counting or delivering.
        var price = onceOnly ? 2000 : type switch
        {
            PRODUCT_TYPE.GUILD_SKILLMON_1 or PRODUCT_TYPE.GUILD_SILVER_BOX or PRODUCT_TYPE.GUILD_RANDOM_BOX => 100,
            >= PRODUCT_TYPE.GUILD_FIRE_GHOSTNASSER and <= PRODUCT_TYPE.GUILD_BRONZE_BOX => 50,
            PRODUCT_TYPE.GUILD_ITEM00 => 20,
            _ => 0,
        };
        if (price == 0) return;

        // Counts up, while BuyResource sets the count to 1.
        limitedGoodsInformation[type].buy_count++;
        if (onceOnly) limitedGoodsInformation[type].buy_enable = false;
        Deliver(type, ref userinfo.guildPoint, price);
    });

    public override IEnumerator MileageGoodGet(Action<bool>? response) => Answer(response, () =>
    {
        // Read once, before any points are taken, so that the cost and the reward belong to the
        // same grade.
        var grade = (MileageData.REWARD_GRADE)userinfo.MILEAGE_GRADE;
        if (grade == MileageData.REWARD_GRADE.NONE) return false;
        userinfo.MileagePoint -= Tables.GetMileageGradeCost(grade);
        // One row is drawn, with PerValue as its weight, and all of that row's rewards are
        // granted.
        Grant(Luck.Pick(Tables.GetMileageDataReward(grade), row => row.PerValue).REWARD_INFOS);
        return true;
    });

    public override IEnumerator GetAttendenceInfo() => Request(() =>
    {
        // Made anew on each request, while the two below are kept once they exist.
        attendanceInfomation = new AttendanceInformation { book_id = 1, progression = 1, new_event = true, last_login = Now };
        comboAttendanceInformation ??= new ComboAttendanceInformation { progress = 1, combo = 1, new_event = true };
        newbieAttendanceInformation ??= new NewbieAttendanceInformation { end_progress = NewbieDays };
    });

    public override IEnumerator GetLimitedGoodsInfo() => Request(() =>
    {
        // On the same day the limits stay as they are, so goods already bought remain marked.
        if (UtilFunctions.CheckAnotherDay(LimitsMarker)) RenewLimits();
        limitedGoodsInformation.TryAdd(PRODUCT_TYPE.GUERRILLACOST_1, new BuyGoodsInfo { buy_enable = true });
        // Unlike the line above, this overwrites the entries, so these three are for sale again
        // after each request.
        SetBuyable(true, PRODUCT_TYPE.QX_PACKAGE_HERO5_1, PRODUCT_TYPE.QX_COSTUME_WEDDING_1, PRODUCT_TYPE.QX_COSTUME_WEDDING_2);

        // The package is open for seven days around today: on the 10th it runs from the start of
        // the 9th to the last second of the 15th.
        const PRODUCT_TYPE Package = PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1;
        attendancePackageInformation = new()
        {
            [Package] = new() { product_type = Package, opendate = Now.Date.AddDays(-1), closedate = Now.Date.AddDays(6).AddSeconds(-1) },
        };
        // Must come last. Stored any earlier, the date would be today's, and the checks for a new
        // day, week or month would find nothing to renew.
        UtilFunctions.StoreNowDateTime(LimitsMarker);
    });

    public override IEnumerator GetDailyBonusInfo(PRODUCT_TYPE type, Action<bool, int>? response) => Request(() =>
    {
        const int Amount = 50;
        // Matches only a pass that exists and whose bonus is still due; a missing entry is null
        // and fails the pattern. The reply below is the same in either case.
        if (dailyBonusInformation.GetValueOrDefault(type) is { BONUS_RECIEVED: false } pass)
        {
            pass.last_receive_date = Now;
            Grant([Line(type == PRODUCT_TYPE.MONTHLYKEY ? REWARD_TYPE.KEY : REWARD_TYPE.CASH, $"{Amount}")]);
        }
        response?.Invoke(true, Amount);
    });

    private void BuySupplies(PRODUCT_TYPE type)
    {
        var user = userinfo;
        switch (type)
        {
            case PRODUCT_TYPE.KEY_100: Exchange(ref user.cash, 60, ref user.dungeonCost, user.dungeonCost + 100); break;
            // Paid with friendship points instead of cash, and added to the keys at hand just as
            // above.
            case PRODUCT_TYPE.KEY_FRIEND_50: Exchange(ref user.friendshipScore, 500, ref user.dungeonCost, user.dungeonCost + 50); break;
            case PRODUCT_TYPE.ARENA_MAX:
                Exchange(ref user.cash, Constants.ARENA_COST_PRICE_CASH, ref user.arenaCost, Constants.MAX_ARENA_COST(user.level));
                break;
            case PRODUCT_TYPE.SOULDUNGEONCOST_1:
                Exchange(ref user.cash, Constants.SOUL_DUNGEON_CASH_PRICE, ref user.soulDungeonCost, Constants.MAX_SOUL_COST);
                break;
            case PRODUCT_TYPE.GUERRILLACOST_1:
                Exchange(ref user.cash, Constants.GUERRILLA_DUNGEON_CASH_PRICE, ref user.guerillaCost, Constants.MAX_GUERILLA_COST);
                break;
            // The amount comes from the product's name: GOLD_70000 adds 70,000.
            case >= PRODUCT_TYPE.GOLD_70000 and <= PRODUCT_TYPE.GOLD_1020000: user.gold += AmountInName(type); break;
            case >= PRODUCT_TYPE.EXPX2_1440 and <= PRODUCT_TYPE.EXPX2_10080:
                // Counted from the end of any double experience still running, so the time left is
                // not lost. EXPX2_1440 adds 1440 minutes, which is one day.
                user.exp_bonus_expire = DoubleExpEnd.AddMinutes(AmountInName(type));
                break;
        }

        // The last value is the new total and not the amount added. With 40 keys and 500 cash,
        // KEY_100 passes 140 and leaves 440 cash, while the arena and dungeon cases pass the
        // maximum and so fill up.
        static void Exchange(ref int balance, int price, ref int supply, int filled) => (balance, supply) = (balance - price, filled);
        // Takes the part after the first underscore, so a product used here must have its number
        // there. A name such as KEY_FRIEND_50 would make the parse throw.
        static int AmountInName(PRODUCT_TYPE product) => int.Parse(product.ToString().Split('_')[1]);
    }

    private void BuyGoods(PRODUCT_TYPE type, string? choice)
    {
        switch (type)
        {
            // The reference decides which balance pays: soul coins for the summons, honor for the
            // goods below them.
            case PRODUCT_TYPE.SOULHERO: Deliver(type, ref userinfo.soulcoin, 100); break;
            case PRODUCT_TYPE.SUMMON_5STAR: Deliver(type, ref userinfo.soulcoin, 7000); break;
            case PRODUCT_TYPE.SELECT_SUMMON_4STAR: Deliver(type, ref userinfo.soulcoin, 300); break;
            case PRODUCT_TYPE.SELECT_SUMMON_5STAR: Deliver(type, ref userinfo.soulcoin, 10_000); break;
            case PRODUCT_TYPE.SKILLMON_HONOR_1: Deliver(type, ref userinfo.honor, 2000); break;
            case >= PRODUCT_TYPE.FIRE_GHOSTNASSER and <= PRODUCT_TYPE.LIGHT_GHOSTNASSER: Deliver(type, ref userinfo.honor, 300); break;
            // Today counts as the first day, so 29 further days make 30, and 14 make 15 for the
            // key pass.
            case PRODUCT_TYPE.MONTHLY or PRODUCT_TYPE.MONTHLY_2: StartPass(type, furtherDays: 29); break;
            case PRODUCT_TYPE.MONTHLYKEY: StartPass(type, furtherDays: 14); break;
            case PRODUCT_TYPE.PACKAGE_EQUIPMENT1 or PRODUCT_TYPE.PACKAGE_EQUIPMENT2: Run(SendEquipmentPackageMail(type)); break;
            // The one case that reads the choice, which names the costume.
            case PRODUCT_TYPE.COSTUME: BuyCostume(Tables.GetShopCostumeData(Number(choice))); break;
        }
    }

    /// <summary>Takes the price and gives one of the things that the summon table lists for the product.</summary>
    private void Deliver(PRODUCT_TYPE product, ref int balance, int price)
    {
        balance -= price;
        // Each row of the table gives one pick from its own values, so a product with two rows
        // yields two rewards for one price.
        foreach (var goods in Tables.GetShopGachaDatas(product) ?? [])
        {
            var pick = $"{Luck.Pick(goods.RewardValues)}";
            // For these types the pick goes into the last place of the reward line, with the
            // middle one empty. For others it takes the middle place.
            var namesRange = goods.RewardType is REWARD_TYPE.ITEM or REWARD_TYPE.RUNE or REWARD_TYPE.RANDOM;
            Grant([namesRange ? Line(goods.RewardType, "", pick) : Line(goods.RewardType, pick)]);
        }
    }

    private void BuyCostume(CShopCostumeData costume)
    {
        userinfo.cash -= costume.moneyBuy_Cash;
        userinfo.soulcoin -= costume.moneyBuy_SoulCoin;
        // A costume already owned is not listed a second time.
        if (!costumeInfos.Exists(owned => owned.cnum == costume.id)) costumeInfos.Add(new CostumeInformation { cnum = costume.id });
    }

    /// <summary>
    /// The earliest possible date as the last receipt lets the first bonus be collected on the day
    /// of purchase. Buying again replaces the pass, so its days run from today and are not added
    /// up.
    /// </summary>
    private void StartPass(PRODUCT_TYPE type, int furtherDays) =>
        dailyBonusInformation[type] =
            new DailyBonusInfo { bonus_expire = Now.Date.AddDays(furtherDays), last_receive_date = DateTime.MinValue };

    /// <summary>
    /// Runs only once a new day has begun. The monthly check returns early, so any weekly renewal
    /// has to stand above it.
    /// </summary>
    private void RenewLimits()
    {
        if (UtilFunctions.CheckAnotherWeek(LimitsMarker))
            SetBuyable(true, PRODUCT_TYPE.PACKAGE_EQUIPMENT1, PRODUCT_TYPE.PACKAGE_EQUIPMENT2);
        if (!UtilFunctions.CheckAnotherMonth(LimitsMarker)) return;
        // The packages are sold in sequence, so a new month opens the first and closes the other
        // three.
        SetBuyable(true, PRODUCT_TYPE.PACKAGE_SEQUENTIAL1);
        SetBuyable(false, PRODUCT_TYPE.PACKAGE_SEQUENTIAL2, PRODUCT_TYPE.PACKAGE_SEQUENTIAL3, PRODUCT_TYPE.PACKAGE_SEQUENTIAL4);
    }

    private void SetBuyable(bool buyable, params PRODUCT_TYPE[] products)
    {
        // The new entry also starts its count of purchases afresh.
        foreach (var product in products) limitedGoodsInformation[product] = new BuyGoodsInfo { buy_enable = buyable };
    }
}
