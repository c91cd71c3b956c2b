/*
 * Varies the summoning skill in three respects: the side it targets, the source of a summon's
 * stats, and what follows the last arrival. The classes only override hooks of Skill_Summon, which
 * calls SetupStatus on each arriving unit before teaching its skills, and SummonAfter when its
 * queue of marked spots runs empty.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Its summons appear among the enemies.</summary>
public class Skill_SummonEnemy : Skill_Summon
{
    public override TargetType Target => TargetType.Enemy;
}

/// <summary>Its summons take their stats from the caster as it is now, so leader skills must not reach them again.</summary>
public class Skill_SummonState : Skill_Summon
{
    private const int IndestructibleSummon = 33505;

    protected override void SetupStatus(PlayerController unit)
    {
        var (sheet, source) = (unit.characterInfo, Owner.characterInfo);
        // Built on the caster's full health rather than what it has left, so a wounded caster's
        // summons still arrive with full bars.
        SetHealth(sheet, source.HPMaximum);
        sheet.ATK = Maths.RoundToInt(Owner.AttackPoint * SummonATKRate);
        sheet.DEF = Maths.RoundToInt(Owner.DefPoint * SummonDEFRate);
        sheet.AccuracyRate = Maths.RoundToInt(Owner.HitRate * SummonAccuracyRate);
        sheet.ResistRate = Maths.RoundToInt(Owner.Resist * SummonResistRate);
        (sheet.CriRate, sheet.CriDmgRate, sheet.RecoveryRate) = (Owner.CRI_RATE, Owner.CRIDMG_RATE, Owner.RecoveryRate);
        (sheet.AtkSpeed, sheet.MoveSpeed) = (source.AtkSpeed, source.MoveSpeed);
        unit.summon_NoLeaderBuff = true;

        if (sheet.No != IndestructibleSummon) return;
        // Must follow the copied DEF above, which it replaces whatever the caster's defence and
        // rate.
        sheet.DEF = PlayerController.MaxDEF;
        unit.ImmuneFlags |= ImmuneType.Poison | ImmuneType.Venom;
    }
}

public class Skill_SummonState_Enemy : Skill_SummonState
{
    public override TargetType Target => TargetType.Enemy;
}

/// <summary>The caster bursts into its summons.</summary>
public class Skill_SummonSelfDestruct : Skill_SummonState
{
    public SceneObject? selfDestructEffect;

    protected override void SummonAfter()
    {
        selfDestructEffect.FlashOffset(Owner.LandPosition, Transform.Rotation);
        Owner.SetDie(Owner);
    }
}
