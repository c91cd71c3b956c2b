namespace Lanternvale.Game.Data;

// The hero table and the skill-level tables are large, so they stay as text; a record is built anew for each lookup.
public sealed partial class GameDataTable
{
    public Dictionary<int, CHeroAIData> heroAIDataDict = [];
    // By the job's number: a dictionary keyed by the job type is the framework's code over the game's own enum, which no
    // compiled-ahead image holds, and its look-up was compiled as the hero screen first showed.
    public Dictionary<int, CHeroStateData> heroStateDataDict = [];
    public Dictionary<int, CHeroLevelStateData> heroLevelStateDataDict = [];
    public Dictionary<int, int> heroImmuneDict = [];
    public Dictionary<int, List<CHeroAwakeData>> hero_awake_data = [];
    public Dictionary<int, int> hero_table_dict = [];
    public Dictionary<int, List<int>> hero_table_kind_dict = [];
    public Dictionary<int, int[]> hero_skill_table_dict = [];
    public CSVReader hero_table_csv = new();
    public CSVReader hero_active_skill_csv = new();
    public CSVReader hero_leader_passive_csv = new();

    private int[]? heroNumbers;
    private AppearingHero[]? appearingHeroes;

    public void Initialize_HeroDataTable()
    {
        static string Text(string asset) => RequireText(asset, $"{asset} is not found.");
        static CSVReader Table(string asset) => CSVReader.LoadCSV(Text(asset))!;

        BeginLoad();
        (heroNumbers, appearingHeroes) = (null, null);
        var builder = ZNUtil.Instance;
        builder.ReadHeroBaseDataDict(Text("hero_data_dict"), out hero_table_dict, out hero_table_kind_dict);
        hero_skill_table_dict = builder.ReadSkillLevelDict(Text("hero_skill_dict"));
        hero_table_csv = Table("hero_table");
        hero_active_skill_csv = Table("HeroSkillData");
        hero_leader_passive_csv = Table("HeroSkillData_LeaderPassive");
        hero_awake_data = builder.GetHeroAwakeData(Text("hero_awake_table"))!;
        heroStateDataDict = builder.GetHeroStateData(RequireText("heroStateData", "Hero State table error!"))!;
        heroLevelStateDataDict = builder.GetHeroLevelStateData(RequireText("heroLevelStateData", "Hero Level State table error!"))!;
        heroAIDataDict = builder.GetHeroAIData(RequireText("BossPatternData", "AI table error!"))!;
        heroImmuneDict = builder.GetHeroImmuneData(RequireText("ExportImmuneData", "Immune table error!"))!;
    }

    /// <summary>Whether the tables have a hero of this number, asked without a word in the log.</summary>
    public bool HasHero(int vnum) => hero_table_dict.ContainsKey(vnum);

    /// <summary>False until the tables are in.</summary>
    public bool HasHeroes => hero_table_dict.Count > 0;

    /// <summary>
    /// The numbers of the heroes and monsters that <see cref="GetHeroInfos"/> builds, in the same order, without building any: a
    /// random pick from the whole table needs only the number.
    /// </summary>
    public IReadOnlyList<int> HeroNumbers => heroNumbers ??= ListHeroNumbers();

    // By a loop: a query from the rows to their numbers is the framework's code over the row's value, compiled as the first
    // summon showed.
    private int[] ListHeroNumbers()
    {
        List<int> numbers = [];
        foreach (var row in hero_table_csv.Rows)
            if (row.Int("vnum") is var vnum && HasHero(vnum)) numbers.Add(vnum);
        return [.. numbers];
    }

    /// <summary>
    /// The heroes that a player may own, in table order. Read once: building every record takes milliseconds, and the offline
    /// server picks a leader from them for each member of a guild that it shows.
    /// </summary>
    public IReadOnlyList<AppearingHero> AppearingHeroes => appearingHeroes ??=
        [.. GetHeroInfos().Where(kind => kind.Appearance).Select(kind => new AppearingHero(kind.vnum, kind.StartStarRate))];

    /// <summary>A new record of the hero; null, with an error logged, for an unknown number.</summary>
    public CHeroData? GetHeroInfo(int vnum)
    {
        var hero = ZNUtil.Instance.GetHeroData(
            vnum, hero_table_dict, hero_table_csv, hero_skill_table_dict, hero_active_skill_csv, hero_leader_passive_csv, hero_awake_data);
        if (hero is null) Log.Error($"Not found hero data vnum : {vnum}");
        return hero;
    }

    /// <summary>Every hero and monster, in table order. Builds them all: keep the result.</summary>
    public CHeroData[] GetHeroInfos() => [.. hero_table_csv.Rows.Select(row => GetHeroInfo(row.Int("vnum"))).OfType<CHeroData>()];

    public CHeroData? GetOriginalHero(int vnum) => GetHeroInfo(vnum) is null ? null : GetHeroInfo(vnum / 100 * 100);

    /// <summary>All forms of a hero, from the base form through its awakenings to its transcendences.</summary>
    public CHeroData[]? GetSelectHeroAwakeInfos(int vnum)
    {
        if (!hero_table_dict.ContainsKey(vnum))
        {
            Log.Error($"Not found vnum : {vnum}");
            return null;
        }
        var forms = new List<CHeroData>();
        for (var form = GetOriginalHero(vnum); form is not null;)
        {
            forms.Add(form);
            var next = form.AwakeDest != 0 ? form.AwakeDest : form.trans_to;
            form = next == 0 || forms.Exists(seen => seen.vnum == next) ? null : GetHeroInfo(next);
        }
        return [.. forms];
    }

    /// <summary>The last hero of a group; an empty record for an unknown group.</summary>
    public CHeroData GetHeroKindInfo(int kind)
    {
        if (hero_table_kind_dict.TryGetValue(kind, out var rows)) return GetHeroInfo(hero_table_csv.GetDataInt(rows[^1], "vnum")) ?? new();
        Log.Error($"[GetHeroKindInfo] Not found kind : {kind}");
        return new CHeroData();
    }

    public CHeroData? GetFindTransHero(int vnum) =>
        GetSelectHeroAwakeInfos(vnum)?.FirstOrDefault(form => CHeroData.IsFirstTranscendedForm(form.vnum));

    public CHeroAwakeData[]? GetAwakeFormular(int baseHeroVnum) => GetHeroInfo(baseHeroVnum)?.awakeDatas;

    public CHeroAIData? GetAI(int id) => heroAIDataDict.GetValueOrDefault(id);

    public int GetHeroImmune(int vnum) => heroImmuneDict.GetValueOrDefault(vnum);
}

/// <summary>A hero that a player may own: its number and the stars that it starts with.</summary>
public readonly record struct AppearingHero(int vnum, int StartStarRate);
