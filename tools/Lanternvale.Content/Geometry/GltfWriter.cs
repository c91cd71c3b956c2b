/*
 * Packs a model into one byte array: a header, a JSON chunk that describes the scene and a binary
 * chunk that holds its numbers. Pack walks the nodes and then the clips, and the helpers they call
 * append bytes to one shared stream and descriptions to shared lists, handing back list positions
 * for the JSON to refer to. The document is put together last, when the stream and lists are
 * complete. Positions, rotations, bind poses and winding pass through GltfSpace on the way, while
 * scales are written as they are.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanternvale.Content.Geometry;

/// <summary>Writes a model as a binary glTF file, which <see cref="GltfReader"/> reads back.</summary>
public sealed class GltfWriter
{
    private const int Byte = 5121, Short = 5123, Int = 5125, Float = 5126;
    private const int VertexData = 34962, IndexData = 34963;

    private static readonly JsonSerializerOptions Options = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly MemoryStream data = new();
    private readonly List<object> views = [], accessors = [], meshes = [], skins = [];
    private readonly List<string> materials = [];
    private readonly Dictionary<string, int> sharedTimes = [];

    /// <summary>
    /// Takes a new writer for each model, because the stream and lists only grow and their indices
    /// count from the start.
    /// </summary>
    public static byte[] Write(Model model) => new GltfWriter().Pack(model);

    /// <summary>
    /// Turns an empty list into null, which Options then leaves out of the JSON; glTF does not
    /// allow these arrays to be empty.
    /// </summary>
    private static List<T>? OrNull<T>(IEnumerable<T> items) => items.ToList() is { Count: > 0 } list ? list : null;

    private static float[] Numbers(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] Numbers(Vector4 v) => [v.X, v.Y, v.Z, v.W];

    private static IEnumerable<int> ChildrenOf(Model model, int parent) =>
        model.Nodes.Index().Where(n => n.Item.Parent == parent).Select(n => n.Index);

    /// <summary>
    /// Colours become linear and then fill the whole range of a ushort: 0.5 is stored as 32768, and
    /// values outside 0 to 1 are clamped.
    /// </summary>
    private static IEnumerable<ushort> Channels(Color color) =>
        Numbers(GltfSpace.ToLinear(color)).Select(value => (ushort)MathF.Round(Math.Clamp(value, 0, 1) * ushort.MaxValue));

    private byte[] Pack(Model model)
    {
        // ToList matters: running Node fills the meshes, skins, accessors and data that the
        // document below reads. A lazy query would run only during serialisation, after the
        // buffer's length was taken.
        var nodes = model.Nodes.Select((node, index) => Node(node, ChildrenOf(model, index))).ToList();
        var animations = OrNull(model.Clips.Select(clip => Animation(model, clip)));
        var document = new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { new { nodes = ChildrenOf(model, -1), extras = model.Facts } },
            nodes,
            meshes = OrNull(meshes),
            materials = OrNull(materials.Select(name => new { name })),
            skins = OrNull(skins),
            animations,
            accessors,
            bufferViews = views,
            buffers = new[] { new { byteLength = data.Length } },
        };
        var json = JsonSerializer.SerializeToUtf8Bytes(document, Options);
        // Pads the JSON with spaces to a multiple of four bytes, as the format requires: a length
        // of 10 gives -10 & 3 = 2 spaces. The binary data needs none, since each array written is
        // already a multiple of four bytes long.
        json = [.. json, .. "   "u8[..(-json.Length & 3)]];
        // The 28 is the 12-byte file header plus 8 bytes of length and type for each of the two
        // chunks.
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(28 + json.Length + (int)data.Length),
            .. BitConverter.GetBytes(json.Length), .. "JSON"u8, .. json,
            .. BitConverter.GetBytes((int)data.Length), .. "BIN\0"u8, .. data.ToArray(),
        ];
    }

    /// <summary>
    /// Transforms equal to glTF's defaults become null and are left out. The initialisers run in
    /// order, so a node's mesh is added before its hull: in an empty writer they get indices 0 and
    /// 1. A node with joints must have a mesh, because AddSkin reads its bind poses.
    /// </summary>
    private object Node(ModelNode node, IEnumerable<int> children) => new
    {
        name = node.Name,
        children = OrNull(children),
        translation = node.Position == Vector3.Zero ? null : Numbers(GltfSpace.Mirror(node.Position)),
        rotation = node.Rotation.IsIdentity ? null : Numbers(GltfSpace.Mirror(node.Rotation).AsVector4()),
        scale = node.Scale == Vector3.One ? null : Numbers(node.Scale),
        mesh = node.Mesh == null ? (int?)null : AddMesh(node.Mesh, node.Materials),
        skin = node.Joints.Length == 0 ? (int?)null : AddSkin(node),
        extras = node.Mesh?.Hull is { } hull ? new { hull = AddMesh(hull, node.Materials) } : null,
    };

    private int AddMesh(Mesh mesh, List<Material> slots)
    {
        var positions = mesh.Vertices.Select(v => GltfSpace.Mirror(v.Position)).ToArray();
        // glTF requires bounds for positions, and they are taken after mirroring so that they
        // match the stored values. A mesh without vertices makes Aggregate throw.
        var (min, max) = (Numbers(positions.Aggregate(Vector3.Min)), Numbers(positions.Aggregate(Vector3.Max)));
        var attributes = new Dictionary<string, int>
        {
            ["POSITION"] = Accessor(positions, Float, "VEC3", positions.Length, VertexData, min, max),
            ["NORMAL"] = Attribute(mesh.Vertices.Select(v => GltfSpace.Mirror(v.Normal)), Float, "VEC3"),
            ["TEXCOORD_0"] = Attribute(mesh.Vertices.Select(v => v.Uv), Float, "VEC2"),
            ["COLOR_0"] = Attribute(mesh.Vertices.SelectMany(v => Channels(v.Color)), Short, "VEC4", normalized: true),
        };
        if (mesh.Weights.Count > 0)
        {
            // Bones are stored as bytes that index the skin's joints, so a skin can address 256 at
            // most. There must be one weight entry per vertex, as the count below comes from the
            // positions.
            attributes["JOINTS_0"] = Attribute(mesh.Weights.SelectMany(w => (byte[])[w.Bone0, w.Bone1, w.Bone2, w.Bone3]), Byte, "VEC4");
            attributes["WEIGHTS_0"] = Attribute(mesh.Weights.Select(w => w.Shares), Float, "VEC4");
        }
        var parts = Enumerable.Range(0, mesh.PartCount);
        var primitives = parts.Select(i => new { attributes, indices = Indices(mesh, i), material = MaterialOf(slots[i]) }).ToList();
        meshes.Add(new { primitives });
        return meshes.Count - 1;

        // Counts vertices, not array items: 10 vertices have 40 colour channels but a count of 10.
        int Attribute<T>(IEnumerable<T> values, int component, string type, bool? normalized = null) where T : unmanaged =>
            Accessor(values.ToArray(), component, type, positions.Length, VertexData, normalized: normalized);
    }

    private int Indices(Mesh mesh, int partIndex)
    {
        var part = mesh.Part(partIndex);
        // Mirroring turns triangles inside out, so their winding is swapped too, in place on this
        // copy, which leaves the mesh untouched.
        var indices = mesh.Indices.GetRange(part.FirstIndex, part.IndexCount).ToArray();
        GltfSpace.MirrorWinding(indices);
        return Accessor(indices, Int, "SCALAR", indices.Length, IndexData);
    }

    /// <summary>
    /// Materials are told apart by name alone, so two with the same name share one entry.
    /// </summary>
    private int MaterialOf(Material material)
    {
        if (!materials.Contains(material.Name)) materials.Add(material.Name);
        return materials.IndexOf(material.Name);
    }

    private int AddSkin(ModelNode node)
    {
        // The matrices must follow the order of node.Joints, since glTF pairs them by position.
        var matrices = node.Mesh!.BindPoses.Select(GltfSpace.Mirror).ToArray();
        skins.Add(new { joints = node.Joints, inverseBindMatrices = Accessor(matrices, Float, "MAT4", matrices.Length) });
        return skins.Count - 1;
    }

    /// <summary>
    /// Each track yields one sampler and one channel at the same index, which is how they find each
    /// other. A null interpolation means glTF's default, linear. The samplers are built at once, so
    /// Values has already rejected unsupported channels before the path falls back to "rotation".
    /// </summary>
    private object Animation(Model model, Clip clip) => new
    {
        name = clip.Name,
        samplers = clip.Tracks.ConvertAll(track =>
            new { input = Times(track.Keys.Times), output = Values(track), interpolation = track.Stepped ? "STEP" : null }),
        channels = clip.Tracks.Select((track, sampler) => new
        {
            sampler,
            target = new
            {
                node = model.Nodes.FindIndex(node => node.Name == track.Target),
                path = track.Channel switch { Channel.Position => "translation", Channel.Scale => "scale", _ => "rotation" },
            },
        }),
    };

    /// <summary>
    /// Tracks with the same key times share one accessor, looked up by the times joined as text.
    /// Times must be ascending and not empty, because the first and last serve as the bounds: 0,
    /// 0.5 and 1 give 0 and 1.
    /// </summary>
    private int Times(float[] times)
    {
        var key = string.Join(' ', times);
        if (!sharedTimes.TryGetValue(key, out var accessor))
            accessor = sharedTimes[key] = Accessor(times, Float, "SCALAR", times.Length, min: [times[0]], max: [times[^1]]);
        return accessor;
    }

    private int Values(Track track)
    {
        var values = track.Keys.Values;
        return track.Channel switch
        {
            Channel.Position => Accessor(Array.ConvertAll(values, v => GltfSpace.Mirror(v.AsVector3())), Float, "VEC3", values.Length),
            Channel.Rotation => Accessor(Array.ConvertAll(values, v => GltfSpace.Mirror(v.AsQuaternion())), Float, "VEC4", values.Length),
            Channel.Scale => Accessor(Array.ConvertAll(values, v => v.AsVector3()), Float, "VEC3", values.Length),
            _ => throw new ArgumentException($"A file cannot hold a track of {track.Channel}.", nameof(track)),
        };
    }

    private int Accessor<T>(
        T[] values, int componentType, string type, int count, int? target = null, float[]? min = null, float[]? max = null,
        bool? normalized = null) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        // The view is described before the bytes are written, while data.Length is still their
        // offset: after 48 bytes of positions, the normals start at 48. Callers must pass a
        // component type and shape that match T, as nothing here compares them.
        views.Add(new { buffer = 0, byteOffset = data.Length, byteLength = bytes.Length, target });
        data.Write(bytes);
        accessors.Add(new { bufferView = views.Count - 1, componentType, type, count, min, max, normalized });
        return accessors.Count - 1;
    }
}
