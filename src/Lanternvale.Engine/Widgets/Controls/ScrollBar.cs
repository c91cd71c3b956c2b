namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A track with a thumb that shows and drags the place of the scroll view that it is a child of. It keeps to the view's right or
/// bottom edge, is no part of the content, and disappears when the content fits.
/// </summary>
public sealed class ScrollBar : Control
{
    private const int Thickness = 6;
    private const int Inset = 2;
    private const int ShortestThumb = 32;

    /// <summary>Measuring the content is the costly part, so it is done only every so many frames.</summary>
    private const int MeasureEvery = 8;

    private Area content;
    private int framesToMeasure;

    public required ScrollView View;
    public required Widget Track;
    public required Widget Thumb;

    private int Axis => View.Axis == ScrollAxis.Horizontal ? 0 : 1;

    protected override void WhenEnabled() => framesToMeasure = 0;

    protected override void WhenPressed(bool down)
    {
        if (down) FollowPointer();
    }

    protected override void WhenDragged(Vector2 delta) => FollowPointer();

    protected override void AfterFrame()
    {
        if (--framesToMeasure < 0) (content, framesToMeasure) = (View.Content, MeasureEvery);
        var view = View.Panel.LocalArea;
        var range = content.Size[Axis] - view.Size[Axis];
        Track.Enabled = Thumb.Enabled = Require<HitArea>().Enabled = range > 1;
        if (range <= 1) return;

        var (min, max) = view.Inset(new(Inset, Inset, Inset, Inset));
        Track.Cover(Axis == 0 ? new(min, max with { Y = min.Y + Thickness }) : new(min with { X = max.X - Thickness }, max));
        var track = Track.LocalArea;
        var size = track.Size;
        size[Axis] = MathF.Max(ShortestThumb, size[Axis] * view.Size[Axis] / content.Size[Axis]);
        var corner = track.Min + (track.Size - size) * Maths.Clamp01((view.Min - content.Min)[Axis] / range);
        Thumb.Cover(new(corner, corner + size));
    }

    private void FollowPointer()
    {
        var (track, thumb) = (Track.LocalArea, Thumb.Size[Axis]);
        var travel = track.Size[Axis] - thumb;
        if (View.CanMove && travel > 0) View.ScrollTo(new(Maths.Clamp01(((LocalPointer - track.Min)[Axis] - thumb / 2) / travel)));
    }
}
