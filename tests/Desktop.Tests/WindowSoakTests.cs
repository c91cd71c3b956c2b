using Lanternvale.Tools.Soak;

namespace Lanternvale.Desktop.Tests;

/// <summary>
/// The soak's judgement of its curve: the warm part against the end, each count on its own; the shares of the resident memory
/// written beside them swing with what was last shown and are not judged.
/// </summary>
public sealed class WindowSoakTests : EngineTest
{
    private const int Parts = 60;

    [Theory]
    // Counts that swing with what the town last showed, but no higher at the end than once warm.
    [InlineData(0, 0, false)]
    // The warm-up itself may grow: the first quarter does not count.
    [InlineData(0, 400, false)]
    // Two objects left behind every part.
    [InlineData(2, 0, true)]
    public void ACountGrowsOnlyIfTheEndIsHigherThanTheWarmPart(int leftEachPart, int warmUp, bool grew)
    {
        long[] town = [716, 981, 980, 722, 981];
        var samples = new Samples(Path.Combine(Scratch, "samples.csv"));
        for (var part = 0; part < Parts; part++)
        {
            var objects = town[part % town.Length] + leftEachPart * part - (part < Parts / 4 ? warmUp : 0);
            samples.Add(part / 2.0 + 0.5, 1 + part / town.Length, "battle", [("live objects", objects), ("routines", 3)],
                [("bytes: pictures, kept", 1000L * part)]);
        }
        var judged = samples.Judge();
        Assert.Equal([grew, false], judged.Select(count => count.Grew));
        Assert.StartsWith("live objects: at most", judged[0].Line);
        var lines = File.ReadAllLines(Path.Combine(Scratch, "samples.csv"));
        Assert.Equal(Parts + 1, lines.Length);
        Assert.EndsWith("\"routines\",\"bytes: pictures, kept\"", lines[0]);
    }

    [Theory]
    // A quarter of an hour of rounds of 3 minutes, whose last tenth holds only the end of a round: the guild shows more on
    // every other visit, which is the same in the warm part and at the end once each holds whole rounds.
    [InlineData(0, false)]
    // One object left behind every part is still growth.
    [InlineData(1, true)]
    public void AShortSoakIsJudgedOnWholeRounds(int leftEachPart, bool grew)
    {
        string[] parts = ["battle", "growth", "summon", "shop", "guild", "mail", "quests", "arena"];
        var samples = new Samples(Path.Combine(Scratch, "samples.csv"));
        for (var taken = 0; taken < 5 * parts.Length; taken++)
        {
            var (round, part) = (1 + taken / parts.Length, parts[taken % parts.Length]);
            var objects = (part == "guild" ? 110 + round % 2 * 10 : 100) + leftEachPart * taken;
            samples.Add((taken + 1) * 0.375, round, part, [("live objects", objects)], []);
        }
        var judged = Assert.Single(samples.Judge());
        Assert.Equal(grew, judged.Grew);
        Assert.EndsWith("in rounds 2-3 (minutes 3.4-9.0), at most " + (grew ? 156 : 120) + " in round 5 (minutes 12.4-15.0)", judged.Line);
    }
}
