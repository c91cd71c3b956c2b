namespace Lanternvale.Game.Battles;

/// <summary>A plan in which the monster walks somewhere before one of its skills.</summary>
public abstract class AI_Repositioning : AI_Base
{
    public int Slot_Faraway;
    public float Slot_FarawayTimeout = 5;

    protected override IEnumerator ReadySkill(int slotNo)
    {
        if (slotNo != Slot_Faraway || Battle.Current is not { } battle) yield break;
        var deadline = Clock.Time + Slot_FarawayTimeout;
        foreach (var goal in Route(battle))
        {
            Owner.SelectTargetPos(goal);
            do
            {
                yield return null;
                if (Owner.IsDead || Clock.Time >= deadline) yield break;
            }
            while (Vector3.Distance(goal, Owner.LandPosition) > Owner.move_radius);
        }
    }

    protected abstract IEnumerable<Vector3> Route(Battle battle);
}

/// <summary>Crosses to the far side of the field.</summary>
public sealed class AI_Grun : AI_Repositioning
{
    protected override IEnumerable<Vector3> Route(Battle battle) => [-Owner.LandPosition.Normalized * battle.GroundSize];
}

public sealed class AI_MoveCenter : AI_Repositioning
{
    protected override IEnumerable<Vector3> Route(Battle battle) => [Vector3.Zero];
}

/// <summary>Circles the field until its time is up.</summary>
public sealed class AI_HexagonMove : AI_Repositioning
{
    protected override IEnumerable<Vector3> Route(Battle battle)
    {
        var corners = battle.hexagonPosList;
        for (var curIndex = 0; corners.Count > 0; curIndex++) yield return corners[curIndex % corners.Count];
    }
}
