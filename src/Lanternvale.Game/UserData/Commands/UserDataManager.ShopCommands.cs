using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;

namespace Lanternvale.Game.UserData;

// Purchases, the rotating store and daily bonuses.
public abstract partial class UserDataManager
{
    /// <summary>Buys a product. For a costume, the option is its number.</summary>
    public abstract IEnumerator BuyResource(CProductData.PRODUCT_TYPE type, Action<bool> responseSuccess, string optional = "");

    /// <summary>Answers the time of the next refresh, and the store's slots.</summary>
    public abstract IEnumerator GetShopPackageList(Action<DateTime, List<ShopItemInformation>?> response);

    public abstract IEnumerator BuyShopItem(int package_index);

    public abstract IEnumerator RefreshShopItems(Action<DateTime, List<ShopItemInformation>?> response);

    public abstract IEnumerator ShopUnlockSlot(Action<ShopItemInformation> response);

    public abstract IEnumerator MileageGoodGet(Action<bool> response);

    public abstract IEnumerator GetAttendenceInfo();

    public abstract IEnumerator GetLimitedGoodsInfo();

    /// <summary>Claims today's bonus of a pass, and answers the amount.</summary>
    public abstract IEnumerator GetDailyBonusInfo(CProductData.PRODUCT_TYPE type, Action<bool, int> response);
}
