using Lanternvale.Game.Heroes;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>The awakening comparison of the hero screen, on the shipped templates.</summary>
public sealed class AwakenCompareTests : HeroWidgetTest
{
    // Rowan's first awakening raises some stats and leaves others: only a stat that rises writes its value after in the colour of
    // a gain, and the others write it as the value before is written.
    [Fact]
    public void OnlyAStatThatRisesIsWrittenAsAGain()
    {
        var compare = HeroScreen().heroAwakeScript.heroAwakeCompareScript;
        compare.SetActive(true);
        compare.Initialize(Hero(1, level: 30), Hero(2, vnum: Rowan + 1, level: 30));

        var rows = compare.infos.Values.ToArray();
        var rising = rows.Where(row => row.upStatValue.SceneObject.Active).ToArray();
        Assert.NotEmpty(rising);
        Assert.NotEqual(rows.Length, rising.Length);
        foreach (var (name, row) in compare.infos)
        {
            var asBefore = row.resultStatValue.Color == row.baseStatValue.Color;
            Assert.True(asBefore != rising.Contains(row), $"{name} is written in {row.resultStatValue.Color}");
        }
    }
}
