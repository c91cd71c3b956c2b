namespace Lanternvale.Content.Scenery;

/// <summary>Finds what is nearest in each cell of a grid, for shadows and for pictures.</summary>
public sealed class Raster(int width, int height)
{
    /// <summary>For each cell, the greatest z of the triangles that cover it.</summary>
    public float[] Nearness { get; } = [.. Enumerable.Repeat(float.MinValue, width * height)];

    /// <summary>Adds a triangle whose x and y are in cells, if it turns its front.</summary>
    /// <param name="won">Told of each cell in which it is now the nearest, with the shares of its three corners there.</param>
    public void Fill(Vector3 a, Vector3 b, Vector3 c, Action<int, Vector3>? won = null)
    {
        var (p, q, r) = (a.AsVector2(), b.AsVector2(), c.AsVector2());
        var area = Vector2.Cross(q - p, r - p);
        if (area <= 0) return;
        var min = Vector2.Max(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(p, Vector2.Max(q, r)), new Vector2(width, height));
        for (var y = (int)min.Y; y < max.Y; y++)
        {
            for (var x = (int)min.X; x < max.X; x++)
            {
                var at = new Vector2(x + 0.5f, y + 0.5f);
                var shares = new Vector3(Vector2.Cross(r - q, at - q), Vector2.Cross(p - r, at - r), Vector2.Cross(q - p, at - p)) / area;
                var (cell, nearness) = (y * width + x, Vector3.Dot(shares, new Vector3(a.Z, b.Z, c.Z)));
                if (shares.X < 0 || shares.Y < 0 || shares.Z < 0 || nearness <= Nearness[cell]) continue;
                Nearness[cell] = nearness;
                won?.Invoke(cell, shares);
            }
        }
    }
}
