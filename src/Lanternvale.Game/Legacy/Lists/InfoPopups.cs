using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier pop-up of one hero at the pointer: its cell and its information, closed by the next tap.</summary>
public sealed class HeroInfoScript : BaseInfoScript
{
    public void Open(CharacterInformation hero)
    {
        SceneObject.Active = true;
        var cell = Require<HeroSlot>();
        cell.Initialize(hero);
        Get<HeroInformationScript>()?.ShowInformation(cell.UID);
        ResetPosition();
    }
}

/// <summary>The earlier pop-up of one item at the pointer, closed by the next tap.</summary>
public sealed class ItemInfoScript : BaseInfoScript
{
    public void Open(NewItemInformation item)
    {
        SceneObject.Active = true;
        Require<ItemSlot>().Initialize(item);
        ResetPosition();
    }
}
