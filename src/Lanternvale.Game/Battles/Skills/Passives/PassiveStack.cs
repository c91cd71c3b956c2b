namespace Lanternvale.Game.Battles;

/// <summary>The settings of a stacking passive, and the marks that circle its unit, one for each counted attack.</summary>
public sealed class PassiveStack : Component
{
    public enum StackType { None, AttackPoint, HPTarget, HPTargetMaximum, ignoreDef, Critical, StatusEffect, FixedDamage }

    public int stackCount;
    public StackType passiveType;

    /// <summary>The templates of one mark, of the strike's flash, and of the strike's projectile.</summary>
    public SceneObject? stackEffect, effect, projectile;

    /// <summary>Turns a second.</summary>
    public float Speed = 1;

    private SceneObject[] effects = [];
    private int curCount;

    public void Initialize()
    {
        curCount = 0;
        if (stackEffect == null || effects.Length > 0) return;
        effects = [.. Enumerable.Range(0, stackCount).Select(_ => stackEffect.Clone(SceneObject))];
        foreach (var mark in effects) mark.Active = false;
    }

    public void AddCount()
    {
        curCount = Math.Min(stackCount, curCount + 1);
        for (var i = 0; i < Math.Min(curCount, effects.Length); i++)
        {
            if (!effects[i].IsAlive()) continue;
            effects[i].Active = true;
            effects[i].Get<ParticleTerminator>()?.Play();
            effects[i].Transform.PlaceInRing(stackEffect!.Transform, Transform.Position, i, curCount);
        }
    }

    public void Reset()
    {
        curCount = 0;
        foreach (var mark in effects.Where(mark => mark.IsAlive())) mark.Get<ParticleTerminator>()?.PlzDestroy();
    }

    protected override void EachFrame()
    {
        for (var i = 0; i < Math.Min(curCount, effects.Length); i++) effects[i].Spin(Speed);
    }
}
