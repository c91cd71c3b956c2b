/*
 * Builds, compares and takes apart quaternions using angles in degrees. Around is the base for
 * turns about an axis, FromTo finds the axis and angle between two directions, and LookAlong falls
 * back on FromTo when its up vector is of no help. Directions need not be unit length, and those
 * too short to normalise give no rotation. Angles undoes Euler, though it may return different
 * angles for the same rotation.
 */
namespace Lanternvale.Engine.Space;

/// <summary>Rotations in degrees. Angles apply as roll (z), then pitch (x), then yaw (y); <c>a * b</c> applies b first.</summary>
public static class Rotations
{
    extension(Quaternion q)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.ToRadians, x * Maths.ToRadians, z * Maths.ToRadians);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion Around(Vector3 axis, float degrees) => axis.Normalized == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.ToRadians);

        public static Quaternion LookAlong(Vector3 direction) => Quaternion.LookAlong(direction, Vector3.Up);

        /// <summary>Takes +z to the direction; no rotation for a zero one.</summary>
        public static Quaternion LookAlong(Vector3 direction, Vector3 up)
        {
            var z = direction.Normalized;
            if (z == Vector3.Zero) return Quaternion.Identity;
            // Up crossed with forward gives right in these left-handed axes. It is zero when the
            // direction runs along up, which leaves the roll open, so the shortest turn from +z is
            // taken instead.
            var x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero) return Quaternion.FromTo(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            // The rows are where the x, y and z axes end up, as the framework multiplies row
            // vectors from the left.
            return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var axis = Vector3.Cross(from.Normalized, to.Normalized).Normalized;
            // Parallel directions have no cross product. For opposite ones any axis at right
            // angles will do, so start from one that is not close to the direction; for equal ones
            // the angle is 0 and the axis is irrelevant.
            if (axis == Vector3.Zero) axis = MathF.Abs(from.Normalized.Y) < 0.9f ? Vector3.Up : Vector3.Right;
            // Taking away the part along the start leaves an axis at right angles to it, without
            // which a half turn would miss the target.
            return Quaternion.Around(axis - Vector3.Project(axis, from), Vector3.Angle(from, to));
        }

        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can lift the dot product of unit quaternions above 1, where Acos gives NaN.
        public static float Angle(Quaternion a, Quaternion b) =>
            2 * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1)) * Maths.ToDegrees;

        // With 90 degrees to go and 30 allowed, a third of the arc is taken. Slerp clamps the
        // fraction, so a larger allowance stops at the target.
        public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is > 0 and var angle ? Maths.Slerp(from, to, maxDegrees / angle) : to;

        public Quaternion Normalized => q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;

        /// <summary>Pitch, yaw and roll, each in [0, 360).</summary>
        public Vector3 Angles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q);
                // With pitch at 90 degrees up or down, yaw and roll turn about the same line and
                // cannot be told apart. Yaw then takes the whole turn and roll reads 0.
                var upright = MathF.Abs(m.M32) < 0.999999f;
                var pitch = MathF.Asin(Maths.Clamp(-m.M32, -1, 1));
                var yaw = upright ? MathF.Atan2(m.M31, m.M33) : MathF.Atan2(-m.M13, m.M11);
                var roll = upright ? MathF.Atan2(m.M12, m.M22) : 0;
                return new(Degrees(pitch), Degrees(yaw), Degrees(roll));
            }
        }
    }

    // Rounding noise just below zero would otherwise read back as 360.
    private static float Degrees(float radians) => MathF.Abs(radians) < 1e-6f ? 0 : Maths.WrapAngle(radians * Maths.ToDegrees);
}
