using Lanternvale.Game.Equipment;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier item list: the items split into pages, whose cells are made when a page first comes into view and which are hidden
/// while out of it; the cells in view carry the inventory's selection and equipped marks.
/// </summary>
public sealed class InventorySplitContainer : Component
{
    public required Grid PageGrid;
    public required SceneObject PageObject;
    public int MaxCountPerPage = 10;
    public InventoryScript? invScript;
    public List<NewItemInformation> itemInfos = [];
    public List<SceneObject> itemPages = [];
    public Dictionary<SceneObject, ItemGridScript> itemGridScripts = [];

    public void Initialize(NewItemInformation[] items)
    {
        itemInfos = [.. items];
        foreach (var page in itemPages) Cells.Delete(page);
        (itemPages, itemGridScripts) = ([], []);
        PageObject.Active = true;
        for (var first = 0; first < itemInfos.Count; first += MaxCountPerPage)
        {
            var page = UtilFunctions.MakeClone(PageObject)!;
            page.Name = $"Split{itemPages.Count}";
            page.Transform.Position = Vector3.Zero;
            itemPages.Add(page);
            var grid = page.GetInChildren<ItemGridScript>(includeInactive: true)!;
            itemGridScripts[page] = grid;
            grid.Initialize([.. itemInfos.Skip(first).Take(MaxCountPerPage)]);
        }
        PageObject.Active = false;
        PageGrid.Reposition();
        PageGrid.RepositionNextFrame();
    }

    /// <summary>Takes the first item with this id out of the list, and builds the pages again from what is left.</summary>
    public void DeleteItem(long id)
    {
        if (itemInfos.FindIndex(item => item.id == id) is >= 0 and var at) itemInfos.RemoveAt(at);
        Initialize([.. itemInfos]);
    }

    protected override void EachFrame() => UpdateViews();

    public void UpdateViews()
    {
        if (GetInParents<WidgetRoot>()?.Camera is not { } camera) return;
        for (var i = 0; i < itemPages.Count; i++)
        {
            var page = itemPages[i];
            var grid = itemGridScripts[page];
            var (bottom, top) = ScreenSpan(camera, page);
            if (bottom > Screen.Height || top < 0)
            {
                grid.SceneObject.Active = false;
                continue;
            }
            grid.UpdateGrid();
            grid.SceneObject.Active = true;
            if (invScript is null) continue;
            for (var c = 0; c < grid.Cells.Count; c++) Mark(invScript, grid.Cells[c]);
        }
    }

    /// <summary>The page's box, centred where its object stands on the screen, from its lowest to its highest pixel.</summary>
    private static (float Bottom, float Top) ScreenSpan(Camera camera, SceneObject page)
    {
        var centre = camera.WorldToScreen(page.Transform.Position).Y;
        var half = page.Get<Widget>() is { } box ? box.Height / 2f * Screen.Height / Screen.DesignHeight : 0;
        return (centre - half, centre + half);
    }

    private static void Mark(InventoryScript inventory, ItemSlot cell)
    {
        var id = cell.UID;
        cell.ShowOnlyMarker(inventory.IsSelected(id, false) ? 0 : inventory.IsSelected(id, true) ? 1 : -1);
        if (inventory.IsEquipped(id, false)) cell.SetEquip(true, false);
        else if (inventory.IsEquipped(id, true)) cell.SetEquip(true, true);
    }
}
