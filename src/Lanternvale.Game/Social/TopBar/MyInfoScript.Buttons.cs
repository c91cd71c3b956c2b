namespace Lanternvale.Game.Social;

public enum UserResourceType { DUNGEON_COST, GOLD, CASH, ARENA_COST, DUNGEON_COST_MAX, ARENA_COST_MAX, ADVENT_COST_MAX }

public sealed partial class MyInfoScript
{
    private const int KeyPrice = 10;
    private const int ArenaRefillPrice = 30;

    public void OnRechargeKey(SceneObject button) => Recharge(button, "KEY");
    public void RechargeGold(SceneObject button) => Recharge(button, "GOLD");
    public void OnRechargeHornor(SceneObject button) => Recharge(button, "HONOR");
    public void RechargeCrystal(SceneObject button) => Recharge(button, "CRYSTAL");
    public void RechargeArenaCost(SceneObject button) => Recharge(button, "ARENA");
    public void RechargeArenaCost_ArenaStage(SceneObject button) => Recharge(button, "ARENA_STAGE");
    public void RechargeAdventCost(SceneObject button) => Recharge(button, "ADVENT");
    public void RechargeAdventCost_AdventStage(SceneObject button) => Recharge(button, "ADVENT_STAGE");
    public void RechargeFriendShipCost(SceneObject button) => Recharge(button, "FRIENDSHIP");
    public void RechargeGoldenCatCost(SceneObject button) => Recharge(button, "GOLDCAT");
    public void RechargeSoulCoinCost(SceneObject button) => Recharge(button, "SOUL", LOCK_CATEGORY.SOUL_DUNGEON);

    public void OpenCashShop(string page) => UtilFunctions.CreateCrystalShopPanel();

    public void OpenOption() => UtilFunctions.GetPanel<OptionScript>("OptionPanel")?.OpenOptionMenu();

    public void OpenChat() => Pending.Screen("Chatting");

    public void OpenMail()
    {
        if (!ExplainLock(LOCK_CATEGORY.BASE_TUTORIAL, mailButton)) Pending.Screen("MailPanel");
    }

    public void OnMyInfoPopup()
    {
        if (!WorldMapScript.bVisitOtherUserMode) Pending.Screen("MyInfoPanel");
    }

    /// <summary>Buys keys or arena tickets for crystals, after asking. Nothing else is sold this way.</summary>
    public static IEnumerator StartResourceBuy(UserResourceType type)
    {
        var user = Account.userinfo;
        var (question, price, product, isFull, fullText) = type switch
        {
            UserResourceType.DUNGEON_COST_MAX => ("Text_Buy_BattleCost", KeyPrice, CProductData.PRODUCT_TYPE.KEY_100,
                user.dungeonCost >= user.maxKey, "Text_Buy_AlreadyDungeonCostMax"),
            UserResourceType.ARENA_COST_MAX => ("Text_Buy_ArenaCost", ArenaRefillPrice, CProductData.PRODUCT_TYPE.ARENA_MAX,
                user.arenaCost >= Constants.MAX_ARENA_COST(user.level), "Text_Buy_AlreadyArenaCostMax"),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        if (isFull || user.cash < price)
        {
            yield return MessageBox.ShowOk(isFull ? fullText : "Text_NotEnoughCash");
            yield break;
        }

        var declined = true;
        yield return MessageBox.ShowYesNo(
            Localization.Format(question, price), answer => declined = answer, "Text_OK", "Text_Cancel", bNoLocalization: true);
        // The next refresh shows the new counts.
        if (!declined) yield return Account.BuyResource(product, _ => { });
    }

    /// <summary>Whether the feature is locked; if so, the reason shows under the button.</summary>
    private static bool ExplainLock(LOCK_CATEGORY category, SceneObject? button)
    {
        if (!TutorialScript.IsLock(category, out var reason)) return false;
        if (button is not null) UtilFunctions.CreateTooltipBox(button.Transform.Position, reason);
        return true;
    }

    private void Recharge(SceneObject button, string page, LOCK_CATEGORY category = LOCK_CATEGORY.ETC)
    {
        if (!ExplainLock(category, button)) OpenCashShop(page);
    }
}
