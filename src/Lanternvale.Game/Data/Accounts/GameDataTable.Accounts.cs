/*
 * Loads the account tables (levels, repeat turns, quests, storage slots, opening notices,
 * invitation and world boss rewards) and answers lookups on them. Each Initialize method reads one
 * table and replaces its collection whole, so it must run before the lookups that read that
 * collection. Until then the collections are empty, and lookups throw, return null or give an
 * empty result, depending on the method.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<int, CUserExpData> userExpData = [];
    public Dictionary<int, CUserExpRepeatData> userExpRepeatData = [];
    public Dictionary<int, CQuestData> questDatas = [];
    public List<SlotsData> SlotsDatas = [];
    public Dictionary<int, CContentsOpenFlagData> ContentsOpenFlagDatas = [];
    public Dictionary<int, CKaKaoInvitableReward> invitableReward = [];
    public Dictionary<int, CWorldBossReward> WorldBossRewardDatas = [];

    /// <summary>
    /// ToDictionary throws on a repeated level, and the field then keeps its former contents.
    /// </summary>
    public void Initialize_UserExpData() => userExpData = Records<CUserExpData>("userExpDataProto").ToDictionary(row => row.Level);

    public void Initialize_UserExpRepeatData() =>
        userExpRepeatData =
            Records<CUserExpRepeatData>("UserExpRepeatRewardData").ToDictionary(row => RepeatKey(row.Level, row.TurnNumber));

    /// <summary>
    /// The column holds several ids in one text, so the callback splits it by hand: "3/7" becomes
    /// [3, 7].
    /// </summary>
    public void Initialize_QuestDataTable() => questDatas = FirstOfEach(
        Records<CQuestData>("quest_data", (quest, row) => quest.require_type_ids = Convert_ids(row.Text("require_type_id"))),
        row => row.id,
        "Quest id:");

    public void Initialize_SlotsDataTable() => SlotsDatas = Records<SlotsData>("SlotsData");

    public void Initialize_ContentsOpenFlageTable() =>
        ContentsOpenFlagDatas = Records<CContentsOpenFlagData>("ContentsOpenFlag").ToDictionary(row => row.id);

    public void Initialize_KaKaoInvitableRewardTable() =>
        invitableReward = Records<CKaKaoInvitableReward>("kakao_invitable_reward").ToDictionary(row => row.count);

    public void Initialize_WorldBossRewardTable() =>
        WorldBossRewardDatas = FirstOfEach(Records<CWorldBossReward>("WorldBossRewardData"), row => row.id, "WorldBossReward id:");

    /// <summary>
    /// A missing level throws here, whereas GetQuestData returns null for an unknown id.
    /// </summary>
    public CUserExpData GetUserExpData(int Level) =>
        userExpData.GetValueOrDefault(Level) ?? throw new KeyNotFoundException($"[GetUserExpData] Level is not found : {Level}");

    public CUserExpRepeatData GetUserExpRepeatData(int level, int turnNumber) =>
        userExpRepeatData.GetValueOrDefault(RepeatKey(level, turnNumber))
        ?? throw new KeyNotFoundException($"[GetUserExpRepeatData] not found data key : {RepeatKey(level, turnNumber)}");

    /// <param name="UserMaxLevel">A top level, or 0 for the rows of all.</param>
    public CUserExpRepeatData[] GetUserExpRepeatDataArr(int UserMaxLevel) =>
        [.. userExpRepeatData.Values.Where(row => UserMaxLevel == 0 || row.Level == UserMaxLevel)];

    public CUserExpData[] GetUserExpDataArr() => [.. userExpData.Values.OrderBy(row => row.Level)];

    /// <summary>
    /// The appended 1 keeps Max from throwing on an empty table and makes 1 the lowest possible
    /// answer.
    /// </summary>
    public int GetUserMaxLevel() => userExpData.Keys.Append(1).Max();

    /// <summary>Sorts by level, highest first.</summary>
    public int CompaerForLevel(CUserExpData a, CUserExpData b) => b.Level.CompareTo(a.Level);

    public CQuestData[] GetQuestDatas() => [.. questDatas.Values];

    public CQuestData? GetQuestData(int id) => questDatas.GetValueOrDefault(id);

    /// <summary>
    /// Each part between slashes must be a number, since int.Parse throws on anything else, an
    /// empty part included.
    /// </summary>
    public int[] Convert_ids(string ids) => [.. ids.Split('/').Select(int.Parse)];

    /// <summary>
    /// If two rows share a type and counter, the later one wins; without a match the result is
    /// null.
    /// </summary>
    public SlotsData? GetSlotDatas(SLOT_TYPE slotType, int OpenCnt) =>
        SlotsDatas.FindLast(row => row.slotType == slotType && row.OpneCounter == OpenCnt);

    public CContentsOpenFlagData[] GetContentsOpenFlagDatas(CContentsOpenFlagData.OPEN_FLAG flag) =>
        [.. ContentsOpenFlagDatas.Values.Where(row => row.flag == flag)];

    public CWorldBossReward[]? GetWorldBossRewardArr() =>
        OrWarn(WorldBossRewardDatas.Count > 0 ? WorldBossRewardDatas.Values.ToArray() : null, "WorldBossRewardDatas Is Null or Empty");

    /// <summary>
    /// Packs both numbers into one key: level 5, turn 3 gives 53. Keys stay distinct only while
    /// turns are 0 to 9, as level 5, turn 10 would give 60, the key of level 6, turn 0.
    /// </summary>
    private static int RepeatKey(int level, int turn) => level * 10 + turn;
}
