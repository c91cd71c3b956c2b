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

    private readonly SortedDictionary<string, Mesh> batches = new(StringComparer.Ordinal);
    private readonly Mesh casters = new();

    /// <summary>The prop that is being built.</summary>
    private readonly Mesh prop = new();

    /// <summary>Where each prop or stone begins among the indices of a backdrop's one batch.</summary>
    private readonly List<int> pieces = [];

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
        var batch = BatchOf(prop.Bounds);
        if (batch == LowBatch) StartPiece();
        Batch(batch).Append(prop, Matrix4x4.Identity, Color.White);
        prop.Clear();
    }

    private void StartPiece()
    {
        if (isBackdrop) pieces.Add(Batch(LowBatch).Indices.Count);
    }

    /// <summary>
    /// A backdrop's batch with its pieces from the nearest to the farthest from the town's camera, which then shades each pixel about
    /// once: what lies behind something drawn already fails the depth test before it is shaded. Pieces whose boxes touch keep their
    /// order, and a piece its own, so that where two meet at one depth the same one shows as before; boxes apart never do.
    /// </summary>
    private Mesh NearestFirst(Mesh batch)
    {
        List<int> ends = [0, .. pieces.Where(start => start > 0), batch.Indices.Count];
        var runs = Enumerable.Range(0, ends.Count - 1).Select(piece => batch.Indices.GetRange(ends[piece], ends[piece + 1] - ends[piece]))
            .ToList();
        var boxes = runs.ConvertAll(run => Bounds.Between(
            run.Aggregate(new Vector3(float.MaxValue), (low, index) => Vector3.Min(low, batch.Vertices[index].Position)),
            run.Aggregate(new Vector3(float.MinValue), (high, index) => Vector3.Max(high, batch.Vertices[index].Position))));
        var after = runs.ConvertAll(_ => new List<int>());
        var waiting = new int[runs.Count];
        for (var later = 0; later < runs.Count; later++)
        {
            for (var earlier = 0; earlier < later; earlier++)
            {
                if (!boxes[earlier].Overlaps(boxes[later])) continue;
                after[earlier].Add(later);
                waiting[later]++;
            }
        }

        var ready = new PriorityQueue<int, (float, int)>();
        void Free(int piece) => ready.Enqueue(piece, (Vector3.Distance(boxes[piece].Center, Stage.BackdropEye), piece));
        for (var piece = 0; piece < runs.Count; piece++)
            if (waiting[piece] == 0) Free(piece);
        var sorted = new Mesh { Vertices = batch.Vertices };
        while (ready.TryDequeue(out var piece, out _))
        {
            sorted.Indices.AddRange(runs[piece]);
            foreach (var next in after[piece])
                if (--waiting[next] == 0) Free(next);
        }
        return sorted;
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
