/*
 * Lists the visible guild products as cells and switches the top bar to guild points while the
 * shop is open. Initialize fills the grid and then turns the points on; OnClose discards the
 * cells, closes the screen and turns them off again. The static helpers hold what the cells and
 * the buy popup share: Kind describes a product type, while TextKey and Title produce its texts.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Guild;

/// <summary>The guild's own shop, which sells for guild points. The top bar shows the points while it is open.</summary>
public sealed class GuildShopScript : Component
{
    public required GuildShopSlotScript baseSlot;
    public required Grid grid;
    public required ScrollView scrollView;
    public MyInfoScript? myTopInfoScript;

    private List<GuildShopSlotScript> slotList = [];

    /// <summary>What each guild product is, for its title, its icon and the room that buying it needs.</summary>
    public enum Room { None, Heroes, Items }

    /// <summary>
    /// Null means that the type is not listed, whereas a null size inside a result means that the
    /// icon is fitted to the caller's width. A bronze box is 148 by 118 in its cell and 102 by 92
    /// in the popup, and needs no room.
    /// </summary>
    public static (bool CountedTitle, Vector2? CellIcon, Vector2? PopupIcon, Room Room)? Kind(PRODUCT_TYPE type) => type switch
    {
        PRODUCT_TYPE.GUILD_SKILLMON_1 => (true, new(116, 168), new(92, 132), Room.Heroes),
        PRODUCT_TYPE.GUILD_FIRE_GHOSTNASSER or PRODUCT_TYPE.GUILD_WATER_GHOSTNASSER or PRODUCT_TYPE.GUILD_FOREST_GHOSTNASSER
            or PRODUCT_TYPE.GUILD_DARK_GHOSTNASSER or PRODUCT_TYPE.GUILD_LIGHT_GHOSTNASSER => (false, null, null, Room.Heroes),
        PRODUCT_TYPE.GUILD_BRONZE_BOX or PRODUCT_TYPE.GUILD_SILVER_BOX => (false, new(148, 118), new(102, 92), Room.None),
        PRODUCT_TYPE.GUILD_HERO_SCOLL or PRODUCT_TYPE.GUILD_HERO_DORNA => (true, new(250, 250), new(140, 140), Room.Heroes),
        PRODUCT_TYPE.GUILD_ITEM00 => (false, new(100, 160), new(82, 120), Room.Items),
        PRODUCT_TYPE.GUILD_RANDOM_BOX => (false, new(180, 195), new(118, 128), Room.None),
        _ => null,
    };

    /// <summary>The shop's name, which signs the letters that bring what it sold.</summary>
    public const string Sender = "Text_Guild_ShopTitle";

    /// <summary>
    /// Product 7 with the part "Name" gives Text_ShopProduct_G7_Name. Cells and popup also ask for
    /// "GiveValueText" and "Content", so a new product needs all three texts.
    /// </summary>
    public static string TextKey(CProductData product, string part) => $"Text_ShopProduct_G{product.id}_{part}";

    public static string Title(CProductData product)
    {
        var key = TextKey(product, "Name");
        return Kind(product.productType) is { CountedTitle: true }
            ? Localization.Format(key, UserDataManager.Instance.BoughtCount(product.productType))
            : Localization.Get(key);
    }

    public void Initialize()
    {
        Refresh();
        // Looked up only while the field is null and then kept for OnClose. Without a bar the shop
        // still opens.
        myTopInfoScript ??= UtilFunctions.GetUIRoot()?.GetInChildren<MyInfoScript>();
        myTopInfoScript?.ToggleGuildPointCost(true);
    }

    public void Refresh()
    {
        var products = GameDataTable.Instance.GetProductDatas(SHOP_TYPE.GUILD).Where(product => product.visibleType);
        slotList.AddRange(CellList.Fill(baseSlot, grid, scrollView, products, (cell, product) => cell.Initialize(product)));
    }

    public void Clear() => CellList.Discard(slotList);

    public void OnClose()
    {
        Clear();
        UILoadManager.Instance.Close(SceneObject);
        myTopInfoScript?.ToggleGuildPointCost(false);
    }
}
