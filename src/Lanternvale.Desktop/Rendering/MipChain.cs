using System.Runtime.InteropServices;

namespace Lanternvale.Desktop.Rendering;

/// <summary>The copies of a picture at half, a quarter and so on of its size, that the GPU samples where it is drawn small.</summary>
internal static class MipChain
{
    /// <summary>The red and blue bytes of a pixel, or the green and alpha ones once shifted down, each in a lane of 16 bits.</summary>
    private const uint EveryOtherByte = 0x00FF00FF;

    /// <summary>
    /// Writes a copy of half the width and height, each pixel the average of the four it covers; an odd last row or column is used
    /// twice. The copy may go into the same memory that it is made from, since no pixel is written before those it is read from.
    /// </summary>
    /// <returns>The copy's size, which is never under one pixel.</returns>
    public static (int Width, int Height) Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to)
    {
        var source = MemoryMarshal.Cast<byte, uint>(from);
        var target = MemoryMarshal.Cast<byte, uint>(to);
        var (wide, high) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        for (var y = 0; y < high; y++)
        {
            var (top, bottom) = (2 * y * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < wide; x++)
            {
                var (left, right) = (2 * x, Math.Min(2 * x + 1, width - 1));
                target[y * wide + x] = Average(source[top + left], source[top + right], source[bottom + left], source[bottom + right]);
            }
        }
        return (wide, high);
    }

    /// <summary>Four pixels averaged channel by channel, rounded to the nearest: the sum of four bytes fits a lane of 16 bits.</summary>
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        const uint Half = 0x00020002;
        var redBlue = (a & EveryOtherByte) + (b & EveryOtherByte) + (c & EveryOtherByte) + (d & EveryOtherByte) + Half;
        var greenAlpha = ((a >> 8) & EveryOtherByte) + ((b >> 8) & EveryOtherByte) + ((c >> 8) & EveryOtherByte)
            + ((d >> 8) & EveryOtherByte) + Half;
        return ((redBlue >> 2) & EveryOtherByte) | (((greenAlpha >> 2) & EveryOtherByte) << 8);
    }
}
