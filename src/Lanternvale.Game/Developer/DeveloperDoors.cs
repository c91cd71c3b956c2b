using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

/// <summary>A screen that prepares itself in its own way when the developer's menu opens it.</summary>
public interface IDeveloperDoor
{
    void OpenedByDoor();
}

/// <summary>
/// Opens a screen that nothing in the game leads to, as the console's menu lists them (<see cref="ScreenCatalog.DeveloperDoors"/>):
/// its one instance is shown on top of the screen stack and told "Initialize", the message by which the lobby prepares a screen
/// that it has opened, unless it is an <see cref="IDeveloperDoor"/>. Outside developer mode nothing opens, nor behind a screen that
/// is drawn in front of it.
/// </summary>
public static class DeveloperDoors
{
    private const string OpenedMessage = "Initialize";

    public static SceneObject? Open([ScreenName] string name)
    {
        if (!DeveloperMode.IsOn) return null;
        if (!ScreenCatalog.DeveloperDoors.Contains(name))
        {
            Log.Error($"[DeveloperDoors] '{name}' is no screen of the developer's menu.");
            return null;
        }
        if (UtilFunctions.GetPrefabLoadManager().GetAsset(name) is not { } screen)
        {
            Log.Error($"[DeveloperDoors] There is no screen '{name}'.");
            return null;
        }
        if (UILoadManager.Instance.InFrontOf(screen) is { } front)
        {
            // Behind it, the screen would be on top of the stack, and what lies in front could not be closed while it is open.
            Log.Warning($"[DeveloperDoors] '{name}' would open behind '{front}': close that first.");
            return null;
        }
        screen.Active = true;
        UILoadManager.Instance.Open(screen);
        if (screen.Get<IDeveloperDoor>() is { } door) door.OpenedByDoor();
        else screen.Send(OpenedMessage);
        Log.Info($"[DeveloperDoors] {name}");
        return screen;
    }
}
