/*
 * Chooses the props of a land and returns them ordered by the Y of their feet, so that nearer ones
 * are painted over farther ones. Plant sets the landmarks and lanterns first, without checks, then
 * the scatters in the order of the plan, whose props must pass IsIn and HasRoom against all that
 * already stands. Both lists only grow, so an instance should plant once.
 */
using System.Xml.Linq;

namespace Lanternvale.Content.Maps;

public sealed record PlacedProp(XElement Drawing, Vector2 Foot, float Size, string Tint)
{
    /// <summary>
    /// The drawing's attributes hold for size 1: a radius of 10 at size 1.5 gives 15. A drawing
    /// without them throws here.
    /// </summary>
    public float Radius => (float)Drawing.Attribute("radius")! * Size;
    public float Height => (float)Drawing.Attribute("height")! * Size;
}

/// <summary>Decides where the props of a land stand: off the road and the water, and hiding no stage or landmark.</summary>
public sealed class Planting(Land land, XElement props)
{
    private const int TriesPerProp = 60;
    private const float RoadRoom = 15, StageRoom = 40, ShoreRoom = 8, BackDepth = 52, Crowding = 0.72f, LandmarkHeight = 50;

    private static readonly Vector2 LanternOffset = new(36, -6);

    /// <summary>The ground is seen at a slant, so things may stand closer behind each other than side by side.</summary>
    private static readonly Vector2 Slant = new(1, 1.7f);

    private readonly List<PlacedProp> placed = [];
    /// <summary>
    /// Also in placed; kept apart because only these must not be hidden by a scattered prop.
    /// </summary>
    private readonly List<PlacedProp> landmarks = [];

    /// <summary>From the back to the front.</summary>
    public IEnumerable<PlacedProp> Plant()
    {
        landmarks.AddRange(land.Plan.Elements("Place").Select(place =>
            new PlacedProp(Drawing(Words(place, "prop")[0]), Land.Points(place, "at")[0], SizeOf(place), Words(place, "tint")[0])));
        placed.AddRange(landmarks);
        // The last stage gets no lantern, and there must be at least one stage.
        placed.AddRange(land.Stages[..^1].Select(stop => new PlacedProp(Drawing("lantern"), stop + LanternOffset, 1, "")));
        foreach (var scatter in land.Plan.Elements("Scatter")) Scatter(scatter);
        return placed.OrderBy(prop => prop.Foot.Y);
    }

    private static string[] Words(XElement element, string attribute) => ((string)element.Attribute(attribute)!).Split(' ');
    private static float SizeOf(XElement element) => (float?)element.Attribute("size") ?? 1;

    private XElement Drawing(string name) => props.Elements().FirstOrDefault(prop => (string?)prop.Attribute("id") == name)
        ?? throw new InvalidDataException($"There is no prop '{name}'.");

    private void Scatter(XElement scatter)
    {
        var (kinds, tints, zone) = (Words(scatter, "props"), Words(scatter, "tints"), (string?)scatter.Attribute("zone"));
        var wanted = (int)scatter.Attribute("count")!;
        // A count of 20 allows 1200 tries. When they run out the land simply gets fewer props,
        // without an error.
        for (var tries = wanted * TriesPerProp; tries > 0 && wanted > 0; tries--)
        {
            var prop = new PlacedProp(Drawing(Any(kinds)), land.Anywhere(), SizeOf(scatter) * land.Between(0.78f, 1.15f), Any(tints));
            if (!IsIn(zone, prop) || !HasRoom(prop)) continue;
            placed.Add(prop);
            wanted--;
        }

        string Any(string[] words) => words[land.Luck.Next(words.Length)];
    }

    private bool IsIn(string? zone, PlacedProp prop)
    {
        // The distance to the shore has no sign, so Encloses must tell inside from outside.
        var (foot, inland) = (prop.Foot, Land.DistanceTo(land.Shore, prop.Foot));
        if (!Land.Encloses(land.Shore, foot) || inland < ShoreRoom + prop.Radius / 2) return false;
        if (zone == "water") return land.IsWet(foot, -prop.Radius);
        // In "groves" the two sines sum to between -2 and 2, and the limit rises inland: -1 at the
        // shore, 0 at 70, 1 at 140. From 210 on nothing can pass, so groves thin out towards the
        // middle. A missing or unknown zone allows all dry ground.
        return !land.IsWet(foot, prop.Radius / 2 + 4) && zone switch
        {
            "back" => foot.Y < Land.Center.Y - BackDepth && inland < BackDepth,
            "groves" => MathF.Sin(foot.X / 47) + MathF.Sin(foot.Y / 31 + foot.X / 113) > inland / 70 - 1,
            _ => true,
        };
    }

    private bool HasRoom(PlacedProp prop)
    {
        var crown = prop.Foot with { Y = prop.Foot.Y - prop.Height * 0.6f };
        // At radius 10 the foot must be over 22 from the road and the crown over 19. Slant
        // stretches depth, so two such props need 14.4 side by side but about 8.5 one behind the
        // other. The last test rejects a prop in front of a landmark whose crown rises past the
        // landmark's foot.
        return Land.DistanceTo(land.Road, prop.Foot) > RoadRoom + prop.Radius * 0.7f
            && Land.DistanceTo(land.Road, crown) > RoadRoom + prop.Radius * 0.4f
            && Land.DistanceTo(land.Stages, prop.Foot) > StageRoom
            && placed.TrueForAll(other => ((other.Foot - prop.Foot) * Slant).Length() > (other.Radius + prop.Radius) * Crowding)
            && !landmarks.Exists(mark => prop.Foot.Y > mark.Foot.Y && crown.Y < mark.Foot.Y
                && Math.Abs(prop.Foot.X - mark.Foot.X) < mark.Radius + (prop.Height > LandmarkHeight ? prop.Radius : 0));
    }
}
