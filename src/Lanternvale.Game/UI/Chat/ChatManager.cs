using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>The one chat client. It sends over HTTP, listens to a broker, and hands the lines to its receivers, one in a frame.</summary>
public sealed partial class ChatManager : Component
{
    public delegate void OnRecvMessage(string line);

    public const string ObjectName = "chatManagerObject";

    /// <summary>The most lines that wait for a receiver.</summary>
    public const int MaxLine = 50;

    /// <summary>The longest line shown, in characters: a few such lines leave the window room for the many short ones.</summary>
    public const int MostLineCharacters = 400;

    /// <summary>How far back a cut looks for the end of a word.</summary>
    private const int WordSearch = 24;

    private static ChatManager? instance;

    // The broker's thread adds lines and reads the mute list, so both are used only under this lock.
    private readonly Lock gate = new();
    private readonly Queue<string> ChatMessageQueue = [];
    private readonly HashSet<long> muteUsers = [];

    private OnRecvMessage? recvMessages;

    // Outlives each connection, so that a broker that floods every one of them still fills no more than a line a minute.
    private readonly RefusalLog refusals = new();

    // Looked up beforehand, for the broker's thread.
    private string chatGuild = "", chatWishper = "", chatFailedToConnectChatServer = "";

    public static ChatManager Instance => instance.IfAlive() ?? new SceneObject(ObjectName).Add<ChatManager>();

    private static UserInfo? User => UserDataManager.Instance?.userinfo;

    /// <summary>The label that begins each guild line.</summary>
    public string GuildLabel => chatGuild;

    public void RegisterReciver(OnRecvMessage onRecvMessage) => recvMessages = recvMessages - onRecvMessage + onRecvMessage;
    public void UnregisterReciver(OnRecvMessage onRecvMessage) => recvMessages -= onRecvMessage;

    public bool IsMute(long vqguid)
    {
        lock (gate) return muteUsers.Contains(vqguid);
    }

    public void SetMute(long vqguid, bool bMute)
    {
        lock (gate)
        {
            if (bMute) muteUsers.Add(vqguid);
            else muteUsers.Remove(vqguid);
        }
    }

    public void OnOpenChat()
    {
        UpdateTopics();
        TryConnect();
    }

    protected override void WhenCreated()
    {
        if (instance.IsAlive())
        {
            UtilFunctions.Discard(this);
            return;
        }
        instance = this;
        chatGuild = Localization.Get("Text_Chat_Guild");
        chatWishper = Localization.Get("Text_Chat_Wishper");
        chatFailedToConnectChatServer = Localization.Get("Text_FailedToConnectChatServer");
        SceneObject.KeepAcrossScenes();
    }

    protected override void WhenSceneLoaded()
    {
        if (instance == this) OnOpenChat();
    }

    protected override void WhenPaused(bool paused)
    {
        if (!paused) TryConnect();
    }

    protected override void WhenDestroyed() => CloseClient();

    // The game is over: nothing joins again.
    protected override void WhenQuitting()
    {
        StopAllRoutines();
        CloseClient();
    }

    protected override void EachFrame()
    {
        RejoinWhenLost();
        string? line = null;
        lock (gate)
        {
            while (ChatMessageQueue.Count > MaxLine) ChatMessageQueue.Dequeue();
            if (recvMessages is not null) ChatMessageQueue.TryDequeue(out line);
        }
        if (line is not null) recvMessages?.Invoke(line);
    }

    /// <summary>
    /// A line short enough to leave room in the window for those before it. It is cut at the end of a word where it can be, never
    /// inside a tag, and a link that the cut leaves open is closed.
    /// </summary>
    public static string Shortened(string line)
    {
        if (line.Length <= MostLineCharacters) return line;
        var cut = MostLineCharacters;
        if (line.LastIndexOf('[', cut - 1) is >= 0 and var open && line.IndexOf(']', open) is var close && (close < 0 || close >= cut))
            cut = open;
        // Between words, where one ends near enough.
        if (cut > 0 && line.LastIndexOf(' ', cut - 1, Math.Min(WordSearch, cut)) is > 0 and var blank) cut = blank;
        var kept = line[..cut];
        var links = CountOf(kept, "[url=") - CountOf(kept, "[/url]");
        return kept + "…" + (links > 0 ? "[/url]" : "");

        static int CountOf(string text, string part) => text.Split(part).Length - 1;
    }

    private void Show(string line)
    {
        lock (gate) ChatMessageQueue.Enqueue(line);
    }

    // What players say is theirs, and a flood of it would crowd the errors out of the log: no line is written there.
    private void OnMqttReceived(string topic, string payload)
    {
        payload = Shortened(payload);
        if (SenderOf(payload) is { } sender && IsMute(sender)) return;
        if (topic.StartsWith(GuildTopic, StringComparison.Ordinal)) Show($"[60A060][{chatGuild}] {payload}[FFFFFF]");
        else if (topic.StartsWith(WhisperTopic, StringComparison.Ordinal)) Show($"[A0A060][{chatWishper}:From] {payload}[FFFFFF]");
        else Show(payload);
    }
}
