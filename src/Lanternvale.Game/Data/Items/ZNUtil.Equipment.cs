/*
 * Parses the CSV texts of items, item sets and runes into dictionaries, and throws
 * InvalidDataException on the first row that breaks a rule. Tables with one record per key go
 * through ByKey. Stat tables go through ByRole, which splits them into main and option stats and
 * calls back to fill the values that depend on star or grade. Item sets have their own loop,
 * because unused rows are skipped there.
 */
using System.Runtime.CompilerServices;

namespace Lanternvale.Game.Data;

public sealed partial class ZNUtil
{
    public const string MainStats = "main";
    public const string OptionStats = "option";

    private const int ItemStarCount = 6;

    public Dictionary<string, CItemBuildData> GetItemBuildDatas(string csv_data) => ByKey<string, CItemBuildData>(
        csv_data, row => row.GetKey(), row => $"grade:{row.Grade} level:{row.Level}", row => row.Grade != ITEM_GRADE.NONE);

    public Dictionary<string, CItemInfos> GetItemInfoDatas(string csv_data) => ByKey<string, CItemInfos>(
        csv_data, row => row.GetKey(), row => $"grade:{row.Grade} level:{row.Level} star rate:{row.StarRate}");

    public Dictionary<int, CItemDefine> GetItemDefines(string csv_data) =>
        ByKey<int, CItemDefine>(csv_data, row => row.ID, row => $"ID:{row.ID}");

    public Dictionary<string, CRuneBuildData> GetRuneBuildDatas(string csv_data) => ByKey<string, CRuneBuildData>(
        csv_data, row => row.GetKey(), row => $"grade:{row.Grade} level:{row.Level}", row => row.Grade != RUNE_GRADE.NONE);

    public Dictionary<string, CRuneInfos> GetRuneInfoDatas(string csv_data) =>
        ByKey<string, CRuneInfos>(csv_data, row => row.GetKey(), row => $"grade:{row.Grade} level:{row.Level}");

    public Dictionary<ITEM_SET, CItemSetInfo> GetItemSetInfo(string csv_data)
    {
        var sets = new Dictionary<ITEM_SET, CItemSetInfo>();
        foreach (var (index, set) in RecordReader.ReadAll<CItemSetInfo>(csv_data).Index())
        {
            // Unused rows leave before the checks, so they may repeat a set type or hold a SetForm
            // of 0.
            if (!set.UseType) continue;
            // SetForm counts the pieces for one bonus, so at least one is needed. The row number
            // in the message counts from 0.
            if (set.SetForm < 1) throw new InvalidDataException($"[GetItemSetInfo] Wrong SetForm (row:{index})");
            if (!sets.TryAdd(set.SetType, set)) throw new InvalidDataException($"[GetItemSetInfo] Duplicates SetType (row:{index})");
        }
        return sets;
    }

    public Dictionary<string, Dictionary<ITEM_STAT, CItemStatInfo>> GetItemStatInfo(string csv_data) =>
        ByRole<ITEM_STAT, CItemStatInfo>(csv_data, stat => stat.StatType, (stat, row) =>
        {
            stat.availType = TickedKinds<ITEM_TYPE>(row);
            // Star n lands at index n - 1: the column "1StarMin" fills index 0 and "6StarMin"
            // index 5.
            for (var star = 1; star <= ItemStarCount; star++)
            {
                stat.minValuesForStar.Add(row.Float($"{star}StarMin"));
                stat.maxValuesForStar.Add(row.Float($"{star}StarMax"));
            }
        });

    public Dictionary<string, Dictionary<RUNE_STAT, CRuneStatInfo>> GetRuneStatInfo(string csv_data) =>
        ByRole<RUNE_STAT, CRuneStatInfo>(csv_data, stat => stat.StatType, (stat, row) =>
        {
            stat.availType = TickedKinds<RUNE_TYPE>(row);
            // The enum names build the column names, from "NORMALMin" to "LEGENDMax", so renaming
            // a grade breaks the load. A grade's values sit at index grade - NORMAL.
            for (var grade = RUNE_GRADE.NORMAL; grade <= RUNE_GRADE.LEGEND; grade++)
            {
                stat.minValuesForGrade.Add(row.Float($"{grade}Min"));
                stat.maxValuesForGrade.Add(row.Float($"{grade}Max"));
            }
        });

    /// <summary>Every member but the first, which means "none", has a column of its own name.</summary>
    private static List<TKind> TickedKinds<TKind>(CsvRow row) where TKind : struct, Enum =>
        [.. Enum.GetValues<TKind>().Skip(1).Where(kind => row.Bool(kind.ToString()))];

    /// <summary>
    /// Builds a map that refuses repeated keys. The builder argument is filled with the name of the
    /// calling method, so errors name the table's own parser.
    /// </summary>
    private static Dictionary<TKey, T> ByKey<TKey, T>(
        string text, Func<T, TKey> key, Func<T, string> describe, Func<T, bool>? hasGrade = null, [CallerMemberName] string builder = "")
        where TKey : notnull where T : new()
    {
        var rows = new Dictionary<TKey, T>();
        foreach (var (index, row) in RecordReader.ReadAll<T>(text).Index())
        {
            // Without a hasGrade test the comparison is null == false, which is false, so the row
            // passes.
            if (hasGrade?.Invoke(row) == false)
                throw new InvalidDataException($"[{builder}] Wrong grade type (row:{index} {describe(row)}");
            if (!rows.TryAdd(key(row), row)) throw new InvalidDataException($"[{builder}] Duplicates data (row:{index} {describe(row)}");
        }
        return rows;
    }

    private static Dictionary<string, Dictionary<TStat, T>> ByRole<TStat, T>(
        string text, Func<T, TStat> key, Action<T, CsvRow> readValues, [CallerMemberName] string builder = "")
        where TStat : notnull where T : new()
    {
        // Both roles exist from the start, so callers can index either one even when the table has
        // no rows for it.
        var roles = new Dictionary<string, Dictionary<TStat, T>> { [MainStats] = [], [OptionStats] = [] };
        RecordReader.ReadAll<T>(text, (stat, row) =>
        {
            readValues(stat, row);
            // The role is matched in lower case, so "Main" and "MAIN" both find "main"; other text
            // stops the load.
            if (!roles.TryGetValue(row.Text("OptionType").ToLowerInvariant(), out var stats))
                throw new InvalidDataException($"[{builder}] Wrong OptionType (row:{row.Index})");
            // Uniqueness holds within a role: one stat may have a main row and an option row.
            if (!stats.TryAdd(key(stat), stat)) throw new InvalidDataException($"[{builder}] Duplicates StatType (row:{row.Index})");
        });
        return roles;
    }
}
