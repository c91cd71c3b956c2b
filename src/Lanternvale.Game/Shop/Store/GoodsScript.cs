using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// One cell of the rotating store: goods on sale with their price, goods sold out, the next slot to unlock with its price,
/// or a slot that stays locked until the one before it opens.
/// </summary>
public sealed class GoodsScript : Component
{
    public required SceneObject Disable, Lock, LockDisable, SoldOut, SellContainer;
    public required SceneObject PriceGold, PriceCash, PriceFriendship;
    public required Label PriceGoldLabel, PriceCashLabel, PriceFriendshipLabel;
    public required SceneObject UnlockPriceGold, UnlockPriceCash, UnlockPriceFriendship;
    public required Label UnlockPriceGoldLabel, UnlockPriceCashLabel, UnlockPriceFriendshipLabel;
    public required HeroSlot heroSlot;
    public required ItemSlot itemSlot;
    public required RuneSlot runeSlot;
    public required Picture etcTexture;
    public required Label etcAmount, goodsName;
    public required SceneObject buyBtn;
    public ShopItemInformation? currentInfo;

    // In the order of the currencies' numbers.
    private SceneObject[] PriceGroups => [PriceGold, PriceCash, PriceFriendship];
    private SceneObject[] UnlockGroups => [UnlockPriceGold, UnlockPriceCash, UnlockPriceFriendship];

    public void Initialize(ShopItemInformation slot, bool bLockDisable)
    {
        currentInfo = slot;
        var goods = slot.package;
        if (slot.status == PACKAGE_STATUS_TYPE.LOCKED)
        {
            ShowOnly(UnlockGroups, goods.price_type);
            ShowOnly(PriceGroups, null);
            (Lock.Active, LockDisable.Active, SellContainer.Active) = (!bLockDisable, true, false);
            buyBtn.Active = !bLockDisable;
            Disable.Active = bLockDisable;
            // The price of a slot is written in plain digits; that of goods on sale takes its thousands' commas.
            LabelOf(goods.price_type, unlock: true)?.Text = $"{goods.price}";
            goodsName.Text = "";
            return;
        }

        var soldOut = slot.status == PACKAGE_STATUS_TYPE.SOLDOUT;
        ShowOnly(PriceGroups, soldOut ? null : goods.price_type);
        ShowOnly(UnlockGroups, null);
        (Lock.Active, buyBtn.Active, SellContainer.Active, Disable.Active, SoldOut.Active) = (false, true, true, false, soldOut);
        LabelOf(goods.price_type, unlock: false)?.Text = UtilFunctions.GetMoneyUnit(goods.price);
        ShowGoods(goods);
    }

    /// <summary>A hero on sale at the stars and level that the goods name, or at its kind's first stars and level 1.</summary>
    public static (int Stars, int Level) HeroLook(ShopPackageInformation goods) => (
        int.TryParse(goods.value0, out var stars) ? stars : GameDataTable.Instance.GetHeroInfo(goods.id)?.StartStarRate ?? 1,
        int.TryParse(goods.value1, out var level) ? level : 1);

    /// <summary>An item or rune whose detail names no kind that this game knows is shown as nothing, and said so in the log.</summary>
    public static T? Converted<T>(ShopPackageInformation goods, Func<ShopPackageItemInformation, T> convert) where T : class
    {
        if (goods.info is not { } detail) return null;
        try
        {
            return convert(detail);
        }
        catch (ArgumentException unknown)
        {
            Log.Warning($"[GoodsScript] goods {goods.type} {detail.id} cannot be shown: {unknown.Message}");
            return null;
        }
    }

    private void ShowGoods(ShopPackageInformation goods)
    {
        var shown = goods.type switch
        {
            REWARD_TYPE.HERO => ShowHero(goods),
            REWARD_TYPE.ITEM => Converted(goods, detail => detail.ToItemInfo()) is { } item && Show(itemSlot, item, item.ITEM_NAME),
            REWARD_TYPE.RUNE => Converted(goods, detail => detail.ToRuneInfo()) is { } rune && Show(runeSlot, rune, rune.RUNE_NAME),
            REWARD_TYPE.NORMAL_SCROLL or REWARD_TYPE.RARE_SCROLL => ShowScroll(goods.type),
            _ => false,
        };
        heroSlot.SetActive(shown && goods.type == REWARD_TYPE.HERO);
        itemSlot.SetActive(shown && goods.type == REWARD_TYPE.ITEM);
        runeSlot.SetActive(shown && goods.type == REWARD_TYPE.RUNE);
        etcTexture.SetActive(shown && goods.type is REWARD_TYPE.NORMAL_SCROLL or REWARD_TYPE.RARE_SCROLL);
    }

    private bool ShowHero(ShopPackageInformation goods)
    {
        var (stars, level) = HeroLook(goods);
        heroSlot.Initialize(goods.id, level, stars);
        goodsName.Text = Localization.Get(GameDataTable.Instance.GetHeroInfo(goods.id)?.NAME ?? "");
        return true;
    }

    private bool Show(SlotBase slot, BaseInformation piece, string name)
    {
        slot.Initialize(piece);
        goodsName.Text = name;
        return true;
    }

    private bool ShowScroll(REWARD_TYPE type)
    {
        goodsName.Text = Localization.Get($"TextCommonEtc_{type}");
        var path = GameDataTable.Instance.GetRewardIconPath(type, "1", "0", false);
        etcTexture.Texture = string.IsNullOrEmpty(path) ? null : UtilFunctions.GetTextureLoader().GetIcon(path);
        etcAmount.Text = string.IsNullOrEmpty(path) ? "" : "x 1";
        return true;
    }

    private void ShowOnly(SceneObject[] groups, PACKAGE_PRICE_TYPE? shown)
    {
        for (var i = 0; i < groups.Length; i++) groups[i].Active = shown is { } type && (int)type == i;
    }

    private Label? LabelOf(PACKAGE_PRICE_TYPE type, bool unlock) => type switch
    {
        PACKAGE_PRICE_TYPE.GOLD => unlock ? UnlockPriceGoldLabel : PriceGoldLabel,
        PACKAGE_PRICE_TYPE.CASH => unlock ? UnlockPriceCashLabel : PriceCashLabel,
        PACKAGE_PRICE_TYPE.FRIENDSHIP => unlock ? UnlockPriceFriendshipLabel : PriceFriendshipLabel,
        _ => null,
    };
}
