namespace Lanternvale.Content.Characters;

/// <param name="Name">What the kit calls it. A name that ends in R or L has a twin on the other side.</param>
/// <param name="NodeName">What the game calls it.</param>
/// <param name="Frame">The space in which parts are put on it. At rest the bone itself is neither turned nor scaled.</param>
/// <param name="Hidden">Shown only by poses that ask for it, as most expressions are.</param>
public sealed record Bone(string Name, string NodeName, int Parent, Matrix4x4 Frame, bool Hidden)
{
    public const float HiddenScale = 0.01f;

    public Vector3 Origin => Frame.Translation;

    public static string Twin(string name) => name[^1] switch { 'R' => name[..^1] + 'L', 'L' => name[..^1] + 'R', _ => name };
}

/// <summary>A character that has been put together: its bones, its skinned mesh and what its lines have set.</summary>
public sealed class Puppet
{
    public const int MaxTriangles = 3000;

    /// <summary>The u by which the character shaders know a vertex that glows.</summary>
    public const float Glowing = -1;

    public List<Bone> Bones { get; } = [];
    public Mesh Mesh { get; } = new();
    public string Motions { get; set; } = "";

    /// <summary>The bone that turns the face to the camera, for a head that sits free of the body.</summary>
    public string Glance { get; set; } = "";

    /// <summary>Parts are written at the size of a hero; this makes a boss of them.</summary>
    public float Scale { get; set; } = 1;

    public float Height { get; set; } = 2;
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre of the portrait, and half its width.</summary>
    public Vector4 Portrait { get; set; } = new(0, 1.48f, 0, 0.76f);

    public int Triangles => Mesh.Indices.Count / 3;

    public int IndexOf(string bone) => Bones.FindIndex(candidate => candidate.Name == bone);

    public Vector3 RestPosition(int bone) => Bones[bone].Origin - (Bones[bone].Parent < 0 ? default : Bones[Bones[bone].Parent].Origin);

    /// <summary>The bones below one node that gives the figure its size.</summary>
    public List<ModelNode> Skeleton() =>
    [
        new("Rig") { Scale = new Vector3(Scale) },
        .. Bones.Select((bone, index) => new ModelNode(bone.NodeName, bone.Parent + 1)
        {
            Position = RestPosition(index),
            Scale = new Vector3(bone.Hidden ? Bone.HiddenScale : 1),
        }),
    ];

    public Model ToModel() => new()
    {
        Nodes =
        [
            .. Skeleton(),
            new("Body") { Mesh = Mesh, Materials = [Material.Parse("Character")], Joints = [.. Enumerable.Range(1, Bones.Count)] },
        ],
        Facts =
        {
            [Model.MotionsFact] = MotionSet.AssetName(Motions),
            [Figure.GlanceFact] = Glance,
            [Figure.HeightFact] = $"{Height * Scale:0.##}",
            [Figure.RadiusFact] = $"{Radius * Scale:0.##}",
            [Figure.StrideFact] = $"{Scale:0.##}",
        },
    };
}
