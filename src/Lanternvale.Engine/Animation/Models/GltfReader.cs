using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Lanternvale.Engine.Animation;

/// <summary>Reads a binary glTF file into our space.</summary>
public static class GltfReader
{
    /// <exception cref="InvalidDataException">The file is damaged, or needs something that cannot be drawn.</exception>
    public static Model Read(byte[] file)
    {
        try
        {
            return Convert(Gltf.ModelRoot.ParseGLB(file));
        }
        // The parser has no one exception of its own: a damaged file surfaces as any of a dozen.
        catch (Exception exception) when (exception is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException($"The model cannot be read: {exception.Message}", exception);
        }
    }

    [AssetReader(".glb")]
    private static Model Read(AssetFile file) => Read(file.Bytes);

    private static Model Convert(Gltf.ModelRoot root)
    {
        var scene = root.DefaultScene ?? root.LogicalScenes[0];
        var nodes = scene.VisualChildren.SelectMany(WithDescendants).ToList();
        return new Model
        {
            Nodes = nodes.ConvertAll(node => ReadNode(node, nodes)),
            Clips = [.. root.LogicalAnimations.Select(animation => ReadClip(animation, nodes))],
            Facts = (scene.Extras as JsonObject)?.ToDictionary(fact => fact.Key, fact => $"{fact.Value}") ?? [],
        };
    }

    private static IEnumerable<Gltf.Node> WithDescendants(Gltf.Node node) => node.VisualChildren.SelectMany(WithDescendants).Prepend(node);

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
            Mesh = node.Mesh == null ? null : ReadMesh(node.Mesh, node.Skin),
            Materials = [.. node.Mesh?.Primitives.Select(part => ReadMaterial(part.Material, joints.Length > 0)) ?? []],
            Joints = joints,
        };
    }

    private static Mesh ReadMesh(Gltf.Mesh source, Gltf.Skin? skin)
    {
        var mesh = new Mesh { Name = source.Name ?? "" };
        var firstVertices = new Dictionary<Gltf.Accessor, int>();
        foreach (var part in source.Primitives)
        {
            var positions = part.GetVertexAccessor("POSITION");
            if (firstVertices.TryAdd(positions, mesh.Vertices.Count)) ReadVertices(part, skin, mesh);
            var (first, start) = (firstVertices[positions], mesh.Indices.Count);
            foreach (var (a, b, c) in part.GetTriangleIndices()) mesh.Indices.AddRange(first + a, first + b, first + c);
            mesh.Parts.Add(new MeshPart(start, mesh.Indices.Count - start));
        }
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
            material.Texture = Texture.DecodeKeeping(image.Content.Content.ToArray());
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
