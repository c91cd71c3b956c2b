namespace Lanternvale.Game.Battles;

// What the fight will need at once, made while the curtain is still up.
public sealed partial class Battle
{
    /// <summary>
    /// Gives the pool a copy of each effect that a unit in the field can play, for every such unit, and the HUD a row of status icons
    /// for each bar: otherwise a fresh fight makes them one by one as it begins, and many at a time when the same skills come due together.
    /// Copies are made asleep, so nothing is drawn from chance and nothing shows.
    /// </summary>
    private void WarmUp()
    {
        var units = heroes.Concat(monsters).Where(IsStanding).ToList();
        Hud?.StockStatusIcons(units);
        var players = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var unit in units)
            foreach (var template in ClonePool.TemplatesNamedBy(unit.SceneObject)) players[template] = players.GetValueOrDefault(template) + 1;
        foreach (var (template, count) in players) ClonePool.Stock(template, count);
    }
}
