/*
 * Replaces particle markers such as "(은/는)" in Korean text with the form that fits the word
 * before. ConvertPostposition splits the text at the markers and rebuilds it from left to right,
 * so AddPostposition can judge each particle by the output so far.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Lanternvale.Game.UI;

/// <summary>Chooses the form of a Korean particle by the sound that ends the word before it.</summary>
public static partial class KoreanConvertUtil
{
    private const char FirstSyllable = '\uAC00';
    private const char LastSyllable = '\uD7A3';
    /// <summary>
    /// Precomposed syllables come in runs of 28, the first of each run having no final consonant.
    /// </summary>
    private const int Finals = 28;

    public static string ConvertPostposition(string text)
    {
        if (Localization.Language != "Korean") return text;
        var output = new StringBuilder();
        // The pattern's capturing group makes Split return the markers as pieces too.
        foreach (var piece in Marker().Split(text))
        {
            // Handled apart because this marker names the vowel form first, unlike the others.
            if (piece == "(와/과)") AddPostposition(output, "과", "와");
            else if (!Marker().IsMatch(piece)) output.Append(piece);
            else if (piece[1] == '/') AddPostposition(output, piece[2..3], "");
            else AddPostposition(output, piece[1..2], piece[3..4]);
        }
        return output.ToString();
    }

    public static void AddPostposition(StringBuilder text, string withFinalConsonant, string withoutFinalConsonant) =>
        text.Append(CheckFinalConsonant(FindLastCharacter(text.ToString())) ? withFinalConsonant : withoutFinalConsonant);

    /// <summary>Colour tags and closing parentheses do not count.</summary>
    public static char FindLastCharacter(string text) => Bracket().Replace(text, "") is [.., var last] ? last : text.LastOrDefault();

    /// <summary>
    /// For '한' the offset 10588 leaves 4, so it has a final; '가' leaves 0. Characters outside the
    /// range, such as Latin letters and digits, count as having none.
    /// </summary>
    public static bool CheckFinalConsonant(char character) =>
        character is >= FirstSyllable and <= LastSyllable && (character - FirstSyllable) % Finals != 0;

    [GeneratedRegex(@"(\((?:은/는|이/가|을/를|/으|/이|와/과)\))")]
    private static partial Regex Marker();

    [GeneratedRegex(@"\[[^\]]+\]|\)")]
    private static partial Regex Bracket();
}
