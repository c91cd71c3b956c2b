/*
 * Fills a small hero panel in two stages: SetInfo stores the hero and writes what is fixed, and
 * EachFrame reads the two gauges from that hero afresh. Until SetInfo has run, or once the hero is
 * no longer alive, both gauges stand at zero.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>A small panel about one hero: its job, its level, its part in the party and its two gauges.</summary>
public sealed class SlotInfo : Component
{
    public required Sprite HP, SP;
    public required Label Level;
    public required SceneObject Healer, Ranged, Support, Melee, Tanker, Leader, Friend;

    private PlayerController? hero;

    public void SetInfo(PlayerController pc)
    {
        hero = pc;
        (SceneObject, JOB_TYPE)[] marks =
        [
            (Healer, JOB_TYPE.Healer), (Ranged, JOB_TYPE.Ranged), (Support, JOB_TYPE.Support), (Melee, JOB_TYPE.Melee),
            (Tanker, JOB_TYPE.Tanker),
        ];
        foreach (var (mark, job) in marks) mark.Active = job == pc.characterInfo.Job;
        (Leader.Active, Friend.Active, Level.Text) = (pc.Leader, pc.Friend, $"Lv.{pc.characterInfo.LEVEL}");
    }

    protected override void EachFrame()
    {
        HP.Fill = hero.IfAlive()?.HPRate ?? 0;
        // Runs opposite to RemainTime of the first skill: empty when it equals Cost, full when it
        // reaches zero. A hero without skills shows an empty gauge.
        SP.Fill = hero.IfAlive()?.Skills is [var first, ..] ? 1 - first.RemainTime / first.Cost : 0;
    }
}
