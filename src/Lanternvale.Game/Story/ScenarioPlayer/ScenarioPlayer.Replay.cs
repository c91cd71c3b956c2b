/*
 * Replays stories back to back. Both entry points gather step lists from the scenario table and
 * hand them to StartReplay, which sets the player's state and runs PlayMulipleScenario over them.
 * Each story starts with a reset camera, no party and cleared skip flags, and its resources are
 * released before the next.
 */
using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

// Watching the stories of a stage or a whole act again, without their battles.
public sealed partial class ScenarioPlayer
{
    /// <summary>The stages whose stories a whole act's replay plays.</summary>
    public const int LastReplayedStage = 15;

    public void InitializeForReplay(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage) =>
        StartReplay(world, difficult, Act, Stage, ReplayedStories(world, difficult, Act, Stage));

    /// <summary>
    /// The range's second argument is a count, hence the + 1: stages 0 to 15 make 16.
    /// </summary>
    public void InitializeForReplayAll(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act) =>
        StartReplay(world, difficult, Act, 0,
            Enumerable.Range(0, LastReplayedStage + 1).SelectMany(at => ReplayedStories(world, difficult, Act, at)));

    public IEnumerator PlayMulipleScenario(List<List<CScenarioClipData>> scenarioList)
    {
        for (var i = 0; i < scenarioList.Count; i++)
        {
            (bSkipPressed, bSkipWanted, bPendingSkip) = (false, false, false);
            InitializeCamera();
            currentPartyInfo = null;
            // Only the last story gets the step that leaves the replay. It is added to the copy
            // made in ReplayedStories, so the table's own list does not grow.
            if (i == scenarioList.Count - 1) scenarioList[i].Add(new CScenarioClipData { MainValue = SCENE_FUNC.GoWorldForReplay });
            yield return Run(Play(scenarioList[i]));
            ReleaseResources();
        }
    }

    private void StartReplay(
        WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage, IEnumerable<List<CScenarioClipData>> stories)
    {
        InitializeCamera();
        (this.world, this.difficult, act, stage, bSkipForReplay) = (world, difficult, Act, Stage, true);
        // Runs the lazy query once, so that the stories can be counted and indexed.
        var list = stories.ToList();
        if (list.Count == 0) return;
        currentPartyInfo = null;
        Run(PlayMulipleScenario(list));
    }

    /// <summary>The stage's stories before and after its battle, without the steps that lead into or out of it.</summary>
    private static IEnumerable<List<CScenarioClipData>> ReplayedStories(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int act, int stage)
    {
        foreach (var type in new[] { SCENE_TYPE.PRE, SCENE_TYPE.POST })
        {
            var rows = GameDataTable.Instance.GetScenario(world, difficult, act, stage, type);
            // A stage without rows, or with nothing but the dropped steps, yields no story, so no
            // empty list reaches the player.
            var kept = rows?.Where(row => row.MainValue is not (SCENE_FUNC.EnterStage or SCENE_FUNC.GoWorld)).ToList();
            if (kept is { Count: > 0 }) yield return kept;
        }
    }
}
