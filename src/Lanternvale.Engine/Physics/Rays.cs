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

    /// <summary>The distance is negative when the ray starts inside the box.</summary>
    public static bool HitsBox(Ray ray, Bounds box, out float distance)
    {
        var (min, max) = (box.Min - ray.Origin, box.Max - ray.Origin);
        distance = float.MinValue;
        var exit = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            if (ray.Direction[axis] == 0)
            {
                if (min[axis] > 0 || max[axis] < 0) return false;
                continue;
            }
            var (a, b) = (min[axis] / ray.Direction[axis], max[axis] / ray.Direction[axis]);
            distance = Math.Max(distance, Math.Min(a, b));
            exit = Math.Min(exit, Math.Max(a, b));
        }
        return exit >= Math.Max(distance, 0);
    }

    public static bool HitsPlane(Ray ray, Plane plane, out float distance)
    {
        distance = -Plane.DotCoordinate(plane, ray.Origin) / Plane.DotNormal(plane, ray.Direction);
        return float.IsFinite(distance) && distance >= 0;
    }

    private static bool IsIn(int mask, Collider collider) => (mask & (1 << collider.Owner.Layer)) != 0;
}
