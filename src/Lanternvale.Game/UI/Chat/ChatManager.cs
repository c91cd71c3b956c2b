using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>The one chat client. It sends over HTTP, listens to a broker, and hands the lines to its receivers, one in a frame.</summary>
public sealed partial class ChatManager : Component
{
    public delegate void OnRecvMessage(string line);

    public const string ObjectName = "chatManagerObject";

    /// <summary>The most lines that wait for a receiver.</summary>
    public const int MaxLine = 50;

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

    private void Show(string line)
    {
        lock (gate) ChatMessageQueue.Enqueue(line);
    }
}
