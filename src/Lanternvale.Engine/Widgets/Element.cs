namespace Lanternvale.Engine.Widgets;

/// <summary>Ties one edge of an element to a point across another object's rectangle.</summary>
[Nested]
public sealed class Anchor
{
    public Transform? Target;

    /// <summary>0 is the target's left or bottom edge, 1 its right or top edge.</summary>
    public float Relative;

    /// <summary>Design pixels rightwards or upwards from that point.</summary>
    public float Offset;
}

/// <summary>A rectangle in the widget tree: a <see cref="Widget"/> or a <see cref="Panel"/>.</summary>
[OwnObject]
public abstract class Element : Component
{
    private Vector3[]? corners;

    public Anchor? LeftAnchor;
    public Anchor? TopAnchor;
    public Anchor? RightAnchor;
    public Anchor? BottomAnchor;

    /// <summary>
    /// Higher is drawn later. A panel's depth counts from its enclosing panel's and a widget's from its enclosing widget's;
    /// equal depths are drawn in the order of the tree.
    /// </summary>
    public int Depth;

    /// <summary>Multiplies down the tree.</summary>
    public abstract float Alpha { get; set; }

    /// <summary>The rectangle in the object's own space.</summary>
    public abstract Area LocalArea { get; }

    public bool IsAnchored => (LeftAnchor ?? TopAnchor ?? RightAnchor ?? BottomAnchor) is not null;

    /// <summary>Bottom left, top left, top right, bottom right. The array is reused by the next call.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var (min, max) = LocalArea;
            corners ??= new Vector3[4];
            corners[0] = Transform.ToWorld(new(min.X, min.Y, 0));
            corners[1] = Transform.ToWorld(new(min.X, max.Y, 0));
            corners[2] = Transform.ToWorld(new(max.X, max.Y, 0));
            corners[3] = Transform.ToWorld(new(max.X, min.Y, 0));
            return corners;
        }
    }

    /// <summary>Keeps the four edges at a margin inside the target's from now on.</summary>
    public void AnchorTo(Transform target, Edges margin)
    {
        LeftAnchor = new() { Target = target, Offset = margin.Left };
        BottomAnchor = new() { Target = target, Offset = margin.Bottom };
        RightAnchor = new() { Target = target, Relative = 1, Offset = -margin.Right };
        TopAnchor = new() { Target = target, Relative = 1, Offset = -margin.Top };
    }

    /// <summary>Follows the anchors now. This also happens by itself in every frame.</summary>
    public void UpdateAnchors()
    {
        if (!IsAnchored) return;
        var now = LocalArea.Moved(Transform.LocalPosition.XY);
        var (left, right) = Span(Resolve(LeftAnchor)?.X, Resolve(RightAnchor)?.X, now.Min.X, now.Max.X);
        var (bottom, top) = Span(Resolve(BottomAnchor)?.Y, Resolve(TopAnchor)?.Y, now.Min.Y, now.Max.Y);
        var wanted = new Area(new(left, bottom), new(right, top));
        const float Settled = 0.01f;
        if (Vector2.DistanceSquared(wanted.Min, now.Min) + Vector2.DistanceSquared(wanted.Max, now.Max) > Settled) Cover(wanted);
    }

    /// <summary>Takes the size and place of a rectangle in the parent's space.</summary>
    internal void Cover(Area area)
    {
        Resize(area.Size);
        Transform.LocalPosition = new(area.Min - LocalArea.Min, Transform.LocalPosition.Z);
    }

    private protected abstract void Resize(Vector2 size);

    /// <summary>With one edge anchored the other keeps its distance.</summary>
    private static (float Low, float High) Span(float? low, float? high, float oldLow, float oldHigh) =>
        (low ?? high - (oldHigh - oldLow) ?? oldLow, high ?? low + (oldHigh - oldLow) ?? oldHigh);

    private Vector2? Resolve(Anchor? anchor)
    {
        if (anchor?.Target is not { } target || !target.SceneObject.IsAlive()) return null;
        var point = new Vector3(target.SceneObject.Get<Element>()?.LocalArea.At(new(anchor.Relative)) ?? default, 0);
        if (target != Transform.Parent) point = Transform.Parent?.ToLocal(target.ToWorld(point)) ?? target.ToWorld(point);
        return point.XY + new Vector2(anchor.Offset);
    }
}
