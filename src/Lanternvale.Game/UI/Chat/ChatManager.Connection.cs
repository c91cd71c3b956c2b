using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public sealed partial class ChatManager
{
    public sealed class ServerInfo
    {
        public bool isSuccess;
        public ServerInfoData? data;
    }

    public sealed class ServerInfoData
    {
        public string? serverIp;
        public int serverPort;
        public string? publicChannel;
    }

    public sealed class ChannelInfo
    {
        public bool isSuccess;
        public string? msg;
        public Dictionary<string, string>? data;
    }

    private const string GameId = "QX";

    // A login that is refused again and again is tried ever less often: after a second, two, four, up to once a minute.
    private const float FirstRetrySeconds = 1, LastRetrySeconds = 60;

    private BrokerConnection? client;
    private List<string>? lastTopics;
    private bool bMovingChannel;
    private float retrySeconds;

    /// <summary>The login's answer. The broker's thread drops it when the connection ends.</summary>
    private volatile ServerInfoData? currentServerInfo;

    public bool IsTryConnecting { get; private set; }

    /// <summary>The login was refused, and the next is not yet due: the chat is not connected meanwhile.</summary>
    public bool IsWaitingToRetry { get; private set; }

    /// <summary>The number of the channel; null until the client has connected.</summary>
    public string? Channel => !IsTryConnecting && currentServerInfo?.publicChannel is { } name
        ? name[(name.IndexOf('_') is > 0 and var at ? at + 1 : 0)..]
        : null;

    private static string BaseUrl => AssetBundleManager.Instance.chatUrl;

    private bool IsConnected => client is { IsConnected: true };

    /// <summary>Does nothing in a game without a chat server.</summary>
    public void TryConnect()
    {
        if (string.IsNullOrEmpty(BaseUrl) || IsTryConnecting || IsWaitingToRetry || currentServerInfo is not null && IsConnected) return;
        Log.Info("[ChatManager] TryConnect!");
        Run(ConnectToChatServer());
    }

    public List<string> MakeTopics()
    {
        var channel = currentServerInfo?.publicChannel;
        List<string> topics = [$"{channel}/CHAT", $"{channel}/CUSTOM"];
        // A nickname of blanks escapes to a lone wildcard, which would hear every player's whispers.
        var whispers = EscapeTopic(User?.username ?? "");
        if (whispers.Length == 0 || whispers.Trim('+').Length > 0) topics.Add(WhisperTopic + whispers);
        else Log.Warning($"[Chat] No whispers reach the nickname '{User?.username}'.");
        if (User is { guildId: not 0 } member) topics.Add(GuildTopic + member.guildId);
        return topics;
    }

    /// <summary>Follows a change of guild or nickname.</summary>
    public void UpdateTopics()
    {
        if (lastTopics?.ToHashSet().SetEquals(MakeTopics()) == false) Resubscribe();
    }

    public void MoveChannel(string channel)
    {
        if (bMovingChannel) return;
        lock (gate) muteUsers.Clear();
        if (int.TryParse(channel, out var number)) Run(MoveChannelProcess(number));
    }

    private static IEnumerator Post(string endpoint, NetworkResponse response, params (string Key, object? Value)[] fields)
    {
        var form = new NetworkForm();
        foreach (var (key, value) in fields) form.AddField(key, $"{value}");
        return NetworkUtilFunctions.ServerRequest(form, response, BaseUrl + endpoint, ignoreHandling: true, ignoreDecoding: true);
    }

    /// <summary>A server that names itself by an address of its own network is reached where its HTTP side is.</summary>
    private static string ReachableHost(string serverIp)
    {
        if (serverIp != "localhost" && !serverIp.StartsWith("192.168.", StringComparison.Ordinal)) return serverIp;
        Log.Warning($"[Chat] localhost to serverIp: {serverIp}");
        return new Uri(BaseUrl).Host;
    }

    private IEnumerator ConnectToChatServer()
    {
        CloseClient();
        IsTryConnecting = true;
        var (vqguid, server) = (User?.vqguid ?? 0, currentServerInfo);
        while (server is null)
        {
            var response = new NetworkResponse();
            yield return Post("auth.php", response,
                ("gameId", GameId), ("nid", vqguid), ("nidToken", User?.nidToken), ("nickname", User?.username ?? "TEST"));
            if (response.ResultToObject<ServerInfo>()?.data is { serverIp.Length: > 0 } answer) currentServerInfo = server = answer;
            else yield return WaitToRetry();
        }
        retrySeconds = 0;

        var (host, started) = (ReachableHost(server.serverIp!), Clock.RealTime);
        Log.Info($"[Chat] Channel {server.publicChannel}, IP {host}:{server.serverPort}");
        client = new(OnMqttReceived, OnDisconnected);
        client.Connect(host, server.serverPort, vqguid.ToString());
        while (client.IsBusy) yield return null;
        Log.Info($"[Chat] Time: {Clock.RealTime - started}s IP: {host}:{server.serverPort}");

        IsTryConnecting = false;
        if (IsConnected) EnterChannel();
        else GiveUpConnection();
    }

    /// <summary>The player is told once that the chat is not connected, and whatever asks to connect meanwhile waits too.</summary>
    private IEnumerator WaitToRetry()
    {
        if (retrySeconds == 0) Show(chatFailedToConnectChatServer);
        retrySeconds = Math.Clamp(retrySeconds * 2, FirstRetrySeconds, LastRetrySeconds);
        Log.Info($"[Chat] The login was refused; the next is in {retrySeconds} s.");
        (IsTryConnecting, IsWaitingToRetry) = (false, true);
        try
        {
            yield return Wait.RealSeconds(retrySeconds);
        }
        finally
        {
            IsWaitingToRetry = false;
        }
        IsTryConnecting = true;
    }

    private IEnumerator MoveChannelProcess(int number)
    {
        bMovingChannel = true;
        var response = new NetworkResponse();
        yield return Post("join.php", response,
            ("channelId", $"PUB_{number}"), ("nid", User?.vqguid ?? 0), ("nidToken", User?.nidToken), ("gameId", GameId));
        bMovingChannel = false;

        var answer = response.isSuccess && response.jsonString != "" ? response.ResultToObject<ChannelInfo>() : null;
        if (answer is null) Log.Error("MoveChannelFailed!");
        else if (!answer.isSuccess) Log.Warning(answer.msg ?? "");
        else if (currentServerInfo is { } server && answer.data?.GetValueOrDefault("publicChannel") is { Length: > 0 } name)
        {
            Log.Info($"[NewChannel] {name}");
            server.publicChannel = name;
            // A connection that is still being made enters the new channel by itself.
            if (!IsTryConnecting) EnterChannel();
        }
    }

    private void EnterChannel()
    {
        Resubscribe();
        Show(Localization.Format("Text_EnterChatChannel", Channel));
    }

    private void Resubscribe()
    {
        if (IsTryConnecting || client is not { IsConnected: true }) return;
        client.Unsubscribe();
        client.Subscribe(lastTopics = MakeTopics());
    }

    private void OnDisconnected()
    {
        Log.Info("[Chat] Disconnected");
        currentServerInfo = null;
        Show(chatFailedToConnectChatServer);
    }

    private void GiveUpConnection()
    {
        CloseClient();
        currentServerInfo = null;
        Show(chatFailedToConnectChatServer);
    }

    private void CloseClient()
    {
        client?.Close();
        (client, lastTopics) = (null, null);
    }
}
