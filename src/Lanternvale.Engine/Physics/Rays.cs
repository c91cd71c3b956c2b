namespace Lanternvale.Engine.Physics;

public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>Ray casts. A mask has the bit 1 &lt;&lt; layer set for each layer to look at.</summary>
public static class Rays
{
    public const int AllLayers = ~0;

    public static bool Nearest(Ray ray, out RayHit hit, float maxDistance = float.MaxValue, int mask = AllLayers)
    {
        hit = default;
        foreach (var collider in Collider.Running)
            if (IsIn(mask, collider) && collider.Raycast(ray, out var nearer, maxDistance)) (hit, maxDistance) = (nearer, nearer.Distance);
        return hit.Collider != null;
    }

    /// <summary>Replaces the contents of a list with every hit, nearest first.</summary>
    public static void All(Ray ray, List<RayHit> hits, float maxDistance = float.MaxValue, int mask = AllLayers)
    {
        hits.Clear();
        foreach (var collider in Collider.Running)
            if (IsIn(mask, collider) && collider.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private static bool IsIn(int mask, Collider collider) => (mask & (1 << collider.SceneObject.Layer)) != 0;
}
