namespace Lanternvale.Engine.Space;

/// <summary>The engine's axes (left-handed, y up, +z forward) and conveniences on the framework's vectors.</summary>
public static class Vectors
{
    private const float Negligible = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => -Vector3.UnitX;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => -Vector3.UnitZ;

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => v.Length() is > Negligible and var length ? v / length : Vector3.Zero;

        public Vector2 XY => new(v.X, v.Y);

        public Vector3 WithX(float x) => v with { X = x };
        public Vector3 WithY(float y) => v with { Y = y };
        public Vector3 WithZ(float z) => v with { Z = z };

        /// <summary>The unsigned angle between two directions; 0 when either is zero.</summary>
        public static float Angle(Vector3 a, Vector3 b)
        {
            var lengths = a.Length() * b.Length();
            return lengths < 1e-15f ? 0 : MathF.Acos(Maths.Clamp(Vector3.Dot(a, b) / lengths, -1, 1)) * Maths.ToDegrees;
        }

        public static Vector3 Project(Vector3 vector, Vector3 onto) => onto.Normalized * Vector3.Dot(vector, onto.Normalized);
    }

    extension(Vector2 v)
    {
        public Vector2 Normalized => v.Length() is > Negligible and var length ? v / length : Vector2.Zero;

        public Vector3 WithZ(float z) => new(v, z);
    }
}
