using Lanternvale.Game.Battles;

namespace Lanternvale.Content.Tables;

/// <summary>
/// The cells of a skill's table row. They are named after the fields that they fill, so a template can start from them too.
/// </summary>
public static class SkillRows
{
    public const int HeroMaxLevel = 5;

    private const int StatusSlots = 3;
    private const float AmountGain = 0.06f, ChanceGain = 0.05f, DurationGain = 0.05f, CostCut = 0.25f;

    /// <summary>
    /// Each level adds to the amount (or, without one, to the first status's time) and to the chances, and shortens the charge.
    /// </summary>
    public static OrderedDictionary<string, object> Of(ActiveSkill skill, int level)
    {
        var steps = level - 1;
        var scales = skill.AmountBase != Skill.AmountBaseType.None;
        var cells = new OrderedDictionary<string, object>
        {
            ["Slot"] = skill.Slot,
            ["Level"] = level,
            ["Cost"] = skill.Cost - CostCut * steps,
            ["Amount"] = Tidy(skill.Amount * (scales ? 1 + AmountGain * steps : 1), 2),
            ["AmountBase"] = skill.AmountBase,
        };
        for (var i = 0; i < StatusSlots; i++)
        {
            var status = skill.Statuses.ElementAtOrDefault(i);
            cells[$"Status{i + 1}_Type"] = status.Type;
            cells[$"Status{i + 1}_Rate"] = Tidy(Math.Min(1, status.Rate * (1 + ChanceGain * steps)), 2);
            cells[$"Status{i + 1}_Amount"] = status.Amount;
            cells[$"Status{i + 1}_Duration"] = Tidy(status.Duration * (i == 0 && !scales ? 1 + DurationGain * steps : 1), 1);
        }

        return cells;
    }

    public static OrderedDictionary<string, object> Of(PassiveSkill skill) => new()
    {
        ["Type"] = skill.Type,
        ["Amount"] = skill.Amount,
        ["Kinship"] = skill.Kinship,
        ["AttackAddStatus"] = skill.Status.Type,
        ["AttackAddStatusRate"] = skill.Status.Rate,
        ["AttackAddStatusAmount"] = skill.Status.Amount,
        ["AttackAddStatusDuration"] = skill.Status.Duration,
    };

    public static OrderedDictionary<string, object> Of(LeaderSkill skill) => new()
    {
        ["Type"] = skill.Type,
        ["Amount"] = skill.Amount,
        ["World"] = skill.World,
        ["JobFlags"] = Flags<LeaderScript.JobFlag>(skill.Jobs),
        ["PropertyFlags"] = Flags<LeaderScript.PropertyTypeFlag>(skill.Elements),
    };

    private static string Flags<TFlag>(string[] chosen) where TFlag : struct, Enum =>
        string.Join(':', Enum.GetNames<TFlag>().Take(5).Select(name => chosen.Length == 0 || chosen.Contains(name) ? 1 : 0));

    /// <summary>Amounts and chances grow by whole percents, and times by tenths of a second, so that the texts read plainly.</summary>
    private static float Tidy(float value, int digits) => MathF.Round(value, digits);
}
