namespace Lanternvale.Game.Battles;

// The added status is a skill's conditional extra: "if the target is poisoned, ignore its defence".
public partial class Skill
{
    private readonly HashSet<PlayerController> applyTarget_Hash = [];
    private List<StatusEffectManager.Status>? shareDebuff;

    /// <summary>The condition has been met at some point of this cast.</summary>
    protected bool readyAddStatusCondition;

    /// <summary>The added status has fired in this cast.</summary>
    private bool postAddStatus;

    /// <summary>The condition is about the units in the area, and is tested before the first of them is hit.</summary>
    public bool IsFirstCheck_WhenStatus => AddStatusWhen == AddStatusWhenType.FixMinHP;

    public bool IsFirstCheck_WhenStatus_MultiTarget => IsFirstCheck_WhenStatus || AddStatusWhen == AddStatusWhenType.Unconditional;

    /// <summary>The added status fires once for every unit, rather than once for the cast.</summary>
    public bool IsUnconditionalMultiTaget => IsFirstCheck_WhenStatus_MultiTarget
        && AddStatus is AddStatusType.BuffSteal or AddStatusType.DeBuffShare or AddStatusType.BuffChange or AddStatusType.DeBuffChange;

    /// <summary>Whether such an added status fires again when the same cast comes back to a unit.</summary>
    protected virtual bool RepeatsAddedStatus => false;

    private StatusDose AddedDose => new(AddStatusEffectType, AddStatusEffectRate, AddStatusEffectAmount, AddStatusEffectDuration);

    /// <summary>While the follow-up animation plays, its one status stands in for the skill's three.</summary>
    private bool PlaysAddedAnimation =>
        postAddStatus && AddStatus == AddStatusType.AddAnimation && AddStatusAnimName != "" && animator.StateName == AddStatusAnimName;

    protected void UpdateAddStatusCondition(PlayerController? unit)
    {
        if (unit.IsAlive() && CountsForCondition(unit) && MeetsCondition(unit)) readyAddStatusCondition = true;
    }

    protected bool FirstCheck_StatusCondition(IEnumerable<PlayerController> unitsInArea) =>
        IsFirstCheck_WhenStatus && unitsInArea.Any(unit => CountsForCondition(unit) && unit.Has(EffectType.FixMinHp));

    /// <summary>What follows a hit or a heal: the statuses that the blow would have undone, and the added status.</summary>
    protected void PostApplyAddStatus(PlayerController unit)
    {
        if (postAddStatus || !GetUnconditionalTarget(unit)) return;
        foreach (var dose in Slots)
        {
            if (dose.FollowsTheHit && AddStatusEffect(unit, dose)) LeaveAlone(unit);
        }

        UpdateAddStatusCondition(unit);
        if (readyAddStatusCondition && AddStatus != AddStatusType.None && Roll(AddStatusRate)) FireAddedStatus(unit);

        if (!IsUnconditionalMultiTaget) postAddStatus = readyAddStatusCondition;
        else if (!RepeatsAddedStatus) applyTarget_Hash.Add(unit);
    }

    private void ResetAddedStatus()
    {
        postAddStatus = false;
        shareDebuff = null;
        applyTarget_Hash.Clear();
    }

    private bool CountsForCondition(PlayerController unit) => IsEnemy(unit) || IsAlly(unit) && skillType == eSkillType.eSKILL_HEAL;

    private bool MeetsCondition(PlayerController unit) => AddStatusWhen switch
    {
        AddStatusWhenType.Unconditional => true,
        AddStatusWhenType.Sleep => unit.IsSleep,
        AddStatusWhenType.Stun => unit.IsGroggy,
        AddStatusWhenType.Kill => unit.IsDead,
        AddStatusWhenType.Buff => unit.Status.HasBuff,

        // These are met by something that the skill does, not by the state of the unit.
        AddStatusWhenType.None or AddStatusWhenType.Critical or AddStatusWhenType.FixMinHP => false,
        AddStatusWhenType.RemoveBuff or AddStatusWhenType.RemoveDebuff => false,
        var namesake => unit.Has(Enum.Parse<EffectType>(namesake.ToString())),
    };

    private bool GetUnconditionalTarget(PlayerController unit) => !IsFirstCheck_WhenStatus_MultiTarget
        || !applyTarget_Hash.Contains(unit) && !(AddStatus is AddStatusType.DeBuffShare or AddStatusType.BuffChange && IsAlly(unit));

