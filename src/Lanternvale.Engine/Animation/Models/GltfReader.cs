using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Lanternvale.Engine.Animation;

/// <summary>Reads a binary glTF file into our space.</summary>
public static class GltfReader
{
    // The parser's own check of a file against the format's rules allocates twice what the reading does, and the reading already
    // refuses whatever it cannot draw. Only the content's checks ask for it, over every model that the package ships.
    private static readonly Gltf.ReadSettings Trusting = new() { Validation = SharpGLTF.Validation.ValidationMode.Skip };

    /// <param name="checkFormat">Whether the file is checked against every rule of the format as well.</param>
    /// <exception cref="InvalidDataException">The file is damaged, or needs something that cannot be drawn.</exception>
    public static Model Read(byte[] file, bool checkFormat = false) =>
        Refusing(() => Convert(Gltf.ModelRoot.ParseGLB(file, checkFormat ? new Gltf.ReadSettings() : Trusting)));

    /// <summary>
    /// Read ahead, the parse, a tenth of a second for a hero's motions on a slow machine, runs beside the game's frames rather than
    /// in one of them; the rest stops between nodes and between tracks for the next frame.
    /// </summary>
    [AssetReader(".glb")]
    private static Model Read(AssetFile file)
    {
        var bytes = file.Bytes;
        var root = Preparation.Aside(() => Refusing(() => Gltf.ModelRoot.ParseGLB(bytes, Trusting)));
        var model = Refusing(() => Convert(root));
        DrawingAhead.Add(model);
        return model;
    }

