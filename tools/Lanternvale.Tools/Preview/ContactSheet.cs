/*
 * Turns finished pictures into one PNG. Mount frames a flat picture and leaves a strip below it
 * for the caption, but does not write the caption itself; ToPng does that when it places the cells
 * on the sheet. Cells that skip Mount have no strip, so their captions lie over the picture.
 */
using Lanternvale.Desktop.Host;
using SkiaSharp;

namespace Lanternvale.Tools.Preview;

/// <summary>Lays pictures out in a grid, each with a caption.</summary>
internal static class ContactSheet
{
    private const int CaptionSize = 14;
    private const int NarrowestWithCaption = 128;
    private const int Margin = 2;

    private static readonly SKColor panel = SKColor.Parse("#2A3157");

    /// <summary>A flat picture on the colour of a panel, at its own size or fitted into the one given.</summary>
    public static (string Caption, Texture Picture) Mount(string name, Texture picture, WindowSize? size)
    {
        var (width, height) = size ?? new WindowSize(picture.Width, picture.Height);
        // The smaller ratio keeps the proportions: 640x320 fitted into 320x320 is scaled by 0.5
        // and drawn as 320x160 from the top left corner, with panel colour below.
        var scale = Math.Min((float)width / picture.Width, (float)height / picture.Height);
        var hasCaption = width >= NarrowestWithCaption;
        using var surface = SKSurface.Create(new SKImageInfo(width + 2 * Margin, height + 2 * Margin + (hasCaption ? CaptionSize + 4 : 0)));
        using var image = SKImage.FromEncodedData(picture.EncodePng());
        surface.Canvas.Clear(panel);
        surface.Canvas.DrawImage(image, SKRect.Create(Margin, Margin, picture.Width * scale, picture.Height * scale),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var mounted = surface.Snapshot();
        using var png = mounted.Encode();
        // A picture too narrow for a caption gets an empty one, so that ToPng writes nothing over
        // it.
        return (hasCaption ? name : "", Texture.Decode(png.ToArray())!);
    }

    public static byte[] ToPng(IReadOnlyList<(string Caption, Texture Picture)> cells, int columns)
    {
        // A lone picture goes out as it is, without its caption.
        if (cells.Count == 1) return cells[0].Picture.EncodePng();

        // The largest cell sets the grid for all; Max throws on an empty list, so callers need at
        // least one cell.
        var (width, height) = (cells.Max(cell => cell.Picture.Width), cells.Max(cell => cell.Picture.Height));
        // Rows are rounded up: 7 cells in 3 columns give (7 + 2) / 3 = 3.
        using var surface = SKSurface.Create(new SKImageInfo(width * columns, height * ((cells.Count + columns - 1) / columns)));
        using var font = new SKFont(SKTypeface.Default, CaptionSize);
        // The dark shadow keeps white letters readable over a bright picture.
        using var ink = new SKPaint { Color = SKColors.White, ImageFilter = SKImageFilter.CreateDropShadow(0, 1, 1, 1, SKColors.Black) };
        surface.Canvas.Clear(SKColors.Black);
        foreach (var (index, (caption, picture)) in cells.Index())
        {
            var (x, y) = (index % columns * width, index / columns * height);
            using var image = SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888), picture.Pixels);
            surface.Canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(caption, x + CaptionSize / 2, y + height - CaptionSize / 2, SKTextAlign.Left, font, ink);
        }
        using var sheet = surface.Snapshot();
        using var png = sheet.Encode();
        return png.ToArray();
    }
}
