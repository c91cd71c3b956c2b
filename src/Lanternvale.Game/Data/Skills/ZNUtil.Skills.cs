namespace Lanternvale.Game.Data;

public sealed partial class ZNUtil
{
    /// <summary>In the skill index, references from here on are rows of the leader and passive table.</summary>
    public const int LeaderPassiveRowOffset = 10000;

    /// <returns>False for a row without an id.</returns>
    public bool ParseHeroSkillLevelData(ref CHeroSkillLevelData skillLevelData, CSVReader skillLevelReader, int row)
    {
        var cells = skillLevelReader.Row(row);
        if (cells.Text("ID").Length == 0) return false;
        skillLevelData = new CHeroSkillLevelData
        {
            vnum = SkillOwner(cells),
            Slot = cells.StrictInt("Slot"),
            Level = cells.StrictInt("Level"),
            Params = cells.PairsExcept("ID"),
        };
        return true;
    }

    /// <summary>The text of the index from hero number to its rows in both tables. It is valid for these very tables only.</summary>
    public string BuildHeroSkillLevelDict(CSVReader skill_csv, CSVReader leader_passive_csv)
    {
        if (skill_csv.ROWS > LeaderPassiveRowOffset)
        {
            throw new InvalidDataException("The skill index cannot hold so many active skill rows.");
        }
        var references = skill_csv.Rows.Select(row => (Hero: SkillOwner(row), Row: row.Index))
            .Concat(leader_passive_csv.Rows.Select(row => (Hero: SkillOwner(row), Row: LeaderPassiveRowOffset + row.Index)));
        var index = new CSVWriter("vnum", "skill_rows");
        foreach (var hero in references.GroupBy(entry => entry.Hero, entry => $"{entry.Row}:")) index.AddRow(hero.Key, string.Concat(hero));
        return index.GetCSVText();
    }

    public Dictionary<int, int[]> ReadSkillLevelDict(string csv_data) =>
        (CSVReader.LoadCSV(csv_data)?.Rows ?? []).ToDictionary(row => row.Int("vnum"), row => ParseRowList(row.Text("skill_rows")));

    /// <summary>The rows that a hero's references name; null when one of them has no id.</summary>
    public CHeroSkillLevelData[]? GetSkillLevels(int[] skill_rows_array, CSVReader skillLevelReader, CSVReader passiveLeaderReader)
    {
        var levels = new CHeroSkillLevelData[skill_rows_array.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var isActive = skill_rows_array[i] < LeaderPassiveRowOffset;
            var row = skill_rows_array[i] - (isActive ? 0 : LeaderPassiveRowOffset);
            if (ParseHeroSkillLevelData(ref levels[i], isActive ? skillLevelReader : passiveLeaderReader, row)) continue;
            Log.Info($"Error! {row}");
            return null;
        }
        return levels;
    }

    public Dictionary<int, CHeroSkillLevelData[]?>? GetHeroSkillLevelData(string csv_skill, string csv_skill2)
    {
        if (CSVReader.LoadCSV(csv_skill) is not { } active || CSVReader.LoadCSV(csv_skill2) is not { } passive) return null;
        return ReadSkillLevelDict(BuildHeroSkillLevelDict(active, passive))
            .ToDictionary(hero => hero.Key, hero => GetSkillLevels(hero.Value, active, passive));
    }

    internal static int[] ParseRowList(string rows) => Array.ConvertAll(rows.Split(':', StringSplitOptions.RemoveEmptyEntries), int.Parse);

    private static int SkillOwner(CsvRow row) => int.Parse(row.Text("ID").AsSpan(1, 6));
}
