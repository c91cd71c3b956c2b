namespace Lanternvale.Engine.Drawing;

/// <summary>A number that each particle picks for itself. In markup: one number, or the least and the most.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static Spread Parse(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        [var only] => float.Parse(only),
        [var min, var max] => new Spread(float.Parse(min), float.Parse(max)),
        _ => throw new FormatException($"'{text}' is not one or two numbers."),
    };

    public float Pick() => Chance.Presentation.Range(Min, Max);

    /// <summary>The same proportions with another maximum.</summary>
    public Spread ScaledTo(float max) => Max == 0 ? max : new Spread(Min / Max * max, max);
}
