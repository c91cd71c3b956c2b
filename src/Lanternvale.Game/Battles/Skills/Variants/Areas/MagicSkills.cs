/*
 * Separates the announcing of strikes from their landing. Perform starts CountTargetIE, which
 * draws a unit each turn and queues it with a landing time; EachStep empties the queue as those
 * times pass and calls Deliver. Looking at the head is enough, because entries are queued in order
 * of time with the same MagicInterval added.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Rains single strikes on random units: enemies are hit, allies healed. A strike once announced always lands.</summary>
public class Skill_MagicRandom : Skill
{
    private readonly record struct MagicInfo(PlayerController target, float goalTime);

    public string AnimName_Loop = "", AnimName_End = "";
    public SceneObject? Enemy_PreImpact, Team_PreImpact, Enemy_Impact, Team_Impact;
    public float HealAmount = 1;
    public AmountBaseType HealAmountBase;
    public float MagicWake;
    public int MagicCount = 4;

    /// <summary>Seconds between two strikes, and from a strike's announcement to its landing.</summary>
    public float MagicInterval = 1;
    public float MagicPreWait = 0.5f;

    private readonly Queue<MagicInfo> magicInfos = [];

    public override TargetType Target => TargetType.All;

    public override bool AutoSelect()
    {
        if (!PicksOneUnit) return true;
        target = ChooseUnit(keepsInvisible: false, keepsSummons: Target == TargetType.Enemy, insideArea: true) ?? target;
        return target.IsAlive();
    }

    protected override IEnumerator Perform()
    {
        if (AnimName == "") yield break;
        yield return EnterPose(AnimName);
        yield return Owner.WaitForAISeconds(MagicWake);
        // Runs beside the cast, which goes on without waiting for it: with 4 strikes at an
        // interval of 1, announcements come at about 0, 1, 2 and 3 seconds and landings at 1 to 4.
        Run(CountTargetIE());
        yield return Owner.WaitForAISeconds(MagicPreWait);
        yield return WindDown(AnimName_Loop, PoseEnd, AnimName_End);
    }

    protected override void EachStep()
    {
        while (magicInfos.TryPeek(out var next) && next.goalTime <= Clock.Time)
        {
            magicInfos.Dequeue();
            // A unit that has died since the announcement uses up its strike without effect.
            if (next.target.IsAlive()) Deliver(next.target);
        }
    }

    private IEnumerator CountTargetIE()
    {
        for (var i = 0; i < MagicCount; i++)
        {
            // Drawn afresh each turn, so a unit can come up again. A turn that finds nobody still
            // counts towards MagicCount.
            if (UtilFunctions.GetRandValue(TargetsInArea()) is { } unit)
            {
                (IsAlly(unit) ? Team_PreImpact : Enemy_PreImpact).FlashOn(unit).Lasting(MagicInterval);
                magicInfos.Enqueue(new MagicInfo(unit, Clock.Time + MagicInterval));
            }

            yield return Wait.Seconds(MagicInterval);
        }
    }

    private void Deliver(PlayerController unit)
    {
        Affect(unit);
        if (IsAlly(unit)) Heal(unit, GetAmount(Owner, unit, HealAmount, HealAmountBase), HealAmountBase == AmountBaseType.AttackPoint);
        else unit.Receive(MakeHitInfo(unit));
        (IsAlly(unit) ? Team_Impact : Enemy_Impact).FlashOn(unit).Lasting(MagicPreWait);
    }
}

public class Skill_MagicTarget : Skill_MagicRandom
{
    public TargetType skillTarget;

    /// <summary>
    /// The inherited AutoSelect reads this too, and keeps summons among its choices only when it is
    /// Enemy.
    /// </summary>
    public override TargetType Target => skillTarget;
}
