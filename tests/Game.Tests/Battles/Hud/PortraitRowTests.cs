using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

/// <summary>The row that an aim's portraits stand in over a crowd: a width apart, and each as near its unit as that allows.</summary>
public sealed class PortraitRowTests
{
    private const float Width = 54, Edge = 613;

    [Theory]
    [InlineData("-300 0 300", "-300 0 300")]
    // A knot spreads both ways over its middle; a unit standing clear of the spread row keeps its face over it.
    [InlineData("0 0 0 0 160", "-81 -27 27 81 160")]
    [InlineData("0 4 8 12 150", "-75 -21 33 87 150")]
    // Two knots whose spreads would meet stand as one, over the middle of both.
    [InlineData("0 10 60 70", "-46 8 62 116")]
    // A knot at a side stands against it, and one past it too.
    [InlineData("610 612", "559 613")]
    [InlineData("-700 -690 0", "-613 -559 0")]
    // A row wider than the field overhangs both sides alike.
    [InlineData("-10 0 10", "-54 0 54", 50)]
    public void EachPortraitStandsAsNearItsPlaceAsTheRowAllows(string given, string expected, float edge = Edge)
    {
        var places = given.Split(' ').Select(float.Parse).ToArray();
        new PortraitRow().LayOut(places, Width, edge);
        Assert.Equal(expected, string.Join(' ', places.Select(place => MathF.Round(place).ToString("0"))));
    }
}
