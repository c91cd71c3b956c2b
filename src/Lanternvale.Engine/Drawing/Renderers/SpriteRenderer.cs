namespace Lanternvale.Engine.Drawing;

/// <summary>Its material's texture on a rectangle in the object's xy plane, or turned to the camera.</summary>
[Reusable]
public sealed class SpriteRenderer : Renderer
{
    private static readonly Rect WholeRectangle = new(0, 0, 1, 1);

    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public bool FacesCamera { get; set; }

    /// <summary>
    /// Where its picture hides all behind it, as shares of its rectangle from the bottom left, which whoever made the picture vouches
    /// for: what its camera draws before it is left out there while it is upright and unfaded.
    /// </summary>
    public Rect? OpaquePart { get; set; }

    public override Bounds Bounds => Primitives.Quad.Bounds.Transformed(Matrix4x4.CreateScale(Size.X, Size.Y, 1) * Transform.LocalToWorld);

    protected override Material DefaultMaterial => Material.Parse(nameof(Shader.Alpha));

    public override void Draw(DrawList list)
    {
        var matrix = Transform.LocalToWorld;
        var right = matrix.X.AsVector3() * Size.X / 2;
        var up = matrix.Y.AsVector3() * Size.Y / 2;
        if (FacesCamera) (right, up) = (list.Right * right.Length(), list.Up * up.Length());
        if (!list.Sees(new Bounds(matrix.Translation, new Vector3((right + up).Length() * 2)))) return;
        var batch = list.Batch(SharedMaterial, matrix.Translation);
        batch.AddQuad(matrix.Translation, right, up, Color);
        if (OpaquePart is not { } part || Color.A < 1)
        {
            list.Vouch(batch, opaque: false);
            return;
        }
        list.Vouch(batch, part == WholeRectangle);
        if (!FacesCamera) Cover(list, batch, part, matrix.Translation - right - up, right, up);
    }

    private static void Cover(DrawList list, Mesh batch, Rect part, Vector3 corner, Vector3 right, Vector3 up)
    {
        var low = list.Camera.WorldToViewport(corner + 2 * (right * part.X + up * part.Y)).AsVector2();
        var high = list.Camera.WorldToViewport(corner + 2 * (right * part.XMax + up * part.YMax)).AsVector2();
        var across = list.Camera.WorldToViewport(corner + 2 * (right * part.XMax + up * part.Y)).AsVector2();
        // Only a rectangle that stays upright on the screen covers the rectangle between its corners.
        if (MathF.Abs(across.Y - low.Y) > 1e-5f || MathF.Abs(across.X - high.X) > 1e-5f) return;
        list.Cover(batch, Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high)));
    }
}
