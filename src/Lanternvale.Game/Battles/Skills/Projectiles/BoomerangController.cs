/*
 * Places the missile on a closed curve worked out from the distance flown, so nothing steers it,
 * and delivers its record to units of the targeted side that touch its trigger. SetTarget must
 * supply the record first.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Flies out along its launch direction and back in a figure of eight, hitting every enemy that it passes.</summary>
[Reusable]
public class BoomerangController : Missile, IHitCarrier
{
    private const float Swing = 0.3f;

    public float TargetDistance = 5;

    private Vector3 startPos;
    private HitInfo hitInfo;
    private float CurrentDist;

    public void SetTarget(HitInfo inHitInfo) => hitInfo = Carrying(inHitInfo);

    protected override void WhenStarted() => startPos = Transform.Position;

    protected override void EachFrame()
    {
        if (isDeaded) return;
        CurrentDist += Speed * Clock.Delta;
        var progress = CurrentDist / TargetDistance;
        // With a TargetDistance of 5, a quarter of the way is about 3.5 ahead and 1.5 right,
        // halfway is 5 ahead, and the end is the start again.
        var curve = Transform.Forward * MathF.Sin(MathF.PI * progress) + Transform.Right * (MathF.Sin(MathF.Tau * progress) * Swing);
        Transform.Position = startPos + curve * TargetDistance;
        if (progress >= 1) Finish();
        Age();
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (isDeaded || !hitInfo.Attacker.IsAlive() || other.Get<PlayerController>() is not { } unit) return;
        if (unit.SceneObject.Tag == SideFor(hitInfo.Attacker)) Deliver(hitInfo, unit);
    }
}
