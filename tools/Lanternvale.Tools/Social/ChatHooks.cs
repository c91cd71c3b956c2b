using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Social;

/// <summary>A chat server for the journeys, and another player who speaks on it.</summary>
internal static class ChatHooks
{
    private const string Peer = "[url=User_Ashwick_9_139300_0_77_Quiet Oaks]Ashwick[/url]";

    private static JourneyChatServer? server;

    private static UserInfo Account => UserDataManager.Instance.userinfo;

    private static JourneyChatServer Server => server ?? throw new JourneyFailure("The chat server has not been started.");

    /// <summary>Points the game at a chat server on loopback, which it logs in to when the chat window next opens.</summary>
    [JourneyHook]
    public static void StartChatServer()
    {
        server ??= new();
        AssetBundleManager.Instance.serverInfo.ChatServerURL = server.Url;
    }

    /// <summary>
    /// Points the game at a chat server on loopback whose broker is the one at this loopback port, such as a Mosquitto that another
    /// copy of the game, under <see cref="ChatAs"/>, talks through as well.
    /// </summary>
    [JourneyHook]
    public static void StartChatServerWithBroker(int port)
    {
        server ??= new(port);
        AssetBundleManager.Instance.serverInfo.ChatServerURL = server.Url;
    }

    /// <summary>The account under another name and player id, as another player's copy of the game.</summary>
    [JourneyHook]
    public static void ChatAs(string nickname, long vqguid) => (Account.username, Account.vqguid) = (nickname, vqguid);

    /// <summary>The chat server refuses the game's logins, or takes them again.</summary>
    [JourneyHook]
    public static void RefuseChatLogins(bool refused) => Server.RefusesLogins = refused;

    /// <summary>The broker drops the game's connection and turns it away for as many seconds of the game's clock.</summary>
    [JourneyHook]
    public static void DropChatFor(float seconds) => Server.Drop(seconds);

    /// <summary>The account as a member of a guild, so that the guild's topic is heard.</summary>
    [JourneyHook]
    public static void EnterGuild(long id, string name) => (Account.guildId, Account.guildName) = (id, name);

    /// <summary>Another player speaks in the channel, whispers to the player or talks to the player's guild.</summary>
    [JourneyHook]
    public static void PeerSays(string where, string text)
    {
        var topic = where switch
        {
            "channel" => ChatManager.Instance.MakeTopics()[0],
            "whisper" => "PRIV/" + ChatManager.EscapeTopic(Account.username),
            "guild" => $"GUILD/{Account.guildId}",
            _ => throw new JourneyFailure($"A peer speaks in the channel, a whisper or the guild, not in '{where}'."),
        };
        Server.Speak(topic, $"{Peer}: {text}");
    }

    /// <summary>Another player's game announces in the channel what the player did, the player's name leading the words.</summary>
    [JourneyHook]
    public static void PeerAnnounces(string text) => Server.Speak(ChatManager.Instance.MakeTopics()[1], $"{Peer} {text}");

    /// <summary>A whisper as the game's code may send one, to any nickname: the window's field takes none with a blank.</summary>
    [JourneyHook]
    public static void WhisperTo(string nickname, string text) =>
        ChatManager.Instance.SendChat(text, ChatManager.MessageInfo.Type.PrivateChat, nickname);

    /// <summary>Another player says words upon words in the channel, as many characters as given.</summary>
    [JourneyHook]
    public static void PeerSaysAtLength(int characters) =>
        PeerSays("channel", string.Concat(Enumerable.Repeat("lantern ", characters / 8 + 1))[..characters]);
}
