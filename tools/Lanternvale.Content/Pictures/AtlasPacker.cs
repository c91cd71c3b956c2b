/*
 * Joins pictures into one texture and returns the bytes of an atlas file. Pack sorts them, pads
 * each to a cell, has Shelve place the cells and Stamp draw each picture and describe it. The
 * sorted pictures, cells and places are matched by position, so none may be reordered alone. There
 * must be at least one picture, since the largest cell of an empty list throws.
 */
using SkiaSharp;

namespace Lanternvale.Content.Pictures;

/// <summary>Packs pictures onto shelves of one texture.</summary>
public static class AtlasPacker
{
    /// <summary>Each picture's edge is repeated this far outwards, so that filtering and mipmaps never reach a neighbour.</summary>
    private const int Bleed = 4;

    private const int WidthStep = 256;
    private const int LargestSide = 4096;

    /// <summary>The bytes of an atlas file.</summary>
    public static byte[] Pack(IEnumerable<Artwork> pictures)
    {
        // Similar heights side by side waste little of a shelf. The name settles ties, so the
        // layout does not depend on the order in which pictures arrive.
        var sorted = pictures.OrderByDescending(picture => picture.Bitmap.Height)
            .ThenBy(picture => picture.Name, StringComparer.Ordinal).ToList();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (sorted.Find(picture => !names.Add(picture.Name)) is { } twin)
            throw new InvalidDataException($"Two pictures are called '{twin.Name}'.");

        var cells = sorted.ConvertAll(picture => new SKSizeI(Padded(picture.Bitmap.Width), Padded(picture.Bitmap.Height)));
        // Room for the widest cell, or a square with a fifth more area than the cells: 500,000
        // pixels give 774, which rounds up to 1024.
        var side = Math.Max(cells.Max(cell => cell.Width), (int)Math.Sqrt(cells.Sum(cell => cell.Width * cell.Height) * 1.2));
        var width = Math.Min(LargestSide, RoundUp(side, WidthStep));
        var places = Shelve(cells, width);
        var height = places.Max(place => place.Bottom);
        // A cell wider than the sheet still gets a place, so the right edge needs its own check.
        if (height > LargestSide || places.Max(place => place.Right) > width)
            throw new InvalidDataException($"The pictures need more than {LargestSide} x {LargestSide} pixels: split the atlas.");

        using var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear();
        var entries = sorted.Zip(places, (picture, place) => Stamp(canvas, picture, place)).ToList();
        return Atlas.Write(entries, Artwork.Encode(sheet, sorted.Exists(picture => picture.DrawnSmall)));
    }

    // Aligned cells make the first mipmaps exact halvings of each picture.
    private static int Padded(int side) => RoundUp(side + 2 * Bleed, Bleed);

    /// <summary>
    /// Integer division drops the rest: 58 in steps of 4 is 61 / 4 * 4 = 60, and a multiple stays
    /// as it is.
    /// </summary>
    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private static List<SKRectI> Shelve(List<SKSizeI> cells, int width)
    {
        List<SKRectI> places = [];
        int left = 0, top = 0, bottom = 0;
        foreach (var cell in cells)
        {
            // A new shelf starts under the lowest edge so far; a cell that fits exactly stays on
            // the current one.
            if (left + cell.Width > width) (left, top) = (0, bottom);
            places.Add(SKRectI.Create(left, top, cell.Width, cell.Height));
            (left, bottom) = (left + cell.Width, Math.Max(bottom, top + cell.Height));
        }
        return places;
    }

    private static AtlasEntry Stamp(SKCanvas canvas, Artwork picture, SKRectI cell)
    {
        // The entry records the picture without its bleed. The clamped shader fills the whole
        // cell, repeating edge pixels around it.
        var pixels = new Rect(cell.Left + Bleed, cell.Top + Bleed, picture.Bitmap.Width, picture.Bitmap.Height);
        using var shader =
            picture.Bitmap.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(pixels.X, pixels.Y));
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(cell, paint);
        return new(picture.Name, pixels, picture.Size, picture.Border, picture.IsOpaque);
    }
}
