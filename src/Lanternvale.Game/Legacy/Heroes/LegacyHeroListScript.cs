using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier hero list as a screen: the paged list with its filter and order, and the panel of a tapped hero.</summary>
public sealed class LegacyHeroListScript : Component
{
    public required InventoryHeroSplitContainer list;
    public required HeroScript heroPanel;

    /// <summary>The side of the screen that shows the tapped hero.</summary>
    public required SceneObject heroSide;

    /// <summary>Stands where the hero's side is until a hero is tapped.</summary>
    public SceneObject? hint;

    private static IEnumerable<CharacterInformation> Heroes => UserDataManager.Instance.charInfo.Values;

    public void Initialize()
    {
        heroSide.Active = false;
        hint.SetActive(true);
        list.Initialize([.. Heroes]);
    }

    /// <summary>A filter tab, named after the filter.</summary>
    public void OnFilter(Toggle toggle)
    {
        if (!toggle.Value || !Enum.TryParse<InventoryHeroSplitContainer.FilterType>(toggle.SceneObject.Name, out var filter)) return;
        list.filterType = filter;
        list.Initialize([.. Heroes]);
    }

    /// <summary>An order button, named after the order; pressing the one in force again turns the order round.</summary>
    public void OnSort(SceneObject button)
    {
        if (!Enum.TryParse<InventoryHeroSplitContainer.SortType>(button.Name, out var sort)) return;
        list.bSortAsc = sort != list.sortType || !list.bSortAsc;
        list.sortType = sort;
        list.Initialize([.. Heroes]);
    }

    public void OnHero(HeroSlot cell)
    {
        foreach (var id in list.heroStatusDict.Keys.ToArray()) list.SetSelectHeroStatus(id, false, false);
        list.SetSelectHeroStatus(cell.UID, true, false);
        heroSide.Active = true;
        hint.SetActive(false);
        heroPanel.OpenHeroPanel(cell.UID);
    }

    public void OnCandidate(ItemSlot item) => heroPanel.OnCandidate(item);

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
    }
}
