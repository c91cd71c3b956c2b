using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>The steps that every package popup shares: the banner, one purchase, and what a purchase changes.</summary>
public static class PackagePurchase
{
    public const int QuestionDepth = 10000, OutcomeDepth = 10001;

    public enum Outcome { Bought, Failed, Told }

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>
    /// Buys a package behind the busy overlay. Where no payment can be made the player is told so, as the main shop tells it, and
    /// the answer is <see cref="Outcome.Told"/>: nothing was asked of the server, and no box of the popup's own should follow.
    /// </summary>
    public static IEnumerator Buy(PRODUCT_TYPE type, Action<Outcome> answer)
    {
        var forMoney = GameDataTable.Instance.FindProductByProductType(type) is [var row, ..] && CrystalShopSlot.IsSoldForMoney(row);
        if (forMoney && !CrystalShopBuyPopup.CanPay)
        {
            yield return TellNoPayments();
            answer(Outcome.Told);
            yield break;
        }

        var bought = false;
        yield return UtilFunctions.WhileBusy(User.BuyResource(type, succeeded => bought = succeeded, ""));
        if (!bought && forMoney && ZerpiaPlatform.Instance.bPayUnavailable)
        {
            yield return TellNoPayments();
            answer(Outcome.Told);
            yield break;
        }
        answer(bought ? Outcome.Bought : Outcome.Failed);
    }

    /// <summary>New limits and attendance packages, the mail that the goods arrive in, and the lobby's bar and marks.</summary>
    public static IEnumerator RefreshMyInfo()
    {
        yield return UtilFunctions.WhileBusy(Refresh());

        static IEnumerator Refresh()
        {
            yield return User.GetLimitedGoodsInfo();
            yield return User.UpdateMailInfo();
            ScreenStack.Tell(LobbyNews.MyInfo);
            ScreenStack.Tell(LobbyNews.Notifies);
        }
    }

    /// <summary>Puts the banner picture into the widget; a missing or broken picture leaves the template's.</summary>
    public static IEnumerator LoadBanner(Picture banner, string name)
    {
        if (string.IsNullOrEmpty(name)) yield break;
        byte[]? bytes = null;
        yield return AssetBundleManager.Instance.LoadBytesJPG(name, loaded => bytes = loaded);
        if (bytes is not null && Texture.Decode(bytes) is { } picture) banner.Texture = picture;
    }

    public static Routine ShowOutcome(bool bought) =>
        MessageBox.ShowOk(bought ? "Text_CrystalShop_BuySuccess" : "Text_CrystalShop_BuyFail", depth: OutcomeDepth);

    /// <summary>A yes/no question with the box's own labels; answers whether the player confirmed.</summary>
    public static IEnumerator Ask(string key, Action<bool> confirmed)
    {
        var declined = true;
        yield return MessageBox.ShowYesNo(key, answer => declined = answer, depth: QuestionDepth);
        confirmed(!declined);
    }

    private static Routine TellNoPayments() =>
        MessageBox.ShowOk("Text_CrystalShop_NoPayments", depth: QuestionDepth);
}
