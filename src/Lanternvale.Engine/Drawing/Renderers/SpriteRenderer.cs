namespace Lanternvale.Engine.Drawing;

/// <summary>Its material's texture on a rectangle in the object's xy plane, or turned to the camera.</summary>
[Reusable]
public sealed class SpriteRenderer : Renderer
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public bool FacesCamera { get; set; }

    public override Bounds Bounds => Primitives.Quad.Bounds.Transformed(Matrix4x4.CreateScale(Size.X, Size.Y, 1) * Transform.LocalToWorld);

    protected override Material DefaultMaterial => Material.Parse(nameof(Shader.Alpha));

    public override void Draw(DrawList list)
    {
        var matrix = Transform.LocalToWorld;
        var right = matrix.X.AsVector3() * Size.X / 2;
        var up = matrix.Y.AsVector3() * Size.Y / 2;
        if (FacesCamera) (right, up) = (list.Right * right.Length(), list.Up * up.Length());
        if (list.Sees(new Bounds(matrix.Translation, new Vector3((right + up).Length() * 2))))
            list.Batch(SharedMaterial, matrix.Translation).AddQuad(matrix.Translation, right, up, Color);
    }
}
