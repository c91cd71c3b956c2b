namespace Lanternvale.Content.Scenery;

/// <summary>
/// What a backdrop's eye can never see: triangles wholly behind scenery that stands still, along every ray from the eye that
/// meets them. Rays do not depend on how a view frames them, so the town's camera at any window size and the curtain's postcard,
/// both from that eye, lose nothing that they would show.
/// </summary>
public sealed class Sightlines
{
    /// <summary>Cells for each unit across at a distance of 1: about twice a multisampled frame of the town at 1280 × 720.</summary>
    private const float Focus = 3000;

    /// <summary>The directions that are looked along, as offsets at a distance of 1: more than the camera and the postcard see.</summary>
    private const float Side = 0.62f, Up = 0.36f, Down = 0.42f;

    /// <summary>Cells by which a triangle's box is widened, for the edges that fall between the middles of cells.</summary>
    private const int Margin = 2;

    private const float Nearest = 0.5f;

    /// <summary>How much nearer than a triangle a cell's scenery must be to hide it, so that surfaces that touch hide nothing.</summary>
    private const float Closer = 1.002f;

    private const int Width = (int)(2 * Side * Focus), Height = (int)((Up + Down) * Focus);

    private readonly Vector3 eye;
    private readonly Raster raster = new(Width, Height);

    /// <param name="scenery">Meshes, each with how far its vertices sway for each unit of their first texture coordinate.</param>
    public Sightlines(Vector3 eye, IEnumerable<(Mesh Mesh, float Sway)> scenery)
    {
        this.eye = eye;
        foreach (var (mesh, sway) in scenery)
        {
            foreach (var corners in mesh.Indices.Chunk(3))
            {
                var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
                if (sway > 0 && (a.Uv.X != 0 || b.Uv.X != 0 || c.Uv.X != 0)) continue;
                if (Project(a.Position) is { } p && Project(b.Position) is { } q && Project(c.Position) is { } r) raster.Fill(p, q, r);
            }
        }
    }

    /// <summary>Whether still scenery is nearer than the triangle in every direction that it could take, swaying as it may.</summary>
    public bool Hides(Vertex a, Vertex b, Vertex c, float sway)
    {
        var (low, high, nearness) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0f);
        foreach (var vertex in (ReadOnlySpan<Vertex>)[a, b, c])
        {
            var reach = Math.Abs(vertex.Uv.X) * sway;
            for (var corner = 0; corner < 4; corner++)
            {
                var shift = new Vector3(corner % 2 == 0 ? -reach : reach, 0, corner < 2 ? -reach : reach);
                if (Project(vertex.Position + shift) is not { } at) return false;
                (low, high, nearness) = (Vector2.Min(low, at.AsVector2()), Vector2.Max(high, at.AsVector2()), Math.Max(nearness, at.Z));
            }
        }
        var (left, top) = ((int)MathF.Floor(low.X) - Margin, (int)MathF.Floor(low.Y) - Margin);
        var (right, bottom) = ((int)MathF.Ceiling(high.X) + Margin, (int)MathF.Ceiling(high.Y) + Margin);
        if (left < 0 || top < 0 || right >= Width || bottom >= Height) return false;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
                if (raster.Nearness[y * Width + x] <= nearness * Closer) return false;
        }
        return true;
    }

    /// <summary>The cell, and as z one over the depth; none for a point beside or behind the eye.</summary>
    private Vector3? Project(Vector3 point)
    {
        var way = point - eye;
        return way.Z < Nearest ? null : new Vector3((Side + way.X / way.Z) * Focus, (Up - way.Y / way.Z) * Focus, 1 / way.Z);
    }
}
