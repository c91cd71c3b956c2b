/*
 * Turns one row of skill presentation data into display text and an icon. SkillName does most of
 * the work: it forms the localization keys, and the hero and slot numbers cut out of it select the
 * parameter rows through GameDataTable.Instance. A description therefore joins a localized
 * template with the Params of a CHeroSkillLevelData row, while a level-up text compares the rows
 * of two neighbouring levels. Hero data must be loaded before the parameter lookups can find a
 * row.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>The icon and the texts of one skill.</summary>
    public sealed class CSkillDesc
    {
        /// <summary>
        /// Number of cells in a flag list; when this many are set, DescribeFlags shows the single
        /// "All" text instead of the separate names.
        /// </summary>
        private const int FlagCount = 5;

        // The order of the flag cells, which for elements is not that of the enumeration.
        private static readonly PROPERTY_TYPE[] FlagElements =
            [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

        /// <summary>
        /// The hero number under which GameDataTable groups the skills; a leader or passive row
        /// with 0 here is left out of its container.
        /// </summary>
        public int id;
        public ESkillType SkillType;

        /// <summary>Names hero and slot by position, as in Skill_H100100_01.</summary>
        public string SkillName = "";

        /// <summary>
        /// Kept as read from the table; GetSkillDesc builds its text from SkillName instead.
        /// </summary>
        public string SkillDesc = "";
        public string IconPath = "";

        public enum ESkillType { Leader, Passive, Active }

        /// <summary>
        /// Skips the underscore and one letter, then reads six digits: Skill_H100100_01 has its
        /// first underscore at 5, so 100100 is read from position 7. A name of another shape
        /// throws.
        /// </summary>
        private int NamedHero => int.Parse(SkillName.AsSpan(SkillName.IndexOf('_') + 2, 6));

        /// <summary>
        /// In the same example the two digits at position 14 give slot 1.
        /// </summary>
        private int NamedSlot => int.Parse(SkillName.AsSpan(SkillName.IndexOf('_') + 9, 2));

        public bool IsTranscendence() => CHeroData.IsFirstTranscendedForm(id);

        public string GetSkillName() => Localization.Get($"Text_SkillDesc_{SkillName}");

        public Texture? FindIcon() => AssetCatalog.Find<Texture>(IconPath);

        /// <summary>
        /// Returns the "Cost" cell as text, or null when the level has no row or the table no such
        /// column.
        /// </summary>
        public string? GetSkillCoolTime(int skillLevel) => NamedRow(skillLevel)?.Find("Cost");

        /// <summary>The description at a level, with that level's parameters filled in.</summary>
        public string GetSkillDesc(int skillLevel, bool displayCooltime)
        {
            if (skillLevel == 0)
            {
                Log.Warning("Skill Level : 0 ??");
                skillLevel = 1;
            }
            // A text specific to the level, such as one ending in _03_Desc for level 3, takes
            // precedence over the skill's general text.
            var levelKey = $"Text_SkillDesc_{SkillName}_0{skillLevel}_Desc";
            var text = Localization.Get(Localization.Exists(levelKey) ? levelKey : $"Text_SkillDesc_{SkillName}_Desc");
            // The try also covers parsing SkillName and the duplicate-key check in Describe, so
            // bad data still leaves the raw template to show.
            try
            {
                return DescribedRow(skillLevel) is { } row ? Describe(text, row, displayCooltime) : text;
            }
            catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
            {
                Log.Exception(error);
                return text;
            }
        }

        /// <summary>What an active skill gains on reaching the level; null for the other kinds.</summary>
        public string? GetSkillLevelDesc(int skillLevel)
        {
            if (SkillType != ESkillType.Active) return null;
            var key = $"Text_SkillDesc_{SkillName}_{skillLevel:D2}_LevelDesc";
            // A written text wins. Without one, the change is worked out from both rows; if either
            // is missing, as when no level precedes this one, the result is whatever Localization
            // gives for the key.
            if (Localization.Exists(key) || NamedRow(skillLevel - 1) is not { } before || NamedRow(skillLevel) is not { } after)
            {
                return Localization.Get(key);
            }
            return string.Join(", ", after.Params.Select(parameter => DescribeChange(parameter, before)).OfType<string>());
        }

        /// <summary>
        /// With AttackType Magic, Amount going from 10 to 12 gives the key Text_Inc_Magic_Amount
        /// and the value 2. The sign lives in the key, so the number is passed as an absolute
        /// value. Null means nothing to report, and the caller drops it.
        /// </summary>
        private static string? DescribeChange(KeyValuePairString parameter, CHeroSkillLevelData before)
        {
            if (parameter.Key == "Level" || before.Find(parameter.Key) is not { } earlier || earlier == parameter.Value) return null;
            if (!float.TryParse(parameter.Value, out var value)) return null;
            var change = value - float.Parse(earlier);
            if (change == 0) return null;
            return Localization.Format($"Text_{(change > 0 ? "Inc" : "Dec")}_{ChangeLabel(parameter.Key, before)}", Math.Abs(change));
        }

        /// <summary>Amounts and status figures are named after what they are of, such as Magic_Amount or Stun_Rate.</summary>
        private static string ChangeLabel(string parameter, CHeroSkillLevelData row) => parameter.Split('_') switch
        {
            ["Amount"] when row.Find("AttackType") is { } attack => $"{attack}_Amount",
            [("Status1" or "Status2" or "Status3") and var status, ("Rate" or "Amount" or "Duration") and var figure] =>
                $"{row.Find($"{status}_Type") ?? throw new KeyNotFoundException($"{parameter} has no {status}_Type.")}_{figure}",
            _ => parameter,
        };

        /// <summary>
        /// Cells count from position 0 and only an exact "1" is set: "1:0:0:1:0" as element flags
        /// gives the names of Fire and Light joined by a slash. No set cell gives an empty string.
        /// </summary>
        private static string DescribeFlags(string flags, string keyPrefix, Func<int, Enum> memberAt)
        {
            var chosen = flags.Split(':').Index().Where(flag => flag.Item == "1").Select(flag => memberAt(flag.Index)).ToList();
            return chosen.Count == FlagCount
                ? Localization.Get(keyPrefix + "All")
                : string.Join('/', chosen.Select(member => Localization.Get(keyPrefix + member)));
        }

        private CHeroSkillLevelData? NamedRow(int level) => Instance.FindSkillLevel(NamedHero, NamedSlot, level);

        /// <summary>
        /// Leader and passive skills are described from level 1 of their reserved slots, whatever
        /// level is asked for and whatever slot the name holds.
        /// </summary>
        private CHeroSkillLevelData? DescribedRow(int level) => SkillType switch
        {
            ESkillType.Leader => Instance.FindSkillLevel(NamedHero, CHeroSkillLevelData.LeaderSlot, 1),
            ESkillType.Passive => Instance.FindSkillLevel(NamedHero, CHeroSkillLevelData.PassiveSlot, 1),
            _ => NamedRow(level),
        };

        /// <summary>
        /// A cost of 1 counts as no wait and suppresses the cool time text. That text is appended
        /// before formatting so that it goes through the same parameter substitution as the
        /// description.
        /// </summary>
        private string Describe(string text, CHeroSkillLevelData row, bool withCoolTime)
        {
            var hasNoWait = int.TryParse(row.Find("Cost"), out var cost) && cost == 1;
            if (withCoolTime && SkillType == ESkillType.Active && !hasNoWait) text += " " + Localization.Get("Text_SkillDesc_CoolTime");
            return UtilFunctions.FormatPropertyDict(text, row.Params.ToDictionary(parameter => parameter.Key, DescribeValue), null);
        }

        /// <summary>
        /// Job positions are shifted by one, so cell 0 stands for the JOB_TYPE of value 1; element
        /// positions go through FlagElements.
        /// </summary>
        private string DescribeValue(KeyValuePairString parameter) => parameter.Key switch
        {
            "Type" when SkillType != ESkillType.Active => Localization.Get($"Text_{SkillType}_{parameter.Value}"),
            "JobFlags" => DescribeFlags(parameter.Value, "TextCommonCharacter_Job_", position => (JOB_TYPE)(position + 1)),
            "PropertyFlags" => DescribeFlags(parameter.Value, "Text_Common_Prop_", position => FlagElements.ElementAtOrDefault(position)),
            _ => parameter.Value,
        };
    }
}
