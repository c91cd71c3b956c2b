using Lanternvale.Game.Shell;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Shell;

/// <summary>The options against a window that can fill the screen by its own keys too.</summary>
public sealed class OptionsTests : HeroWidgetTest, IDeviceHost
{
    private readonly IDeviceHost before = Device.Host;

    public OptionsTests() => Device.Host = this;

    public bool Fullscreen { get; set; }

    public string Clipboard { get; set; } = "";

    void IDeviceHost.OpenBrowser(Uri address) { }

    public override void Dispose()
    {
        Device.Host = before;
        base.Dispose();
    }

    [Theory]
    // The key fills the screen while the options are open: the box follows, and OK keeps the screen filled.
    [InlineData(false, true, false, true)]
    // The key brings the window back while they are open.
    [InlineData(true, true, false, false)]
    // The box alone, and the box clicked after the key: what the box shows at OK is what the window does.
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    public void OkLeavesTheWindowAsTheFullScreenBoxShowsIt(bool filledAtTheOpening, bool keyPressed, bool boxClicked, bool filled)
    {
        Fullscreen = filledAtTheOpening;
        var options = UtilFunctions.GetPanel<OptionScript>(ScreenCatalog.OptionPanel)!;
        options.SceneObject.Active = true;
        options.Initialize();
        Frames();

        if (keyPressed) Fullscreen = !Fullscreen;
        Frames();
        if (boxClicked) options.FullscreenToggle.Value = !options.FullscreenToggle.Value;
        Assert.Equal(filled, options.FullscreenToggle.Value);
        options.Ok();
        Assert.Equal(filled, Fullscreen);
    }
}
