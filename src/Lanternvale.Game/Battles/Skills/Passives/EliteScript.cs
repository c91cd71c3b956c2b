/*
 * Drives an elite unit frame by frame in one of two ways chosen by Type. Aura_Invincibility offers
 * a short status, over and over, to the units of its side in range; the growth types offer the
 * elite a long one for each unit its side has lost. Both paths end in Give, and both rest on PC,
 * which Initialize must have found before.
 */
namespace Lanternvale.Game.Battles;

public enum EliteType { None, Aura_Invincibility, Grow_AttackSpeed, Grow_AttackPoint }

[Flags]
public enum EliteAllowFlags { NormalHit = 1, CriticalHit = 2, SkillHit = 4 }

/// <summary>
/// An elite monster's protective aura, or its growth as its side falls. Both go through a retired entry of the unit that applies
/// nothing, so all that shows of an elite is its marker. It is idle until <see cref="Initialize"/> is called.
/// </summary>
public sealed class EliteScript : Component
{
    private const float PulseSeconds = 0.1f, AuraSeconds = 1, GrowthSeconds = 99999;

    public EliteType Type;
    public float Amount = 1, Radius = 1;
    public bool ExcludeSelf;
    public SceneObject? RadiusEffect, Effect;
    public int AllowFlags = -1;

    private SceneObject? radiusEffect;
    private PlayerController? PC;
    private float auraLastTime;
    private int lastCount;

    public void Initialize() => PC = Get<PlayerController>();

    public bool IsAllow(EliteAllowFlags flag) => ((int)flag & AllowFlags) != 0;

    protected override void WhenStarted() => radiusEffect = RadiusEffect.Spawn(Transform).Following(SceneObject).Sized(Radius);

    protected override void EachFrame()
    {
        if (!Skill.IsStanding(PC) || Type == EliteType.None) return;
        if (Type == EliteType.Aura_Invincibility) Radiate(PC);
        else Grow(PC);
    }

    private void Radiate(PlayerController elite)
    {
        // The radius effect is switched ahead of the pulse test, so it follows the elite's
        // condition at once and not up to 0.1 seconds late.
        var works = elite is { IsStone: false, IsAirHolding: false, IsGroggy: false, IsFrozen: false };
        if (radiusEffect.IsAlive()) radiusEffect.Active = works;
        if (!works || Clock.Time - auraLastTime < PulseSeconds) return;
        auraLastTime = Clock.Time;
        foreach (var unit in Sides.Units(SceneObject.Tag))
        {
            if (unit.IsDead || ExcludeSelf && unit == elite) continue;
            if (Vector3.Distance(unit.LandPosition, elite.LandPosition) <= Radius + unit.skinCollider.Radius)
                Give(unit, EStatusType.Invincibility, 0, AuraSeconds);
        }
    }

    private void Grow(PlayerController elite)
    {
        var count = 0;
        foreach (var unit in Sides.Units(SceneObject.Tag)) count += unit.IsDead ? 0 : 1;
        var growth = Type == EliteType.Grow_AttackSpeed ? EStatusType.AttackSpeedUp : EStatusType.AttackPointUp;
        // The first count only sets the baseline: from 0 to 5 units gives -5, and the loop does
        // not run. A later drop from 5 to 3 gives two grants in one frame, while a rise gives none
        // and lifts the baseline.
        for (var fallen = lastCount - count; fallen > 0; fallen--) Give(elite, growth, Amount, GrowthSeconds);
        lastCount = count;
    }

    private void Give(PlayerController unit, EStatusType type, float amount, float seconds) =>
        unit.OnActiveStatus(type, amount, seconds, 0, 1, Effect, false, false);
}
