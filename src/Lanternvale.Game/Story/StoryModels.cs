using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Story;

/// <summary>Heroes in a story only stand and act: they neither fight nor ready their skills.</summary>
public static class StoryModels
{
    /// <summary>Call it right after the model is made, before its components start.</summary>
    public static SceneObject Stand(SceneObject model)
    {
        model.Get<PlayerController>()?.Enabled = false;
        foreach (var skill in model.GetAllInChildren<Skill>(includeInactive: true)) skill.Enabled = false;
        return model;
    }
}
