using Lanternvale.Content.Maps;
using SkiaSharp;

namespace Lanternvale.Game.Tests.Pictures;

public sealed class MapPictureTests
{
    [Fact]
    public void ALandsOpaquePartIsItsLargestOpaqueRectangleTakenIn()
    {
        // A block 60 wide and 40 tall, a taller and narrower one beside it, a half-seen pixel in the block, and a faint wash about.
        using var picture = new SKBitmap(100, 80, SKColorType.Rgba8888, SKAlphaType.Premul);
        picture.Erase(new SKColor(0, 0, 0, 40));
        using (var canvas = new SKCanvas(picture))
        using (var paint = new SKPaint { Color = SKColors.Green })
        {
            canvas.DrawRect(new SKRect(10, 20, 70, 60), paint);
            canvas.DrawRect(new SKRect(70, 5, 90, 75), paint);
        }
        picture.SetPixel(12, 58, new SKColor(0, 0, 0, 254));

        var part = MapStep.OpaquePart(picture);
        // Columns 13 to 89 over rows 20 to 59 hold the most, 77 by 40; less 6 pixels on each side, and y counted from the bottom.
        Assert.Equal(new Rect(19 / 100f, 26 / 80f, 65 / 100f, 28 / 80f), part);
        Assert.Equal(default, MapStep.OpaquePart(new SKBitmap(20, 20)));
    }
}
