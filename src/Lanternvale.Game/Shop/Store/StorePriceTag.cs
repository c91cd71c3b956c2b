using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>The price beside the purchase button of a store's detail pop-up, with its currency's icon.</summary>
public sealed class StorePriceTag : Component
{
    public required Sprite icon;
    public required Label price;

    public void Show(ShopPackageInformation goods)
    {
        icon.SpriteName = goods.price_type switch
        {
            PACKAGE_PRICE_TYPE.CASH => "icon_gem",
            PACKAGE_PRICE_TYPE.FRIENDSHIP => "friendship_icon",
            _ => "icon_coin",
        };
        price.Text = UtilFunctions.GetMoneyUnit(goods.price);
    }
}
