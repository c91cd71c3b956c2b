using System.Xml;

namespace Lanternvale.Content.Pictures;

/// <summary>
/// Draws content/art/&lt;bundle&gt;/. A folder called "Name.atlas" becomes the atlas "Name"; every other SVG becomes a texture of its
/// own, and PNG and JPEG files are packed as they are; those of the banner bundle become JPEG files. A PNG takes the place of
/// the drawing of the same name.
/// </summary>
public sealed class PictureStep : ContentStep
{
    /// <summary>Pixels per design pixel. Sprites know their design size and so can be denser; a texture's size is its pixels.</summary>
    private const float SpriteDensity = 2;

    private const float TextureDensity = 1;

    /// <summary>The game reads the pictures of this bundle as the raw bytes of JPEG files, and decodes them itself.</summary>
    private const string BannerBundle = "bytesjpg";

    public override IEnumerable<string> Code =>
        [.. base.Code, "src/Lanternvale.Engine/Widgets/Pictures/Atlas.cs", "src/Lanternvale.Engine/Drawing/PictureMark.cs"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var pictures = sources.Files("art").Where(path => Path.GetExtension(path) is ".svg" or ".png" or ".jpg");
        foreach (var folder in pictures.GroupBy(path => Path.GetDirectoryName(path)!))
        {
            var place = sources.Relative(folder.Key);
            if (place.Split('/') is not [_, _, var bundle, .. var inner]) continue;
            var drawings = folder.Where(IsDrawing).ToList();
            var finished = folder.Except(drawings).ToList();
            var pathInBundle = string.Join('/', inner);
            if (place.EndsWith(Atlas.Extension))
            {
                yield return Job(place, folder, output => output.Add(bundle, pathInBundle, AtlasPacker.Pack(Sprites(drawings, finished))));
                continue;
            }

            var prefix = inner.Length > 0 ? pathInBundle + "/" : "";
            foreach (var path in finished)
                yield return Job(sources.Relative(path), [path],
                    output => output.Add(bundle, prefix + Path.GetFileName(path), File.ReadAllBytes(path)));
            foreach (var path in drawings)
            {
                yield return Job(sources.Relative(path), [path, .. finished], output =>
                {
                    foreach (var picture in Unreplaced(path, TextureDensity, finished))
                    {
                        if (bundle == BannerBundle)
                            output.Add(bundle, $"{prefix}{picture.Name}.bytes", Artwork.EncodeJpeg(picture.Bitmap));
                        else output.Add(bundle, $"{prefix}{picture.Name}.png", Artwork.Encode(picture.Bitmap, picture.DrawnSmall));
                    }
                });
            }
        }
    }

    private static bool IsDrawing(string path) => Path.GetExtension(path) == ".svg";

    private static IEnumerable<Artwork> Sprites(List<string> drawings, List<string> finished) =>
        drawings.AsParallel().SelectMany(path => Unreplaced(path, SpriteDensity, finished)).AsEnumerable()
            .Concat(finished.SelectMany(path => Artwork.Load(path, SpriteDensity)));

    private static IEnumerable<Artwork> Unreplaced(string drawing, float density, List<string> finished) =>
        Artwork.Load(drawing, density).Where(picture => !finished.Exists(path => Path.GetFileNameWithoutExtension(path) == picture.Name));

    private static ContentJob Job(string place, IEnumerable<string> inputs, Action<ContentOutput> run) => new(place, inputs, output =>
    {
        try
        {
            run(output);
        }
        catch (Exception fault) when (fault.GetBaseException() is InvalidDataException or XmlException or FormatException)
        {
            var cause = fault.GetBaseException();
            output.Report($"{place}: {Path.GetFileName((cause as XmlException)?.SourceUri)} {cause.Message}");
        }
    });
}
