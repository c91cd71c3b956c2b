using Lanternvale.Content.Characters;

namespace Lanternvale.Content.Scenery;

// Merges the props into a few meshes, by the direction in which they stand, so that those out of view are not drawn.
public sealed partial class StageBuilder
{
    private const string LowBatch = "Field";
    private const string PropMaterial = "Scenery _Sway=0.07";
    private const int NearSectors = 4, TallSectors = 12, FarSectors = 4;
    private const float FieldRadius = 9, FarRadius = 34;

    /// <summary>What rises faster than this from the rim of the field could hide the fight from a camera behind it.</summary>
    private const float SightSlope = 0.28f;

    private const float KneeHeight = 1.1f;
    private const float FarthestEye = 24, LowestEye = 2;

    /// <summary>A backdrop is seen this far to each side for each unit ahead, and a little more.</summary>
    private const float BackdropSpread = 0.6f, BackdropMargin = 2;

    private readonly SortedDictionary<string, Mesh> batches = new(StringComparer.Ordinal);
    private readonly Mesh casters = new();

    /// <summary>The prop that is being built.</summary>
    private readonly Mesh prop = new();

    private static bool IsInView(Vector3 point) => Math.Abs(point.X) < (point.Z - Stage.BackdropEye.Z) * BackdropSpread + BackdropMargin;

    /// <summary>Whether any camera could see a triangle. Those of a battle stay above the ground and near the field.</summary>
    private bool Shows(Vector3 a, Vector3 b, Vector3 c)
    {
        if (Math.Max(a.Y, Math.Max(b.Y, c.Y)) < terrain.Flood?.Level) return false;
        var normal = Vector3.Cross(b - a, c - a).Normalized;
        if (isBackdrop)
            return Vector3.Dot(normal, Stage.BackdropEye - a) > -BackdropMargin && (IsInView(a) || IsInView(b) || IsInView(c));
        var bestEye = (normal.WithY(0).Normalized * FarthestEye).WithY(normal.Y > 0 ? FarthestEye : LowestEye);
        return Vector3.Dot(normal, bestEye - a) > 0;
    }

    private Mesh Batch(string batch) => batches.TryGetValue(batch, out var mesh) ? mesh : batches[batch] = new Mesh();

    private void Plant(KitLine line, Matrix4x4 place)
    {
        Put(line, place);
        if (prop.Vertices.Count == 0) return;
        Batch(BatchOf(prop.Bounds)).Append(prop, Matrix4x4.Identity, Color.White);
        prop.Clear();
    }

    private string BatchOf(Bounds bounds)
    {
        var radius = bounds.Center.WithY(0).Length();
        if (isBackdrop || radius < FieldRadius) return LowBatch;
        if (radius > FarRadius) return $"Far{Sector(FarSectors)}";
        var couldHide = bounds.Max.Y > KneeHeight + (radius - FieldRadius) * SightSlope;
        return couldHide ? $"{Cutaway.Prefix}{Sector(TallSectors)}" : $"Near{Sector(NearSectors)}";

        int Sector(int count) => Maths.RoundToInt(float.Atan2Pi(bounds.Center.X, bounds.Center.Z) / 2 * count + count) % count;
    }

    private List<ModelNode> Merge(Vector3 sunDirection)
    {
        var ground = terrain.BuildGround();
        casters.Append(ground, Matrix4x4.Identity, Color.White);
        var lighting = new Lighting(casters, sunDirection, lamps, shades);
        List<ModelNode> nodes = [];
        foreach (var (batch, mesh) in batches) Add(batch, mesh, PropMaterial);
        Add("Ground", ground, nameof(Shader.Ground));
        if (terrain.Flood is { } flood) Add("Flood", terrain.BuildFlood(flood), flood.Material, isLit: false);
        return nodes;

        void Add(string node, Mesh whole, string material, bool isLit = true)
        {
            var mesh = Trimmed(whole);
            if (isLit) lighting.Bake(mesh);
            if (mesh.Indices.Count > 0) nodes.Add(new ModelNode(node) { Mesh = mesh, Materials = [Material.Parse(material)] });
        }
    }

    /// <summary>A copy without the triangles that nobody can see, in which equal vertices are one.</summary>
    private Mesh Trimmed(Mesh whole)
    {
        var mesh = new Mesh();
        var kept = new Dictionary<Vertex, int>();
        foreach (var corners in whole.Indices.Select(index => whole.Vertices[index]).Chunk(3))
        {
            if (!Shows(corners[0].Position, corners[1].Position, corners[2].Position)) continue;
            foreach (var vertex in corners)
            {
                if (kept.TryAdd(vertex, mesh.Vertices.Count)) mesh.Vertices.Add(vertex);
                mesh.Indices.Add(kept[vertex]);
            }
        }
        return mesh;
    }
}
