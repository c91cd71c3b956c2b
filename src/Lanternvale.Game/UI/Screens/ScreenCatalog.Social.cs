namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string MailPanel = "MailPanel";
    public const string Chatting = "Chatting";
    public const string Friends = "Friends";
    public const string UserForum = "UserForum";
    public const string MyInfoPanel = "MyInfoPanel";
}
