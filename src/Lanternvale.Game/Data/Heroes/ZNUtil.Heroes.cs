/*
 * Turns the text of the hero tables into typed records: base data, growth rates, awakening
 * materials, immunities and boss plans. There are two ways to a complete hero.
 * GetHeroDataFromGameTables reads whole tables, while GetHeroData builds a single hero from a row
 * number, which comes from the index that BuildHeroBaseDataDict writes and ReadHeroBaseDataDict
 * reads back. Both ways meet in BuildHeroBaseData and then BuildHeroCompleteData, which adds
 * awakening and skills. The methods share no state here; the whole-table readers return null when
 * LoadCSV does.
 */
namespace Lanternvale.Game.Data;

public sealed partial class ZNUtil
{
    /// <summary>
    /// The entries are numbered from 0, so the columns read are type_0 to type_4 with their grade
    /// and amount.
    /// </summary>
    private const int AwakeningEntriesPerRow = 5;

    /// <summary>
    /// Fills only what the hero table itself holds. The awakening and skill fields keep their
    /// defaults until BuildHeroCompleteData runs on the record.
    /// </summary>
    public CHeroData BuildHeroBaseData(CSVReader heroReader, int row)
    {
        var cells = heroReader.Row(row);
        return new CHeroData
        {
            vnum = cells.Int("vnum"),
            Grade = cells.ExactEnum<GRADE>("Grade"),
            Name = cells.Text("Name"),
            Kind = cells.Int("Kind"),
            Kinship = cells.Int("Kinship"),
            Job = cells.ExactEnum<JOB_TYPE>("TYPE"),
            Prop = cells.ExactEnum<PROPERTY_TYPE>("Prop"),
            Appearance = cells.Bool("APPEARANCE"),
            StartStarRate = cells.Int("StartStarRate"),
            SellGold = cells.Int("SellGold"),
            SkillEnable = cells.Bool("SkillEnable"),
            Awaken = cells.Int("AWAKEN"),
            SoulStoneMin = cells.Int("SoulStoneMin"),
            SoulStoneDelta = cells.Int("SoulStoneDelta"),
            SoulStoneMax = cells.Int("SoulStoneMax"),
            AwakeDest = cells.Int("AwakeDest"),
            AIPattern = cells.Int("AIPattern"),
            trans_to = cells.Int("trans_to"),
            BaseATK = cells.Int("Atk"),
            BaseDEF = cells.Int("Def"),
            BaseHP = cells.Int("Hp"),
            BaseAtkSpeed = cells.Float("AtkSpeed"),
            BaseMoveSpeed = cells.Float("MoveSpeed"),
            BaseAtkRange = cells.Float("AtkRange"),
            BaseAtkCount = cells.Int("AtkCount"),
            BaseCriRate = cells.Float("CriRate"),
            BaseCriDmgRate = cells.Float("CriDmgRate"),
            BaseAccuracyRate = cells.Float("AccuracyRate"),
            BaseResistRate = cells.Float("ResistRate"),
            BaseRecoveryRate = cells.Float("RecoveryRate"),
        };
    }

    /// <summary>The text of the index from hero number and group to row. It is valid for this very table only.</summary>
    public string BuildHeroBaseDataDict(CSVReader reader)
    {
        // Stores row positions and no hero data. Inserting or sorting rows in the hero table
        // shifts the positions, and an older index would then lead BuildHeroBaseData to another
        // hero without an error.
        var index = new CSVWriter("vnum", "Kind", "row");
        foreach (var row in reader.Rows) index.AddRow(row.Int("vnum"), row.Int("Kind"), row.Index);
        return index.GetCSVText();
    }

