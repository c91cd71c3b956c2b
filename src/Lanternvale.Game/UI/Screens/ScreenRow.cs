using System.Reflection;

namespace Lanternvale.Game.UI;

/// <summary>What of the lobby a screen covers while it is open, and so what the lobby gives back when it closes.</summary>
[Flags]
public enum Chrome
{
    None = 0,
    Portrait = 1,
    BottomMenu = 2,
    MiddleMenu = 4,

    /// <summary>The town or the world map under the screens.</summary>
    Map = 8,

    /// <summary>The dungeons' menu, whose place the screen takes: the menu closes as the screen opens.</summary>
    DungeonMenu = 16,
    Menus = BottomMenu | MiddleMenu,

    /// <summary>The menus and the portrait, which a full screen replaces.</summary>
    Room = Portrait | Menus,
}

/// <summary>What the lobby shows once a screen has closed.</summary>
public enum Behind
{
    /// <summary>What was there, with the chrome that the screen hid given back.</summary>
    Unchanged,
    Town,
    ShopMenu,
    DungeonMenu,

    /// <summary>
    /// What the menu that led to the screen shows, and the chrome the screen hid, which the opener gives back once the screen has
    /// closed: a screen that several menus lead to, or whose leaving shows the view anew.
    /// </summary>
    Opener,
}

/// <summary>
/// A screen's row of the catalogue, written on the script that drives it: what opening and closing the screen takes. A script
/// that drives several templates carries a row for each.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ScreenAttribute(string name) : Attribute
{
    public string Name => name;
    public Behind Behind { get; init; }
    public Chrome Hides { get; init; }

    /// <summary>The lobby darkens before the screen opens and before it closes.</summary>
    public bool Fades { get; init; }

    /// <summary>It lies over the screen under it rather than replacing it.</summary>
    public bool Popup { get; init; }

    /// <summary>It is hidden on closing and kept for the next opening, instead of being released.</summary>
    public bool Kept { get; init; }
}

public sealed record ScreenRow(string Name, Type Script, Behind Behind, Chrome Hides, bool Fades, bool Popup, bool Released)
{
    /// <summary>Every row that the game's scripts carry, by screen name.</summary>
    internal static IEnumerable<ScreenRow> Declared =>
        from type in typeof(ScreenRow).Assembly.GetTypes()
        from row in type.GetCustomAttributes<ScreenAttribute>()
        select new ScreenRow(row.Name, type, row.Behind, row.Hides, row.Fades, row.Popup, !row.Kept);
}