    /// <summary>The caster must not wake the unit that it has just put to sleep.</summary>
    private void LeaveAlone(PlayerController unit)
    {
        if (Owner.attackTarget == unit || Owner.selectedTarget == unit) Owner.attackTarget = Owner.selectedTarget = null;
    }

    /// <summary>The added statuses that change the blow itself.</summary>
    private HitInfo WithAddedStatus(HitInfo hit, PlayerController unit)
    {
        UpdateAddStatusCondition(unit);
        var met = readyAddStatusCondition || AddStatusWhen == AddStatusWhenType.Critical && hit.bCritical;
        if (!met || !Roll(AddStatusRate)) return hit;
        if (AddStatus == AddStatusType.IgnoreDef) (hit.IgnoreDefPoint, hit.IgnoreDefPointAmount) = (true, AddStatusAmount);
        if (AddStatus == AddStatusType.InvaildReflection) hit.exInfo |= HitInfo.eExInfo.InvaildReflection;
        if (AddStatus == AddStatusType.Critical && !hit.bCritical) hit.ForceCritical(Owner.CRIDMG_RATE);
        return hit;
    }

    private void FireAddedStatus(PlayerController unit)
    {
        switch (AddStatus)
        {
            case AddStatusType.AddAnimation:
                PlayAddedAnimation();
                break;
            case AddStatusType.Explosion:
                Explode(unit);
                break;
            case AddStatusType.StatusEffect:
                if (skillType != eSkillType.eSKILL_HEAL) Give(Owner, AddedDose);
                Give(unit, AddedDose);
                break;
            case AddStatusType.BuffSteal:
                StealBuff(unit);
                break;
            case AddStatusType.DeBuffShare:
                DebuffShare(unit);
                break;
            case AddStatusType.BuffChange when CanMeddleWith(unit):
                GiveRepeatedly(unit, unit.ChangeBuff(AddStatusAmount));
                break;
            case AddStatusType.DeBuffChange when Roll(AddStatusRate):
                GiveRepeatedly(Owner, Owner.ChangeDebuff(AddStatusAmount));
                break;
        }
    }

    private void PlayAddedAnimation()
    {
        if (AddStatusAnimID != "") animator.SetTrigger(AddStatusAnimID);
        else if (AddStatusAnimName != "" && animator.StateName != AddStatusAnimName) animator.Play(AddStatusAnimName);
    }

    /// <summary>Blows the unit up: it takes the full blast, and those of its side that touch it take half.</summary>
    private void Explode(PlayerController centre)
    {
        var bombVisual = Hud?.EffectInfos.GetValueOrDefault(EffectType.Bomb)?.Body;
        bombVisual?.Get<ParticleTerminator>()?.TerminateEffect.Spawn(centre.Transform);

        var damage = Maths.RoundToInt(GetAmount(centre) * AddStatusAmount);
        foreach (var unit in Sides.Living(centre.SceneObject.Tag))
        {
            if (!IsExposed(unit) || centre.GroundDistance(unit) > unit.move_radius + centre.move_radius) continue;
            var blast = new HitInfo(Owner, unit, unit == centre ? damage : damage / 2)
            {
                Type = HitInfo.DamageType.FlyDamage,
                bForceDamageMotion = true,
                bSkill = true,
            };
            unit.Receive(blast);
        }
    }

    private bool CanMeddleWith(PlayerController unit) => !unit.Boss && Roll(AddStatusRate) && unit.CheckAccuracy(Owner.HitRate) != 0;

    private void StealBuff(PlayerController unit)
    {
        if (!CanMeddleWith(unit)) return;
        foreach (var buff in unit.StealBuff(AddStatusAmount, true) ?? []) Give(Owner, new StatusDose(buff));
    }

    private void DebuffShare(PlayerController unit)
    {
        if (shareDebuff is not { Count: > 0 }) shareDebuff = Owner.ShearDebuff(AddStatusAmount);
        if (!CanMeddleWith(unit)) return;
        foreach (var debuff in shareDebuff ?? []) Give(unit, new StatusDose(debuff));
    }

    private void GiveRepeatedly(PlayerController unit, int times)
    {
        for (var i = 0; i < times; i++) Give(unit, AddedDose);
    }

    private void Give(PlayerController unit, StatusDose dose)
    {
        AddStatusEffect(unit, dose);
        AddSkillEffect(Owner, this, unit, Target, dose);
    }
}
