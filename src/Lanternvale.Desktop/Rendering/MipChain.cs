namespace Lanternvale.Desktop.Rendering;

/// <summary>The copies of a picture at half, a quarter and so on of its size, that the GPU samples where it is drawn small.</summary>
internal static class MipChain
{
    /// <summary>
    /// Writes a copy of half the width and height, each pixel the average of the four it covers; an odd last row or column is used
    /// twice. The copy may go into the same memory that it is made from, since no pixel is written before those it is read from.
    /// </summary>
    /// <returns>The copy's size, which is never under one pixel.</returns>
    public static (int Width, int Height) Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to)
    {
        const int Bytes = Texture.BytesPerPixel;
        var (wide, high) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        for (var y = 0; y < high; y++)
        {
            var (top, bottom) = (2 * y * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < wide; x++)
            {
                var (left, right) = (2 * x, Math.Min(2 * x + 1, width - 1));
                var target = (y * wide + x) * Bytes;
                for (var channel = 0; channel < Bytes; channel++)
                {
                    var sum = from[(top + left) * Bytes + channel] + from[(top + right) * Bytes + channel]
                        + from[(bottom + left) * Bytes + channel] + from[(bottom + right) * Bytes + channel];
                    to[target + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
        return (wide, high);
    }
}
