namespace Lanternvale.Engine.Scenes;

public sealed partial class SceneObject
{
    // Shared by nested activations, each of which uses only the end that it appended.
    private static readonly List<Component> Awaiting = [];

    private bool dying;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>True when this object and all above it are switched on, in the scene.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether a top-level object survives scene loads.</summary>
    public bool IsKept { get; private set; }

    public void KeepAcrossScenes(bool keep = true) => IsKept = keep;

    /// <summary>Destroys the object at the end of this frame or, with a delay, after that many game seconds.</summary>
    public void Destroy(float delay = 0)
    {
        if (delay > 0) DelayedCalls.Add(this, delay, () => Destroy());
        else FrameLoop.DestroyAtFrameEnd(this);
    }

    public void DestroyNow()
    {
        if (dying) return;
        if (IsTemplate && Parent is null)
        {
            Log.Warning($"[SceneObject] The template '{Name}' cannot be destroyed.");
            return;
        }
        dying = true;
        RefreshActivity();
        foreach (var component in GetAllInChildren<Component>(includeInactive: true)) component.AnnounceDestruction();
        Siblings.Remove(this);
        Parent = null;
        MarkDestroyed();
    }

    /// <summary>Puts copies of a scene template's children into the scene, all of them in place before the first is created.</summary>
    internal void InstantiateScene()
    {
        var holder = CloneDormant(null);
        RootList.Remove(holder);
        var start = Awaiting.Count;
        foreach (var root in holder.ChildList)
        {
            root.Parent = null;
            RootList.Add(root);
            root.SpreadActivity();
        }
        NotifyComponents(start);
    }

    internal static void Reset()
    {
        while (RootList.Count > 0) RootList[^1].DestroyNow();
        Awaiting.Clear();
    }

    private void RefreshActivity()
    {
        if (IsTemplate) return;
        var start = Awaiting.Count;
        SpreadActivity();
        NotifyComponents(start);
    }

    // The whole subtree changes state before any handler runs, so that handlers find a consistent tree.
    private void SpreadActivity()
    {
        var shouldBeActive = active && !dying && (Parent?.IsActive ?? true);
        if (shouldBeActive == IsActive) return;
        IsActive = shouldBeActive;
        if (IsActive) Tagged(tag)?.Add(this);
        else Tagged(tag)?.Remove(this);
        Awaiting.AddRange(ComponentList);
        foreach (var child in ChildList) child.SpreadActivity();
    }

    private static void NotifyComponents(int start)
    {
        for (var i = start; i < Awaiting.Count; i++) Awaiting[i].Reconcile();
        Awaiting.RemoveRange(start, Awaiting.Count - start);
    }

    private void MarkDestroyed()
    {
        dying = IsDestroyed = true;
        foreach (var child in ChildList) child.MarkDestroyed();
    }
}
