namespace Lanternvale.Game.UI;

/// <summary>The cells of a virtual list: those that stand at a position, and spare ones to be used before any is cloned.</summary>
public sealed class CellPool
{
    private readonly Queue<SceneObject> slotPool = [];
    private readonly Dictionary<int, SceneObject> viewInfoDict = [];

    public SceneObject? this[int idx] => viewInfoDict.GetValueOrDefault(idx);

    /// <summary>Shows a cell at a position of the grid, unless one stands there.</summary>
    public void Place(int idx, SceneObject template, ZNEmptyGrid grid)
    {
        if (viewInfoDict.ContainsKey(idx) || !grid.GetViewPos(idx, out var place)) return;
        var cell = viewInfoDict[idx] = slotPool.TryDequeue(out var spare) ? spare : UtilFunctions.MakeClone(template);
        cell.Transform.LocalPosition = place.WithZ(cell.Transform.LocalPosition.Z);
        cell.Active = true;
    }

    /// <summary>The released cells stay visible until <see cref="HideSpares"/>, since most are placed again at once.</summary>
    public void ReleaseOutside(int first, int last)
    {
        foreach (var (idx, cell) in viewInfoDict)
            if ((idx < first || idx > last) && viewInfoDict.Remove(idx)) slotPool.Enqueue(cell);
    }

    public void HideSpares()
    {
        foreach (var spare in slotPool) spare.Active = false;
    }

    public void Clear(bool bDestroyAll)
    {
        ReleaseOutside(0, -1);
        while (bDestroyAll && slotPool.TryDequeue(out var cell)) UtilFunctions.Discard(cell);
    }
}
