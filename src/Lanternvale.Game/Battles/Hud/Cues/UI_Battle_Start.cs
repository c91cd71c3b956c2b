namespace Lanternvale.Game.Battles;

/// <summary>A banner whose parts appear one after another. The first part is a glint that crosses it.</summary>
public sealed class UI_Battle_Start : Component
{
    /// <summary>In the units of the glint's parent.</summary>
    private const float GlintSpeed = 60, GlintEnd = 50;

    public List<SceneObject> subs = [];
    public List<float> startTimes = [];
    public float allDeleteTime = 6.5f;

    protected override void WhenStarted()
    {
        subs.ForEach(part => part.Active = false);
        foreach (var (part, delay) in subs.Zip(startTimes)) CallAfter(delay, () => part.Active = true);
        SceneObject.Destroy(allDeleteTime);
    }

    protected override void EachFrame()
    {
        if (subs is not [{ IsActive: true } glint, ..]) return;
        glint.Transform.LocalPosition += Vector3.Right * (GlintSpeed * Clock.Delta);
        if (glint.Transform.LocalPosition.X > GlintEnd) glint.Destroy();
    }
}
