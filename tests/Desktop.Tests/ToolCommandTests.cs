/*
 * Runs the developer tool as a separate process with arguments it must refuse, then checks how it
 * ends. The tests supply the expected opening words and the arguments, and AssertRefused launches
 * the assembly that holds Journey through dotnet. A refusal passes only with exit code 1 and a
 * single line of text on standard error.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Desktop.Tests;

/// <summary>A developer's command that cannot do what it was asked says why in a line, and fails.</summary>
public sealed class ToolCommandTests : EngineTest
{
    private const int LimitMilliseconds = 60_000;
    private const string NoDisplay = "Lanternvale needs a display and found none.";

    /// <summary>
    /// The first string in a row is the expected start of the message; the rest reach the tool as
    /// its arguments.
    /// </summary>
    [Theory]
    [InlineData("There is no folder no-such-folder.", "journeys", "no-such-folder")]
    [InlineData("No benchmark is named like 'NoSuchBenchmark'.", "bench", "NoSuchBenchmark")]
    [InlineData("--minutes takes a number above 0", "monkey", "--minutes", "0")]
    [InlineData("--minutes takes a number above 0", "soak-window", "--minutes", "-1")]
    [InlineData("--minutes takes a number above 0", "monkey", "--minutes", "ten")]
    [InlineData("There is no journey no-such.journey.", "journey", "no-such.journey")]
    [InlineData("There is no journey in .", "journeys", ".")]
    [InlineData("preview takes what to draw, then the PNG to write", "preview", "Model_H090100_Rowan")]
    [InlineData("preview takes what to draw, then the PNG to write", "preview", "Model_H090100_Rowan", "notes.txt")]
    [InlineData("There is no hero '12345'", "battle", "DUNGEON", "1", "1", "EASY", "--party", "12345")]
    [InlineData("There is no hero 'x'", "harness", "--party", "90100,x")]
    [InlineData("--every takes a number of seconds above 0", "battle", "DUNGEON", "1", "1", "EASY", "--every", "0")]
    public void AWrongNameOrNumberIsToldInOneLine(string told, params string[] arguments) => AssertRefused(told, arguments);

    [Fact]
    public void AJourneyAgainstAServerFileThatIsNoServerIsToldInOneLine()
    {
        File.WriteAllText(Path.Combine(Scratch, "server.json"), "not json");
        // The argument is the bare name server.json, but the message must give the full path,
        // resolved against the working folder Scratch.
        var told = $"The journey cannot use the server file {Path.Combine(Scratch, "server.json")}: Unexpected character";
        AssertRefused(told, "journey", "test.journey", "--server", "server.json");
    }

    [Fact]
    public void AWindowWithoutADisplayIsToldInOneLine()
    {
        // On other systems this passes without launching anything.
        if (OperatingSystem.IsLinux()) AssertRefused($"{NoDisplay} Start it from a desktop session.", "harness");
    }

    private void AssertRefused(string told, params string[] arguments)
    {
        // Null drops a display variable from the child's environment, so the developer's own
        // desktop cannot change the result.
        var start = new ProcessStartInfo("dotnet", [typeof(Journey).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Scratch,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_RUNTIME_DIR"] = Scratch },
        };
        using var tool = Process.Start(start)!;
        // Both reads start before the wait, since a full pipe would block the tool and stall it
        // until the limit.
        var (output, errors) = (tool.StandardOutput.ReadToEndAsync(), tool.StandardError.ReadToEndAsync());
        if (!tool.WaitForExit(LimitMilliseconds)) tool.Kill(entireProcessTree: true);
        Assert.Equal(1, tool.ExitCode);
        // Only the rest of the same line is free, so a second line with text fails.
        Assert.Matches($"^{Regex.Escape(told)}[^\n]*\\s*$", errors.Result);
        Assert.DoesNotContain("   at ", output.Result);
    }
}
