using Lanternvale.Game.Equipment;

namespace Lanternvale.Game.Tests.Equipment;

public sealed class EnhancePreviewTests
{
    private const int Top = 10, Need = 100;

    [Theory]
    [InlineData(1, 50, 0, 1, "(50%)", 0.5f)]
    [InlineData(1, 0, 133, 2, "(133%)", 1)]
    [InlineData(1, 0, 225, 3, "(225%)", 1)]
    [InlineData(8, 0, 250, Top, "(MAX)", 1)]
    [InlineData(Top, 0, 0, Top, "(MAX)", 1)]
    public void CountsLevelsGainedWithTheShareOfTheNext(int level, int exp, int gained, int reached, string gauge, float fill)
    {
        var preview = EnhancePreview.Of(level, exp, gained, Top, _ => Need);
        Assert.Equal((reached, gauge, fill), (preview.Level, preview.GaugeText, preview.Fill));
        Assert.Equal(reached == Top, preview.Maxed);
    }
}
