namespace Lanternvale.Game.Social;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class FriendInfoScript : Component
{
    public void Initialize() => Pending.Screen("Friends");
    public void ClearElement() => Pending.Screen("Friends");
}

public sealed partial class MailScript : Component
{
    public void OpenMailMenu() => Pending.Screen("MailPanel");
}

public sealed partial class ChatScript : Component
{
    public void StartUp() => Pending.Screen("Chatting");
    public void Open(SceneObject chatBtn) => Pending.Screen("Chatting");
}

public sealed partial class UserForumScript : Component
{
    public void Initialize(int vnum) => Pending.Screen("UserForum");
}

public sealed partial class MyInfoPopup : Component
{
    public void Initialize() => Pending.Screen("MyInfoPanel");
    public void OnScenarioReplay() => Pending.Screen("MyInfoPanel");
}
