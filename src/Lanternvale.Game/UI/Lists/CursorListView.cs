namespace Lanternvale.Game.UI;

/// <summary>
/// A list that places its objects at a cursor, which starts at the origin and runs right and down, and groups them in pages.
/// </summary>
public abstract class CursorListView : Component
{
    public enum GRID_TYPE { HORIZON, VERTICAL }

    public float offsetX;
    public float offsetY;
    public required ScrollView scrollView;

    protected float currentWidth;
    protected float currentHeight;

    public void Initialize() => Clear();
    public virtual void Clear() => currentWidth = currentHeight = 0;

    public void AddHeight(float height) => currentHeight -= height;
    public void AddWidth(float width) => currentWidth += width;
    public float GetCurrentHeight() => currentHeight;
    public float GetCurrentWidth() => currentWidth;

    /// <summary>What the scroll view shows, in the space of a transform.</summary>
    public static Area WindowIn(Panel panel, Transform space)
    {
        var area = panel.LocalArea;
        return new(Convert(area.Min), Convert(area.Max));

        Vector2 Convert(Vector2 corner) => space.ToLocal(panel.Transform.ToWorld(corner.WithZ(0))).XY;
    }

    protected void PlaceAtCursor(SceneObject go)
    {
        go.Transform.LocalPosition = new(offsetX + currentWidth, currentHeight - offsetY, go.Transform.LocalPosition.Z);
        go.Active = true;
    }
}

/// <summary>A list whose pages are shown only while they are in view.</summary>
public abstract class PagedListView : CursorListView
{
    public sealed class CullPageInfo
    {
        /// <summary>In a repeating list NONE is a page that is not in use, and INIT one that has yet to be filled.</summary>
        public enum STATUS { NONE, VISIBLE, HIDE, INIT }

        public STATUS status;
        public Area bounds;
        public readonly List<SceneObject> childs = [];

        /// <summary>The element that a repeating list's page stands for, and the one that it was last filled with.</summary>
        public int index, execIndex = -1;

        public void Show(bool shown)
        {
            foreach (var child in childs) child.SetActive(shown);
        }
    }

    /// <summary>The widget that holds the rows. It is sized to the content, so that the list can scroll over hidden rows too.</summary>
    public Widget? widgetForScroll;

    public readonly List<CullPageInfo> pages = [];

    private CullPageInfo? currentPageInfo;

    public override void Clear()
    {
        base.Clear();
        pages.Clear();
    }

    public void BeginPage() => currentPageInfo = new();

    public void EndPage()
    {
        if (currentPageInfo is not null) pages.Add(currentPageInfo);
        currentPageInfo = null;
    }

    /// <summary>Puts an object at the cursor, which stays where it is.</summary>
    public void AddChild(SceneObject go)
    {
        if (currentPageInfo is null) throw new InvalidOperationException("[ZNUIElementView] currentPageInfo is null");
        PlaceAtCursor(go);
        currentPageInfo.childs.Add(go);
    }

    /// <summary>Puts objects side by side from the cursor on, leaving no gap for missing ones.</summary>
    public void AddChild(IEnumerable<SceneObject?> game_objects, float width)
    {
        var start = currentWidth;
        foreach (var go in game_objects.Where(go => go.IsAlive()))
        {
            AddChild(go!);
            currentWidth += width;
        }
        currentWidth = start;
    }

    /// <summary>Takes an object out of its page, without moving anything.</summary>
    public void RemoveItem(SceneObject obj) => pages.ForEach(page => page.childs.Remove(obj));

    protected void MeasurePages(Transform space)
    {
        // A loop rather than a query over the children's bounds, which are the engine's own values: that query is the framework's
        // code over them, which no compiled-ahead image holds.
        foreach (var page in pages)
        {
            page.bounds = Area.Nothing;
            foreach (var child in page.childs)
            {
                if (!child.IsAlive()) continue;
                var each = WidgetTree.Bounds(space, child.Transform);
                page.bounds = page.bounds.Union(new(each.Min.XY, each.Max.XY));
            }
        }
    }

    protected static void FitToContent(Widget holder)
    {
        // Shrunk first, so that its own earlier size is not part of what is measured.
        holder.Size = new(2);
        holder.Size = Vector2.Truncate(WidgetTree.Bounds(holder.Transform).Size.XY);
    }

    /// <summary>Starts afresh, with the holder's active children in a grid.</summary>
    protected void LayOutGrid(GRID_TYPE gridType, int column, Vector2 pitch, int countPerPage)
    {
        pages.ForEach(page => page.Show(true));
        Clear();
        var inPage = 0;
        foreach (var child in widgetForScroll?.SceneObject.Children.Where(child => child.Active).ToList() ?? [])
        {
            if (inPage == 0) BeginPage();
            AddChild(child);
            var (along, across) = ++inPage % column == 0 ? (1 - column, 1) : (1, 0);
            AddWidth(pitch.X * (gridType == GRID_TYPE.VERTICAL ? along : across));
            AddHeight(pitch.Y * (gridType == GRID_TYPE.VERTICAL ? across : along));
            if (inPage != countPerPage) continue;
            EndPage();
            inPage = 0;
        }
        EndPage();
    }
}
