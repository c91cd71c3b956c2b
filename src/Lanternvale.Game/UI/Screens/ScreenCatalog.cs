using System.Collections.Frozen;
using System.Reflection;

namespace Lanternvale.Game.UI;

/// <summary>
/// Every screen that the game opens by name, one constant per template, named as the template. The content check holds this
/// list and the templates to each other, so a screen is added here.
/// </summary>
public static partial class ScreenCatalog
{
    /// <summary>Each entry's field and the name it holds.</summary>
    public static IEnumerable<(string Field, string Name)> Fields =>
        from entry in typeof(ScreenCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        where entry.IsLiteral
        select (entry.Name, (string)entry.GetRawConstantValue()!);

    public static FrozenSet<string> Names => field ??= Fields.Select(entry => entry.Name).ToFrozenSet();

    /// <summary>The names of the screens that only developer mode's menu opens, in the catalogue's order.</summary>
    public static IEnumerable<string> DeveloperDoors =>
        from entry in typeof(ScreenCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
        where entry.IsLiteral && entry.GetCustomAttribute<DeveloperDoorAttribute>() is not null
        select (string)entry.GetRawConstantValue()!;

    public static bool Contains(string name) => Names.Contains(name);

    /// <summary>The rows of the screens that open and close through <see cref="ScreenStack"/>, by name.</summary>
    public static FrozenDictionary<string, ScreenRow> Rows => field ??= ScreenRow.Declared.ToFrozenDictionary(row => row.Name);

    public static ScreenRow? RowOf(string name) => Rows.GetValueOrDefault(name);
}
