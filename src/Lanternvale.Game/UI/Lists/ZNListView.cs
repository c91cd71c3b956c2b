namespace Lanternvale.Game.UI;

/// <summary>The rows of a <see cref="ZNListView"/>.</summary>
public interface CListDocInterface
{
    int GetObjectCount();

    /// <summary>Called for every row in view in every frame, so it must be cheap.</summary>
    void OnShowObject(int idx, SceneObject showObject);
}

/// <summary>A grid of places without any objects.</summary>
public sealed class ZNEmptyGrid : Component
{
    public enum Arrangement { Horizontal, Vertical }

    /// <summary>The direction in which a line is filled.</summary>
    public Arrangement arrangement;

    public Pivot pivot = Pivot.TopLeft;
    public int maxPerLine = 4;
    public float cellWidth = 105;
    public float cellHeight = 108;
    public int maxCount = 500;
    public required Panel viewPanel;

    public int MAX_ROW => LinesFor(maxCount);

    private int PerLine => maxPerLine > 0 ? maxPerLine : Math.Max(maxCount, 1);

    public int LinesFor(int cells) => (cells + PerLine - 1) / PerLine;

    public bool GetViewPos(int idx, out Vector3 outLocalPos)
    {
        var extent = Cell(Math.Min(PerLine, maxCount) - 1, MAX_ROW - 1);
        var origin = new Vector2(pivot.Fraction.X, 1 - pivot.Fraction.Y) * extent;
        outLocalPos = idx < maxCount ? (Cell(idx % PerLine, idx / PerLine) - origin).WithZ(0) : default;
        return idx < maxCount;
    }

    /// <summary>The whole lines that the panel shows, and one more. The range may run past the last cell.</summary>
    public void GetViewIndicesRange(out int first, out int last)
    {
        var window = CursorListView.WindowIn(viewPanel, Transform);
        var (near, far, pitch) = arrangement == Arrangement.Horizontal ? (-window.Max.Y, -window.Min.Y, cellHeight)
            : (window.Min.X, window.Max.X, cellWidth);
        first = maxCount > 0 ? PerLine * (int)(MathF.Max(near, 0) / pitch) : -1;
        last = maxCount > 0 ? PerLine * ((int)(MathF.Max(far, 0) / pitch) + 2) - 1 : -1;
    }

    private Vector2 Cell(int place, int line) =>
        (arrangement == Arrangement.Horizontal ? new Vector2(place, -line) : new Vector2(line, -place)) * new Vector2(
        cellWidth, cellHeight);
}

/// <summary>Shows any number of rows with only as many objects as fit in view.</summary>
public sealed class ZNListView : Component
{
    /// <summary>A widget that is kept as long as the whole list, so that there is something to scroll over.</summary>
    public Widget? backScroll;

    public required SceneObject baseObject;
    public required ZNEmptyGrid grid;
    public ScrollView? ScrollView;

    /// <summary>
    /// Makes the widget that holds <see cref="ScrollView"/> as short as the rows need, never longer than it was laid out: a list
    /// with fewer rows than its view shows ends under its last row, keeping there the room that it has above the first (from the
    /// top of <see cref="backScroll"/>), and one with more scrolls. An empty list keeps one line. The view follows its holder
    /// only if it is anchored to it.
    /// </summary>
    public bool shrinksHolder;

    private readonly CellPool rows = new();
    private readonly HolderFit fit = new();
    private CListDocInterface? doc;

    public void SetDoc(CListDocInterface doc) => this.doc = doc;

    public void Reposition()
    {
        if (doc is null) return;
        var lines = grid.LinesFor(doc.GetObjectCount());
        backScroll?.Height = (int)(grid.cellHeight * lines);
        if (shrinksHolder) FitHolder(lines);
    }

    public void Clear(bool bDestroyAll) => rows.Clear(bDestroyAll);

    public void RefreshInfo(int idx)
    {
        if (doc is null || idx >= doc.GetObjectCount() || rows[idx] is not { } row) return;
        row.Active = true;
        doc.OnShowObject(idx, row);
    }

    protected override void EachFrame()
    {
        if (doc is null) return;
        Reposition();
        grid.GetViewIndicesRange(out var first, out var last);
        last = Math.Min(last, doc.GetObjectCount() - 1);
        rows.ReleaseOutside(first, last);
        for (var idx = Math.Max(first, 0); idx <= last; idx++)
        {
            rows.Place(idx, baseObject, grid);
            RefreshInfo(idx);
        }
        rows.HideSpares();
        baseObject.Active = false;
    }

    private void FitHolder(int lines)
    {
        if (ScrollView is null) return;
        var above = backScroll is null ? 0
            : MathF.Max(0, backScroll.Transform.LocalPosition.Y - Transform.LocalPosition.Y - grid.cellHeight / 2);
        fit.Fit(ScrollView, grid.cellHeight * Math.Max(lines, 1) + 2 * above);
    }
}

/// <summary>Hands out hidden copies of one object, and takes them back.</summary>
public sealed class ZNUIElementPool : Component
{
    public required SceneObject object_base;

    /// <summary>The number in the name of the next copy.</summary>
    public int amount_of_pools = 200;

    private readonly Stack<SceneObject> object_pools = [];
    private readonly HashSet<SceneObject> used_object = [];

    public SceneObject GetObject()
    {
        if (object_pools.Count == 0) AddObject(amount_of_pools++);
        var copy = object_pools.Pop();
        used_object.Add(copy);
        return copy;
    }

    public void Release(SceneObject go)
    {
        if (used_object.Remove(go)) Store(go);
        else Log.Error($"[]{go.Name} is not my object");
    }

    private void AddObject(int idx)
    {
        var copy = object_base.Clone(object_base.IsTemplate ? SceneObject : object_base.Parent);
        copy.Name = $"{object_base.Name}_{idx:D3}";
        Store(copy);
    }

    private void Store(SceneObject copy)
    {
        copy.Active = false;
        copy.SetParent(SceneObject);
        object_pools.Push(copy);
    }
}
