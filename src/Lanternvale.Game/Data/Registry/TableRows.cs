namespace Lanternvale.Game.Data;

/// <summary>Turns rows into the registry's containers. All keep the order of the rows, on which several lookups rely.</summary>
internal static class TableRows
{
    /// <summary>A record per row; a row with a malformed number is logged and left out.</summary>
    public static IEnumerable<T> SelectGuarded<T>(this IEnumerable<CsvRow> rows, Func<CsvRow, T> read)
    {
        foreach (var row in rows)
        {
            T record;
            try
            {
                record = read(row);
            }
            catch (FormatException error)
            {
                Log.Error(error.Message);
                continue;
            }
            yield return record;
        }
    }

    /// <summary>A map in which the first record of a key counts; each later one is reported and dropped.</summary>
    public static Dictionary<TKey, T> ToMapKeepingFirst<TKey, T>(this IEnumerable<T> records, Func<T, TKey> key, Action<TKey> report)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, T>();
        foreach (var record in records)
        {
            if (!map.TryAdd(key(record), record)) report(key(record));
        }
        return map;
    }

    public static Dictionary<TKey, List<T>> ToGroups<TKey, T>(this IEnumerable<T> records, Func<T, TKey> key) where TKey : notnull =>
        records.ToGroups(key, record => record);

    public static Dictionary<TKey, List<TValue>> ToGroups<T, TKey, TValue>(
        this IEnumerable<T> records, Func<T, TKey> key, Func<T, TValue> value) where TKey : notnull =>
        records.GroupBy(key, value).ToDictionary(group => group.Key, group => group.ToList());
}
