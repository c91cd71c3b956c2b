using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Lanternvale.Content.Pictures;

/// <summary>
/// One picture, drawn. Its size and border are in design pixels; its bitmap may be denser. One that is never drawn at under about
/// half its size needs no smaller copies.
/// </summary>
public sealed record Artwork(string Name, SKBitmap Bitmap, Vector2 Size, Edges Border, bool DrawnSmall = true)
{
    private const int JpegQuality = 90;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// The pictures of a file. A PNG is one; so is an SVG, unless its root holds <c>svg</c> elements with ids: then it is a sheet,
    /// and each of those is a picture that shares the root's definitions.
    /// </summary>
    public static IEnumerable<Artwork> Load(string path, float density)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (Path.GetExtension(path) != ".svg")
        {
            var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException("It is not a picture.");
            return [new(name, bitmap, new Vector2(bitmap.Width, bitmap.Height) / density, default)];
        }
        var root = XDocument.Load(path).Root!;
        var members = root.Elements(Svg + "svg").Where(member => member.Attribute("id") is not null).ToList();
        if (members.Count == 0) return [Draw(name, root, density)];
        return members.Select(member => Draw((string)member.Attribute("id")!, Alone(member), density));

        XElement Alone(XElement member) => new(member.Name, member.Attributes(), root.Elements(Svg + "defs"), member.Elements());
    }

    /// <summary>
    /// Draws an SVG element. <c>data-border</c> marks what slicing keeps, <c>data-density</c> overrides the density, and
    /// <c>data-drawn-small="false"</c> says that the picture is drawn at no less than about half its size in the smallest window.
    /// </summary>
    public static Artwork Draw(string name, XElement svg, float density)
    {
        using var document = new SKSvg();
        var picture = document.FromSvg(svg.ToString());
        if (picture is null || picture.CullRect.IsEmpty) throw new InvalidDataException($"'{name}' needs a width and a height.");
        var size = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
        var pixels = Vector2.Round(size * ((float?)svg.Attribute("data-density") ?? density));
        var bitmap = new SKBitmap((int)pixels.X, (int)pixels.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        canvas.DrawPicture(picture);
        return new(name, bitmap, size, Edges.Parse((string?)svg.Attribute("data-border") ?? "0"),
            (bool?)svg.Attribute("data-drawn-small") ?? true);
    }

    /// <summary>A PNG file, marked for the game when the picture, or every picture on an atlas's page, is only drawn large.</summary>
    public static byte[] Encode(SKBitmap bitmap, bool drawnSmall = true)
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return drawnSmall ? data.ToArray() : PictureMark.DrawnLarge(data.ToArray());
    }

    /// <summary>A banner has no see-through parts, so it goes on black.</summary>
    public static byte[] EncodeJpeg(SKBitmap bitmap)
    {
        using var flat = new SKBitmap(bitmap.Width, bitmap.Height, SKColorType.Rgb888x, SKAlphaType.Opaque);
        using (var canvas = new SKCanvas(flat))
        {
            canvas.Clear(SKColors.Black);
            canvas.DrawImage(SKImage.FromBitmap(bitmap), 0, 0, SKSamplingOptions.Default);
        }
        using var data = flat.Encode(SKEncodedImageFormat.Jpeg, JpegQuality)!;
        return data.ToArray();
    }

    public bool IsOpaque => Array.TrueForAll(Bitmap.Pixels, pixel => pixel.Alpha == byte.MaxValue);
}
