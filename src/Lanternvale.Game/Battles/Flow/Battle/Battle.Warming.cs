namespace Lanternvale.Game.Battles;

// What the fight will need at once, made while the curtain is still up.
public sealed partial class Battle
{
    /// <summary>
    /// Gives the pool a copy of each effect that a unit in the field can play, for every such unit, and as many of what a skill shows
    /// on each one that it strikes or links as it can reach at once; gives the HUD a row of status icons for each bar, and writes out the
    /// skills' banners. Otherwise a fresh fight makes all this one by one as it begins, and a great deal at once when the same skills
    /// come due together. The copies are made asleep, so nothing is drawn from chance and nothing shows.
    /// </summary>
    private void WarmUp()
    {
        var units = heroes.Concat(monsters).Where(IsStanding).ToList();
        var side = Math.Max(heroes.Count(IsStanding), monsters.Count(IsStanding));
        Hud?.StockStatusIcons(units);
        var copies = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var unit in units)
        {
            foreach (var template in ClonePool.TemplatesNamedBy(unit.SceneObject)) copies[template] = copies.GetValueOrDefault(template) + 1;
            foreach (var skill in unit.Skills)
            {
                var reached = Math.Min(skill.TargetCount > 0 ? skill.TargetCount : side, side);
                if (skill.VictimEffect is { } victim) copies[victim] += reached - 1;
                if (skill is Skill_LinkTeam { LinkEffect: { } line }) copies[line] += reached - 1;
                _ = skill.GetBanner();
            }
        }
        foreach (var (template, count) in copies) ClonePool.Stock(template, count);
    }
}
