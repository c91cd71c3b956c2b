/*
 * Keeps the mission summary in step with the world screen. EachFrame compares the act, difficulty
 * and chapter now shown with those last evaluated, and calls CalculatValue when they differ. That
 * counts the finished missions through CheckData and passes the number to ShowProgress, which sets
 * the bar, the marks and the chest together.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>How many of the shown act's four missions are done, and the chest that opens with the last of them.</summary>
public sealed class RewardSummaryScript : Component
{
    private const int MissionCount = 4;

    public required ProgressBar ProgressBar;
    public required SceneObject BoxLock, BoxUnLock;
    public required List<SceneObject> NumbersOn;

    /// <summary>Stands in for the box in an act without missions.</summary>
    public SceneObject? Disable;

    /// <summary>The open chest's pulse.</summary>
    public ScaleTween? twwnScale;
    public WorldInfoScript? WorldInfo;

    private bool bInitialize;
    private (int Act, DUNGEON_DIFFICULTY Difficulty, int Chapter) evaluated;

    public float RewardProgressValue
    {
        get => ProgressBar.Value;
        set => ProgressBar.Value = value;
    }

    /// <summary>
    /// Reads WorldInfo without a test, so callers must check it for null first.
    /// </summary>
    private (int, DUNGEON_DIFFICULTY, int) Shown => (WorldInfo!.ACT, WorldInfo.DIFFICULT, WorldInfo.CHAPTER);

    public void Initialize()
    {
        if (bInitialize) return;
        // Set before the work below, because CalculatValue calls Initialize again and the two
        // would otherwise recurse without end.
        bInitialize = true;
        WorldInfo ??= GetInParents<WorldInfoScript>() ?? SceneObject.FindComponent<WorldInfoScript>();
        ShowProgress(0);
        CalculatValue();
    }

    public void ActiveShow(bool bActive)
    {
        Initialize();
        SceneObject.Active = bActive;
        Disable.SetActive(!bActive);
    }

    public void CalculatValue()
    {
        Initialize();
        if (WorldInfo is null) return;
        // Recorded before the check, so an act without missions is not evaluated again each frame;
        // CheckData also reads its act and difficulty from here.
        evaluated = Shown;
        if (WorldInfo.CheckAndShowChapterReward()) ShowProgress(CheckData());
    }

    protected override void WhenStarted() => CalculatValue();

    protected override void EachFrame()
    {
        if (WorldInfo is not null && evaluated != Shown) CalculatValue();
    }

    /// <summary>The number of missions that are done.</summary>
    private int CheckData()
    {
        // With no matching row, all four quests are null and the count is 0.
        var mission = UserDataManager.Instance.chapterRewardInfos
            .FirstOrDefault(each => each.proto is { } row && row.Act == evaluated.Act && row.difficulty == evaluated.Difficulty);
        QuestInformation?[] quests = [mission?.QUEST_1, mission?.QUEST_2, mission?.QUEST_3, mission?.QUEST_4];
        return quests.Count(quest => quest?.status is QUEST_STATUS.COMPLETED or QUEST_STATUS.FINISH);
    }

    private void ShowProgress(int done)
    {
        // With 3 done the bar stands at 0.75, the first three marks are lit and the chest stays
        // locked; 4 fills the bar and opens it.
        RewardProgressValue = (float)done / MissionCount;
        foreach (var (index, mark) in NumbersOn.Index()) mark.Active = index < done;
        BoxLock.Active = done < MissionCount;
        BoxUnLock.Active = done == MissionCount;
        twwnScale?.Enabled = done == MissionCount;
    }
}
