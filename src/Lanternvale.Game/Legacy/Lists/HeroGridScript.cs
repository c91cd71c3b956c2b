using Lanternvale.Game.Heroes;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>One page of the earlier hero list: its heroes, and the <see cref="HeroSlot"/> cells made when it is first seen.</summary>
public sealed class HeroGridScript : Component
{
    public enum MainSortInfo { Sort_Prop }

    public enum SubSortInfo { Sort_Latest, Sort_Faster }

    [Nested]
    public sealed class CellWidthHeight
    {
        public int width, height;
    }

    public MainSortInfo currentMainSort;
    public SubSortInfo currentSubSort;
    public required HeroSlot slotBase;
    public List<CellWidthHeight> cellSizes = [];
    public bool bInitialized;
    public List<CharacterInformation> heroInfos = [];
    public List<ScenarioHeroInformation> scenarioHeroInfos = [];

    private int selectedGridSize;

    /// <summary>The cells that stand for the page's heroes, in order.</summary>
    public List<HeroSlot> Cells { get; } = [];

    public int SELECTED_GRID
    {
        get => selectedGridSize;
        set => selectedGridSize = cellSizes.Count == 0 ? 0 : Math.Min(value, cellSizes.Count - 1);
    }

    public void Initialize(CharacterInformation[] heroes)
    {
        heroInfos = [.. heroes];
        Clear();
        bInitialized = false;
    }

    public void Initialize(ScenarioHeroInformation[] heroes)
    {
        scenarioHeroInfos = [.. heroes];
        Clear();
        bInitialized = false;
    }

    /// <summary>Makes the page's cells, once.</summary>
    public void UpdateGrid()
    {
        if (bInitialized) return;
        bInitialized = true;
        UpdateGrid([.. heroInfos]);
    }

    /// <summary>A cell for each hero, copied from the template and named by its place, "Hero00" first.</summary>
    public void UpdateGrid(CharacterInformation[] heroes)
    {
        Clear();
        foreach (var (index, hero) in heroes.Index())
        {
            var cell = UtilFunctions.MakeClone(slotBase);
            cell.SceneObject.Name = $"Hero{index:D2}";
            cell.SceneObject.Active = true;
            cell.Initialize(hero);
            Cells.Add(cell);
        }
        Get<Grid>()?.RepositionNextFrame();
    }

    public void Clear()
    {
        slotBase.SetActive(false);
        foreach (var cell in GetAllInChildren<HeroSlot>(includeInactive: true))
            if (cell != slotBase) Legacy.Cells.Delete(cell.SceneObject);
        Cells.Clear();
    }
}
