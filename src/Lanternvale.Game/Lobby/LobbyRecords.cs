using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>What the server says is waiting for the player.</summary>
public sealed class LobbyNewInfo
{
    public bool guildArena, guildRaid;
    public bool guildAttendance, guildAttendanceReward, guildContributionReward, guildBuff;
    public bool towerReset, culvertReset;
    public bool arenaReward;
    public bool guildWareHosueStockItem;
}

/// <summary>A daily window of extra experience and gold, repeated over a period.</summary>
public sealed class HotTimeInfo
{
    public DateTime startDate, endDate;

    /// <summary>Times of day, such as "12:00:00".</summary>
    public string startTime = "", endTime = "";

    /// <summary>The extra as a fraction.</summary>
    public double ExpRate, GoldRate;

    private TimeSpan? startTimeSpan, endTimeSpan;

    public bool IsHotTime =>
        UserDataManager.IsNowWithin(startDate, endDate) && Start <= UserDataManager.TimeOfDay && UserDataManager.TimeOfDay <= End;

    public string HotTimeStr => field ??=
        Localization.Format("Text_HotTime", Percent(ExpRate), Percent(GoldRate), Start.Hours, Start.Minutes, End.Hours, End.Minutes);

    private TimeSpan Start => startTimeSpan ??= ParseTime(startTime);
    private TimeSpan End => endTimeSpan ??= ParseTime(endTime);

    private static TimeSpan ParseTime(string text) => TimeSpan.TryParse(text, out var time) ? time : TimeSpan.Zero;

    private static int Percent(double rate) => Maths.RoundToInt((float)rate * 100);
}

/// <summary>The current mission of an act: up to four quests with a common reward.</summary>
public sealed class ChapterMissionInformation
{
    public long id;
    public int proto_id;
    public int count;
    public QUEST_STATUS status;

    public CChapterRewardData? proto => GameDataTable.Instance.GetChapterRewardData(proto_id);
    public QuestInformation? QUEST_1 => FindQuest(proto?.mission_0);
    public QuestInformation? QUEST_2 => FindQuest(proto?.mission_1);
    public QuestInformation? QUEST_3 => FindQuest(proto?.mission_2);
    public QuestInformation? QUEST_4 => FindQuest(proto?.mission_3);

    public IEnumerable<QuestInformation> Quests => new[] { QUEST_1, QUEST_2, QUEST_3, QUEST_4 }.OfType<QuestInformation>();

    public static QuestInformation? FindQuest(int? quest_proto_id) =>
        UserDataManager.Instance.questInfos.Values.FirstOrDefault(quest => quest.proto_id == quest_proto_id);
}

/// <summary>What the server says about a stage that has just ended.</summary>
public sealed class DungeonFinishInfo
{
    public RewardInformation reward = new();
    public bool bFirstDefeat;
    public int prevBestPlayTime;
    public DungeonRankInfo? rankInfo;
}

/// <summary>One run in the ranking of a stage, with the party that made it.</summary>
public sealed class DungeonRankInfo
{
    public int rank, oldRank;

    /// <summary>The play time in seconds.</summary>
    public long timespan;
    public long vqguid;
    public int score;
    public FriendInformation? friendInfo;
    public List<CharacterInformationFriend> heroInfo = [];
    public List<NewItemInformation> itemInfo = [];
    public List<RuneInformation> runeInfo = [];
}
