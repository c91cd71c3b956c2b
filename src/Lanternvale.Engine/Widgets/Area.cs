namespace Lanternvale.Engine.Widgets;

/// <summary>An upright rectangle given by its bottom left and top right corners.</summary>
public readonly record struct Area(Vector2 Min, Vector2 Max)
{
    /// <summary>Holds no point; the union with anything is that thing.</summary>
    public static Area Nothing => new(new(float.MaxValue), new(float.MinValue));

    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2;
    public bool IsNothing => Min.X > Max.X || Min.Y > Max.Y;

    /// <summary>A rectangle whose pivot lies at the origin.</summary>
    public static Area Around(Pivot pivot, Vector2 size) => new(-pivot.Fraction * size, (Vector2.One - pivot.Fraction) * size);

    public Vector2 At(Vector2 fraction) => Min + fraction * Size;

    public Area Moved(Vector2 by) => new(Min + by, Max + by);

    public Area Inset(Edges edges) => new(Min + new Vector2(edges.Left, edges.Bottom), Max - new Vector2(edges.Right, edges.Top));

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;

    public bool Contains(in Area other) => Vector2.LessThanOrEqualAll(Min, other.Min) && Vector2.LessThanOrEqualAll(other.Max, Max);

    public bool Overlaps(in Area other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public Area Union(in Area other) => new(Vector2.MinNative(Min, other.Min), Vector2.MaxNative(Max, other.Max));

    public Area Intersection(in Area other) => new(Vector2.MaxNative(Min, other.Min), Vector2.MinNative(Max, other.Max));

    /// <summary>The smallest upright rectangle around this one after a transformation.</summary>
    public Area Transformed(in Matrix3x2 matrix)
    {
        var half = Size / 2;
        var center = Vector2.Transform(Center, matrix);
        var reach = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * half.X) + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * half.Y);
        return new(center - reach, center + reach);
    }
}

/// <summary>A distance for each side of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>Reads "all", "horizontal vertical" or "left top right bottom".</summary>
    public static Edges Parse(string text)
    {
        // Read where they stand: every box of every screen's markup has its margin and padding read.
        Span<float> numbers = stackalloc float[5];
        var count = 0;
        foreach (var word in text.AsSpan().Split(' '))
        {
            if (text.AsSpan()[word].IsEmpty) continue;
            if (count == numbers.Length) break;
            numbers[count++] = float.Parse(text.AsSpan()[word]);
        }
        return numbers[..count] switch
        {
            [var all] => new(all, all, all, all),
            [var across, var down] => new(across, down, across, down),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw new FormatException($"\"{text}\" is not one, two or four numbers"),
        };
    }
}

internal static class Flattening
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>The transformation as seen from the front: widgets have no use for z.</summary>
        public Matrix3x2 Flat => new(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
    }
}
