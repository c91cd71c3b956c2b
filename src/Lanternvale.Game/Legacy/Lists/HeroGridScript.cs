/*
 * Supplies the hero cells' name and grid size to CellGrid, whose UpdateGrid() builds the cells
 * when InventoryHeroSplitContainer first finds the page in view.
 */
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>One page of the earlier hero list, or a grid of its own: its heroes, and their <see cref="HeroSlot"/> cells.</summary>
public sealed class HeroGridScript : CellGrid<CharacterInformation, HeroSlot>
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
    public List<CellWidthHeight> cellSizes = [];
    public List<ScenarioHeroInformation> scenarioHeroInfos = [];

    private int selectedGridSize;

    /// <summary>
    /// This is the live list, not a copy; Initialize with heroes replaces it, so a reference held
    /// from before goes stale.
    /// </summary>
    public List<CharacterInformation> heroInfos => Records;

    public int SELECTED_GRID
    {
        get => selectedGridSize;
        // Capped at the last size: with three sizes, 5 becomes 2. With no sizes it is 0.
        set => selectedGridSize = cellSizes.Count == 0 ? 0 : Math.Min(value, cellSizes.Count - 1);
    }

    public void Initialize(ScenarioHeroInformation[] heroes)
    {
        scenarioHeroInfos = [.. heroes];
        Clear();
        bInitialized = false;
    }

    protected override string CellName => "Hero";
}
