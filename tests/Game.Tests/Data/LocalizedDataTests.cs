/*
 * Tests two scene components for localization: a table that merges its text files into
 * Localization, and font data that swaps a font for the current language.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Data;

public sealed class LocalizedDataTests : GameTest
{
    [Fact]
    public void TheTableMergesItsTextsButOnlyOneTutorialAndSaysWhenOneIsMissing()
    {
        static TextFile File(string line) => new(System.Text.Encoding.UTF8.GetBytes($"Key,English\n{line}"));

        var table = new SceneObject("Texts").Add<LocalizationTable>();
        (table.Item, table.Tutor, table.Tutor_HK) = (File("Blade,Sword"), File("Hint,Standard"), File("Hint,Other"));
        // Both tutorial files define Hint, so the result shows which was merged: Tutor and not
        // Tutor_HK. The other text files are unset, hence the false.
        Assert.False(table.InitializeLocalization());
        Frames();
        Assert.Equal(("Sword", "Standard"), (Localization.Get("Blade"), Localization.Get("Hint")));
        // Once its texts are merged, the table is gone after the frames have run.
        Assert.False(table.IsAlive());
    }

    [Theory]
    [InlineData("korean", "Display")]
    [InlineData("Chinese", "Body")]
    public void AFontIsReplacedOnlyInItsLanguage(string language, string font)
    {
        var fonts = new SceneObject("Fonts").Add<LocalizeFontData>();
        fonts.Infos =
            [new() { baseFont = Font.Body, localeFonts = [new() { locale = LocalizeFontData.Locale.Korean, dynamicFont = Font.Display }] }];
        Localization.Language = language;
        // The language matches whatever its case; Chinese has no entry and keeps the base font.
        Assert.Equal(font, fonts.GetLocalizeFont(Font.Body).Name);
        Assert.Same(Font.Body, LocalizeFontData.GetLocalized(Font.Body));
        Assert.DoesNotContain(Logged, line => line.Contains("LocalizeFontDat"));
    }
}
