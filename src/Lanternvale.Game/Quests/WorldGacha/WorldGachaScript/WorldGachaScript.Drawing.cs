/*
 * Runs one draw from the tap to the reloaded screen. OnDraw starts DrawProcess, which works on the
 * currentInfo that InitializeProcess last stored and leaves early when a check fails or the player
 * declines. The server's answer comes back as a rank, which must be found in the tables before the
 * reel and ShowPrize may use it. Two flags tie it to the rest of the class: isDrawing keeps the
 * screen from closing, and RewardPopup.Active holds the routine until OnCloseRewardPopup clears
 * it.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

// A draw: the checks before it, the request, the reel, the prize, and the state loaded anew.
public sealed partial class WorldGachaScript
{
    private const int BoxDepth = 10000;
    /// <summary>
    /// Ranks count from 1, so -1 cannot be mistaken for a prize.
    /// </summary>
    private const int NoPrize = -1;
    private const float PrizeShownSeconds = 1.2f;

    private IEnumerator DrawProcess()
    {
        if (currentInfo is not { } info || !IsSold) yield break;
        if (info.redrawTime > UserDataManager.Now)
        {
            PlayDrawSound(DrawButtonAudioClip_CannotDraw);
            WaitTooltip.Active = true;
            yield break;
        }
        PlayDrawSound(DrawButtonAudioClip_CanDraw);
        var (amount, kind, shortfall) = Currency(info.priceType, User.userinfo);
        // With freeCount at 3 the price is 0, and even an empty purse passes the check below. A
        // price type that Currency does not know gives an amount of 0, so any price above 0 stops
        // there.
        var price = EffectivePrice(info);

        var declined = false;
        // The confirming button of a box answers false.
        yield return MessageBox.ShowYesNo(ConfirmationOf(kind, price), answer => declined = answer, bNoLocalization: true, depth: BoxDepth);
        if (declined) yield break;
        if (amount < price)
        {
            MessageBox.ShowOk(shortfall, depth: BoxDepth);
            yield break;
        }

        var shopType = NoPrize;
        // The server knows the draw by its tamuIndex, while the tables are searched by info.id. If
        // the callback never runs, shopType keeps NoPrize.
        yield return UtilFunctions.WhileBusy(User.DrawWorldGacha(info.tamuIndex, prize => shopType = prize));
        if (shopType == NoPrize)
        {
            yield return InitializeProcess(true);
            yield break;
        }
        if (GameDataTable.Instance.FindWorldGachaProductData(info.id, shopType) is null)
        {
            // The server's prize is the player's all the same; only the reel and the prize's card cannot show it.
            Log.Warning($"The prize draw {info.id} was won with prize {shopType}, which the tables lack.");
            yield return MessageBox.ShowOk("Text_TAMUUI_UnknownPrize", depth: BoxDepth);
            yield return InitializeProcess(true);
            yield break;
        }

        // From here until the popup is closed, CanClose answers false and ToLobby does nothing.
        isDrawing = true;
        yield return DrawScript.Draw(shopType);
        // The won prize glows in the window a moment before the popup covers it.
        yield return Wait.Seconds(PrizeShownSeconds);
        ShowPrize(info.id, shopType);
        while (RewardPopup.Active) yield return null;
        isDrawing = false;
        // Passing true lets a stamp that this draw has earned play its tween and sound.
        yield return InitializeProcess(true);
    }

    /// <summary>
    /// The text comes back already localized, which is why the box is called with bNoLocalization.
    /// A CASH price of 50 is first put into Text_RewardInfo_CASH, and the result into the question.
    /// </summary>
    private static string ConfirmationOf(REWARD_TYPE kind, int price) => price > 0
        ? Localization.Format("Text_TAMUUI_POPUP_04", Localization.Format($"Text_RewardInfo_{kind}", price))
        : Localization.Get("Text_TAMUUI_FreeGachaConfirm");

    private void ShowPrize(int gachaId, int shopType)
    {
        // DrawProcess has already found this row, so the lookup needs no null check here.
        var row = GameDataTable.Instance.GetWorldGachaProductData(gachaId, shopType);
        // For these four kinds the slot's first text is the row's count; for the others it is
        // rewardOption1.
        var counted = row.rewardType is REWARD_TYPE.GOLD or REWARD_TYPE.CASH or REWARD_TYPE.SOUL_COIN or REWARD_TYPE.KEY;
        RewardPopup.Active = true;
        RewardSlot.Initialize(row.rewardType, $"{(counted ? row.rewardCount : row.rewardOption1)}", $"{row.rewardOption2}", false);
        rewardName?.Text = Localization.Get(row.productName);
    }

    private void PlayDrawSound(SoundClip? clip) =>
        SoundManager.Instance.PlaySound(clip, Vector3.Zero, DrawButtonSoundVolume, b2DSound: true, pitch: DrawButtonSoundPitch);
}
