namespace Lanternvale.Engine.Drawing;

/// <summary>A component that adds to the draw list of each camera that sees its layer. Overrides must call the base handlers.</summary>
public abstract class Drawable : Component
{
    internal static List<Drawable> Running { get; } = [];

    /// <summary>True while a widget root draws it among its widgets, in place of the cameras.</summary>
    internal bool IsHosted { get; set; }

    /// <summary>
    /// The part of each camera's view that it is drawn in and cut at, as shares of the view from the bottom left, as a model is held
    /// in its panel: an empty one hides it. Null leaves it the whole view.
    /// </summary>
    public Rect? ViewArea { get; set; }

    public abstract void Draw(DrawList list);

    internal static void FollowAll()
    {
        foreach (var drawable in Running) drawable.Follow();
    }

    /// <summary>Called once a frame, with or without a screen, when every object has reached its final place.</summary>
    internal virtual void Follow() { }

    protected override void WhenEnabled() => Running.Add(this);

    protected override void WhenDisabled()
    {
        // Most things that go were made a moment ago.
        var index = Running.LastIndexOf(this);
        if (index >= 0) Running.RemoveAt(index);
    }
}
