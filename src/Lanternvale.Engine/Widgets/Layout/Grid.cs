namespace Lanternvale.Engine.Widgets;

/// <summary>Puts its children at the centres of equal cells. With the top left pivot the first one is at the grid's position.</summary>
public sealed class Grid : Arranger
{
    public float CellWidth = 100;
    public float CellHeight = 100;

    /// <summary>With no <see cref="Arranger.Columns"/>: fills columns of this many cells, from left to right.</summary>
    public int Rows;

    /// <summary>
    /// Makes the nearest widget that holds the grid as short as the cells that it lays out need, never longer than the room that the
    /// layout gave the grid: down, or across for a grid that fills columns or lies in one row. A list that needs more room scrolls;
    /// an empty one keeps the room of one line of cells.
    /// </summary>
    public bool ShrinksParent;

    /// <summary>Makes the nearest widget that holds the grid longer by the lines of cells beyond the room the layout gave it.</summary>
    public bool GrowsParent;

    /// <summary>Spreads the cells evenly over as few lines as <see cref="Arranger.Columns"/> or <see cref="Rows"/> allow.</summary>
    public bool EvenLines;

    /// <summary>Stands the cells of a last line that is not full in the middle of the line, not from its start.</summary>
    public bool CentresLastLine;

    /// <summary>The room that the layout gave the grid.</summary>
    public Vector2 Room;

    private float shrunk;

    /// <summary>The rectangle of the cells that the last arrangement filled.</summary>
    public Vector2 Extent
    {
        get
        {
            if (Arranged == 0) return default;
            var (along, lines) = Lines(Arranged);
            return (DownFirst ? new Vector2(lines, along) : new(along, lines)) * new Vector2(CellWidth, CellHeight);
        }
    }

    /// <summary>The axis along which the grid adds lines of cells: 1 down, 0 across.</summary>
    public int Growth => DownFirst || Columns <= 0 ? 0 : 1;

    private bool DownFirst => Columns <= 0 && Rows > 0;

    private protected override void Arrange(List<SceneObject> children)
    {
        var (perLine, lines) = Lines(children.Count);
        var last = Cell(perLine - 1, lines - 1);
        var shift = last * new Vector2(Pivot.Fraction.X, 1 - Pivot.Fraction.Y);
        var inset = CentresLastLine ? (perLine * lines - children.Count) / 2f : 0;
        for (var index = 0; index < children.Count; index++)
        {
            var line = index / perLine;
            Place(children[index], Cell(index % perLine + (line == lines - 1 ? inset : 0), line) - shift);
        }

        Vector2 Cell(float along, int line) =>
            (DownFirst ? new Vector2(line, along) : new(along, line)) * new Vector2(CellWidth, -CellHeight);
    }

    private protected override void AfterArranging()
    {
        if (!ShrinksParent && !GrowsParent) return;
        var needed = Arranged == 0 ? new Vector2(CellWidth, CellHeight)[Growth] : Extent[Growth];
        var given = Room[Growth] - needed;
        given = GrowsParent ? given : MathF.Max(0, given);
        given = ShrinksParent ? given : MathF.Min(0, given);
        if (Holder()?.GetOrAdd<Shrinkable>() is not { } holder || (given == shrunk && !holder.Largest)) return;
        holder.ShrinkBy(Growth, given - shrunk, given, this);
        shrunk = given;
    }

    /// <summary>A holder that takes the largest of what resizes it hears again of a grid shown again.</summary>
    protected override void WhenEnabled()
    {
        if ((ShrinksParent || GrowsParent) && Holder()?.Get<Shrinkable>() is { Largest: true }) Reposition();
    }

    /// <summary>A holder that takes the largest of what resizes it forgets a grid that no longer shows.</summary>
    protected override void WhenDisabled()
    {
        if ((!ShrinksParent && !GrowsParent) || Holder()?.Get<Shrinkable>() is not { Largest: true } holder) return;
        holder.Withdraw(this);
        shrunk = 0;
    }

    /// <summary>Cells in a line, and lines.</summary>
    private (int PerLine, int Lines) Lines(int count)
    {
        var perLine = Math.Min(count, Columns > 0 ? Columns : DownFirst ? Rows : count);
        if (perLine == 0) return (0, 0);
        var lines = (count + perLine - 1) / perLine;
        return (EvenLines ? (count + lines - 1) / lines : perLine, lines);
    }

    private SceneObject? Holder()
    {
        for (var above = Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.Get<Widget>() is not null) return above.SceneObject;
        }
        return null;
    }
}
