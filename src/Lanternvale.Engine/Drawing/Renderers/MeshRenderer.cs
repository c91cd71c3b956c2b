/*
 * Adds one rigid mesh, placed by its object's transform, to a draw list.
 */
namespace Lanternvale.Engine.Drawing;

[Reusable]
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Without a mesh it shrinks to a zero-sized box at the object's position.
    /// </summary>
    public override Bounds Bounds => Mesh?.Bounds.Transformed(Transform.LocalToWorld) ?? new Bounds(Transform.Position, Vector3.Zero);

    protected override Material DefaultMaterial => Material.Parse(nameof(Shader.Scenery));

    public override void Draw(DrawList list)
    {
        // An empty slot array falls back to one default material, without storing it.
        if (Mesh != null) list.AddIfSeen(Mesh, Transform.LocalToWorld, SharedMaterials.Length > 0 ? SharedMaterials : [DefaultMaterial]);
    }
}
