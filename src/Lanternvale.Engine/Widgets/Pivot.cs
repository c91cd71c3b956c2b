namespace Lanternvale.Engine.Widgets;

/// <summary>One of the nine notable points of a rectangle.</summary>
public enum Pivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class PivotExtensions
{
    extension(Pivot pivot)
    {
        /// <summary>The point as a share of the rectangle's size, from its bottom left.</summary>
        public Vector2 Fraction => new((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f);
    }
}
