using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;
using static Lanternvale.Game.Shop.CrystalShopScript;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The question before a costume is bought: the look and what it costs. Too few crystals or soul coins lead to the shop that
/// sells them; a costume that none of the player's heroes can wear is asked about; a costume bought may be tried on at once.
/// </summary>
public sealed class CostumeShopBuyPopupScript : Component
{
    private const int BoxDepth = 10000;

    public required Label title;
    public required HeroSlot heroSlot;
    public Label? cashLabel, soulCoinLabel;
    public SceneObject? cashPrice, soulCoinPrice;
    public required CostumeShopListScript costumeShopListScript;
    public CostumeShopListSlotScript? Slot;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize(CostumeShopListSlotScript _slot)
    {
        Slot = _slot;
        title.Text = _slot.goodName.Text;
        var row = _slot.data!;
        var stars = GameDataTable.Instance.GetHeroInfo(row.HeroVnum)?.StartStarRate ?? 1;
        heroSlot.Initialize(new CharacterInformation { vnum = row.HeroVnum, cnum = row.id, level = 1, star_rate = stars });
        cashLabel?.Text = $"{row.moneyBuy_Cash}";
        soulCoinLabel?.Text = $"{row.moneyBuy_SoulCoin}";
        // A currency that the costume does not ask for is left out, so a look sold for crystals alone shows one price.
        cashPrice?.Active = row.moneyBuy_Cash > 0;
        soulCoinPrice?.Active = row.moneyBuy_SoulCoin > 0;
    }

    public void OnBuyCostume() => Run(ProcessBuyCostume());

    public void OnClose() => SceneObject.Active = false;

    /// <summary>Whether one of the player's heroes is of the kind that wears the costume.</summary>
    public static bool HasWearer(CHeroCostumeData? costume, IEnumerable<CharacterInformation> heroes) => costume is not null
        && heroes.Any(hero => hero.proto is { } kind && kind.Prop == costume.prop && kind.Name == costume.Name);

    public IEnumerator ProcessBuyCostume()
    {
        if (Slot?.data is not { } row) yield break;
        var user = Account.userinfo;
        if (user.cash < row.moneyBuy_Cash)
        {
            yield return OfferShop("Text_Costume_NotEnoughCrystal", OpenPageType.CRYSTAL);
            yield break;
        }
        if (user.soulcoin < row.moneyBuy_SoulCoin)
        {
            yield return OfferShop("Text_Costume_NotEnoughSoulCoin", OpenPageType.PACKAGE);
            yield break;
        }

        var wearer = HasWearer(GameDataTable.Instance.GetHeroCostumeData(row.id), Account.charInfo.Values);
        var declined = false;
        if (!wearer) yield return MessageBox.ShowYesNo("Text_Costume_NoHaveHero", answer => declined = answer, depth: BoxDepth);
        if (declined) yield break;

        var bought = false;
        yield return UtilFunctions.WhileBusy(Account.BuyResource(PRODUCT_TYPE.COSTUME, succeeded => bought = succeeded, $"{row.id}"));
        if (!bought) yield break;

        costumeShopListScript.GoodsRefresh();
        if (!wearer)
        {
            OnClose();
            yield break;
        }
        var stay = true;
        yield return MessageBox.ShowYesNo("Text_Costume_BuySucess", answer => stay = answer, depth: BoxDepth);
        OnClose();
        if (stay || !ScreenStack.InLobby) yield break;
        costumeShopListScript.ToClose();
        ScreenStack.Close(ScreenCatalog.CostumeShop);
        ScreenStack.Go(LobbyDoor.HeroInventory);
    }

    private IEnumerator OfferShop(string question, OpenPageType page)
    {
        var stay = true;
        yield return MessageBox.ShowYesNo(question, answer => stay = answer, depth: BoxDepth);
        if (stay || !ScreenStack.InLobby) yield break;
        OnClose();
        costumeShopListScript.ToClose();
        ScreenStack.Close(ScreenCatalog.CostumeShop);
        CrystalShopScript.OpenInLobby(OpendCondition.ETC, page);
    }
}
