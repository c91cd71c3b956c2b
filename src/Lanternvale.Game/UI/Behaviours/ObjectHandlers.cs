namespace Lanternvale.Game.UI;

/// <summary>Sends a message at one point of its own life.</summary>
public sealed class UIFunction : Component
{
    public enum Method { Never, OnEnable, OnDisable, OnStart }

    public Method type;
    public SceneObject? target;
    [MessageName] public string functionName = "";

    public void Do() => target.IfAlive()?.Send(functionName);

    protected override void WhenEnabled() => DoAt(Method.OnEnable);
    protected override void WhenDisabled() => DoAt(Method.OnDisable);
    protected override void WhenStarted() => DoAt(Method.OnStart);

    private void DoAt(Method moment)
    {
        if (type == moment) Do();
    }
}

/// <summary>Handlers that need no script of their own.</summary>
public sealed class UIMethod : Component
{
    public void DoHide() => SceneObject.Active = false;
    public void DoShow() => SceneObject.Active = true;
    public void DoDestroy() => SceneObject.Destroy();
}

/// <summary>Answers a click with a tooltip.</summary>
public sealed class UINotYet : Component
{
    public string message = "";
    public bool TBreverse;
    public bool LRreverse;
    public int TBLR;
    public float timeout = 5;

    public void OnNotYet(SceneObject? obj) =>
        UtilFunctions.CreateTooltipBox((obj ?? SceneObject).Transform.Position, Localization.Get(message), TBreverse, LRreverse, TBLR,
        timeout);
}

/// <summary>A list of objects that a script reads by place, kept in the markup rather than in the script.</summary>
public sealed class UIObjectsGetterScript : Component
{
    public SceneObject[] Objects = [];

    public bool IS_EMPTY => Objects.Length == 0;
    public int LENGHT => Objects.Length;
}
