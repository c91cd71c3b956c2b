namespace Lanternvale.Engine.Animation;

/// <param name="Parent">The index of an earlier node, or -1.</param>
public sealed record ModelNode(string Name, int Parent = -1)
{
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public Mesh? Mesh { get; init; }

    /// <summary>One for each part of the mesh. A file keeps only their descriptions.</summary>
    public List<Material> Materials { get; init; } = [];

    /// <summary>The nodes that are the bones of a skinned mesh.</summary>
    public int[] Joints { get; init; } = [];
}

/// <summary>What a glTF file holds: a tree of nodes with meshes, and clips that move nodes by name.</summary>
public sealed class Model : Asset
{
    /// <summary>The fact that names another model whose clips this one uses.</summary>
    public const string MotionsFact = "motions";

    private readonly Dictionary<Clip, int[]> trackNodes = [];

    public List<ModelNode> Nodes { get; init; } = [];
    public List<Clip> Clips { get; init; } = [];

    /// <summary>The extras of the file's scene.</summary>
    public Dictionary<string, string> Facts { get; init; } = [];

    /// <summary>The names of the nodes that some clip moves.</summary>
    internal HashSet<string> MovedNodes => field ??= [.. Clips.SelectMany(clip => clip.Tracks).Select(track => track.Target)];

    /// <summary>The model whose clips move this one: the one that its facts name, or else itself.</summary>
    public Model Motions => Facts.TryGetValue(MotionsFact, out var name) ? AssetCatalog.Find<Model>(name) ?? this : this;

    public Clip? FindClip(string name)
    {
        foreach (var clip in Clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>Makes the nodes as objects below another, with a renderer for each mesh.</summary>
    public void Build(SceneObject parent)
    {
        var made = new List<SceneObject>();
        foreach (var node in Nodes)
        {
            var child = new SceneObject(node.Name, node.Parent < 0 ? parent : made[node.Parent]) { Layer = parent.Layer };
            child.Transform.SetLocal(node.Position, node.Rotation, node.Scale);
            made.Add(child);
        }
        foreach (var (node, child) in Nodes.Zip(made))
        {
            if (node.Mesh == null) continue;
            List<Transform> bones = [.. node.Joints.Select(joint => made[joint].Transform)];
            Renderer renderer = node.Joints.Length == 0
                ? child.Add<MeshRenderer>(plain => plain.Mesh = node.Mesh)
                : child.Add<SkinnedMeshRenderer>(skin => (skin.Mesh, skin.Bones) = (node.Mesh, bones));
            renderer.SharedMaterials = [.. node.Materials];
        }
    }

    /// <summary>The index of the node that each track of one of the clips moves.</summary>
    internal int[] NodesOf(Clip clip) => trackNodes.TryGetValue(clip, out var nodes) ? nodes : trackNodes[clip] = FindNodes(clip);

    private int[] FindNodes(Clip clip) => [.. clip.Tracks.Select(track => Nodes.FindIndex(node => node.Name == track.Target))];
}
