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

    /// <summary>A copy of the drag effect or of the end effect to show, if one is to be had.</summary>
    protected abstract SceneObject? Take(bool drag);

    /// <summary>Lets the drag effect end, once the button is let go.</summary>
    protected virtual void Finish(SceneObject copy) => copy.FadeAway();

    protected override void EachFrame()
    {
        if (mouseDowned != Mouse.IsDown())
        {
            mouseDowned = !mouseDowned;
            if (effect.IsAlive()) Finish(effect);
            effect = Take(mouseDowned);
        }

        if (effect.IsAlive()) SetPositionAsMouse(effect);
        if (!mouseDowned) effect = null;
    }
}

/// <summary>Makes new copies for every touch.</summary>
public sealed class TouchEffector : PointerEffector
{
    protected override SceneObject Take(bool drag) => (drag ? dragEffect : endEffect).Clone(SceneObject);
}

/// <summary>Uses a few copies over and over. They return by hiding themselves.</summary>
public sealed class TouchEffectorPreAlloc : PointerEffector
{
    private const int PoolSize = 8;

    private SceneObject[] dragEffectArray = [], endEffectArray = [];

    protected override void WhenStarted() => (dragEffectArray, endEffectArray) = (Pool(dragEffect), Pool(endEffect));

    protected override SceneObject? Take(bool drag) => Array.Find(drag ? dragEffectArray : endEffectArray, static copy => !copy.Active);

    /// <summary>A copy is never destroyed: one without a lifetime of its own is hidden at once.</summary>
    protected override void Finish(SceneObject copy)
    {
        if (copy.Get<ParticleTerminator>() is { } lifetime) lifetime.PlzDestroy();
        else copy.Active = false;
    }

    private SceneObject[] Pool(SceneObject template)
    {
        var copies = Enumerable.Range(0, PoolSize).Select(_ => template.Clone(SceneObject)).ToArray();
        copies.SetAllActive(false);
        return copies;
    }
}
