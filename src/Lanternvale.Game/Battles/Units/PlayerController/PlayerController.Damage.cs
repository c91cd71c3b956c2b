using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UserData;
using Effect = Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// The receiving side of a blow.
public partial class PlayerController
{
    // Sent for whoever may answer, which nothing in the game does: a unit hears of the damage it takes and its shield, an
    // attacker of the damage it deals an ally.
    [Unanswered] private const string OnDamaged = "OnDamaged";
    [Unanswered] private const string OnShield = "OnShield";
    [Unanswered] private const string OnAllyDamage = "OnAllyDamage";
    private const int DamageSampleSize = 30;

    public bool NoDamage => battleScript is { bNoDamage: true } or { IsPlaying: false };

    /// <summary>The most that one blow or tick can take; 0 is no limit.</summary>
    protected virtual int DamageLimit => 0;
    protected virtual bool ShieldStopsFixedDamage => true;
    protected virtual bool NoticesBlowsWhileEntering => false;

    /// <summary>
    /// Delivers a blow to the unit and to everything on its object that shows one, as a message would, but without boxing the
    /// blow for each: a melee deals hundreds a second.
    /// </summary>
    public void Receive(HitInfo hit) => SceneObject.TellParts<IHitReceiver>(hit, static (part, blow) => part.OnHit(blow));

    public virtual void OnHit(HitInfo info)
    {
        if (IsDead) return;
        if (!bMoveState) StayMode = false;
        info = ModifyHit(info);
        var attacker = info.Attacker.IfAlive();

        if (info.Projectile.IsAlive() && info.Projectile.Get<ProjectileController>() is { HealMode: true })
        {
            OnHeal(new HITReportInfo(info.Damage, info, Effect.None));
        }
        else
        {
            if (BattleHalted) return;
            TakeBlow(ref info, attacker);
            if (StateName == UnitState.Idle && !IsDead && !bTutorialControl)
            {
                SetFreeze(FlinchFreezeSeconds);
                return;
            }
            if (TurnsToAttacker) TryAggroTarget(attacker);
        }

        if (battleScript is { AILogEnable: true }) Log.Info($"[=ATK=]{attacker?.Name} >> {Name}({info.Damage})");
        React(ref info, attacker);
        if (attacker is not null)
            attacker.SceneObject.TellParts<IVictimDamageReceiver>(info, static (part, blow) => part.OnVictimDamage(blow));
    }

    public virtual void OnAllyHit(HitInfo info)
    {
        if (info.Attacker.IsAlive()) info.Attacker.Tell(OnAllyDamage, info);
    }

    /// <summary>Pays a skill's price in health, which never kills.</summary>
    public virtual void OnUseDamage(int Damage) => characterInfo.HP = Math.Max(HP - Damage, 1);

    /// <summary>The incoming pass: defence, stone, reflection and the hooks.</summary>
    public virtual HitInfo ModifyHit(HitInfo inHitInfo)
    {
        var hit = inHitInfo;
        var defence = DefPoint;
        if (defence < 0 || hit.IgnoreDefPoint)
            defence = hit.IgnoreDefPointAmount >= 1 ? 0 : defence - Maths.RoundToInt(defence * hit.IgnoreDefPointAmount);
        var monsterCurve = IsMonster && battleScript?.BATTLE_INFO is { IsHeroDuel: false };
        hit.Damage = (int)Math.Max(0, BattleConstants.GetDEF(defence, monsterCurve) * hit.Damage);

        if (IsStone) (hit.Damage, hit.FixedDamage, hit.bForceDamageMotion) = (0, 0, false);

        // An attacker that an earlier reflection has killed must not die a second time.
        if (Has(Effect.DamageReflection) && !hit.Has(HitInfo.eExInfo.InvaildReflection)
            && hit.Attacker.IsAlive() && hit.Attacker != this && !hit.Attacker.IsDead)
        {
            var reflected = hit.Attacker.CheckLimitDamage(ShareOf(hit, Effect.DamageReflection));
            hit.Attacker.OnDamage(new HITReportInfo(reflected, Effect.DamageReflection, ReportID), smart: true, bDamageReflection: true);
        }
        return Chain(hit, static (m, u, v) => m.OnHit(u, v));
    }

    /// <summary>The one place where damage lowers health. Returns the damage taken.</summary>
    /// <param name="smart">Starts the death here, for damage that no hit reaction follows.</param>
    public int OnDamage(
        HITReportInfo hitInfo, bool smart = false, bool useDisplay = true, bool bCritical = false, bool bDamageReflection = false,
        bool bDotDamage = false, bool bLimitDamage = false, int LimitDamageValue = 0, HitInfo.eExInfo exInfo = 0)
    {
        if (BattleHalted) return 0;
        var before = HP;
        var (damage, fixedDamage) = PassWards(hitInfo, exInfo);
        if (bDamageReflection && Has(Effect.ExchangeDamage))
        {
            HealByExchange(Maths.RoundToInt(damage * AmountOf(Effect.ExchangeDamage)));
            return 0;
        }

        var source = hitInfo.AttakerInfo;
        var taken = reviveNoDamage || NoDamage ? 0 : damage + fixedDamage;
        if (taken >= 1)
        {
            taken = Chain(taken, static (m, u, v) => m.Damage(u, v));
            taken = ApplyDamage(taken, LimitDamageValue, source.id, source.Friend, bDotDamage, bLimitDamage);
            if (bTutorialUndead || (IsHero && TutorialScript.IsInTutorials)) characterInfo.HP = Math.Max(1, HP);
        }

        // A ward always shows what it has left of a blow, a 0 included, so that the player sees it hold; any other blow that takes
        // nothing floats no figure.
        var warded = BlocksAllDamage || Has(Effect.InvincibilityHealth);
        if (useDisplay || warded)
        {
            if (taken > 0 || warded) hud?.OnDamage(this, taken, bCritical);
            var reported = InWorld(WORLD_TYPE.WORLDBOSS) ? taken : before - Math.Max(0, HP);
            if (!bDotDamage) Report(BattleReportTableScript.DAMAGETYPE.DAMAGE, reported, hitInfo);
        }
        this.Tell(OnDamaged, taken);

        if (Has(Effect.FixMinHp)) characterInfo.HP = Math.Max(HP, Maths.RoundToInt(characterInfo.HPMaximum * AmountOf(Effect.FixMinHp)));
        if (smart && IsDead) SetState(Hit(new HitInfo(null, this, 0)));
        battleScript?.CountArenaDamage(this, Math.Max(0, before - HP));
        return taken;
    }

