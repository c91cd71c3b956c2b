/*
 * Builds a land's picture as SVG text and parses it into one element. Paint writes the sheet with
 * its shared gradients and clip path, then calls the painting methods from back to front: each
 * appends to the same StringBuilder, and later shapes cover earlier ones. The text is parsed only
 * at the end, so every group opened on the way must be closed by then. The builder is not cleared,
 * so an instance can paint only once: a second call would add a second root.
 */
using System.Text;
using System.Xml.Linq;

namespace Lanternvale.Content.Maps;

/// <summary>Draws a land as an island that floats in the sky.</summary>
public sealed class LandPainter(Land land, XElement props)
{
    private const string Ink = "#1B1430";
    /// <summary>
    /// Both are distances down the sheet: each crag scales CliffDepth, and a waterfall drops at
    /// most 1.4 times as far, 156.8.
    /// </summary>
    private const float CliffDepth = 112, TurfDepth = 11;
    private const int ShorePointsPerCrag = 6, Patches = 26;

    private readonly StringBuilder svg = new();

    public XElement Paint()
    {
        // The first child of props is copied in whole, so its place there matters. The rock
        // gradient is measured on the sheet and not on each shape, so that all crags darken alike
        // at the same height.
        svg.Append($"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{Land.Sheet.X}" height="{Land.Sheet.Y}"
                 stroke-linejoin="round" stroke-linecap="round">
            {props.Elements().First()}
            <defs>
              <clipPath id="top"><path d="{Line(land.Shore)}Z"/></clipPath>
              <radialGradient id="turf" cx=".45" cy=".55" r=".62">
                <stop offset=".35" stop-color="{land.Text("ground")}"/><stop offset="1" stop-color="{land.Text("shade")}"/>
              </radialGradient>
              <linearGradient id="rock" gradientUnits="userSpaceOnUse" x1="0" y1="380" x2="0" y2="{Land.Sheet.Y}">
                <stop stop-color="{land.Text("cliff")}"/><stop offset="1" stop-color="{Mixed("cliff", "#241A50", 0.75f)}"/>
              </linearGradient>
              <linearGradient id="fall" x2="0" y2="1">
                <stop stop-color="{land.Text("water")}"/><stop offset=".5" stop-color="{Mixed("water", "#FFFFFF", 0.45f)}"/>
                <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/>
              </linearGradient>
            </defs>
            """);
        PaintCliffs();
        PaintTurf();
        PaintWater();
        PaintRoad();
        foreach (var prop in new Planting(land, props).Plant()) PaintProp(prop);
        return XElement.Parse(svg.Append("</svg>").ToString());
    }

    /// <summary>
    /// Gives an open path, such as "M1 2L3.3 4" for (1, 2) and (3.26, 4); Fill closes it, while
    /// callers of Stroke add the Z themselves.
    /// </summary>
    private static string Line(params IEnumerable<Vector2> points) =>
        "M" + string.Join('L', points.Select(point => $"{point.X:0.#} {point.Y:0.#}"));
    private static Vector2 Below(Vector2 point, float depth) => point with { Y = point.Y + depth };

    /// <summary>
    /// The first colour is the name of one of the land's texts, the second a hex value; share 0
    /// keeps the first and 1 gives the second.
    /// </summary>
    private string Mixed(string colour, string other, float share) =>
        "#" + Color.Lerp(Color.Parse(land.Text(colour)), Color.Parse(other), share).ToHex();

    private void Fill(string path, string paint, float opacity = 1) =>
        svg.Append($"""<path d="{path}Z" fill="{paint}" opacity="{opacity}"/>""");

    private void Stroke(string path, string paint, float width, float opacity = 1, string dashes = "none") => svg.Append(
        $"""<path d="{path}" fill="none" stroke="{paint}" stroke-width="{width}" opacity="{opacity}" stroke-dasharray="{dashes}"/>""");

    /// <summary>Two rows of hanging crags under the front shore, the deeper and darker one behind.</summary>
    private void PaintCliffs()
    {
        var front = land.Shore[..(land.Shore.Length / 2 + 1)];
        // The last point is added so that the crags reach the end of the front whatever its
        // length. With 48 shore points, front holds points 0 to 24 and rim 0, 6, 12, 18, 24 and 24
        // again.
        Vector2[] rim = [.. front.Where((_, i) => i % ShorePointsPerCrag == 0), front[^1]];
        foreach (var (reach, gloom) in (ReadOnlySpan<(float, float)>)[(1, 0.3f), (0.62f, 0)])
        {
            for (var i = 0; i + 1 < rim.Length; i += 2)
            {
                // Crags start at every second rim point but span up to three gaps, so neighbours
                // overlap: i = 2 spans rim points 1 to 4, i = 4 starts from 3. The ends are
                // clamped to the rim.
                var (right, left) = (rim[Math.Max(0, i - 1)], rim[Math.Min(rim.Length - 1, i + 2)]);
                var middle = (left + right) / 2;
                // Positive left of the centre and negative right of it, so the tip leans towards
                // the middle of the land. It also makes outer crags shorter: in the back row 123.2
                // at the centre and 100.8 at 1 or -1, before the factor from Between.
                var inward = (Land.Center.X - middle.X) / Land.Reach.X;
                var depth = CliffDepth * reach * land.Between(0.75f, 1.15f) * (1.1f - 0.2f * Math.Abs(inward));
                var tip = Below(middle, depth) + new Vector2(inward * depth * 0.45f, 0);
                Vector2 Shoulder(Vector2 corner) => Vector2.Lerp(Below(corner, depth * land.Between(0.4f, 0.6f)), tip, 0.3f);
                var (leftSide, rightSide) = (Shoulder(left), Shoulder(right));
                // The crag starts above the shore, where the turf painted later covers its upper
                // edge and leaves no gap.
                var crag = Line(Below(left, -TurfDepth), leftSide, tip, rightSide, Below(right, -TurfDepth));
                Fill(crag, "url(#rock)");
                Fill(crag, Ink, gloom);
                Fill(Line(middle, tip, rightSide, right), Ink, 0.22f);
                Fill(Line(left, leftSide, Vector2.Lerp(left, middle, 0.6f)), "#FFD8A0", 0.14f);
                Stroke(crag, Ink, 1.5f, 0.45f);
            }
        }
    }

    private void PaintTurf()
    {
        // The lip waves between 7 and 15 below the shore. The turf goes over it, so only the part
        // under the front edge stays in sight.
        var lip = Line(land.Shore.Select((point, i) => Below(point, TurfDepth + 4 * MathF.Sin(i * 1.3f))));
        Fill(Line(land.Shore.Select(point => Below(point, 2 * TurfDepth))), Ink, 0.25f);
        Fill(lip, Mixed("shade", Ink, 0.2f));
        Stroke(lip + "Z", Ink, 1.5f, 0.5f);
        Fill(Line(land.Shore), "url(#turf)");
        svg.Append("""<g clip-path="url(#top)">""");
        for (var i = 0; i < Patches; i++)
        {
            var patch = land.Blob(land.Anywhere(), new Vector2(80, 30) * land.Between(0.5f, 1.3f), 8, 0.25f);
            Fill(Line(patch), i % 2 == 0 ? land.Text("shade") : Mixed("ground", "#FFF8C0", 0.4f), 0.22f);
        }
        svg.Append("</g>");
        Stroke(Line(land.Shore) + "Z", Mixed("ground", "#FFF8C0", 0.3f), 2.5f, 0.7f);
    }

    private void PaintWater()
    {
        svg.Append("""<g clip-path="url(#top)">""");
        (string Paint, float Spread)[] layers =
            [(Mixed("shade", Ink, 0.25f), 9), (Mixed("water", "#FFFFFF", 0.55f), 4), (land.Text("water"), -1)];
        // Each layer is finished for all rivers and lakes before the next, so that no bank crosses
        // open water where they meet. A stroke lies half outside a lake's edge, which matches the
        // widening of the rivers; the last layer has a negative spread and only fills.
        foreach (var (paint, spread) in layers)
        {
            foreach (var river in land.Rivers) Stroke(Line(river), paint, Land.RiverWidth + spread);
            foreach (var lake in land.Lakes) Fill(Line(lake), paint);
            foreach (var lake in land.Lakes.Where(_ => spread > 0)) Stroke(Line(lake) + "Z", paint, spread);
        }
        // Places are tried all over the land and only the wet ones kept, so more water gets more
        // ripples.
        for (var i = 0; i < 900; i++)
        {
            var ripple = land.Anywhere();
            if (land.IsWet(ripple, -8)) Stroke($"M{ripple.X - 5:0} {ripple.Y:0}q5 3 10 0", "#FFFFFF", 1.5f, 0.55f);
        }
        svg.Append("</g>");
        // The falls hang below the shore, so they are drawn after the clipped group is closed.
        foreach (var river in land.Rivers) PaintFall(river);
    }

    private void PaintFall(Vector2[] river)
    {
        // A river that ends within the land has no fall.
        if (Land.Encloses(land.Shore, river[^1])) return;
        // Points behind the centre count as endlessly far, so the brink is the front shore point
        // nearest the river.
        var brink = land.Shore.MinBy(point => point.Y > Land.Center.Y ? Land.DistanceTo(river, point) : float.MaxValue);
        var (half, drop) = (Land.RiverWidth / 2 + 1, Math.Min(CliffDepth * 1.4f, Land.Sheet.Y - brink.Y));
        // Starts 6 above the brink to cover the shore's edge and widens by 5 on each side on its
        // way down.
        Fill($"M{brink.X - half} {brink.Y - 6}h{2 * half}l5 {drop}h{-2 * half - 10}", "url(#fall)");
        foreach (var offset in (ReadOnlySpan<float>)[-8, 0, 8])
            Stroke($"M{brink.X + offset} {brink.Y + land.Between(0, 14)}v{drop * 0.6f}", "#FFFFFF", 2, 0.55f, $"{land.Between(12, 26)} 12");
    }

    private void PaintRoad()
    {
        var road = Line(land.Road);
        Stroke(road, Mixed("shade", Ink, 0.3f), 25, 0.55f);
        Stroke(road, land.Text("road"), 20);
        // A span with either end in or near water gets planks, which cover the road but lie under
        // its dots and stages.
        foreach (var (from, to) in land.Road.Zip(land.Road.Skip(1)).Where(span => land.IsWet(span.First, 8) || land.IsWet(span.Second, 8)))
            PaintPlanks(from, to);
        Stroke(road, Mixed("road", "#5A3820", 0.5f), 3.5f, 0.8f, "1 11");
        foreach (var stop in land.Stages)
        {
            svg.Append($"""<ellipse cx="{stop.X}" cy="{stop.Y + 14}" rx="33" ry="19" fill="{Mixed("road", Ink, 0.45f)}"/>""");
            svg.Append($"""<ellipse cx="{stop.X}" cy="{stop.Y + 10}" rx="32" ry="18" fill="{land.Text("road")}"/>""");
        }
    }

    private void PaintPlanks(Vector2 from, Vector2 to)
    {
        // At right angles to the span and 14 long, so planks are 28 wide on a road of 20: from (0,
        // 0) to (10, 0) it is (0, 14). The two points must differ, or there is no direction.
        var across = Vector2.Normalize(new(from.Y - to.Y, to.X - from.X)) * 14;
        foreach (var (start, end) in (ReadOnlySpan<(Vector2, Vector2)>)[(from, (from + to) / 2), ((from + to) / 2, to)])
        {
            var plank = Line(start - across, start + across, end + across, end - across);
            Fill(plank, "#C08C54");
            Stroke(plank + "Z", "#5A3820", 1.2f);
        }
    }

    private void PaintProp(PlacedProp prop)
    {
        var (x, y, r) = (prop.Foot.X, prop.Foot.Y, prop.Radius);
        if (prop.Height > 0)
            svg.Append($"""<ellipse cx="{x + r * 0.3f}" cy="{y}" rx="{r * 1.15f}" ry="{r * 0.32f}" fill="{Ink}" opacity=".22"/>""");
        svg.Append($"""<g transform="translate({x} {y}) scale({prop.Size})" """);
        // Dividing by the size undoes the scaling: at size 2 the width is 0.7, which the group
        // draws as 1.4.
        svg.Append($"""stroke="{Ink}" stroke-opacity=".6" stroke-width="{1.4f / prop.Size}">""");
        // The tint is put in as text, so it may stand in any attribute of the drawing; only the
        // drawing's children are copied.
        svg.Append(string.Concat(prop.Drawing.Elements()).Replace("{tint}", prop.Tint)).Append("</g>");
    }
}
