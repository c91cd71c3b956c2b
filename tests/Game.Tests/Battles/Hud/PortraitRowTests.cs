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

    [Theory]
    // Units on one place, or within a pixel of it, keep the order their faces were made in, however the frame lists them.
    [InlineData("600 600 600", "0 1 2")]
    [InlineData("600.2 599.8 600.4", "0 1 2")]
    // Apart, the place decides, whatever the serials.
    [InlineData("640 604 608", "1 2 0")]
    [InlineData("300 600 600 450", "0 3 1 2")]
    public void TheRowsOrderHangsOnlyOnPlacesAndSerials(string given, string expected)
    {
        var members = given.Split(' ').Select((place, serial) => (Place: float.Parse(place), Serial: serial)).ToList();
        foreach (var listed in Orders(members))
        {
            var row = listed.ToList();
            PortraitRow.Sort(row, 0, row.Count, static member => member.Place, static member => member.Serial);
            Assert.Equal(expected, string.Join(' ', row.Select(member => member.Serial)));
        }
    }

    private static IEnumerable<IEnumerable<T>> Orders<T>(IReadOnlyList<T> items) => items.Count <= 1
        ? [items]
        : items.SelectMany((item, i) => Orders([.. items.Where((_, j) => j != i)]).Select(rest => rest.Prepend(item)));
}