    public virtual int ApplyDamage(int damage, int limitDamageValue, long id, bool bFriend, bool bDotDamage, bool bLimitDamage)
    {
        characterInfo.HP -= damage;
        return damage;
    }

    public virtual int CheckLimitDamage(int damage) => Capped(damage, DamageLimit);

    protected static int Capped(int damage, int limit) => limit > 0 ? Math.Min(damage, limit) : damage;

    /// <summary>The flags of a blow that count when its damage is taken.</summary>
    protected virtual HitInfo.eExInfo DamageFlags(in HitInfo info) => info.exInfo;

    private bool BlocksAllDamage => Has(Effect.Invincibility) || Has(Effect.Shield) || Has(Effect.Stone);

    private bool TurnsToAttacker =>
        !IsFear && (battleScript is { ArenaMode: true }
            || (IsMonster && (NoticesBlowsWhileEntering || StateName != UnitState.FirstGoInside)));

    private bool InWorld(WORLD_TYPE world) => battleScript?.BATTLE_INFO?.world == world;

    private void Report(BattleReportTableScript.DAMAGETYPE type, int value, HITReportInfo source) =>
        BattleReportTableScript.Instance.Input(type, value, ReportID, source);

    private int ShareOf(in HitInfo hit, Effect status) => Maths.RoundToInt((hit.Damage + hit.FixedDamage) * AmountOf(status));

    private void HealByExchange(int amount) => OnHeal(new HITReportInfo(amount, Effect.ExchangeDamage, ReportID));

    /// <summary>Lets the statuses answer a blow and takes what remains. Afterwards the record holds the health really lost.</summary>
    private void TakeBlow(ref HitInfo info, PlayerController? attacker)
    {
        if (Has(Effect.Shield))
        {
            Status.DecAmount(Effect.Shield, 1);
            (info.Damage, info.bSkill, info.bForceDamageMotion, info.Accuracy) = (0, true, false, 0);
            if (ShieldStopsFixedDamage) info.FixedDamage = 0;
            this.Tell(OnShield, info);
        }
        if (info.ForcePushPower != Vector3.Zero) SetPushPower(info.ForcePushPower, false, info.forceDirection);
        if (Has(Effect.ExchangeDamage))
        {
            HealByExchange(ShareOf(info, Effect.ExchangeDamage));
            (info.Damage, info.FixedDamage, info.bNoDamageInfo) = (0, 0, true);
        }
        if (Has(Effect.Bleed) && !Has(Effect.Curse))
            Living(attacker)?.OnHeal(new HITReportInfo(ShareOf(info, Effect.Bleed), Effect.Bleed, ReportID));

        var before = HP;
        OnDamage(
            new HITReportInfo(info.Damage, info, Effect.DamageReflection) { fixedDamage = info.FixedDamage },
            useDisplay: !info.bNoDamageInfo, bCritical: info.bCritical,
            bLimitDamage: DamageLimit > 0, LimitDamageValue: DamageLimit, exInfo: DamageFlags(info));
        info.Damage = Math.Max(0, before - HP);

        if (info.Has(HitInfo.eExInfo.AddictedPostDamage))
            (Has(Effect.StatusReflection) ? attacker : this)?.Status.ModifyStatusAmount(Effect.Addicted, info.Damage);
        if (attacker is not null) CountBlow(attacker.characterInfo, characterInfo, info.Damage, info.bSkill);
    }

    private (int Damage, int Fixed) PassWards(in HITReportInfo hit, HitInfo.eExInfo flags)
    {
        var (damage, fixedDamage) = Has(Effect.Invincibility) ? (0, 0) : (hit.value, hit.fixedDamage);
        if (Has(Effect.InvincibilityHealth))
            (damage, fixedDamage) = (Maths.RoundToInt(Status.DecAmount(Effect.InvincibilityHealth, damage + fixedDamage)), 0);
        if (BlocksAllDamage) return (0, 0);
        if (!Has(Effect.DamageAbsorb) || (flags & HitInfo.eExInfo.CurseDamage) != 0) return (damage, fixedDamage);
        return (Maths.RoundToInt(damage * Maths.Clamp01(1 - AmountOf(Effect.DamageAbsorb))) + fixedDamage, 0);
    }

    /// <summary>The figures of the play report.</summary>
    private static void CountBlow(CharacterStatInfo attacker, CharacterStatInfo victim, int damage, bool bySkill)
    {
        if (bySkill)
        {
            attacker.xdata_2 += damage;
            attacker.xdata2_count++;
            victim.xdata_4 += damage;
            victim.xdata4_count++;
            return;
        }
        attacker.xdata += damage;
        attacker.xdata_count++;
        if (attacker.xdata_sample.Count < DamageSampleSize) attacker.xdata_sample.Add(damage);
        victim.xdata_3 += damage;
        victim.xdata3_count++;
    }
}
