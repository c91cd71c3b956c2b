namespace Lanternvale.Game.UserData;

/// <summary>The player's progress in one stage.</summary>
public sealed class StageInfo
{
    public bool clear;
    public DateTime clearTS;
    public int lastPlayTime, bestPlayTime;
    public bool useRankMode;
    public bool useUserForum;
    public DateTime openDate, closeDate;

    /// <summary>The client's own mark: the stage opened with the latest reload of the world.</summary>
    public bool bNewStage;
    public bool received_reward;

    public bool CLOSED => UserDataManager.Now > closeDate;
}

/// <summary>The open stages of one act at one difficulty, by stage number.</summary>
public sealed class ActInfo
{
    public Dictionary<string, StageInfo> stageInfos = [];
}

/// <summary>The server's feature switches. In spite of the name, true means open.</summary>
public sealed class ServerLockInfo
{
    public bool bGrinder;
    public bool bGuildRaid;
    public bool bGuildWar;

    /// <summary>Hides the guild board's new mark.</summary>
    public bool bOffNewForIOS;
    public bool bTranscendence;
    public bool bUserLevelUpReward;
    public bool bCostumeShop;
    public bool bURLLink;
}

public sealed class CulvertInfo
{
    public DateTime resetDate;
    public int openWeek;
    public bool IsReset;
}

public enum TUTORIAL_TYPE { INTRO, FIRST_DEFEAT, TUTORIAL_STEP }

public sealed class TutorialValues
{
    public int intro, first_defeat, tutor_step;
}

public enum DungeonLeaveReason { CLEAR, SURRENDER, DEFEATED }
