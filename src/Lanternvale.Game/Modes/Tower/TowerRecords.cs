using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The current tower. Each reset begins a new one, with the next number.</summary>
public sealed class TowerInfo
{
    public int no;
    public DateTime resetDate;
    public FriendStageInfo[] friendStageInfos = [];

    /// <summary>The act whose stages are this tower's floors.</summary>
    public int act;

    /// <summary>The ids of the heroes already used in this tower.</summary>
    public List<long>? Used_Char_Infos;
}

/// <summary>The player's result in the current tower and the best one so far. Times are seconds; 0 means none.</summary>
public sealed class TowerMyInfo
{
    public int clearRank, clearStage, clearTimespan;
    public int highestRank, highestStage, highestTimespan;
}

public sealed class TowerHistoryInfo
{
    public int no, rank, stage;
    public long timespan;
}

/// <summary>A floor that another player has cleared.</summary>
public class FriendStageInfo
{
    public int dungeon_id;
    public DateTime clearTS;
    public FriendInformation? friendInfo;
}

public sealed class TowerRankInfo : FriendStageInfo
{
    public int rank, worldRank;
    public long timespan;
}
