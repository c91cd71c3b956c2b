namespace Lanternvale.Engine.Drawing;

/// <summary>A ribbon that starts at its object and ends, thin and faded, where the object was a moment ago.</summary>
[Reusable]
public sealed class TrailRenderer : Ribbon
{
    // Oldest first. The last is the object itself, until that has moved far enough to leave it behind.
    private readonly List<(Vector3 Position, double Time)> points = [];

    // The trail's own game seconds: a fight that starts game time afresh must not leave its points standing until it catches up.
    private double lived;

    public TrailRenderer() => (Taper, EndColor) = (0.1f, new Color(1, 1, 1, 0));

    /// <summary>Seconds that a point lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float Spacing { get; set; } = 0.08f;

    public override int PointCount => points.Count;

    /// <summary>Forgets the path, so that a jump leaves no streak.</summary>
    public void Clear() => points.Clear();

    internal override void Follow()
    {
        lived += Clock.Delta;
        while (points.Count > 1 && lived - points[1].Time >= Lifetime) points.RemoveAt(0);
        var head = (Transform.Position, lived);
        if (points.Count < 2 || Vector3.Distance(points[^1].Position, points[^2].Position) >= Spacing) points.Add(head);
        else points[^1] = head;
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Clear();
    }

    protected override Vector3 WorldPoint(int index) => points[^(index + 1)].Position;

    protected override float Progress(int index) => Maths.Clamp01((float)(lived - points[^(index + 1)].Time) / Math.Max(Lifetime, 0.001f));
}
