/*
 * Runs the rotating store, mileage, attendance, purchase limits and daily bonuses. Both store
 * requests go through AskStore, which gives the caller the packages and the time to ask next.
 * SetLimitedGoodsInfo and SetDailyBonusInfo rebuild their dictionaries from server data; the login
 * uses them as well as the requests here. AdoptLimits also sets the flag by which BuyResource
 * chooses between game currency and money.
 */
using Lanternvale.Game.Shop;
using static Lanternvale.Game.Data.CProductData;
using static Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.UserData;

// The rotating store, mileage, attendance and daily bonuses.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// Used only when the store request is refused; a successful answer goes by NextStoreDraw.
    /// </summary>
    private const int StoreRetryHours = 6;

    /// <summary>
    /// The least wait before the store is asked again: an answer that names no next draw, or one already past, would else have it
    /// asked every frame.
    /// </summary>
    private static readonly TimeSpan StoreAskFloor = TimeSpan.FromMinutes(1);

    public override IEnumerator GetShopPackageList(Action<DateTime, List<ShopItemInformation>?> response) =>
        AskStore("getShopPackages", response);

    public override IEnumerator RefreshShopItems(Action<DateTime, List<ShopItemInformation>?> response) =>
        AskStore("refreshShopPackages", response);

    /// <summary>
    /// Collect applies the reward and refreshes the counters; with no callback, the caller learns
    /// of the purchase from the changed state.
    /// </summary>
    public override IEnumerator BuyShopItem(int package_index) =>
        Ask<ShopBuyResult>("buyShopPackage").With("package_index", package_index).ThenWait(bought => Collect(bought.result));

    /// <summary>
    /// Needs demands the package, so the callback does not get null.
    /// </summary>
    public override IEnumerator ShopUnlockSlot(Action<ShopItemInformation> response) =>
        Ask<ShopSlotUnlockResult>("unlockShopPackageSlot").Needs(result => result.package).Then(result => response(result.package!));

    /// <summary>
    /// newMileage is the new total, so it replaces the points.
    /// </summary>
    public override IEnumerator MileageGoodGet(Action<bool> response) =>
        Ask<MileageRewardResult>("requestMileageReward").Then(result => userinfo.MileagePoint = result.newMileage).Reply(response);

    public override IEnumerator GetAttendenceInfo() => Ask<AttendanceResult>("getAttendanceInfo").Then(AdoptAttendance).Unlogged();

    public override IEnumerator GetLimitedGoodsInfo() => Ask<LimitedGoodsResult>("getLimitedGoodsInfo").Then(AdoptLimits).Unlogged();

    public override IEnumerator GetDailyBonusInfo(PRODUCT_TYPE type, Action<bool, int> response) =>
        Ask<DailyBonusResult>("shop/getDailyBonusInfo").With("type", type)
            .Then(result =>
            {
                // Stored before any callback, so a receiver that reads dailyBonusInformation finds
                // the new entry.
                StoreDailyBonus(result.daily_bonus_info);
                // The cash is only reported here, not added to userinfo. The MONTHLYKEY branch
                // below does add its dungeon cost before reporting it.
                if (type is MONTHLY or MONTHLY_2) response(true, result.reward.CASH);
                if (type != MONTHLYKEY) return;
                userinfo.dungeonCost += result.reward.DUNGEON_COST;
                response(true, result.reward.DUNGEON_COST);
            })
            .Unlogged().ElseNotice();

    public void SetLimitedGoodsInfo(Dictionary<string, BuyGoodsInfo>? limitedGoodsInfo)
    {
        // Starts from an empty dictionary, so products missing from the new answer lose their
        // limit, and null clears them all.
        limitedGoodsInformation = [];
        foreach (var (name, limit) in limitedGoodsInfo ?? [])
        {
            // Only a member's own name: the framework's parse also takes numbers and lists of names.
            if (!Enum.TryParse(name, out PRODUCT_TYPE type) || $"{type}" != name || !limitedGoodsInformation.TryAdd(type, limit))
                Log.Warning($"Cannot parse string [{name}] to CProductData.PRODUCT_TYPE");
        }
    }

    public void SetDailyBonusInfo(Dictionary<string, DailyBonusInfo>? daily_bonus_info)
    {
        dailyBonusInformation = [];
        // The text key is ignored: each entry is filed under its own product_type, and a later one
        // for the same product replaces the earlier.
        foreach (var (_, bonus) in daily_bonus_info ?? []) StoreDailyBonus(bonus);
    }

    /// <summary>
    /// A refusal gives null packages and a time six hours ahead, so the caller can tell it from an
    /// empty store.
    /// </summary>
    private IEnumerator AskStore(string act, Action<DateTime, List<ShopItemInformation>?> response) =>
        Ask<ShopPackageListResult>(act)
            .Then(result => response(NextStoreDraw(result.refresh_at), result.packages))
            .Else(_ => response(Now.AddHours(StoreRetryHours), null));

    /// <summary>
    /// At 12:00, a draw named for 15:00 is kept, while one named for 12:00:30, one already past or
    /// none at all gives 12:01.
    /// </summary>
    private static DateTime NextStoreDraw(DateTime? named) =>
        named is { } at && at > Now + StoreAskFloor ? at : Now + StoreAskFloor;

    /// <summary>
    /// Null leaves the stored entries as they are, so answers without a bonus can be passed in
    /// unchecked.
    /// </summary>
    private void StoreDailyBonus(DailyBonusInfo? bonus)
    {
        if (bonus != null) dailyBonusInformation[bonus.product_type] = bonus;
    }

    /// <summary>
    /// Parts that the answer leaves out become null here; nothing is kept from the previous answer.
    /// </summary>
    private void AdoptAttendance(AttendanceResult result)
    {
        attendanceInfomation = result.attendance;
        comboAttendanceInformation = result.combo_attendance;
        newbieAttendanceInformation = result.new_attendance;
    }

    private void AdoptLimits(LimitedGoodsResult result)
    {
        SetLimitedGoodsInfo(result.limitedGoodsInfo);
        // IsSoldForMoney reads this: true makes it look in the product table, false in its fixed
        // ranges.
        useShopProductDataForInAppBilling = result.use_storekey;
        attendanceProductsInformation = [];
        attendancePackageInformation = [];
        // For a product listed twice the later sale wins, whereas the status loop below keeps the
        // first entry and logs the second.
        foreach (var sale in result.attendance_product_with_date) attendancePackageInformation[sale.product_type] = sale;
        foreach (var bought in result.attendance_status)
        {
            if (!attendanceProductsInformation.TryAdd(bought.product_type, bought))
                Log.Error($"Duplicated attendance product[{bought.product_type}] info.");
        }
    }

    public sealed class ShopPackageListResult : DefaultResult
    {
        public DateTime? refresh_at;
        public List<ShopItemInformation> packages = [];
    }

    public sealed class ShopBuyResult : DefaultResult
    {
        public RewardInformation result = new();
    }

    public sealed class ShopSlotUnlockResult : DefaultResult
    {
        public ShopItemInformation? package;
    }

    public sealed class MileageRewardResult : DefaultResult
    {
        public int newMileage;
    }

    /// <summary>
    /// Left unsealed because LoginResult extends it, which lets a login answer carry the attendance
    /// fields too.
    /// </summary>
    public class AttendanceResult : DefaultResult
    {
        public AttendanceInformation? attendance;
        public ComboAttendanceInformation? combo_attendance;
        public NewbieAttendanceInformation? new_attendance;
    }

    public sealed class LimitedGoodsResult : DefaultResult
    {
        public Dictionary<string, BuyGoodsInfo> limitedGoodsInfo = [];
        public List<AttendanceProductStatusInfo> attendance_status = [];
        public List<AttendancePackageInformation> attendance_product_with_date = [];
        public bool use_storekey;
    }

    public sealed class DailyBonusResult : DefaultResult
    {
        public DailyBonusInfo? daily_bonus_info;
        /// <summary>
        /// Never null by default, so the amounts can be read even when the answer has no reward;
        /// they are then those of an empty one.
        /// </summary>
        public RewardInformation reward = new();
    }
}