    private static T Refusing<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        // The parser has no one exception of its own: a damaged file surfaces as any of a dozen.
        catch (Exception exception) when (exception is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException($"The model cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Reads a model of one node, one triangle and one clip, and a figure's of one bone, on any thread. The parser's first model
    /// costs a tenth of a second more than the next, and the first figure read has sixty methods of generic code over its vertices'
    /// and bones' values compiled, 10-20 ms in one slice of the title's reading: done on a spare core early, that is not spent
    /// while a frame waits.
    /// </summary>
    public static void WarmUp()
    {
        _ = Read(WarmUpModel());
        _ = Read(WarmUpFigure());
    }

    internal static byte[] WarmUpModel()
    {
        const string Json = """
            {"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],"nodes":[{"name":"Root","mesh":0}],
            "meshes":[{"primitives":[{"attributes":{"POSITION":0}}]}],"buffers":[{"byteLength":68}],
            "bufferViews":[{"buffer":0,"byteLength":36},{"buffer":0,"byteOffset":36,"byteLength":8},
            {"buffer":0,"byteOffset":44,"byteLength":24}],
            "accessors":[{"bufferView":0,"componentType":5126,"count":3,"type":"VEC3","min":[0,0,0],"max":[1,1,0]},
            {"bufferView":1,"componentType":5126,"count":2,"type":"SCALAR","min":[0],"max":[1]},
            {"bufferView":2,"componentType":5126,"count":2,"type":"VEC3"}],
            "animations":[{"name":"Idle","samplers":[{"input":1,"output":2}],
            "channels":[{"sampler":0,"target":{"node":0,"path":"translation"}}]}]}
            """;
        float[] data = [0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0];
        return Glb(Json, MemoryMarshal.AsBytes(data.AsSpan()));
    }

    /// <summary>
    /// A figure as the content's are made: a skinned triangle and its hull, their vertices with colours of 16 bits and bones of 8,
    /// a bone that a clip moves, turns and scales by steps, and the scene's facts.
    /// </summary>
    internal static byte[] WarmUpFigure()
    {
        const string Json = """
            {"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0],"extras":{"height":"2"}}],
            "nodes":[{"name":"Rig","children":[1,2]},{"name":"Body","mesh":0,"skin":0,"extras":{"hull":1}},{"name":"Bone"}],
            "meshes":[{"primitives":[{"attributes":{"POSITION":0,"NORMAL":1,"TEXCOORD_0":2,"COLOR_0":3,"JOINTS_0":4,"WEIGHTS_0":5},
            "indices":6,"material":0}]},{"primitives":[{"attributes":{"POSITION":0,"NORMAL":1,"TEXCOORD_0":2,"COLOR_0":3,
            "JOINTS_0":4,"WEIGHTS_0":5},"indices":6,"material":0}]}],
            "materials":[{"name":"Character"}],"skins":[{"joints":[2],"inverseBindMatrices":7}],"buffers":[{"byteLength":344}],
            "bufferViews":[{"buffer":0,"byteLength":36},{"buffer":0,"byteOffset":36,"byteLength":36},
            {"buffer":0,"byteOffset":72,"byteLength":24},{"buffer":0,"byteOffset":96,"byteLength":24},
            {"buffer":0,"byteOffset":120,"byteLength":12},{"buffer":0,"byteOffset":132,"byteLength":48},
            {"buffer":0,"byteOffset":180,"byteLength":12},{"buffer":0,"byteOffset":192,"byteLength":64},
            {"buffer":0,"byteOffset":256,"byteLength":8},{"buffer":0,"byteOffset":264,"byteLength":24},
            {"buffer":0,"byteOffset":288,"byteLength":32},{"buffer":0,"byteOffset":320,"byteLength":24}],
            "accessors":[{"bufferView":0,"componentType":5126,"count":3,"type":"VEC3","min":[0,0,0],"max":[1,1,0]},
            {"bufferView":1,"componentType":5126,"count":3,"type":"VEC3"},{"bufferView":2,"componentType":5126,"count":3,"type":"VEC2"},
            {"bufferView":3,"componentType":5123,"normalized":true,"count":3,"type":"VEC4"},
            {"bufferView":4,"componentType":5121,"count":3,"type":"VEC4"},{"bufferView":5,"componentType":5126,"count":3,"type":"VEC4"},
            {"bufferView":6,"componentType":5125,"count":3,"type":"SCALAR"},{"bufferView":7,"componentType":5126,"count":1,"type":"MAT4"},
            {"bufferView":8,"componentType":5126,"count":2,"type":"SCALAR","min":[0],"max":[1]},
            {"bufferView":9,"componentType":5126,"count":2,"type":"VEC3"},{"bufferView":10,"componentType":5126,"count":2,"type":"VEC4"},
            {"bufferView":11,"componentType":5126,"count":2,"type":"VEC3"}],
            "animations":[{"name":"Idle","samplers":[{"input":8,"output":9},{"input":8,"output":10},
            {"input":8,"output":11,"interpolation":"STEP"}],"channels":[{"sampler":0,"target":{"node":2,"path":"translation"}},
            {"sampler":1,"target":{"node":2,"path":"rotation"}},{"sampler":2,"target":{"node":2,"path":"scale"}}]}]}
            """;
        using var data = new MemoryStream();
        using var writer = new BinaryWriter(data);
        foreach (var value in (ReadOnlySpan<float>)[0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1])
            writer.Write(value);
        for (var i = 0; i < 12; i++) writer.Write(ushort.MaxValue);
        writer.Write(new byte[12]);
        for (var i = 0; i < 3; i++)
        {
            foreach (var share in (ReadOnlySpan<float>)[1, 0, 0, 0]) writer.Write(share);
        }
        foreach (var index in (ReadOnlySpan<uint>)[0, 1, 2]) writer.Write(index);
        foreach (var value in (ReadOnlySpan<float>)[1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1]) writer.Write(value);
        float[] keys = [0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1];
        foreach (var value in keys) writer.Write(value);
        writer.Flush();
        return Glb(Json, data.ToArray());
    }

    private static byte[] Glb(string json, ReadOnlySpan<byte> binary)
    {
        var text = System.Text.Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("glTF"u8);
        writer.Write(2);
        writer.Write(12 + 8 + text.Length + 8 + binary.Length);
        writer.Write(text.Length);
        writer.Write("JSON"u8);
        writer.Write(text);
        writer.Write(binary.Length);
        writer.Write("BIN\0"u8);
        writer.Write(binary);
        return file.ToArray();
    }

    private static Model Convert(Gltf.ModelRoot root)
    {
        var scene = root.DefaultScene ?? root.LogicalScenes[0];
        var nodes = new List<Gltf.Node>();
        foreach (var top in scene.VisualChildren) AddWithDescendants(top, nodes);
        return new Model
        {
            Nodes = nodes.ConvertAll(node => Stepping(ReadNode(node, nodes))),
            Clips = [.. root.LogicalAnimations.Select(animation => ReadClip(animation, nodes))],
            Facts = (scene.Extras as JsonObject)?.ToDictionary(fact => fact.Key, fact => $"{fact.Value}") ?? [],
        };
    }

    private static T Stepping<T>(T read)
    {
        Preparation.Step();
        return read;
    }

    // Unchecked, a damaged file may make a node its own descendant: refused here rather than followed until the stack overflows.
    private static void AddWithDescendants(Gltf.Node node, List<Gltf.Node> nodes)
    {
        if (nodes.Contains(node)) throw new InvalidDataException($"The node '{NameOf(node)}' is in the tree twice.");
        nodes.Add(node);
        foreach (var child in node.VisualChildren) AddWithDescendants(child, nodes);
    }

    private static string NameOf(Gltf.Node node) => node.Name ?? $"Node{node.LogicalIndex}";

    private static ModelNode ReadNode(Gltf.Node node, List<Gltf.Node> nodes)
    {
        var pose = node.LocalTransform.GetDecomposed();
        var joints = node.Skin?.Joints.Select(joint => nodes.IndexOf(joint)).ToArray() ?? [];
        if (joints.Length > Mesh.MaxBones || joints.Contains(-1))
            throw new InvalidDataException($"A skin needs its bones in the scene, and can have {Mesh.MaxBones} at most.");
        return new ModelNode(NameOf(node), nodes.IndexOf(node.VisualParent))
        {
            Position = GltfSpace.Mirror(pose.Translation),
            Rotation = GltfSpace.Mirror(pose.Rotation),
            Scale = pose.Scale,
            Mesh = node.Mesh == null ? null : ReadMesh(node.Mesh, node.Skin, HullOf(node)),
            Materials = [.. node.Mesh?.Primitives.Select(part => ReadMaterial(part.Material, joints.Length > 0)) ?? []],
            Joints = joints,
        };
    }

    /// <summary>A character's coarser mesh for its outline, which the node's extras name.</summary>
    private static Gltf.Mesh? HullOf(Gltf.Node node) =>
        (node.Extras as JsonObject)?["hull"] is { } hull ? node.LogicalParent.LogicalMeshes[hull.GetValue<int>()] : null;

    private static Mesh ReadMesh(Gltf.Mesh source, Gltf.Skin? skin, Gltf.Mesh? hull = null)
    {
        var mesh = new Mesh { Name = source.Name ?? "", Hull = hull == null ? null : ReadMesh(hull, skin) };
        // The lists are made to measure: a model's mesh stays as it was read for as long as it is loaded, and lists grown by
        // doubling held a third more than their vertices (1.5 MB of a battle's models and the town).
        var (vertices, indices) = (0, 0);
        foreach (var part in source.Primitives.DistinctBy(part => part.GetVertexAccessor("POSITION")))
            vertices += part.GetVertexAccessor("POSITION").Count;
        foreach (var part in source.Primitives) indices += part.IndexAccessor?.Count ?? part.GetVertexAccessor("POSITION").Count;
        (mesh.Vertices.Capacity, mesh.Indices.Capacity, mesh.Weights.Capacity) = (vertices, indices, skin == null ? 0 : vertices);
        var firstVertices = new Dictionary<Gltf.Accessor, int>();
        foreach (var part in source.Primitives)
        {
            var positions = part.GetVertexAccessor("POSITION");
            if (firstVertices.TryAdd(positions, mesh.Vertices.Count)) ReadVertices(part, skin, mesh);
            var (first, start) = (firstVertices[positions], mesh.Indices.Count);
            foreach (var (a, b, c) in part.GetTriangleIndices()) mesh.Indices.AddRange(first + a, first + b, first + c);
            mesh.Parts.Add(new MeshPart(start, mesh.Indices.Count - start));
        }
        // Strips and fans give more indices than their accessors hold.
        mesh.Indices.TrimExcess();
        GltfSpace.MirrorWinding(CollectionsMarshal.AsSpan(mesh.Indices));
        for (var i = 0; i < skin?.JointsCount; i++) mesh.BindPoses.Add(GltfSpace.Mirror(skin.GetJoint(i).InverseBindMatrix));
        return mesh;
    }

    private static void ReadVertices(Gltf.MeshPrimitive part, Gltf.Skin? skin, Mesh mesh)
    {
        var positions = part.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = part.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var uvs = part.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var colors = part.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var tint = part.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
        for (var i = 0; i < positions.Count; i++)
        {
            var color = GltfSpace.FromLinear((colors?[i] ?? Vector4.One) * tint);
            var normal = GltfSpace.Mirror(normals?[i] ?? Vector3.UnitY);
            mesh.Vertices.Add(new Vertex(GltfSpace.Mirror(positions[i]), normal, uvs?[i] ?? default, color));
        }
        if (skin == null) return;
        var (joints, shares) = (part.GetVertexAccessor("JOINTS_0").AsVector4Array(), part.GetVertexAccessor("WEIGHTS_0").AsVector4Array());
        foreach (var (bones, share) in joints.Zip(shares))
            mesh.Weights.Add(new BoneWeights((byte)bones.X, (byte)bones.Y, (byte)bones.Z, (byte)bones.W, share));
    }

    /// <summary>A material's name may be one of our descriptions. Any other gets the plain shader and its base picture.</summary>
    private static Material ReadMaterial(Gltf.Material? source, bool skinned)
    {
        if (source?.Name is { } name && Shader.Find(name.Split(' ')[0]) != null) return Material.Parse(name);
        var material = new Material(skinned ? Shader.Character : Shader.Scenery);
        if (source?.FindChannel("BaseColor")?.Texture?.PrimaryImage is { } image)
            material.Texture = Texture.DecodeAside(image.Content.Content.ToArray());
        return material;
    }

    private static Clip ReadClip(Gltf.Animation animation, List<Gltf.Node> nodes)
    {
        var clip = new Clip { Name = animation.Name ?? "" };
        foreach (var channel in animation.Channels.Where(channel => nodes.Contains(channel.TargetNode)))
        {
            var track = channel.TargetNodePath switch
            {
                Gltf.PropertyPath.translation =>
                    ReadTrack(Channel.Position, channel.GetTranslationSampler(), v => GltfSpace.Mirror(v).AsVector4()),
                Gltf.PropertyPath.rotation =>
                    ReadTrack(Channel.Rotation, channel.GetRotationSampler(), q => GltfSpace.Mirror(q).AsVector4()),
                Gltf.PropertyPath.scale => ReadTrack(Channel.Scale, channel.GetScaleSampler(), v => v.AsVector4()),
                _ => null,
            };
            if (track == null) continue;
            track.Target = NameOf(channel.TargetNode);
            clip.Tracks.Add(track);
            Preparation.Step();
        }
        return clip;
    }

    private static Track ReadTrack<T>(Channel channel, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        var mode = sampler.InterpolationMode;
        var keys = (mode == Gltf.AnimationInterpolationMode.CUBICSPLINE
            ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value))
            : sampler.GetLinearKeys()).ToList();
        return new Track
        {
            Channel = channel,
            Stepped = mode == Gltf.AnimationInterpolationMode.STEP,
            Keys = new TrackKeys([.. keys.Select(key => key.Item1)], [.. keys.Select(key => convert(key.Item2))]),
        };
    }
}
