namespace Lanternvale.Game.UserData;

/// <summary>Something the player owns: a hero, an item, a rune or a grinder. Field names are the server's JSON keys.</summary>
public abstract class BaseInformation
{
    public long id;
    public int level = 1;
    public int exp;
    public int star_rate = 1;

    /// <summary>The client's own mark: arrived since its list was last viewed.</summary>
    public bool bNewItem;

    public abstract int LEVEL { get; }
    public abstract int MAX_LEVEL { get; }
    public abstract int MAX_EXP { get; }

    /// <summary>The experience it gives when used up as material.</summary>
    public abstract int FUSION_EXP { get; }
}
