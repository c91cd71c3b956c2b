using STATUS = Lanternvale.Game.UI.PagedListView.CullPageInfo.STATUS;

namespace Lanternvale.Game.UI;

/// <summary>
/// A list with more elements than row objects: a page that scrolls far out of view jumps to the other end and is filled anew.
/// </summary>
public class ZNUIElementView_Repeat : PagedListView
{
    /// <summary>Shows an element in a page's objects, and tells whether there is such an element.</summary>
    public delegate bool SetDataSlot(List<SceneObject> childs, int index, int beforeIndex);

    /// <summary>
    /// After the deletion of <paramref name="swapIndex"/>, the page whose first object has this name stands for another element.
    /// </summary>
    public delegate void SetSlotChange(int beforeIndex, int changeIndex, int swapIndex, string _name);

    public delegate void SetSlotDelete(int index);

    public GRID_TYPE gridType;

    /// <summary>
    /// Makes the widget that holds <see cref="CursorListView.scrollView"/> as short as the elements need, never longer than it was
    /// laid out: a vertical list with fewer elements than its view shows ends under its last one, and one with more scrolls. An
    /// empty list keeps the room of one. The view, and whatever stands in it in the list's place, follow the holder only if they
    /// are anchored to it.
    /// </summary>
    public bool shrinksHolder;

    protected SetDataSlot? eventFunc;
    protected SetSlotChange? slotChangeFunc;
    protected SetSlotDelete? slotDeleteFunc;
    protected int maxCount;
    protected int elementCount;
    protected float elementSize;

    private readonly HolderFit fit = new();

    /// <summary>From one element to the next.</summary>
    private Vector2 Stride => gridType == GRID_TYPE.VERTICAL ? new(0, -elementSize) : new(elementSize, 0);

    public void InitDelegate(SetDataSlot? func, SetSlotChange? changeFunc = null, SetSlotDelete? deleteFunc = null) =>
        (eventFunc, slotChangeFunc, slotDeleteFunc) = (func, changeFunc, deleteFunc);

    public void SetElementType(int _index, STATUS _nType) => pages[_index].status = _nType;
    public void SetElement(int _index, bool _bAble) => pages[_index].Show(_bAble);

    /// <summary>Numbers the pages in their order, as never filled, and makes the content as long as all elements.</summary>
    public void ApplyBounds()
    {
        MeasurePages(Transform);
        foreach (var (position, page) in pages.Index()) (page.index, page.execIndex) = (position, -1);
        if (widgetForScroll is not null) FitToContent(widgetForScroll);
        ResizeContent();
    }

    public void UpdateViews()
    {
        var window = WindowIn(scrollView.Panel, Transform);
        foreach (var page in pages)
            if (page.status != STATUS.NONE) Recycle(page, window.Center);
        pages.Sort(static (a, b) => a.index.CompareTo(b.index));
        foreach (var page in pages)
        {
            if (page.bounds.Overlaps(window)) Reveal(page);
            else if (page.status is STATUS.VISIBLE or STATUS.INIT && PointerRouter.Held?.IsUnder(page.childs[0]) != true) Conceal(page);
        }
    }

    protected override void WhenStarted() => scrollView.Panel.ClipMoved = OnMove;

    protected virtual void OnMove(Panel panel) => UpdateViews();

    protected void SetElementInfo(int _max, int _elementCount, float _elementSize) =>
        (maxCount, elementCount, elementSize) = (_max, _elementCount, _elementSize);

    protected void ResizeContent()
    {
        if (gridType == GRID_TYPE.VERTICAL) widgetForScroll?.Height = maxCount * (int)elementSize;
        else widgetForScroll?.Width = maxCount * (int)elementSize;
        if (shrinksHolder && gridType == GRID_TYPE.VERTICAL) FitHolder();
    }

    private void FitHolder() => fit.Fit(scrollView, Math.Max(maxCount, 1) * elementSize);

    protected void MovePage(CullPageInfo page, int index)
    {
        var shift = Stride * (index - page.index);
        foreach (var child in page.childs) child.Transform.LocalPosition += shift.WithZ(0);
        page.bounds = page.bounds.Moved(shift);
        page.index = index;
    }

    private void OnSizeChange()
    {
        ApplyBounds();
        UpdateViews();
    }

