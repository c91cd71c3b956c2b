namespace Lanternvale.Engine.Scenes;

/// <summary>
/// Copies of templates that are made and ended many times a second, such as the sparks of a blow, handed out again instead of being
/// copied afresh. Only a template whose components are all <see cref="ReusableAttribute">reusable</see> is pooled; a copy comes back
/// when its owner gives it back, and is renewed from its template before it is handed out again. A scene load, which destroys the
/// waiting copies, empties the pool.
/// </summary>
public static class ClonePool
{
    private static readonly Dictionary<SceneObject, Stack<SceneObject>> Spares = new(ReferenceEqualityComparer.Instance);

    static ClonePool() => Runtime.Resetting += Clear;

    /// <summary>Whether the copies of a template come back to the pool: those of a tree whose components are all reusable.</summary>
    public static bool Pools(SceneObject template) => template.IsReusable;

    /// <summary>The number of copies of a template that wait to be handed out.</summary>
    public static int Waiting(SceneObject template) => Spares.GetValueOrDefault(template)?.Count ?? 0;

    /// <summary>
    /// A copy of the template at a world pose, as <see cref="SceneObject.Clone(Vector3, Quaternion, SceneObject?)"/> makes one.
    /// </summary>
    public static SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (Spares.TryGetValue(template, out var spares))
            while (spares.TryPop(out var spare))
            {
                if (spare.IsAlive() && spare.RenewFrom(template, position, rotation))
                {
                    spare.IsWaiting = false;
                    return spare;
                }
                // Its owner changed the copy's tree after giving it back, so it can never be handed out.
                if (spare.IsAlive() && spare is { IsActive: false, Parent: null }) spare.DestroyNow();
            }

        var copy = template.Clone(position, rotation);
        if (template.IsReusable) copy.ReusedFrom = template;
        return copy;
    }

    /// <summary>
    /// Makes copies of a template ahead of need, such as while a scene loads behind its curtain, until as many wait. They are made
    /// asleep: none of their components is created before the copy is handed out, so that stocking starts nothing and draws no
    /// chance. A template that is not reusable is left alone.
    /// </summary>
    public static void Stock(SceneObject template, int count)
    {
        if (!template.IsTemplate || !template.IsReusable) return;
        var spares = SparesOf(template);
        while (spares.Count < count)
        {
            var copy = template.CloneAsleep();
            (copy.ReusedFrom, copy.IsWaiting) = (template, true);
            foreach (var component in copy.GetAllInChildren<Component>(includeInactive: true)) component.WhenStocked();
            spares.Push(copy);
        }
    }

    /// <summary>The templates that the components of a tree name in their fields, and those that these name in turn, each once.</summary>
    public static HashSet<SceneObject> TemplatesNamedBy(SceneObject tree)
    {
        var found = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<SceneObject>([tree]);
        while (pending.TryPop(out var node))
        {
            foreach (var component in node.GetAllInChildren<Component>(includeInactive: true))
                foreach (var named in Blueprint.Of(component.GetType()).ObjectsIn(component))
                    if (named is { IsTemplate: true, Parent: null } && found.Add(named)) pending.Push(named);
        }
        found.Remove(tree);
        return found;
    }

    /// <summary>
    /// Takes back a copy that has ended: it goes out of the scene's life at once. False if it did not come from the pool. A copy that
    /// two parts end, each in its own way, waits only once.
    /// </summary>
    public static bool Give(SceneObject copy)
    {
        if (copy.ReusedFrom is not { } template || !copy.IsAlive() || copy.Parent is not null) return false;
        if (copy.IsWaiting) return true;
        copy.IsWaiting = true;
        copy.Active = false;
        copy.Returns++;
        CancelCalls(copy);
        SparesOf(template).Push(copy);
        return true;
    }

    private static Stack<SceneObject> SparesOf(SceneObject template) =>
        Spares.TryGetValue(template, out var spares) ? spares : Spares[template] = [];

    /// <summary>
    /// Ends an object as destroying it would, but keeps a pooled copy whole: the copy goes back to the pool, and a part that its
    /// template made is only switched off, since a copy that has lost a part cannot be renewed. Anything else, such as an effect
    /// that was hung on a pooled unit, is destroyed.
    /// </summary>
    public static void Retire(SceneObject target)
    {
        var copy = target;
        while (copy.ReusedFrom is null && copy.Parent is { } parent) copy = parent;
        if (copy == target && Give(target)) return;
        if (copy != target && copy.ReusedFrom is not null && ModelOf(copy, target) is not null) target.Active = false;
        else target.Destroy();
    }

    // What stands in the copy's template where a part of the copy does; none for a part that was added to the copy since.
    private static SceneObject? ModelOf(SceneObject copy, SceneObject part)
    {
        if (part == copy) return copy.ReusedFrom;
        if (part.Parent is not { } parent || ModelOf(copy, parent) is not { } model) return null;
        var index = parent.ChildList.IndexOf(part);
        return index < model.ChildList.Count && model.ChildList[index].Name == part.Name ? model.ChildList[index] : null;
    }

    internal static void Clear() => Spares.Clear();

    private static void CancelCalls(SceneObject copy)
    {
        foreach (var component in copy.ComponentList) DelayedCalls.Cancel(component, null);
        foreach (var child in copy.ChildList) CancelCalls(child);
    }
}
