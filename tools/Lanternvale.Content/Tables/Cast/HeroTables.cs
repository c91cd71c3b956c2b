/*
 * Writes the hero, awakening and talk tables and their texts from the cast and the source sheets.
 * Generate first spreads the cast into one pair of member and number for each form, and the hero
 * rows, prices and names all come from that list. A form is its number less the member's base
 * number, and that difference decides its strength, its price and which form it leads to.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>A row for every form of every member of the roster, with its name, its line of talk and the price of awakening it.</summary>
public sealed class HeroTables : TableGenerator
{
    /// <summary>
    /// Forms 0 and 1 lead on by awakening. From form 2 onwards the next form is reached through
    /// trans_to.
    /// </summary>
    private const int Awakenings = 2;
    private const float GainPerForm = 0.08f;
    private const float ShootingRange = 7;
    private const float StrikingRange = 1;

    /// <summary>The AI patterns come first: a pattern with a unit's base number is that unit's.</summary>
    public override Phases Phase => Phases.Dependent;

    public override void Generate(TableSet tables)
    {
        // Each job may have one row, since a second with the same key would throw here.
        var jobs = tables.Source("jobs").ToDictionary(row => row.Enum<JOB_TYPE>("Job"));
        var patterns = tables.Table("BossPatternData").Rows.Select(row => row.Int("ID")).ToHashSet();
        var forms = tables.Cast.SelectMany(member => member.Numbers, (member, number) => (member, number)).ToList();

        tables.Add("hero_table", forms.Select(form => HeroRow(form.member, form.number, jobs[form.member.Job], patterns)));
        tables.Add("hero_awake_table",
            forms.Where(form => Awakens(form.member, form.number)).Select(form => Awakening(form.member, form.number)));
        // The key is read from the game's own class, so it matches the name that class gives for
        // the number.
        foreach (var (member, number) in forms) tables.AddText(new CHeroData { vnum = number }.NAME, member.Title);
        foreach (var (member, number) in forms.Where(form => form.number - form.member.No >= Awakenings))
            AddTranscendenceTexts(tables, member, number);
        tables.Add("HeroTalkBoxData", tables.Source("talk").SelectMany(row => TalkRows(tables, row)));
    }

    private static void AddTranscendenceTexts(TableSet tables, CastMember member, int number)
    {
        // Levels count from 1, and the last has a sentence of its own because nothing is left to
        // grow.
        for (var level = 1; level <= Constants.TRANSCENDENCE_MAX_LEVEL; level++)
        {
            var gain = level == Constants.TRANSCENDENCE_MAX_LEVEL ? "shines as brightly as a hero can" : "can grow two levels further";
            tables.AddText($"Text_Transcendence_H{number}_{level}", $"{member.Title} {gain}.");
        }
    }

    /// <summary>
    /// The last form has nothing to awaken into: one form gives no awakening, two give one, and
    /// three or more give two.
    /// </summary>
    private static bool Awakens(CastMember member, int number) => number - member.No < Math.Min(Awakenings, member.Forms - 1);

    private static object HeroRow(CastMember member, int number, CsvRow job, HashSet<int> patterns)
    {
        var form = number - member.No;
        // Stars and forms multiply: a power of 1 with 3 stars in form 2 gives 1 * 1.0 * 1.16 =
        // 1.16. The gain is a share of the base form, so it does not compound.
        var strength = member.Power * (0.7f + 0.1f * member.Stars) * (1 + GainPerForm * form);
        // AwakeDest and trans_to are never both set. With four forms, 0 and 1 awaken into 1 and 2,
        // form 2 goes to 3 through trans_to, and form 3 has 0 in both. Kind uses whole division,
        // so numbers within the same hundred share one, while a summon keeps its own number.
        return new
        {
            vnum = number,
            Grade = GRADE.C - (member.Stars - 1),
            member.Name,
            Kind = member.Role == CastRole.Summon ? number : number / 100,
            Kinship = (int)member.Kin,
            TYPE = member.Job,
            Prop = member.Element,
            APPEARANCE = member.Role == CastRole.Hero,
            StartStarRate = member.Stars,
            SkillEnable = member.Role != CastRole.Material,
            AWAKEN = Math.Min(form, Awakenings),
            SoulStoneMin = 20 * member.Stars,
            SoulStoneDelta = 5 * member.Stars,
            SoulStoneMax = 40 * member.Stars,
            AwakeDest = Awakens(member, number) ? number + 1 : 0,
            AIPattern = patterns.Contains(member.No) ? member.No : 0,
            trans_to = form >= Awakenings && form < member.Forms - 1 ? number + 1 : 0,
            Atk = MathF.Round(job.Int("Atk") * strength),
            Def = MathF.Round(job.Int("Def") * strength),
            Hp = MathF.Round(job.Int("Hp") * strength),
            AtkSpeed = job.Float("AtkSpeed"),
            MoveSpeed = job.Float("MoveSpeed"),
            AtkRange = member.Shoots ? ShootingRange : StrikingRange,
            AtkCount = 1,
            CriRate = job.Float("CriRate"),
            CriDmgRate = job.Float("CriDmgRate"),
            AccuracyRate = job.Float("Accuracy"),
            ResistRate = job.Float("Resist"),
            RecoveryRate = 0,
        };
    }

    /// <summary>Gems of the hero's element: many of one grade and a few of the next, both a grade higher the second time.</summary>
    private static object Awakening(CastMember member, int number)
    {
        var gem = $"GEM_{DropTables.ColourOf(member.Element)}";
        // Form 0 asks for grades 1 and 2, form 1 for grades 2 and 3. With 3 stars the amounts are
        // 15 and 6 both times.
        var grade = 1 + number - member.No;
        return new
        {
            baseHeroVnum = number,
            type_0 = gem,
            grade_0 = grade,
            amount_0 = 5 * member.Stars,
            type_1 = gem,
            grade_1 = grade + 1,
            amount_1 = 2 * member.Stars,
        };
    }

    /// <summary>The line without a hero is that of everyone who has none.</summary>
    private static IEnumerable<object> TalkRows(TableSet tables, CsvRow row)
    {
        var speaker = row.Text("Hero");
        // The key depends on the speaker alone, so all forms of a hero share one text.
        var key = $"Text_HeroTalk_{(speaker.Length > 0 ? speaker : "Anyone")}";
        tables.AddText(key, row.Text("Line"));
        // A named speaker gets a row for each form, and an empty name gives the single row for
        // hero 0. The ids come from the number, so a second line for the same speaker would repeat
        // them.
        return (speaker.Length > 0 ? tables.Member(speaker).Numbers : [0])
            .Select(number => new { id = $"Talk_{number}", HeroVnum = number, Key = key });
    }
}
