namespace Lanternvale.Engine.Widgets;

/// <summary>Shows a value from 0 to 1 as the fill of a sprite.</summary>
public class ProgressBar : Component
{
    private static ProgressBar? current;

    [Cloned] private float value;

    public Sprite? Foreground;

    /// <summary>Rides on the end of the fill.</summary>
    public Transform? Thumb;

    /// <summary>With 2 or more, the number of values that the bar can take.</summary>
    public int Steps;

    public HandlerList Changed = new();

    /// <summary>The bar or slider whose handlers are running.</summary>
    public static ProgressBar? Current => current;

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetSilently(value);
            if (before != this.value && IsRunning) Control.Notify(Changed, ref current, this);
        }
    }

    public void SetSilently(float share)
    {
        value = float.IsNaN(share) ? 0 : Maths.Clamp01(share);
        if (Steps > 1) value = MathF.Round(value * (Steps - 1)) / (Steps - 1);
        if (IsRunning) Show();
    }

    protected override void WhenEnabled() => Show();

    /// <summary>
    /// Where the thumb's middle runs along the fill: the whole of it, less half the thumb at each end, so that the thumb stays on
    /// the bar at 0 and at 1 rather than standing half past its ends.
    /// </summary>
    protected (float Start, float Length) ThumbTravel(Area fill)
    {
        var half = Thumb?.SceneObject.Get<Widget>() is { } thumb ? MathF.Min(thumb.Size.X, fill.Size.X) / 2 : 0;
        return (fill.Min.X + half, fill.Size.X - 2 * half);
    }

    private void Show()
    {
        if (!Foreground.IsAlive()) return;
        if (Thumb is null)
        {
            Foreground.Fill = value;
            return;
        }
        // The fill reaches the thumb's middle, and is empty or whole at the ends, where the thumb's rim would leave a sliver.
        var fill = Foreground.LocalArea;
        var (start, length) = ThumbTravel(fill);
        var middle = new Vector2(start + value * length, fill.Center.Y);
        Foreground.Fill = value is > 0 and < 1 && fill.Size.X > 0 ? (middle.X - fill.Min.X) / fill.Size.X : value;
        Thumb.Position = Foreground.Transform.ToWorld(new(middle, 0));
    }
}
