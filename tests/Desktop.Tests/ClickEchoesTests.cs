using System.Globalization;
using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

public sealed class ClickEchoesTests
{
    private const ulong Millisecond = 1_000_000;

    // Each step: button, down, x, time in milliseconds, and whether it is passed on.
    [Theory]
    // The click that X11 repeats as the pointer arrives with it: the second press and its release are left out.
    [InlineData("0 d 10 0 pass|0 u 10 0.03 pass|0 d 10 0.25 echo|0 u 10 0.28 echo|0 d 10 90 pass|0 u 10 95 pass")]
    // A busy machine reads the repeat some milliseconds late.
    [InlineData("0 d 10 0 pass|0 u 10 0.08 pass|0 d 10 8.7 echo|0 u 10 8.72 echo|0 d 10 70 pass|0 u 10 110 pass")]
    // A person's double click, a press somewhere else, and another button are clicks of their own.
    [InlineData("0 d 10 0 pass|0 u 10 40 pass|0 d 10 110 pass|0 u 10 150 pass")]
    [InlineData("0 d 10 0 pass|0 u 10 1 pass|0 d 11 2 pass|0 u 11 3 pass")]
    [InlineData("0 d 10 0 pass|0 u 10 1 pass|1 d 10 2 pass|1 u 10 3 pass|0 d 10 60 pass")]
    public void AClickReportedTwiceReachesTheGameOnce(string steps)
    {
        var echoes = new ClickEchoes();
        foreach (var step in steps.Split('|'))
        {
            var part = step.Split(' ');
            var (button, x) = (int.Parse(part[0], CultureInfo.InvariantCulture), float.Parse(part[2], CultureInfo.InvariantCulture));
            var time = (ulong)(double.Parse(part[3], CultureInfo.InvariantCulture) * Millisecond);
            Assert.True(echoes.IsEcho(button, part[1] == "d", x, 5, time) == (part[4] == "echo"), step);
        }
    }
}
