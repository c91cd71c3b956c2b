namespace Lanternvale.Content.Geometry;

/// <summary>Outlines in a plane that do not cross themselves.</summary>
public static class Polygon
{
    /// <summary>The outline in the order that makes its triangles face +z.</summary>
    public static List<Vector2> Wound(IReadOnlyList<Vector2> outline) =>
        outline.Select((point, i) => Vector2.Cross(point, outline[(i + 1) % outline.Count])).Sum() < 0
            ? [.. outline.Reverse()]
            : [.. outline];

    /// <summary>The step at a corner of a wound outline that moves both its edges out by about 1.</summary>
    public static Vector2 Outward(List<Vector2> outline, int corner)
    {
        var before = Vector2.Normalize(outline[corner] - outline[(corner + outline.Count - 1) % outline.Count]);
        var after = Vector2.Normalize(outline[(corner + 1) % outline.Count] - outline[corner]);
        var heading = Vector2.Normalize(before + after);
        return new Vector2(heading.Y, -heading.X) / Math.Max(0.4f, Vector2.Dot(heading, after));
    }

    /// <summary>Cuts a wound outline into triangles, the narrowest ear first.</summary>
    public static IEnumerable<(int A, int B, int C)> Triangles(List<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        while (left.Count >= 3)
        {
            var ears = left.Select((corner, i) => (A: left[(i + left.Count - 1) % left.Count], B: corner, C: left[(i + 1) % left.Count]));
            var ear = ears.OrderByDescending(IsEar).ThenBy(e => Vector2.Distance(outline[e.A], outline[e.C])).First();
            left.Remove(ear.B);
            yield return ear;
        }

        bool IsEar((int A, int B, int C) ear) =>
            Turn(ear.A, ear.B, ear.C) > 0
            && !left.Any(p => Turn(ear.A, ear.B, p) > 0 && Turn(ear.B, ear.C, p) > 0 && Turn(ear.C, ear.A, p) >= 0);

        float Turn(int a, int b, int c) => Vector2.Cross(outline[b] - outline[a], outline[c] - outline[a]);
    }
}
