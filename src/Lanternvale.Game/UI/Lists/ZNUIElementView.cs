namespace Lanternvale.Game.UI;

/// <summary>A long list of rows that all exist, of which only those in view are active.</summary>
public class ZNUIElementView : PagedListView
{
    /// <summary>Call once the rows are in place.</summary>
    public void ApplyBounds()
    {
        MeasurePages(scrollView.Transform);
        if (widgetForScroll is not null) FitToContent(widgetForScroll);
    }

    protected override void EachFrame() => UpdateViews();

    private void OnSizeChange() => ApplyBounds();

    private void UpdateViews()
    {
        var window = WindowIn(scrollView.Panel, scrollView.Transform);
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var (low, high) = page.bounds;
            var inside = Vector2.LessThanOrEqualAll(low, window.Max) && Vector2.GreaterThanOrEqualAll(high, window.Min);
            // The list is pulled past its start or its end, and needs that page to find its way back.
            var isAnchor = i == 0 && (low.X >= window.Max.X || low.Y <= window.Min.Y)
                || i == pages.Count - 1 && (high.X <= window.Min.X || high.Y >= window.Max.Y);
            var status = inside ? CullPageInfo.STATUS.VISIBLE : isAnchor ? page.status : CullPageInfo.STATUS.HIDE;
            if (status == page.status) continue;
            page.status = status;
            page.Show(inside);
        }
    }
}

/// <summary>
/// Lays the holder's active children out as a grid. A regular grid needs <see cref="countPerPage"/> to be a multiple of <see
/// cref="column"/>.
/// </summary>
public sealed class ZNUIElementViewGrid : ZNUIElementView
{
    /// <summary>The direction in which the list scrolls.</summary>
    public GRID_TYPE gridType;

    public int column = 1;
    public float width;
    public float height;
    public int countPerPage;

    /// <summary>
    /// Makes the widget that holds <see cref="CursorListView.scrollView"/> as short as the lines of cells need, never longer than it
    /// was laid out, as <see cref="ZNUIElementView_Repeat.shrinksHolder"/> does: a vertical grid of fewer lines than its view shows
    /// ends under its last line, and one of more scrolls. An empty grid keeps one line. The view follows its holder only if it is
    /// anchored to it.
    /// </summary>
    public bool shrinksHolder;

    private readonly HolderFit fit = new();

    public void Reposition()
    {
        LayOutGrid(gridType, column, new(width, height), countPerPage);
        ApplyBounds();
        if (shrinksHolder && gridType == GRID_TYPE.VERTICAL) FitHolder();
    }

    private void FitHolder()
    {
        var cells = pages.Sum(page => page.childs.Count);
        var lines = (cells + column - 1) / Math.Max(column, 1);
        fit.Fit(scrollView, Math.Max(lines, 1) * height);
    }
}

/// <summary>A grid whose cells are spread over prepared containers, which are switched off while out of view.</summary>
public sealed class ZNUIElementView_Split : CursorListView
{
    private sealed record CullPageInfo(Widget parent, List<SceneObject> childs);

    public required List<Widget> splits;

    /// <summary>HORIZON fills rows to the right, going down; VERTICAL fills columns upwards, going right.</summary>
    public GRID_TYPE gridType;

    public int column = 1;
    public float width;
    public float height;
    public int countPerPage = 1;

    private readonly List<CullPageInfo> pages = [];
    private int cols;

    public override void Clear()
    {
        base.Clear();
        pages.Clear();
        cols = 0;
    }

    /// <summary>The cell's place is worked out in the space of the parent that it comes with.</summary>
    public void AddChild(SceneObject go)
    {
        if (cols % countPerPage == 0) pages.Add(new(splits[Math.Min(cols / countPerPage, splits.Count - 1)], []));
        PlaceAtCursor(go);
        pages[^1].childs.Add(go);
        go.SetParent(pages[^1].parent.SceneObject);

        var endsLine = ++cols % column == 0;
        (currentWidth, currentHeight) = (gridType, endsLine) switch
        {
            (GRID_TYPE.HORIZON, false) => (currentWidth + width, currentHeight),
            (GRID_TYPE.HORIZON, true) => (0, currentHeight - height),
            (_, false) => (currentWidth, currentHeight + height),
            (_, true) => (currentWidth + width, 0),
        };
    }

    public void RemoveItem(SceneObject go) => pages.ForEach(page => page.childs.Remove(go));

    /// <summary>Closes the gaps that removed cells have left.</summary>
    public void Reposition()
    {
        var cells = pages.SelectMany(page => page.childs).Where(cell => cell.IsAlive()).ToList();
        Clear();
        foreach (var cell in cells)
        {
            cell.SetParent(SceneObject);
            AddChild(cell);
        }
    }

    protected override void EachFrame()
    {
        foreach (var page in pages)
        {
            var container = page.parent;
            if (!container.IsAlive()) continue;
            container.SetActive(container == pages[^1].parent || container.LocalArea.Overlaps(
                WindowIn(scrollView.Panel, container.Transform)));
        }
    }
}
