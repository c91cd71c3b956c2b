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
            if (IsDestroyed && Runtime.Strict) Log.Error($"[SceneObject] '{Name}' is used after its destruction.\n{Environment.StackTrace}");
            return Pose;
        }
    }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this)) Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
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
        foreach (var component in GetAllInChildren<Component>()) component.Raise(Signal.Reparented);
    }

    /// <summary>A deep copy with the same local pose, placed after the parent's other children.</summary>
    public SceneObject Clone(SceneObject? parent = null)
    {
        var copy = CloneDormant(parent);
        copy.RefreshActivity();
        return copy;
    }

    /// <summary>A deep copy that already stands at this world pose when its components are created.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = CloneDormant(parent);
        (copy.Pose.Position, copy.Pose.Rotation) = (position, rotation);
        copy.RefreshActivity();
        return copy;
    }

    public override string ToString() => Path;

    private SceneObject CloneDormant(SceneObject? parent)
    {
        var cloner = new Cloner();
        var copy = CopyTree(null, parent?.IsTemplate ?? false, cloner);
        cloner.CopyFields();
        copy.Name += "(Clone)";
        copy.Parent = parent;
        copy.Siblings.Add(copy);
        return copy;
    }

    private SceneObject CopyTree(SceneObject? parent, bool isTemplate, Cloner cloner)
    {
        var copy = new SceneObject(Name, parent, isTemplate) { active = active, tag = tag, Layer = Layer };
        copy.Pose.SetLocal(Pose.LocalPosition, Pose.LocalRotation, Pose.LocalScale);
        cloner.Pair(this, copy);
        foreach (var component in ComponentList) cloner.Pair(component, copy.Attach(component.GetType()));
        foreach (var child in ChildList) child.CopyTree(copy, isTemplate, cloner);
        return copy;
    }
}
