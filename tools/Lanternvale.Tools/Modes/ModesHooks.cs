using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Modes;

/// <summary>What the modes' journeys cannot reach with the pointer alone.</summary>
internal static class ModesHooks
{
    /// <summary>
    /// Leaves every foe of every zone a sliver of health, so that the party wins at its first blows; ends with the fight.
    /// </summary>
    [JourneyHook]
    public static IEnumerator Weaken()
    {
        while (!ResultScript.Current.IsAlive())
        {
            foreach (var unit in Sides.Living(Sides.Monster)) unit.characterInfo.HP = Math.Min(unit.characterInfo.HP, 1);
            yield return null;
        }
    }
}
