/*
 * Builds the shop's products and their texts, the contents of products with a yield, the
 * attendance books and the prices of storage slots. Generate reads the products once and passes
 * the same rows to Product, the text loop and Yield. IdOf supplies both the row id and the number
 * in the text keys, which ties a product to its wording. Attendance and storage rows do not depend
 * on the products.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Products with their texts and yields, attendance books, and the price of more storage.</summary>
public sealed class ShopTables : TableGenerator
{
    /// <summary>
    /// Product writes these three values into each product's row, so no product differs in its
    /// opening dates or days.
    /// </summary>
    public const string Opening = "2020-01-01";
    public const string Closing = "2099-12-31";
    public const string EveryDay = "0/1/2/3/4/5/6";

    /// <summary>
    /// Marks a price in the Currency column as real money. It is never written out as a currency:
    /// Product puts NONE in its place.
    /// </summary>
    private const string RealMoney = "money";

    public override void Generate(TableSet tables)
    {
        // Held as a list because the rows, the texts and the yields each go through it.
        var products = tables.Source("products").ToList();
        tables.Add("shopproductdata", products.Select(Product));
        foreach (var product in products)
        {
            // The guild shop names its products apart from the other shops.
            var key = $"Text_ShopProduct_{(product.Text("Shop") == "GUILD" ? "G" : "P")}{IdOf(product)}";
            tables.AddText($"{key}_Name", product.Text("Name"));
            tables.AddText($"{key}_PackageTitle", product.Text("Name"));
            tables.AddText($"{key}_GiveValueText", product.Text("Line"));
            tables.AddText($"{key}_Content", product.Text("Content"));
        }

        // Products with a blank Yield get no row here.
        tables.AddLines("gachaProto", "type,reward_type,reward_value",
            products.Where(product => product.Text("Yield") != "").Select(product => $"{product.Text("Type")},{Yield(product, tables)}"));

        // Here the slash separates days, not the rewards of one day. Rows with the same Book are
        // joined in source order before numbering, so two rows of seven days give progression 1 to
        // 14.
        tables.AddLines("AttendanceRewards", "book_id,progression,reward_type,reward_value0,reward_value1",
            from week in tables.Source("attendance")
            from reward in RewardCells.Split(week.Text("Week"))
            group reward by week.Int("Book") into book
            from day in book.Index()
            select $"{book.Key},{day.Index + 1},{RewardCells.Of(day.Item)}");

        tables.AddLines("SlotsData", "id,Slot_type,OpenCounter,Sell_type,SellPrice,OpenSlot",
        [
            .. Expansions(SLOT_TYPE.STORE, 11, 1, _ => "GOLD,1000"),
            .. Expansions(SLOT_TYPE.HERO, 140, 4, StoragePrice),
            .. Expansions(SLOT_TYPE.ITEM, 15, 10, StoragePrice),
            .. Expansions(SLOT_TYPE.GRINDER, 5, 10, StoragePrice),
            .. Expansions(SLOT_TYPE.RUNE, 5, 10, StoragePrice),
        ]);
    }

    /// <summary>
    /// The id is the numeric value of the enum member, so renumbering PRODUCT_TYPE changes both
    /// product ids and text keys.
    /// </summary>
    private static int IdOf(CsvRow product) => (int)product.ExactEnum<CProductData.PRODUCT_TYPE>("Type");

    private static object Product(CsvRow row)
    {
        // Decides which price columns are filled. Real money leaves price_type1 at NONE and puts
        // Price, as a float, in the two moneybuy columns; another currency fills price_type1 and
        // price_value1 and leaves moneybuy at 0.
        var money = row.Text("Currency") == RealMoney;
        var storeKey = money ? $"lanternvale.{row.Text("Type").ToLowerInvariant()}" : "";
        return new
        {
            id = IdOf(row),
            product_icon = row.Text("Icon"),
            product_type = row.Text("Type"),
            shop_type = row.Text("Shop"),
            group_type = row.Int("Group"),
            sort_type = row.Index,
            opendate = Opening,
            closedate = Closing,
            openday = EveryDay,
            buy_limit = row.Int("Limit"),
            buy_limit_period = row.Int("Days"),
            buy_limit_group = "",
            buy_limit_prev = "",
            buy_level = 0,
            buy_limit_level = 0,
            buy_exposed_limit_level = 0,
            square = false,
            price_type1 = money ? "NONE" : row.Text("Currency"),
            price_value1 = money ? 0 : row.Int("Price"),
            price_type2 = "NONE",
            price_value2 = 0,
            moneybuy_android = money ? row.Float("Price") : 0,
            moneybuy_ios = money ? row.Float("Price") : 0,
            sale_value = 0,
            visible_type = true,
            storekey_google = storeKey,
            storekey_onestore = storeKey,
            storekey_appstore = storeKey,
            give_value = row.Int("Give"),
            bonus_value = "",
        };
    }

    /// <summary>A yield is a reward type and its candidates, or "Heroes" and the stars or the element that they share.</summary>
    private static string Yield(CsvRow product, TableSet tables)
    {
        var words = product.Text("Yield").Split(' ');
        // Anything but "Heroes" with one trait is taken literally: "HERO 12 15" becomes
        // HERO,"12,15". The quotes keep the candidates in one cell despite their commas.
        if (words is not ["Heroes", var trait]) return $"{words[0]},\"{string.Join(',', words[1..])}\"";

        // The trait is compared as text with both stars and element, so one word serves for
        // either. The sort is stable: heroes of equal stars stay in roster order.
        var heroes = tables.Cast
            .Where(member => member.Role == CastRole.Hero && member.Stars >= 3)
            .Where(hero => trait == $"{hero.Stars}" || trait == $"{hero.Element}")
            .OrderByDescending(hero => hero.Stars);
        return $"HERO,\"{string.Join(',', heroes.Select(hero => hero.No))}\"";
    }

    /// <summary>
    /// Purchases 1 to 5 cost 10000 to 50000 gold. After that the division drops the remainder, so
    /// the cash price rises by 5 at each tenth purchase: 10 for the 6th to 9th, 15 from the 10th.
    /// </summary>
    private static string StoragePrice(int purchase) => purchase <= 5 ? $"GOLD,{10000 * purchase}" : $"CASH,{10 + 5 * (purchase / 10)}";

    /// <summary>
    /// The price function must return two cells, currency and amount. Ids are 1000 apart by type,
    /// so a type of value 2 gives its 7th purchase id 2007, and a count of 1000 or more would
    /// overlap the next type.
    /// </summary>
    private static IEnumerable<string> Expansions(SLOT_TYPE type, int count, int slots, Func<int, string> price) =>
        Enumerable.Range(1, count).Select(purchase => $"{1000 * (int)type + purchase},{type},{purchase},{price(purchase)},{slots}");
}
