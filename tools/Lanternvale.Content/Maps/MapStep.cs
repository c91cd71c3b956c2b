using System.Xml.Linq;
using Lanternvale.Content.Pictures;
using Lanternvale.Content.Templates;

namespace Lanternvale.Content.Maps;

/// <summary>Paints the lands of content/maps, and makes for each a template whose stage markers lie on its road.</summary>
public sealed class MapStep : ContentStep
{
    private const string Bundle = "uilobby";
    private const float Density = 1.5f;
    private const float PixelsPerUnit = 1000;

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
                MarkupStep.Add(output, Bundle, $"MapAct{number}", Template(land));
            });
        }
    }

    private static XElement Template(Land land) => new("MapAct",
        new XAttribute("sky", land.Text("sky")),
        new XAttribute("boss", Place(land.Stages[^1])),
        land.Stages.Select((stop, i) =>
            new XElement("MapRail", new XAttribute("name", $"Rail{i + 1}"), new XAttribute("position", Place(stop)))));

    private static string Place(Vector2 pixel) =>
        $"{(pixel.X - Land.Sheet.X / 2) / PixelsPerUnit} {(Land.Sheet.Y / 2 - pixel.Y) / PixelsPerUnit} 0";
}
