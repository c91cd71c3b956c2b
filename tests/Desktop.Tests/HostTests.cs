using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;

namespace Lanternvale.Desktop.Tests;

/// <summary>The host as the tools start it, with no window of its own.</summary>
public sealed class HostTests : EngineTest
{
    [Fact]
    public void WithoutAWindowTheScreenIsTheDisplay()
    {
        GameHost.Boot(Scratch);
        Assert.True(PlatformScript.InitializeScreenInfo());
        Assert.Equal((Screen.Width, Screen.Height), (PlatformScript.GetNativeWidth(), PlatformScript.GetNativeHeight()));
    }
}
