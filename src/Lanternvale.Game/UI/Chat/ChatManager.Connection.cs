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

    // A login that is refused, a broker that cannot be reached and a connection that ends are all tried again ever less often:
    // after a second, two, four, up to once a minute. A connection that held for that minute starts the waits afresh.
    private const float FirstRetrySeconds = 1, LastRetrySeconds = 60;

    private BrokerConnection? client;
    private List<string>? lastTopics;
    private bool bMovingChannel;
    private float retrySeconds, joinedAt;
    private string? unheardNickname;

    // The channel that the player was in when the login was last dropped, which the next login goes back to.
    private volatile string? enteredChannel;
    private Routine? movedListening;

    // Set by the broker's thread when the connection ends, and seen by the next frame, which joins again.
    private volatile bool brokerLost;

    // The player has been told that the chat is not connected, and has not yet been told that it is back.
    private bool outage;

    /// <summary>The login's answer. The broker's thread drops it when the connection ends.</summary>
    private volatile ServerInfoData? currentServerInfo;

    /// <summary>A login, a connection or the first subscription of one is under way.</summary>
    public bool IsTryConnecting { get; private set; }

    /// <summary>The chat is not connected, and the next attempt is not yet due.</summary>
    public bool IsWaitingToRetry { get; private set; }

    /// <summary>
    /// How long the broker may take to answer a subscription. A broker that is alive answers within a keep-alive, and it gives a
    /// silent client half as long again before it lets it go.
    /// </summary>
    internal TimeSpan SubscriptionAnswerTime { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The number of the channel; null until the broker has taken what the client listens to.</summary>
    public string? Channel => IsTryConnecting ? null : NumberOf(currentServerInfo?.publicChannel);

    private static string BaseUrl => AssetBundleManager.Instance.chatUrl;

    private bool IsConnected => client is { IsConnected: true };

    /// <summary>The connection is connecting, subscribing or unsubscribing, off the main thread.</summary>
    internal bool IsAtWorkWithBroker => client is { IsBusy: true };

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
        List<string> topics = [channel + ChannelTopic, channel + AnnouncementTopic];
        // A blank escapes to "+", a wildcard: a nickname of blanks alone would hear every player's whispers, and one with a blank
        // among other letters makes a filter that a broker refuses by ending the connection. Such a player has the rest of the chat.
        var nickname = User?.username ?? "";
        var whispers = EscapeTopic(nickname);
        if (!whispers.Contains('+')) topics.Add(WhisperTopic + whispers);
        else if (unheardNickname != nickname)
        {
            unheardNickname = nickname;
            Log.Warning($"[Chat] No whispers reach the nickname '{nickname}': its topic would not be a valid filter.");
        }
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

    /// <summary>Logs in and joins the broker, again and again on the waits, until the chat is connected.</summary>
    private IEnumerator ConnectToChatServer()
    {
        while (true)
        {
            CloseClient();
            IsTryConnecting = true;
            var (vqguid, server) = (User?.vqguid ?? 0, currentServerInfo);
            while (server is null)
            {
                var response = new NetworkResponse();
                yield return Post("auth.php", response,
                    ("gameId", GameId), ("nid", vqguid), ("nidToken", User?.nidToken), ("nickname", User?.username ?? "TEST"));
                if (response.ResultToObject<ServerInfo>()?.data is { serverIp.Length: > 0 } answer) server = answer;
                else yield return WaitToRetry();
            }
            if (currentServerInfo is null)
            {
                if (enteredChannel is { } was && was != server.publicChannel)
                    yield return AskForChannel(was, name => server.publicChannel = name);
                currentServerInfo = server;
            }

            var (host, started) = (ReachableHost(server.serverIp!), Clock.RealTime);
            Log.Info($"[Chat] Channel {server.publicChannel}, IP {host}:{server.serverPort}");
            client = new(OnMqttReceived, OnDisconnected, refusals);
            client.Connect(host, server.serverPort, vqguid.ToString());
            while (client.IsBusy) yield return null;
            Log.Info($"[Chat] Time: {Clock.RealTime - started}s IP: {host}:{server.serverPort}");

            if (IsConnected) yield return Listen();
            if (client is { IsConnected: true, IsListening: true })
            {
                IsTryConnecting = false;
                yield break;
            }
            // A subscription that the broker left unanswered is asked for on a new connection, under the same login.
            if (!IsConnected) DropLogin();
            CloseClient();
            yield return WaitToRetry();
        }
    }

    /// <summary>
    /// The player is told once that the chat is not connected, and whatever asks to connect meanwhile waits too, so that one attempt
    /// at a time is ever under way.
    /// </summary>
    private IEnumerator WaitToRetry()
    {
        if (!outage) Show(chatFailedToConnectChatServer);
        outage = true;
        retrySeconds = Math.Clamp(retrySeconds * 2, FirstRetrySeconds, LastRetrySeconds);
        Log.Info($"[Chat] Not connected; the next attempt is in {retrySeconds} s.");
        var trying = IsTryConnecting;
        (IsTryConnecting, IsWaitingToRetry) = (false, true);
        try
        {
            yield return Wait.RealSeconds(retrySeconds);
        }
        finally
        {
            IsWaitingToRetry = false;
        }
        IsTryConnecting = trying;
    }

    /// <summary>
    /// Subscribes to the channel's topics, and says that the player is in the channel once the broker has answered: until then a
    /// line said there would not come back here. A channel moved to meanwhile is subscribed to in its turn.
    /// </summary>
    private IEnumerator Listen()
    {
        if (client is not { IsConnected: true } connection) yield break;
        for (string? channel = null; channel != currentServerInfo?.publicChannel;)
        {
            channel = currentServerInfo?.publicChannel;
            Subscribe(connection);
            while (connection.IsBusy) yield return null;
            if (!connection.IsListening) yield break;
        }
        Show(Localization.Format(outage ? "Text_ChatBack" : "Text_EnterChatChannel", NumberOf(currentServerInfo?.publicChannel)));
        (outage, joinedAt) = (false, Clock.RealTime);
    }

    /// <summary>A connection whose subscription to a new channel the broker leaves unanswered is made again, after the waits.</summary>
    private IEnumerator ListenInMovedChannel()
    {
        var connection = client;
        yield return Listen();
        if (client != connection || connection is not { IsConnected: true, IsListening: false }) yield break;
        CloseClient();
        Run(JoinAgain());
    }

    /// <summary>The broker ended the connection, whatever the reason: the chat joins again after the waits.</summary>
    private IEnumerator JoinAgain()
    {
        if (Clock.RealTime - joinedAt >= LastRetrySeconds) retrySeconds = 0;
        yield return WaitToRetry();
        yield return ConnectToChatServer();
    }

    private IEnumerator MoveChannelProcess(int number)
    {
        bMovingChannel = true;
        yield return AskForChannel($"PUB_{number}", name =>
        {
            if (currentServerInfo is not { } server) return;
            server.publicChannel = name;
            // A connection that is still being made enters the new channel by itself.
            if (IsTryConnecting || IsWaitingToRetry) return;
            Stop(movedListening);
            movedListening = Run(ListenInMovedChannel());
        });
        bMovingChannel = false;
    }

    /// <summary>Asks the chat server for a channel, and hands on the name of the one it gives.</summary>
    private static IEnumerator AskForChannel(string channelId, Action<string> joined)
    {
        var response = new NetworkResponse();
        yield return Post("join.php", response,
            ("channelId", channelId), ("nid", User?.vqguid ?? 0), ("nidToken", User?.nidToken), ("gameId", GameId));
        var answer = response.isSuccess && response.jsonString != "" ? response.ResultToObject<ChannelInfo>() : null;
        if (answer is null) Log.Error("MoveChannelFailed!");
        else if (!answer.isSuccess) Log.Warning(answer.msg ?? "");
        else if (answer.data?.GetValueOrDefault("publicChannel") is { Length: > 0 } name)
        {
            Log.Info($"[NewChannel] {name}");
            joined(name);
        }
    }

    private void Resubscribe()
    {
        if (!IsTryConnecting && client is { IsConnected: true }) Subscribe(client);
    }

    private void Subscribe(BrokerConnection connection)
    {
        connection.Unsubscribe();
        connection.Subscribe(lastTopics = MakeTopics(), SubscriptionAnswerTime);
    }

    private void OnDisconnected()
    {
        Log.Info("[Chat] Disconnected");
        DropLogin();
        brokerLost = true;
    }

    /// <summary>The next connection logs in afresh, and goes back to the channel that the player is in now.</summary>
    private void DropLogin()
    {
        enteredChannel = currentServerInfo?.publicChannel ?? enteredChannel;
        currentServerInfo = null;
    }

    private static string? NumberOf(string? channel) => channel?[(channel.IndexOf('_') is > 0 and var at ? at + 1 : 0)..];

    /// <summary>Each frame: a connection that the broker ended is joined again, unless an attempt is already under way.</summary>
    private void RejoinWhenLost()
    {
        if (!brokerLost) return;
        brokerLost = false;
        if (!IsTryConnecting && !IsWaitingToRetry && !App.IsQuitting) Run(JoinAgain());
    }

    private void CloseClient()
    {
        client?.Close();
        (client, lastTopics) = (null, null);
    }
}
