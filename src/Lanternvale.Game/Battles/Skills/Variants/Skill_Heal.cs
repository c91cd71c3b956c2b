using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>Heals and blesses allies wherever they stand.</summary>
[Reusable]
public class Skill_Heal : Skill
{
    /// <summary>The families, and the one summon, that always look after the neediest ally.</summary>
    private static readonly int[] TriageFamilies = [10830, 10840, 11740, 70330];
    private const int TriageSummon = 33505;

    public override TargetType Target => TargetType.Team;

    protected override eSkillType skillType => IsPlainHeal ? eSkillType.eSKILL_HEAL : eSkillType.NONE;

    protected override bool SkipsSummons => IsPlainHeal;

    private bool IsPlainHeal => GetType() == typeof(Skill_Heal);

    public override bool AutoSelect()
    {
        base.AutoSelect();
        if (PicksOneUnit && (Amount > 0 || HasStatus(EffectType.DotHeal))) target = MostWounded() ?? target;
        if (PicksOneUnit && HasStatus(EffectType.Aggro)) target = AutoSelect_Aggro() ?? target;
        if (TriageFamilies.Contains(CasterFamily) || Owner.characterInfo.No == TriageSummon) target = NeediestOf(Allies()) ?? target;
        return target.IsAlive();
    }

    protected override void Strike(int impactIndex)
    {
        foreach (var unit in FindTargets(includeInvisibleTeam: true))
        {
            Affect(unit);
            PostApplyAddStatus(unit);
            Heal(unit, GetAmount(unit), canBeCritical: AmountBase == AmountBaseType.AttackPoint);
            HitEffect(impactIndex).FlashOn(unit);
        }
    }

    private PlayerController? MostWounded() => Enumerable.Reverse(FindTargets(ignoreTargetCount: true)).MinBy(ally => ally.HPRate);

    /// <summary>A taunt is best given to the sturdiest ally.</summary>
    private PlayerController? AutoSelect_Aggro() => Allies().MaxBy(ally => (ally.characterInfo.Job == JOB_TYPE.Tanker, ally.HP));
}

/// <summary>A heal after which the keeper holds its pose for as long as its first status lasts.</summary>
public class Skill_KeeperHeal : Skill_Heal
{
    public string AnimName_End = "";

    protected override IEnumerator Perform()
    {
        yield return StartOrStrike();
        if (AnimName == "") yield break;
        yield return UntilImpact();
        yield return Owner.WaitForAISeconds(Status1_Duration);
        if (AnimName_End != "") yield return FadeIntoPose(AnimName_End);
        yield return UntilIdle();
    }
}
