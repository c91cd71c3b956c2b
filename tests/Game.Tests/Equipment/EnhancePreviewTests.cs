using Lanternvale.Game.Equipment;

namespace Lanternvale.Game.Tests.Equipment;

public sealed class EnhancePreviewTests
{
    private const int Top = 10, Need = 100;

    [Theory]
    [InlineData(1, 50, 0, 1, "+1 (50%)", 0.5f)]
    [InlineData(1, 0, 133, 2, "+1 → +2 (33%)", 0.33f)]
    [InlineData(1, 0, 756, 8, "+1 → +8 (56%)", 0.56f)]
    [InlineData(3, 0, 200, 5, "+3 → +5 (0%)", 0)]
    [InlineData(8, 0, 250, Top, "+8 → MAX", 1)]
    [InlineData(Top, 0, 0, Top, "MAX", 1)]
    public void NamesTheLevelNowAndTheLevelReachedWithTheShareOfIt(int level, int exp, int gained, int reached, string gauge, float fill)
    {
        var preview = EnhancePreview.Of(level, exp, gained, Top, _ => Need);
        Assert.Equal((reached, gauge), (preview.Level, preview.GaugeText));
        Assert.Equal(fill, preview.Fill, 0.001f);
        Assert.Equal(reached == Top, preview.Maxed);
    }
}
