using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>One page of the earlier item list: its items, and the <see cref="ItemSlot"/> cells made when it is first seen.</summary>
public sealed class ItemGridScript : CellGrid<NewItemInformation, ItemSlot>
{
    public List<NewItemInformation> itemInfos => Records;

    protected override string CellName => "Item";
}
