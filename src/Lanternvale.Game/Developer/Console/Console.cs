namespace Lanternvale.Game.Developer;

/// <summary>
/// Records the log on the device, shows it in a window that back-quote opens in developer mode, and reports the recorded log to
/// the client-log service a little after an exception. It lives on <see cref="ObjectName"/>, which is kept across scenes; a
/// second console that a scene brings removes itself.
/// </summary>
public sealed partial class Console : Component
{
    public const string ObjectName = "DebugConsole";

    public Key toggleKey = Key.Backquote;
    public bool show;

    private static bool bAwaken;
    private bool isTheOne;

    /// <summary>Whether the window is open, for those who pause while it covers the game.</summary>
    public static bool is_show { get; private set; }

    /// <summary>The running console, if there is one.</summary>
    public static Console? Current { get; private set; }

    /// <summary>Makes the kept console, once.</summary>
    public static Console Create()
    {
        if (Current.IsAlive()) return Current;
        var host = new SceneObject(ObjectName);
        host.KeepAcrossScenes();
        host.Add<DeveloperTools>();
        var backKey = host.Add<ConsoleBackKey>();
        (backKey.overBoxes, backKey.Enabled) = (true, false);
        return host.Add<Console>();
    }

    /// <summary>For a button: the same as back-quote.</summary>
    public void OnToggle()
    {
        if (DeveloperMode.IsOn) Show(!show);
    }

    public void Hide() => Show(false);

    private void Show(bool shown)
    {
        is_show = show = shown;
        Get<ConsoleBackKey>()?.Enabled = shown;
    }

    protected override void WhenCreated()
    {
        if (bAwaken)
        {
            SceneObject.Destroy();
            return;
        }
        (bAwaken, isTheOne, Current) = (true, true, this);
    }

    protected override void WhenEnabled()
    {
        if (!isTheOne) return;
        SceneObject.KeepAcrossScenes();
        Log.Recorded += HandleLog;
    }

    protected override void WhenDisabled() => Log.Recorded -= HandleLog;

    protected override void WhenDestroyed()
    {
        if (!isTheOne) return;
        (bAwaken, Current, is_show) = (false, null, false);
    }

    protected override void EachFrame()
    {
        if (Keyboard.WentDown(toggleKey)) OnToggle();
        ReportExceptions();
        if (show) DrawWindow();
    }
}
