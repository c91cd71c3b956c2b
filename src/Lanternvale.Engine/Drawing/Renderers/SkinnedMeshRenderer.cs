namespace Lanternvale.Engine.Drawing;

/// <summary>A mesh that is bent by bones, on the GPU.</summary>
[Reusable]
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>How much larger than its resting box a pose may be without being culled.</summary>
    private const float Reach = 3;

    /// <summary>A figure that fills less of the view's height than this is outlined by its mesh's hull.</summary>
    private const float FarShare = 0.4f;

    public Mesh? Mesh { get; set; }

    /// <summary>One for each of the mesh's bind poses.</summary>
    public List<Transform> Bones { get; set; } = [];

    /// <summary>The box of the resting pose, carried along by the first bone.</summary>
    public override Bounds Bounds =>
        Mesh?.Bounds.Transformed(BoneCount > 0 ? Pose(Mesh, 0) : Transform.LocalToWorld) ?? new Bounds(Transform.Position, Vector3.Zero);

    protected override Material DefaultMaterial => Material.Parse(nameof(Shader.Character));

    private int BoneCount => Math.Min(Math.Min(Bones.Count, Mesh.MaxBones), Mesh?.BindPoses.Count ?? 0);

    public override void Draw(DrawList list)
    {
        var bounds = Bounds;
        if (Mesh == null || !list.Sees(new Bounds(bounds.Center, bounds.Size * Reach))) return;
        var (first, count) = (list.Bones.Length, BoneCount);
        for (var bone = 0; bone < count; bone++) list.AddBone(Pose(Mesh, bone));
        ReadOnlySpan<Material> materials = SharedMaterials.Length > 0 ? SharedMaterials : [DefaultMaterial];
        var hull = Mesh.Hull != null && Mesh.PartCount == 1 && list.ShareOfHeight(bounds) < FarShare ? Mesh.Hull : null;
        list.AddParts(Mesh, Transform.LocalToWorld, materials, bounds.Center, (first, count), hull);
    }

    private Matrix4x4 Pose(Mesh mesh, int bone) =>
        Bones[bone].IsAlive() ? mesh.BindPoses[bone] * Bones[bone].LocalToWorld : Transform.LocalToWorld;
}
