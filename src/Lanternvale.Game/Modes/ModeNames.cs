using Lanternvale.Game.Data;

namespace Lanternvale.Game.Modes;

/// <summary>How the modes' templates name their acts, stages and tabs.</summary>
public static class ModeNames
{
    /// <summary>
    /// An object that stands for an act, a stage or a tab carries its number before the first "_" of its name.
    /// A name without one reads as 0, which no act or stage uses.
    /// </summary>
    public static int LeadingNumber(string name)
    {
        var cut = name.IndexOf('_');
        return int.TryParse(cut < 0 ? name : name[..cut], out var number) && number >= 0 ? number : 0;
    }
}

/// <summary>The element of each act of the element, ambush and soul dungeons.</summary>
public static class ElementAct
{
    private static readonly string[] Names = ["Fire", "Water", "Forest", "Light", "Dark"];

    private static readonly GEM_TYPE[] Gems =
        [GEM_TYPE.RED_GEM, GEM_TYPE.BLUE_GEM, GEM_TYPE.GREEN_GEM, GEM_TYPE.YELLOW_GEM, GEM_TYPE.GRAY_GEM];

    private static readonly PROPERTY_TYPE[] SoulElements =
        [PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Dark, PROPERTY_TYPE.Light];

    /// <summary>"Fire" to "Dark" for the acts 1 to 5 of the element and ambush dungeons.</summary>
    public static string? NameOf(int act) => Names.ElementAtOrDefault(act - 1);

    public static GEM_TYPE? GemOf(int act) => act is >= 1 and <= 5 ? Gems[act - 1] : null;

    public static string? UnlockNameKey(int act) => NameOf(act) is { } name ? "Text_Common_Prop_" + name : null;

    /// <summary>The soul dungeon's acts follow an order of their own.</summary>
    public static PROPERTY_TYPE? SoulElementOf(int act) => act is >= 1 and <= 5 ? SoulElements[act - 1] : null;
}
