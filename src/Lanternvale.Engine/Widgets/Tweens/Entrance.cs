namespace Lanternvale.Engine.Widgets;

/// <summary>Plays its object's tweens from the start each time the object is shown.</summary>
public sealed class Entrance : Component
{
    protected override void WhenEnabled()
    {
        foreach (var tween in GetAll<Tween>()) tween.Restart();
    }
}
