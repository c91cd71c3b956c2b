using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The caster slips out of reach while areas come up, one after another, at random points.</summary>
public abstract class HidingSkill : AreaSkill
{
    public string AnimName_Ready = "";
    public int GlobalSpawnCount = 1;
    public float GlobalSpawnDelay = 1;

    protected virtual bool Hides => true;

    /// <summary>The middle and the width of the ground over which the areas are scattered.</summary>
    protected virtual (Vector3 Centre, float Width) Scatter => (Vector3.Zero, battle?.GroundSize ?? 0);

    public override void OnSkillCancel(bool isOneself)
    {
        base.OnSkillCancel(isOneself);
        Owner.UnInvisible();
    }

    protected override void Strike(int impactIndex)
    {
        for (var i = 0; i < GlobalSpawnCount; i++)
        {
            var area = NewArea(RandomPoint(), Transform.Forward, impactIndex);
            var delay = i * GlobalSpawnDelay;
            AttackInfos.Add(area with { StartTime = area.StartTime + delay, EffectTime = Clock.Time + delay });
        }
    }

    protected override IEnumerator Perform()
    {
        yield return WindUp(AnimName_Ready);
        if (Hides) Hide();
        if (AnimName != "") yield return PlayOrStrike();
        if (GlobalWait) yield return UntilAreasFinish();
        if (AnimName_End != "") FadeTo(AnimName_End);
        if (AnimName != "" || AnimName_End != "") yield return UntilIdle();
        Owner.UnInvisible();
    }

    /// <summary>A point of a sphere, flattened, and snapped to a whole number of radii so that the areas lie on rings.</summary>
    private Vector3 RandomPoint()
    {
        var (centre, width) = Scatter;
        var height = Chance.Range(-1f, 1f);
        var distance = MathF.Sqrt(3 * (1 - height * height)) * width / 2;
        if (Radius > 0) distance = MathF.Round(distance / Radius) * Radius;
        return centre + Quaternion.Euler(0, Chance.Range(0f, 360f), 0) * Vector3.Forward * distance;
    }
}

/// <summary>Scatters its areas over the whole field. They strike even the hidden.</summary>
public class Skill_HideGlobalEnemy : HidingSkill
{
    public override bool AutoSelect() => true;

    protected override bool Reaches(PlayerController unit) => true;
}

/// <summary>Scatters its areas about the target.</summary>
public class Skill_HideTargetAround : HidingSkill
{
    private const int NearestFirstFamily = 70410;

    /// <summary>0 scatters the areas over the whole field instead.</summary>
    public float diameter;
    public bool notHide;

    protected override bool Hides => !notHide;

    protected override bool PrefersNearest => CasterFamily == NearestFirstFamily;

    protected override (Vector3 Centre, float Width) Scatter =>
        diameter != 0 && target.IsAlive() ? (target.LandPosition, diameter) : base.Scatter;

    public override void OnSkillStop() => AttackInfos.Clear();

    public override bool AutoSelect()
    {
        var choice = PicksOneUnit
            ? ChooseUnit(keepsInvisible: true, keepsSummons: false, insideArea: false)
            : UtilFunctions.GetRandValue(FindTargets(ignoreTargetCount: true));
        target = choice ?? target;
        return target.IsAlive();
    }
}
