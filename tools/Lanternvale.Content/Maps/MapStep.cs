using System.Xml.Linq;
using Lanternvale.Content.Pictures;
using Lanternvale.Content.Templates;
using SkiaSharp;

namespace Lanternvale.Content.Maps;

/// <summary>Paints the lands of content/maps, and makes for each a template whose stage markers lie on its road.</summary>
public sealed class MapStep : ContentStep
{
    private const string Bundle = "uilobby";
    private const float Density = 1.5f;
    private const float PixelsPerUnit = 1000;

    /// <summary>
    /// Pixels of the picture by which its opaque part is taken in from every side, which keeps it opaque when the picture is drawn
    /// smaller and each edge is rounded to a whole pixel of the screen.
    /// </summary>
    private const int OpaqueMargin = 6;

    public override IEnumerable<string> Code => [.. base.Code, "tools/Lanternvale.Content/Pictures"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var propFile = Path.Combine(sources.ContentFolder, "maps", "props.svg");
        foreach (var (index, act) in XElement.Load(Path.Combine(sources.ContentFolder, "maps", "acts.xml")).Elements().Index())
        {
            var number = index + 1;
            yield return new($"map {number}: {act}", [propFile], output =>
            {
                var land = new Land(act, number);
                var picture = Artwork.Draw($"act {number}", new LandPainter(land, XElement.Load(propFile)).Paint(), Density);
                output.Add(Bundle, $"map_act_{number}.png", Artwork.Encode(picture.Bitmap));
                MarkupStep.Add(output, Bundle, $"MapAct{number}", Template(land, OpaquePart(picture.Bitmap)));
            });
        }
    }

    private static XElement Template(Land land, Rect opaque) => new("MapAct",
        new XAttribute("sky", land.Text("sky")),
        new XAttribute("opaque", $"{opaque.X} {opaque.Y} {opaque.Width} {opaque.Height}"),
        new XAttribute("boss", Place(land.Stages[^1])),
        land.Stages.Select((stop, i) =>
            new XElement("MapRail", new XAttribute("name", $"Rail{i + 1}"), new XAttribute("position", Place(stop)))));

    /// <summary>
    /// The largest rectangle of the picture where every pixel is opaque, less a margin, as shares of the picture from its bottom left:
    /// the map leaves out its sky there, which the land hides.
    /// </summary>
    public static Rect OpaquePart(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var pixels = bitmap.Pixels;
        var tall = new int[width + 1];
        var (best, left, right, top, bottom) = (0L, 0, 0, 0, 0);
        var rising = new Stack<int>();
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++) tall[x] = pixels[row * width + x].Alpha == byte.MaxValue ? tall[x] + 1 : 0;
            rising.Clear();
            // The widest rectangle of each height that ends on this row, from a stack of the columns that rise.
            for (var x = 0; x <= width; x++)
            {
                while (rising.Count > 0 && tall[rising.Peek()] >= tall[x])
                {
                    var run = tall[rising.Pop()];
                    var from = rising.Count == 0 ? 0 : rising.Peek() + 1;
                    if ((long)run * (x - from) <= best) continue;
                    (best, left, right, top, bottom) = ((long)run * (x - from), from, x, row + 1 - run, row + 1);
                }
                rising.Push(x);
            }
        }
        (left, right, top, bottom) = (left + OpaqueMargin, right - OpaqueMargin, top + OpaqueMargin, bottom - OpaqueMargin);
        if (right <= left || bottom <= top) return default;
        var (across, down) = ((float)width, (float)height);
        return new Rect(left / across, (height - bottom) / down, (right - left) / across, (bottom - top) / down);
    }

    private static string Place(Vector2 pixel) =>
        $"{(pixel.X - Land.Sheet.X / 2) / PixelsPerUnit} {(Land.Sheet.Y / 2 - pixel.Y) / PixelsPerUnit} 0";
}
