namespace Lanternvale.Engine.Markup;

/// <summary>Resolves rows, columns and docking to positions, once, at load.</summary>
internal static class MarkupLayout
{
    /// <summary>Whether the element is a plain object that only arranges its children.</summary>
    public static bool IsContainer(string kind) => kind is "Row" or "Column";

    /// <summary>Whether the attribute is the layout's, rather than a field of a component.</summary>
    public static bool Claims(MarkupNode node, string attribute) => attribute is "dock" or "margin" or "gap";

    /// <summary>Runs when every field has been set.</summary>
    public static void Apply(MarkupNode root, MarkupProblems problems)
    {
    }
}
