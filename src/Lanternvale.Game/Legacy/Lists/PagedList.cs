using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier paged lists: records split into pages of <see cref="MaxCountPerPage"/>, each a copy of the page template named
/// "Split0", "Split1", …, whose cells are made when the page first comes into view; a page out of view is hidden, and the cells of
/// those in view have their marks set every frame.
/// </summary>
public abstract class PagedList<TInfo, TCell, TPage> : Component
    where TInfo : BaseInformation where TCell : SlotBase where TPage : CellGrid<TInfo, TCell>
{
    public required Grid PageGrid;
    public required SceneObject PageObject;
    public int MaxCountPerPage = 10;

    /// <summary>The records of the list, in the order shown.</summary>
    protected List<TInfo> Records { get; private set; } = [];

    /// <summary>The pages, in order.</summary>
    protected List<SceneObject> Pages { get; private set; } = [];

    /// <summary>Each page's grid.</summary>
    protected Dictionary<SceneObject, TPage> PageGrids { get; private set; } = [];

    public void UpdateViews()
    {
        if (GetInParents<WidgetRoot>()?.Camera is not { } camera) return;
        for (var i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i];
            var grid = PageGrids[page];
            var (bottom, top) = ScreenSpan(camera, page);
            if (!InView(bottom, top))
            {
                grid.SceneObject.Active = false;
                continue;
            }
            BeforeShowing(grid);
            grid.UpdateGrid();
            grid.SceneObject.Active = true;
            for (var c = 0; c < grid.Cells.Count; c++) Mark(grid.Cells[c]);
        }
    }

    /// <summary>Replaces the records and every page, which start without cells, and lays the pages out.</summary>
    protected void BuildPages(List<TInfo> records)
    {
        Records = records;
        foreach (var page in Pages) Cells.Delete(page);
        (Pages, PageGrids) = ([], []);
        PageObject.Active = true;
        for (var first = 0; first < records.Count; first += MaxCountPerPage)
        {
            var page = UtilFunctions.MakeClone(PageObject);
            page.Name = $"Split{Pages.Count}";
            page.Transform.Position = Vector3.Zero;
            Pages.Add(page);
            var grid = page.GetInChildren<TPage>(includeInactive: true)!;
            PageGrids[page] = grid;
            grid.Initialize([.. records.Skip(first).Take(MaxCountPerPage)]);
        }
        PageObject.Active = false;
        PageGrid.Reposition();
        PageGrid.RepositionNextFrame();
    }

    /// <summary>Whether a page whose box runs from these heights on the screen, in pixels, is drawn.</summary>
    protected abstract bool InView(float bottom, float top);

    /// <summary>Readies a page in view before its cells are made.</summary>
    protected virtual void BeforeShowing(TPage page) { }

    /// <summary>Sets the marks of a cell in view.</summary>
    protected abstract void Mark(TCell cell);

    protected override void EachFrame() => UpdateViews();

    /// <summary>The page's box, centred where its object stands on the screen, from its lowest to its highest pixel.</summary>
    private static (float Bottom, float Top) ScreenSpan(Camera camera, SceneObject page)
    {
        var centre = camera.WorldToScreen(page.Transform.Position).Y;
        var half = page.Get<Widget>() is { } box ? box.Height / 2f * Screen.Height / Screen.DesignHeight : 0;
        return (centre - half, centre + half);
    }
}
