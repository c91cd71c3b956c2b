/*
 * Finds a monster group's row by its number and turns its cells into monster records.
 * GetMonsterInfos takes the row number from mob_dict_for_no, ParseMonsterInfo goes through the
 * monster slots of that row, and GetStringToMonsterInfo builds each monster and unpacks its skill
 * and stat cells. Battle stats are not part of this: LoadPrefabs adds them in a separate call.
 * Initialize_MobDataTable must run first, as it loads both tables.
 */
namespace Lanternvale.Game.Data;

// The mob table stays as text; each lookup parses one group's row into records that belong to the caller.
public sealed partial class GameDataTable
{
    /// <summary>
    /// The table has this many column sets, Monster_1 to Monster_5, counted from 1.
    /// </summary>
    public const int MonstersPerGroup = 5;

    /// <summary>
    /// Group number to row number in mobdata_csv; the two must come from matching tables, as a row
    /// number means nothing in another one.
    /// </summary>
    public Dictionary<int, int> mob_dict_for_no = [];
    public CSVReader mobdata_csv = new();

    public void Initialize_MobDataTable()
    {
        mob_dict_for_no = LoadRows("mob_data_dict", "[Initialize_MobDataTable] mobdata_dict_str is null!")
            .ToMapKeepingFirst(row => row.Int("no"), no => Log.Error($"[Initialize_MobDataTable] Mob dict key already defined :{no}"))
            .ToDictionary(group => group.Key, group => group.Value.Int("row"));
        mobdata_csv = RequireTable("mob_table", "[Initialize_MobDataTable] mobdata_str is null!");
    }

    /// <summary>The monsters of a group; null when it has no readable one.</summary>
    public List<SMonsterInfo>? GetMonsterInfos(int ID) =>
        mob_dict_for_no.TryGetValue(ID, out var row)
            ? ParseMonsterInfo(mobdata_csv, row)
            : throw new KeyNotFoundException($"[GetMonsterInfos] Not found id : {ID}");

    public List<SMonsterInfo>? ParseMonsterInfo(CSVReader reader, int row)
    {
        var cells = reader.Row(row);
        // Checks only that the group number parses; its value is not compared with the number
        // asked for.
        if (!int.TryParse(cells.Text("No"), out _))
        {
            Log.Info($"The group number '{cells.Text("No")}' is not a number. Line: {row}");
            return null;
        }
        // Empty or malformed slots come back as null and are dropped here, so a monster's list
        // position may differ from its slot; PLACE keeps the position.
        var monsters = Enumerable.Range(1, MonstersPerGroup).Select(slot => ReadMonster(cells, slot)).OfType<SMonsterInfo>().ToList();
        return monsters.Count > 0 ? monsters : null;
    }

    /// <summary>Null for the number 0, and, with a warning, when a cell holds a malformed number.</summary>
    /// <param name="skills">Entries like 1:8 or 2:12:3:[Amount=2|Range=4] (slot, cool time, level, overrides), between slashes.</param>
    /// <param name="stats">Entries like HpPercent:1.5, separated by slashes.</param>
    public SMonsterInfo? GetStringToMonsterInfo(
        int vnum, int level, SMonsterInfo.MonsterType mob_type, string skills, string stats, float Direction, bool keyMob, float add_scale,
        int AI, int place)
    {
        if (vnum == 0) return null;
        var monster = new SMonsterInfo
        {
            No = vnum,
            Level = level,
            monsterType = mob_type,
            Direction = Direction,
            bKeyMob = keyMob,
            additional_scale = add_scale,
            ai_index = AI,
            PLACE = place,
        };
        try
        {
            // A blank cell leaves the monster's skill or ability fields at their defaults.
            if (SplitMonsterCell(skills) is { } skillEntries) ReadMonsterSkills(monster, skillEntries);
            // The spread runs the lazy query inside the try, so a malformed number is caught here
            // and not later in the caller.
            if (SplitMonsterCell(stats) is { } statEntries) monster.addAbilities = [.. ReadAbilities(statEntries)];
            return monster;
        }
        catch (FormatException error)
        {
            Log.Warning(error.Message);
            return null;
        }
    }

    /// <summary>Gives each monster the battle stats of its kind and level.</summary>
    public void LoadPrefabs(IEnumerable<SMonsterInfo?> monsterInfos)
    {
        foreach (var monster in monsterInfos.OfType<SMonsterInfo>())
        {
            var isBoss = monster.monsterType == SMonsterInfo.MonsterType.Boss;
            // A monster without character data is skipped and keeps its present stats and prefab.
            if (GetCharacterInfo(0, monster.No, monster.Level, isBoss) is not { } stats) continue;
            monster.loaded_prefab = null;
            monster.statInfo = stats;
        }
    }

    /// <summary>
    /// Splits at slashes, then at colons: "1:8/2:12:3" becomes {1, 8} and {2, 12, 3}. Override
    /// texts can therefore contain neither character.
    /// </summary>
    private static string[][]? SplitMonsterCell(string cell) => string.IsNullOrWhiteSpace(cell)
        ? null
        : Array.ConvertAll(cell.Trim().Split('/', StringSplitOptions.RemoveEmptyEntries), entry => entry.Split(':'));

    /// <summary>
    /// Fills four parallel arrays in which one index means the same skill. For 1:8 they hold slot
    /// 1, cool time 8, the default level 1 and null for the overrides.
    /// </summary>
    private static void ReadMonsterSkills(SMonsterInfo monster, string[][] entries)
    {
        monster.usedSkills = Array.ConvertAll(entries, parts => int.Parse(parts[0]));
        monster.usedSkillCooltime = Array.ConvertAll(entries, parts => float.Parse(parts[1]));
        monster.usedSkillLevel = Array.ConvertAll(entries, parts => parts.Length > 2 ? int.Parse(parts[2]) : 1);
        monster.usedSkillPropValues = Array.ConvertAll(entries, parts => parts.Length > 3 ? ReadOverrides(parts[3]) : null);
    }

    /// <summary>
    /// [Amount=2|Range=4] gives the pairs Amount, 2 and Range, 4; the values stay text.
    /// </summary>
    private static List<KeyValuePair<string, string>> ReadOverrides(string text) =>
        [.. text.Trim('[', ']').Split('|').Select(pair => pair.Split('=')).Select(pair => KeyValuePair.Create(pair[0], pair[1]))];

    /// <summary>
    /// Ability names match regardless of case. An entry with an unknown name yields nothing, and
    /// its number is not parsed.
    /// </summary>
    private static IEnumerable<KeyValuePair<SMonsterInfo.AdditionalAbility, float>> ReadAbilities(string[][] entries) =>
        from parts in entries
        from ability in Enum.GetValues<SMonsterInfo.AdditionalAbility>()
        where parts[0].Equals($"{ability}", StringComparison.OrdinalIgnoreCase)
        select KeyValuePair.Create(ability, float.Parse(parts[1]));

    private SMonsterInfo? ReadMonster(CsvRow row, int slot)
    {
        var column = $"Monster_{slot}";
        var place = row.Int(column + "_Place");
        // A place of 0 means none was given, so the slot number stands in: Monster_3 with place 0
        // gets place 3.
        return GetStringToMonsterInfo(
            row.Int(column + "_No"), row.Int(column + "_Level"), row.Enum<SMonsterInfo.MonsterType>(column + "_MobType"),
            row.Text(column + "_Skills"), row.Text(column + "_Stats"), row.Float(column + "_Dir"), row.Bool(column + "_KeyMob"),
            row.Float(column + "_Scale"), row.Int(column + "_AI"), place == 0 ? slot : place);
    }
}
