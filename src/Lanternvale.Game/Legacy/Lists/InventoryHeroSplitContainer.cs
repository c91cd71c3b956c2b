using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier paged hero list: the heroes that pass a filter, in an order, split into pages of ten whose cells are made when a
/// page first comes into view, and hidden while it is out of it.
/// </summary>
public sealed partial class InventoryHeroSplitContainer : Component
{
    public enum FilterType { ALL, TANKER, MELEE, RANGED, SUPPORT, HEALER, FIRE, WATER, FOREST, LIGHT, DARK }

    public enum SortType { DATE, STAR, LEVEL, NAME, ATK, HP }

    [Nested]
    public sealed class CellWidthHeight
    {
        public int width, height;
    }

    public struct InformationStatus
    {
        public bool selected, fusionSelected;
    }

    /// <summary>Pages are kept drawn while they are less than this many screens above the bottom.</summary>
    public const float ReachInScreens = 1.5f;

    public ScrollView? scrollView;
    public required Grid PageGrid;
    public required SceneObject PageObject;
    public int MaxCountPerPage = 10;
    public List<CharacterInformation> heroInfos = [];
    public List<SceneObject> heroPages = [];
    public Dictionary<SceneObject, HeroGridScript> heroGridScripts = [];
    public int selected_grid;
    public FilterType filterType = FilterType.ALL;
    public SortType sortType = SortType.DATE;
    public bool bSortAsc = true;
    public List<CellWidthHeight> cellSizes = [];
    public Dictionary<long, InformationStatus> heroStatusDict = [];

    public int SELECTED_GRID
    {
        get => selected_grid;
        set => selected_grid = cellSizes.Count == 0 ? 0 : Math.Min(value, cellSizes.Count - 1);
    }

    public void SetGridNo(int no) => SELECTED_GRID = no;

    public void Initialize(CharacterInformation[] heroes)
    {
        heroInfos = ApplySort(heroes);
        foreach (var page in heroPages) Cells.Delete(page);
        (heroPages, heroGridScripts) = ([], []);
        PageObject.Active = true;
        for (var first = 0; first < heroInfos.Count; first += MaxCountPerPage)
        {
            var page = UtilFunctions.MakeClone(PageObject);
            page.Name = $"Split{heroPages.Count}";
            heroPages.Add(page);
            var grid = page.GetInChildren<HeroGridScript>(includeInactive: true)!;
            heroGridScripts[page] = grid;
            grid.Initialize([.. heroInfos.Skip(first).Take(MaxCountPerPage)]);
        }
        PageObject.Active = false;
        if (cellSizes.ElementAtOrDefault(selected_grid) is { } size)
            (PageGrid.CellWidth, PageGrid.CellHeight) = (size.width, size.height);
        PageGrid.Reposition();
        PageGrid.RepositionNextFrame();
        scrollView?.ResetPosition();
        ClearSelectedInfo();
    }

    public List<CharacterInformation> ApplySort(IEnumerable<CharacterInformation> infos)
    {
        var kept = infos.Where(Passes).ToList();
        if (sortType == SortType.NAME)
        {
            var byName = StringComparer.Ordinal;
            return bSortAsc ? [.. kept.OrderBy(LocalName, byName)] : [.. kept.OrderByDescending(LocalName, byName)];
        }
        var keyed = kept.OrderByDescending(Key);
        return bSortAsc ? [.. keyed] : [.. kept.OrderBy(Key)];
    }

    public void ClearSelectedInfo() => heroStatusDict = heroInfos.ToDictionary(hero => hero.id, _ => new InformationStatus());

    public bool IsSelectedHero(long heroUID, bool bFusionSelected, bool bFriend = false, bool bScenario = false) =>
        heroStatusDict.TryGetValue(heroUID, out var status) && (bFusionSelected ? status.fusionSelected : status.selected);

    public void SetSelectHeroStatus(long heroUID, bool bSelect, bool bFusion)
    {
        if (!heroStatusDict.TryGetValue(heroUID, out var status)) return;
        if (bFusion) status.fusionSelected = bSelect;
        else status.selected = bSelect;
        heroStatusDict[heroUID] = status;
    }

    private bool Passes(CharacterInformation hero) => filterType switch
    {
        FilterType.ALL => true,
        FilterType.TANKER => hero.proto.Job == JOB_TYPE.Tanker,
        FilterType.MELEE => hero.proto.Job == JOB_TYPE.Melee,
        FilterType.RANGED => hero.proto.Job == JOB_TYPE.Ranged,
        FilterType.SUPPORT => hero.proto.Job == JOB_TYPE.Support,
        FilterType.HEALER => hero.proto.Job == JOB_TYPE.Healer,
        FilterType.FIRE => hero.proto.Prop == PROPERTY_TYPE.Fire,
        FilterType.WATER => hero.proto.Prop == PROPERTY_TYPE.Water,
        FilterType.FOREST => hero.proto.Prop == PROPERTY_TYPE.Forest,
        FilterType.LIGHT => hero.proto.Prop == PROPERTY_TYPE.Light,
        _ => hero.proto.Prop == PROPERTY_TYPE.Dark,
    };

    private static string LocalName(CharacterInformation hero) => Localization.Get(hero.proto.NAME);

    private double Key(CharacterInformation hero) => sortType switch
    {
        SortType.DATE => hero.id,
        SortType.STAR => hero.star_rate,
        SortType.LEVEL => hero.level,
        SortType.ATK => hero.STAT.ATK,
        _ => hero.STAT.HPMaximum,
    };
}
