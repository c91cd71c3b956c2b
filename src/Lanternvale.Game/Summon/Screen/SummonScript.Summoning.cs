/*
 * Runs hero and item summons as coroutines that end at the first failed check or declined
 * question. The hero path takes the price locally before its request, then opens the cards or
 * reports that the heroes are unknown. The item path changes no counter itself and waits on one
 * popup. Both turn to AskToMakeRoom when space is short, and the yes/no callbacks receive true for
 * a refusal.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

// A summon from the screen's buttons, from the first check to the cards.
public sealed partial class SummonScript
{
    public IEnumerator SummonProcess()
    {
        // Read once, because the coroutine pauses on boxes and on the request: charge, refund and
        // cards must concern the same kind even if currentSummonType changes meanwhile.
        var kind = currentSummonType;
        var cost = SummonCost.Of(kind);
        // Single summons have FreeSlots 0, which no empty count of 0 falls below, so the full
        // check is what stops them; a kind that needs 11 is also stopped with 10 slots empty.
        if (Account.HasHeroFull || Account.HeroSlotEmptyCount < cost.FreeSlots)
        {
            yield return AskToMakeRoom("Text_SlotInsufficiency_Hero");
            yield break;
        }

        var declined = false;
        if (cost.WarnsOfFullMileage && Account.userinfo.MileagePoint >= Constants.USER_MILEAGEMAX)
        {
            yield return MessageBox.ShowYesNo("Text_MiliageIsFull", answer => declined = answer, depth: BoxDepth);
            if (declined) yield break;
        }

        var name = Localization.Get(cost.NameKey);
        if (SummonCost.Held(kind) < cost.Price)
        {
            yield return MessageBox.ShowOk(cost.ShortKey, depth: BoxDepth);
            yield break;
        }

        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SUMMON_POPUP_OPEN);
        yield return MessageBox.ShowYesNo(Localization.Format("Text_SummonHero_Confirm", name), answer => declined = answer,
            bNoLocalization: true, depth: BoxDepth);
        if (declined) yield break;

        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SUMMON_POPUP_OK);
        SummonCost.Spend(kind, cost.Price);
        CharacterInformation[]? heroes = null;
        // Kept apart from heroes because an answer may bring a null or empty list: that must not
        // cause a refund, and ends in the message below instead.
        var answered = false;
        yield return Account.SummonHero(kind, 0, (summoned, _, _, _) =>
        {
            answered = true;
            if (summoned is { Length: > 0 }) heroes = summoned;
        });
        // A refused summon never answers, so the price taken above is given back; an answer has set the counters already.
        if (!answered) SummonCost.Spend(kind, -cost.Price);

        mileageScript?.Initialize();
        guideMaker?.Initialize();
        ScreenStack.Tell(LobbyNews.Guides);
        if (heroes is not null) StartSummmonCard(heroes, kind);
        else if (answered) yield return MessageBox.ShowOk(HeroesUnknownKey, depth: BoxDepth);
    }

    public IEnumerator SummonItemProcess()
    {
        if (Account.HasItemFull)
        {
            yield return AskToMakeRoom("Text_SlotInsufficiency_Item");
            yield break;
        }
        if (Account.userinfo.friendshipScore < Constants.SUMMON_ITEM_FRIENDSHIP_COST)
        {
            yield return MessageBox.ShowOk("Text_SummonHero_Error_Friendship", depth: BoxDepth);
            yield break;
        }

        var declined = false;
        var question = Localization.Format("Text_SummonItem_Confirm", Localization.Get("Text_SummonItem_Friendship"));
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true,
            depth: BoxDepth);
        if (declined) yield break;

        NewItemInformation? item = null;
        yield return UtilFunctions.WhileBusy(Account.SummonItem(SUMMON_TYPE.FRIEND_ITEM_SCROLL, summoned => item = summoned));
        if (item is null) yield break;

        var popup = CloneUnderRoot(summonItemPrefab);
        popup.Initialize(item);
        while (popup.SceneObject.Active) yield return null;
        // The loop above ends when the popup goes inactive, which does not remove it; this clone
        // served one item only.
        popup.SceneObject.Destroy();
    }

    private static IEnumerator AskToMakeRoom(string question)
    {
        // Starts as true, so a box that ends without calling back counts as staying; only a yes
        // sets it to false.
        var stay = true;
        yield return MessageBox.ShowYesNo(question, answer => stay = answer, "Text_SlotSceenMove", "Text_Close", depth: BoxDepth);
        if (stay || !ScreenStack.InLobby) yield break;
        UISoundManager.Play(UI_ShopUIOnOff);
        ScreenStack.Go(LobbyDoor.InventoryFromSummon);
    }
}
