namespace Lanternvale.Engine.Drawing;

[Reusable]
public sealed class LineRenderer : Ribbon
{
    public List<Vector3> Points { get; set; } = [];

    /// <summary>Whether the points are world positions, or local to the object.</summary>
    public bool WorldSpace { get; set; }

    public override int PointCount => Points.Count;

    /// <summary>Moves a point, lengthening the line if it has too few.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        while (Points.Count <= index) Points.Add(position);
        Points[index] = position;
    }

    public void SetColors(Color start, Color end) => (StartColor, EndColor) = (start, end);

    protected override Vector3 WorldPoint(int index) =>
        WorldSpace ? Points[index] : Vector3.Transform(Points[index], Transform.LocalToWorld);
}
