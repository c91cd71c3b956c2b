using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The question before a soul-stone purchase, and the purchase: stones short of the price are named, colour by colour; an
/// element summon shows its hero on the summon card, any other product is bought as the main shop buys.
/// </summary>
public sealed class SoulStoneShopBuyPopUp : Component
{
    private const int BoxDepth = 10000;

    public required Label ProductName;
    public required Sprite ProductImage;
    public required Label ProductDesc;
    public required SoulStoneShopScript ShopScript;
    public required Label price;

    /// <summary>The stones a price is paid in: one per colour from fire to dark, then all five.</summary>
    public List<SceneObject> priceIcons = [];
    public CProductData? productData;

    private static UserDataManager Account => UserDataManager.Instance;

    private static readonly string[] ShortKeys =
    [
        "Text_SoulStoneShop_NotEnoughFireSoulStone", "Text_SoulStoneShop_NotEnoughWaterSoulStone",
        "Text_SoulStoneShop_NotEnoughForestSoulStone", "Text_SoulStoneShop_NotEnoughLightSoulStone",
        "Text_SoulStoneShop_NotEnoughDarkSoulStone",
    ];

    public void Initialize(CProductData row)
    {
        productData = row;
        SoulStoneShopSlot.ProductNameInit(row, ProductName);
        SoulStoneShopSlot.ProductImageSpriteInit(row, ProductImage);
        ProductDesc.Text = Localization.Get($"Text_ShopProduct_P{row.id}_Content");
        var shown = row.priceType1 - PRICE_TYPE.fire_soulstone;
        foreach (var (i, icon) in priceIcons.Index()) icon.Active = i == shown;
        price.Text = UtilFunctions.GetMoneyUnit(Account.NextPrice(row));
    }

    public void OnBuy() => Run(BuyProcess());

    public void OnCancel() => SceneObject.Active = false;

    /// <summary>The keys of the colours whose stones are short of a price, in the order of the stones; none when it can be paid.</summary>
    public static List<string> Shortages(PRICE_TYPE currency, int price, IReadOnlyList<int> stones)
    {
        var colours = currency switch
        {
            >= PRICE_TYPE.fire_soulstone and <= PRICE_TYPE.dark_soulstone => [currency - PRICE_TYPE.fire_soulstone],
            PRICE_TYPE.all_soulstone => Enumerable.Range(0, ShortKeys.Length),
            _ => [],
        };
        return [.. colours.Where(colour => stones.ElementAtOrDefault(colour) < price).Select(colour => ShortKeys[colour])];
    }

    public IEnumerator BuyProcess()
    {
        var row = productData!;
        var shortages = Shortages(row.priceType1, Account.NextPrice(row), Account.userSummonResourceInformation.soul_stones);
        if (shortages.Count > 0)
        {
            var text = shortages.Select(Localization.Get).Aggregate((said, next) => string.Format("{0}\n{1}", said, next));
            yield return MessageBox.ShowOk(text, bNoLocalization: true, depth: BoxDepth);
            yield break;
        }

        if (SoulStoneShopSlot.WeekOf(row.productType) is { } element) yield return Summon(element);
        else yield return Purchase(row.productType);
        ShopScript.Initialize();
        OnCancel();
    }

    private IEnumerator Summon(int element)
    {
        var kind = SUMMON_TYPE.SOULSTONE_SCROLL_1 + (element - 1);
        CharacterInformation[]? heroes = null;
        yield return UtilFunctions.WhileBusy(Account.SummonHero(kind, 0, (received, _, _, _) =>
        {
            if (received is { Length: > 0 }) heroes = received;
            else Log.Warning("SummonHero -> resultHero is empty.");
        }));
        if (heroes is not null) ShopScript.SummonScript.StartSummmonCard(heroes, kind);
    }

    private static IEnumerator Purchase(PRODUCT_TYPE type)
    {
        var bought = false;
        yield return UtilFunctions.WhileBusy(Account.BuyResource(type, succeeded => bought = succeeded, ""));
        if (bought) yield return MessageBox.ShowOk("Text_CrystalShop_BuySuccess", depth: BoxDepth);
    }
}
