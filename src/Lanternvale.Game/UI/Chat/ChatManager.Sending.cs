using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public sealed partial class ChatManager
{
    /// <param name="TargetNickname">Who a whisper is for, or the id of the guild that a guild line is for.</param>
    public readonly record struct MessageInfo(MessageInfo.Type MessageType, string Message, string? TargetNickname)
    {
        public enum Type { ChannelChat, GuildChat, CustomMessage, PrivateChat, OtherGuildChat }
    }

    private readonly Queue<MessageInfo> SendMessages = [];

    public static bool CheckCheat(string msg) => msg.StartsWith("cheat ", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Queues a message, and says whether it was taken: without a connection it is not, the player is told so, and a new attempt
    /// to connect begins; a whisper to a nickname that no whisper reaches is not either, and the player is told that.
    /// </summary>
    public bool SendChat(string message, MessageInfo.Type type, string? targetNickname = null)
    {
        if (CheckCheat(message)) return true;
        if (!IsTryConnecting && !IsConnected)
        {
            Show(chatFailedToConnectChatServer);
            TryConnect();
            return false;
        }
        if (currentServerInfo is null) return false;
        if (type == MessageInfo.Type.PrivateChat && Unreachable(targetNickname?.Trim() ?? "") is { } refusal)
        {
            Show(refusal);
            return false;
        }

        // The guild is noted now, since a farewell may wait its turn until the player has left.
        SendMessages.Enqueue(new(type, message.Trim(), type == MessageInfo.Type.GuildChat ? $"{User?.guildId}" : targetNickname));
        if (SendMessages.Count == 1) Run(SendChannelChat());
        return true;
    }

    /// <summary>
    /// A whisper goes to the topic that its nickname names, and a nickname with a blank names none that its player can listen to
    /// (<see cref="MakeTopics"/>): what the player is told instead of sending it, or null where it can go.
    /// </summary>
    private static string? Unreachable(string nickname) =>
        nickname == "" ? Localization.Get("Text_Chat_WhisperNoName")
        : EscapeTopic(nickname).Contains('+') ? Localization.Format("Text_Chat_WhisperUnreachable", nickname)
        : null;

    public void SendHeroPromote(CharacterInformation hero) => AnnounceHero("Text_Chat_HeroPromote", hero, hero.star_rate);
    public void SendHeroLimitBreak(CharacterInformation hero) => AnnounceHero("Text_Chat_HeroLimitBreak", hero, hero.trans_fusion_level);
    public void SendHeroTranscendence(CharacterInformation hero) => AnnounceHero("Text_Chat_HeroTranscendence", hero, hero.trans_level);
    public void SendHeroAwaken(CharacterInformation hero) => AnnounceHero("Text_Chat_HeroAwaken", hero, hero.star_rate);
    public void SendItemMaxLevel(NewItemInformation item) => Announce("Text_Chat_ItemMaxLevel", item.ITEM_NAME, BuildItemInfo(item));

    public void SendGotHero(CharacterInformation hero, SUMMON_TYPE way) => Announce("Text_Chat_GotHero",
        hero.star_rate, Localization.Get(hero.proto.NAME), Localization.Get($"Text_Chat_GotHero_{way}"), BuildHeroInfo(hero));

    private void AnnounceHero(string key, CharacterInformation hero, int rank) =>
        Announce(key, rank, Localization.Get(hero.proto.NAME), BuildHeroInfo(hero));

    private void Announce(string key, params object[] values) =>
        SendChat(Localization.Format(key, [BuildUserInfo(), .. values]), MessageInfo.Type.CustomMessage);

    // A message stays in the queue while it is posted, so the queue is empty exactly when no sender runs.
    private IEnumerator SendChannelChat()
    {
        for (; SendMessages.TryPeek(out var next); SendMessages.Dequeue())
        {
            // Only once the broker has taken what this connection listens to, which a channel just entered or moved to may
            // still be on its way to: otherwise the line goes out and comes back to nobody here.
            while (IsTryConnecting || client is { IsBusy: true }) yield return null;
            if (TopicOf(next) is not { } topic)
            {
                Log.Warning($"[Chat] A {next.MessageType} has nowhere to go.");
                continue;
            }
            var nick = BuildUserInfo();
            (string, object?)[] fields = [("ch", topic), ("msg", next.Message), ("nidToken", User?.nidToken)];
            if (next.MessageType != MessageInfo.Type.CustomMessage) fields = [.. fields, ("nick", nick)];

            var response = new NetworkResponse();
            yield return Post("send_pub.php", response, fields);
            if (response.isSuccess && next.MessageType == MessageInfo.Type.PrivateChat)
                Show($"[A0A060][{chatWishper}:To] {RichText.Escape($"{next.TargetNickname?.Trim()}: {next.Message}")}[FFFFFF]");
        }
    }

    private string? TopicOf(MessageInfo message) => message.MessageType switch
    {
        MessageInfo.Type.PrivateChat => WhisperTopic + EscapeTopic(message.TargetNickname?.Trim() ?? ""),
        MessageInfo.Type.GuildChat or MessageInfo.Type.OtherGuildChat =>
            long.TryParse(message.TargetNickname, out var guild) ? GuildTopic + guild : null,
        _ when currentServerInfo?.publicChannel is { } channel =>
            channel + (message.MessageType == MessageInfo.Type.CustomMessage ? AnnouncementTopic : ChannelTopic),
        _ => null,
    };
}
