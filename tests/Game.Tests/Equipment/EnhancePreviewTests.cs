/*
 * Checks the preview of a rune's enhancement: the level reached, the text of the gauge and how
 * full it is drawn, all computed from plain numbers without a scene.
 */
using Lanternvale.Game.Equipment;

namespace Lanternvale.Game.Tests.Equipment;

public sealed class EnhancePreviewTests
{
    private const int Top = 10;

    /// <summary>
    /// The gauge counts all experience against the level's need: 25 held and 200 gained of 100 read
    /// 225%, reach level 3 from 1 and fill the bar. A fraction is cut off, so 4 of 3 reads 133%. At
    /// the top level the text is MAX whatever is left over.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0, 100, 1, "(50%)", 0.5f)]
    [InlineData(1, 0, 30, 100, 1, "(30%)", 0.3f)]
    [InlineData(1, 0, 133, 100, 2, "(133%)", 1)]
    [InlineData(1, 25, 200, 100, 3, "(225%)", 1)]
    [InlineData(1, 0, 4, 3, 2, "(133%)", 1)]
    [InlineData(3, 0, 200, 100, 5, "(200%)", 1)]
    [InlineData(8, 0, 250, 100, Top, "(MAX)", 1)]
    [InlineData(Top, 0, 0, 100, Top, "(MAX)", 1)]
    public void CountsTheLevelsThatTheExperienceMakesAndFillsOnceOneIsGained(
        int level, int exp, int gained, int need, int reached, string gauge, float fill)
    {
        var preview = EnhancePreview.Of(level, exp, gained, Top, _ => need);
        Assert.Equal((reached, gauge), (preview.Level, preview.GaugeText));
        Assert.Equal(fill, preview.Fill, 0.001f);
        Assert.Equal(reached == Top, preview.Maxed);
    }

    [Fact]
    public void ALevelAndAHalfOfLevelsThatNeedMoreEachTimeReadsAsSuch()
    {
        // The first level needs 100 and the second 200: 200 carries the rune through the first and half through the second.
        var preview = EnhancePreview.Of(1, 0, 200, 3, level => 100 * level);
        Assert.Equal((2, "(150%)", 50), (preview.Level, preview.GaugeText, preview.PercentOfLevelReached));
    }
}
