using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>Writes the named cells of a skill row onto a component's public fields. Cells that name no field are skipped.</summary>
public static class TableFields
{
    public static void Write(Component component, CHeroSkillLevelData? row, IEnumerable<KeyValuePair<string, string>>? overrides)
    {
        foreach (var cell in row?.Params ?? []) Write(component, cell.Key, cell.Value);
        foreach (var (key, value) in overrides ?? []) Write(component, key, value);
    }

    /// <summary>Returns whether there is such a field. A value that does not convert is logged, and the field keeps its own.</summary>
    public static bool Write(Component component, string key, string value, Func<string, object>? parse = null)
    {
        if (component.GetType().GetField(key) is not { IsStatic: false } field) return false;
        try
        {
            field.SetValue(component, parse != null ? parse(value) : Parse(value, field.FieldType));
        }
        catch (Exception error) when (error is FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            Log.Error($"{component.Name}: {key} = '{value}' Casting error. {error.Message}");
        }

        return true;
    }

    private static object Parse(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text, ignoreCase: true) : Convert.ChangeType(text, type);
}
