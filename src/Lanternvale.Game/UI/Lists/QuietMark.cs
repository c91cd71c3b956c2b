namespace Lanternvale.Game.UI;

/// <summary>
/// A faint mark behind a list, so that a list of a few rows reads as a quiet room and not as an empty box. What it holds stands
/// only while no row lies over it: a row's card is see-through, and the mark showed through a full list as a smudge.
/// </summary>
public sealed class QuietMark : Component
{
    public required Arranger list;

    private int arrangedFor = -1;

    protected override void EachFrame()
    {
        // The rows only move when the list lays them out again, and it counts them then.
        if (list.Arranged == arrangedFor) return;
        arrangedFor = list.Arranged;
        var covered = arrangedFor > 0 && WidgetTree.Bounds(Transform, list.Transform).Overlaps(WidgetTree.Bounds(Transform));
        var shapes = SceneObject.Children;
        for (var i = 0; i < shapes.Count; i++) shapes[i].Active = !covered;
    }
}
