/*
 * Loads the tables of grinders, which add to the stats of equipment, and answers questions about
 * them: which grinder fits a set and grade, how much a grinding adds, which icon and name to show.
 * Lookups of grinders and their stats go through OrWarn, so a miss is logged and returned as null,
 * and callers must check for it. GetGrinderPerData throws instead. The Initialize methods must
 * have run first, because the dictionaries start empty.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    private const string NoGrinders = "[GrinderData]GrinderData No Data";

    /// <summary>The sets in the order in which their grinder icons are numbered.</summary>
    private static readonly ITEM_SET[] GrinderIconOrder =
    [
        ITEM_SET.SetATK, ITEM_SET.SetHP, ITEM_SET.SetRecovery, ITEM_SET.SetSTUN, ITEM_SET.SetIgnoreDef,
        ITEM_SET.SetDEF, ITEM_SET.SetCriRate, ITEM_SET.SetCriDmg, ITEM_SET.SetProperty, ITEM_SET.SetAtkSpeed,
    ];

    public Dictionary<int, CGrinder> GrinderDatas = [];
    public Dictionary<ITEM_STAT, CGrinder_Stat> GrinderStatInfos = [];
    public Dictionary<int, CGrinderPerData> GrinderPerDatas = [];

    /// <summary>
    /// A repeated id ends the load with an exception, so GrinderDatas keeps its former content in
    /// that case.
    /// </summary>
    public void Initialize_GrinderDatataTable() =>
        GrinderDatas = WithoutRepeats(Records<CGrinder>("grinder_data"), row => row.id, "[GameDataTable_GrinderData : data] Duplicates Id");

    /// <summary>
    /// IsInterger is derived from the text column Expression in the callback; any text other than
    /// exactly INTEGER makes it false.
    /// </summary>
    public void Initialize_GrinderStatusTaTable() => GrinderStatInfos = WithoutRepeats(
        Records<CGrinder_Stat>("grinder_stat", (stat, row) => stat.IsInterger = row.Text("Expression") == "INTEGER"),
        row => row.statType,
        "[GameDataTable_GrinderData : stat] Duplicates StatType");

    public void Initialize_GrinderPerData() => GrinderPerDatas = Records<CGrinderPerData>("GrinderPerData").ToDictionary(row => row.id);

    public CGrinder? GetGrinderInfo_Id(int id) => OrWarn(GrinderDatas.GetValueOrDefault(id), "[GrinderData]Key Not Find");

    /// <summary>
    /// Scans the grinders in turn, and the first with this set and grade wins if several share
    /// them.
    /// </summary>
    public CGrinder? GetGrinderInfo_Typer(ITEM_SET setType, ITEM_GRADE grade) =>
        OrWarn(GrinderDatas.Values.FirstOrDefault(row => row.setType == setType && row.grade == grade), "[GrinderData]grinder Not Find");

    /// <summary>
    /// Returns null and not an empty array when nothing is loaded.
    /// </summary>
    public CGrinder[]? GetGrinderDatas() => OrWarn(GrinderDatas.Count > 0 ? GrinderDatas.Values.ToArray() : null, NoGrinders);

    public CGrinder_Stat? GetGrinderStatInfo_type(ITEM_STAT type) =>
        OrWarn(GrinderStatInfos.GetValueOrDefault(type), "[GrinderStatInfos]Key Not Find");

    /// <summary>Rolls what one grinding adds to a stat.</summary>
    public int GetGrindingValue(ITEM_STAT ItemStat, ITEM_GRADE GrinderGrade) =>
        GetGrinderStatInfo_type(ItemStat) is not { } stat ? 0 : GrinderGrade switch
        {
            ITEM_GRADE.RARE => Chance.Range(stat.RAREMin, stat.RAREMax),
            ITEM_GRADE.HEROIC => Chance.Range(stat.HEROICMin, stat.HEROICMax),
            ITEM_GRADE.LEGEND => Chance.Range(stat.LEGENDMin, stat.LEGENDMax),
            _ => 0,
        };

    /// <param name="id">A grinder, or 0 for a random one.</param>
    public string? GetGrinderIconPath(int id)
    {
        // Comes before the check for 0, so with an empty table even the random icon is refused.
        if (GrinderDatas.Count == 0) return OrWarn<string>(null, NoGrinders);
        if (id == 0) return "Grinder/Stone_random";
        if (OrWarn(GrinderDatas.GetValueOrDefault(id), "[GrinderData]GrinderId no Data") is not { } grinder) return null;

        // The words follow the icon names and differ from the grade names: RARE maps to unique_,
        // HEROIC to hero_. Another grade adds no word.
        var gradeWord = grinder.grade switch
        {
            ITEM_GRADE.RARE => "unique_",
            ITEM_GRADE.HEROIC => "hero_",
            ITEM_GRADE.LEGEND => "legend_",
            _ => "",
        };
        // The number is the set's place in GrinderIconOrder, counted from 1 and padded to two
        // digits. SetHP is second, so a LEGEND grinder of it gives Grinder/stone_legend_02. A set
        // missing from the list has index -1 and gives 00. Reordering the list changes the icons.
        return $"Grinder/stone_{gradeWord}{Array.IndexOf(GrinderIconOrder, grinder.setType) + 1:D2}";
    }

    public string? GrinderName_Id(int id) => GetGrinderInfo_Id(id) is { } row ? GrinderInformation.NameOf(row.setType, row.grade) : null;

    public CGrinderPerData GetGrinderPerData(int id) =>
        GrinderPerDatas.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"[GetGrinderPerData] Not found id = {id}");

    /// <summary>
    /// Turns a repeated key into an exception. The row named is the position, from 0, of the key's
    /// last occurrence in the list: ids 5, 7, 5 report row 2.
    /// </summary>
    private static Dictionary<TKey, T> WithoutRepeats<TKey, T>(List<T> rows, Func<T, TKey> key, string complaint) where TKey : notnull =>
        rows.ToMapKeepingFirst(key, repeated =>
            throw new InvalidDataException($"{complaint} (row:{rows.FindLastIndex(row => key(row).Equals(repeated))})"));

    private static T? OrWarn<T>(T? found, string warning) where T : class
    {
        if (found is null) Log.Warning(warning);
        return found;
    }
}
