/*
 * Checks that copies made ahead of a fight are there when needed and are as good as new ones. The
 * first class plays a whole dungeon with a summoner in the party and, through the Watch callback,
 * notes what waits in ClonePool as each zone begins. The second casts one summoning skill with too
 * few copies in stock, so that pooled and new units arrive together, and compares them field by
 * field through reflection.
 */
using System.Reflection;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Battles;

/// <summary>A summoner's first units are copied before each zone's fight, and taken from the pool when the fight calls for them.</summary>
public sealed class SummonPoolTests : OfflineTest
{
    private const int Sylva = 139300;

    public SummonPoolTests()
    {
        ShippedTables.InstallTexts();
        // Kept across scenes, so that a change of scene during the run does not destroy the
        // manager.
        Manager.SceneObject.KeepAcrossScenes();
    }

    private static SceneObject Wolf => AssetCatalog.Find<SceneObject>("H139305_SpiritWolf")!;

    [Fact]
    public void Each_zone_begins_with_the_unit_and_the_bar_for_a_summoners_first_cast_made()
    {
        var party = new[] { 86500, 90100, Sylva, 54200 }.Select(hero => Rehearsal.Enlist(hero, 100));
        var fight = new Rehearsal(new WorldDungeonKey(WORLD_TYPE.DUNGEON, 4, 8, DUNGEON_DIFFICULTY.EASY), party).Enter();
        List<(int Zone, int Waiting)> starts = [];
        // The first is the number of bars at the start of the latest zone, the second the number
        // when a summoned unit is first seen.
        var (bars, barsWithWolf) = (0, 0);
        fight.Watch = () =>
        {
            // Nothing is noted until the battle plays, so what happens while a zone is being
            // prepared is left out.
            if (!fight.Battle.IsPlaying) return;
            // Only the first look at each zone is kept; the zone of the last entry tells whether
            // this one is new.
            if (starts.Count == 0 || starts[^1].Zone != Battle.Zone)
                (starts, bars) = ([.. starts, (Battle.Zone, ClonePool.Waiting(Wolf))], Bars());
            if (barsWithWolf == 0 && Sides.Living(Sides.Player).Exists(unit => unit.summon_Hero)) barsWithWolf = Bars();
        };
        Assert.True(fight.Fight());
        // One wolf waits at the start of each of the three zones, so the one used in a zone is
        // made up for before the next.
        Assert.Equal([(1, 1), (2, 1), (3, 1)], starts);
        // Equal counts mean that the wolf's bar was already there and none had to be made when it
        // arrived.
        Assert.Equal(bars, barsWithWolf);

        static int Bars()
        {
            var copy = $"{Battle.Hud!.hpBar.Name}(Clone)";
            // Inactive bars count too, since one made ahead may still be hidden.
            return Battle.Hud.GetAllInChildren<Widget>(includeInactive: true).Count(widget => widget.Name == copy);
        }
    }
}

/// <summary>
/// Works on skirmish dummies, where the number of copies in stock can be chosen exactly.
/// </summary>
public sealed class SummonCopyTests : SkirmishTest
{
    /// <summary>
    /// DeclaredOnly goes with Lineage, which visits each base type in turn. That reaches private
    /// fields of base types, which reflection leaves out for a derived type, and lists no field
    /// twice.
    /// </summary>
    private const BindingFlags AnyInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void A_summon_copied_ahead_arrives_as_a_new_copy_would()
    {
        var skill = Teach<Skill_Summon>(Hero(), skill =>
            (skill.SummonId, skill.SummonCount, skill.Radius, skill.Interaction) = (139305, 3, 0, Skill.InteractionType.None));
        (skill.Owner.characterInfo.STAR_RATE, skill.Owner.characterInfo.LEVEL) = (1, 1);
        Monster(1.5f).IgnoreAttackTarget = false;
        var wolf = AssetCatalog.Find<SceneObject>("H139305_SpiritWolf")!;
        // Two in stock for a cast of three, so one unit has to be copied anew.
        ClonePool.Stock(wolf, 2);
        Begin();

        Cast(skill);
        Frames(3);
        Assert.Equal(0, ClonePool.Waiting(wolf));
        var summons = Sides.Living(Sides.Player).FindAll(unit => unit.summon_Hero);
        Assert.Equal(3, summons.Count);
        // The last summon serves as the new copy against which the pooled ones are measured.
        Assert.All(summons.SkipLast(1), made => Assert.Equal(StateOf(summons[^1]), StateOf(made)));
        var skills = summons.SelectMany(unit => unit.Skills).Select(skill => skill.Identity).ToList();
        // Only distinct numbers other than 0 are counted, so a repeated or missing identity makes
        // the counts differ.
        Assert.Equal(skills.Count, skills.Distinct().Count(identity => identity != 0));
    }

    /// <summary>Every field of every part of the unit, as text, but the number that tells one skill's hits from another's.</summary>
    private static List<string> StateOf(PlayerController unit) =>
    [
        .. unit.SceneObject.GetAllInChildren<Component>(includeInactive: true).SelectMany(component => Lineage(component.GetType())
            .SelectMany(level => level.GetFields(AnyInstance))
            .Where(field => !field.IsDefined(typeof(KeptOnReuseAttribute)) && field.Name != "<Identity>k__BackingField")
            .Select(field => $"{component.SceneObject.Path} {component.GetType().Name}.{field.Name} = {Show(field.GetValue(component))}")),
    ];

    private static IEnumerable<Type> Lineage(Type type)
    {
        // Stops short of Component itself, so the fields of the engine's base type are not
        // compared.
        for (var level = type; level != typeof(Component); level = level.BaseType!) yield return level;
    }

    /// <summary>
    /// Order matters: a string is also a sequence of characters and has to be caught before the
    /// sequences. Sequences are shown item by item, since their own text would often give just the
    /// type's name and hide a difference.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string text => text,
        SceneObject or Component => value.ToString()!,
        IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Show))}]",
        _ => value.ToString()!,
    };
}
