/*
 * Places timed areas whose strikes are driven by the inherited EachStep. Strike builds an area and
 * either marks it at once through SetAttackInfo or parks it in PendingInfos until
 * NotifyImpactProjectile is called for its carrier. An area can strike only once it is in
 * AttackInfos. Skill_GlobalTeam keeps this flow and changes what happens to a unit, while
 * Skill_GlobalKrakenAttack also marks areas of its own before the pose plays.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Marks an area at the target, the caster or the field's centre, at once or where a thrown carrier lands.</summary>
public class Skill_GlobalEnemy : AreaSkill
{
    [Rule] public string AnimName_Loop = "";
    public SceneObject? Projectile;
    public SceneObject? ShootBone;
    [Rule] public eForceDirection forceDirection;
    [Rule] public Vector3 targetPos;

    private readonly Dictionary<SceneObject, AttackInfo> PendingInfos = [];

    public override void ApplyShootBone() => ShootBone = OwnBone(ShootBone);

    public void NotifyImpactProjectile(SceneObject carrier)
    {
        // A carrier that is unknown or has already reported is ignored. A live one moves the area
        // to where it is, at the planned height; otherwise the planned position stands.
        if (!PendingInfos.Remove(carrier, out var area)) return;
        SetAttackInfo(carrier.IsAlive() ? area with { Position = carrier.Transform.Position.WithY(area.Position.Y) } : area);
    }

    protected override void Strike(int impactIndex)
    {
        var (position, forward) = ChooseArea();
        // The start time is fixed at the throw, so the flight counts towards GlobalWake: thrown at
        // 10 with a wake of 0.5 and landing at 11, the area strikes on the next step.
        var area = NewArea(position, forward, impactIndex);
        if (Projectile == null)
        {
            SetAttackInfo(area);
            return;
        }

        var carrier = Owner.Launch(Projectile, ShootBone);
        PendingInfos[carrier] = area;
        carrier.Told("SetTarget", position).Told("SetNotify", SceneObject);
    }

    protected override IEnumerator Perform() => HoldPose(AnimName_End);

    protected IEnumerator HoldPose(string endState)
    {
        yield return StartOrStrike();
        // AttackInfos may still be empty here, and UntilAreasFinish would then end at once, so the
        // loop first waits for attackCount to leave 0 or for the animation or action to end.
        if (GlobalWait)
        {
            while (AnimName != "" && attackCount == 0 && inSkillAction && animator.StateName == AnimName) yield return null;
            yield return UntilAreasFinish();
            if (endState != "") FadeTo(endState);
        }

        if (AnimName != "") yield return UntilIdle();
    }

    protected void SetAttackInfo(AttackInfo area)
    {
        var pushesAboutCentre = forceDirection is eForceDirection.Point_InSide or eForceDirection.Point_OutSide;
        // All areas share targetPos, so the latest marker wins. Without a marker, the value
        // already there stays.
        if (ShowMarker(area.Position) is { } marker && pushesAboutCentre) targetPos = marker.Transform.Position;
        AttackInfos.Add(area);
    }

    protected override void BeforeStrike(List<PlayerController> inside)
    {
        if (IsFirstCheck_WhenStatus && GlobalAttackCount == 1) readyAddStatusCondition = FirstCheck_StatusCondition(inside);
    }

    protected override HitInfo Directed(HitInfo hit) => hit with { forceDirection = forceDirection, TargetPoint = targetPos };

    private (Vector3 Position, Vector3 Forward) ChooseArea()
    {
        if (UseAbsoluteDegree) return (Vector3.Zero, AbsoluteForward);
        return Interaction == InteractionType.Character && target.IsAlive()
            ? (target.LandPosition, (target.LandPosition - Owner.LandPosition).Normalized)
            : (Owner.LandPosition, Transform.Forward);
    }
}

/// <summary>An area that heals the allies in it.</summary>
public class Skill_GlobalTeam : Skill_GlobalEnemy
{
    public override TargetType Target => TargetType.Team;

    protected override bool SkipsSummons => true;

    protected override void ApplyDamage(PlayerController unit, SceneObject? impact) => Bless(unit);
}

/// <summary>Two tentacles, each with an area of its own, come down on one or two targets.</summary>
public class Skill_GlobalKrakenAttack : Skill_GlobalEnemy
{
    private static readonly (string Bone, Vector3 Home, Vector3 Fix)[] Tentacles =
    [
        ("Point001", new(4.8f, -0.3534574f, 1.393132f), new(1.91f, 4.01f, -1.5f)),
        ("Point002", new(-4.799999f, -0.3534574f, 1.393132f), new(-1.16f, 9.67f, -1.5f)),
    ];

    public override void OnSkillCancel(bool isOneself)
    {
        // The flag is tested ahead of the base call, so nothing that call does to it can skip the
        // reset.
        if (inSkillAction) ResetPos();
        base.OnSkillCancel(isOneself);
    }

    protected override IEnumerator Perform()
    {
        var targets = FindTargets();
        Transform.LocalAngles = new Vector3(0, 180, 0);
        // A lone target draws both tentacles, as the first and last entries are then the same
        // unit, and it gets two areas. With none, or more than two, no area is marked here.
        if (targets.Count is 1 or 2)
        {
            Reach(0, targets[0]);
            Reach(1, targets[^1]);
        }

        return HoldPose("");
    }

    private void Reach(int tentacle, PlayerController victim)
    {
        SetAttackInfo(NewArea(victim.LandPosition, AbsoluteForward, 0));
        var (bone, _, fix) = Tentacles[tentacle];
        if (SceneObject.Descendant(bone)?.Transform is not { } point) return;
        var over = victim.Transform.Position;
        // The bone's local X runs against the victim's X, and its Y follows the victim's Z: for
        // the first tentacle and a victim at X 2, Z 3, this gives X -0.09 and Y 7.01. Z shifts
        // from its present value, so without ResetPos between two reaches the shifts add up.
        point.LocalPosition = new Vector3(fix.X - over.X, fix.Y + over.Z, point.LocalPosition.Z + fix.Z);
    }

    private void ResetPos()
    {
        foreach (var (bone, rest, _) in Tentacles) SceneObject.Descendant(bone)?.Transform.LocalPosition = rest;
    }
}
