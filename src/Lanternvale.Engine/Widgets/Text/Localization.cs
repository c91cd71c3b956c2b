using System.Globalization;
using System.Text;
using Microsoft.VisualBasic.FileIO;

namespace Lanternvale.Engine.Widgets;

/// <summary>The texts of the game by key and language. A text that a language lacks is taken from the first language.</summary>
public static class Localization
{
    private const string LanguageSetting = "Language";
    private const string DefaultLanguage = "English";

    private static readonly List<string> KnownLanguages = [];
    private static readonly Dictionary<string, string?[]> Texts = [];

    static Localization() => Runtime.Resetting += () =>
    {
        KnownLanguages.Clear();
        Texts.Clear();
    };

    public static IReadOnlyList<string> Languages => KnownLanguages;

    public static string Language
    {
        get => Settings.GetString(LanguageSetting, DefaultLanguage);
        set
        {
            if (value == Language) return;
            Settings.Set(LanguageSetting, value);
            LocalizedText.RefreshAll();
        }
    }

    /// <summary>Adds a CSV table whose header is a key column and one column per language. <c>\n</c> in a text is a line break.</summary>
    public static void Merge(string csv)
    {
        using var reader = new TextFieldParser(new StringReader(csv.TrimStart('\uFEFF'))) { Delimiters = [","], TrimWhiteSpace = false };
        if (reader.ReadFields() is not { Length: > 1 } header) return;
        var columns = Array.ConvertAll(header[1..], name => IndexOf(name.Trim()));
        while (!reader.EndOfData)
        {
            try
            {
                if (reader.ReadFields() is { Length: > 1 } row) Store(row, columns);
            }
            catch (MalformedLineException fault)
            {
                Log.Error($"[Localization] Line {fault.LineNumber} has a stray quotation mark: {reader.ErrorLine}");
            }
        }
        LocalizedText.RefreshAll();
    }

    public static void Merge(byte[] utf8) => Merge(Encoding.UTF8.GetString(utf8));

    public static bool Exists(string? key) => key is not null && Texts.ContainsKey(key);

    /// <summary>The text of a key in the current language; an unknown key gives the key.</summary>
    public static string Get(string? key)
    {
        if (key is null || !Texts.TryGetValue(key, out var versions)) return key ?? "";
        var column = KnownLanguages.IndexOf(Language);
        return (column >= 0 && column < versions.Length ? versions[column] : null) ?? versions[0] ?? "";
    }

    /// <summary>
    /// The text of a key with its values filled in. A whole number may name its noun for one and for more, as in
    /// <c>{0:member|members}</c>, which writes "1 member" and "1,200 members".
    /// </summary>
    public static string Format(string? key, params object?[] values)
    {
        try
        {
            return string.Format(Counting.Instance, Get(key), values);
        }
        catch (FormatException)
        {
            Log.Error($"[Localization] The text of {key} does not take {values.Length} values.");
            return Get(key);
        }
    }

    private static int IndexOf(string language)
    {
        if (!KnownLanguages.Contains(language)) KnownLanguages.Add(language);
        return KnownLanguages.IndexOf(language);
    }

    private static void Store(string[] row, int[] columns)
    {
        var versions = Texts.GetValueOrDefault(row[0]);
        Array.Resize(ref versions, KnownLanguages.Count);
        for (var cell = 1; cell < row.Length && cell <= columns.Length; cell++)
        {
            if (row[cell].Length > 0) versions[columns[cell - 1]] = row[cell].Replace("\\n", "\n");
        }
        Texts[row[0]] = versions;
    }

    /// <summary>Writes a count with the noun that fits it, and every other value as the current culture does.</summary>
    private sealed class Counting : IFormatProvider, ICustomFormatter
    {
        public static readonly Counting Instance = new();

        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        public string Format(string? format, object? value, IFormatProvider? provider)
        {
            if (format?.Split('|') is [var one, var more]) return Counted(value, one, more);
            return value is IFormattable formattable ? formattable.ToString(format, CultureInfo.CurrentCulture) : value?.ToString() ?? "";
        }

        /// <summary>A whole number gets its thousands apart; a number already written as text stands as it is.</summary>
        private static string Counted(object? value, string one, string more)
        {
            var culture = CultureInfo.CurrentCulture;
            var (written, count) = value switch
            {
                int or long or short or byte or uint or ulong or ushort =>
                    (string.Format(culture, "{0:N0}", value), Convert.ToDecimal(value, culture)),
                string text when decimal.TryParse(text, NumberStyles.Number, culture, out var number) => (text, number),
                _ => (value?.ToString() ?? "", 0m),
            };
            return $"{written} {(count == 1 ? one : more)}";
        }
    }
}
