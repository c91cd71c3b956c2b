namespace Lanternvale.Game.UI;

// Short lists, whose rows are copies of a hidden template row.
public static partial class UtilFunctions
{
    /// <summary>A shown copy beside the template, added to the list if one is given.</summary>
    public static T CopyRow<T>(T template, IList? rows = null) where T : Component
    {
        var row = MakeClone(template);
        row.SceneObject.Active = true;
        rows?.Add(row);
        return row;
    }

    public static void DiscardRows<T>(List<T> rows) where T : Component
    {
        foreach (var row in rows) Discard(row);
        rows.Clear();
    }
}
