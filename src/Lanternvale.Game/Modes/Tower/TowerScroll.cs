namespace Lanternvale.Game.Modes;

/// <summary>Moves a tall column up and down by the drag, between two limits, with an arrow for each way that it can still go.</summary>
public sealed class TowerScrollScript : Component
{
    public SceneObject? scrollObject;

    /// <summary>The highest place the column may take; <see cref="MaxY"/> is the lowest.</summary>
    public float MinY, MaxY;

    public float ScrollFactor = 1;
    public SceneObject? availUpArrow, availDownArrow;

    /// <summary>The upper limit is applied first, so swapped limits always leave the column at <see cref="MaxY"/>.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (scrollObject is null) return;
        var at = scrollObject.Transform.LocalPosition;
        scrollObject.Transform.LocalPosition = at with { Y = Math.Max(MaxY, Math.Min(MinY, at.Y + delta.Y * ScrollFactor)) };
    }

    protected override void WhenDragged(Vector2 delta) => OnDrag(delta);

    protected override void EachFrame()
    {
        if (scrollObject is null) return;
        var y = scrollObject.Transform.LocalPosition.Y;
        availUpArrow.SetActive(y > MaxY);
        availDownArrow.SetActive(y < MinY);
    }
}

/// <summary>Hands the drags of a widget that lies over the column to the column's scroller.</summary>
public sealed class TowerScrollDrag : Component
{
    public TowerScrollScript? destScrollScript;

    public void OnDrag(Vector2 delta) => destScrollScript?.SceneObject.Send(nameof(TowerScrollScript.OnDrag), delta);

    protected override void WhenDragged(Vector2 delta) => OnDrag(delta);
}
