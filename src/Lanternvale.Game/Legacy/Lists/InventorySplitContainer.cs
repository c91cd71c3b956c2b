using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier item list in pages; the cells in view carry the inventory's selection and equipped marks.</summary>
public sealed class InventorySplitContainer : PagedList<NewItemInformation, ItemSlot, ItemGridScript>
{
    public InventoryScript? invScript;

    public List<NewItemInformation> itemInfos => Records;
    public List<SceneObject> itemPages => Pages;
    public Dictionary<SceneObject, ItemGridScript> itemGridScripts => PageGrids;

    public void Initialize(NewItemInformation[] items) => BuildPages([.. items]);

    /// <summary>Takes the first item with this id out of the list, and builds the pages again from what is left.</summary>
    public void DeleteItem(long id)
    {
        if (Records.FindIndex(item => item.id == id) is >= 0 and var at) Records.RemoveAt(at);
        BuildPages(Records);
    }

    // A page is drawn while any of it is on the screen.
    protected override bool InView(float bottom, float top) => bottom <= Screen.Height && top >= 0;

    protected override void Mark(ItemSlot cell)
    {
        if (invScript is null) return;
        var id = cell.UID;
        cell.ShowOnlyMarker(invScript.IsSelected(id, false) ? 0 : invScript.IsSelected(id, true) ? 1 : -1);
        if (invScript.IsEquipped(id, false)) cell.SetEquip(true, false);
        else if (invScript.IsEquipped(id, true)) cell.SetEquip(true, true);
    }
}
