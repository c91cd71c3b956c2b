using System.Collections.Frozen;
using System.Reflection;

namespace Lanternvale.Game.UI;

/// <summary>
/// Every screen that the game opens by name, one constant per template, named as the template. The content check holds this
/// list and the templates to each other, so a screen is added here, and an entry marked <see cref="NotBuiltAttribute"/> is one
/// that the game asks for and that does not exist yet.
/// </summary>
public static partial class ScreenCatalog
{
    /// <summary>Each entry's field, the name it holds, and whether its screen is built.</summary>
    public static IEnumerable<(string Field, string Name, bool Built)> Fields =>
        from entry in typeof(ScreenCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        where entry.IsLiteral
        select (entry.Name, (string)entry.GetRawConstantValue()!, entry.GetCustomAttribute<NotBuiltAttribute>() is null);

    /// <summary>Each entry's name, and whether its screen is built.</summary>
    public static FrozenDictionary<string, bool> Entries => field ??= Fields.DistinctBy(entry => entry.Name)
        .ToFrozenDictionary(entry => entry.Name, entry => entry.Built);

    /// <summary>The names of the built screens that only developer mode's menu opens, in the catalogue's order.</summary>
    public static IEnumerable<string> DeveloperDoors =>
        from entry in typeof(ScreenCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        where entry.IsLiteral && entry.GetCustomAttribute<DeveloperDoorAttribute>() is not null
            && entry.GetCustomAttribute<NotBuiltAttribute>() is null
        select (string)entry.GetRawConstantValue()!;

    public static bool Contains(string name) => Entries.ContainsKey(name);

    public static bool IsNotBuilt(string name) => Entries.TryGetValue(name, out var built) && !built;
}
