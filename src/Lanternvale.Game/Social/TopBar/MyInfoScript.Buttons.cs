/*
 * Handles the bar's buttons: the recharge buttons, settings, chat, mail, the profile, and the
 * purchase of keys or arena tickets. A recharge button goes through Recharge, which checks the
 * feature lock, and then OpenCashShop, which chooses between the lobby's shop and one kept by the
 * bar, depending on whether the lobby is the current screen. StartResourceBuy stands apart from
 * that path: it is a static coroutine that a caller must run, and it works on the account alone
 * without touching the bar.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Shop.CrystalShopScript;

namespace Lanternvale.Game.Social;

/// <summary>
/// StartResourceBuy accepts only DUNGEON_COST_MAX and ARENA_COST_MAX; the other values make it
/// throw.
/// </summary>
public enum UserResourceType { DUNGEON_COST, GOLD, CASH, ARENA_COST, DUNGEON_COST_MAX, ARENA_COST_MAX, ADVENT_COST_MAX }

public sealed partial class MyInfoScript
{
    /// <summary>
    /// Used for the question and the check of the balance only. BuyResource is given the product
    /// and no price, so a change here does not change what is passed on to the purchase.
    /// </summary>
    private const int KeyPrice = 10;
    private const int ArenaRefillPrice = 30;

    private CrystalShopScript? crystalShopPanel;

    public void OnRechargeKey(SceneObject button) => Recharge(button, OpenPageType.KEY);
    public void RechargeGold(SceneObject button) => Recharge(button, OpenPageType.GOLD);
    public void OnRechargeHornor(SceneObject button) => Recharge(button, OpenPageType.HONOR);
    public void RechargeCrystal(SceneObject button) => Recharge(button, OpenPageType.CRYSTAL);
    public void RechargeArenaCost(SceneObject button) => Recharge(button, OpenPageType.ARENA);
    public void RechargeArenaCost_ArenaStage(SceneObject button) => Recharge(button, OpenPageType.ARENA_STAGE);
    public void RechargeAdventCost(SceneObject button) => Recharge(button, OpenPageType.ADVENT);
    public void RechargeAdventCost_AdventStage(SceneObject button) => Recharge(button, OpenPageType.ADVENT_STAGE);
    public void RechargeFriendShipCost(SceneObject button) => Recharge(button, OpenPageType.FRIENDSHIP);
    public void RechargeGoldenCatCost(SceneObject button) => Recharge(button, OpenPageType.GOLDCAT);
    /// <summary>
    /// Checked against its own lock category, where the other recharge buttons use the default ETC.
    /// </summary>
    public void RechargeSoulCoinCost(SceneObject button) => Recharge(button, OpenPageType.SOUL, LOCK_CATEGORY.SOUL_DUNGEON);

    public void OpenCashShop(OpenPageType page)
    {
        if (ScreenStack.InLobby) OpenInLobby(OpendCondition.Worldmap_TopBtnFrom, page);
        else OpenShopOverResult(page);
    }

    /// <summary>Over a battle's result the bar keeps its own shop, which goes when it closes.</summary>
    private void OpenShopOverResult(OpenPageType page)
    {
        // A panel that has been closed and destroyed counts as none here, so the next press
        // creates a new one, while a living panel is reused and only initialized again.
        crystalShopPanel = crystalShopPanel.IfAlive() ?? UtilFunctions.CreateCrystalShopPanel();
        if (crystalShopPanel is null) return;
        // Comes after the null check, so that the result stays in view when no shop could be
        // created.
        GetInParents<ResultScript>()?.HideBehindShop();
        crystalShopPanel.Initialize(OpendCondition.Result_TopBtnFrom, page);
    }

    public void OpenOption() => UtilFunctions.GetPanel<OptionScript>(ScreenCatalog.OptionPanel)?.OpenOptionMenu();

    public void OpenChat()
    {
        if (ScreenStack.InLobby) ChatScript.OpenInLobby(SceneObject);
        else ChatScript.OpenAnywhere(null);
    }

    public void OpenMail()
    {
        // The same lock that CheckTutorialLockIcons shows as the padlock on the mail button, so
        // the icon and the refusal agree.
        if (TutorialScript.Refuses(LOCK_CATEGORY.BASE_TUTORIAL, mailButton)) return;
        MailScript.Open();
    }

    public void OnMyInfoPopup()
    {
        // Without a portrait a null button is passed, and OpenInLobby then skips the feature lock.
        // The branch for other screens asks for no lock at all.
        if (ScreenStack.InLobby) MyInfoPopup.OpenInLobby(portrait?.SceneObject);
        else if (UtilFunctions.GetPanel<MyInfoPopup>(ScreenCatalog.MyInfoPanel) is { } popup)
        {
            UILoadManager.Instance.Open(popup.SceneObject, IsPopup: true);
            popup.Initialize();
        }
    }

    /// <summary>Buys keys or arena tickets for crystals, after asking. Nothing else is sold this way.</summary>
    public static IEnumerator StartResourceBuy(UserResourceType type)
    {
        var user = Account.userinfo;
        // As this is an iterator, the exception for an unsupported type comes when the coroutine
        // is first advanced, not when the method is called.
        var (question, price, product, isFull, fullText) = type switch
        {
            UserResourceType.DUNGEON_COST_MAX => ("Text_Buy_BattleCost", KeyPrice, CProductData.PRODUCT_TYPE.KEY_100,
                user.dungeonCost >= user.maxKey, "Text_Buy_AlreadyDungeonCostMax"),
            UserResourceType.ARENA_COST_MAX => ("Text_Buy_ArenaCost", ArenaRefillPrice, CProductData.PRODUCT_TYPE.ARENA_MAX,
                user.arenaCost >= Constants.MAX_ARENA_COST(user.level), "Text_Buy_AlreadyArenaCostMax"),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        // Fullness decides the message first: a player with 10 of 10 keys and 5 crystals is told
        // that the keys are full, not that crystals are short.
        if (isFull || user.cash < price)
        {
            yield return MessageBox.ShowOk(isFull ? fullText : "Text_NotEnoughCash");
            yield break;
        }

        // The box's callback gives true for a refusal. Starting from true means that a box which
        // ends without an answer buys nothing.
        var declined = true;
        yield return MessageBox.ShowYesNo(
            Localization.Format(question, price), answer => declined = answer, bNoLocalization: true);
        // The next refresh shows the new counts.
        if (!declined) yield return Account.BuyResource(product, _ => { });
    }

    private void Recharge(SceneObject button, OpenPageType page, LOCK_CATEGORY category = LOCK_CATEGORY.ETC)
    {
        if (!TutorialScript.Refuses(category, button)) OpenCashShop(page);
    }
}
