/*
 * Scalar, vector and rotation helpers for blending, wrapping and moving towards a target. Most of
 * the blends rest on Clamp01, and the wrapping of angles and times on Repeat. Nothing is kept
 * between calls: SmoothDamp hands its velocity back to the caller, who must pass it in again next
 * time.
 */
namespace Lanternvale.Engine.Space;

/// <summary>Single-precision helpers. Blends clamp, rounding is half to even, and angles are degrees.</summary>
public static class Maths
{
    public const float ToRadians = MathF.PI / 180;
    public const float ToDegrees = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, accepts bounds in the wrong order.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0, 1);

    public static int RoundToInt(float value) => (int)MathF.Round(value);
    /// <summary>
    /// Goes down for negatives, where a plain cast goes towards zero: -0.5 gives -1.
    /// </summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>−1 below zero, otherwise 1.</summary>
    public static float Sign(float value) => value < 0 ? -1 : 1;

    /// <summary>
    /// The tolerance is a millionth of the larger value, so it shrinks near zero: 0 and 1e-9 are
    /// not approximately equal.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Clamp01(t);
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * Clamp01(t);
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Clamp01(t));
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Clamp01(t)).Normalized;

    /// <summary>Blends the directions along an arc and the lengths along a line.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        // Without two directions there is no arc to follow, so the blend goes straight.
        if (from.Normalized == Vector3.Zero || to.Normalized == Vector3.Zero) return Lerp(from, to, t);
        var turn = Slerp(Quaternion.Identity, Quaternion.FromTo(from, to), t);
        return turn * from.Normalized * Lerp(from.Length(), to.Length(), t);
    }

    /// <summary>
    /// The bounds may run downwards: from 10 to 0, the value 7.5 gives 0.25.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>
    /// Here t is the fraction of the way, not a value between the bounds: 0.25 eases to about 0.156
    /// of the way.
    /// </summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return Lerp(from, to, t * t * (3 - 2 * t));
    }

    /// <summary>
    /// Flooring wraps negatives upwards: Repeat(-1, 4) is 3. The length must be above zero.
    /// Rounding can make a tiny negative come out as the length itself, which WrapAngle turns into
    /// 0.
    /// </summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0, length);
    /// <summary>
    /// Folds a double-length repeat at its middle: PingPong(5, 4) is 4 - |5 - 4| = 3.
    /// </summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The same angle in [0, 360).</summary>
    public static float WrapAngle(float degrees) => Repeat(degrees, 360) is < 360 and var wrapped ? wrapped : 0;

    /// <summary>The shortest turn from one angle to another, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 10 to 350 this is 340, which becomes -20: the short way round.
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + Sign(to - from) * maxStep;

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var distance = Vector3.Distance(from, to);
        // The zero test matters for a negative step, which moves away from the target: two equal
        // points would otherwise divide by zero.
        return distance <= maxStep || distance == 0 ? to : from + (to - from) / distance * maxStep;
    }

    /// <summary>Follows a target like a critically damped spring that needs about <paramref name="smoothTime"/> to arrive.</summary>
    public static Vector3 SmoothDamp(Vector3 from, Vector3 to, ref Vector3 velocity, float smoothTime, float delta)
    {
        var frequency = 2 / MathF.Max(smoothTime, 1e-4f);
        var decay = MathF.Exp(-frequency * delta);
        var offset = from - to;
        // Uses the velocity from before this step, so it must be worked out before the next line
        // overwrites it. The step solves the spring's motion exactly, so for a still target two
        // half steps end where one whole step does, up to rounding.
        var drift = (velocity + frequency * offset) * delta;
        velocity = (velocity - frequency * drift) * decay;
        return to + (offset + drift) * decay;
    }
}
