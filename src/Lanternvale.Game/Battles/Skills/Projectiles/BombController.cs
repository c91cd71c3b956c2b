/*
 * Carries a hit record through flight, rest and explosion. SetTarget works out the launch
 * velocity, after which EachStep chooses between Fly, which applies gravity and bounces, and
 * BurnFuse, which runs on the time that ComeToRest noted. An instant bomb skips the fuse and goes
 * off on touching its victim or the ground. Every ending goes through Explosion, which blasts the
 * units in reach where it may, tells the handler given to SetNotify, and destroys the object.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Thrown in an arc, it bounces to rest and explodes when its fuse has burnt; an instant bomb explodes on arrival.</summary>
public class BombController : Component, IHitCarrier
{
    public enum eBombCondition
    {
        /// <summary>An instant bomb hurts only its victim.</summary>
        NONE,

        /// <summary>An instant bomb hurts every enemy in reach, whatever their height.</summary>
        INSTANT_NOT_HEIGHT,
    }

    private const float Gravity = 9.8f;
    private const float RestSpeed = 0.1f;
    private const float SpinSpeed = -200;
    private const float BlinkSeconds = 0.5f, BlinkPeriod = 0.1f;
    private const float Glow = 0.5f;

    /// <summary>The height of its centre when it lies on the ground.</summary>
    public float centerOffset = 0.5f;

    /// <summary>The seconds of its fuse, and of its flight.</summary>
    public float LifeTime = 2, t = 1;
    public float attackRange = 2;
    public bool InstantBomb;
    public eBombCondition condition;
    public SceneObject? explosion, areaMarker;
    public SoundClip? BounceSound;

    /// <summary>Null when it was thrown at a bare point, only to report its landing.</summary>
    private HitInfo? hitInfo;
    private Vector3 velocity, initialScale;
    private float StartHitTime;
    private SceneObject? marker, notifyHandler;
    private Renderer? skin;

    public void SetTarget(HitInfo inHitInfo) => SetTarget(inHitInfo, inHitInfo.Victim?.CentrePosition() ?? Transform.Position);

    public void SetTarget(HitInfo inHitInfo, Vector3 targetPosition)
    {
        // This overload clears the record, so the record must be stored after the call.
        SetTarget(targetPosition);
        hitInfo = inHitInfo with { Projectile = SceneObject };
    }

    public void SetTarget(Vector3 targetPosition)
    {
        hitInfo = null;
        // The upward share cancels the fall over the flight: a target 4 away at the same height
        // with t = 1 gives 4 forward and 4.9 up, and gravity brings the bomb back to its starting
        // height after one second. The value of t must be above 0.
        velocity = (targetPosition - Transform.Position) / t + Vector3.Up * (0.5f * Gravity * t);
    }

    public void SetNotify(SceneObject handler) => notifyHandler = handler;

    public void Explosion(bool OnlyTarget, bool bheight)
    {
        // Without a record or a living thrower nobody is hurt, but the handler, the effect and the
        // removal still follow.
        if (hitInfo is { } hit && hit.Attacker.IsAlive() && (hit.Victim == null || !OnlyTarget))
            Blast(hit, hit.Attacker.SceneObject.Tag, bheight);
        notifyHandler.Told("NotifyImpactProjectile", SceneObject);
        explosion.FlashOffset(Transform.Position);
        SceneObject.Active = false;
        SceneObject.Destroy(0.5f);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BOMB_SKILL_BOMB);
    }

    protected override void WhenStarted()
    {
        Transform.Angles = new Vector3(-90, 0, 0);
        initialScale = Transform.LocalScale;
        skin = GetInChildren<MeshRenderer>();
    }

    protected override void EachStep()
    {
        // Both tests are needed: a bomb thrown straight up is slow at the top of its arc, and only
        // its height keeps it flying there.
        if (Transform.Position.Y > centerOffset || velocity.Length() > RestSpeed) Fly();
        else BurnFuse(Clock.Time - StartHitTime);
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (hitInfo is not { } hit || !hit.Attacker.IsAlive()) return;
        if (!Skill.IsStanding(hit.Victim) || other.SceneObject != hit.Victim.SceneObject) return;
        if (!InstantBomb)
        {
            BounceOff(hit.Victim, hit.Attacker);
            return;
        }

        ExplodeOnArrival();
        if (hit.Victim.SceneObject.Tag == hit.Attacker.SceneObject.Tag) hit.Victim.OnAllyHit(hit);
        else hit.Victim.Receive(hit);
    }

    private void Fly()
    {
        velocity.Y -= Gravity * Clock.Delta;
        var next = Transform.Position + velocity * Clock.Delta;
        if (next.Y < centerOffset && velocity.Y <= 0)
        {
            if (InstantBomb)
            {
                ExplodeOnArrival();
                return;
            }

            // Each landing halves the speed and turns it upward: 4 forward and 4.9 down become 2
            // forward and 2.45 up, until the speed falls to RestSpeed.
            Bounce(new Vector3(0.5f, -0.5f, 0.5f));
            next.Y = centerOffset;
        }

        if (velocity.Length() <= RestSpeed) ComeToRest();
        // A component that is not a number becomes 0, so a broken position is not carried into
        // later steps.
        Transform.Position = Vector3.ConditionalSelect(Vector3.IsNaN(next), Vector3.Zero, next);
        Transform.Rotation *= Quaternion.Euler(0, SpinSpeed * Clock.Delta, 0);
    }

    private void Bounce(Vector3 factors)
    {
        velocity *= factors;
        if (BounceSound != null) SoundManager.Instance.PlaySound(BounceSound, Transform.Position);
    }

    private void BounceOff(PlayerController victim, PlayerController thrower)
    {
        if (velocity.Length() <= RestSpeed) return;
        // The sideways speed is reversed and the vertical kept: 4 becomes -2 against a guarding
        // victim and -0.4 against any other. The victim then receives a hit of zero damage.
        var rebound = victim.StateName is "Defense" or "HitDefense" ? -0.5f : -0.1f;
        Bounce(new Vector3(rebound, 1, rebound));
        victim.Receive(new HitInfo(thrower, victim, 0) { bNoDamageInfo = true });
    }

    private void ComeToRest()
    {
        StartHitTime = Clock.Time;
        if (marker != null || areaMarker == null) return;
        marker = areaMarker.Clone(Transform.Position - Vector3.Up * 0.01f, areaMarker.Transform.Rotation);
        marker.Transform.LocalScale *= attackRange;
        marker.Get<Effect_ExplosionWarningRound>()?.lifeTime = LifeTime;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BOMB_SKILL_START);
    }

    private void BurnFuse(float elapsed)
    {
        if (elapsed > LifeTime)
        {
            Explosion(OnlyTarget: false, bheight: true);
            return;
        }

        // A fuse of 2 seconds reddens for 1.5, with heat 0.5 at 0.75 seconds, then flashes for
        // half of every 0.1 seconds. A fuse of 0.5 or less flashes from the start, and the
        // division is never reached.
        var glowSeconds = LifeTime - BlinkSeconds;
        var flashes = elapsed >= glowSeconds && elapsed % BlinkPeriod < BlinkPeriod / 2;
        var heat = elapsed < glowSeconds ? elapsed / glowSeconds : 1;
        Transform.LocalScale = initialScale * (flashes ? 1.2f : 1);
        skin?.Material.SetColor("_AdditiveColor", (flashes ? Color.White : Color.Red) * (Glow * heat));
    }

    /// <summary>
    /// With NONE, a bomb that has a victim but meets the ground first hurts nobody, since Explosion
    /// then skips the blast.
    /// </summary>
    private void ExplodeOnArrival() => Explosion(OnlyTarget: condition == eBombCondition.NONE, bheight: condition == eBombCondition.NONE);

    private void Blast(HitInfo hit, string throwerSide, bool countsHeight)
    {
        foreach (var enemy in Sides.Living(Sides.Opposite(throwerSide)))
        {
            if (Skill.IsExposed(enemy) && Reaches(enemy, countsHeight)) enemy.Receive(hit with { Victim = enemy });
        }

        foreach (var ally in Sides.Living(throwerSide))
        {
            // Height always counts for allies, even when the blast ignores it for enemies.
            if (Reaches(ally, countsHeight: true)) ally.OnAllyHit(hit with { Victim = ally });
        }
    }

    private bool Reaches(PlayerController unit, bool countsHeight)
    {
        var way = unit.Transform.Position - Transform.Position;
        return (countsHeight ? way : way.WithY(0)).Length() < attackRange;
    }
}
