namespace Lanternvale.Engine.Scenes;

public sealed partial class SceneObject
{
    private static readonly Dictionary<string, List<SceneObject>> ActiveByTag = [];

    /// <summary>
    /// The first active object with that name, or at the end of that path. A leading "/" starts the path at the top level.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        foreach (var root in RootList)
        {
            var found = path.StartsWith('/') ? root.Follow(path.AsSpan(1), activeOnly: true) : root.Search(path, activeOnly: true);
            if (found is not null) return found;
        }
        return null;
    }

    public static SceneObject? FindByTag(string tag) => Tagged(tag) is [var first, ..] ? first : null;

    /// <summary>A snapshot of the active objects with a tag, in the order in which they became active.</summary>
    public static SceneObject[] FindAllByTag(string tag) => Tagged(tag)?.ToArray() ?? [];

    /// <summary>The same without a copy: do not activate, tag or destroy objects while walking it.</summary>
    public static ReadOnlySpan<SceneObject> WithTag(string tag) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Tagged(tag));

    public static T? FindComponent<T>() where T : class
    {
        foreach (var root in RootList)
            if (root.IsActive && root.GetInChildren<T>() is { } found) return found;
        return null;
    }

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (var root in RootList)
            if (includeInactive || root.IsActive) root.CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The child with that name or at that path, active or not.</summary>
    public SceneObject? Child(string path) => FollowChildren(path, activeOnly: false);

    /// <summary>The first object at any depth below with that name or path, active or not.</summary>
    public SceneObject? Descendant(string path) => SearchChildren(path, activeOnly: false);

    /// <summary>
    /// As <see cref="Descendant"/>, for a caller that already searched below <paramref name="searched"/>, one of the children,
    /// and found nothing there: only the path that starts at that child itself is still tried.
    /// </summary>
    internal SceneObject? DescendantBeside(string path, SceneObject searched)
    {
        foreach (var child in ChildList)
        {
            var found = child == searched ? child.Follow(path, activeOnly: false) : child.Search(path, activeOnly: false);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object and everything under it, depth first.</summary>
    public IEnumerable<SceneObject> Tree() => ChildList.SelectMany(child => child.Tree()).Prepend(this);

    private static List<SceneObject>? Tagged(string tag)
    {
        if (tag == Untagged) return null;
        if (!ActiveByTag.TryGetValue(tag, out var objects)) ActiveByTag[tag] = objects = [];
        return objects;
    }

    private SceneObject? Search(ReadOnlySpan<char> path, bool activeOnly) =>
        activeOnly && !IsActive ? null : Follow(path, activeOnly) ?? SearchChildren(path, activeOnly);

    private SceneObject? SearchChildren(ReadOnlySpan<char> path, bool activeOnly)
    {
        foreach (var child in ChildList)
            if (child.Search(path, activeOnly) is { } found) return found;
        return null;
    }

    private SceneObject? Follow(ReadOnlySpan<char> path, bool activeOnly)
    {
        if (activeOnly && !IsActive || !path.StartsWith(Name)) return null;
        if (path.Length == Name.Length) return this;
        return path[Name.Length] == '/' ? FollowChildren(path[(Name.Length + 1)..], activeOnly) : null;
    }

    private SceneObject? FollowChildren(ReadOnlySpan<char> path, bool activeOnly)
    {
        foreach (var child in ChildList)
            if (child.Follow(path, activeOnly) is { } found) return found;
        return null;
    }
}
