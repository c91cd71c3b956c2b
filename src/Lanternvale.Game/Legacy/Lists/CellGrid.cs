using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// One grid of the earlier lists: a cell copied from the kept, hidden template for each record, named by its place ("Item00",
/// "Hero00", …). Its own records are made into cells once, when asked; records handed in directly are shown and not kept.
/// </summary>
public abstract class CellGrid<TInfo, TCell> : Component where TInfo : BaseInformation where TCell : SlotBase
{
    public required TCell slotBase;
    public bool bInitialized;

    /// <summary>The cells that stand for the shown records, in order.</summary>
    public List<TCell> Cells { get; } = [];

    /// <summary>The records that <see cref="UpdateGrid()"/> makes cells for.</summary>
    protected List<TInfo> Records { get; private set; } = [];

    /// <summary>What the cells' names start with, before their two-digit place.</summary>
    protected abstract string CellName { get; }

    public void Initialize(TInfo[] infos)
    {
        Records = [.. infos];
        Clear();
        bInitialized = false;
    }

    /// <summary>Makes the cells of the grid's own records, once.</summary>
    public void UpdateGrid()
    {
        if (bInitialized) return;
        bInitialized = true;
        Fill(Records);
    }

    /// <summary>Makes the cells of these records afresh; they are not kept.</summary>
    public void UpdateGrid(TInfo[] infos)
    {
        Clear();
        Fill(infos);
    }

    /// <summary>Lets every cell but the template go.</summary>
    public void Clear()
    {
        slotBase.SetActive(false);
        foreach (var cell in GetAllInChildren<TCell>(includeInactive: true))
            if (cell != slotBase) Legacy.Cells.Delete(cell.SceneObject);
        Cells.Clear();
    }

    private void Fill(IReadOnlyList<TInfo> infos)
    {
        for (var index = 0; index < infos.Count; index++)
        {
            var cell = UtilFunctions.MakeClone(slotBase);
            cell.SceneObject.Name = $"{CellName}{index:D2}";
            cell.SceneObject.Active = true;
            cell.Initialize(infos[index]);
            Cells.Add(cell);
        }
        Get<Grid>()?.Reposition();
        Get<Grid>()?.RepositionNextFrame();
    }
}
