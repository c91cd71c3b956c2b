using Lanternvale.Content.Characters;

namespace Lanternvale.Content.Scenery;

// Merges the props into a few meshes, by the direction in which they stand, so that those out of view are not drawn.
public sealed partial class StageBuilder
{
    private const string LowBatch = "Field";
    private const string PropMaterial = "Scenery _Sway=0.07";

    /// <summary>How far a prop's vertex sways for each unit of its first texture coordinate: the material's _Sway.</summary>
    private const float PropSway = 0.07f;
    private const int NearSectors = 4, TallSectors = 12, FarSectors = 4;
    private const float FieldRadius = 9, FarRadius = 34;

    /// <summary>What rises faster than this from the rim of the field could hide the fight from a camera behind it.</summary>
    private const float SightSlope = 0.28f;

    private const float KneeHeight = 1.1f;
    private const float FarthestEye = 24, LowestEye = 2;

    /// <summary>A backdrop is seen this far to each side for each unit ahead, and a little more.</summary>
    private const float BackdropSpread = 0.6f, BackdropMargin = 2;

    /// <summary>How alike two triangles' facings are, and how near their planes, for them to be taken as one surface's layers.</summary>
    private const float FlatAlike = 0.98f, FlatGap = 0.02f;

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

    /// <summary>
    /// A backdrop's batch with its triangles from the nearest to the farthest from the town's camera, which then shades each pixel
    /// about once: what lies behind something drawn already fails the depth test before it is shaded. A triangle that lies in about
    /// the same plane as an earlier one that it touches stays after it (a beam laid on a wall, a stone on the next), so that where two
    /// meet at one depth the same one shows as before.
    /// </summary>
    private static Mesh NearestFirst(Mesh batch)
    {
        var (vertices, run) = (batch.Vertices, batch.Indices);
        var count = run.Count / 3;
        var faces = new Face[count];
        for (var face = 0; face < count; face++)
        {
            var (a, b, c) = (vertices[run[3 * face]].Position, vertices[run[3 * face + 1]].Position, vertices[run[3 * face + 2]].Position);
            var normal = Vector3.Cross(b - a, c - a).Normalized;
            var box = Bounds.Between(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            faces[face] = new(normal, Vector3.Dot(normal, a), box, Vector3.Distance((a + b + c) / 3, Stage.BackdropEye));
        }
        var after = new List<int>?[count];
        var waiting = new int[count];
        for (var later = 0; later < count; later++)
        {
            for (var earlier = 0; earlier < later; earlier++)
            {
                if (!MayMeetFlat(faces[earlier], faces[later])) continue;
                (after[earlier] ??= []).Add(later);
                waiting[later]++;
            }
        }
        var ready = new PriorityQueue<int, (float, int)>();
        for (var face = 0; face < count; face++)
            if (waiting[face] == 0) ready.Enqueue(face, (faces[face].Distance, face));
        var sorted = new Mesh { Vertices = vertices };
        while (ready.TryDequeue(out var face, out _))
        {
            sorted.Indices.AddRange(run.GetRange(3 * face, 3));
            foreach (var next in after[face] ?? [])
                if (--waiting[next] == 0) ready.Enqueue(next, (faces[next].Distance, next));
        }
        return sorted;

        // Facing about the same way, or the opposite, a little apart at most, with their boxes touching across that gap.
        static bool MayMeetFlat(in Face one, in Face other)
        {
            var alike = Vector3.Dot(one.Normal, other.Normal);
            if (MathF.Abs(alike) < FlatAlike || MathF.Abs(one.Offset - MathF.Sign(alike) * other.Offset) > FlatGap) return false;
            var gap = new Vector3(FlatGap);
            return Vector3.LessThanOrEqualAll(one.Box.Min - gap, other.Box.Max)
                && Vector3.LessThanOrEqualAll(other.Box.Min - gap, one.Box.Max);
        }
    }

    /// <summary>A triangle's plane, as its facing and its offset from the origin along it, its box and how far the eye is.</summary>
    private readonly record struct Face(Vector3 Normal, float Offset, Bounds Box, float Distance);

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
        var props = batches.Select(batch => (batch.Key, Mesh: isBackdrop ? NearestFirst(batch.Value) : batch.Value)).ToList();
        // A backdrop is seen from one eye only, so what its still scenery hides from there is left out.
        var sight = isBackdrop ? new Sightlines(Stage.BackdropEye, [.. props.Select(prop => (prop.Mesh, PropSway)), (ground, 0)]) : null;
        foreach (var (batch, mesh) in props) Add(batch, mesh, PropMaterial, PropSway);
        Add("Ground", ground, nameof(Shader.Ground), 0);
        if (terrain.Flood is { } flood) Add("Flood", terrain.BuildFlood(flood), flood.Material, 0, isLit: false);
        return nodes;

        void Add(string node, Mesh whole, string material, float sway, bool isLit = true)
        {
            var mesh = Trimmed(whole, sight, sway);
            if (isLit) lighting.Bake(mesh);
            if (mesh.Indices.Count > 0) nodes.Add(new ModelNode(node) { Mesh = mesh, Materials = [Material.Parse(material)] });
        }
    }

    /// <summary>A copy without the triangles that nobody can see, in which equal vertices are one.</summary>
    private Mesh Trimmed(Mesh whole, Sightlines? sight, float sway)
    {
        var mesh = new Mesh();
        var kept = new Dictionary<Vertex, int>();
        foreach (var corners in whole.Indices.Select(index => whole.Vertices[index]).Chunk(3))
        {
            if (!Shows(corners[0].Position, corners[1].Position, corners[2].Position)) continue;
            if (sight?.Hides(corners[0], corners[1], corners[2], sway) == true) continue;
            foreach (var vertex in corners)
            {
                if (kept.TryAdd(vertex, mesh.Vertices.Count)) mesh.Vertices.Add(vertex);
                mesh.Indices.Add(kept[vertex]);
            }
        }
        return mesh;
    }
}
