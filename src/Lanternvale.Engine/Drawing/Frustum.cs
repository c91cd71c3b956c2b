using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Drawing;

/// <summary>The six planes around a view, facing inward: left, right, bottom, top, near, far.</summary>
[InlineArray(6)]
public struct Frustum
{
    private Plane first;

    public Frustum(Matrix4x4 viewProjection)
    {
        var rows = Matrix4x4.Transpose(viewProjection);
        ReadOnlySpan<Vector4> sides = [rows.W + rows.X, rows.W - rows.X, rows.W + rows.Y, rows.W - rows.Y, rows.Z, rows.W - rows.Z];
        for (var i = 0; i < sides.Length; i++) this[i] = Plane.Normalize(new Plane(sides[i]));
    }

    /// <summary>False only when the box is wholly outside.</summary>
    public readonly bool Touches(Bounds box)
    {
        foreach (var plane in this)
        {
            if (Plane.DotCoordinate(plane, box.Center) + Vector3.Dot(Vector3.Abs(plane.Normal), box.Size) / 2 < 0) return false;
        }
        return true;
    }
}
