/*
 * Applies damage to a boss and breaks its parts as the health passes their thresholds. ApplyDamage
 * caps the blow, hands the coming health rate to CheckHPRate, and only then lowers the health.
 * CheckHPRate walks hideObject by curIndex_hideParts and calls Break on each part passed.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A boss whose armour breaks away as its health falls. It cannot be pushed, only pulled.</summary>
public sealed class PlayerController_Karam : ArmoredBoss
{
    /// <summary>The share by which a pull is stronger on this boss.</summary>
    public float pushPowerAmount;

    /// <summary>The parts in the order in which they break.</summary>
    public List<hideParts> hideObject = [];

    /// <summary>
    /// Only moves forward, so a broken part stays counted as broken even if health returns.
    /// </summary>
    private int curIndex_hideParts;

    protected override bool CollidesWithCasters => true;

    public override void SetPushPower(Vector3 pushPower, bool bLimit, eForceDirection _force)
    {
        // Other directions are dropped. A pushPowerAmount of 0.5 makes a pull 1.5 times as strong;
        // a negative one changes nothing.
        if (_force is eForceDirection.Point_InSide or eForceDirection.Point_InSide_Axis)
            base.SetPushPower(pushPower * (1 + Math.Max(0, pushPowerAmount)), bLimit, _force);
    }

    public override int ApplyDamage(int damage, int limitDamageValue, long id, bool bFriend, bool bDotDamage, bool bLimitDamage)
    {
        var applied = Capped(damage, bLimitDamage ? limitDamageValue : 0);
        CheckHPRate(RateAfter(applied), (uint)applied);
        characterInfo.HP -= applied;
        return applied;
    }

    public override bool CheckHPRate(float rate, uint damage)
    {
        // One heavy blow may break several: with thresholds 0.7 and 0.4, a drop to 0.3 breaks
        // both. The thresholds must fall along the list, or a low one holds back those behind it.
        while (curIndex_hideParts < hideObject.Count && rate < hideObject[curIndex_hideParts].amountHP)
            hideObject[curIndex_hideParts++].Break();
        return true;
    }

    protected override Vector3 HoldBackPull(Vector3 goal, List<PlayerController> others)
    {
        foreach (var other in others) HoldBack(ref goal, other, creep: 0);
        return goal;
    }

    [Nested]
    public sealed class hideParts
    {
        public List<Transform> Trans = [];
        public float amountHP;
        public SceneObject? fxObj;
        public Transform? fxPos;

        public void Break()
        {
            foreach (var piece in Trans) piece.LocalScale = Vector3.Zero;
            if (fxPos is not null) fxObj?.Clone(fxObj.Transform.Position + fxPos.Position, fxObj.Transform.Rotation * fxPos.Rotation);
        }
    }
}
