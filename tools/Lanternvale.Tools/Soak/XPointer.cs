using System.Diagnostics;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// Presses and strikes through the X server, as a player's mouse and keyboard would: the events reach the game by the window's own
/// queue, like any other.
/// </summary>
internal sealed class XPointer(Turns turns)
{
    private const int DragSteps = 12;

    private string Window => field ??= Run("search", "--sync", "--onlyvisible", "--pid", Environment.ProcessId.ToString()).Split('\n')[0];

    public void Press(Vector2 pixel)
    {
        var (x, y) = At(pixel);
        Run("mousemove", "--window", Window, x, y, "click", "1");
        turns.NextFrame();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        var (x, y) = At(from);
        Run("mousemove", "--window", Window, x, y, "mousedown", "1");
        for (var step = 1; step <= DragSteps; step++)
        {
            turns.NextFrame();
            (x, y) = At(Vector2.Lerp(from, to, (float)step / DragSteps));
            Run("mousemove", "--window", Window, x, y);
        }
        turns.NextFrame();
        Run("mouseup", "1");
        turns.NextFrame();
    }

    public void Strike(string key)
    {
        Run("key", "--window", Window, key);
        turns.NextFrame();
    }

    private (string X, string Y) At(Vector2 pixel)
    {
        var (origin, step) = turns.WindowMapping;
        var place = origin + pixel * step;
        return (((int)place.X).ToString(), ((int)place.Y).ToString());
    }

    /// <summary>Runs xdotool on this process's display, and gives what it printed.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool cannot be started.");
        var output = tool.StandardOutput.ReadToEnd();
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)}: {errors.Trim()}");
        return output.Trim();
    }
}
