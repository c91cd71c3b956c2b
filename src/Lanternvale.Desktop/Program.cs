using System.CommandLine;
using Lanternvale.Desktop.Host;

var server = new Option<FileInfo>("--server") { Description = "Play against the server that this JSON file describes", HelpName = "FILE" };
var dataFolder = new Option<DirectoryInfo>("--data-dir") { Description = "Keep settings, saves and the log here", HelpName = "DIR" };
var size = WindowSize.Option("The size of the window");
var command = new RootCommand("Lanternvale") { server.AcceptExistingOnly(), dataFolder, size };
command.SetAction(given => Play(given.GetValue(server), given.GetValue(dataFolder), given.GetValue(size)));
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

static int Play(FileInfo? server, DirectoryInfo? dataFolder, WindowSize? size)
{
    AppDomain.CurrentDomain.UnhandledException += (_, fault) => Crash((Exception)fault.ExceptionObject);
    GameHost.Boot(dataFolder?.FullName ?? App.DataFolder);
    try
    {
        GameHost.Play(() => GameStartup.Start(server?.FullName), size);
        return 0;
    }
    catch (HostException lack)
    {
        Log.Error(lack.Message);
        Console.Error.WriteLine(lack.Message);
        return 1;
    }
}

static void Crash(Exception exception)
{
    Log.Exception(exception);
    Console.Error.WriteLine($"{GlWindow.Title} has stopped: {exception.Message}");
    Console.Error.WriteLine(Log.FilePath is { } log ? $"The details are in {log}." : exception.ToString());
    Environment.Exit(2);
}
