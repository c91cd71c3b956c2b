/*
 * Turns an icon's lines into a flat list of shapes that are ready to paint. Flatten walks the
 * lines in order, replaces each "use" by the body of the part it names, and carries a Scope
 * downwards that gathers placement, opacity, clipping and colour roles. Shape then makes one
 * IconLayer from a line and its scope. Paths are moved to their final place here, so the painter
 * can light them all from the same side, however they were turned.
 */
using System.Collections.Immutable;
using SkiaSharp;

namespace Lanternvale.Content.Icons;

public enum Finish
{
    /// <summary>Outlined, lit from the top left and shaded.</summary>
    Solid,

    /// <summary>Only its gradient.</summary>
    Flat,

    /// <summary>Fading outwards from its middle.</summary>
    Glow,
}

/// <summary>One shape of an icon, in its final place on a canvas that reaches from -50 to 50.</summary>
/// <param name="Weight">How thick its outline and its bevel are: small things get finer ones.</param>
/// <param name="IsInside">Whether it is cut to the last shape that is not.</param>
public sealed record IconLayer(Finish Finish, SKPath Path, SKColor[] Colors, float Alpha, float Weight, bool IsInside)
{
    /// <summary>
    /// Ends the recursion of a part that leads back to itself. The count includes the shape's own
    /// line, so a shape within 11 nested uses still passes and one within 12 does not.
    /// </summary>
    private const int DeepestNesting = 12;
    /// <summary>
    /// These settings say where and how a line is drawn. Any other setting is a colour or part role
    /// on a "use" and a fault on a shape, so a new placement setting has to be listed here.
    /// </summary>
    private static readonly string[] Placings = ["at", "size", "turn", "ring", "mirror", "inside", "alpha", "width"];
    private static readonly SKMatrix Mirror = SKMatrix.CreateScale(-1, 1);

    /// <summary>An icon's shapes, from the back to the front.</summary>
    public static List<IconLayer> Of(IconLine icon, IconBook book) =>
        [.. Flatten(icon.Body, new Scope(book, SKMatrix.Identity, 1, false, 0, ImmutableDictionary<string, string>.Empty))];

    /// <summary>
    /// A line is expanded once per place, so a "use" in a ring repeats its whole part. The part's
    /// name is resolved in the outer scope, before the line's own roles apply, and the order of
    /// lines stays the order of painting.
    /// </summary>
    private static IEnumerable<IconLayer> Flatten(List<IconLine> lines, Scope scope) =>
        from line in lines
        from place in Places(line)
        let inner = scope.Entering(line, place)
        from layer in line.Verb == "use" ? Flatten(scope.Book.Part(scope.Resolve(line.Subject), line), inner) : [Shape(line, inner)]
        select layer;

    /// <summary>
    /// Yields one matrix per copy: scale first, then turn, then move, so that "at" is not itself
    /// scaled or turned. The ring then rotates about the enclosing origin: at=0,-30 with ring=4
    /// gives (0,-30), (30,0), (0,30) and (-30,0).
    /// </summary>
    private static IEnumerable<SKMatrix> Places(IconLine line)
    {
        var (at, size, copies) = (line.Pair("at", 0), line.Pair("size", 1), line.Number("ring", 1));
        var place = SKMatrix.CreateScale(size.X, size.Y)
            .PostConcat(SKMatrix.CreateRotationDegrees(line.Number("turn", 0)))
            .PostConcat(SKMatrix.CreateTranslation(at.X, at.Y));
        for (var copy = 0; copy < copies; copy++) yield return place.PostConcat(SKMatrix.CreateRotationDegrees(360 * copy / copies));
        // A mirrored "use" gets one more copy, flipped across the enclosing middle line after it
        // is placed. A mirrored shape is handled in Shape instead.
        if (line.Has("mirror") && line.Verb == "use") yield return place.PostConcat(Mirror);
    }

    private static IconLayer Shape(IconLine line, Scope scope)
    {
        if (!Enum.TryParse(line.Verb, ignoreCase: true, out Finish finish)) throw line.Fault($"'{line.Verb}' is no kind of layer");
        if (line.Settings.Keys.Except(Placings).FirstOrDefault() is { } unknown) throw line.Fault($"a shape has no '{unknown}'");
        var path = SKPath.ParseSvgPathData(PathData(line)) ?? throw line.Fault("this is not a shape");
        // Even-odd filling lets an inner outline cut a hole, whichever way it is drawn.
        path.FillType = SKPathFillType.EvenOdd;
        if (line.Has("width")) path = Stroked(path, line.Number("width", 0));
        // Joins the shape to its reflection across its own x = 0 before it is placed, so half a
        // shape can be drawn and no outline runs down the seam.
        if (line.Has("mirror")) path = path.Op(Moved(path, Mirror), SKPathOp.Union);

        var place = scope.Place;
        // The determinant is the factor by which the place scales areas, and a mirror makes it
        // negative, hence Abs. At size=.5 the area is 0.25 and the weight about 0.74; enlarged
        // shapes stay at 1.
        var area = Math.Abs(place.ScaleX * place.ScaleY - place.SkewX * place.SkewY);
        return new(finish, Moved(path, place), scope.Colors(line), scope.Alpha, Math.Min(1, MathF.Pow(area, 0.22f)), scope.IsInside);
    }

