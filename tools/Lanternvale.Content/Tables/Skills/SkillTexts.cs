/*
 * Composes the descriptions of active, passive and leader skills. Active and passive texts start
 * from their kind's sentence, whose tokens Fill replaces one by one, and status wording comes from
 * the "statuses" source. Leader skills need no source text, so their Describe is static and builds
 * the whole sentence. Placeholders left in the result must match the column names that SkillRows
 * writes, so a column renamed there must be renamed here too.
 */
using System.Text.RegularExpressions;
using Lanternvale.Game.Battles;

namespace Lanternvale.Content.Tables;

/// <summary>
/// Words a skill's description from its own tuning, so that the two cannot drift apart. A &lt;token&gt; in a source text is filled
/// here; a {placeholder} is left for the game, which fills it from the row of the level shown.
/// </summary>
public sealed partial class SkillTexts(TableSet tables)
{
    /// <summary>
    /// Read once per instance. A type listed twice in the source throws here, and one without a row
    /// throws when a skill uses it.
    /// </summary>
    private readonly Dictionary<Skill.EffectType, string> statusTexts =
        tables.Source("statuses").ToDictionary(row => row.Enum<Skill.EffectType>("Type"), row => row.Text("Text"));

    /// <summary>
    /// The kind's text must come without its final full stop, which is added below.
    /// </summary>
    public string Describe(ActiveSkill skill)
    {
        // A token ending in % shows a tuning fraction as a percentage: with Radius=0.3, "Radius%"
        // gives 30%. Other names are copied from the tuning as written, and a field missing there
        // throws.
        var action = Fill(skill.Kind.Text, token => token switch
        {
            "amount" => $"{{Amount:0.#%}} of {BaseName(skill.AmountBase)}",
            "summon" => Summons(skill.Tuning),
            [.. var field, '%'] => $"{float.Parse(skill.Tuning[field]):0%}",
            _ => skill.Tuning[token],
        });
        // Numbered from 1 to match the Status1_ to Status3_ columns.
        var statuses = skill.Statuses.Select((status, i) => Describe(status, $"Status{i + 1}_", skill.Kind.Buffs));
        // Trim removes the space that an empty note would leave at the end.
        return string.Join(' ', [action + ".", .. statuses, skill.Note]).Trim();
    }

    /// <summary>
    /// Unlike an active's, this text gets no full stop, because the status and strike clauses bring
    /// their own.
    /// </summary>
    public string Describe(PassiveSkill skill) => Fill(skill.Kind.Text, token => token switch
    {
        "status" => StatusClause(skill),
        "strike" => Strike(skill),
        "kindred" => skill.Kinship switch
        {
            PassiveScript.KinshipType.Kinship => "ally of the same kin",
            PassiveScript.KinshipType.Property => "ally of the same element",
            PassiveScript.KinshipType.Job => "ally of the same job",
            _ => "ally",
        },
        _ => skill.Tuning[token],
    });

    public static string Describe(LeaderSkill skill)
    {
        // These two types show the plain number; the others show a fraction as a percentage.
        var inPoints = skill.Type is LeaderScript.LeaderType.ResistUp or LeaderScript.LeaderType.HitRateUp;
        var who = (skill.Jobs.Length > 0, skill.Elements.Length > 0) switch
        {
            (true, true) => "{PropertyFlags} {JobFlags} allies",
            (true, false) => "{JobFlags} allies",
            (false, true) => "{PropertyFlags} allies",
            _ => "the whole party",
        };
        // The doubled braces keep {Type} for the game, while the amount strings are plain literals
        // and need single ones. HitRateUp in Tower with no restriction reads "{Type} +{Amount} for
        // the whole party in the towers."
        return $"{{Type}} +{(inPoints ? "{Amount}" : "{Amount:0%}")} for {who}{Where(skill.World)}.";
    }

    /// <summary>
    /// Each phrase brings its own leading space, so ALL can add nothing at all.
    /// </summary>
    private static string Where(AddStatus_WorldType.WorldType world) => world switch
    {
        AddStatus_WorldType.WorldType.ALL => "",
        AddStatus_WorldType.WorldType.Dungeon => " on adventures",
        AddStatus_WorldType.WorldType.PVP => " in arenas and guild wars",
        AddStatus_WorldType.WorldType.Tower => " in the towers",
        AddStatus_WorldType.WorldType.Raid => " in guild raids",
        AddStatus_WorldType.WorldType.WorldBoss => " against world bosses",
        _ => throw new InvalidDataException($"There are no words for a leader skill in {world}."),
    };