    /// <summary>
    /// Reverses BuildHeroBaseDataDict. Index rows (101, 10, 4) and (102, 10, 5) give 101 to 4 and
    /// 102 to 5 by number, and 10 to the list 4, 5 by kind. A hero number may occur once only,
    /// since ToDictionary throws on a repeat, while a kind may span many rows.
    /// </summary>
    public void ReadHeroBaseDataDict(string csv_data, out Dictionary<int, int> dict_for_vnum, out Dictionary<int, List<int>> dict_for_kind)
    {
        // Text that yields no table leads to two empty dictionaries, so the out parameters are not
        // null.
        var rows = CSVReader.LoadCSV(csv_data)?.Rows ?? [];
        dict_for_vnum = rows.ToDictionary(row => row.Int("vnum"), row => row.Int("row"));
        dict_for_kind = rows.ToGroups(row => row.Int("Kind"), row => row.Int("row"));
    }

    /// <summary>Every hero of a table, without awakening or skills.</summary>
    public Dictionary<int, CHeroData>? GetHeroBaseData(string csv_hero) =>
        CSVReader.LoadCSV(csv_hero)?.Rows.Select(row => BuildHeroBaseData(row.Reader, row.Index)).ToDictionary(hero => hero.vnum);

    /// <summary>
    /// Rates by level, kept to one decimal, where the job rates keep four. A repeated level throws.
    /// GameDataTable.GrowTo walks such rates one level at a time, so a level missing between the
    /// base and the target would stop it with an exception.
    /// </summary>
    public Dictionary<int, CHeroLevelStateData>? GetHeroLevelStateData(string csvLevelStates) =>
        CSVReader.LoadCSV(csvLevelStates)?.Rows.ToDictionary(row => row.Int("level"), row => new CHeroLevelStateData
        {
            AttackLevelState = RoundRate(row.Float("AttackLevelState"), 1),
            DefenseLevelState = RoundRate(row.Float("DefenseLevelState"), 1),
            HealthLevelState = RoundRate(row.Float("HealthLevelState"), 1),
        });

    /// <summary>The rates of each job, by the job's number.</summary>
    public Dictionary<int, CHeroStateData>? GetHeroStateData(string csvHeroStateData) =>
        CSVReader.LoadCSV(csvHeroStateData)?.Rows.Select(row => new CHeroStateData
        {
            job = row.Enum<JOB_TYPE>("Job"),
            AttackState = RoundRate(row.Float("AttackState"), 4),
            DefenseState = RoundRate(row.Float("DefenseState"), 4),
            HealthState = RoundRate(row.Float("HealthState"), 4),
            WakeState = [0, RoundRate(row.Float("WakeState01"), 4), RoundRate(row.Float("WakeState02"), 4)],
        }).ToDictionary(state => (int)state.job);

    /// <summary>
    /// A hero may have several rows; their materials are joined into one list in table order. A
    /// hero whose entries are all blank still gets a key, with an empty list.
    /// </summary>
    public Dictionary<int, List<CHeroAwakeData>>? GetHeroAwakeData(string csv_awake) =>
        CSVReader.LoadCSV(csv_awake)?.Rows.GroupBy(row => row.Int("baseHeroVnum"))
            .ToDictionary(rows => rows.Key, rows => rows.SelectMany(ReadAwakening).ToList());

    /// <summary>Hero number to its set of immunity bits; the first row of a number counts.</summary>
    public Dictionary<int, int>? GetHeroImmuneData(string csv_immune) =>
        CSVReader.LoadCSV(csv_immune)?.Rows.DistinctBy(row => row.Int("vnum"))
            .ToDictionary(row => row.Int("vnum"), row => row.Int("Immune"));

    /// <summary>
    /// Rows with the same ID form one plan. Its steps stay in table order and are not sorted by No,
    /// so the order of the rows matters.
    /// </summary>
    public Dictionary<int, CHeroAIData>? GetHeroAIData(string csv_ai) =>
        CSVReader.LoadCSV(csv_ai)?.Rows
            .GroupBy(row => row.StrictInt("ID"), ReadPatternStep)
            .ToDictionary(steps => steps.Key, steps => new CHeroAIData { Sequence = [.. steps] });

