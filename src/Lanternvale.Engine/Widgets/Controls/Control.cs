namespace Lanternvale.Engine.Widgets;

/// <summary>Something the player works with the pointer. It brings its own <see cref="HitArea"/>.</summary>
public abstract class Control : Component
{
    /// <summary>Where the pointer is in this object's own space.</summary>
    private protected Vector2 LocalPointer => Transform.ToLocal(PointerRouter.WorldPoint).XY;

    protected override void WhenCreated() => SceneObject.GetOrAdd<HitArea>();

    /// <summary>Runs handlers while a static "current" names their sender.</summary>
    internal static void Notify<T>(HandlerList handlers, ref T? current, T sender) where T : class
    {
        var outer = current;
        current = sender;
        try
        {
            handlers.Invoke();
        }
        finally
        {
            current = outer;
        }
    }
}
