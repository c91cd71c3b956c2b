using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The purchase limit of a product.</summary>
public sealed class BuyGoodsInfo
{
    public bool buy_enable;
    public int buy_count;
    public CheckInfo? checks;

    public sealed class CheckInfo
    {
        public bool buy_date, level, period, prev;
    }
}

/// <summary>A pass that pays something each day.</summary>
public class DailyBonusInfo
{
    public CProductData.PRODUCT_TYPE product_type;
    public DateTime bonus_expire;
    public DateTime last_receive_date;
    public int last_receive_level;

    public int BONUS_REMAIN_DAY => (bonus_expire.Date - UserDataManager.Today).Days;
    public bool BONUS_EXPIRED => BONUS_REMAIN_DAY < 1;
    public bool BONUS_RECIEVED => last_receive_date.Date == UserDataManager.Today;
}

public sealed class SoulStoneShopInfo
{
    /// <summary>The element that was on sale at <see cref="loginTime"/>.</summary>
    public int propertyWeek;
    public DateTime loginTime;
}

/// <summary>A costume that the player owns. Any hero of its kind can wear it.</summary>
public sealed class CostumeInformation
{
    public int cnum;

    public CHeroCostumeData? proto => GameDataTable.Instance.GetHeroCostumeData(cnum);
}
