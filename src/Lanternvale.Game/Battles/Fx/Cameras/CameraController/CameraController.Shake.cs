namespace Lanternvale.Game.Battles;

public sealed partial class CameraController
{
    private const float ShakeSeconds = 0.7f;
    private const float ShakeScale = 0.35f;

    /// <summary>The field of view at which a shake has its given size; so it looks the same at any zoom.</summary>
    private const float ShakeFov = 35;

    private Vector3 shake_Position;
    private float shake_StartTime, shake_DurationTime, shake_Intensity;

    public bool bShake { get; private set; }

    private float ShakeTimeLeft => shake_StartTime + shake_DurationTime - Clock.Time;
    private float ShakeAmplitude => ShakeTimeLeft > 0 ? shake_Intensity * ShakeTimeLeft / shake_DurationTime : 0;

    public void SetShake(float intensity) => SetShakeIntensity(intensity, ShakeSeconds);

    /// <summary>Never weakens or shortens a shake that is running.</summary>
    public void SetShakeIntensity(float intensity, float times)
    {
        (shake_Intensity, shake_DurationTime) = (Math.Max(ShakeAmplitude, intensity * ShakeScale), Math.Max(ShakeTimeLeft, times));
        shake_StartTime = Clock.Time;
        if (!bShake) shake_Position = Transform.Position;
        bShake = true;
    }

    private Vector3 ShakeOffset()
    {
        bShake = ShakeTimeLeft > 0;
        return Vector3.Round(Presentation.Jitter(Vector3.One)) * (cameraComponent.FieldOfView / ShakeFov * ShakeAmplitude);
    }
}
