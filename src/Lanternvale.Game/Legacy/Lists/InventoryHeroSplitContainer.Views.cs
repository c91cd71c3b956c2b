using Lanternvale.Game.Heroes;

namespace Lanternvale.Game.Legacy;

// Which pages are in view: those are drawn, with their cells made once and their marks kept in step; the others are hidden.
public sealed partial class InventoryHeroSplitContainer
{
    protected override void EachFrame() => UpdateViews();

    public void UpdateViews()
    {
        if (GetInParents<WidgetRoot>()?.Camera is not { } camera) return;
        var limit = ReachInScreens * Screen.Height;
        for (var i = 0; i < heroPages.Count; i++)
        {
            var page = heroPages[i];
            var grid = heroGridScripts[page];
            var (bottom, top) = ScreenSpan(camera, page);
            if (bottom >= limit || top <= 0)
            {
                grid.SceneObject.Active = false;
                continue;
            }
            grid.SELECTED_GRID = selected_grid;
            grid.UpdateGrid();
            grid.SceneObject.Active = true;
            for (var c = 0; c < grid.Cells.Count; c++) Mark(grid.Cells[c]);
        }
    }

    /// <summary>The page's box, centred where its object stands on the screen, from its lowest to its highest pixel.</summary>
    private static (float Bottom, float Top) ScreenSpan(Camera camera, SceneObject page)
    {
        var centre = camera.WorldToScreen(page.Transform.Position).Y;
        var half = page.Get<Widget>() is { } box ? box.Height / 2f * Screen.Height / Screen.DesignHeight : 0;
        return (centre - half, centre + half);
    }

    private void Mark(HeroSlot cell)
    {
        cell.ShowSelectMarker(0, false);
        if (IsSelectedHero(cell.UID, false)) cell.ShowSelectMarker(0, true);
        else if (IsSelectedHero(cell.UID, true)) cell.ShowSelectMarker(1, true);
    }
}
