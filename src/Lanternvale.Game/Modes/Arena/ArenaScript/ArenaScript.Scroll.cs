namespace Lanternvale.Game.Modes;

// Where the opponents and the defence log stood when a duel was started from them, so that they return there after it.
public sealed partial class ArenaScript
{
    /// <summary>A restored list keeps at least this many of its rows in view.</summary>
    private const int RowsKeptInView = 3;

    /// <summary>The list's rows and how far it had been scrolled from its start when the last duel was started from it; kept while
    /// the game runs. The distance holds whatever room the list's view has when it comes back.</summary>
    public static int scrollChildCount;
    public static float curScrollPosY = float.NaN;

    /// <summary>The list has been put back once on this screen, and later showings keep where the player left it.</summary>
    private bool bInit;

    public void ResetBattleListScroll() => RestoreList(opponentView, OpponentList.Count, opponentGrid.CellHeight);

    public void ResetDefenceScroll() =>
        RestoreList(arenaDefenceScript.view, arenaDefenceScript.slotList.Count, arenaDefenceScript.grid.CellHeight);

    private void SaveListPosition()
    {
        var (view, rows) = toggleIndex == 4
            ? (arenaDefenceScript.view, arenaDefenceScript.slotList.Count)
            : (opponentView, OpponentList.Count);
        if (view is not null) (curScrollPosY, scrollChildCount) = (Scrolled(view), rows);
    }

    /// <summary>How far the content's top stands above the top of the view.</summary>
    public static float Scrolled(ScrollView view) => view.Content.Max.Y - view.Panel.LocalArea.Max.Y;

    private void RestoreList(ScrollView? view, int rows, float rowHeight)
    {
        if (view is null) return;
        var changed = scrollChildCount != rows;
        if (bInit)
        {
            if (changed) view.ResetPosition();
            return;
        }
        bInit = true;
        view.ResetPosition();
        if (changed || !(curScrollPosY > Scrolled(view))) return;
        var furthest = Math.Max(rows - RowsKeptInView, 0) * rowHeight;
        view.MoveBy(new(0, Math.Min(curScrollPosY - Scrolled(view), furthest)));
        view.RestrictToBounds();
    }
}
