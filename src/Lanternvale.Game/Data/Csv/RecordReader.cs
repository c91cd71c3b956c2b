using System.Reflection;

namespace Lanternvale.Game.Data;

/// <summary>The column of a record's field, where that is not simply the field's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ColumnAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>The table's loader works this field out itself.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ComputedAttribute : Attribute;

/// <summary>
/// Reads tables whose rows are plain records. Each public number, flag, text or enum field takes the column of its name;
/// letter case and underscores do not count, so "buy_limit" fills <c>buyLimit</c>.
/// </summary>
internal static class RecordReader
{
    private delegate object CellReader(CsvRow row, string column);

    /// <summary>A record per row. A row in which <paramref name="complete"/> meets a malformed number is logged and left out.</summary>
    public static List<T> ReadAll<T>(string text, Action<T, CsvRow>? complete = null) where T : new()
    {
        if (CSVReader.LoadCSV(text) is not { } csv) return [];
        var cells = (
            from field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            let read = ReaderFor(field.FieldType)
            where read != null && !field.IsDefined(typeof(ComputedAttribute))
            select (field, read, column: ColumnOf(field, csv))).ToArray();

        return [.. csv.Rows.SelectGuarded(row =>
        {
            var record = new T();
            foreach (var (field, read, column) in cells) field.SetValue(record, read(row, column));
            complete?.Invoke(record, row);
            return record;
        })];
    }

    private static string ColumnOf(FieldInfo field, CSVReader csv)
    {
        var name = field.GetCustomAttribute<ColumnAttribute>()?.Name ?? field.Name;
        return csv.Columns.FirstOrDefault(column => Bare(column) == Bare(name)) ?? name;
    }

    private static string Bare(string name) => name.Replace("_", "").ToLowerInvariant();

    private static CellReader? ReaderFor(Type type)
    {
        if (type == typeof(int)) return (row, column) => row.Int(column);
        if (type == typeof(float)) return (row, column) => row.Float(column);
        if (type == typeof(bool)) return (row, column) => row.Bool(column);
        if (type == typeof(string)) return (row, column) => row.Text(column);
        if (!type.IsEnum) return null;

        var readEnum = typeof(RecordReader).GetMethod(nameof(ReadEnum), BindingFlags.NonPublic | BindingFlags.Static)!;
        return readEnum.MakeGenericMethod(type).CreateDelegate<CellReader>();
    }

    private static object ReadEnum<E>(CsvRow row, string column) where E : struct, Enum => row.Enum<E>(column);
}
