namespace Lanternvale.Engine.Widgets;

/// <summary>Puts its children at the centres of equal cells. With the top left pivot the first one is at the grid's position.</summary>
public sealed class Grid : Arranger
{
    public float CellWidth = 100;
    public float CellHeight = 100;

    /// <summary>With no <see cref="Arranger.Columns"/>: fills columns of this many cells, from left to right.</summary>
    public int Rows;

    private protected override void Arrange(List<SceneObject> children)
    {
        var downFirst = Columns <= 0 && Rows > 0;
        var perLine = Math.Min(children.Count, Columns > 0 ? Columns : downFirst ? Rows : children.Count);
        var last = Cell(perLine - 1, (children.Count - 1) / perLine);
        var shift = last * new Vector2(Pivot.Fraction.X, 1 - Pivot.Fraction.Y);
        for (var index = 0; index < children.Count; index++) Place(children[index], Cell(index % perLine, index / perLine) - shift);

        Vector2 Cell(int along, int line) =>
            (downFirst ? new Vector2(line, along) : new(along, line)) * new Vector2(CellWidth, -CellHeight);
    }
}
