/*
 * Draws one product cell and guards the way to its purchase. Initialize fills the cell from a
 * product row and covers the buy button when the element is not this week's. OnBuy runs
 * BuyProcess, which checks the week, the limit and the hero room again, then hands the row to
 * BuyPopUp; the price check and the payment happen there. The static helpers for name and picture
 * are shared with that pop-up, so a change to them shows in both places.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>One product of the soul-stone shop: its name, picture, price in stones, and for an element summon its week.</summary>
public sealed class SoulStoneShopSlot : Component
{
    private const int StandardWidth = 172, Elements = 5;
    private const int BoxDepth = 10000;

    public required Label ProductName;
    public required Sprite ProductImage;
    public required Label ProductDesc;
    public required SceneObject FireStonePriceIcon, WaterStonePriceIcon, ForestStonePriceIcon, LightStonePriceIcon, DarkStonePriceIcon;
    public required SceneObject AllStonePriceIcon;
    public required Label Price;
    public required SceneObject DisabledBuyButton;

    /// <summary>The button that the cover replaces.</summary>
    public SceneObject? BuyButton;
    public required Label DisabledPrice;
    public required SceneObject GachaInfoButton;
    public required SoulStoneShopBuyPopUp BuyPopUp;
    public required SoulStoneGachaInfoPopUp GachaInfoPopUp;
    public required SoulStoneShopScript ShopScript;
    public CProductData? productData;

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>
    /// The order must follow the PRICE_TYPE values from fire_soulstone on, because Initialize
    /// subtracts fire_soulstone to get the index; a currency outside the six positions shows no
    /// icon.
    /// </summary>
    private SceneObject[] PriceIcons =>
        [FireStonePriceIcon, WaterStonePriceIcon, ForestStonePriceIcon, LightStonePriceIcon, DarkStonePriceIcon, AllStonePriceIcon];

    /// <summary>The element of an element summon, 1 fire to 5 dark; none for any other product.</summary>
    public static int? WeekOf(PRODUCT_TYPE type) => ProductKinds.Of(type).Element;

    public void Initialize(CProductData row)
    {
        productData = row;
        ProductNameInit(row, ProductName);
        ProductImageSpriteInit(row, ProductImage);
        ProductGiveTextInit();
        var (icons, shown) = (PriceIcons, row.priceType1 - PRICE_TYPE.fire_soulstone);
        for (var i = 0; i < icons.Length; i++) icons[i].Active = i == shown;
        Price.Text = DisabledPrice.Text = UtilFunctions.GetMoneyUnit(Account.NextPrice(row));

        var week = WeekOf(row.productType);
        // Products without an element are never covered; an element summon is covered unless its
        // element equals SoulStoneShopProperty.
        DisabledBuyButton.Active = week is { } element && element != Account.SoulStoneShopProperty;
        BuyButton?.SetActive(!DisabledBuyButton.Active);
        GachaInfoButton.Active = week is not null;
    }

    public static void ProductNameInit(CProductData row, Label label)
    {
        var key = $"Text_ShopProduct_P{row.id}_Name";
        // Only a product with a limit record has buy_count put into its name; without a record the
        // text is used unformatted.
        label.Text = Account.limitedGoodsInformation.TryGetValue(row.productType, out var limit)
            ? Localization.Format(key, limit.buy_count) : Localization.Get(key);
    }

    public static void ProductImageSpriteInit(CProductData row, Sprite sprite)
    {
        sprite.SpriteName = row.iconName is { Length: > 0 } icon ? icon : UtilFunctions.GetRewardSpriteName(row.productType);
        // The natural size has to be set first, since GetSpriteResize works from sprite.Size; a
        // CellIcon size, where the product kind has one, replaces that result.
        sprite.FitNaturalSize();
        sprite.Size = ProductKinds.Of(row.productType).CellIcon ?? UtilFunctions.GetSpriteResize(sprite.Size, StandardWidth);
    }

    /// <summary>An element summon of another week says how many weeks are left until its own.</summary>
    public static string GiveText(CProductData row, int weekNow) => WeekOf(row.productType) switch
    {
        { } element when element == weekNow => "",
        { } element => Localization.Format("Text_SoulStoneShop_CanBuyAfterNWeeks", (element - weekNow + Elements) % Elements),
        null => Localization.Get($"Text_ShopProduct_P{row.id}_GiveValueText"),
    };

    /// <summary>
    /// Needs productData to be set. For element 2 in week 4 the wait is (2 - 4 + 5) % 5 = 3 weeks;
    /// adding 5 keeps the remainder from going negative. This week's own element gives an empty
    /// text, which hides the label.
    /// </summary>
    public void ProductGiveTextInit()
    {
        var text = GiveText(productData!, Account.SoulStoneShopProperty);
        ProductDesc.Text = text;
        ProductDesc.SetActive(text.Length > 0);
    }

    public void OnBuy() => Run(BuyProcess());

    public void OnGachaInfo() => GachaInfoPopUp.Initialize(productData!.productType);

    public IEnumerator BuyProcess()
    {
        var row = productData!;
        var week = WeekOf(row.productType);
        // The week is compared again at the press, as it may have turned since the cell was drawn.
        // Initialize then rebuilds the cells, this one among them, so the routine ends here.
        if (week is { } element && element != Account.SoulStoneShopProperty)
        {
            yield return MessageBox.ShowOk("Text_SoulStoneShop_WeekChange", depth: BoxDepth);
            ShopScript.Initialize();
            yield break;
        }
        // Only these two products are stopped by their limit here, and a missing record does not
        // stop them, since null fails the pattern.
        if (row.productType is PRODUCT_TYPE.SOULSTONE_BLACKSKILLMON or PRODUCT_TYPE.SOULSTONE_SKILLMON
            && Account.limitedGoodsInformation.GetValueOrDefault(row.productType) is { buy_enable: false })
        {
            yield return MessageBox.ShowOk("Text_CantBuyPackageWeekly", depth: BoxDepth);
            yield break;
        }
        // Checked before the pop-up opens, so a full hero inventory ends the purchase before any
        // stones are spent.
        if (ProductKinds.FamilyOf(row.productType) == ProductFamily.SoulStones && Account.HasHeroFull)   // each gives a hero
        {
            yield return MessageBox.ShowOk("Text_SlotInsufficiency_Hero", depth: BoxDepth);
            ShopScript.Initialize();
            yield break;
        }
        BuyPopUp.SceneObject.Active = true;
        BuyPopUp.Initialize(row);
    }
}
