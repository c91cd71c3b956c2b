namespace Lanternvale.Engine.Widgets;

/// <summary>Packs children of different sizes: a column is as wide as its widest member, a row as high as its highest.</summary>
public sealed class Table : Arranger
{
    public Vector2 Gap;

    /// <summary>Where a child sits in a cell that is larger than it.</summary>
    public Pivot CellAlign = Pivot.Left;

    private protected override void Arrange(List<SceneObject> children)
    {
        var columns = Columns > 0 ? Math.Min(Columns, children.Count) : children.Count;
        var areas = children.ConvertAll(Measure);
        var widths = new float[columns];
        var heights = new float[(children.Count + columns - 1) / columns];
        for (var index = 0; index < areas.Count; index++)
        {
            widths[index % columns] = MathF.Max(widths[index % columns], areas[index].Size.X);
            heights[index / columns] = MathF.Max(heights[index / columns], areas[index].Size.Y);
        }

        var whole = Area.Around(Pivot, new Vector2(widths.Sum(), heights.Sum()) + Gap * new Vector2(columns - 1, heights.Length - 1));
        var pen = new Vector2(whole.Min.X, whole.Max.Y);
        for (var index = 0; index < areas.Count; index++)
        {
            var size = new Vector2(widths[index % columns], heights[index / columns]);
            var cell = Area.Around(Pivot.TopLeft, size).Moved(pen);
            Place(children[index], cell.At(CellAlign.Fraction) - areas[index].At(CellAlign.Fraction));
            pen = (index + 1) % columns == 0 ? new(whole.Min.X, pen.Y - size.Y - Gap.Y) : pen with { X = pen.X + size.X + Gap.X };
        }
    }

    /// <summary>The rectangle of a child's widgets around its position.</summary>
    private Area Measure(SceneObject child) =>
        WidgetTree.AreaUnder(child, Transform) is { IsNothing: false } area ? area.Moved(-child.Transform.LocalPosition.XY) : default;
}
