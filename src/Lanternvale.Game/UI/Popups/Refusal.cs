namespace Lanternvale.Game.UI;

/// <summary>What the player reads when a server, or the sample account, turns a request down.</summary>
public static class Refusal
{
    /// <summary>
    /// Said for a code that the texts have no words for, with the code in it: the game cannot say why, and no one piece of advice fits
    /// every refusal (a full friend list is not mended by trying again), but the player can pass the code on.
    /// </summary>
    public const string Unexplained = "Error_Refused";

    /// <summary>Said for a refusal that came without a code.</summary>
    public const string Unreadable = "Error_NetworkUnknown";

    /// <summary>
    /// The words for a text key or a code: the text of the key, or of the code after "Text_" or "Error_". A code without words is
    /// shown only inside the sentence that says the server turned the request down; a text that is neither (a sentence, or a word
    /// without an underscore) is shown as it stands.
    /// </summary>
    public static string Words(string text)
    {
        if (text == "") return Localization.Get(Unreadable);
        // Without the texts, as in a bare test, the code is all there is to show.
        return TextOf(text) ?? (IsCode(text) && Localization.Exists(Unexplained) ? Localization.Format(Unexplained, text) : text);
    }

    /// <summary>
    /// The words of a refusal inside a sentence that already says the request failed: the text of the code as for
    /// <see cref="Words"/>, and any other code or text in brackets, as it stands.
    /// </summary>
    public static string Reason(string code) => TextOf(code) ?? $"({code})";

    private static string? TextOf(string key)
    {
        if (key == "") return null;
        if (Localization.Exists(key)) return Localization.Get(key);
        foreach (var prefix in (ReadOnlySpan<string>)["Text_", "Error_"])
        {
            if (Localization.Exists(prefix + key)) return Localization.Get(prefix + key);
        }
        return null;
    }

    private static bool IsCode(string text) => text.Contains('_') && !text.AsSpan().ContainsAny(' ', '\n');
}
