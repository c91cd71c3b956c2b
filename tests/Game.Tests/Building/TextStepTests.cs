/*
 * Pins down two rules for text tables: a number or placeholder is tied to a following time unit by
 * a no-break space, and a key may be given only once across the files.
 */
using Lanternvale.Content.Texts;

namespace Lanternvale.Game.Tests;

public sealed class TextStepTests
{
    /// <summary>
    /// In "2 slimes" the s only begins a word, so the space stays; "ages s" has no figure before
    /// the unit.
    /// </summary>
    [Theory]
    [InlineData("Burns every 2 s over {Status1_Duration:0.#} s.", "Burns every 2\u00A0s over {Status1_Duration:0.#}\u00A0s.")]
    [InlineData("Text_A,Recharge {0} s\nText_B,in {0} min", "Text_A,Recharge {0}\u00A0s\nText_B,in {0}\u00A0min")]
    [InlineData("Double experience for {0} d", "Double experience for {0}\u00A0d")]
    [InlineData("Summons 2 slimes and {0} stones, sets 3 h", "Summons 2 slimes and {0} stones, sets 3\u00A0h")]
    [InlineData("A kill raises Attack by 50% for ages s", "A kill raises Attack by 50% for ages s")]
    public void AFigureIsJoinedToTheUnitOfTimeAfterItOnly(string text, string joined) =>
        Assert.Equal(joined, TextStep.JoinFiguresToUnits(text));

    [Fact]
    public void AKeyGivenTwiceIsReportedWhereverItStands()
    {
        (string, string)[] files =
        [
            ("texts/a.csv", "Key,English\nText_One,One\nText_Two,\"Two,\nlines\"\nText_Three,Three\n"),
            ("texts/b.csv", "Key,English\nText_Four,Four\nText_One,Again\nText_Four,Twice\n"),
        ];
        // Text_Two's quoted cell spans two lines. Reports name the file and line of both the
        // repeat and the first use.
        Assert.Equal(
            ["texts/b.csv:3: Text_One is given already at texts/a.csv:2", "texts/b.csv:4: Text_Four is given already at texts/b.csv:2"],
            TextStep.Repeated(files));
    }
}
