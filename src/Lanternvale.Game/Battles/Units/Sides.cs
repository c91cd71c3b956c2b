namespace Lanternvale.Game.Battles;

/// <summary>The two sides of a battle. A unit's side is the tag of its object.</summary>
public static class Sides
{
    public const string Player = "Player";
    public const string Monster = "Monster";

    private static readonly Roster Heroes = new(Player);
    private static readonly Roster Monsters = new(Monster);

    public static string Opposite(string tag) => tag == Player ? Monster : Player;

    /// <summary>The active units of a side, the dying included. The array is shared: it may be walked at any time, never changed.</summary>
    public static PlayerController[] Units(string tag) => tag switch
    {
        Player => Heroes.Units,
        Monster => Monsters.Units,
        _ => [],
    };

    /// <summary>A new list of the side's living units, for the caller to sort or filter.</summary>
    public static List<PlayerController> Living(string tag)
    {
        var units = Units(tag);
        var living = new List<PlayerController>(units.Length);
        foreach (var unit in units)
        {
            if (!unit.IsDead) living.Add(unit);
        }
        return living;
    }

    /// <summary>Puts a unit's object on a side.</summary>
    public static void Join(SceneObject unit, string tag)
    {
        unit.Tag = tag;
        unit.Layer = Layers.Named(tag);
    }

    /// <summary>Every unit looks at every other many times a frame, so the components are looked up only when a side changes.</summary>
    private sealed class Roster(string tag)
    {
        private SceneObject[] objects = [];

        public PlayerController[] Units
        {
            get
            {
                if (IsCurrent(SceneObject.WithTag(tag))) return field;
                objects = SceneObject.FindAllByTag(tag);
                return field = [.. objects.Select(member => member.Get<PlayerController>()).OfType<PlayerController>()];
            }
        } = [];

        private bool IsCurrent(ReadOnlySpan<SceneObject> members)
        {
            if (members.Length != objects.Length) return false;
            for (var i = 0; i < members.Length; i++)
            {
                if (members[i] != objects[i]) return false;
            }
            return true;
        }
    }
}
