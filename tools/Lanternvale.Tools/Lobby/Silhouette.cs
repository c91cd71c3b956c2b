/*
 * Builds a mask of the screen, one flag per pixel in rows of Screen.Width, so that two figures can
 * be compared pixel by pixel. Of sends each enabled mesh to the first Fill, which projects the
 * vertices and hands the triangles beyond the near plane to the second, which marks pixels. Flags
 * are only ever set, so overlapping triangles merge and depth plays no part.
 */
namespace Lanternvale.Tools.Lobby;

/// <summary>
/// The pixels that a figure's meshes cover on the screen, in its pose of this moment: each triangle is bent by its bones as the
/// renderer draws it, seen through the camera and filled at the pixels' middles. Glows, sparks and outlines are left out.
/// </summary>
internal static class Silhouette
{
    public static bool[] Of(SceneObject figure, Camera camera)
    {
        var covered = new bool[Screen.Width * Screen.Height];
        foreach (var renderer in figure.GetAllInChildren<MeshRenderer>())
        {
            if (renderer is { Enabled: true, Mesh: { } mesh })
                Fill(covered, camera, mesh, vertex => Vector3.Transform(mesh.Vertices[vertex].Position, renderer.Transform.LocalToWorld));
        }
        foreach (var renderer in figure.GetAllInChildren<SkinnedMeshRenderer>())
        {
            if (renderer is not { Enabled: true, Mesh: { } mesh }) continue;
            // Posed once per renderer, outside the lambda, which runs for each vertex.
            var posed = renderer.PosedVertices();
            Fill(covered, camera, mesh, vertex => posed[vertex]);
        }
        return covered;
    }

    /// <summary>
    /// Pairs the flags by index, so both masks must come from a screen of the same size.
    /// </summary>
    public static int Shared(bool[] one, bool[] other) => one.Zip(other).Count(pair => pair.First && pair.Second);

    private static void Fill(bool[] covered, Camera camera, Mesh mesh, Func<int, Vector3> world)
    {
        var seen = new Vector3[mesh.Vertices.Count];
        for (var vertex = 0; vertex < seen.Length; vertex++) seen[vertex] = camera.WorldToScreen(world(vertex));
        for (var corner = 0; corner + 2 < mesh.Indices.Count; corner += 3)
        {
            var (a, b, c) = (seen[mesh.Indices[corner]], seen[mesh.Indices[corner + 1]], seen[mesh.Indices[corner + 2]]);
            // A triangle with even one corner at or behind the near plane is dropped whole, not
            // clipped.
            if (a.Z > camera.Near && b.Z > camera.Near && c.Z > camera.Near) Fill(covered, a.AsVector2(), b.AsVector2(), c.AsVector2());
        }
    }

    private static void Fill(bool[] covered, Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Cross(a, b, c);
        // Seen edge-on, a triangle covers nothing, and its area would be a divisor near zero
        // below.
        if (Math.Abs(area) < 1e-6f) return;
        var (width, height) = (Screen.Width, Screen.Height);
        var (left, right) = (Math.Max(0, (int)MathF.Floor(Min(a.X, b.X, c.X))), Math.Min(width - 1, (int)Max(a.X, b.X, c.X)));
        var (low, high) = (Math.Max(0, (int)MathF.Floor(Min(a.Y, b.Y, c.Y))), Math.Min(height - 1, (int)Max(a.Y, b.Y, c.Y)));
        for (var y = low; y <= high; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var middle = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes the weights positive inside for either
                // winding. For (0,0), (4,0), (0,4) the area is 16, and the middle (0.5, 0.5) gives
                // 0.75, 0.125 and 0.125: covered.
                var (u, v, w) = (Cross(b, c, middle) / area, Cross(c, a, middle) / area, Cross(a, b, middle) / area);
                if (u >= 0 && v >= 0 && w >= 0) covered[y * width + x] = true;
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));
}
