using System.Text;
using MQTTnet;
using MQTTnet.Exceptions;
using MQTTnet.Formatter;
using MQTTnet.Packets;
using MQTTnet.Protocol;

namespace Lanternvale.Game.UI;

/// <summary>
/// One listening connection to the chat's broker. Its calls return at once and are carried out off the main thread, one after
/// the other. The two notices come from the client's own thread.
/// </summary>
internal sealed class BrokerConnection
{
    /// <summary>
    /// The most that one message may hold. The game's own field takes a hundred characters, which with the sender's link and
    /// a hero's or an item's come to some hundreds of bytes; anything far past that is no line of chat.
    /// </summary>
    public const int MostMessageBytes = 2048;

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(10);

    private readonly IMqttClient client;
    private Task work = Task.CompletedTask;
    private List<string> listening = [];
    private volatile bool closed;

    // Each subscription asked for, and the last that the broker answered.
    private int asked, answered;

    public BrokerConnection(Action<string, string> onMessage, Action onDisconnected, RefusalLog refusals)
    {
        // A message too long is refused before it is read, as the client would otherwise first take it in whole.
        client = new MqttClientFactory().CreateMqttClient(new BoundedChannel.Factory(MostMessageBytes, refusals));
        client.ApplicationMessageReceivedAsync += received =>
        {
            var message = received.ApplicationMessage;
            if (closed) return Task.CompletedTask;
            // A refused message arrives empty, and an empty one is no line of chat.
            if (message.Payload.Length > 0) onMessage(message.Topic, Encoding.UTF8.GetString(message.Payload));
            return Task.CompletedTask;
        };
        client.DisconnectedAsync += ended =>
        {
            if (!closed && ended.ClientWasConnected) onDisconnected();
            return Task.CompletedTask;
        };
    }

    public bool IsConnected => client.IsConnected;
    public bool IsBusy => !work.IsCompleted;

    /// <summary>A <see cref="Subscribe"/> has been asked for, and the broker has answered the last.</summary>
    public bool IsListening => asked > 0 && Volatile.Read(ref answered) == asked;

    public void Connect(string host, int port, string clientId) => Enqueue(() => client.ConnectAsync(new MqttClientOptionsBuilder()
        .WithProtocolVersion(MqttProtocolVersion.V310)
        .WithTcpServer(host, port)
        .WithClientId(clientId)
        .WithCleanSession(false)
        .WithKeepAlivePeriod(KeepAlive)
        .Build()));

    // A filter that the library or a broker refuses would sink the whole request, and a broker ends the connection over it, so it
    // alone is left out.
    public void Subscribe(IEnumerable<string> topics, TimeSpan answerTime)
    {
        const MqttQualityOfServiceLevel Quality = MqttQualityOfServiceLevel.ExactlyOnce;
        var filters = topics.Where(Subscribable).Select(topic => new MqttTopicFilter { Topic = topic, QualityOfServiceLevel = Quality });
        var request = new MqttClientSubscribeOptions { TopicFilters = [.. filters] };
        listening = [.. request.TopicFilters.Select(filter => filter.Topic)];
        var subscription = ++asked;
        if (listening.Count == 0) answered = subscription;
        else Enqueue(async () =>
        {
            using var unanswered = new CancellationTokenSource(answerTime);
            var answer = await client.SubscribeAsync(request, unanswered.Token);
            foreach (var refused in answer.Items.Where(item => item.ResultCode > MqttClientSubscribeResultCode.GrantedQoS2))
                Log.Warning($"[Chat] The broker does not let the chat listen to '{refused.TopicFilter.Topic}': {refused.ResultCode}.");
            Volatile.Write(ref answered, subscription);
        });
    }

    /// <summary>Stops listening to the topics of the last <see cref="Subscribe"/>.</summary>
    public void Unsubscribe()
    {
        var request = new MqttClientUnsubscribeOptions { TopicFilters = listening };
        listening = [];
        if (request.TopicFilters.Count > 0) Enqueue(() => client.UnsubscribeAsync(request));
    }

    public void Close()
    {
        closed = true;
        Enqueue(async () =>
        {
            using (client)
                if (client.IsConnected) await client.DisconnectAsync();
        });
    }

    private static bool Subscribable(string topic)
    {
        try
        {
            MqttTopicValidator.ThrowIfInvalidSubscribe(topic);
            // A wildcard stands for a whole level, which the library does not check.
            var levels = topic.Split('/');
            bool Whole(string level, int at) => level == "+" || level == "#" && at == levels.Length - 1 || level.IndexOfAny(['+', '#']) < 0;
            if (!levels.Select(Whole).All(whole => whole)) throw new MqttProtocolViolationException("a wildcard stands inside a level");
            return true;
        }
        catch (MqttProtocolViolationException refusal)
        {
            Log.Warning($"[Chat] Not listening to '{topic}': {refusal.Message}");
            return false;
        }
    }

    private void Enqueue(Func<Task> call)
    {
        var earlier = work;
        work = Task.Run(async () =>
        {
            await earlier;
            try
            {
                await call();
            }
            catch (Exception failure)
            {
                // A broker that is away is an everyday event, and the manager sees it in IsConnected.
                Log.Warning($"[Chat] {failure.Message}");
            }
        });
    }
}
