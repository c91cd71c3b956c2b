using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier list of items in one grid, without pages: a cell for each item, copied from the template.</summary>
public sealed class InventoryItemGridScript : CellGrid<NewItemInformation, ItemSlot>
{
    public List<NewItemInformation> itemInfos => Records;

    protected override string CellName => "Item";
}
