/*
 * Buys a product and brings the player's counters up to date. BuyResource asks IsSoldForMoney
 * which way to go. For game currency, one request returns the new balances, and ApplyResult stores
 * them. For money, BuyForMoney opens the publisher's payment page, waits for it to close and then
 * reloads what the purchase may have changed. ApplyResult is public and can also be given an
 * answer obtained elsewhere.
 */
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Summon;
using static Lanternvale.Game.Data.CProductData;
using static Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.UserData;

// Buying products, for game currency or for money.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// optional matters only for game currency, where it is sent as the option and later names the
    /// bought costume; the payment page does not get it.
    /// </summary>
    public override IEnumerator BuyResource(PRODUCT_TYPE type, Action<bool> responseSuccess, string optional = "") => IsSoldForMoney(type)
        ? BuyForMoney(type, responseSuccess)
        : Ask<BuyResourceResult>("buyResource").With("type", type).WithIf(!string.IsNullOrEmpty(optional), "option", optional)
            .Then(result => ApplyResult(result, type, optional)).Reply(responseSuccess);

    /// <summary>
    /// The balances are new totals, not differences, so they overwrite the old ones.
    /// </summary>
    public void ApplyResult(BuyResourceResult result, PRODUCT_TYPE type, string optional)
    {
        ApplyProduct(result, type, optional);
        (userinfo.gold, userinfo.cash, userinfo.soulcoin) = (result.gold, result.cash, result.soulcoin);
        (userinfo.honor, userinfo.friendshipScore, userinfo.goldenticket) = (result.honor, result.friendshipScore, result.goldenticket);
        // DateTime.MinValue is what an answer without a bonus date holds; the test keeps it from
        // wiping a running bonus.
        if (result.Reward.EXP2X > DateTime.MinValue) userinfo.exp_bonus_expire = result.Reward.EXP2X;
        Store(charInfo, result.Reward.HERO);
        StoreDailyBonus(result.daily_bonus_info);
    }

    /// <summary>The counters that only some products change, and that the server may leave out for the others.</summary>
    private void ApplyProduct(BuyResourceResult result, PRODUCT_TYPE type, string optional)
    {
        // An answer without resourceInfo fails its case's condition and leaves the summon counters
        // alone. Range cases compare the enum's numeric values, so a member inserted in
        // PRODUCT_TYPE can fall into one of them.
        switch (type)
        {
            case RARE_SCROLL_1 or RARE_SCROLL_10 or RARE_SCROLL_HONOR_1 when result.resourceInfo != null:
                userSummonResourceInformation.rare_scroll = result.resourceInfo.rare_scroll;
                break;
            case >= SOULSTONE_BLACKSKILLMON and <= SOULSTONE_SCROLL_5 when result.resourceInfo != null:
                userSummonResourceInformation.soul_stones = result.resourceInfo.soul_stones;
                break;
            case KEY_100 or KEY_FRIEND_10 or KEY_FRIEND_50 or KEY_HONOR_10: userinfo.dungeonCost = result.dungeonCost; break;
            case ARENA_MAX: userinfo.arenaCost = result.arenaCost; break;
            case ADVENT_MAX: userinfo.adventCost = result.adventCost; break;
            case GUERRILLACOST_1: userinfo.guerillaCost = result.guerrillaCost; break;
            // optional must hold the costume's number in digits; other text adds nothing.
            case COSTUME when int.TryParse(optional, out var cnum): costumeInfos.Add(new() { cnum = cnum }); break;
            case LEVEL_40: (userinfo.level, userinfo.exp) = (result.level, result.exp); break;
            case (>= GUILD_SKILLMON_1 and <= GUILD_HERO_DORNA) or GUILD_RANDOM_BOX: userinfo.guildPoint = result.guildPoint; break;
        }
    }

    /// <summary>
    /// AdoptLimits sets the flag that chooses between the table and the fixed ranges. In the table
    /// only the first row of the product counts, and a product without a row is bought with game
    /// currency.
    /// </summary>
    private bool IsSoldForMoney(PRODUCT_TYPE type) => useShopProductDataForInAppBilling
        ? Tables.FindProductByProductType(type) is [var row, ..] && (row.moneyBuy_Android != 0 || row.moneyBuy_IOS != 0)
        : type is (>= CASH_1 and <= PACKAGE_EQUIPMENT2) or (>= QX_GRINDER_PACKAGE and <= QX_COSTUME_PACKAGE) or QX_COSTUME_PACKAGE_6
            or (>= QX_COSTUME_WEDDING_1 and <= QX_COSTUME_JANGSI_2) or (>= QX_PACKAGE_CHARACTER_1 and <= QX_ATTENDANCE_PACKAGE_1)
            or (>= QX_THANKSGIVING_PACKAGE_1 and <= QX_THANKSGIVING_PACKAGE_3);

    // The publisher tells the server of the payment, so the client can only look at what has changed.
    private IEnumerator BuyForMoney(PRODUCT_TYPE type, Action<bool> response)
    {
        var publisher = ZerpiaPlatform.Instance;
        publisher.OpenPayment(type.ToString(), ConvertSKU(type));
        while (publisher.bPayPageProcessing) yield return null;

        // The four reloads run after a failed payment too, and response comes last, so its
        // receiver sees the refreshed state.
        yield return UpdateInfo();
        yield return GetLimitedGoodsInfo();
        yield return GetCostumeInformation();
        // Returns at once if a mail update is already running, so the letters may arrive after
        // response.
        yield return UpdateMailInfo();
        response(publisher.bPaySuccess);
    }

    /// <summary>
    /// A number that the answer leaves out reads as 0, which is why ApplyProduct takes a counter
    /// only for the products that change it.
    /// </summary>
    public sealed class BuyResourceResult : GoldResult
    {
        public int dungeonCost, arenaCost, goldenticket, adventCost, guerrillaCost;
        public int level, exp, soulcoin, friendshipScore, honor, guildPoint;
        public DailyBonusInfo? daily_bonus_info;
        public SummonResourceInformation? resourceInfo;
        public RewardInformation Reward = new();
    }
}
