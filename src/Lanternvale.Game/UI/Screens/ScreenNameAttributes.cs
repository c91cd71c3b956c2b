namespace Lanternvale.Game.UI;

/// <summary>Marks an entry of <see cref="ScreenCatalog"/> whose screen has no template yet.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotBuiltAttribute : Attribute;

/// <summary>Marks a parameter that names a screen: a constant passed to it must be an entry of <see cref="ScreenCatalog"/>.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class ScreenNameAttribute : Attribute;
