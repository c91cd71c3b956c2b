namespace Lanternvale.Game.Battles;

/// <summary>Gives statuses and deals no damage: its buffs go to the caster, its debuffs to the enemies in its area.</summary>
public class Skill_AddStatus : Skill
{
    protected override void Strike(int impactIndex)
    {
        Affect(Owner);
        foreach (var unit in TargetsInArea())
        {
            HitEffect(impactIndex).FlashOn(unit);
            Affect(unit);
            PostApplyAddStatus(unit);
        }
    }
}
