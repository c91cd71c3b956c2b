namespace Lanternvale.Engine.Scenes;

public sealed partial class SceneObject
{
    public IReadOnlyList<Component> Components => ComponentList;

    public T Add<T>() where T : Component => (T)Add(typeof(T));

    /// <summary>Adds a component and lets the caller fill it before it is created.</summary>
    public T Add<T>(Action<T> fill) where T : Component
    {
        var component = (T)Attach(typeof(T));
        fill(component);
        component.Reconcile();
        return component;
    }

    public Component Add(Type type)
    {
        var component = Attach(type);
        component.Reconcile();
        return component;
    }

    public T GetOrAdd<T>() where T : Component => Get<T>() ?? Add<T>();

    public T? Get<T>() where T : class
    {
        foreach (var component in ComponentList)
            if (component is T match) return match;
        return null;
    }

    /// <summary>The component that this object is authored with; its absence is a fault of the content.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public Component? Get(Type type) => ComponentList.Find(type.IsInstanceOfType);
    public List<T> GetAll<T>() where T : class => [.. ComponentList.OfType<T>()];

    /// <summary>Depth first. This object counts whether it is active or not.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (var child in ChildList)
            if ((includeInactive || child.active) && child.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends to the caller's list, for code that must not allocate.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in ComponentList)
            if (component is T match) found.Add(match);
        foreach (var child in ChildList)
            if (includeInactive || child.active) child.CollectInChildren(found, includeInactive);
    }

    /// <summary>On this object or the nearest ancestor that has one.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>Calls the method of that name on every component that has one, if this object is active.</summary>
    public void Send([MessageName] string message, object? argument = null) => Deliver(message, argument, toChildren: false);

    /// <summary>Sends to this object and all that are active under it.</summary>
    public void SendDown([MessageName] string message, object? argument = null) => Deliver(message, argument, toChildren: true);

    /// <summary>Sends to this object and its ancestors.</summary>
    public void SendUp([MessageName] string message, object? argument = null)
    {
        for (var receiver = this; receiver is not null; receiver = receiver.Parent) receiver.Send(message, argument);
    }

    private void Deliver(string message, object? argument, bool toChildren)
    {
        if (!IsActive) return;
        var start = Awaiting.Count;
        if (toChildren) CollectInChildren(Awaiting);
        else Awaiting.AddRange(ComponentList);
        for (var i = start; i < Awaiting.Count; i++)
            if (Awaiting[i] is { IsDestroyed: false, SceneObject.IsActive: true } receiver) Messages.TryCall(receiver, message, argument);
        Awaiting.RemoveRange(start, Awaiting.Count - start);
    }

    private Component Attach(Type type)
    {
        var component = Component.Create(type, this);
        ComponentList.Add(component);
        return component;
    }
}
