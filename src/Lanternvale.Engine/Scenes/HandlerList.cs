namespace Lanternvale.Engine.Scenes;

/// <summary>
/// Who listens to a widget's event. Markup adds methods by name, and a clone keeps those, pointed at its own components.
/// Code adds delegates, which a clone does not keep.
/// </summary>
public sealed class HandlerList
{
    private sealed record NamedHandler(Component Target, string Method, object? Argument);

    // Replaced rather than changed, so that handlers may edit the list while it runs.
    private object[] handlers = [];

    public int Count => handlers.Length;

    /// <summary>Adds a handler unless it is there already.</summary>
    public void Add(Action handler) => Append(handler);

    public void Add(Component target, string method, object? argument = null) => Append(new NamedHandler(target, method, argument));

    /// <summary>Makes this the only handler.</summary>
    public void Set(Action handler) => handlers = [handler];

    /// <summary>Also removes the same method where markup named it.</summary>
    public void Remove(Action handler) => handlers = Array.FindAll(handlers, entry => entry is NamedHandler named
        ? named.Target != handler.Target || named.Method != handler.Method.Name
        : !handler.Equals(entry));

    public void Clear() => handlers = [];

    public void Invoke()
    {
        foreach (var entry in handlers)
        {
            if (entry is NamedHandler named && named.Target.IsAlive()) Messages.TryCall(named.Target, named.Method, named.Argument);
            else if (entry is Action { Target: not ISceneEntity { IsDestroyed: true } } action) Log.Guard(action, action.Target);
        }
    }

    internal HandlerList CloneWith(Cloner cloner)
    {
        var copy = new HandlerList();
        foreach (var entry in handlers)
            if (entry is NamedHandler named) copy.Add((Component)cloner.CopyOf(named.Target)!, named.Method, cloner.CopyOf(named.Argument));
        return copy;
    }

    private void Append(object handler)
    {
        if (!handlers.Contains(handler)) handlers = [.. handlers, handler];
    }
}
