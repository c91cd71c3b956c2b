/*
 * Loads the rune tables into dictionaries and answers lookups on them by grade and level, stat or
 * id. The two loaders have to run first: until then the dictionaries are empty, and the lookups of
 * build, level and range rows throw. Main and option stats sit in two dictionaries of the same
 * shape, and a flag picks between them.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<string, CRuneBuildData> runeBuildDatas = [];
    public Dictionary<string, CRuneInfos> runeLevelInfos = [];
    public Dictionary<RUNE_STAT, CRuneStatInfo> mainRuneStatInfos = [];
    public Dictionary<RUNE_STAT, CRuneStatInfo> optionRuneStatInfos = [];
    public Dictionary<int, CRunePerData> runePerDatas = [];

    public void Initialize_RuneDatas()
    {
        BeginLoad();
        // All three texts are fetched before a field changes, so a missing table throws with the
        // old rune data still in place.
        var build = RequireText("herorunebuild");
        var level = RequireText("herorunelevel");
        var stat = RequireText("herorunestat");

        runeBuildDatas = ZNUtil.Instance.GetRuneBuildDatas(build);
        runeLevelInfos = ZNUtil.Instance.GetRuneInfoDatas(level);
        var roles = ZNUtil.Instance.GetRuneStatInfo(stat);
        (mainRuneStatInfos, optionRuneStatInfos) = (roles[ZNUtil.MainStats], roles[ZNUtil.OptionStats]);
    }

    /// <summary>
    /// Records announces the load itself, so BeginLoad is not called here. A repeated id makes
    /// ToDictionary throw.
    /// </summary>
    public void Initialize_RunePerData() => runePerDatas = Records<CRunePerData>("runeperdata").ToDictionary(row => row.id);

    public CRuneBuildData GetRuneBuildData(RUNE_GRADE grade, int level) =>
        runeBuildDatas.GetValueOrDefault(CRuneBuildData.GetKeyString(grade, level))
        ?? throw new KeyNotFoundException($"[GetRuneBuildData]rune build data not found(Level:{level} Grade:{grade}");

    /// <summary>
    /// This key puts the level first, "3_LEGEND" for level 3, where the build key is "LEGEND_3".
    /// </summary>
    public CRuneInfos GetRuneLevelInfo(RUNE_GRADE grade, int level) =>
        runeLevelInfos.GetValueOrDefault(CRuneInfos.GetKeyString(level, grade))
        ?? throw new KeyNotFoundException($"[GetRuneLevelInfo]rune level info not found(Level:{level} Grade:{grade}");

    public int GetRuneMaxExp(RUNE_GRADE grade, int level) => GetRuneLevelInfo(grade, level).NextEXP;

    public CRuneStatInfo? GetRuneStatInfo(RUNE_STAT runeStat, bool bOption)
    {
        // An absent stat is logged and gives null, where the build and level lookups throw.
        if (!RuneStats(bOption).TryGetValue(runeStat, out var stat)) Log.Info($"[GetRuneStatInfo]Error:{runeStat} is not found.");
        return stat;
    }

    /// <summary>
    /// The indexer throws for a stat that the chosen role lacks. A value of 5 gives "5%" or "5".
    /// </summary>
    public string GetRuneValueString(RUNE_STAT runeStat, int value, bool bOption) => RuneStats(bOption)[runeStat].Expression switch
    {
        RUNE_EXPRESSION.PERCENT => $"{value}%",
        RUNE_EXPRESSION.INTEGER => $"{value}",
        _ => "",
    };

    public RUNE_STAT[] GetAvailableRuneStatInfo(RUNE_TYPE itemType, bool bOption) =>
        [.. RuneStats(bOption).Values.Where(stat => stat.availType.Contains(itemType)).Select(stat => stat.StatType)];

    public CRunePerData GetRunePerData(int id) =>
        runePerDatas.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"[GetRunePerData] Not found id = {id}");

    public CRunePerData[] GetRunePerDatas() => [.. runePerDatas.Values];

    private Dictionary<RUNE_STAT, CRuneStatInfo> RuneStats(bool option) => option ? optionRuneStatInfos : mainRuneStatInfos;
}
