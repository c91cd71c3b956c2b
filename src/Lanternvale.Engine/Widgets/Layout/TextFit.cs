namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Makes a label as tall as its text needs, between <see cref="Least"/> and <see cref="Most"/>, in steps of <see cref="Step"/> from
/// the height the layout gave it, and the boxes around it with it: each that fills the one holding it, up to the first with a height
/// of its own. Each box stays where its dock keeps it (see <see cref="Shrinkable"/>). In a line that closes up the label only takes
/// its height, and the line moves what follows. While the label is switched off, all of them keep their laid-out heights. The
/// layout fills this in; it follows each change to the label's text or width, and <see cref="Fit"/> does so at once.
/// </summary>
public sealed class TextFit : Component
{
    public float Least;

    /// <summary>The most height; the laid-out one where it is not a number.</summary>
    public float Most = float.NaN;

    /// <summary>The steps of the design's grid.</summary>
    public float Step = 8;

    /// <summary>The label's height as laid out.</summary>
    public float LaidOut;

    /// <summary>What gets taller and shorter with the text, the label first unless its line places it, and then outwards.</summary>
    public SceneObject[] Boxes = [];

    /// <summary>
    /// The whole of a text that the label shows the start of for a while, as a line typed out a letter at a time: while the label's
    /// text is a start of it, the label is fitted to all of it, so that its box has its height from the first letter and does not
    /// grow under the reader's eyes as the lines fill.
    /// </summary>
    public string? Whole;

    /// <summary>Set once the layout has placed the whole tree; until then nothing moves.</summary>
    public bool Ready;

    [Cloned] private float grown;
    private (int Version, bool Shown) fittedFor = (-1, false);

    protected override void WhenEnabled() => Fit();

    protected override void AfterFrame()
    {
        if (Get<Label>() is { } label && (label.Version, label.Enabled) != fittedFor) Fit();
    }

    protected override void WhenDisabled()
    {
        if (Ready) GrowBy(-grown);
        foreach (var box in Boxes)
        {
            if (box.IsAlive()) box.Get<Shrinkable>()?.Withdraw(this);
        }
        fittedFor = (-1, false);
    }

    /// <summary>
    /// Fits the label and its boxes to the text now. A label whose object is switched off asks its boxes nothing, as it stopped
    /// asking when it was switched off, and is fitted again when it is switched on.
    /// </summary>
    public void Fit()
    {
        if (!Ready || !SceneObject.IsActive || Get<Label>() is not { } label) return;
        // The width that the text wraps in comes from anchors that the frame has not followed yet.
        for (var index = Boxes.Length - 1; index >= 0; index--) Boxes[index].Get<Element>()?.UpdateAnchors();
        label.UpdateAnchors();
        var shown = label.Enabled;
        GrowBy((shown ? Wanted(label) : LaidOut) - LaidOut - grown);
        // The line around it follows at once whatever else changed in it.
        Transform.Parent?.SceneObject.Get<CloseUp>()?.Follow();
        fittedFor = (label.Version, label.Enabled);
    }

    private float Wanted(Label label)
    {
        var most = float.IsNaN(Most) ? LaidOut : Most;
        // Text that does not find room in the most height keeps it all.
        var text = Whole is { } all && all.StartsWith(label.Text, StringComparison.Ordinal) ? all : null;
        var (printed, whole) = label.PrintedHeightAt(most, text);
        if (!whole) return most;
        var needed = MathF.Max(Least, MathF.Ceiling(printed));
        return MathF.Min(most, LaidOut + MathF.Ceiling((needed - LaidOut) / Step) * Step);
    }

    /// <summary>A box that takes the largest of what resizes it hears of each fit, a change or none.</summary>
    private void GrowBy(float by)
    {
        by = MathF.Round(by);
        grown += by;
        if (by != 0 && (Boxes.Length == 0 || Boxes[0] != SceneObject)) Get<Label>()?.Height += (int)by;
        foreach (var box in Boxes)
        {
            if (!box.IsAlive()) continue;
            box.GetOrAdd<Shrinkable>().ShrinkBy(1, -by, -grown, this);
        }
    }
}
