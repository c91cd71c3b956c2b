namespace Lanternvale.Engine.Scenes;

/// <summary>A node of the scene tree, or of a template: a tree that can be read and cloned, but is never active.</summary>
public sealed partial class SceneObject : ISceneEntity
{
    public const string Untagged = "Untagged";

    internal static readonly List<SceneObject> RootList = [];

    internal readonly Transform Pose;
    internal readonly List<SceneObject> ChildList = [];
    internal readonly List<Component> ComponentList = [];

    private bool active = true;
    private string tag = Untagged;

    /// <summary>Makes an empty, active object. Under a parent it takes that parent's layer.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null) : this(name, parent, parent?.IsTemplate ?? false)
    {
        Layer = parent?.Layer ?? Layers.Default;
        if (Parent is null) RootList.Add(this);
        RefreshActivity();
    }

    private SceneObject(string name, SceneObject? parent, bool isTemplate)
    {
        Pose = new(this);
        (Name, Parent, IsTemplate) = (name, parent, isTemplate);
        parent?.ChildList.Add(this);
    }

    /// <summary>The top-level objects, active or not.</summary>
    public static IReadOnlyList<SceneObject> Roots => RootList;

    public string Name { get; set; }

    // Effects are copied many times a second; their copies share one name rather than each making its own.
    private string CloneName
    {
        get
        {
            if (!ReferenceEquals(cloneSource, Name)) (cloneSource, cloneName) = (Name, Name + "(Clone)");
            return cloneName!;
        }
    }

    private string? cloneSource, cloneName;
    public int Layer { get; set; }
    public bool IsTemplate { get; }
    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;
    public IReadOnlyList<SceneObject> Children => ChildList;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    SceneObject ISceneEntity.SceneObject => this;

    public string Tag
    {
        get => tag;
        set
        {
            if (IsActive) Tagged(tag)?.Remove(this);
            tag = value;
            if (IsActive) Tagged(tag)?.Add(this);
        }
    }

    public Transform Transform
    {
        get
        {
            if (IsDestroyed && Runtime.Strict)
                Log.Error($"[SceneObject] '{Name}' is used after its destruction.\n{Environment.StackTrace}");
            return Pose;
        }
    }

    private List<SceneObject> Siblings => Parent?.ChildList ?? RootList;

    /// <summary>Starts a template. Objects made under it belong to it.</summary>
    public static SceneObject NewTemplate(string name) => new(name, null, isTemplate: true);

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsUnder(SceneObject ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    public void SetLayerOfTree(int layer)
    {
        Layer = layer;
        foreach (var child in ChildList) child.SetLayerOfTree(layer);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent is null ? IsTemplate : parent.IsUnder(this) || parent.IsTemplate != IsTemplate || parent.IsDestroyed)
            throw new InvalidOperationException($"'{Path}' cannot be moved under '{parent?.Path}'.");

        var (position, rotation, scale) = (Pose.Position, Pose.Rotation, Pose.WorldScale);
        if (Parent is not null || !IsTemplate) Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        Pose.Invalidate();
        if (keepWorldPose)
        {
            var parentScale = parent?.Pose.WorldScale ?? Vector3.One;
            (Pose.Position, Pose.Rotation) = (position, rotation);
            if (!Vector3.EqualsAny(parentScale, Vector3.Zero)) Pose.LocalScale = scale / parentScale;
        }
        RefreshActivity();
        AnnounceReparenting();
    }

    // Walks the tree as the components in it would be gathered, without gathering them: widgets move between parents all the time.
    private void AnnounceReparenting()
    {
        for (var i = 0; i < ComponentList.Count; i++) ComponentList[i].Raise(Signal.Reparented);
        for (var i = 0; i < ChildList.Count; i++)
            if (ChildList[i].active) ChildList[i].AnnounceReparenting();
    }

    /// <summary>
    /// Puts it after its siblings, where a copy made now under the same parent goes: it is drawn over them, and laid out after them.
    /// </summary>
    public void MoveToLast()
    {
        if (IsDestroyed || (Parent is null && IsTemplate)) return;
        Siblings.Remove(this);
        Siblings.Add(this);
    }

    /// <summary>A deep copy with the same local pose, placed after the parent's other children.</summary>
    public SceneObject Clone(SceneObject? parent = null)
    {
        using var measuring = FrameCosts.Begin(Cost.ObjectsCopied);
        var copy = CloneDormant(parent);
        copy.RefreshActivity();
        return copy;
    }

