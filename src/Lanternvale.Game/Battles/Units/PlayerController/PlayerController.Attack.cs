/*
 * Turns the strike of an attack animation into blows. OnAttack launches a projectile if the unit
 * has one, and otherwise hits the target alone or the enemies inside a sector around the unit.
 * Each such blow passes through ModifyAttack, then SetSpecialStatusEffect, before the projectile
 * carries it off or the victim receives it. Hooks can name further victims through
 * modifierAttack_MultiTarget, which ModifyAttack empties before it rolls the main blow.
 */
namespace Lanternvale.Game.Battles;

// The attacking side of a blow.
public partial class PlayerController
{
    /// <summary>The key under which an attack hook lists further victims of the blow it is handling.</summary>
    public const string ExtraTargetsKey = "Stack_CountDamageAll";

    private const float DamageSpread = 0.025f;
    private const float HitStopSeconds = 0.15f;
    private const int FamilyWithoutFirstSkillCritical = 7450;

    public SceneObject? projectile;
    public SceneObject? projectile_heal;
    public SceneObject? projectileBone;
    public bool AreaAttackEnable;
    public int AreaAttackDegree = 360;
    public float AreaAttackRadius = 3;
    /// <summary>
    /// Good for one shot: TakeStackedProjectile clears it as soon as a shot that does not heal is
    /// launched.
    /// </summary>
    public bool bStackPassive;

    public Dictionary<string, List<PlayerController>> modifierAttack_MultiTarget { get; } = [];

    /// <summary>The strike of the attack animation.</summary>
    /// <param name="nType">Which of the unit's impact effects the strike shows.</param>
    public virtual void OnAttack(int nType)
    {
        if (Has(Skill.EffectType.Blind) || attackTarget is not { } target) return;
        // Read before invisibility ends, so the strike keeps the attack value the unit had while
        // hidden.
        var power = AttackPoint;
        if (IsInvisible) Send(nameof(UnInvisible));

        if (projectile is not null)
        {
            Shoot(projectile, target, power);
        }
        else if (CanBeAttack(target))
        {
            if (AreaAttackEnable) StrikeArea(target, power, nType);
            else StrikeOne(target, power, nType);
            return;
        }
        // Reached after a shot or when the target cannot be attacked. The melee paths have
        // returned by now, having drawn aggro themselves.
        if (battleScript is { ArenaMode: true }) TryAggroTarget(target);
    }

    public virtual void OnAttackEnd() => Attacking = false;

    /// <summary>The outgoing pass of every blow and heal: hooks, element, critical roll, spread and the arena's rate.</summary>
    public virtual HitInfo ModifyAttack(HitInfo inHitInfo, bool bHeal)
    {
        // Hooks run before the roll, so the damage they set is still scaled by element, critical
        // and spread.
        var hit = Chain(inHitInfo, static (m, u, v) => m.Attack(u, v));
        // Removing the list while reading it keeps these victims from being struck again by the
        // next blow.
        if (modifierAttack_MultiTarget.Remove(ExtraTargetsKey, out var extraTargets)) SetModifierMultiTarget(hit, extraTargets);
        return Roll(hit, useElement: !bHeal, mayBeCritical: !(hit.bSkill && CastsSkillWithoutCritical));
    }

    /// <summary>The chances on the stat sheet that a normal attack ignores defence or stuns.</summary>
    public virtual HitInfo SetSpecialStatusEffect(HitInfo info)
    {
        // An amount of 1 makes ModifyHit count the victim's defence as 0.
        if (Succeeds(characterInfo.ignoreDefRate)) (info.IgnoreDefPoint, info.IgnoreDefPointAmount) = (true, 1);
        if (Succeeds(characterInfo.stunRate)) (info.bStun, info.StunLength) = (true, characterInfo.stunSeconds);
        return info;
    }

    public bool IsInAreaAttackRadius(PlayerController target) =>
        Skill.IsInRadius(target.LandPosition, target.move_radius, LandPosition, Transform.Forward, AreaAttackRadius, AreaAttackDegree);

    /// <summary>
    /// The second test matters when the roll is exactly 0, which would otherwise let a rate of 0
    /// succeed.
    /// </summary>
    private static bool Succeeds(float rate) => Chance.Value <= rate && rate > 0;

    /// <summary>
    /// Dropping the last digit of the number makes 74500 to 74509 one family. Its skill in slot 0
    /// cannot be critical while in action.
    /// </summary>
    private bool CastsSkillWithoutCritical =>
        characterInfo.No / 10 == FamilyWithoutFirstSkillCritical
        && Array.Exists(Skills, static skill => skill.Slot == 0 && skill.IN_SKILL_ACTION);

