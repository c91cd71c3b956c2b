namespace Lanternvale.Game.Battles;

// What the fight will need at once, made while the curtain is still up.
public sealed partial class Battle
{
    /// <summary>
    /// Gives the pool a copy of each effect that a unit in the field can play, for every such unit, and as many of what a skill shows
    /// on, or sends to, each one that it strikes, links or shoots as it can reach at once, and lets the HUD make its icons, numbers and
    /// banners. Otherwise a fresh fight makes all this one by one as it begins, and a great deal at once when the same skills come due
    /// together. The copies are made asleep, so nothing is drawn from chance and nothing shows.
    /// </summary>
    private IEnumerator WarmingUp()
    {
        // Units that join in the battle's first frame, such as an arena's opponents, start in the next one and only then know their skills.
        yield return null;
        WarmUp();
    }

    private void WarmUp()
    {
        var units = heroes.Concat(monsters).Where(IsStanding).ToList();
        var side = Math.Max(heroes.Count(IsStanding), monsters.Count(IsStanding));
        Hud?.PrepareFor(units);
        var copies = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        var carriers = new Dictionary<Skill.EffectType, int>();
        foreach (var unit in units) Kit(unit.SceneObject, unit.Skills, 1);

        // A unit shows one mark and one body of a status at a time.
        foreach (var (status, count) in carriers)
            if (Hud?.EffectInfos.GetValueOrDefault(status) is { } looks)
                AddLooks(copies, Math.Min(count, units.Count), looks.Marker, looks.Body);
        // Summoned units are made ahead by the skills that call them, as many as a cast calls.
        foreach (var (template, count) in copies)
            if (template.Get<PlayerController>() is null) ClonePool.Stock(template, count);

        // What a unit can play, for as many such units; and what it calls, for as many as one cast calls.
        void Kit(SceneObject unit, IEnumerable<Skill> skills, int count)
        {
            foreach (var template in ClonePool.TemplatesNamedBy(unit)) copies[template] = copies.GetValueOrDefault(template) + count;
            foreach (var skill in skills)
            {
                var reached = Math.Min(skill.TargetCount > 0 ? skill.TargetCount : side, side);
                foreach (var each in (ReadOnlySpan<SceneObject?>)[skill.VictimEffect, (skill as Skill_LinkTeam)?.LinkEffect,
                    (skill as Skill_Projectile)?.Projectile])
                    AddLooks(copies, count * (reached - 1), each);
                foreach (var status in (ReadOnlySpan<Skill.EffectType>)[skill.Status1_Type, skill.Status2_Type, skill.Status3_Type,
                    skill.AddStatusEffectType])
                    carriers[status] = carriers.GetValueOrDefault(status) + count * reached;
                if (skill is Skill_Summon { SummonModel: { } model } summon)
                    Kit(model, model.GetAllInChildren<Skill>(includeInactive: true), count * summon.SummonCount);
            }
            if (unit.Get<PassiveScript>() is { } passive)
                carriers[passive.AttackAddStatus] = carriers.GetValueOrDefault(passive.AttackAddStatus) + side;
        }
    }

    /// <summary>
    /// Looks and what they show in turn, for as many more units, such as a status's mark and body for those it may land on.
    /// </summary>
    private static void AddLooks(Dictionary<SceneObject, int> copies, int units, params ReadOnlySpan<SceneObject?> looks)
    {
        foreach (var look in looks)
        {
            if (look is null) continue;
            foreach (var template in ClonePool.TemplatesNamedBy(look).Append(look))
                copies[template] = copies.GetValueOrDefault(template) + units;
        }
    }
}