    /// <summary>
    /// Works on a copy, because the union in Shape needs the unmoved path as well.
    /// </summary>
    private static SKPath Moved(SKPath path, SKMatrix place)
    {
        var moved = new SKPath(path);
        moved.Transform(place);
        return moved;
    }

    /// <summary>
    /// Returns the outline of the stroke as a path to be filled, so a line can be inked, lit and
    /// clipped like any other shape. A precision above 1 asks for finer curves.
    /// </summary>
    private static SKPath Stroked(SKPath path, float width)
    {
        const float Precision = 4;
        using var pen = new SKPaint { IsStroke = true, StrokeWidth = width };
        (pen.StrokeCap, pen.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        return pen.GetFillPath(path, Precision);
    }

    private static string PathData(IconLine line)
    {
        // The first two words are the verb and the paint. What follows is either a named shape
        // with exactly its count of numbers, or SVG path data passed on as written.
        var words = line.Words.Skip(2).ToList();
        if (words is not ["circle" or "oval" or "box" or "star", ..]) return string.Join(' ', words);
        return (words[0], words[1..].ConvertAll(line.Parse)) switch
        {
            ("circle", [var x, var y, var radius]) => Oval(x, y, radius, radius),
            ("oval", [var x, var y, var across, var down]) => Oval(x, y, across, down),
            ("box", [var x, var y, var width, var height, var corner]) => Box(x, y, width, height, corner),
            ("star", [var points, var outer, var inner]) => Star((int)points, outer, inner),
            _ => throw line.Fault($"these are not the numbers of a {words[0]}"),
        };
    }

    /// <summary>
    /// Two half arcs from the left end and back, since an SVG arc that ends where it starts draws
    /// nothing.
    /// </summary>
    private static string Oval(float x, float y, float across, float down) =>
        $"M{x - across} {y} a{across} {down} 0 0 1 {2 * across} 0 a{across} {down} 0 0 1 {-2 * across} 0Z";

    /// <summary>
    /// The point is the box's middle, and the straight sides are shortened by both corners: 40 by
    /// 20 with corner 5 leaves 30 and 10.
    /// </summary>
    private static string Box(float x, float y, float width, float height, float corner)
    {
        var (across, down, arc) = (width - 2 * corner, height - 2 * corner, $"a{corner} {corner} 0 0 1");
        return $"M{x - across / 2} {y - height / 2} h{across} {arc} {corner} {corner} v{down} {arc} {-corner} {corner} "
            + $"h{-across} {arc} {-corner} {-corner} v{-down} {arc} {corner} {-corner}Z";
    }

    /// <summary>
    /// Corners alternate between the two radii, starting straight up. "star 5 20 8" has ten, 36
    /// degrees apart: (0,-20), then about (4.702,-6.472).
    /// </summary>
    private static string Star(int points, float outer, float inner) => "M" + string.Join(' ',
        from corner in Enumerable.Range(0, 2 * points)
        let reach = corner % 2 == 0 ? outer : inner
        let angle = MathF.PI * corner / points
        select $"{reach * MathF.Sin(angle):F3} {-reach * MathF.Cos(angle):F3}") + "Z";

    /// <param name="Roles">What the enclosing uses have said a name stands for, as in <c>main=Fire</c>.</param>
    private sealed record Scope(
        IconBook Book, SKMatrix Place, float Alpha, bool IsInside, int Depth, ImmutableDictionary<string, string> Roles)
    {
        /// <summary>
        /// A name without a role stands for itself.
        /// </summary>
        public string Resolve(string name) => Roles.GetValueOrDefault(name, name);

        /// <summary>
        /// Role values are resolved in the outer scope before they are stored: where trim=gold
        /// holds, main=trim stores main=gold. PreConcat applies the line's own place first and the
        /// enclosing one after it. Alphas multiply, and once a line is inside, so is all beneath
        /// it.
        /// </summary>
        public Scope Entering(IconLine line, SKMatrix place) => Depth == DeepestNesting ? throw line.Fault("this part uses itself") : new(
            Book, Place.PreConcat(place), Alpha * line.Number("alpha", 1), IsInside || line.Has("inside"), Depth + 1,
            Roles.SetItems(line.Settings.Keys.Except(Placings).ToDictionary(role => role, role => Resolve(line.Settings[role]))));

        /// <summary>A whole paint, or one tone of it, as in "gold.light".</summary>
        public SKColor[] Colors(IconLine line)
        {
            // Only the part before the dot is resolved, so "main.light" follows the role main. The
            // middle tone is at half the length, rounded down: the third of four colours, the
            // second of two.
            var words = line.Subject.Split('.');
            var colors = Book.Paint(Resolve(words[0]), line);
            return words switch
            {
                [_] => colors,
                [_, "light"] => [colors[0]],
                [_, "mid"] => [colors[colors.Length / 2]],
                [_, "deep"] => [colors[^1]],
                _ => throw line.Fault($"'{line.Subject}' is not light, mid or deep"),
            };
        }
    }
}
