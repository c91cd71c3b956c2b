using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

// How many of a limited product the player has bought, which its title counts and a doubling price rises with.
public abstract partial class UserDataManager
{
    public int BoughtCount(CProductData.PRODUCT_TYPE product) => limitedGoodsInformation.GetValueOrDefault(product)?.buy_count ?? 0;

    /// <summary>What the next purchase of the product costs in its first price.</summary>
    public int NextPrice(CProductData product) => product.GetBuyPrice1(BoughtCount(product.productType));
}
