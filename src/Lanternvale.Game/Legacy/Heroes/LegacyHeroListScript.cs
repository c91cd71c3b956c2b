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

    /// <summary>The panel's fusion tab, whose workbench takes the heroes tapped in the list while it is open.</summary>
    public FusionScript? fusion;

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
        if (fusion is { SceneObject.IsActive: true } bench)
        {
            OnBenchHero(bench, cell.UID);
            return;
        }
        MarkChosen(cell.UID);
        heroSide.Active = true;
        hint.SetActive(false);
        heroPanel.OpenHeroPanel(cell.UID);
    }

    /// <summary>A hero tapped while the workbench is open is its base or one of its materials; the panel follows the base.</summary>
    private void OnBenchHero(FusionScript bench, long id)
    {
        bench.AddFusionMaterial(id);
        if (bench.FUSION_BASE != id)
        {
            list.SetSelectHeroStatus(id, bench.IsMaterial(id), true);
            return;
        }
        MarkChosen(id);
        heroPanel.HeroSlot.Initialize(UserDataManager.Instance.charInfo.GetValueOrDefault(id));
    }

    private void MarkChosen(long id)
    {
        foreach (var other in list.heroStatusDict.Keys.ToArray()) list.SetSelectHeroStatus(other, false, false);
        list.SetSelectHeroStatus(id, true, false);
    }

    public void OnCandidate(ItemSlot item) => heroPanel.OnCandidate(item);

    /// <summary>The workbench has changed heroes: the list is built again, and the panel shows its hero as it is now.</summary>
    public void RefreshHeroInventory()
    {
        list.Initialize([.. Heroes]);
        heroPanel.HeroSlot.Initialize(UserDataManager.Instance.charInfo.GetValueOrDefault(heroPanel.HeroSlot.UID));
        MarkChosen(heroPanel.HeroSlot.UID);
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
    }
}
