using System.Diagnostics;

namespace Lanternvale.Tools.Bench;

/// <summary>An X server that shows nothing, on the first free display number, made this process's display.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server) => this.server = server;

    public static VirtualDisplay Start()
    {
        var number = Enumerable.Range(90, 100).First(free => !File.Exists($"/tmp/.X{free}-lock"));
        var name = $":{number}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", [name, "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb cannot be started.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        for (var watch = Stopwatch.StartNew(); !File.Exists($"/tmp/.X11-unix/X{number}"); Thread.Sleep(50))
        {
            if (server.HasExited || watch.Elapsed.TotalSeconds > 10) throw new InvalidOperationException($"Xvfb did not open {name}.");
        }
        Environment.SetEnvironmentVariable("DISPLAY", name);
        return new VirtualDisplay(server);
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
