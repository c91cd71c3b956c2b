namespace Lanternvale.Game.Developer;

/// <summary>Beside the kept console: gives every scene that loads in developer mode its report button.</summary>
public sealed class DeveloperTools : Component
{
    protected override void WhenSceneLoaded() => BugReportScript.Place();
}
