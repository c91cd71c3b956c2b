/*
 * Filters and sorts the heroes it is given, lays them out in pages and keeps two selection marks
 * for each. Initialize is the way in: it sets the cell size, passes the sorted heroes to
 * BuildPages and then makes a blank status for each one. From then on the base class's per-frame
 * pass asks InView which pages to draw, gives each of them the grid number through BeforeShowing
 * and has Mark repaint its cells from heroStatusDict. Changing the filter, sort or grid fields
 * rebuilds nothing by itself; a new order needs another Initialize.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>The earlier paged hero list: the heroes that pass a filter, in an order, with their selection marks.</summary>
public sealed class InventoryHeroSplitContainer : PagedList<CharacterInformation, HeroSlot, HeroGridScript>
{
    public enum FilterType { ALL, TANKER, MELEE, RANGED, SUPPORT, HEALER, FIRE, WATER, FOREST, LIGHT, DARK }

    public enum SortType { DATE, STAR, LEVEL, NAME, ATK, HP }

    [Nested]
    public sealed class CellWidthHeight
    {
        /// <summary>
        /// This is a class so that ElementAtOrDefault gives null for an index outside the list; a
        /// struct would give a 0 by 0 size, which Initialize would then apply.
        /// </summary>
        public int width, height;
    }

    public struct InformationStatus
    {
        public bool selected, fusionSelected;
    }

    /// <summary>Pages are kept drawn while they are less than this many screens above the bottom.</summary>
    public const float ReachInScreens = 1.5f;

    public ScrollView? scrollView;
    public int selected_grid;
    public FilterType filterType = FilterType.ALL;
    public SortType sortType = SortType.DATE;
    public bool bSortAsc = true;
    public List<CellWidthHeight> cellSizes = [];
    /// <summary>
    /// Keyed by hero id, with an entry for each hero that passed the filter at the last Initialize.
    /// An id without an entry counts as unselected.
    /// </summary>
    public Dictionary<long, InformationStatus> heroStatusDict = [];

    /// <summary>
    /// These three expose the base class's own collections. BuildPages replaces them, so a
    /// reference kept across an Initialize goes stale.
    /// </summary>
    public List<CharacterInformation> heroInfos => Records;
    public List<SceneObject> heroPages => Pages;
    public Dictionary<SceneObject, HeroGridScript> heroGridScripts => PageGrids;

    public int SELECTED_GRID
    {
        get => selected_grid;
        // Only the upper end is limited: with three sizes, 5 becomes 2. With no sizes the result
        // is 0.
        set => selected_grid = cellSizes.Count == 0 ? 0 : Math.Min(value, cellSizes.Count - 1);
    }

    public void SetGridNo(int no) => SELECTED_GRID = no;

    public void Initialize(CharacterInformation[] heroes)
    {
        // The size must be set before BuildPages, which positions the pages with it. If the index
        // has no entry, the grid keeps the size it had.
        if (cellSizes.ElementAtOrDefault(selected_grid) is { } size)
            (PageGrid.CellWidth, PageGrid.CellHeight) = (size.width, size.height);
        BuildPages(ApplySort(heroes));
        scrollView?.ResetPosition();
        // This must follow BuildPages, because it reads the ids from the list that BuildPages has
        // just replaced. Earlier selections are lost.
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
        // For the numeric keys bSortAsc puts the highest first, so DATE starts with the largest
        // id, while names run upwards in ordinal order. Both sorts are stable, so equal heroes
        // keep the order they came in.
        var keyed = kept.OrderByDescending(Key);
        return bSortAsc ? [.. keyed] : [.. kept.OrderBy(Key)];
    }

    /// <summary>
    /// Ids must be unique, since ToDictionary throws on a repeated key.
    /// </summary>
    public void ClearSelectedInfo() => heroStatusDict = heroInfos.ToDictionary(hero => hero.id, _ => new InformationStatus());

    public bool IsSelectedHero(long heroUID, bool bFusionSelected, bool bFriend = false, bool bScenario = false) =>
        heroStatusDict.TryGetValue(heroUID, out var status) && (bFusionSelected ? status.fusionSelected : status.selected);

    public void SetSelectHeroStatus(long heroUID, bool bSelect, bool bFusion)
    {
        if (!heroStatusDict.TryGetValue(heroUID, out var status)) return;
        if (bFusion) status.fusionSelected = bSelect;
        else status.selected = bSelect;
        // The status is a struct, so the lines above changed a copy; without this write the mark
        // would be lost.
        heroStatusDict[heroUID] = status;
    }

    // A page is drawn from the moment its top rises above the screen's bottom until it is this far up, so a scroll finds it made.
    protected override bool InView(float bottom, float top) => bottom < ReachInScreens * Screen.Height && top > 0;

    /// <summary>
    /// Comes before the page makes its cells, and again each frame while the page is in view, so a
    /// new grid number reaches the drawn pages without a rebuild.
    /// </summary>
    protected override void BeforeShowing(HeroGridScript page) => page.SELECTED_GRID = selected_grid;

    protected override void Mark(HeroSlot cell)
    {
        cell.ShowSelectMarker(0, false);
        // Plain selection is tested first, so a hero with both marks gets marker 0 and not marker
        // 1.
        if (IsSelectedHero(cell.UID, false)) cell.ShowSelectMarker(0, true);
        else if (IsSelectedHero(cell.UID, true)) cell.ShowSelectMarker(1, true);
    }

    /// <summary>
    /// Five filters compare the job and the rest the property; a value not named here is treated as
    /// DARK.
    /// </summary>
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

    /// <summary>
    /// NAME does not get here, because ApplySort handles it first; the last arm therefore serves
    /// HP. Ids become doubles, which are exact up to 2 to the power 53.
    /// </summary>
    private double Key(CharacterInformation hero) => sortType switch
    {
        SortType.DATE => hero.id,
        SortType.STAR => hero.star_rate,
        SortType.LEVEL => hero.level,
        SortType.ATK => hero.STAT.ATK,
        _ => hero.STAT.HPMaximum,
    };
}
