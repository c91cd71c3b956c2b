/*
 * Works out the geometry of an island from its XML plan and a seed: shore, stages, road, rivers
 * and lakes, all as arrays of closely spaced points. The constructor builds them once, with Blob
 * for uneven outlines and Smooth for curves through given points. The questions about distance,
 * enclosure and water then run over those arrays. Luck is shared with whoever uses the land, so
 * the same seed gives the same island only if the draws keep their order.
 */
using System.Xml.Linq;

namespace Lanternvale.Content.Maps;

/// <summary>The lie of one act's island, in pixels from the top left of its sheet.</summary>
public sealed class Land
{
    /// <summary>
    /// The full width: IsWet counts 13 pixels to either side of the river's line.
    /// </summary>
    public const float RiverWidth = 26;

    public static readonly Vector2 Sheet = new(1040, 620), Center = new(520, 300), Reach = new(480, 180);

    /// <summary>
    /// DistanceTo measures to points and not to the lines between them, so fewer steps would make
    /// it coarser.
    /// </summary>
    private const int StepsPerSpan = 14;

    /// <summary>
    /// Plan and Luck come first because the rest reads them. The shore draws 26 numbers from Luck
    /// and each lake 9, so a draw added in between changes all that follows for a given seed.
    /// </summary>
    public Land(XElement plan, int seed)
    {
        (Plan, Luck) = (plan, new Random(seed));
        Shore = Blob(Center, Reach, corners: 26, roughness: 0.045f, squareness: 0.82f);
        Stages = Points(Text("stages"));
        Road = Smooth(Stages, closed: false);
        Rivers = [.. plan.Elements("River").Select(river => Smooth(Points(river, "through"), closed: false))];
        Lakes = [.. plan.Elements("Lake").Select(lake => Blob(Points(lake, "at")[0], Points(lake, "size")[0], 9, 0.14f))];
    }

    public XElement Plan { get; }
    public Random Luck { get; }
    public Vector2[] Shore { get; }
    public Vector2[] Stages { get; }
    public Vector2[] Road { get; }
    public Vector2[][] Rivers { get; }
    public Vector2[][] Lakes { get; }

    /// <summary>
    /// The attribute has to be present, since the text is split without a test for null.
    /// </summary>
    public static Vector2[] Points(XElement element, string attribute) => Points((string)element.Attribute(attribute)!);

    /// <summary>
    /// The line needs at least one point, as Min fails on an empty array.
    /// </summary>
    public static float DistanceTo(Vector2[] line, Vector2 point) => line.Min(each => Vector2.Distance(each, point));

    /// <summary>
    /// Counts the edges that a ray to the right crosses; an odd count is inside. In a square from 0
    /// to 10, (5,5) crosses one edge and (-5,5) two. The test on Y skips level edges, so the
    /// division is never by zero, and counts a corner shared by two edges properly.
    /// </summary>
    public static bool Encloses(Vector2[] outline, Vector2 point) => outline.Zip(outline.Skip(1).Append(outline[0])).Count(edge =>
        edge.First.Y > point.Y != edge.Second.Y > point.Y
        && point.X < float.Lerp(edge.First.X, edge.Second.X, (point.Y - edge.First.Y) / (edge.Second.Y - edge.First.Y))) % 2 == 1;

    public string Text(string attribute) => (string)Plan.Attribute(attribute)!;
    public float Between(float least, float most) => float.Lerp(least, most, Luck.NextSingle());
    /// <summary>
    /// Picks from the rectangle round the island, x from 40 to 1000 and y from 120 to 480, so the
    /// point may lie beyond the shore. Takes two draws from Luck.
    /// </summary>
    public Vector2 Anywhere() => Center + Reach * new Vector2(Between(-1, 1), Between(-1, 1));

    /// <param name="margin">Widens the water; below 0 it narrows it.</param>
    public bool IsWet(Vector2 point, float margin = 0) =>
        Rivers.Any(river => DistanceTo(river, point) < RiverWidth / 2 + margin)
        || Lakes.Any(lake => (Encloses(lake, point) ? -1 : 1) * DistanceTo(lake, point) < margin);

    /// <summary>An uneven ellipse, clockwise from its right end. A squareness under 1 fills out its corners.</summary>
    public Vector2[] Blob(Vector2 center, Vector2 reach, int corners, float roughness, float squareness = 1)
    {
        // One draw per corner scales both axes together, moving the corner along its own ray: a
        // roughness of 0.045 gives 0.955 to 1.045 of the reach.
        var points = Enumerable.Range(0, corners).Select(i => MathF.SinCos(MathF.Tau * i / corners))
            .Select(way => center + reach * new Vector2(Bulge(way.Cos), Bulge(way.Sin)) * Between(1 - roughness, 1 + roughness));
        return Smooth([.. points], closed: true);

        // The power is taken of the absolute value, as a negative one would give NaN, and the sign
        // is put back. At squareness 0.82, 0.707 grows to about 0.75 while 0 and 1 stay.
        float Bulge(float value) => MathF.CopySign(MathF.Pow(Math.Abs(value), squareness), value);
    }

    /// <summary>
    /// Reads "120 300; 180 260" as two points. The numbers of a pair are parted by one space, and a
    /// semicolon at the end would leave an empty pair that fails to parse.
    /// </summary>
    private static Vector2[] Points(string text) =>
        [.. text.Split(';', StringSplitOptions.TrimEntries).Select(pair => new Vector2(Array.ConvertAll(pair.Split(' '), float.Parse)))];

    /// <summary>A Catmull-Rom curve through the points.</summary>
    private static Vector2[] Smooth(Vector2[] points, bool closed)
    {
        // An open curve of 5 points has 4 spans, 56 steps and one more for its last point. A
        // closed one does not repeat its first point.
        var steps = closed ? points.Length * StepsPerSpan : (points.Length - 1) * StepsPerSpan + 1;
        return [.. Enumerable.Range(0, steps).Select(step =>
        {
            // At t = 0 the formula gives b, so the curve passes through each given point.
            var (span, t) = (step / StepsPerSpan, (float)(step % StepsPerSpan) / StepsPerSpan);
            var (a, b, c, d) = (At(span - 1), At(span), At(span + 1), At(span + 2));
            return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
        })];

        // Closed curves wrap round to find neighbours; open ones repeat their end points.
        Vector2 At(int i) => points[closed ? (i + points.Length) % points.Length : Math.Clamp(i, 0, points.Length - 1)];
    }
}
