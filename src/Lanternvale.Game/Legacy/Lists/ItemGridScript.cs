using Lanternvale.Game.Equipment;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>One page of the earlier item list: its items, and the <see cref="ItemSlot"/> cells made when it is first seen.</summary>
public sealed class ItemGridScript : Component
{
    public List<NewItemInformation> itemInfos = [];
    public required ItemSlot slotBase;
    public bool bInitialized;

    /// <summary>The cells that stand for the page's items, in order.</summary>
    public List<ItemSlot> Cells { get; } = [];

    public void Initialize(NewItemInformation[] items)
    {
        itemInfos = [.. items];
        slotBase.SetActive(false);
        foreach (var cell in GetAllInChildren<ItemSlot>(includeInactive: true))
            if (cell != slotBase) Legacy.Cells.Delete(cell.SceneObject);
        Cells.Clear();
        bInitialized = false;
    }

    /// <summary>Makes the page's cells, once, named by their place: "Item00" first.</summary>
    public void UpdateGrid()
    {
        if (bInitialized) return;
        slotBase.SetActive(true);
        foreach (var (index, item) in itemInfos.Index())
        {
            var cell = UtilFunctions.MakeClone(slotBase);
            cell.SceneObject.Name = $"Item{index:D2}";
            cell.SceneObject.Active = true;
            cell.Initialize(item);
            Cells.Add(cell);
        }
        slotBase.SetActive(false);
        bInitialized = true;
        Get<Grid>()?.Reposition();
        Get<Grid>()?.RepositionNextFrame();
    }
}
