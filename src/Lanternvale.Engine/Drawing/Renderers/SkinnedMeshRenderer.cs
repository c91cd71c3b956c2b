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

    /// <summary>
    /// Where each vertex of the mesh stands in the world in the pose of this moment: bent by the matrices of the bones that a draw
    /// sends, blended by the vertex's shares as the GPU blends them. A vertex without shares, or on a bone beyond those, stays with
    /// the renderer's own transform, as the whole mesh does without bones. For measuring a figure as it is seen, where
    /// <see cref="Bounds"/> only carries the resting box along; it costs a pass over the vertices, so not for every frame.
    /// </summary>
    public Vector3[] PosedVertices()
    {
        if (Mesh is not { } mesh) return [];
        var rest = Transform.LocalToWorld;
        Span<Matrix4x4> poses = stackalloc Matrix4x4[BoneCount];
        for (var bone = 0; bone < poses.Length; bone++) poses[bone] = Pose(mesh, bone);
        var fourBones = mesh.BonesPerVertex == 4;
        var posed = new Vector3[mesh.Vertices.Count];
        for (var vertex = 0; vertex < posed.Length; vertex++)
        {
            var at = mesh.Vertices[vertex].Position;
            if (poses.IsEmpty || vertex >= mesh.Weights.Count)
            {
                posed[vertex] = Vector3.Transform(at, rest);
                continue;
            }
            var (bone0, bone1, bone2, bone3, shares) = mesh.Weights[vertex];
            var blend = On(poses, bone0, rest) * shares.X + On(poses, bone1, rest) * shares.Y;
            if (fourBones) blend += On(poses, bone2, rest) * shares.Z + On(poses, bone3, rest) * shares.W;
            posed[vertex] = Vector3.Transform(at, blend);
        }
        return posed;
    }

    /// <summary>The box around <see cref="PosedVertices"/>: the pose of this moment, limbs and weapons where they are bent to.</summary>
    public Bounds PosedBounds()
    {
        var posed = PosedVertices();
        if (posed.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var (low, high) = (posed[0], posed[0]);
        foreach (var point in posed) (low, high) = (Vector3.Min(low, point), Vector3.Max(high, point));
        return Bounds.Between(low, high);
    }

    private static Matrix4x4 On(ReadOnlySpan<Matrix4x4> poses, byte bone, in Matrix4x4 rest) =>
        bone < poses.Length ? poses[bone] : rest;

    /// <summary>What a bone does to the vertices on it: from the mesh's space to the bone's at rest, then the bone's pose.</summary>
    private Matrix4x4 Pose(Mesh mesh, int bone) =>
        Bones[bone].IsAlive() ? mesh.BindPoses[bone] * Bones[bone].LocalToWorld : Transform.LocalToWorld;
}
