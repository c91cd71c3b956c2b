using System.Globalization;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>When a package may be offered: its sale window, its weekdays, what the player has spent, and the day marks.</summary>
public static class PackageSale
{
    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>Inside its sale window (through the whole day of its closing date) and sold on this weekday.</summary>
    public static bool IsOnSale(CProductData row) => !UtilFunctions.CheckProductTime(row) && !UtilFunctions.CheckProductOpenDay(row);

    /// <summary>The server says that it may not be bought again; a product it says nothing of may.</summary>
    public static bool IsSpent(PRODUCT_TYPE type) => User.limitedGoodsInformation.GetValueOrDefault(type) is { buy_enable: false };

    /// <summary>The server names it, and as buyable.</summary>
    public static bool IsNamedBuyable(PRODUCT_TYPE type) => User.limitedGoodsInformation.GetValueOrDefault(type) is { buy_enable: true };

    /// <summary>The first row of the package shop of that product that is on sale, in table order.</summary>
    public static CProductData? FirstOnSale(PRODUCT_TYPE type) =>
        Array.Find(GameDataTable.Instance.GetProductDatas(SHOP_TYPE.PACKAGE), row => row.productType == type && IsOnSale(row));

    public static bool WasPopUpShownToday(string dayMark) => !UtilFunctions.CheckAnotherDay(dayMark);

    /// <summary>
    /// Offered once a day: nothing if its mark holds today or it is spent; otherwise its first row on sale.
    /// </summary>
    public static bool TryOffer(string dayMark, PRODUCT_TYPE type, out CProductData? productData)
    {
        productData = WasPopUpShownToday(dayMark) || IsSpent(type) ? null : FirstOnSale(type);
        return productData is not null;
    }

    /// <summary>
    /// The product's name (a format of how often it was bought), what it holds, the same in short, and its picture, where there
    /// are widgets for them.
    /// </summary>
    public static void Describe(CProductData row, Label? name, Label? content, Sprite? icon = null, Label? line = null)
    {
        line?.Text = Localization.Get($"Text_ShopProduct_P{row.id}_GiveValueText");
        icon?.SpriteName = row.iconName is { Length: > 0 } own ? own : UtilFunctions.GetRewardSpriteName(row.productType);
        name?.Text = Localization.Format(CrystalShopSlot.NameKey(row), User.BoughtCount(row.productType));
        content?.Text = Localization.Get($"Text_ShopProduct_P{row.id}_Content");
    }

    /// <summary>A real-money price put into a price format, whose sign stands against the figure.</summary>
    public static string PriceText(string formatKey, float price) => Localization.Format(formatKey, MoneyFigure(price));

    /// <summary>A real-money figure as the table writes it: "4.99", and a whole price "5".</summary>
    public static string MoneyFigure(float price) => price.ToString(CultureInfo.InvariantCulture);
}
