namespace Lanternvale.Game.UI;

/// <summary>Marks a parameter that names a screen: a constant passed to it must be an entry of <see cref="ScreenCatalog"/>.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class ScreenNameAttribute : Attribute;

/// <summary>
/// Marks an entry of <see cref="ScreenCatalog"/> whose screen nothing in the game opens (an earlier screen, a tool, a pop-up that
/// no product leads to): developer mode's menu lists these and opens them, and outside developer mode they cannot be reached.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DeveloperDoorAttribute : Attribute;
