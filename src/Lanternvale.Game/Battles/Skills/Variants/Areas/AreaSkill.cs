namespace Lanternvale.Game.Battles;

/// <summary>A skill that marks areas of the field and strikes each several times. The areas outlive the cast, but not the caster.</summary>
public abstract class AreaSkill : Skill
{
    protected record struct AttackInfo(float StartTime, Vector3 Position, Vector3 Forward, SceneObject? Impact)
    {
        public int AttackCount;

        /// <summary>When the area's marker is due, while it has not been shown.</summary>
        public float? EffectTime;
    }

    [Rule] public string AnimName_End = "";
    [Rule] public float DamagePower = 1;
    public SceneObject? GlobalEffect;

    /// <summary>Seconds from marking an area to its first strike, and between its strikes.</summary>
    [Rule] public float GlobalWake, GlobalDelay = 1;
    [Rule] public int GlobalAttackCount = 4;

    /// <summary>The action lasts until every area has finished.</summary>
    [Rule] public bool GlobalWait;

    protected readonly List<AttackInfo> AttackInfos = [];

    protected override void EachStep()
    {
        if (AttackInfos.Count == 0 || Owner.IsDead) return;
        for (var i = 0; i < AttackInfos.Count; i++) AttackInfos[i] = Advance(AttackInfos[i]);
        for (var i = AttackInfos.Count - 1; i >= 0; i--)
            if (IsSpent(AttackInfos[i])) AttackInfos.RemoveAt(i);
    }

    protected AttackInfo NewArea(Vector3 position, Vector3 forward, int impactIndex) =>
        new(Clock.Time + GlobalWake, position, forward, HitEffect(impactIndex));

    protected SceneObject? ShowMarker(Vector3 position) =>
        GlobalEffect.FlashOffset(position).Sized(Radius).Lasting(GlobalWake + GlobalDelay * GlobalAttackCount);

    // Its strikes fall on the areas, and show there.
    protected override void ShowStrike()
    {
    }

    protected virtual bool Reaches(PlayerController unit) => IsExposed(unit);

    protected virtual void BeforeStrike(List<PlayerController> inside)
    {
    }

    protected virtual void ApplyDamage(PlayerController unit, SceneObject? impact)
    {
        Affect(unit);
        if (IsEnemy(unit)) unit.Receive(Directed(MakeBlow(unit, DamagePower, impact)));
    }

    protected virtual HitInfo Directed(HitInfo hit) => hit;

    protected IEnumerator UntilAreasFinish()
    {
        while (AttackInfos.Count > 0) yield return null;
    }

    private bool IsSpent(AttackInfo area) => area.AttackCount >= GlobalAttackCount;

    private AttackInfo Advance(AttackInfo area)
    {
        if (area.EffectTime <= Clock.Time)
        {
            ShowMarker(area.Position);
            area.EffectTime = null;
        }

        if (area.StartTime > Clock.Time || IsSpent(area)) return area;
        StrikeArea(area);
        return area with { StartTime = area.StartTime + GlobalDelay, AttackCount = area.AttackCount + 1 };
    }

    private void StrikeArea(AttackInfo area)
    {
        var inside = Enemies().Concat(Allies()).Where(unit => Reaches(unit) && IsInRadius(unit, area.Position, area.Forward)).ToList();
        StrikeEffect.FlashOffset(area.Position).Sized(Radius);
        BeforeStrike(inside);
        foreach (var unit in inside.Where(IsStanding)) ApplyDamage(unit, area.Impact);
    }
}
