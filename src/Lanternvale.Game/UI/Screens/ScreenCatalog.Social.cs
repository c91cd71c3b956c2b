namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string MailPanel = "MailPanel";
    public const string Chatting = "Chatting";
    public const string Friends = "Friends";
    public const string UserForum = "UserForum";
    public const string MyInfoPanel = "MyInfoPanel";

    /// <summary>The outside web board: nothing in the game leads to it.</summary>
    [DeveloperDoor]
    public const string WebForum = "WebForum";

    /// <summary>The friends of the player's messenger, a panel of the friends screen whose tabs it keeps hidden.</summary>
    [DeveloperDoor]
    public const string MessengerFriends = "MessengerFriends";

    /// <summary>The earlier friend screen, which the friends screen replaced.</summary>
    [DeveloperDoor]
    public const string EarlierFriends = "EarlierFriends";
}
