using Lanternvale.Game.Equipment;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier list of items in one grid, without pages: a cell for each item, copied from the template.</summary>
public sealed class InventoryItemGridScript : Component
{
    public required ItemSlot slotBase;
    public bool bInitialized;
    public List<NewItemInformation> itemInfos = [];

    public void Initialize(NewItemInformation[] items)
    {
        itemInfos = [.. items];
        slotBase.SetActive(false);
        Clear();
        bInitialized = false;
    }

    /// <summary>Builds the cells of the stored items, once.</summary>
    public void UpdateGrid()
    {
        if (bInitialized) return;
        Fill([.. itemInfos]);
        bInitialized = true;
    }

    /// <summary>Builds the cells of these items afresh; they are not stored.</summary>
    public void UpdateGrid(NewItemInformation[] items)
    {
        slotBase.SetActive(false);
        Clear();
        Fill(items);
    }

    public void Clear()
    {
        foreach (var cell in GetAllInChildren<ItemSlot>(includeInactive: true))
            if (cell != slotBase) Cells.Delete(cell.SceneObject);
    }

    private void Fill(NewItemInformation[] items)
    {
        foreach (var (index, item) in items.Index())
        {
            var cell = UtilFunctions.MakeClone(slotBase);
            cell.SceneObject.Name = $"Item{index:D2}";
            cell.SceneObject.Active = true;
            cell.Initialize(item);
        }
        Get<Grid>()?.Reposition();
        Get<Grid>()?.RepositionNextFrame();
    }
}
