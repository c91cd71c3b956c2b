/*
 * Holds the player's quests by id, works out which deserve a new mark, and keeps two lists of ids
 * in the device's preferences. A reload goes through ReplaceQuests, which reads both lists back
 * and then marks quests whose id the seen list lacks. Completed quests go through
 * QueueCompletedQuests, which updates the same dictionary and adds them to the notice list. The
 * seen list changes only in memory until SaveQuestNewFlag is called, whereas the first-view list
 * is written as soon as an id is added or removed.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.UserData;

// Quests, and the two lists that the device keeps of what the player has already been shown.
public abstract partial class UserDataManager
{
    private const string SeenQuestsKey = "QUEST_NEW_FLAGS";
    private const string FirstViewKey = "QUEST_FIRST_VIEW";

    public Dictionary<long, QuestInformation> questInfos = [];

    /// <summary>Just completed, and waiting for their notice.</summary>
    public List<QuestInformation> completedQuestInfos = [];
    public List<ChapterMissionInformation> chapterRewardInfos = [];
    public Dictionary<ACHIEVEMENT_TYPE, AchievementInformation> achievementInfos = [];
    public FestivalInformation? festivalInfo;
    public QuestNewFlagResult questNewList = new();
    public QusetFirstView qusetFirstview = new();

    public FestivalInformation? FESTIVAL_INFO
    {
        get => festivalInfo;
        set => festivalInfo = value;
    }

    public List<QuestInformation> ScenarioQuest => QuestsOf(QUEST_CATEGORY.SCENARIO);
    public List<QuestInformation> DailyQuest => QuestsOf(QUEST_CATEGORY.DAILY);
    public List<QuestInformation> WeeklyQuest => QuestsOf(QUEST_CATEGORY.WEEKLY);
    public List<QuestInformation> Achievement => QuestsOf(QUEST_CATEGORY.ACHIEVEMENT);
    public List<QuestInformation> MonthlyQuest => QuestsOf(QUEST_CATEGORY.MONTHLY);
    public List<QuestInformation> Festival => QuestsOf(QUEST_CATEGORY.FESTIVAL);

    /// <summary>
    /// Builds a new list on each call by walking the whole dictionary, so adding to or removing
    /// from the result leaves questInfos as it was.
    /// </summary>
    public List<QuestInformation> QuestsOf(QUEST_CATEGORY category) => [.. questInfos.Values.Where(quest => quest.Category == category)];

    /// <summary>A quest of the category, or of any for NONE, is unseen or has its reward ready.</summary>
    public bool IS_NEWQUEST(QUEST_CATEGORY type)
    {
        foreach (var quest in questInfos.Values)
        {
            // Missions and festival quests do not count here, so asking for FESTIVAL gives false
            // whatever its quests hold.
            if (quest.Category is QUEST_CATEGORY.NONE or QUEST_CATEGORY.MISSION or QUEST_CATEGORY.FESTIVAL) continue;
            if (type != QUEST_CATEGORY.NONE && quest.Category != type) continue;
            // An unseen quest counts in each status but FINISH; a seen one counts only while
            // COMPLETED.
            if (quest.bNew ? quest.status != QUEST_STATUS.FINISH : quest.status == QUEST_STATUS.COMPLETED) return true;
        }
        return false;
    }

    /// <summary>The current mission of an act. Only one world has missions.</summary>
    public ChapterMissionInformation? GetCpaterRewardQuestCurrent(WORLD_TYPE world, int Act, DUNGEON_DIFFICULTY difficulty) =>
        chapterRewardInfos.Find(mission => mission.proto is { } row && row.Act == Act && row.difficulty == difficulty);

    /// <summary>
    /// With nothing stored, the list in memory stays; otherwise the stored one replaces it, along
    /// with additions not yet saved.
    /// </summary>
    public void LoadQuestNewFlag() => questNewList = PlayerPrefsScript.GetRecord<QuestNewFlagResult>(SeenQuestsKey) ?? questNewList;

    public HashSet<long> GetQuestNewFlag() => [.. ParseIds(questNewList.flags)];

    public void AddQuestNewFlag(long number)
    {
        if (!questNewList.flags.Contains($"{number}")) questNewList.flags.Add($"{number}");
    }

    public void RemoveQuestNewFlag(long number) => questNewList.flags.Remove($"{number}");

    public void SaveQuestNewFlag()
    {
        // Clean looks the ids up in the loaded quests, so saving before they are loaded would
        // empty the list.
        questNewList.Clean();
        PlayerPrefsScript.SetString(SeenQuestsKey, questNewList.ToJson());
    }

    public void ClearNewQuestFlag()
    {
        foreach (var quest in questInfos.Values) quest.bNew = false;
    }

    public void LoadQusetFirstArr() => qusetFirstview = PlayerPrefsScript.GetRecord<QusetFirstView>(FirstViewKey) ?? qusetFirstview;

    public List<long> GetQuestFirstView() => [.. ParseIds(qusetFirstview.FirstArr)];

    public void AddQusetFirstView(long QusetId)
    {
        if (qusetFirstview.FirstArr.Contains($"{QusetId}")) return;
        qusetFirstview.FirstArr.Add($"{QusetId}");
        SaveQusetFirstArr();
    }

    public void RemoveQusetFirstview(long QusetId)
    {
        if (qusetFirstview.FirstArr.Remove($"{QusetId}")) SaveQusetFirstArr();
    }

    public void SaveQusetFirstArr() => PlayerPrefsScript.SetString(FirstViewKey, qusetFirstview.ToJson());

    protected void StoreQuests(IEnumerable<QuestInformation> quests)
    {
        foreach (var quest in quests) questInfos[quest.id] = quest;
    }

    /// <summary>Takes a reloaded quest list, and marks what the player has not seen yet.</summary>
    protected void ReplaceQuests(IEnumerable<QuestInformation> quests)
    {
        LoadQuestNewFlag();
        LoadQusetFirstArr();
        questInfos = [];
        // A quest without a proto is dropped here; StoreQuests itself would let it through.
        StoreQuests(quests.Where(quest => quest.proto != null));
        // While this lock holds, quests keep the bNew they arrived with.
        if (TutorialScript.IsLock(LOCK_CATEGORY.ETC)) return;

        var seen = GetQuestNewFlag();
        // The |= keeps a mark that was already set, and a mission gains none here.
        foreach (var quest in questInfos.Values) quest.bNew |= quest.Category != QUEST_CATEGORY.MISSION && !seen.Contains(quest.id);
    }

    protected void QueueCompletedQuests(List<QuestInformation> quests)
    {
        if (quests.Count == 0) return;
        StoreQuests(quests);
        completedQuestInfos.AddRange(quests);
        // False sorts before true and ids are negated, so quests 5 and 9 with festival quest 12
        // are announced as 9, 5, 12. Entries that were already waiting are sorted in again.
        completedQuestInfos.Sort((a, b) => NoticeOrder(a).CompareTo(NoticeOrder(b)));

        static (bool, long) NoticeOrder(QuestInformation quest) => (quest.Category == QUEST_CATEGORY.FESTIVAL, -quest.id);
    }

    /// <summary>
    /// Text that is not a number is skipped, so a damaged entry cannot make long.Parse throw.
    /// </summary>
    private static IEnumerable<long> ParseIds(List<string> texts) => texts.Where(text => long.TryParse(text, out _)).Select(long.Parse);

    /// <summary>
    /// Ids 12 and 40 under flags become {"flags" : ['12','40']}. Strict JSON has no single quotes,
    /// so the reader must accept them. The key is the field's name, so renaming the field would
    /// lose lists stored before.
    /// </summary>
    private static string StoredForm(string member, List<string> ids) =>
        $"{{\"{member}\" : [{string.Join(',', ids.Select(id => $"'{id}'"))}]}}";

    /// <summary>The ids of the quests that a list has shown.</summary>
    public sealed class QuestNewFlagResult
    {
        public List<string> flags = [];

        /// <summary>Forgets the quests that are gone.</summary>
        public void Clean() => flags.RemoveAll(text => !long.TryParse(text, out var id) || !Instance.questInfos.ContainsKey(id));

        public string ToJson() => StoredForm(nameof(flags), flags);
    }

    /// <summary>The ids of the chapter missions whose cleared stamp has been played.</summary>
    public sealed class QusetFirstView
    {
        public List<string> FirstArr = [];

        public string ToJson() => StoredForm(nameof(FirstArr), FirstArr);
    }
}
