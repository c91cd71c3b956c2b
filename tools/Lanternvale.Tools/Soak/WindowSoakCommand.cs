using System.CommandLine;
using System.Diagnostics;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;
using Lanternvale.Tools.Bench;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// The game in a real window, played through the X server for as long as it is given without a restart; its counts, pictures and
/// what went wrong are kept in a folder. The exit code is 0 only if nothing grew, no part missed what it came for, nothing got
/// stuck and nothing was logged as an error.
/// </summary>
internal sealed class WindowSoakCommand : Command
{
    public WindowSoakCommand() : base("soak-window", "Plays mixed rounds in a real window under an X server, counting what is alive")
    {
        var minutes = MinutesOption.Create("How long to play, in real time", 60);
        var output =
            new Option<DirectoryInfo>("--out") { Description = "Keep the counts, the pictures and the log here", HelpName = "DIR" };
        var size = WindowSize.Option("The size of the window");
        foreach (var option in new Option[] { minutes, output, size }) Add(option);
        SetAction(given => Soak(given.GetValue(minutes), given.GetValue(output), given.GetValue(size)));
    }

    private static int Soak(float minutes, DirectoryInfo? output, WindowSize? size)
    {
        if (!Shipped.IsRunning) return SoakShipped();
        var folder = (output ?? Directory.CreateTempSubdirectory("soak-window")).FullName;
        Directory.CreateDirectory(folder);
        GameHost.Boot(Path.Combine(folder, "data"));
        Settings.Set("DUNGEON_AutoSkill", 1);
        using var turns = new Turns();
        var soak = new WindowSoak(turns, minutes, folder);
        var player = new Thread(soak.Play) { IsBackground = true, Name = "Player" };
        player.Start();
        GameHost.Play(() => GameStartup.Start(null), size, turns.AfterFrame);
        turns.Close();
        player.Join();
        Log.CloseFile();
        return Report(soak, folder);
    }

    /// <summary>
    /// The same soak in the copy of the tools whose engine and game are the program's own compiled images, so that the memory
    /// counted is the program's and not that of code compiled as it runs.
    /// </summary>
    private static int SoakShipped()
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Shipped.Copy() } };
        foreach (var argument in Environment.GetCommandLineArgs()[1..]) start.ArgumentList.Add(argument);
        using var soak = Process.Start(start)!;
        soak.WaitForExit();
        return soak.ExitCode;
    }

    private static int Report(WindowSoak soak, string folder)
    {
        var curve = soak.Curve;
        foreach (var (line, grew) in curve) Console.WriteLine((grew ? "GREW  " : "flat  ") + line);
        foreach (var skip in soak.Skips) Console.WriteLine($"Skipped: {skip}");
        foreach (var miss in soak.Misses) Console.WriteLine($"Missed: {miss}");
        foreach (var (error, times) in soak.Errors) Console.WriteLine($"Error ({times}×): {error}");
        if (soak.Stuck is { } stuck) Console.WriteLine($"Stuck: {stuck}");
        Console.WriteLine($"The counts, the pictures and the log are in {folder}.");
        var whole = soak.Misses.Count == 0 && soak.Stuck is null && soak.Errors.Count == 0;
        return curve.Count > 0 && !curve.Exists(count => count.Grew) && whole ? 0 : 1;
    }
}
