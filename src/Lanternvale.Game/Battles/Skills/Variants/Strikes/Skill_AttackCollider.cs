/*
 * Lets trigger entries, not a target search, decide who is hit. Strike only stores the impact
 * index and opens the box; WhenTriggerEntered builds and lands the blow, until Perform or a cancel
 * closes the box.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Strikes whoever enters a box that is live from the impact event to the end of the action.</summary>
public class Skill_AttackCollider : StrikeSkill
{
    public required BoxCollider atkCollider;

    private int impactindex;

    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        atkCollider.Enabled = false;
    }

    protected override void Strike(int impactIndex)
    {
        impactindex = impactIndex;
        atkCollider.Enabled = true;
    }

    protected override IEnumerator Perform()
    {
        yield return PlayOrStrike();
        atkCollider.Enabled = false;
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        // Only capsule colliders count. No victims are remembered, so a unit that enters again is
        // struck again.
        if (!atkCollider.Enabled || other is not CapsuleCollider || other.Get<PlayerController>() is not { } unit || !IsEnemy(unit)) return;
        var struck = IsInRadius(unit) && !unit.IsDead;
        if (struck) Land(PrepareBlow(unit, impactindex), unit);
        Log.Info((struck ? "C - " : "N - ") + other.Name);
    }
}
