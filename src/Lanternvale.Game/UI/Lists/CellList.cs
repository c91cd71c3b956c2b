namespace Lanternvale.Game.UI;

/// <summary>Short lists whose cells are all copies of one hidden cell in a grid.</summary>
public static class CellList
{
    /// <summary>A visible copy of a cell, beside it, which joins a list if one is given.</summary>
    public static T Add<T>(T template, IList? cells = null) where T : Component
    {
        var cell = UtilFunctions.MakeClone(template);
        cell.SetActive(true);
        cells?.Add(cell);
        return cell;
    }

    public static void Discard<T>(List<T> cells) where T : Component
    {
        foreach (var cell in cells) UtilFunctions.Discard(cell);
        cells.Clear();
    }

    /// <summary>Adds a cell for each entry, lays the grid out and scrolls back to its start.</summary>
    public static List<TCell> Fill<TCell, TEntry>(TCell template, Grid grid, ScrollView? view, IEnumerable<TEntry> entries,
        Action<TCell, TEntry> show) where TCell : Component
    {
        template.SetActive(false);
        List<TCell> cells = [];
        foreach (var entry in entries)
        {
            cells.Add(Add(template));
            show(cells[^1], entry);
        }

        grid.Reposition();
        view?.ResetPosition();
        return cells;
    }
}
