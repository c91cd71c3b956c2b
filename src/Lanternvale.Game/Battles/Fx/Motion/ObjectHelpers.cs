namespace Lanternvale.Game.Battles;

/// <summary>Makes a copy of another object as its own child.</summary>
public sealed class ObjectDuplicate : Component
{
    public SceneObject? target;
    public bool isStartActive = true;

    public SceneObject? newobject { get; private set; }

    protected override void WhenStarted()
    {
        newobject = target.IfAlive()?.Clone(SceneObject);
        newobject?.Active = isStartActive;
    }
}

/// <summary>Fills its object with copies of templates, as it starts or when it is told to.</summary>
public sealed class ActiveInstantiate : Component
{
    public bool bWaitForMessage;
    public SceneObject?[] objects = [];

    public void SetStart()
    {
        foreach (var template in objects) template?.Clone(SceneObject).Transform.ResetLocal();
    }

    protected override void WhenStarted()
    {
        if (!bWaitForMessage) SetStart();
    }
}

/// <summary>Passes an event's text on to another object, as a message.</summary>
public sealed class ObjectFunctionCall : Component
{
    [MessageName] public string functionName = "";
    public SceneObject? targetObject;

    public void FunctionCall(string text) => targetObject.IfAlive()?.Send(functionName, text);
}

/// <summary>Leaves its parent as it starts.</summary>
public sealed class ObjectDetach : Component
{
    protected override void WhenStarted() => SceneObject.SetParent(null);
}

/// <summary>Keeps its object's text the same as another's.</summary>
public sealed class TextMeshReferenced : Component
{
    public WorldText? ReferenceTarget;

    /// <summary>Unless it is set, the object's own text, which lives on a child object of its own.</summary>
    public WorldText? MyTextMesh;

    protected override void WhenCreated() => MyTextMesh ??= GetInChildren<WorldText>();

    protected override void EachFrame()
    {
        if (ReferenceTarget.IsAlive() && MyTextMesh.IsAlive() && MyTextMesh.Text != ReferenceTarget.Text)
            MyTextMesh.Text = ReferenceTarget.Text;
    }
}

/// <summary>Makes textures that only code names load with a template.</summary>
public sealed class ResourceCollector : Component
{
    public Texture[] ReferenceTextures = [];
}
