namespace Lanternvale.Engine.Routines;

/// <summary>The run's randomness. Everything follows from one seed.</summary>
public static class Chance
{
    private static Dice seeds = new(Environment.TickCount);
    private static Dice rules = Derive();

    /// <summary>For particles, sounds and other things that must never change the outcome of a battle.</summary>
    public static Dice Presentation { get; private set; } = Derive();

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => rules.Value;

    public static Vector2 InsideUnitCircle => rules.InsideUnitCircle;

    public static void Seed(int seed)
    {
        seeds = new(seed);
        rules = Derive();
        Presentation = Derive();
    }

    /// <summary>A further generator, whose seed follows from the run's.</summary>
    public static Dice Derive() => new(seeds.Range(int.MinValue, int.MaxValue));

    /// <inheritdoc cref="Dice.Range(int, int)"/>
    public static int Range(int from, int to) => rules.Range(from, to);

    /// <inheritdoc cref="Dice.Range(float, float)"/>
    public static float Range(float from, float to) => rules.Range(from, to);
}

/// <summary>A random generator that gives the same numbers for a seed on every platform.</summary>
public sealed class Dice(int seed)
{
    private ulong state = (uint)seed;

    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);
    public Vector2 InsideUnitCircle => Heading() * MathF.Sqrt(Value);

    public Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            return new(Heading() * MathF.Sqrt(1 - z * z), z);
        }
    }

    /// <summary>
    /// Includes <paramref name="from"/> and excludes <paramref name="to"/>, whichever is greater; equal bounds give that bound.
    /// </summary>
    public int Range(int from, int to)
    {
        var span = (long)to - from;
        return span == 0 ? from : (int)(from + Math.Sign(span) * (long)(Next() % (ulong)Math.Abs(span)));
    }

    /// <summary>Includes both ends.</summary>
    public float Range(float from, float to) => float.Lerp(from, to, Value);

    private Vector2 Heading()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new(cos, sin);
    }

    private ulong Next()
    {
        var mixed = state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ mixed >> 30) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ mixed >> 27) * 0x94D049BB133111EB;
        return mixed ^ mixed >> 31;
    }
}