    private void Recycle(CullPageInfo page, Vector2 center)
    {
        if (elementCount == 0) return;
        var elementsBehind = Vector2.Dot(center - page.bounds.Center, Stride) / Stride.LengthSquared();
        var index = page.index + Maths.RoundToInt(elementsBehind / elementCount) * elementCount;
        while (index >= maxCount && index > page.index) index -= elementCount;
        while (index < 0) index += elementCount;
        if (index == page.index) return;
        MovePage(page, index);
        page.status = STATUS.INIT;
    }

    private void Reveal(CullPageInfo page)
    {
        var fills = page.status == STATUS.INIT && eventFunc is not null;
        if (!fills && (page.status != STATUS.HIDE || page.index >= maxCount)) return;
        var exists = !fills || eventFunc!(page.childs, page.index, page.execIndex);
        if (fills && exists) page.execIndex = page.index;
        page.status = exists ? STATUS.VISIBLE : STATUS.HIDE;
        page.Show(exists);
    }

    private static void Conceal(CullPageInfo page)
    {
        page.Show(false);
        if (page.status == STATUS.VISIBLE) page.status = STATUS.HIDE;
    }
}

/// <summary>A repeating list that lays its pages out itself, and can lose an element without being rebuilt.</summary>
public sealed class ZNUIElementViewGrid_Repeat : ZNUIElementView_Repeat
{
    public int column = 1;
    public float width;
    public float height;
    public int countPerPage = 1;

    private float Pitch => gridType == GRID_TYPE.VERTICAL ? height : width;

    /// <summary>Lays the holder's active children out. The owner then sets each page's state and calls <c>UpdateViews</c>.</summary>
    public void InitChild(int _dataCount, int _maxCount)
    {
        SetElementInfo(_dataCount, _maxCount, Pitch);
        LayOutGrid(gridType, column, new(width, height), countPerPage);
        ApplyBounds();
    }

    /// <summary>Drops the pages and only sizes the content.</summary>
    public void Reposition(int _dataCount)
    {
        Clear();
        SetElementInfo(_dataCount, widgetForScroll?.SceneObject.Children.Count ?? 0, Pitch);
        ApplyBounds();
    }

    /// <summary>Closes the gap of an element that the owner has already taken out of its data.</summary>
    public void DeleteElement(int _deleteIndex, bool execFunc = true)
    {
        var used = pages.Where(page => page.status != STATUS.NONE).OrderBy(page => page.index).ToList();
        var freed = used.Find(page => page.index == _deleteIndex);
        var lastShown = used.Count > 0 ? used[^1].index : -1;
        maxCount--;
        elementCount = Math.Min(elementCount, maxCount);

        foreach (var page in used.Where(page => page.index > _deleteIndex))
        {
            if (execFunc && page.index == lastShown) slotDeleteFunc?.Invoke(lastShown);
            var waited = gridType == GRID_TYPE.VERTICAL && FillWaiting(page);
            if (page.execIndex > _deleteIndex) page.execIndex--;
            Renumber(page, page.index - 1);
            // Filled from the data as it is now, one element on; it shows its own element when it next comes into view.
            if (waited) (page.status, page.execIndex) = (STATUS.INIT, page.index);
        }
        if (freed is not null) Reuse(freed);
        ResizeContent();
        UpdateViews();

        // The deleted element's page goes to the end of the window or, where the list ends there, to its start.
        void Reuse(CullPageInfo page)
        {
            if (page.index != lastShown) Renumber(page, lastShown);
            else if (execFunc) slotDeleteFunc?.Invoke(lastShown);
            // The owner now holds these objects under the last element shown, whatever page they move to next: the next fill
            // must name that element as the one they showed, not the deleted one, whose key now holds the row that moved up.
            page.execIndex = lastShown;
            if (lastShown >= maxCount) MovePage(page, lastShown - used.Count);
            page.status = page.index >= 0 ? STATUS.INIT : STATUS.NONE;
            page.Show(false);
        }

        // A page that has jumped to a new element but not yet shown it is still held by the owner under the element it showed
        // before, or, never filled, under its place among the rows; it is filled first, so that the move below tells the owner
        // of the element the page really stands for.
        bool FillWaiting(CullPageInfo page)
        {
            if (page.execIndex == page.index || page.status != STATUS.INIT || eventFunc is null) return false;
            if (eventFunc(page.childs, page.index, page.execIndex)) page.execIndex = page.index;
            page.Show(false);
            return true;
        }

        void Renumber(CullPageInfo page, int index)
        {
            var before = page.index;
            MovePage(page, index);
            if (execFunc) slotChangeFunc?.Invoke(before, index, _deleteIndex, page.childs[0].Name);
        }
    }
}
