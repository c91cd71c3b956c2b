namespace Lanternvale.Game.Social;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class ChatScript : Component
{
    public void StartUp() => Pending.Screen(ScreenCatalog.Chatting);
    public void Open(SceneObject chatBtn) => Pending.Screen(ScreenCatalog.Chatting);
}
