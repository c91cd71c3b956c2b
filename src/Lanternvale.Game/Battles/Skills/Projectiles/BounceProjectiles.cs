/*
 * Moves a projectile along a route of hit records. Each frame it rests if a delay is running, or
 * asks NextStop for a target, strides towards it and, once within reach, lets ProcessCollide
 * deliver the record, advance the index and call AfterStop. The base class follows one fixed
 * route; BounceProjectile_Continue overrides these hooks to fetch further routes from its skill
 * and to count stops across them.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Skims from stop to stop, delivering a record at each: the victims of its records are its route.</summary>
[Reusable]
public class BounceProjectileController : Missile
{
    private const float ExitTurn = 45;
    private const float LimitWithoutBattle = 10;

    public float MaxSpeed = 15;
    public int MaxHitCount = 2;

    /// <summary>The speed that it gains, and the seconds that it rests, at each stop.</summary>
    public float HitIncreaseSpeed, NextTargetDelay;

    /// <summary>It delivers nothing.</summary>
    public bool bInstantMode;

    /// <summary>
    /// An index equal to the length of the route means that it has been run through, and
    /// currentTarget is then null.
    /// </summary>
    protected int CurrentTargetIdx;
    protected HitInfo[] hitInfos = [];
    private PlayerController? thrower;
    private float waitTime;
    private float reach;
    private Vector3 lastDir;

    protected PlayerController? currentTarget => CurrentTargetIdx < hitInfos.Length ? hitInfos[CurrentTargetIdx].Victim : null;

    public void SetTargets(PlayerController owner, HitInfo[] stops)
    {
        thrower = owner;
        ResetTargets(stops);
    }

    public virtual void ResetTargets(HitInfo[] stops) => (hitInfos, CurrentTargetIdx) = (Array.ConvertAll(stops, Carrying), 0);

    protected override void WhenStarted() => (lastDir, reach) = (Transform.Forward, Get<SphereCollider>()?.Radius ?? 0);

    protected override void EachFrame()
    {
        if (isDeaded) return;
        if (waitTime > Clock.Time)
        {
            Rest();
            return;
        }

        var stop = NextStop();
        var stride = Speed * Clock.Delta;
        if (stop != null && GroundWayTo(stop) is var way && way != Vector3.Zero)
        {
            // The stride is cut short at the stop: at high speeds the projectile would otherwise swing about it for ever.
            (lastDir, stride) = (way.Normalized, Math.Min(stride, way.Length()));
        }

        Transform.Position += lastDir * stride;
        if (stop != null && GroundWayTo(stop).Length() <= reach) ProcessCollide(stop);
        // Without a target it flies on along lastDir and ends when its distance from the origin
        // exceeds the size of the ground.
        if (stop == null && Transform.Position.Length() > (Battle.Current?.GroundSize ?? LimitWithoutBattle)) Finish();
        Age();
    }

    protected virtual void Rest()
    {
    }

    protected virtual PlayerController? NextStop()
    {
        while (CurrentTargetIdx < hitInfos.Length && !currentTarget.IsAlive()) CurrentTargetIdx++;
        return currentTarget;
    }

    protected virtual void AfterStop(PlayerController visited)
    {
        if (currentTarget != null) return;
        VeerOff();
        // The index also counts stops skipped because their unit had died. A route of 2 with a
        // MaxHitCount of 2 ends here, while a route of 1 flies on to the edge of the ground.
        if (CurrentTargetIdx == MaxHitCount) Finish();
    }

    protected void VeerOff()
    {
        Transform.Rotation *= Quaternion.Euler(0, UtilFunctions.GetRand() < 0.5f ? -ExitTurn : ExitTurn, 0);
        lastDir = Transform.Forward;
    }

    protected Vector3 GroundWayTo(PlayerController unit) => (unit.LandPosition - Transform.Position).WithY(0);

    private void ProcessCollide(PlayerController unit)
    {
        if (!bInstantMode)
        {
            impactParticle.Flash(unit.Transform);
            Deliver(hitInfos[CurrentTargetIdx], unit);
            if (HealMode && thrower.IsAlive()) thrower.Send(nameof(ChainSkill.OnAllyHeal), unit);
        }

        // Must come before AfterStop, which reads currentTarget to learn whether a stop is left.
        CurrentTargetIdx++;
        Speed = Math.Min(MaxSpeed, Speed + HitIncreaseSpeed);
        if (NextTargetDelay > 0) waitTime = Clock.Time + NextTargetDelay;
        AfterStop(unit);
    }
}

/// <summary>Asks its skill for a new route whenever it has run through one, until it has made all its stops.</summary>
public class BounceProjectile_Continue : BounceProjectileController
{
    private const float GlideSpeed = 2, GlideSlack = 0.5f;

    private ContinuingChainSkill? chain;
    private PlayerController? targetObj;
    private int allCount;
    private bool isOut;

    public void SetTargets(ContinuingChainSkill skill, HitInfo[] stops)
    {
        chain = skill;
        SetTargets(skill.Owner, stops);
    }

    public override void ResetTargets(HitInfo[] stops)
    {
        base.ResetTargets(stops);
        // A route with a single stop lowers the limit, so the projectile leaves after its next
        // strike.
        if (stops.Length == 1) MaxHitCount = 1;
    }

    /// <summary>It stays with the unit that it has just struck.</summary>
    protected override void Rest()
    {
        if (targetObj.IsAlive() && GroundWayTo(targetObj) is var way && way.Length() > GlideSlack)
            Transform.Position += way.Normalized * (GlideSpeed * Clock.Delta);
    }

    protected override PlayerController? NextStop()
    {
        if (isOut) return null;
        // The skill may replace the route through ResetTargets during this call, so the stop is
        // looked up again afterwards.
        if (StandingStop() == null && chain.IsAlive()) chain.SetFindTarget(this, targetObj);
        return targetObj = StandingStop();
    }

    protected override void AfterStop(PlayerController visited)
    {
        // Counted apart from the index, which goes back to 0 with each route: with routes of 2,
        // the third strike leaves the index at 1 and this at 3. At the limit isOut makes NextStop
        // return null, and the projectile flies off.
        if (++allCount < MaxHitCount) return;
        VeerOff();
        isOut = true;
        chain?.DeleteProjectileDic(this);
    }

    protected override void Finish()
    {
        base.Finish();
        chain?.DeleteProjectileDic(this);
    }

    private PlayerController? StandingStop()
    {
        while (CurrentTargetIdx < hitInfos.Length && !Skill.IsStanding(currentTarget)) CurrentTargetIdx++;
        return currentTarget;
    }
}
