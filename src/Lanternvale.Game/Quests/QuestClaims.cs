using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>What must hold before a quest's reward is claimed: the counters stay within their caps, and the stores have room.</summary>
public static class QuestClaims
{
    /// <summary>A box over the quest screens.</summary>
    public const int BoxDepth = 10000;

    private static UserDataManager User => UserDataManager.Instance;

    public static bool CheckRewardAllExceed(QuestInformation quest, REWARD_TYPE rewardType) =>
        quest.proto is { } row && Array.Exists(row.AllRewards, reward => reward.Type == rewardType);

    /// <summary>Only the first reward of the type counts; reaching the cap exactly is allowed.</summary>
    public static bool UserValueExceed(CQuestData row, REWARD_TYPE rewardType, long userValue, long maxValue) =>
        row.AllRewards.FirstOrDefault(reward => reward.Type == rewardType) is { Type: not REWARD_TYPE.NONE } reward
        && userValue + (long.TryParse(reward.Value0, out var amount) ? amount : 0) > maxValue;

    /// <summary>The message of the first cap that the quest's rewards would pass; null if all fit.</summary>
    public static string? ExceededCap(CQuestData row, UserInfo user) =>
        Array.Find(RewardCaps.Counters, cap => UserValueExceed(row, cap.Kind, cap.Held(user), cap.Cap)).Refusal;

    /// <summary>Tells the player which cap refuses the claim.</summary>
    public static bool CheckUserDataExceed(QuestInformation quest)
    {
        if (quest.proto is not { } row || ExceededCap(row, User.userinfo) is not { } message) return false;
        MessageBox.ShowOk(message, depth: BoxDepth);
        return true;
    }

    /// <summary>The store that has no room for one quest's reward, if any.</summary>
    public static SLOT_TYPE? FullStoreFor(QuestInformation quest)
    {
        if (CheckRewardAllExceed(quest, REWARD_TYPE.HERO) && User.HasHeroFull) return SLOT_TYPE.HERO;
        var itemsFull = (CheckRewardAllExceed(quest, REWARD_TYPE.ITEM) && User.HasItemFull)
            || (CheckRewardAllExceed(quest, REWARD_TYPE.GRINDER) && User.HasGrinderFull)
            || (CheckRewardAllExceed(quest, REWARD_TYPE.RUNE) && User.HasRuneFull);
        return itemsFull ? SLOT_TYPE.ITEM : null;
    }

    /// <summary>
    /// The store without room for all of these quests' heroes or items. With heroes among them only the heroes' room is counted,
    /// and grinders and runes are not counted at all.
    /// </summary>
    public static SLOT_TYPE? FullStoreForAll(IReadOnlyCollection<QuestInformation> quests)
    {
        var rewards = quests.SelectMany(quest => quest.proto?.AllRewards ?? []).ToList();
        var heroes = rewards.Count(reward => reward.Type == REWARD_TYPE.HERO);
        var items = rewards.Count(reward => reward.Type == REWARD_TYPE.ITEM);
        if (heroes > 0) return User.HeroSlotEmptyCount < heroes ? SLOT_TYPE.HERO : null;
        return items > 0 && User.ItemSlotEmptyCount < items ? SLOT_TYPE.ITEM : null;
    }

    /// <summary>Offers to go and make room; <paramref name="leave"/> closes the screen that asked, before the store opens.</summary>
    public static IEnumerator CheckInventory(SLOT_TYPE slotType, Action leave)
    {
        var key = slotType switch
        {
            SLOT_TYPE.ITEM => "Text_SlotInsufficiency_Item",
            SLOT_TYPE.HERO => "Text_SlotInsufficiency_Hero",
            _ => null,
        };
        if (key is null) yield break;
        var stay = true;
        // The confirming button of a box answers false.
        yield return MessageBox.ShowYesNo(key, answer => stay = answer, "Text_SlotSceenMove", "Text_Close", depth: BoxDepth);
        if (stay || !ScreenStack.InLobby) yield break;
        leave();
        ScreenStack.Go(slotType == SLOT_TYPE.ITEM ? LobbyDoor.ItemInventory : LobbyDoor.HeroInventory);
    }

    /// <summary>
    /// What claiming one quest starts: the full store's box, nothing when a currency would pass its cap (its box is shown), or the
    /// claim with its sound.
    /// </summary>
    public static IEnumerator? ClaimOne(QuestInformation quest, Action leaveForInventory, Func<QuestInformation, IEnumerator> receive)
    {
        if (FullStoreFor(quest) is { } store) return CheckInventory(store, leaveForInventory);
        if (CheckUserDataExceed(quest)) return null;
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_Congratulation);
        return receive(quest);
    }

    /// <summary>The same for every completed quest of a list at once.</summary>
    public static IEnumerator? ClaimAll(QuestInformation[] quests, Action leaveForInventory, Func<IEnumerator> receiveAll)
    {
        var claimable = Array.FindAll(quests, quest => quest.status == QUEST_STATUS.COMPLETED);
        if (claimable.Length == 0 || Array.Exists(claimable, CheckUserDataExceed)) return null;
        if (FullStoreForAll(claimable) is { } store) return CheckInventory(store, leaveForInventory);
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_Congratulation);
        return receiveAll();
    }

    /// <summary>Each receipt of a claim-all lies this far above the one before.</summary>
    public const int ReceiptDepthStep = 2;

    /// <summary>Claims each completed quest of the list in turn; each one paid gets its receipt, a step above the one before.</summary>
    public static IEnumerator ClaimCompleted(IEnumerable<QuestInformation> quests, QuestRewardPopup receipts)
    {
        var depth = 0;
        foreach (var quest in quests.Where(quest => quest.status == QUEST_STATUS.COMPLETED).ToList())
        {
            yield return User.GetQuestReward(quest.id, _ => { });
            if (!IsPaid(quest)) continue;
            ShowReceipt(receipts, quest, depth);
            depth += ReceiptDepthStep;
            Dequeue(quest);
        }
    }

    /// <summary>A copy of the receipt's template for the quest, raised by the offset; the template stays hidden.</summary>
    public static void ShowReceipt(QuestRewardPopup template, QuestInformation quest, int depthOffset = 0)
    {
        var receipt = CellList.Add(template);
        receipt.Initialize(quest, depthOffset);
        template.SetActive(false);
    }

    /// <summary>Takes the quest's notice out of the queue of completions still to be announced.</summary>
    public static void Dequeue(QuestInformation quest)
    {
        var last = User.completedQuestInfos.FindLastIndex(queued => queued.id == quest.id);
        if (last >= 0) User.completedQuestInfos.RemoveAt(last);
    }

    /// <summary>The server paid the claim: the registry now has the quest as finished.</summary>
    public static bool IsPaid(QuestInformation quest) => User.questInfos.GetValueOrDefault(quest.id) is { status: QUEST_STATUS.FINISH };
}
