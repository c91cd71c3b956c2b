/*
 * Turns the ground lines of a stage into height functions, coats of colour, a flood and strewn
 * props. Raise and AddCover only hand closures to the terrain, which runs them whenever it is
 * asked for a height or a colour. Scatter reads the terrain at once, so the rises, flood and
 * clearings that it is to respect must come from earlier lines. It finds a free spot by trial,
 * plants the prop there, and notes the room it keeps in a list that later scatter lines also
 * check.
 */
using Lanternvale.Content.Characters;

namespace Lanternvale.Content.Scenery;

// The lines that shape and colour the ground, and strew it.
public sealed partial class StageBuilder
{
    private const int TriesPerProp = 60;
    private const float MottleSize = 3.1f;
    private const float SteepestFooting = 0.6f;

    private readonly List<Region> clearings = [];

    /// <summary>Where scattered props stand: x, z and the room that each keeps.</summary>
    private readonly List<Vector3> taken = [];

    private static Vector2 Footing(Matrix4x4 place) => new(place.Translation.X, place.Translation.Z);

    private Matrix4x4 Grounded(Matrix4x4 place) => place * Matrix4x4.CreateTranslation(0, terrain.Height(Footing(place)), 0);

    private void Raise(KitLine line)
    {
        var (region, height, slope) = (new Region(line, seed), line.Number("by"), line.Number("slope", 2));
        var (rough, grain) = (line.Number("rough"), line.Number("grain", 9));
        // Rises are added together, so overlapping ones stack. The relief is multiplied by the
        // share, which makes it die away with the rise itself at the region's edge.
        terrain.Rises.Add(point => Noise.Ease(region.Depth(point) / slope) is > 0 and var share
            ? share * height * (1 + rough * Noise.Rough(point / grain, seed))
            : 0);
    }

    private void AddCover(KitLine line)
    {
        var (region, ramp, luck) = (new Region(line, seed), Ramp(line.Word(0), line), random.Next());
        var edge = line.Option("edge") is { } colour ? palette.Mix(colour, line) : (Color?)null;
        var below = line.Number("below", float.MaxValue);
        terrain.Covers.Add(new Cover(Depth, Paint, line.Number("fade"), line.Number("glow")));

        // With a limit, the cover also ends where the ground climbs to it: ground 0.3 under the
        // limit counts as depth 0.6. The height is read when the cover is sampled, so rises from
        // later lines count too.
        float Depth(Vector2 point) =>
            below < float.MaxValue ? Math.Min(region.Depth(point), (below - terrain.Height(point)) * 2) : region.Depth(point);

        Color Paint(Vector2 point)
        {
            var color = ramp(0.5f + 0.7f * Noise.Rough(point / MottleSize, luck));
            // The rim colour is full at depth 0 and has given way to the ramp's by depth 0.6.
            return edge is { } rim ? Color.Lerp(rim, color, Depth(point) / 0.6f) : color;
        }
    }

    private void AddFlood(KitLine line)
    {
        var (ramp, deep) = (Ramp(line.Word(0), line), line.Number("deep", 0.8f));
        var crests = palette.Mix(line.Option("crests") ?? "#303C3C", line).ToHex();
        var material = $"Water _Color2=#{crests} _Glow={line.Number("glow")} _Scroll={line.Option("flow") ?? "0.15,0.05"}";
        // There is one flood, so a later line replaces it. The ramp clamps its share, so water
        // deeper than this limit keeps the last colour.
        terrain.Flood = new Flood(line.Number("level"), depth => ramp(depth / deep), material);
    }

    private void Scatter(KitLine line)
    {
        var (region, gap, sizes) = (new Region(line, seed), line.Number("gap"), line.Numbers(line.Option("sizes") ?? "0.8,1.2"));
        var (min, max) = region.Extent;
        var wanted = (int)line.Number("count");
        // The tries are limited so that a crowded region cannot loop for ever. A count of 5 allows
        // 300 tries, and if they run out, fewer props stand and no error is raised.
        for (var tries = wanted * TriesPerProp; tries > 0 && wanted > 0; tries--)
        {
            var point = new Vector2(random.Between(min.X, max.X), random.Between(min.Y, max.Y));
            if (region.Depth(point) < 0 || !HasRoom(point, gap, line) || Standing(point, line) is not { } spot) continue;
            var place = Matrix4x4.CreateScale(random.Between(sizes[0], sizes[^1]))
                * Matrix4x4.CreateRotationY(line.Has("facing") ? MathF.Atan2(point.X, point.Y) : random.Between(0, MathF.Tau));
            // The spot already holds the height of the ground or the flood, so Grounded must not
            // be applied as well.
            Plant(line, line.Placement() * place * Matrix4x4.CreateTranslation(spot));
            if (gap > 0) taken.Add(new Vector3(point, gap));
            wanted--;
        }
    }

    /// <summary>
    /// Props stay half their gap clear of clearings. Between two props the smaller gap decides:
    /// gaps of 3 and 1 need more than 1, so small plants may grow close to a large one. A gap of 0
    /// skips the test and is not recorded.
    /// </summary>
    private bool HasRoom(Vector2 point, float gap, KitLine line) =>
        (line.Has("anywhere") || clearings.TrueForAll(clearing => clearing.Depth(point) < -gap / 2))
        && (gap == 0 || taken.TrueForAll(other => Vector2.Distance(other.AsVector2(), point) > Math.Min(gap, other.Z)));

    /// <summary>Where a prop would stand: on dry ground that is not too steep, or on the flood if it floats.</summary>
    private Vector3? Standing(Vector2 point, KitLine line)
    {
        // Without a flood the level is the lowest float, so all ground counts as dry and nothing
        // can float.
        var (spot, level) = (terrain.Point(point), terrain.Flood?.Level ?? float.MinValue);
        if (line.Has("afloat")) return spot.Y < level - 0.1f ? spot.WithY(level) : null;
        return line.Has("anywhere") || (spot.Y > level && terrain.Normal(point).Y > SteepestFooting) ? spot : null;
    }
}
