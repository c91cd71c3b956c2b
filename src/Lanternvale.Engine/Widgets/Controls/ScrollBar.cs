namespace Lanternvale.Engine.Widgets;

/// <summary>A track with a thumb that shows and drags a scroll view's place. It fades out when the content fits.</summary>
public sealed class ScrollBar : Control
{
    private const int ShortestThumb = 32;

    /// <summary>Measuring the content is the costly part, so a still list is measured only every so many frames.</summary>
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
        if (down && !Thumb.LocalArea.Moved(Thumb.Transform.LocalPosition.XY).Contains(LocalPointer)) FollowPointer();
    }

    protected override void WhenDragged(Vector2 delta) => FollowPointer();

    protected override void AfterFrame()
    {
        if (--framesToMeasure < 0) (content, framesToMeasure) = (View.Content, MeasureEvery);
        var (view, track) = (View.Panel.LocalArea, Track.LocalArea);
        var range = content.Size[Axis] - view.Size[Axis];
        Track.Alpha = range > 1 ? 1 : 0;
        if (range <= 1) return;

        var size = track.Size;
        size[Axis] = MathF.Max(ShortestThumb, size[Axis] * view.Size[Axis] / content.Size[Axis]);
        var corner = track.Min + (track.Size - size) * Maths.Clamp01((view.Min - content.Min)[Axis] / range);
        Thumb.Cover(new(corner, corner + size));
    }

    private void FollowPointer()
    {
        var (track, thumb) = (Track.LocalArea, Thumb.LocalArea.Size[Axis]);
        var travel = track.Size[Axis] - thumb;
        if (View.CanMove && travel > 0) View.ScrollTo(new(Maths.Clamp01(((LocalPointer - track.Min)[Axis] - thumb / 2) / travel)));
    }
}
