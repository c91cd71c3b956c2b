using System.IO.Enumeration;
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Quests;

/// <summary>Account states that the quests' journeys cannot reach with the pointer alone.</summary>
internal static class QuestsHooks
{
    /// <summary>The friendship points that the account holds.</summary>
    [JourneyHook]
    public static void HoldFriendship(int points) => UserDataManager.Instance.userinfo.friendshipScore = points;

    /// <summary>The quests of a kind as an account in the middle of its day has them: open, and part of the way done.</summary>
    [JourneyHook]
    public static void PutInProgress(QUEST_CATEGORY category)
    {
        foreach (var quest in UserDataManager.Instance.QuestsOf(category))
            (quest.status, quest.count) = (QUEST_STATUS.IN_PROGRESS, quest.proto!.require_cnt / 2);
    }

    /// <summary>Play has just completed the quest of this table row, as a server's answer would say.</summary>
    [JourneyHook]
    public static void Complete(int row)
    {
        var user = UserDataManager.Instance;
        var quest = user.questInfos.Values.FirstOrDefault(quest => quest.proto_id == row) ?? throw new JourneyFailure($"No quest {row}.");
        (quest.status, quest.count) = (QUEST_STATUS.COMPLETED, quest.proto!.require_cnt);
        user.completedQuestInfos.Add(quest);
    }

    /// <summary>
    /// The account no longer holds the quest of this table row, as when a new day has replaced it, while the quest screen still shows
    /// it ready as its list had it.
    /// </summary>
    [JourneyHook]
    public static void ForgetQuest(int row)
    {
        var user = UserDataManager.Instance;
        var quest = user.questInfos.Values.FirstOrDefault(quest => quest.proto_id == row) ?? throw new JourneyFailure($"No quest {row}.");
        user.questInfos.Remove(quest.id);
    }

    /// <summary>
    /// So many receipts are up, stacked, and the one drawn in front of the others has a title like this (* stands for any text):
    /// a journey's texts behind it count as seen too.
    /// </summary>
    [JourneyHook]
    public static void ExpectFrontReceipt(int shown, string title)
    {
        var receipts = SceneObject.FindComponents<QuestRewardPopup>().Where(receipt => receipt.SceneObject.IsActive).ToList();
        if (receipts.Count != shown) throw new JourneyFailure($"{receipts.Count} receipts are up, not {shown}.");
        var front = receipts.MaxBy(receipt => receipts.Count(other => DrawingOrder.Compare(receipt.SceneObject, other.SceneObject) > 0));
        if (!FileSystemName.MatchesSimpleExpression(title, front?.questName.Text ?? "", ignoreCase: false))
            throw new JourneyFailure($"The receipt in front reads {front?.questName.Text}, not {title}.");
    }

    /// <summary>The clock moved on by some days, as for a player who comes back to the festival later.</summary>
    [JourneyHook]
    public static void PassDays(int days) => Clock.UseVirtualDate(Clock.Now.AddDays(days));

    /// <summary>The account's level, as one that has played long enough for the prize draw.</summary>
    [JourneyHook]
    public static void ReachLevel(int level) => UserDataManager.Instance.userinfo.level = level;

    /// <summary>The prize draw's stamps all collected, so that the next draw is free.</summary>
    [JourneyHook]
    public static IEnumerator FillStamps() => ChangePrizeDraw(draw => draw.freeCount = WorldGachaScript.StampsForFreeDraw);

    /// <summary>The prize draw's button reads this price.</summary>
    [JourneyHook]
    public static void ExpectDrawPrice(string price)
    {
        var screen = SceneObject.FindComponents<WorldGachaScript>().FirstOrDefault(screen => screen.SceneObject.IsActive)
            ?? throw new JourneyFailure("The prize draw is not open.");
        if (screen.PriceLabel.Text != price) throw new JourneyFailure($"The draw's price reads {screen.PriceLabel.Text}, not {price}.");
    }

    /// <summary>The prize draw's first prize just won by someone, so that it closes to restock.</summary>
    [JourneyHook]
    public static IEnumerator SellOutFirstPrize() => ChangePrizeDraw(draw =>
    {
        draw.productInfos.First(prize => prize.shop_type == 1).count = 0;
        draw.refreshTime = UserDataManager.Now.AddMinutes(RestockMinutes);
    });

    /// <summary>The prize draw offers a prize of this rank that the tables lack, as a server of a later version may.</summary>
    [JourneyHook]
    public static IEnumerator ForgetPrize(int rank) =>
        ChangePrizeDraw(draw => GameDataTable.Instance.worldGachaDatas[draw.id].productDatas.Remove(rank));

    /// <summary>The prize draw is one that the tables lack, as a server of a later version may hold.</summary>
    [JourneyHook]
    public static IEnumerator ForgetDraw(int id) => ChangePrizeDraw(draw => draw.id = id);

    private const int RestockMinutes = 30;

    private static IEnumerator ChangePrizeDraw(Action<WorldGachaInformation> change)
    {
        WorldGachaInformation? draw = null;
        yield return UserDataManager.Instance.GetWorldGachaInfo(answer => draw = answer);
        change(draw ?? throw new JourneyFailure("The prize draw has no state."));
    }
}
