/*
 * Tweens for an object's alpha, colour, position, angles and scale. While one is enabled, the base
 * class turns time into an eased way and calls Apply, which blends From and To and writes the
 * result through Value. Begin reads the same Value as its starting point, so motion goes on from
 * the object's present state.
 */
namespace Lanternvale.Engine.Widgets;

/// <summary>Fades the object's widget or panel, and with it everything under it.</summary>
public sealed class AlphaTween : Tween<float>
{
    public AlphaTween() => From = To = 1;

    public override float Value
    {
        // Without an Element this reads 1, and the setter does nothing.
        get => Get<Element>()?.Alpha ?? 1;
        set => Get<Element>()?.Alpha = value;
    }

    public static AlphaTween Begin(SceneObject target, float seconds, float to) => Begin<AlphaTween>(target, seconds, to);

    protected override void Apply(float way) => Value = Maths.Lerp(From, To, way);
}

public sealed class ColorTween : Tween<Color>
{
    public ColorTween() => From = To = Color.White;

    public override Color Value
    {
        get => Get<Widget>()?.Color ?? Color.White;
        set => Get<Widget>()?.Color = value;
    }

    public static ColorTween Begin(SceneObject target, float seconds, Color to) => Begin<ColorTween>(target, seconds, to);

    protected override void Apply(float way) => Value = Color.Lerp(From, To, way);
}

public abstract class VectorTween : Tween<Vector3>
{
    /// <summary>
    /// Vector3.Lerp does not clamp, so a way of 1.05 from 0 to 100 gives 105, which lets Overshoot
    /// pass its end.
    /// </summary>
    protected override void Apply(float way) => Value = Vector3.Lerp(From, To, way);
}

public sealed class PositionTween : VectorTween
{
    /// <summary>Takes the two ends as offsets from where the object first stood, such as the place that the layout gave it.</summary>
    public bool Relative;

    [Cloned] private Vector3? home;

    public override Vector3 Value
    {
        get => Transform.LocalPosition - Home;
        set => Transform.LocalPosition = value + Home;
    }

    /// <summary>
    /// The first relative read stores the position, before the setter moves the object. Later
    /// frames therefore add to a fixed origin: home 10 with offset -5 gives 5 each time.
    /// </summary>
    private Vector3 Home => Relative ? home ??= Transform.LocalPosition : default;

    public static PositionTween Begin(SceneObject target, float seconds, Vector3 to) => Begin<PositionTween>(target, seconds, to);
}

/// <summary>Blends local angles in degrees, so a turn may exceed 180°.</summary>
public sealed class RotationTween : VectorTween
{
    public override Vector3 Value
    {
        get => Transform.LocalAngles;
        set => Transform.LocalAngles = value;
    }

    public static RotationTween Begin(SceneObject target, float seconds, Vector3 to) => Begin<RotationTween>(target, seconds, to);
}

public sealed class ScaleTween : VectorTween
{
    /// <summary>
    /// Ends left at the zero default would shrink the object to nothing.
    /// </summary>
    public ScaleTween() => From = To = Vector3.One;

    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static ScaleTween Begin(SceneObject target, float seconds, Vector3 to) => Begin<ScaleTween>(target, seconds, to);
}