    /// <summary>A deep copy that already stands at this world pose when its components are created.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        using var measuring = FrameCosts.Begin(Cost.ObjectsCopied);
        var copy = CloneDormant(parent);
        (copy.Pose.Position, copy.Pose.Rotation) = (position, rotation);
        copy.RefreshActivity();
        return copy;
    }

    public override string ToString() => Path;

    /// <summary>A deep copy that stays inactive, none of whose components has been created, for a pool to hand out later.</summary>
    internal SceneObject CloneAsleep()
    {
        var copy = CloneDormant(null);
        copy.active = false;
        return copy;
    }

    /// <summary>
    /// A deep copy kept out of the scene until <see cref="WakeUnder"/> puts it where <see cref="Clone(SceneObject?)"/> would have:
    /// none of its components is created before then. Made by a <see cref="Preparation"/>, it stops for the frame between objects,
    /// so that a large screen can be copied ahead of its first opening without one long frame.
    /// </summary>
    public SceneObject CloneAside()
    {
        var cloner = Cloner.Rent();
        var copy = CopyTree(null, isTemplate: false, cloner);
        cloner.CopyFields();
        Cloner.Return(cloner);
        (copy.Name, copy.IsAside) = (CloneName, true);
        return copy;
    }

    /// <summary>Whether this is a copy made by <see cref="CloneAside"/> that has not been woken yet.</summary>
    public bool IsAside { get; private set; }

    /// <summary>Puts a copy made aside after the parent's other children, and creates its components as a clone's would be.</summary>
    public SceneObject WakeUnder(SceneObject? parent)
    {
        if (!IsAside || parent is { IsTemplate: true } or { IsDestroyed: true })
            throw new InvalidOperationException($"'{Name}' cannot be woken under '{parent?.Path}'.");
        (IsAside, Parent) = (false, parent);
        Siblings.Add(this);
        RefreshActivity();
        return this;
    }

    private SceneObject CloneDormant(SceneObject? parent)
    {
        var cloner = Cloner.Rent();
        var copy = CopyTree(null, parent?.IsTemplate ?? false, cloner);
        cloner.CopyFields();
        Cloner.Return(cloner);
        copy.Name = CloneName;
        copy.Parent = parent;
        copy.Siblings.Add(copy);
        return copy;
    }

    /// <summary>Whether every component in the tree is <see cref="ReusableAttribute">reusable</see>. Asked of templates, once.</summary>
    internal bool IsReusable => reusable ??= ComponentList.TrueForAll(static component => Blueprint.Of(component.GetType()).IsReusable)
        && ChildList.TrueForAll(static child => child.IsReusable);

    /// <summary>The template that a pooled copy came from.</summary>
    internal SceneObject? ReusedFrom { get; set; }

    /// <summary>A pooled copy that has been given back and not yet handed out again.</summary>
    internal bool IsWaiting { get; set; }

    /// <summary>
    /// How often the pool has taken this copy back. Whoever notes it along with the copy can tell later whether the copy is still
    /// the one that it knew, or has ended and perhaps come back as another.
    /// </summary>
    public int Returns { get; internal set; }

    /// <summary>
    /// Brings an inactive copy back to the state in which <see cref="Clone(SceneObject?)"/> would make it: poses, switches and fields
    /// as the template has them, and every component to be created again. False if the tree no longer has the template's shape.
    /// </summary>
    internal bool RenewFrom(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (IsActive || Parent is not null || !HasShapeOf(template)) return false;
        var cloner = Cloner.Rent();
        PairWith(template, cloner);
        cloner.CopyFields();
        Cloner.Return(cloner);
        Name = template.CloneName;
        (Pose.Position, Pose.Rotation) = (position, rotation);
        MoveToLast();
        RefreshActivity();
        return true;
    }

    private bool HasShapeOf(SceneObject template)
    {
        if (ComponentList.Count != template.ComponentList.Count || ChildList.Count != template.ChildList.Count) return false;
        for (var i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i].GetType() != template.ComponentList[i].GetType() || ComponentList[i].IsDestroyed) return false;
        for (var i = 0; i < ChildList.Count; i++)
            if (!ChildList[i].HasShapeOf(template.ChildList[i])) return false;
        return true;
    }

    private void PairWith(SceneObject template, Cloner cloner)
    {
        (Name, active, tag, Layer) = (template.Name, template.active, template.tag, template.Layer);
        Pose.SetLocal(template.Pose.LocalPosition, template.Pose.LocalRotation, template.Pose.LocalScale);
        cloner.Pair(template, this);
        for (var i = 0; i < ComponentList.Count; i++)
        {
            ComponentList[i].Renew();
            cloner.Pair(template.ComponentList[i], ComponentList[i]);
        }
        for (var i = 0; i < ChildList.Count; i++) ChildList[i].PairWith(template.ChildList[i], cloner);
    }

    private bool? reusable;

    private SceneObject CopyTree(SceneObject? parent, bool isTemplate, Cloner cloner)
    {
        Preparation.Step();
        var copy = new SceneObject(Name, parent, isTemplate) { active = active, tag = tag, Layer = Layer };
        copy.Pose.SetLocal(Pose.LocalPosition, Pose.LocalRotation, Pose.LocalScale);
        cloner.Pair(this, copy);
        foreach (var component in ComponentList) cloner.Pair(component, copy.Attach(component.GetType()));
        foreach (var child in ChildList) child.CopyTree(copy, isTemplate, cloner);
        return copy;
    }
}
