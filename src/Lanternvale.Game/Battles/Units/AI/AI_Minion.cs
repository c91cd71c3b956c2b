namespace Lanternvale.Game.Battles;

/// <summary>A summon: it lives for a limited time and casts each of its skills once, the slowest first.</summary>
public sealed class AI_Minion : AI_Base
{
    public float LifeTIme;

    protected override void EachStep()
    {
        if (Battle.Current is { IsPlaying: true } && !Owner.IsDead && (LifeTIme -= Clock.Delta) <= 0) Owner.Collapse(Owner);
    }

    protected override IEnumerator AI()
    {
        var unused = Sequence.Length == 0 ? Skills.Where(skill => skill.Enabled).ToList() : [];
        while (IsInBattle && unused.Count > 0)
        {
            if (IsOnDuty && unused.MaxBy(skill => skill.RemainTime) is { } next)
            {
                yield return PlaySkill(next.Slot, 0, AggroType.None);
                unused.Remove(next);
            }
            yield return null;
        }
    }
}
