/*
 * Looks up the built template of every form and costume in the roster and tests its animator graph
 * against what its components wait for. The public Problems takes one unit: it tests the normal
 * attack, then hands each skill to the private overload, which tests states, events and the way
 * back to idle. A guise without a template is passed over here.
 */
using Lanternvale.Content.Tables;
using Lanternvale.Game.Battles;

namespace Lanternvale.Content.Units;

/// <summary>A unit waits for its animator without a time limit, so a missing state or event would leave it stuck in a battle.</summary>
public sealed class UnitCheck : ContentCheck
{
    private const string ImpactEvent = nameof(Skill.OnSkillAttack);

    public override IEnumerable<string> Run(ContentSources sources)
    {
        var tables = TableSet.Read(sources.ContentFolder);
        return
            from member in tables.Cast
            from guise in UnitStep.Guises(tables, member)
            let template = AssetCatalog.Find<SceneObject>(guise.Name)
            where template != null
            from problem in Problems(template)
            select $"content/units ({guise.Name}): {problem}";
    }

    public static IEnumerable<string> Problems(SceneObject unit)
    {
        // Every other test reads the graph, so without one this is the only problem returned.
        if (unit.Get<Animator>()?.Graph is not { } graph) return ["it has no animator with a graph"];
        string[] blowEvents = [nameof(PlayerController.OnAttack), nameof(PlayerController.OnAttackEnd)];
        return
        [
            .. blowEvents.Where(message => !Raises(graph, UnitAnimation.Attack, message))
                .Select(message => $"its attack has no event {message}"),
            .. unit.GetAll<Skill>().SelectMany(skill => Problems(skill, graph).Select(problem => $"skill {skill.Slot}: {problem}")),
        ];
    }

    private static IEnumerable<string> Problems(Skill skill, AnimatorGraph graph)
    {
        // Reflection picks up each public field whose name contains "AnimName", so a pose that a
        // skill class adds is tested without a change here. Such a field must hold a string, or
        // the cast throws.
        var poses = skill.GetType().GetFields().Where(field => field.Name.Contains(nameof(Skill.AnimName)))
            .ToDictionary(field => field.Name, field => (string)field.GetValue(skill)!);
        foreach (var state in poses.Values.Where(state => state != "" && graph.Find(state) == null))
            yield return $"there is no state '{state}'";

        // The tests below need a state to look at, so they end here for a skill without an
        // animation. That is a problem only for the kinds listed.
        if (skill.AnimName == "")
        {
            if (skill is HidingSkill or Skill_MagicRandom or Skill_Rush) yield return "it does nothing without an animation";
            yield break;
        }

        // A missing state raises nothing, so it is reported here as well as above.
        if (skill is not Skill_MagicRandom && !Raises(graph, skill.AnimName, ImpactEvent))
            yield return $"'{skill.AnimName}' has no event {ImpactEvent}";
        // The distances must be equal exactly; there is no tolerance.
        if (skill is Skill_LeapAttack leap && graph.Find(leap.AnimName)?.Travel.Z != leap.LeapDistance)
            yield return $"'{leap.AnimName}' does not travel the leap's distance";

        // The pose that must lead back to idle is the ending one if it is set, or else the main
        // one. Skill_Rush and Skill_MagicRandom are tested only if they have an ending pose that
        // differs from the main one.
        var lastPose = poses.GetValueOrDefault(nameof(Skill_Rush.AnimName_End)) is { Length: > 0 } end ? end : skill.AnimName;
        if (skill is not (Skill_Rush or Skill_MagicRandom) || lastPose != skill.AnimName)
        {
            // Only a transition without a condition counts, since one that waits for something
            // might never be taken.
            if (!graph.Transitions.Exists(way => way is { When: "", To: UnitAnimation.Idle } && way.From.Contains(lastPose)))
                yield return $"'{lastPose}' does not return to {UnitAnimation.Idle}";
        }
    }

    private static bool Raises(AnimatorGraph graph, string state, string message) =>
        graph.Find(state)?.Events.Exists(raised => raised.Message == message) == true;
}
