namespace Lanternvale.Engine.Drawing;

/// <summary>A band through a row of points that faces the camera. Along it u runs from 0 at the start to 1 at the end.</summary>
public abstract class Ribbon : Renderer
{
    public float Width { get; set; } = 0.2f;

    /// <summary>The width at the end, as a share of the width at the start.</summary>
    public float Taper { get; set; } = 1;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public abstract int PointCount { get; }

    public override Bounds Bounds
    {
        get
        {
            var min = PointCount > 0 ? WorldPoint(0) : Transform.Position;
            var max = min;
            for (var i = 1; i < PointCount; i++) (min, max) = (Vector3.Min(min, WorldPoint(i)), Vector3.Max(max, WorldPoint(i)));
            return new Bounds((min + max) / 2, max - min + new Vector3(Width));
        }
    }

    protected override Material DefaultMaterial => Material.Parse("Additive beam");

    public override void Draw(DrawList list)
    {
        if (PointCount < 2 || !list.Sees(Bounds)) return;
        var mesh = list.Batch(SharedMaterial, WorldPoint(0));
        var before = Edges(list, 0);
        for (var i = 1; i < PointCount; i++)
        {
            var here = Edges(list, i);
            mesh.AddQuad(before.Lower, before.Upper, here.Upper, here.Lower);
            before = here;
        }
    }

    protected abstract Vector3 WorldPoint(int index);

    /// <summary>How far along the band a point is, from 0 to 1.</summary>
    protected virtual float Progress(int index) => index / (PointCount - 1f);

    private (Vertex Lower, Vertex Upper) Edges(DrawList list, int index)
    {
        var point = WorldPoint(index);
        var along = WorldPoint(Math.Min(index + 1, PointCount - 1)) - WorldPoint(Math.Max(index - 1, 0));
        var sight = list.Camera.Orthographic ? list.Forward : point - list.Eye;
        var progress = Progress(index);
        var side = Vector3.Cross(sight, along.Normalized).Normalized * (Width * Maths.Lerp(1, Taper, progress) / 2);
        var color = Color.Lerp(StartColor, EndColor, progress);
        return (new Vertex(point - side, new Vector2(progress, 1), color), new Vertex(point + side, new Vector2(progress, 0), color));
    }
}
