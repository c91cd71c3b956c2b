namespace Lanternvale.Game.UI;

/// <summary>
/// Makes the widget that holds a list's view as short as the list needs, never longer than it was laid out, through the layout's
/// <see cref="Shrinkable"/>: a list with fewer rows than its view shows ends under its last row, and one with more scrolls. The
/// view follows its holder only if it is anchored to it.
/// </summary>
internal sealed class HolderFit
{
    private float shrunk;

    /// <summary>Fits the holder to a list that needs this length of its view, from the view's top edge.</summary>
    public void Fit(ScrollView view, float needed)
    {
        if (view.Transform.Parent?.SceneObject is not { } holder || holder.Get<Widget>() is null) return;
        var given = MathF.Max(0, view.Panel.Size.Y + shrunk - needed);
        if (given == shrunk) return;
        holder.GetOrAdd<Shrinkable>().ShrinkBy(1, given - shrunk);
        shrunk = given;
    }
}
