using Lanternvale.Content.Texts;

namespace Lanternvale.Game.Tests;

public sealed class TextStepTests
{
    [Theory]
    [InlineData("Burns every 2 s over {Status1_Duration:0.#} s.", "Burns every 2\u00A0s over {Status1_Duration:0.#}\u00A0s.")]
    [InlineData("Text_A,Recharge {0} s\nText_B,in {0} min", "Text_A,Recharge {0}\u00A0s\nText_B,in {0}\u00A0min")]
    [InlineData("Double experience for {0} d", "Double experience for {0}\u00A0d")]
    [InlineData("Summons 2 slimes and {0} stones, sets 3 h", "Summons 2 slimes and {0} stones, sets 3\u00A0h")]
    [InlineData("A kill raises Attack by 50% for ages s", "A kill raises Attack by 50% for ages s")]
    public void AFigureIsJoinedToTheUnitOfTimeAfterItOnly(string text, string joined) =>
        Assert.Equal(joined, TextStep.JoinFiguresToUnits(text));
}
