using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier pop-up of one hero at the pointer: its cell and its information, closed by the next tap.</summary>
public sealed class HeroInfoScript : BaseInfoScript
{
    /// <summary>A pop-up of its own for the hero, in place of one left from before.</summary>
    public static HeroInfoScript? Show(CharacterInformation? hero)
    {
        if (hero is null) return null;
        UtilFunctions.ClearObject(ScreenCatalog.LegacyHeroInfo);
        var popup = UtilFunctions.GetPanel<HeroInfoScript>(ScreenCatalog.LegacyHeroInfo);
        popup?.Open(hero);
        return popup;
    }

    public void Open(CharacterInformation hero)
    {
        SceneObject.Active = true;
        var cell = GetInChildren<HeroSlot>(includeInactive: true)!;
        cell.Initialize(hero);
        GetInChildren<HeroInformationScript>()?.ShowInformation(cell.UID);
        ResetPosition();
    }
}

/// <summary>The earlier pop-up of one item at the pointer, closed by the next tap.</summary>
public sealed class ItemInfoScript : BaseInfoScript
{
    public static ItemInfoScript? Show(NewItemInformation? item)
    {
        if (item is null) return null;
        UtilFunctions.ClearObject(ScreenCatalog.LegacyItemInfo);
        var popup = UtilFunctions.GetPanel<ItemInfoScript>(ScreenCatalog.LegacyItemInfo);
        popup?.Open(item);
        return popup;
    }

    public void Open(NewItemInformation item)
    {
        SceneObject.Active = true;
        GetInChildren<ItemSlot>(includeInactive: true)!.Initialize(item);
        ResetPosition();
    }
}