    /// <summary>
    /// None ends up in the exception: a kind whose text has the amount token cannot be used with an
    /// Amount of 0.
    /// </summary>
    private static string BaseName(Skill.AmountBaseType amountBase) => amountBase switch
    {
        Skill.AmountBaseType.AttackPoint => "Attack",
        Skill.AmountBaseType.ATKFixedDamage => "Attack, ignoring defence",
        Skill.AmountBaseType.DefPoint => "Defence",
        Skill.AmountBaseType.HP => "current health",
        Skill.AmountBaseType.HPMaximum => "maximum health",
        Skill.AmountBaseType.HPTarget => "the target's health",
        Skill.AmountBaseType.HPTargetMaximum => "the target's maximum health",
        _ => throw new InvalidDataException("A skill whose text names an amount needs one."),
    };

    /// <summary>
    /// The callback gets the name without its angle brackets. Inserted values are not searched for
    /// further tokens.
    /// </summary>
    private static string Fill(string text, Func<string, string> valueOf) => Token().Replace(text, match => valueOf(match.Groups[1].Value));

    /// <summary>
    /// The prefix selects the columns that the placeholders name: "Status1_" turns share into
    /// {Status1_Amount:0.#%}, and "AttackAddStatus" does the same for a passive.
    /// </summary>
    private string Describe(StatusDose status, string columnPrefix, string gives)
    {
        var effect = Fill(statusTexts[status.Type], token => token switch
        {
            "gives" => gives,
            "share" => $"{{{columnPrefix}Amount:0.#%}}",
            "count" => $"{{{columnPrefix}Amount}}",
            "time" => $"{{{columnPrefix}Duration:0.#}} s",
            _ => throw new InvalidDataException($"The text of {status.Type} has the unknown token <{token}>."),
        });
        // A certain status does not mention its chance. The test uses the source's rate, and the
        // placeholder shows that of the level.
        return status.Rate < 1 ? $"{effect} ({{{columnPrefix}Rate:0%}} chance)." : $"{effect}.";
    }

    private string StatusClause(PassiveSkill skill)
    {
        var sentence = Describe(skill.Status, "AttackAddStatus", skill.Kind.Buffs);
        // Depends on the spelling of the enum: only types whose name ends in "All" count, and then
        // only with a debuff.
        var reachesAllEnemies = skill.Type.ToString().EndsWith("All") && StatusEffectManager.IsDebuff(skill.Status.Type);
        // The first letter is lowered because the clause continues a sentence begun in the kind's
        // text.
        return char.ToLower(sentence[0]) + sentence[1..] + (reachesAllEnemies ? " Affects every enemy." : "");
    }

    /// <summary>
    /// Runs only where the text asks for a strike, so just those passives must have passiveType in
    /// their tuning. Types without a phrase here are worded as an ordinary status.
    /// </summary>
    private string Strike(PassiveSkill skill) => Enum.Parse<PassiveStack.StackType>(skill.Tuning["passiveType"]) switch
    {
        PassiveStack.StackType.AttackPoint => "adds {AttackAddStatusAmount:0%} of Attack.",
        PassiveStack.StackType.HPTarget => "strikes for {AttackAddStatusAmount:0%} of the target's health.",
        PassiveStack.StackType.HPTargetMaximum => "strikes for {AttackAddStatusAmount:0%} of the target's maximum health.",
        PassiveStack.StackType.ignoreDef => "ignores {AttackAddStatusAmount:0%} of Defence.",
        PassiveStack.StackType.Critical => "is critical.",
        PassiveStack.StackType.FixedDamage => "adds {AttackAddStatusAmount} damage that no defence reduces.",
        _ => StatusClause(skill),
    };

    private string Summons(Tuning tuning)
    {
        // Exactly one member must have this number; none or several throw.
        var title = tables.Cast.Single(member => $"{member.No}" == tuning["SummonId"]).Title;
        // A count of 1, or none given, reads "a" and the title; 3 gives the number and the title
        // with an s added.
        return tuning.GetValueOrDefault("SummonCount", "1") is var count and not "1" ? $"{count} {title}s" : $"a {title}";
    }

    [GeneratedRegex("<([^>]+)>")]
    private static partial Regex Token();
}
