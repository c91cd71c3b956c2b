using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>A refused start is also told in a box only where a display is there and nothing but a person would answer it.</summary>
public sealed class StartRefusalTests
{
    [Theory]
    [InlineData("DISPLAY=:0", true, true)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", true, true)]
    [InlineData("WAYLAND_SOCKET=7", true, true)]
    [InlineData("", false, true)]
    // No display, as over a remote shell or in this suite's launches.
    [InlineData("", true, false)]
    [InlineData("DISPLAY=", true, false)]
    // A build machine, and a run that asked for no window, would leave the box waiting.
    [InlineData("DISPLAY=:0 CI=true", true, false)]
    [InlineData("CI=1", false, false)]
    [InlineData("DISPLAY=:0 SDL_VIDEO_DRIVER=offscreen", true, false)]
    [InlineData("SDL_VIDEO_DRIVER=dummy", false, false)]
    [InlineData("DISPLAY=:0 SDL_VIDEO_DRIVER=x11", true, true)]
    public void ABoxIsShownOnlyWhereAPersonCanSeeAndAnswerIt(string environment, bool linux, bool shown)
    {
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.Equal(shown, StartRefusal.ShowsBox(name => variables.GetValueOrDefault(name), linux));
    }

    [Theory]
    [InlineData("Lanternvale needs OpenGL 3.3", "the driver lacks it.", "Lanternvale needs OpenGL 3.3.|The driver lacks it.")]
    [InlineData("Lanternvale cannot keep its settings in /home/wren/.local/share/Lanternvale",
        "a folder stands in the place of its file, /home/wren/.local/share/Lanternvale/settings.json; mend it, or give --data-dir another",
        "Lanternvale cannot keep its settings in|/home/wren/.local/share/Lanternvale.|A folder stands in the place of its file,"
        + "|/home/wren/.local/share/Lanternvale/settings.json; mend it, or give|--data-dir another")]
    [InlineData("A word longer than a line stands alone: " + Long, "", "A word longer than a line stands alone:|" + Long)]
    public void TheBoxSaysWhatAndWhyASentenceEachInLinesThatItsWordsAllow(string what, string why, string lines) =>
        Assert.Equal(lines.Split('|'), StartRefusal.BoxWords(what, why).Split('\n'));

    private const string Long = "/a/folder/so/deep/that/its/name/alone/runs/past/the/line/of/a/box/of/the/window/system";
}
