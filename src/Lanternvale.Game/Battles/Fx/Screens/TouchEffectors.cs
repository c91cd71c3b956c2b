namespace Lanternvale.Game.Battles;

/// <summary>Shows one effect under the held pointer and another where it is let go. Its object sits at the middle of the widgets.</summary>
public abstract class PointerEffector : Component
{
    public required SceneObject dragEffect;
    public required SceneObject endEffect;

    private SceneObject? effect;
    private bool mouseDowned;

    public static void SetPositionAsMouse(SceneObject placed)
    {
        placed.Transform.LocalPosition = new Vector3(WidgetRoot.DesignSize * (Mouse.Position / Screen.Size - new Vector2(0.5f)), 0);
        placed.Active = true;
    }

    /// <summary>A copy to show, if one is to be had.</summary>
    protected abstract SceneObject? Take(SceneObject template);

    protected override void EachFrame()
    {
        if (mouseDowned != Mouse.IsDown())
        {
            mouseDowned = !mouseDowned;
            effect.IfAlive()?.FadeAway();
            effect = Take(mouseDowned ? dragEffect : endEffect);
        }

        if (effect.IsAlive()) SetPositionAsMouse(effect);
        if (!mouseDowned) effect = null;
    }
}

/// <summary>Makes new copies for every touch.</summary>
public sealed class TouchEffector : PointerEffector
{
    protected override SceneObject Take(SceneObject template) => template.Clone(SceneObject);
}

/// <summary>Uses a few copies over and over. They return by hiding themselves.</summary>
public sealed class TouchEffectorPreAlloc : PointerEffector
{
    private const int PoolSize = 8;

    private SceneObject[] dragEffectArray = [], endEffectArray = [];

    protected override void WhenStarted() => (dragEffectArray, endEffectArray) = (Pool(dragEffect), Pool(endEffect));

    protected override SceneObject? Take(SceneObject template) =>
        Array.Find(template == dragEffect ? dragEffectArray : endEffectArray, static copy => !copy.Active);

    private SceneObject[] Pool(SceneObject template)
    {
        var copies = Enumerable.Range(0, PoolSize).Select(_ => template.Clone(SceneObject)).ToArray();
        copies.SetAllActive(false);
        return copies;
    }
}
