/*
 * Takes one purchase from the pressed card to its outcome. Initialize stores the card and its row
 * and has to run before OnBuy, which starts ProcessBuy on that row. ProcessBuy checks hero room,
 * then RefusalOf, and only then buys, through ChangeName for a new name or through a request to
 * the account. A refusal from RefusalOf or a failed purchase leaves this box open; success
 * rebuilds the shop's page and closes it. Questions and requests answer through callbacks into
 * local variables, so a variable's starting value is the result when no answer comes.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The main shop's question before a purchase, and the purchase: it refuses what would overflow a counter, need a free hero
/// slot, pass a limit or a level, or cost more than the player holds; then it buys, says how it went and refreshes the list.
/// </summary>
public sealed partial class CrystalShopBuyPopup : Component
{
    private const int IconWidth = 176, BoxDepth = 10000, RefusalDepth = 10001, NameBoxDepth = 15000;
    private const int MaxKeys = 999, MaxGold = 99_999_999, LongestName = 8;

    public required Label title, content;
    public required Sprite productIcon;

    /// <summary>The price that the card showed, with its currency; hidden for a product that is sold for money.</summary>
    public SceneObject? priceChip;
    public Label? priceLabel;
    public Sprite? priceIcon;
    public InputBoxScript? inputBoxScript;
    public CProductData? productData;
    public CrystalShopSlot? productSlot;

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>Only a game server can take a payment, through the publisher's page; the sample account has none.</summary>
    public static bool CanPay => Account is UserDataManagerNetwork;

    public void Initialize(CrystalShopSlot slot)
    {
        (productSlot, productData) = (slot, slot.productData!);
        title.Text = Localization.Format(CrystalShopSlot.NameKey(productData), Account.BoughtCount(productData.productType));
        content.Text = Localization.Get($"Text_ShopProduct_P{productData.id}_Content");

        productIcon.SpriteName = slot.productIcon.SpriteName;
        productIcon.FitNaturalSize();
        // A size set for the product's kind wins; otherwise the size is worked out from the
        // sprite's own, which is why the sprite is set and fitted to its natural size first.
        productIcon.Size = ProductKinds.Of(productData.productType).PopupIcon ?? UtilFunctions.GetSpriteResize(productIcon.Size, IconWidth);

        var price = slot.ShownPrice;
        priceChip.SetActive(price is not null);
        // Without a price the label and icon keep what the last product left in them.
        if (price is not { } shown) return;
        priceLabel?.Text = shown.Amount;
        priceIcon?.SpriteName = shown.Currency;
    }

    public void OnBuy() => Run(ProcessBuy(productData!.productType));

    public void OnClose() => SceneObject.Active = false;

    public static void RefreshMyInfo() => ScreenStack.Tell(LobbyNews.MyInfo);

    public IEnumerator ProcessBuy(PRODUCT_TYPE type)
    {
        var row = productData!;
        if (ProductKinds.FamilyOf(type) == ProductFamily.Heroes && Account.HasHeroFull)
        {
            yield return AskToMakeRoom();
            yield break;
        }
        // The pattern matches only an answer that is not null, so a null from RefusalOf, meaning
        // nothing stands in the way, goes on to the purchase.
        if (RefusalOf(row, Account.userinfo, Account.limitedGoodsInformation) is var (key, depth, filled))
        {
            yield return MessageBox.ShowOk(filled ? key : Localization.Get(key), depth: depth, bNoLocalization: filled);
            yield break;
        }

        // Three states: true for bought, false for failed, and null for a rename given up before
        // its request.
        bool? bought = false;
        // The heroes held are noted before the request, because the new ones are found afterwards
        // as those whose id is not in this set.
        var held = Account.charInfo.Keys.ToHashSet();
        if (type == PRODUCT_TYPE.NICKNAMEEDIT)
        {
            // ChangeName calls back only once its request has ended, so null survives each earlier
            // way out and the routine then stops without a failure message.
            bought = null;
            yield return ChangeName(succeeded => bought = succeeded);
            if (bought is null) yield break;
        }
        else if (CrystalShopSlot.IsSoldForMoney(row) && !CanPay)
        {
            // Nothing is given and nothing is taken where no payment page answers.
            yield return MessageBox.ShowOk("Text_CrystalShop_NoPayments", depth: BoxDepth);
            yield break;
        }
        else yield return UtilFunctions.WhileBusy(Account.BuyResource(type, succeeded => bought = succeeded, ""));

        // A failed money purchase with the platform's flag set gets this message in place of the
        // general failure one, and the limits are not fetched again.
        if (bought != true && CrystalShopSlot.IsSoldForMoney(row) && ZerpiaPlatform.Instance.bPayUnavailable)
        {
            yield return MessageBox.ShowOk("Text_CrystalShop_NoPayments", depth: BoxDepth);
            yield break;
        }

        // Heroes that a purchase brings are shown on the summon card, as the workshop's soul-stone shop shows its own.
        CharacterInformation[] came = bought == true ? [.. Account.charInfo.Values.Where(hero => !held.Contains(hero.id))] : [];
        // New heroes are announced by the summon card instead of the success box, so the player's
        // info, which ShowOutcome would have refreshed, is refreshed here.
        if (came.Length == 0) yield return ShowOutcome(bought == true);
        else RefreshMyInfo();
        // The limits are fetched after a failure too, and before the card is set up again, since
        // the box then stays open over it.
        yield return UtilFunctions.WhileBusy(Account.GetLimitedGoodsInfo());
        productSlot?.Initialize(row);
        if (bought != true) yield break;

        var shop = GetInParents<CrystalShopScript>();
        shop?.SetShopProducts();
        if (came.Length > 0) shop?.summonScript.StartSummmonCard(came, SUMMON_TYPE.SOUL_STONE);
        OnClose();
    }

    /// <summary>A refusal as a key and the depth of its box; a filled key comes as its text already.</summary>
    public static (string key, int depth, bool filled)? RefusalOf(
        CProductData row, UserInfo user, IReadOnlyDictionary<PRODUCT_TYPE, BuyGoodsInfo> limits)
    {
        var (type, family) = (row.productType, ProductKinds.FamilyOf(row.productType));
        // Reaching the maximum is allowed and passing it is not: with 994 keys a pack of 5 gives
        // 999 and passes, with 995 it would give 1000 and is refused.
        if (family == ProductFamily.Keys && user.dungeonCost + row.GiveValue > MaxKeys) return ("Text_Exceed_UserDGCost", BoxDepth, false);
        // The sum is made in long so that it cannot wrap around before it is compared: 99,999,000
        // gold and 999 more just fits, and 1,000 more is refused.
        if (family == ProductFamily.Gold && (long)user.gold + row.GiveValue > MaxGold) return ("Text_Exceed_UserGold", BoxDepth, false);
        // A product without an entry in the limits gives null, which does not match, so only an
        // entry that says no refuses.
        if (family == ProductFamily.Spirits && limits.GetValueOrDefault(type) is { buy_enable: false })
            return ("Text_CantBuyGhostNasser", RefusalDepth, false);
        // The level has to be put into the text here, so this refusal alone comes as finished text
        // and is marked filled.
        if (user.level < row.buyLevel) return (Localization.Format("Text_CrystalShop_BuyLevelLimit", row.buyLevel), BoxDepth, true);

        // The price depends on how often the product was bought; a missing entry counts as 0
        // purchases.
        var price = row.GetBuyPrice1(limits.GetValueOrDefault(type)?.buy_count ?? 0);
        // Holding exactly the price is enough: at a price of 300, 300 passes and 299 is short. A
        // price type not named here is never short, which leaves products sold for money to the
        // payment step.
        var shortage = row.priceType1 switch
        {
            PRICE_TYPE.cash when user.cash < price => "Text_CrystalShop_NotEnoughCrystal",
            PRICE_TYPE.friendshipScore when user.friendshipScore < price => "Text_CrystalShop_NotEnoughFriendship",
            PRICE_TYPE.soulcoin when user.soulcoin < price => "Text_CrystalShop_NotEnoughSoulCoin",
            PRICE_TYPE.honor when user.honor < price => "Text_CrystalShop_NotEnoughHonor",
            _ => null,
        };
        return shortage is null ? null : (shortage, RefusalDepth, false);
    }

    private IEnumerator AskToMakeRoom()
    {
        // The box answers true for staying, and starting from true makes a missing answer count as
        // staying too.
        var stay = true;
        yield return MessageBox.ShowYesNo("Text_SlotInsufficiency_Hero", answer => stay = answer, "Text_SlotSceenMove", "Text_Close",
            depth: BoxDepth);
        if (stay || !ScreenStack.InLobby) yield break;
        UISoundManager.Play(UI_ShopUIOnOff);
        ScreenStack.Go(LobbyDoor.InventoryFromSummon);
        OnClose();
    }

    /// <summary>Asks for the new name; answers null when the player gave up before the request.</summary>
    private IEnumerator ChangeName(Action<bool?> bought)
    {
        // Returning without calling back leaves the caller's null in place, so the purchase ends
        // with no message but the log's.
        if (inputBoxScript is null)
        {
            Log.Error("inputBox null");
            yield break;
        }

        var cancelled = true;
        yield return inputBoxScript.Initialize(
            answer => cancelled = answer, "Text_NickName_Title", "Text_NickName_Box", "Text_NickName_Middle");
        if (cancelled) yield break;

        var name = inputBoxScript.Input.Text;
        // True means that the name is refused. There is no second try in here: the player has to
        // press buy again, as the shop's box is still open.
        if (UtilFunctions.WordLimitChecker(name, 0, LongestName))
        {
            yield return MessageBox.ShowOk("Text_NickName_Error", depth: NameBoxDepth);
            yield break;
        }

        var declined = true;
        // The name is already filled into the question, so the box is told not to look it up as a
        // key.
        var question = Localization.Format("Text_NickName_Change", name);
        yield return MessageBox.ShowYesNo(
            question, answer => declined = answer, "Text_OK", "Text_Close", bNoLocalization: true, depth: BoxDepth);
        if (declined) yield break;

        // False until the request reports success, so a request that ends without reporting is
        // passed on as a failure, not as giving up.
        var changed = false;
        yield return Account.BuyNickNameChange(name, succeeded => changed = succeeded);
        bought(changed);
    }

    /// <summary>
    /// Not an iterator, so the refresh runs at the call itself, before the player has answered the
    /// success box.
    /// </summary>
    private static Routine ShowOutcome(bool bought)
    {
        if (!bought) return MessageBox.ShowOk("Text_CrystalShop_BuyFail", depth: RefusalDepth);
        RefreshMyInfo();
        return MessageBox.ShowOk("Text_CrystalShop_BuySuccess", depth: BoxDepth);
    }
}
