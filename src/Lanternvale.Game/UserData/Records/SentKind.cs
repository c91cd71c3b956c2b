using System.Globalization;

namespace Lanternvale.Game.UserData;

/// <summary>How the check of a record from a server names a kind that the game does not know: by the word sent, or by its number.</summary>
public static class SentKind
{
    /// <summary>"\"MYSTERY_BOX\"" where the field was sent a name that its enum lacks, else the number, "99".</summary>
    public static string Of(object record, string field, Enum value) => Json.UnknownName(record, field) is { } word
        ? $"\"{word}\"" : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>The names that the record's fields were sent and their enums lack, as " (\"LASER_CANNON\")", or nothing.</summary>
    public static string Words(object record) => Json.UnknownNames(record) is [_, ..] words
        ? $" ({string.Join(", ", words.Select(word => $"\"{word}\""))})" : "";
}
