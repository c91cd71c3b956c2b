using System.Diagnostics;
using System.Text.RegularExpressions;
using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>Runs the real program.</summary>
public sealed class LaunchTests : EngineTest
{
    private const int LimitMilliseconds = 60_000;

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--size", "1280")]
    [InlineData("--server", "missing.json")]
    public void ABadCommandLineGivesTheUsage(params string[] arguments)
    {
        using var game = Launch(arguments);
        Assert.NotEqual(0, ExitCode(game));
        Assert.Contains("Usage:", game.StandardOutput.ReadToEnd());
    }

    [LinuxFact]
    public void WithoutADisplayItSaysSoInOneLine()
    {
        using var game = Launch([]);
        Assert.Equal(1, ExitCode(game));
        Assert.Matches(@"^Lanternvale needs a display[^\n]*\n$", game.StandardError.ReadToEnd());
    }

    // Told as the other refused starts are, what and why, and in their box where a person is at the display (under a virtual one,
    // tests/window.sh): here, with no one to answer a box, the program ends by itself.
    [LinuxFact]
    public void WithoutOpenGl33ItSaysSoInOneLine()
    {
        using var game = Launch([], videoDriver: "offscreen", glVersion: "3.0");
        Assert.Equal(1, ExitCode(game));
        Assert.Matches(@"^Lanternvale needs OpenGL 3\.3: the graphics driver does not offer it \([^\n]+\)\.\n$",
            game.StandardError.ReadToEnd());
    }

    /// <remarks>Where there is no sound card, as on most machines that run this, it also shows that silence is quiet.</remarks>
    [LinuxFact]
    public void AWindowThatIsAskedToCloseEndsTheProcessWithZeroAndNothingOnStandardError()
    {
        using var game = Launch(["--size", "640x480"], videoDriver: "offscreen");
        var log = Path.Combine(Scratch, "log.txt");
        SpinWait.SpinUntil(() => game.HasExited || (File.Exists(log) && File.ReadAllText(log).Contains("at 640 x 360")), LimitMilliseconds);

        // The host turns this signal into the event that the window's close button gives.
        using var signal = Process.Start("sh", ["-c", $"kill -TERM {game.Id}"]);
        Assert.Equal(0, ExitCode(game));
        Assert.Equal("", game.StandardError.ReadToEnd());
        Assert.Contains("at 640 x 360", File.ReadAllText(log));
    }

    [Theory]
    [InlineData("not json", "Unexpected character")]
    [InlineData("[1, 2]", "Cannot deserialize the current JSON array")]
    [InlineData("null", "it describes no server")]
    [InlineData("{}", "it names no game server")]
    [InlineData("{'GameServer': 'file:///etc/passwd'}", "it names no game server")]
    public void AServerFileThatIsNoServerIsNamedInOneLineAndTouchesNothing(string text, string reason)
    {
        var server = Path.Combine(Scratch, "server.json");
        File.WriteAllText(server, text);
        var log = Path.Combine(Scratch, "log.txt");
        File.WriteAllText(log, "the last run's log");
        using var game = Launch(["--server", server], videoDriver: "offscreen");
        Assert.Equal(1, ExitCode(game));
        Assert.Matches($@"^Lanternvale cannot use the server file {Regex.Escape(server)}: {reason}[^\n]*\n$",
            game.StandardError.ReadToEnd());
        Assert.Equal("the last run's log", File.ReadAllText(log));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedBeforeItTouchesIt()
    {
        var log = Path.Combine(Scratch, "log.txt");
        File.WriteAllText(log, "the running copy's log");
        using (DataFolderClaim.Take(Scratch))
        {
            using var game = Launch([], videoDriver: "offscreen");
            Assert.Equal(1, ExitCode(game));
            Assert.Matches($@"^Lanternvale is running already on {Regex.Escape(Scratch)}[^\n]*\n$", game.StandardError.ReadToEnd());
        }
        Assert.Equal("the running copy's log", File.ReadAllText(log));
        using var released = DataFolderClaim.Take(Scratch);
        Assert.NotNull(released);
    }

    // A file in the folder's place, or in the place of a folder above it, where the runtime would say only that the file exists.
    [Theory]
    [InlineData("")]
    [InlineData("Lanternvale")]
    public void ADataFolderThatCannotBeMadeIsNamedInOneLine(string below)
    {
        var file = Path.Combine(Scratch, "a file");
        File.WriteAllText(file, "not a folder");
        var folder = Path.Combine(file, below);
        using var game = Launch([], videoDriver: "offscreen", dataFolder: folder);
        Assert.Equal(1, ExitCode(game));
        Assert.Equal($"Lanternvale cannot keep its data in {Path.GetFullPath(folder)}: a file stands in the place of a folder, {file}; "
            + "move it, or give --data-dir another folder.\n", game.StandardError.ReadToEnd());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    // A folder in the file's place, and one in the place of the file that a save writes first, as in a folder that cannot be
    // written: each start would have signed in as a new player and told no one.
    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    public void ADataFolderThatCannotKeepTheSettingsIsNamedInOneLine(string blocked)
    {
        Directory.CreateDirectory(Path.Combine(Scratch, blocked));
        using var game = Launch([], videoDriver: "offscreen");
        Assert.Equal(1, ExitCode(game));
        Assert.Matches($@"^Lanternvale cannot keep its settings in {Regex.Escape(Scratch)}, so each start would sign in as a new player: "
            + $@"[^\n]*{Regex.Escape(blocked)}[^\n]*; mend it, or give --data-dir another folder\.\n$", game.StandardError.ReadToEnd());
        Assert.True(Directory.Exists(Path.Combine(Scratch, blocked)));
        // Logged as an error, as the other refusals of a start that the log already reaches are.
        Assert.Matches($@"\d Error +Lanternvale cannot keep its settings in {Regex.Escape(Scratch)}, so each start",
            File.ReadAllText(Path.Combine(Scratch, "log.txt")));
    }

    [LinuxFact]
    public void AnUnhandledFaultIsLoggedAndNamedOnTheWayOut()
    {
        // A copy of the program with no content beside it fails in the start, outside every handler.
        var program = Directory.CreateDirectory(Path.Combine(Scratch, "program")).FullName;
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(typeof(GameHost).Assembly.Location)!))
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        using var game = Launch([], videoDriver: "offscreen", Path.Combine(program, Path.GetFileName(typeof(GameHost).Assembly.Location)));
        Assert.Equal(2, ExitCode(game));
        var log = Path.Combine(Scratch, "log.txt");
        var told = game.StandardError.ReadToEnd();
        Assert.Contains($"Lanternvale has stopped: The game's content is missing from {program}", told);
        Assert.Contains($"The details are in {log}.", told);
        Assert.Contains("at Program.", File.ReadAllText(log));
    }

    private static int ExitCode(Process game)
    {
        if (!game.WaitForExit(LimitMilliseconds)) game.Kill();
        return game.ExitCode;
    }

    /// <param name="glVersion">The most that the software driver offers, as if the graphics driver offered no more.</param>
    private Process Launch(string[] arguments, string? videoDriver = null, string? program = null, string? dataFolder = null,
        string? glVersion = null)
    {
        var start = new ProcessStartInfo("dotnet",
            [program ?? typeof(GameHost).Assembly.Location, "--data-dir", dataFolder ?? Scratch, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_RUNTIME_DIR"] = Scratch },
        };
        start.Environment["SDL_VIDEO_DRIVER"] = videoDriver;
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
        return Process.Start(start)!;
    }

    private sealed class LinuxFactAttribute : FactAttribute
    {
        public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Linux's displays and signals.";
    }
}
