/*
 * Shows one guild shop product and decides whether its buy popup may open. Initialize fills the
 * cell, and the popup calls it again after a purchase to bring the title and price up to date.
 * OnBuy refuses with a message or hands this cell to the popup, which does the buying.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>A product of the guild shop, with its price in guild points.</summary>
public sealed class GuildShopSlotScript : Component
{
    public const float IconWidth = 172;

    public required Label titleLabel, PriceLabel, bottomInfoLabel;
    public required Sprite iconSprite;
    public required GuildShopBuyPopupScript buyPopup;

    public CProductData productData { get; private set; } = new();

    /// <summary>
    /// Computed at each read, so OnBuy compares the points with the current price and not with the
    /// label's text.
    /// </summary>
    private int Price => UserDataManager.Instance.NextPrice(productData);

    public void Initialize(CProductData product)
    {
        productData = product;
        bottomInfoLabel.Text = Localization.Get(GuildShopScript.TextKey(product, "GiveValueText"));
        titleLabel.Text = GuildShopScript.Title(product);
        PriceLabel.Text = $"{Price}";
        ShowIcon(iconSprite, product, IconWidth, GuildShopScript.Kind(product.productType)?.CellIcon);
    }

    /// <summary>The product's picture, fitted to a width and then set to its own size where it has one.</summary>
    public static void ShowIcon(Sprite icon, CProductData product, float width, Vector2? size)
    {
        icon.SpriteName = UtilFunctions.GetRewardSpriteName(product.productType);
        icon.FitNaturalSize();
        // A given size wins and the width is then ignored; otherwise the natural size set just
        // above is what gets scaled.
        icon.Size = size ?? UtilFunctions.GetSpriteResize(icon.Size, width);
    }

    public void OnBuy()
    {
        if (buyPopup.SceneObject.Active) return;
        var limit = UserDataManager.Instance.limitedGoodsInformation.GetValueOrDefault(productData.productType);
        var exhausted = limit is { buy_enable: false };
        // The first reason that applies is shown: with 250 points, a price of 300 and a used-up
        // weekly limit, the player reads about the points. Points equal to the price are enough.
        var refusal = UserDataManager.Instance.userinfo.guildPoint < Price ? "Text_Guild_Point_Enough"
            : exhausted && productData.buyLimitPeriod == Monthly ? "Text_CantBuyPackageMonthly"
            : exhausted && productData.buyLimitPeriod == Weekly ? "Text_CantBuyPackageWeekly"
            : null;
        if (refusal is not null) MessageBox.ShowOk(refusal);
        else buyPopup.Initialize(this);
    }

    private const int Monthly = 30, Weekly = 7;
}
