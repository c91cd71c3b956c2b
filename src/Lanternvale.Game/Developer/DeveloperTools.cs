namespace Lanternvale.Game.Developer;

/// <summary>
/// Beside the kept console: gives every scene that loads in developer mode its report button, and has a long frame say in the log
/// what it spent its time on.
/// </summary>
public sealed class DeveloperTools : Component
{
    protected override void WhenSceneLoaded()
    {
        FrameCosts.LogsLongFrames = DeveloperMode.IsOn;
        BugReportScript.Place();
    }
}