    /// <summary>
    /// Each step rounds and feeds the next. Damage 100 with element 1.2 gives 120, a critical with
    /// rate 0.5 makes it 180, and the spread of 2.5 percent leaves 175.5 to 184.5 before rounding.
    /// </summary>
    private HitInfo Roll(HitInfo hit, bool useElement, bool mayBeCritical)
    {
        var attacker = hit.Attacker ?? this;
        if (useElement && hit.Victim?.characterInfo is { } victim)
        {
            var element = BattleConstants.GetATKBuff(
                characterInfo.Type, victim.Type, attacker.characterInfo.addPropValue1, victim.decPropValue2);
            hit.Damage = Maths.RoundToInt(element * hit.Damage);
        }
        if (!hit.Has(HitInfo.eExInfo.IgnoreCritical) && Succeeds(attacker.CRI_RATE) && mayBeCritical)
        {
            hit.bCritical = true;
            hit.Damage += Maths.RoundToInt(hit.Damage * attacker.CRIDMG_RATE);
        }
        hit.Damage = Maths.RoundToInt(hit.Damage * (1 + Chance.Range(-DamageSpread, DamageSpread)));
        if (battleScript is { GlobalAttackUpMode: true } battle) hit.Damage = Maths.RoundToInt(hit.Damage * battle.GlobalAttackRate);
        return hit;
    }

    /// <summary>
    /// Extra victims go straight to Roll and not through ModifyAttack, so the hooks do not run
    /// again and cannot add victims without end. The blow copied here is not yet rolled, so each
    /// victim gets its own element, critical and spread.
    /// </summary>
    private void SetModifierMultiTarget(HitInfo inHitInfo, List<PlayerController> targets)
    {
        foreach (var target in targets)
        {
            // Without a projectile, OnHit cannot take the copy for a healing shot.
            var copy = inHitInfo with { Attacker = this, Victim = target, Projectile = null, ImpactEffect = null, TargetPoint = default };
            copy.exInfo |= new HitInfo(this, target, 0).exInfo;
            target.Receive(Roll(copy, useElement: true, mayBeCritical: true));
            TryAggroTarget(target);
        }
    }

    /// <summary>
    /// Damage and status chances are settled at launch, and the projectile only carries the result.
    /// </summary>
    private void Shoot(SceneObject usual, PlayerController target, int power)
    {
        var heals = bHealer && IsAlly(target);
        var hit = ModifyAttack(new HitInfo(this, target, power), heals);

        // A healing shot leaves a waiting stacked projectile unspent. Where the special projectile
        // is missing, the usual one flies.
        var shot = this.Launch((heals ? projectile_heal : TakeStackedProjectile()) ?? usual, projectileBone);
        // OnHit reads this flag to heal the victim instead of hurting it.
        if (heals) shot.Get<ProjectileController>()?.HealMode = true;
        hit = SetSpecialStatusEffect(hit);
        Get<EffectController>()?.PlayAttackSound(false);
        shot.TellParts<IHitCarrier>(hit, static (carrier, blow) => carrier.SetTarget(blow));
    }

    private SceneObject? TakeStackedProjectile()
    {
        if (!bStackPassive) return null;
        // Spent even if no enabled stack supplies a projectile.
        bStackPassive = false;
        return GetAll<PassiveStack>().FirstOrDefault(stack => stack.Enabled)?.projectile;
    }

    private void StrikeOne(PlayerController target, int power, int impact)
    {
        var hit = MeleeBlow(target, power, impact);
        if (AttackMove == 0 && battleScript is { AILogEnable: true }) Log.Info($"{Name} >> {AttackMove}");
        SetFreeze(HitStopSeconds);
        target.Receive(hit);
        TryAggroTarget(target);
    }

    /// <summary>
    /// Each victim gets a blow with its own rolls. The chosen target has no privilege: it too must
    /// lie inside the sector, and only then does it draw aggro.
    /// </summary>
    private void StrikeArea(PlayerController target, int power, int impact)
    {
        foreach (var victim in Sides.Units(EnemyTag))
        {
            if (victim == this || victim.IsDead || !IsInAreaAttackRadius(victim)) continue;
            victim.Receive(MeleeBlow(victim, power, impact));
            if (victim == target) TryAggroTarget(target);
        }
    }

    private HitInfo MeleeBlow(PlayerController victim, int power, int impact)
    {
        // The power is shared among the strikes of one attack: 100 over 3 strikes gives 33 each,
        // the remainder being lost. Math.Max keeps a count of 0 from dividing by zero.
        var hit = ModifyAttack(new HitInfo(this, victim, power / Math.Max(1, AttackCount)) { Power = AttackMove }, false);
        // A melee blow gets this chance twice: here and among the special effects.
        if (Succeeds(characterInfo.ignoreDefRate)) (hit.IgnoreDefPoint, hit.IgnoreDefPointAmount) = (true, 1);
        if (Get<EffectController>() is { } effects)
        {
            // An index outside the list yields no effect instead of an exception.
            hit.ImpactEffect = effects.hitEffects.ElementAtOrDefault(impact);
            effects.PlayAttackSound(hit.bCritical);
        }
        return SetSpecialStatusEffect(hit);
    }
}
