using System.CommandLine;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;

var server = new Option<FileInfo>("--server") { Description = "Play against the server that this JSON file describes", HelpName = "FILE" };
var dataFolder =
    new Option<DirectoryInfo>("--data-dir") { Description = "Keep the settings, the log and what is downloaded here", HelpName = "DIR" };
var size = WindowSize.Option("The size of the window");
var developer = new Option<bool>("--developer") { Description = "Turn developer mode on: the console, the report button and the builders" };
var command = new RootCommand("Lanternvale, a hero-collecting role-playing game")
{
    server.AcceptExistingOnly(), dataFolder, size, developer,
};
// The help names the script that players run, not this program's file.
command.HelpName = "./play";
command.SetAction(given => Play(given.GetValue(server), given.GetValue(dataFolder), given.GetValue(size), given.GetValue(developer)));
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

static int Play(FileInfo? server, DirectoryInfo? dataFolder, WindowSize? size, bool developer)
{
    // The game ended itself because it could not go on: a server or a file refused it, and the player was told.
    const int FailedExitCode = 3;

    // Checked before the data folder is touched, so that a mistyped file costs nothing, not even the last log.
    if (server is not null && ServerFile.Fault(server.FullName) is { } problem)
    {
        Console.Error.WriteLine($"{GlWindow.Title} cannot use the server file {server.FullName}: {problem}");
        return 1;
    }
    var folder = dataFolder?.FullName ?? App.DataFolder;
    IDisposable? claim;
    try
    {
        claim = DataFolderClaim.Take(folder);
    }
    catch (Exception fault) when (fault.IsFileFault())
    {
        return StartRefusal.Tell($"{GlWindow.Title} cannot keep its data in {folder}", DataFolderClaim.Why(folder, fault));
    }
    using var held = claim;
    if (claim is null)
    {
        return StartRefusal.Tell($"{GlWindow.Title} is running already on {folder}",
            "close it, or give this copy a --data-dir of its own.");
    }
    AppDomain.CurrentDomain.UnhandledException += (_, fault) => Crash((Exception)fault.ExceptionObject);
    GameHost.Boot(folder);
    // Without its settings the game would forget the account that it signs in as, and start as a new player each time.
    if (Settings.Keep() is { } unkept)
    {
        return StartRefusal.Tell($"{GlWindow.Title} cannot keep its settings in {folder}, so each start would sign in as a new player",
            $"{unkept.TrimEnd('.')}; mend it, or give --data-dir another folder.");
    }
    GameStartup.Begin();
    try
    {
        GameHost.Play(() => GameStartup.Start(server?.FullName, developer), size);
        if (App.FailureReason is not { } reason) return 0;
        Console.Error.WriteLine($"{GlWindow.Title} has ended: {reason}");
        return FailedExitCode;
    }
    catch (HostException lack)
    {
        // Also in a box: a start from an icon has no terminal to read it in.
        return StartRefusal.Tell(lack.What, lack.Why);
    }
}

static void Crash(Exception exception)
{
    Log.Exception(exception);
    Console.Error.WriteLine($"{GlWindow.Title} has stopped: {exception.Message}");
    Console.Error.WriteLine(Log.FilePath is { } log ? $"The details are in {log}." : exception.ToString());
    ProcessEnd.Now(2);
}
