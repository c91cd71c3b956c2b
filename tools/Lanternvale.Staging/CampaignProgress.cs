using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UserData;

namespace Lanternvale.Staging;

/// <summary>The offline account has cleared everything; this makes it less far on.</summary>
public static class CampaignProgress
{
    /// <summary>Takes the campaign back until this stage of its easy difficulty is the next to be played.</summary>
    public static void RewindTo(int act, int stage)
    {
        foreach (var row in GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.DUNGEON))
        {
            var order = row.difficulty == DUNGEON_DIFFICULTY.EASY ? (row.act, row.stage).CompareTo((act, stage)) : 1;
            var key = UserDataManager.ActKey(row.world, row.act, row.difficulty);
            var stages = UserDataManager.Instance.worldInfos.GetValueOrDefault(key)?.stageInfos;
            if (order > 0) stages?.Remove($"{row.stage}");
            else if (stages?.GetValueOrDefault($"{row.stage}") is { } kept)
            {
                kept.clear = order < 0;
                // The stage to be played next has never been won, so it has no times to show.
                if (order == 0) (kept.bestPlayTime, kept.lastPlayTime) = (0, 0);
            }
        }
    }

    /// <summary>Starts every act's missions again: nothing counted, nothing to claim.</summary>
    public static void ForgetMissions()
    {
        foreach (var mission in UserDataManager.Instance.chapterRewardInfos)
        {
            (mission.count, mission.status) = (0, QUEST_STATUS.IN_PROGRESS);
            foreach (var quest in mission.Quests) (quest.count, quest.status) = (0, QUEST_STATUS.IN_PROGRESS);
        }
    }
}
