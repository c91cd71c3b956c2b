namespace Lanternvale.Game.Battles;

/// <summary>Makes a health bar feel a blow: it shakes and flashes, and a shadow of the lost health trails behind.</summary>
public sealed class Widget_HP_Gage : Component
{
    public float lighting_duration = 0.35f;

    /// <summary>The seconds that the shadow stays before it slides.</summary>
    public float shadow_updateRate = 0.5f;

    public float shadow_duration = 0.25f;

    /// <summary>Smaller losses than this are collected, for at most <see cref="shadow_updateMinRate"/> seconds.</summary>
    public float shadow_updateMinDelta = 0.15f;

    public float shadow_updateMinRate = 2;
    public required Sprite hp_object, shadow_object, hp_light_object;

    /// <summary>A darker band along the health's lower edge, which follows its fill, where the bar's colour asks for one.</summary>
    public Sprite? deepBand;
    public bool isEnableShake;
    public float shakeIntensity = 5;
    public float shakeDeadIntensity = 10;
    public float shakeMinIntensity = 2;

    private ObjectShake? shake;
    private float oldParentGageAmount;
    private float shadowAmount;
    private float startTime;
    private float startLightTime;
    private bool bOnProcess;

    public void Reset()
    {
        shadow_object.Fill = shadowAmount = oldParentGageAmount = hp_object.Fill;
        (startTime, bOnProcess) = (Clock.Time, false);
    }

    protected override void WhenEnabled()
    {
        Reset();
        startLightTime = float.MinValue;
    }

    protected override void EachFrame()
    {
        var fill = hp_object.Fill;
        if (fill < oldParentGageAmount) TakeBlow(fill);
        oldParentGageAmount = fill;
        hp_light_object.Fill = fill;
        deepBand?.Fill = fill;
        hp_light_object.Alpha = Maths.Clamp01(1 - (Clock.Time - startLightTime) / lighting_duration) * (1 - 0.75f * fill);
        if (fill >= shadow_object.Fill) Reset();
        else Trail(fill);
    }

    private void TakeBlow(float fill)
    {
        startLightTime = Clock.Time;
        if (!bOnProcess) startTime = Clock.Time;
        if (!isEnableShake) return;
        shake ??= SceneObject.Add<ObjectShake>(static added => added.isLocal = true);
        if (fill <= 0) shake.Shake(Vector3.One, shakeDeadIntensity, 1);
        else shake.Shake(Vector3.One, Maths.Lerp(shakeIntensity, shakeMinIntensity, fill), 0.5f);
    }

    private void Trail(float fill)
    {
        if (!bOnProcess)
        {
            var overdue = Clock.Time - startTime > shadow_updateMinRate;
            bOnProcess = overdue || fill <= 0 || shadowAmount - fill >= shadow_updateMinDelta;
            if (overdue) startTime = Clock.Time + shadow_updateRate;
        }

        var slide = (Clock.Time - startTime - shadow_updateRate) / shadow_duration;
        if (bOnProcess && slide > 0) shadow_object.Fill = Maths.Lerp(shadowAmount, fill, MathF.Sqrt(slide));
        if (bOnProcess && slide >= 1) Reset();
    }
}
