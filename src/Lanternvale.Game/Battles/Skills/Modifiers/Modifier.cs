namespace Lanternvale.Game.Battles;

/// <summary>
/// A rule in a unit's modifier list. Whenever the unit reads a stat, strikes, or is struck or healed, the value passes through the
/// matching hook of every rule. One rule may sit on several units, so each hook is told whose value it is changing.
/// </summary>
public abstract class Modifier
{
    public virtual float AnimSpeed(PlayerController PC, float inAnimSpeed) => inAnimSpeed;

    public virtual float ActiveTime(PlayerController PC, float inActiveTime) => inActiveTime;

    /// <summary>A blow that the unit takes, after its defence.</summary>
    public virtual HitInfo OnHit(PlayerController PC, HitInfo inHitInfo) => inHitInfo;

    /// <summary>A blow or heal that the unit deals, before element, critical and spread.</summary>
    public virtual HitInfo Attack(PlayerController PC, HitInfo inHitInfo) => inHitInfo;

    public virtual float RunSpeed(PlayerController PC, float inRunSpeed) => inRunSpeed;

    public virtual float BackSpeed(PlayerController PC, float inBackSpeed) => inBackSpeed;

    public virtual float AttackSpeed(PlayerController PC, float inAttackSpeed) => inAttackSpeed;

    public virtual int HealAmount(PlayerController PC, int inHeal) => inHeal;

    public virtual float SpAmount(PlayerController PC, float inSP) => inSP;

    public virtual int DefAmount(PlayerController PC, int inDEF) => inDEF;

    public virtual int DotHeal(PlayerController PC, int inDotHeal) => inDotHeal;

    public virtual int AttackPoint(PlayerController PC, int inAttackPoint) => inAttackPoint;

    public virtual int CriticalPoint(PlayerController PC, int inCritical) => inCritical;

    public virtual float CriticalRate(PlayerController PC, float inCriticalRate) => inCriticalRate;

    public virtual float PhysResist(PlayerController PC, float inResist) => inResist;

    public virtual float HitRate(PlayerController PC, float inHitRate) => inHitRate;

    public virtual float RecoveryRate(PlayerController PC, float inRecovery) => inRecovery;

    /// <summary>The health that the unit is about to lose, after every shield; 0 cancels the loss.</summary>
    public virtual int Damage(PlayerController PC, int inDamage) => inDamage;
}
