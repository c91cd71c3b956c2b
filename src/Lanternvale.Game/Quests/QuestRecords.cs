using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>COMPLETED: the reward can be claimed. FINISH: it has been.</summary>
public enum QUEST_STATUS { IN_PROGRESS, COMPLETED, FINISH }

/// <summary>A quest in a state that the game does not know could be neither counted nor claimed: it is left out of its list.</summary>
public sealed class QuestInformation : ICheckedOnRead
{
    public long id;
    public int proto_id;
    public QUEST_STATUS status;
    public int count;

    /// <summary>The client's own mark: no list has shown it yet.</summary>
    public bool bNew;
    public bool FirstClearView;

    public CQuestData? proto => GameDataTable.Instance.GetQuestData(proto_id);

    /// <summary>NONE for a quest that the table does not know.</summary>
    public QUEST_CATEGORY Category => proto?.category ?? QUEST_CATEGORY.NONE;

    /// <summary>
    /// The progress shown, against the count required: a quest done has done all that it needs, and one under way is shown between
    /// none and all, whatever count the server sends.
    /// </summary>
    public (int Done, int Required) Progress => proto is not { require_cnt: var required } ? (0, 0)
        : status == QUEST_STATUS.IN_PROGRESS ? (Math.Clamp(count, 0, required), required)
        : (required, required);

    bool ICheckedOnRead.CheckRead()
    {
        if (Enum.IsDefined(status)) return true;
        Log.Warning($"Quest {id} is in a state {SentKind.Of(this, nameof(status), status)}, which the game does not know: it is left out.");
        return false;
    }
}

public enum ACHIEVEMENT_TYPE { SCENARIO, TODAY, WEEK, ACHIVE }

public sealed class AchievementInformation
{
    public int idx, amount, max_amount;
    public bool complete;
}

public sealed class MissionResult
{
    public bool mission_clear_0, mission_clear_1, mission_clear_2, mission_complete;
}

public sealed class FestivalInformation
{
    public string name = "";
    public DateTime startDate, endDate;

    /// <summary>The player's own first day.</summary>
    public DateTime myDate;

    /// <summary>The player's day of the festival, from 1; it turns at midnight. 0 or less before the first.</summary>
    public int CurrnetDay => (UserDataManager.Now.Date - myDate.Date).Days + 1;

    /// <summary>The date on which a day of the festival opens.</summary>
    public DateTime DateOf(int day) => myDate.Date.AddDays(day - 1);

    /// <summary>The festival is on.</summary>
    public bool HAS_INSPECTION => startDate <= UserDataManager.Now && UserDataManager.Now < endDate;

    /// <summary>The time left in whole minutes, never below none.</summary>
    public long MinutesLeft => Math.Max(0, (long)(endDate - UserDataManager.Now).TotalMinutes);

    /// <summary>The time left as the town's badge and the festival's title write it: "13d 23h 59m", "5h 2m", "40m".</summary>
    public string RemainTime => TimeSpan.FromMinutes(MinutesLeft) switch
    {
        { Days: not 0 } left => Localization.Format("Text_Festival_LobbyRemain02", left.Days, left.Hours, left.Minutes),
        { Hours: not 0 } left => Localization.Format("Text_Festival_LobbyRemain01", left.Hours, left.Minutes),
        var left => Localization.Format("Text_Festival_LobbyRemain00", left.Minutes),
    };
}
