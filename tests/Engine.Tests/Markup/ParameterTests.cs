/*
 * Pins how $name and $(sum:format) are filled in from a dictionary: Substitute throws on an
 * unknown name, while SubstituteKnown leaves it for a later pass.
 */
using System.Collections.Immutable;

namespace Lanternvale.Engine.Tests;

public sealed class ParameterTests
{
    private static readonly ImmutableDictionary<string, string> Scope =
        ImmutableDictionary<string, string>.Empty.SetItem("i", "3").SetItem("name", "Knob").SetItem("x2", "0.5").SetItem("empty", "");

    /// <summary>
    /// A name runs as far as it can, so $x2$i is 0.5 followed by 3. $$ gives one dollar sign, so
    /// $$$i is $ and then 3. Only the first colon starts the format.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("$name/Tip", "Knob/Tip")]
    [InlineData("$(name)Tip $i", "KnobTip 3")]
    [InlineData("$x2$i", "0.53")]
    [InlineData("[$empty]", "[]")]
    [InlineData("$(i * 64 + 8) $(-i + 10 % 4) $(i / 2)", "200 -1 1.5")]
    [InlineData("$(i:00) $(x2 * 3:0.00) $(i:a:b)", "03 1.50 a:b")]
    [InlineData("$$i costs $$$i", "$i costs $3")]
    [InlineData("$ 5, $1, $", "$ 5, $1, $")]
    [InlineData("$() $(i:) $(a(b)) $(i", "$() $(i:) $(a(b)) $(i")]
    public void ReferencesAreFilledInAndWhatIsNoReferenceStaysAsItIs(string text, string expected) =>
        Assert.Equal(expected, Parameters.Substitute(text, Scope));

    [Theory]
    [InlineData("$missing")]
    [InlineData("$(i + missing)")]
    [InlineData("$(i i)")]
    [InlineData("$($)")]
    public void AnUnknownParameterOrABadSumIsAnError(string text) =>
        Assert.ThrowsAny<FormatException>(() => Parameters.Substitute(text, Scope));

    /// <summary>
    /// $$ stays doubled here, since the later pass will turn it into one.
    /// </summary>
    [Fact]
    public void OnlyTheKnownReferencesAreFilledInForLater() =>
        Assert.Equal("3 $later $(i + later) $$ 4", Parameters.SubstituteKnown("$i $later $(i + later) $$ $(i + 1)", Scope));
}
