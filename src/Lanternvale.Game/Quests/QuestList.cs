using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>How the quest and festival screens order their lists and mark what the player has not seen.</summary>
public static class QuestList
{
    public const long NoQuest = -1;

    /// <summary>Claimable first, then open, then finished; within each the newest quest, or for the story the earliest row.</summary>
    public static QuestInformation[] Sorted(IEnumerable<QuestInformation> quests, bool byTableId)
    {
        var sorted = quests.OrderBy(quest => StatusOrder(quest.status));
        return byTableId ? [.. sorted.ThenBy(quest => quest.proto_id)] : [.. sorted.ThenByDescending(quest => quest.id)];
    }

    /// <summary>
    /// Records the listed quests as seen and answers those that were not seen before. The festival records only the quests that
    /// are still open; the quest screen records all.
    /// </summary>
    public static HashSet<long> MarkSeen(IEnumerable<QuestInformation> listed, Func<QuestInformation, bool> records)
    {
        var user = UserDataManager.Instance;
        var seen = user.GetQuestNewFlag();
        HashSet<long> unseen = [];
        foreach (var quest in listed.Where(records))
        {
            if (!seen.Contains(quest.id)) unseen.Add(quest.id);
            user.AddQuestNewFlag(quest.id);
            quest.bNew = false;
        }
        user.SaveQuestNewFlag();
        return unseen;
    }

    /// <summary>The first quest when none is chosen; the chosen one if the list holds it; otherwise null.</summary>
    public static QuestInformation? Selected(QuestInformation[] listed, long chosen) =>
        chosen == NoQuest ? listed.FirstOrDefault() : Array.Find(listed, quest => quest.id == chosen);

    /// <summary>Unseen and not finished, or seen and waiting to be claimed.</summary>
    public static bool CountsAsNew(QuestInformation quest) =>
        quest.bNew ? quest.status != QUEST_STATUS.FINISH : quest.status == QUEST_STATUS.COMPLETED;

    /// <summary>Fills a row of a list with its quest; called for every row in view in every frame.</summary>
    public static void ShowRow(SceneObject rowObject, QuestInformation[] listed, int idx, HashSet<long> unseen, long chosen)
    {
        if (idx < 0 || idx >= listed.Length || rowObject.Get<QuestInfoSlot>() is not { } row) return;
        var quest = listed[idx];
        row.Initialize(quest);
        row.ShowNew(unseen.Contains(quest.id));
        row.ShowSelectMarker(quest.id == chosen);
    }

    private static int StatusOrder(QUEST_STATUS status) => status switch
    {
        QUEST_STATUS.COMPLETED => 0,
        QUEST_STATUS.IN_PROGRESS => 1,
        _ => 2,
    };
}
