/*
 * Gives chat one shared instance and names the kinds of message; a message's target may be null.
 */
namespace Lanternvale.Game.Social;

public partial class ChatManager : Component
{
    public static ChatManager Instance { get; } = new();
    public partial class MessageInfo { public enum Type { ChannelChat, GuildChat, CustomMessage, PrivateChat, OtherGuildChat } }
    public void SendChat(string text, MessageInfo.Type type, string? target) { }
}
