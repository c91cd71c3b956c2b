namespace Lanternvale.Game.Legacy;

/// <summary>How the earlier lists let their cells go.</summary>
public static class Cells
{
    /// <summary>The name of a cell on its way out, which every search of cells passes over.</summary>
    public const string Deleted = "Deleted";

    /// <summary>Destruction waits for the end of the frame, so the cell is renamed and hidden: searches in this frame skip it.</summary>
    public static void Delete(SceneObject? cell)
    {
        if (!cell.IsAlive()) return;
        cell.Name = Deleted;
        cell.Active = false;
        cell.Destroy();
    }

    public static bool IsLive(SceneObject cell) => cell.Name != Deleted;
}
