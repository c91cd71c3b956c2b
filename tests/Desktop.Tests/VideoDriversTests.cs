using Lanternvale.Desktop.Host;

namespace Lanternvale.Desktop.Tests;

/// <summary>Wayland is left out of the drivers tried only where its library could find no compositor at all.</summary>
public sealed class VideoDriversTests
{
    [Theory]
    // A bare X server: no runtime folder, so no socket to look in.
    [InlineData(null, null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    // A runtime folder by a relative path is refused by the library as if it were missing.
    [InlineData(null, "wayland-0", "run/user/1000", false)]
    // A desktop session, a socket by its full path, and one handed down by the parent.
    [InlineData(null, null, "/run/user/1000", true)]
    [InlineData(null, "/tmp/compositor", null, true)]
    [InlineData("7", null, null, true)]
    public void WaylandIsTriedWhereACompositorMayListen(string? socket, string? display, string? runtime, bool tried)
    {
        var variables = new Dictionary<string, string?>
        {
            ["WAYLAND_SOCKET"] = socket,
            ["WAYLAND_DISPLAY"] = display,
            ["XDG_RUNTIME_DIR"] = runtime,
        };
        Assert.Equal(tried, VideoDrivers.CompositorMayListen(name => variables.GetValueOrDefault(name)));
    }
}