    /// <summary>
    /// Changes the given hero in place. The two parts treat missing data differently: awakeDatas is
    /// overwritten, with an empty array when there is nothing for the hero, while null skill levels
    /// leave the hero's present ones untouched.
    /// </summary>
    public void BuildHeroCompleteData(
        Dictionary<int, List<CHeroAwakeData>>? awakeDatas, CHeroSkillLevelData[]? skillLevelDatas, CHeroData hero)
    {
        hero.awakeDatas = awakeDatas?.GetValueOrDefault(hero.vnum)?.ToArray() ?? [];
        hero.skillLevelData = skillLevelDatas ?? hero.skillLevelData;
    }

    /// <summary>A new, complete record of one hero; null when the index lacks the number.</summary>
    public CHeroData? GetHeroData(
        int vnum, Dictionary<int, int> hero_dict, CSVReader csv_hero, Dictionary<int, int[]> skill_dict, CSVReader csv_active_skill,
        CSVReader csv_leader_passive_skill, Dictionary<int, List<CHeroAwakeData>> awake_data)
    {
        if (!hero_dict.TryGetValue(vnum, out var row)) return null;
        var hero = BuildHeroBaseData(csv_hero, row);
        // A hero without an entry in skill_dict is looked up with an empty list of rows, so it
        // does not fail here.
        var levels = GetSkillLevels(skill_dict.GetValueOrDefault(vnum, []), csv_active_skill, csv_leader_passive_skill);
        BuildHeroCompleteData(awake_data, levels, hero);
        return hero;
    }

    /// <summary>The whole-table form of <see cref="GetHeroData"/>.</summary>
    public Dictionary<int, CHeroData>? GetHeroDataFromGameTables(string csv_hero, string csv_awake, string csv_skill, string csv_skill2)
    {
        // Only the hero table is indispensable. Without awakening data the heroes get empty
        // arrays, and without skill data each of them is logged below.
        if (GetHeroBaseData(csv_hero) is not { } heroes) return null;
        var awakening = GetHeroAwakeData(csv_awake);
        var skills = GetHeroSkillLevelData(csv_skill, csv_skill2) ?? [];
        foreach (var hero in heroes.Values)
        {
            // A miss leaves levels null, which makes BuildHeroCompleteData keep the hero's default
            // skill data; the hero stays in the result.
            if (!skills.TryGetValue(hero.vnum, out var levels)) Log.Info($"skill data is null : {hero.vnum}");
            BuildHeroCompleteData(awakening, levels, hero);
        }
        return heroes;
    }

    /// <summary>
    /// ID is left out of Params because it is already the key of the group, and No because it has
    /// its own field.
    /// </summary>
    private static CHeroAIData.SequenceData ReadPatternStep(CsvRow row) =>
        new() { No = row.StrictInt("No"), Params = row.PairsExcept("ID", "No") };

    /// <summary>
    /// Blank entries are skipped and do not end the reading: with type_0 and type_2 filled and
    /// type_1 blank, both materials are returned.
    /// </summary>
    private static IEnumerable<CHeroAwakeData> ReadAwakening(CsvRow row) =>
        Enumerable.Range(0, AwakeningEntriesPerRow).Where(i => row.Text($"type_{i}").Length > 0).Select(i => new CHeroAwakeData
        {
            GemType = row.ExactEnum<REWARD_TYPE>($"type_{i}"),
            Grade = row.Int($"grade_{i}"),
            Amount = row.Int($"amount_{i}"),
        });

    /// <summary>To the nearest value, an exact half toward zero; no mode of <see cref="Math.Round(decimal)"/> does that.</summary>
    private static float RoundRate(float rate, int decimals)
    {
        // Works in decimal because the cast from float rounds to about seven significant digits.
        // 0.15f thus becomes exactly 0.15, and its half is recognised as one; in binary it would
        // lie slightly above.
        var scale = (decimal)Math.Pow(10, decimals);
        // Taking off 0.5 before the ceiling sends an exact half down: with one decimal, 0.25 gives
        // 2.5 - 0.5 = 2, so 0.2, while 0.26 gives 2.1, rounded up to 3, so 0.3. The sign is
        // removed first and put back after, so -0.25 gives -0.2 and negative rates mirror positive
        // ones.
        return (float)(Math.Sign(rate) * Math.Ceiling(Math.Abs((decimal)rate) * scale - 0.5m) / scale);
    }
}
