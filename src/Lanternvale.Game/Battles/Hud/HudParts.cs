namespace Lanternvale.Game.Battles;

internal static class HudParts
{
    /// <summary>A component of the named descendant, which the template is bound to have.</summary>
    public static T Part<T>(this SceneObject root, string name) where T : class =>
        (root.Descendant(name) ?? throw new InvalidOperationException($"'{root.Path}' has no '{name}'.")).Require<T>();
}
