namespace Lanternvale.Game.Battles;

/// <summary>Names a unit in the battle statistics. The id 0 stands for nobody.</summary>
public readonly record struct ReportIDInfo(long id, int vnum, bool Friend, bool Scenario);

/// <summary>One change of health: its amount, the effect behind it and the unit that gets the credit.</summary>
public struct HITReportInfo(int amount, Skill.EffectType effect = Skill.EffectType.None, ReportIDInfo credited = default)
{
    public int value = amount;
    public int fixedDamage;
    public Skill.EffectType SkillEffect = effect;
    public ReportIDInfo AttakerInfo = credited;

    public HITReportInfo(int amount, Skill.EffectType effect, long id, int vnum, bool friend, bool scenario)
        : this(amount, effect, new ReportIDInfo(id, vnum, friend, scenario))
    {
    }

    public HITReportInfo(int amount, HitInfo info, Skill.EffectType effect)
        : this(amount, effect, info.Attacker.IsAlive() ? info.Attacker.ReportID : default)
    {
    }
}
