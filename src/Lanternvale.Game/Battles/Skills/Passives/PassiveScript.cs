/*
 * Turns a unit's passive settings into effects according to Type. Initialize handles the lasting
 * kinds: it raises the character sheet by the number of kindred allies, sets knockback immunity,
 * or adds the modifier that CreateRule builds around this script. EachStep handles the kinds that
 * act once when the battle is in play, and OnVictimDamage and OnHealTarget those that answer a hit
 * or a heal. Statuses are handed out through Grant, GrantEach and GrantBySide, which read the same
 * Dose and differ in whom they aim at.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Battles.Skill;

namespace Lanternvale.Game.Battles;

/// <summary>
/// A unit's passive skill: a stat bonus for kindred allies, a rule in its modifier list, or a status granted on some event.
/// </summary>
[Reusable]
public class PassiveScript : Component, IVictimDamageReceiver
{
    public enum PassiveType
    {
        None,
        /// <summary>
        /// Initialize tests the kinship types as a range from the first of them to the last, so
        /// they must stay together in this order of ends: a type declared between them would be
        /// treated as kinship.
        /// </summary>
        Kinship_AttackPointUp, Kinship_DefPointUp, Kinship_HPMaximumUp, Kinship_CriticalUp, Kinship_CriticalDamageUp,
        Kinship_TakeHealUp, Kinship_ResistUp, Kinship_HitRateUp, Kinship_AttackSpeedUp, Kinship_MoveSpeedUp,
        Strongman, Attack_AddStatus, BarelyDeath_AddStatus, Hit_AddStatus, BarelyDeath_AddStatusAll, ArenaDef_StartSkillQuickly,
        Heal_AddStatusSelf, Stack_CountDamage, Attack_AddStatusAll, Hit_AddStatusAll, Stack_CountDamageAll, Hit_NotCritical,
        Quickly_AddStatusAll,
    }

    /// <summary>Which allies count as kindred; with None they all do.</summary>
    public enum KinshipType { None, Kinship, Property, Job }

    public const int TableSlot = 101;

    public int Level = 1;
    public PassiveType Type;

    /// <summary>The bonus for each kindred ally, the health share of a last stand, or the slot of the skill that starts charged.</summary>
    public float Amount;
    public KinshipType Kinship;
    public EffectType AttackAddStatus;
    public float AttackAddStatusRate = 1, AttackAddStatusAmount = 1, AttackAddStatusDuration = 5;
    public SceneObject? Effect;

    /// <summary>
    /// bInit opens the way for BlessParty, and bDid stops EachStep for good once its one action has
    /// succeeded.
    /// </summary>
    private bool bInit, bDid;

    public PlayerController PC => field ??= Require<PlayerController>();

    /// <summary>
    /// Built anew at each read, so fields written later by ApplySkillData count from the next grant
    /// on.
    /// </summary>
    public StatusDose Dose => new(AttackAddStatus, AttackAddStatusRate, AttackAddStatusAmount, AttackAddStatusDuration);

    /// <summary>A stacked strike is on its way, and grants the status when it lands.</summary>
    public bool isAttack_AddStatus { get; internal set; }

    /// <summary>A last stand is waiting for the next frame.</summary>
    public bool bAfterEffectIE { get; private set; }

    private GameDataTable.CSkillDesc? Description => GameDataTable.Instance.GetPassiveSkill(PC.characterInfo.No);

    public Texture? Icon => Description?.FindIcon();

    public string GetName() => Description?.GetSkillName() ?? "";

    public string GetDesc() => Description?.GetSkillDesc(Level, true) ?? "";

    public virtual void ApplySkillData(CHeroSkillLevelData? data, IEnumerable<KeyValuePair<string, string>>? fields = null) =>
        TableFields.Write(this, data, fields);

    /// <param name="PartyIndex">Above 0 for a reserve party of the world boss, whose members are not on the field to be counted.</param>
    public virtual void Initialize(int PartyIndex)
    {
        // Kinship bonuses are written over the sheet's present values, so a second call on the
        // same sheet would raise it again.
        bInit = true;
        if (Type is >= PassiveType.Kinship_AttackPointUp and <= PassiveType.Kinship_MoveSpeedUp) ApplyKinship(PartyIndex);
        else if (Type == PassiveType.Strongman) PC.ImmuneFlags |= ImmuneType.Knockback;
        else if (CreateRule() is { } rule) PC.AddModifier(rule);
    }

    public void OnVictimDamage(HitInfo info)
    {
        // A stacked strike passes whatever the Type. Its flag is cleared only once a living enemy
        // has been hit, so a hit on anyone else leaves it waiting; but it is cleared before the
        // test for charm, so a charmed unit spends the strike and grants nothing.
        if (Type is not (PassiveType.Attack_AddStatus or PassiveType.Attack_AddStatusAll) && !isAttack_AddStatus) return;
        if (!info.Victim.IsAlive() || info.Victim.SceneObject.Tag != PC.EnemyTag) return;
        isAttack_AddStatus = false;
        if (PC.Has(EffectType.Charmed)) return;

        if (AttackAddStatus == EffectType.Blood)
        {
            // Blood is worked out from the damage dealt and needs its own roll here: 200 damage
            // with an amount of 0.15 asks for 30 health.
            if (Dose.Roll()) AbsrobBlood(PC, info.Victim, Maths.RoundToInt(info.Damage * AttackAddStatusAmount));
        }
        else if (Type == PassiveType.Attack_AddStatusAll)
        {
            GrantEach(Everyone());
        }
        else
        {
            Grant(PC, info.Victim, info.Damage);
        }
    }

    public void OnHealTarget(HitInfo info)
    {
        // Only a plain heal of the unit's own side counts, and the status goes to this unit, not
        // to the healed one.
        if (Type == PassiveType.Heal_AddStatusSelf && !info.bSkill && info.Victim?.SceneObject.Tag == PC.MemberTag) Grant(PC);
    }

    public void DoEffect() => Effect.Flash(Transform).Following(SceneObject);

    public ParticleTerminator? SetStackEffect(SceneObject? template) =>
        template.Spawn(Transform).Following(SceneObject)?.Get<ParticleTerminator>();

    /// <summary>Offers the status to a unit and to its opponent. The rule of sides keeps buffs for one and debuffs for the other.</summary>
    internal void Grant(PlayerController unit, PlayerController? opponent = null, int? damageDealt = null)
    {
        AddStatusEffect(PC, null, unit, TargetType.Enemy, Dose);
        AddStatusEffect(PC, null, opponent, TargetType.Enemy, Dose, damageDealt);
        AddSkillEffect(PC, null, unit, TargetType.Team, Dose);
        AddSkillEffect(PC, null, opponent, TargetType.Team, Dose);
    }

    internal void GrantEach(IEnumerable<PlayerController> units)
    {
        foreach (var unit in units) Grant(unit);
    }

    /// <summary>Aims at each unit's own side, so that stone, lifting and taunts reach allies and enemies alike.</summary>
    internal void GrantBySide(IEnumerable<PlayerController> units)
    {
        foreach (var unit in units)
        {
            var side = unit.SceneObject.Tag == PC.EnemyTag ? TargetType.Enemy : TargetType.Team;
            AddStatusEffect(PC, null, unit, side, Dose);
            AddSkillEffect(PC, null, unit, side, Dose);
        }
    }

    /// <summary>
    /// Copies both sides into a new list, so a status that fells a unit while the list is walked
    /// cannot disturb the loop.
    /// </summary>
    internal List<PlayerController> Everyone() => [.. Sides.Living(PC.MemberTag), .. Sides.Living(PC.EnemyTag)];

    internal void MakeLastStand(PlayerController? attacker)
    {
        // Cleared first, so that a direct call made while one is queued cancels the queued one.
        bAfterEffectIE = false;
        Grant(PC, attacker);
        DoEffect();
    }

    internal void AfterAddStatusEffect(PlayerController? attacker)
    {
        bAfterEffectIE = true;
        CallAfter(0, () =>
        {
            // The flag is read when the frame comes: if the last stand was made meanwhile, the
            // status is not granted twice.
            if (bAfterEffectIE) MakeLastStand(attacker);
        });
    }

    /// <param name="dieDamageBuff">The unit has had its own status already.</param>
    internal void AddStatusAllEffect(bool dieDamageBuff) => CallAfter(0, () =>
    {
        // The units are gathered when the delayed call runs, so those that died after the request
        // are left out.
        GrantBySide(Everyone().Where(unit => !(dieDamageBuff && unit == PC)));
        DoEffect();
    });

    protected override void EachStep()
    {
        if (bDid || Battle.Current is not { IsPlaying: true }) return;
        // False means try again at the next step, which lets an action wait for Initialize or for
        // its skill to be ready. Types with nothing to do here return true and are finished at the
        // first step in play.
        bDid = Type switch
        {
            PassiveType.Quickly_AddStatusAll => BlessParty(),
            PassiveType.ArenaDef_StartSkillQuickly => ChargeSkill(),
            _ => true,
        };
    }

    private bool BlessParty()
    {
        if (bInit) GrantBySide(Sides.Living(PC.MemberTag));
        return bInit;
    }

    private bool ChargeSkill()
    {
        foreach (var skill in PC.Skills)
        {
            // An Amount of 2 looks for slot 2. A skill that is not yet set up is passed over, and
            // the search is repeated at the next step.
            if (skill.Slot != Maths.RoundToInt(Amount) || !skill.bSetOnLevelWasLoaded) continue;
            skill.ForceMaxSkillCost();
            return true;
        }

        return false;
    }

    /// <summary>
    /// Null stands for the types that need no rule because they act elsewhere, such as
    /// Heal_AddStatusSelf, and for a stacking type without an enabled PassiveStack, which FindStack
    /// logs.
    /// </summary>
    private Modifier? CreateRule() => Type switch
    {
        PassiveType.Attack_AddStatus or PassiveType.Attack_AddStatusAll => new Mod_AttackAddStatus(this),
        PassiveType.BarelyDeath_AddStatus => new Mod_BarelyDeathAddStatus(this),
        PassiveType.BarelyDeath_AddStatusAll => new Mod_BarelyDeathAddStatusAll(this),
        PassiveType.Hit_AddStatus => new Mod_HitAddStatus(this),
        PassiveType.Hit_AddStatusAll => new Mod_HitAddStatusAll(this),
        PassiveType.Hit_NotCritical => new Mod_HitNotCritical(this),
        PassiveType.Stack_CountDamage when FindStack() is { } stack => new Mod_StackCountDamage(this, stack),
        PassiveType.Stack_CountDamageAll when FindStack() is { } stack => new Mod_StackCountDamageAll(this, stack),
        _ => null,
    };

    private PassiveStack? FindStack()
    {
        var stack = GetAll<PassiveStack>().FirstOrDefault(candidate => candidate.Enabled);
        if (stack == null) Log.Error($"{Name}: the passive {Type} needs a {nameof(PassiveStack)}");
        return stack;
    }

    private void ApplyKinship(int partyIndex)
    {
        var count = partyIndex < 1 ? Sides.Living(PC.MemberTag).Count(IsKindred) : RecordedKindred(partyIndex);
        Log.Info("Passive: " + count);
        if (count < 1) return;
        Log.Info($"[PassiveScript] {Name}: KinshipCount {count}");

        // The bonus is summed before it is applied, so it does not compound: 3 kindred at 0.05
        // give a single 0.15. Rates gain it as it is, 0.1 becoming 0.25, and so does attack speed,
        // which a leader's bonus scales instead.
        var (sheet, bonus) = (PC.characterInfo, count * Amount);
        switch (Type)
        {
            case PassiveType.Kinship_AttackPointUp: sheet.ATK = sheet.ATK.RaisedBy(bonus); break;
            case PassiveType.Kinship_DefPointUp: sheet.DEF = sheet.DEF.RaisedBy(bonus); break;
            // Health and its maximum rise by the same rate, so a unit at full health stays full.
            case PassiveType.Kinship_HPMaximumUp:
                (sheet.HP, sheet.HPMaximum) = (sheet.HP.RaisedBy(bonus), sheet.HPMaximum.RaisedBy(bonus));
                break;
            case PassiveType.Kinship_CriticalUp: sheet.CriRate += bonus; break;
            case PassiveType.Kinship_CriticalDamageUp: sheet.CriDmgRate += bonus; break;
            case PassiveType.Kinship_TakeHealUp: sheet.RecoveryRate += bonus; break;
            case PassiveType.Kinship_ResistUp: sheet.ResistRate += bonus; break;
            case PassiveType.Kinship_HitRateUp: sheet.AccuracyRate += bonus; break;
            case PassiveType.Kinship_AttackSpeedUp: sheet.AtkSpeed += bonus; break;
            case PassiveType.Kinship_MoveSpeedUp: sheet.MoveSpeed += bonus; break;
        }
    }

    /// <summary>
    /// The unit never counts itself, so a lone unit has no kindred and gets no bonus.
    /// </summary>
    private bool IsKindred(PlayerController ally) => ally != PC && Kinship switch
    {
        KinshipType.Kinship => ally.characterInfo.Kinship == PC.characterInfo.Kinship,
        KinshipType.Property => ally.characterInfo.Type == PC.characterInfo.Type,
        KinshipType.Job => ally.characterInfo.Job == PC.characterInfo.Job,
        _ => Kinship == KinshipType.None,
    };

    private int RecordedKindred(int partyIndex)
    {
        // A missing record anywhere on the way counts as no kindred. With no kinship set, the
        // tallies of all kinships are added up: 2 of one and 3 of another give 5.
        if (UtilFunctions.GetBattleInfo()?.partyBuffInfo?.GetValueOrDefault(partyIndex)?.passiveInfo is not { } party) return 0;
        return Kinship switch
        {
            KinshipType.Kinship => party.dicKinship.GetValueOrDefault(PC.characterInfo.Kinship),
            KinshipType.Property => party.dicProp.GetValueOrDefault(PC.characterInfo.Type),
            KinshipType.Job => party.dicJob.GetValueOrDefault(PC.characterInfo.Job),
            _ => party.dicKinship.Values.Sum(),
        };
    }
}

/// <summary>A passive with further settings for tables to fill; it behaves as any other.</summary>
public sealed class PassiveScriptCloaking : PassiveScript
{
    public Shader? InvisibleShader;
    public SceneObject? VisibleEffect;
    public float DotHealAmount = 0.03f, ChargeSPSpeed = 2;
}

/// <inheritdoc cref="PassiveScriptCloaking"/>
public sealed class PassiveScriptDefense : PassiveScript
{
    public bool StatusEffectWhenDefense;
    public float StatusEffectAmount = 0.15f, StatusEffectDuration = 5, ChargeSPAmountWhenDefense;
    public SceneObject? ChargeSPEffect;
}
