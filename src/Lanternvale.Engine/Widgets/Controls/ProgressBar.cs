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

    private void Show()
    {
        if (!Foreground.IsAlive()) return;
        Foreground.Fill = value;
        if (Thumb is not null) Thumb.Position = Foreground.Transform.ToWorld(new(Foreground.LocalArea.At(new(value, 0.5f)), 0));
    }
}
