namespace Lanternvale.Engine.Animation;

/// <summary>glTF is right-handed and keeps linear colours. Mirroring x turns its space into ours, and ours into it.</summary>
public static class GltfSpace
{
    private const float Gamma = 2.2f;

    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Matrix4x4 Mirror(Matrix4x4 matrix) => Flip * matrix * Flip;

    public static void MirrorWinding(Span<int> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3) indices.Slice(i + 1, 2).Reverse();
    }

    public static Vector4 ToLinear(Color c) => new(MathF.Pow(c.R, Gamma), MathF.Pow(c.G, Gamma), MathF.Pow(c.B, Gamma), c.A);

    public static Color FromLinear(Vector4 c) => new(MathF.Pow(c.X, 1 / Gamma), MathF.Pow(c.Y, 1 / Gamma), MathF.Pow(c.Z, 1 / Gamma), c.W);
}
