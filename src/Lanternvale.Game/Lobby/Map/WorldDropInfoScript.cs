/*
 * Shows the possible drops of one act at one difficulty. Initialize gets a single drop record from
 * the game tables, hands its runes and item sets to DropList and lists the heroes itself. Both
 * classes discard their old cells before adding new ones, so they can be shown again and again.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

/// <summary>Lists what the stages of an act can drop.</summary>
public sealed class WorldDropInfoScript : Component
{
    public required Label stageName;
    public required DropList dropInfoSlots;
    public required ScrollView heroScroll;
    public required Grid heroGrid;
    public required HeroSlot heroSlot;

    private readonly List<HeroSlot> heroSlots = [];

    public void Initialize(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficult)
    {
        stageName.Text = Acts.TitleOf(act, difficult);
        var drops = GameDataTable.Instance.BuildDropData(world, act, difficult);
        dropInfoSlots.Show(drops);
        CellList.Discard(heroSlots);
        // Heroes with the most starting stars come first, and equal ones keep the order of the
        // drop record.
        foreach (var hero in drops.hero_List.OrderByDescending(hero => hero.StartStarRate))
            CellList.Add(heroSlot, heroSlots).Initialize(hero.vnum, 1, hero.StartStarRate, true, false, false, false, 0, 0, 0);
        // The grid is arranged only after all cells are added.
        heroGrid.Reposition();
        heroScroll.ResetPosition();
    }

    public void OnClose() => UtilFunctions.GetWorldMapScript()?.CloseWorldDropInfo();
}

/// <summary>A row for each kind of rune, and then for each set of items, among some drops.</summary>
public sealed class DropList : Component
{
    public required RuneTypeInfoSlot runeTypeSlot;
    public required ItemSetInfoSlot setSlot;
    public required Grid setGrid;
    /// <summary>
    /// Optional: without a scroll view the rows are still built and arranged.
    /// </summary>
    public ScrollView? setScroll;

    /// <summary>
    /// Typed as Component because it holds two kinds of row.
    /// </summary>
    private readonly List<Component> dropInfoSlotList = [];

    public void Show(CWorldDropInfo drops)
    {
        CellList.Discard(dropInfoSlotList);
        foreach (var type in drops.rune_typeList) CellList.Add(runeTypeSlot, dropInfoSlotList).Initialize(type);
        foreach (var set in drops.item_setList) CellList.Add(setSlot, dropInfoSlotList).Initialize(set);
        setGrid.Reposition();
        setScroll?.ResetPosition();
    }
}
