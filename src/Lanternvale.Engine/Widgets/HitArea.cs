namespace Lanternvale.Engine.Widgets;

/// <summary>Makes an object catch the pointer, which hides whatever lies under it from the pointer. Disabled, it lets it through.</summary>
public sealed class HitArea : Component
{
    /// <summary>Left at zero, the area is that of the object's widget or panel.</summary>
    public Vector2 Size;

    public Vector2 Center;

    public Area LocalArea =>
        Size == default && Get<Element>() is { } element ? element.LocalArea : new(Center - Size / 2, Center + Size / 2);
}
