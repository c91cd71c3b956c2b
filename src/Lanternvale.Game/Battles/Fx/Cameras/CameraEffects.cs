using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Lets the clips of an effect shake the battle camera, slow time and flash the view.</summary>
[Reusable]
public sealed class Effect_CameraEffect : Component
{
    /// <param name="str">The intensity and the duration.</param>
    public void OnShake(string str)
    {
        if (Presentation.TryReadPair(str, out var intensity, out var duration)) Battle.CameraRig?.SetShakeIntensity(intensity, duration);
    }

    /// <param name="str">The duration and the time scale: the reverse of a character's event of this name.</param>
    public void OnSlomo(string str)
    {
        if (Presentation.TryReadPair(str, out var duration, out var scale)) Battle.Current?.SetSlomo(scale, duration);
    }

    public void CounterAttackEffect() =>
        UtilFunctions.FindChild(Camera.Main?.SceneObject, nameof(CounterAttackEffect))?.Get<ParticleSystem>()?.Play();
}

/// <summary>Shakes the battle camera once, a while after it is enabled.</summary>
[Reusable]
public sealed class ShakeScript : Component
{
    public float StartTime;
    public float Intensity = 0.1f;
    public float Duration = 1;

    public void DoShake() => Battle.CameraRig?.SetShakeIntensity(Intensity, Duration);

    protected override void WhenEnabled()
    {
        CancelCalls(DoShake);
        CallAfter(StartTime, DoShake);
    }
}

/// <summary>Hides the object "Cinematic" as soon as there is one.</summary>
public sealed class ScreenBlack : Component
{
    protected override void EachFrame()
    {
        if (SceneObject.Find("Cinematic") is not { } cinematic) return;
        cinematic.Active = false;
        Enabled = false;
    }
}
