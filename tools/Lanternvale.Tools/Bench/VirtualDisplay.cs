using System.Diagnostics;

namespace Lanternvale.Tools.Bench;

/// <summary>An X server that shows nothing, on the first free display number, made this process's display.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly int number;

    private VirtualDisplay(Process server, int number) => (this.server, this.number) = (server, number);

    public static VirtualDisplay Start()
    {
        var number = Enumerable.Range(90, 100).First(IsFree);
        var name = $":{number}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", [name, "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb cannot be started.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        for (var watch = Stopwatch.StartNew(); !File.Exists(SocketOf(number)); Thread.Sleep(50))
        {
            if (server.HasExited || watch.Elapsed.TotalSeconds > 10) throw new InvalidOperationException($"Xvfb did not open {name}.");
        }
        Environment.SetEnvironmentVariable("DISPLAY", name);
        return new VirtualDisplay(server, number);
    }

    private static string LockOf(int number) => $"/tmp/.X{number}-lock";
    private static string SocketOf(int number) => $"/tmp/.X11-unix/X{number}";

    // A display is free without a lock, or with the lock of a server that no longer runs, as one killed leaves behind: its lock
    // and socket are taken away, lest the socket pass for the new server's before that one listens.
    private static bool IsFree(int number)
    {
        string text;
        try
        {
            text = File.ReadAllText(LockOf(number));
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        if (!int.TryParse(text.Trim(), out var owner) || Directory.Exists($"/proc/{owner}")) return false;
        File.Delete(SocketOf(number));
        File.Delete(LockOf(number));
        return true;
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        // Killed, the server leaves its lock and socket, which would keep the display number from every later run.
        File.Delete(SocketOf(number));
        File.Delete(LockOf(number));
    }
}
