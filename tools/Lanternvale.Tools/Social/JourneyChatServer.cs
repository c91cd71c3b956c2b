using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Lanternvale.Tools.Journeys;
using MQTTnet;
using MQTTnet.Protocol;
using MQTTnet.Server;

namespace Lanternvale.Tools.Social;

/// <summary>
/// A chat server on loopback for the journeys: the login, the channel change and the sending over HTTP, and a broker that delivers
/// what was sent on the topic it names, as "nick: message". Another player can be made to speak on any topic.
/// </summary>
internal sealed class JourneyChatServer : LoopbackService
{
    private const string FirstChannel = "PUB_1";
    // The game subscribes on its broker connection's own thread, which a loaded machine may keep waiting for many seconds.
    private static readonly TimeSpan ListenerWait = TimeSpan.FromSeconds(60);

    // What each client listens to: a connection's subscriptions end with it, as the broker keeps no session.
    private readonly ConcurrentDictionary<(string Client, string Topic), bool> heard = [];

    private readonly MqttServer? broker;
    private readonly int brokerPort;

    // What is sent goes to a broker outside, such as a Mosquitto that another copy of the game listens to as well.
    private readonly IMqttClient? publisher;

    /// <summary>While set, a login is answered as refused.</summary>
    public bool RefusesLogins { get; set; }

    // Until this moment of the game's clock, the broker turns every client away.
    private double droppingUntil = double.NegativeInfinity;

    /// <summary>With a port, the game is sent to the broker there, and what it sends is published to that broker.</summary>
    public JourneyChatServer(int? outsideBroker = null)
    {
        brokerPort = outsideBroker ?? JourneyContentServer.FreePort();
        if (outsideBroker is not null)
        {
            publisher = new MqttClientFactory().CreateMqttClient();
            return;
        }
        var options = new MqttServerOptionsBuilder().WithDefaultEndpoint().WithDefaultEndpointPort(brokerPort)
            .WithDefaultEndpointBoundIPAddress(IPAddress.Loopback).WithDefaultEndpointBoundIPV6Address(IPAddress.IPv6Loopback).Build();
        broker = new MqttServerFactory().CreateMqttServer(options);
        broker.ValidatingConnectionAsync += hello =>
        {
            if (Clock.RealTime < Volatile.Read(ref droppingUntil)) hello.ReasonCode = MqttConnectReasonCode.ServerUnavailable;
            return Task.CompletedTask;
        };
        broker.ClientSubscribedTopicAsync += added => Task.FromResult(heard[(added.ClientId, added.TopicFilter.Topic)] = true);
        broker.ClientUnsubscribedTopicAsync += removed => Task.FromResult(heard.TryRemove((removed.ClientId, removed.TopicFilter), out _));
        broker.ClientDisconnectedAsync += ended =>
        {
            Forget(ended.ClientId);
            return Task.CompletedTask;
        };
        broker.StartAsync().Wait();
    }

    /// <summary>The broker ends every connection and turns each new one away for a while, as one that restarts or is cut off.</summary>
    /// <remarks>
    /// A client's topics are forgotten once its connection has ended, and not before: a subscription still on its way when the
    /// broker cuts would otherwise be taken for one that the next connection made.
    /// </remarks>
    public void Drop(float seconds)
    {
        Volatile.Write(ref droppingUntil, Clock.RealTime + seconds);
        foreach (var client in Embedded.GetClientsAsync().Result)
        {
            client.DisconnectAsync().Wait();
            Forget(client.Id);
        }
    }

    private void Forget(string client)
    {
        foreach (var listened in heard.Keys.Where(listened => listened.Client == client)) heard.TryRemove(listened, out _);
    }

    /// <summary>
    /// What another player says on a topic that the game listens to: it waits, in real time, for the game to subscribe, and then for
    /// the game to have taken the line in, as the game's clock runs far ahead of a loaded machine's threads.
    /// </summary>
    public void Speak(string topic, string text)
    {
        if (broker is null)
        {
            Publish(topic, text);
            return;
        }
        if (!SpinWait.SpinUntil(() => heard.Keys.Any(listened => listened.Topic == topic), ListenerWait))
            throw new JourneyFailure($"Nobody listens to '{topic}'.");
        var taken = new TaskCompletionSource();
        Task Acknowledged(ClientAcknowledgedPublishPacketEventArgs acknowledged)
        {
            if (acknowledged.PublishPacket.Topic == topic) taken.TrySetResult();
            return Task.CompletedTask;
        }
        broker.ClientAcknowledgedPublishPacketAsync += Acknowledged;
        try
        {
            var message = new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(text))
                .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce).Build();
            broker.InjectApplicationMessage(new(message)).Wait();
            if (!taken.Task.Wait(ListenerWait)) throw new JourneyFailure($"The game never took in what was said on '{topic}'.");
        }
        finally
        {
            broker.ClientAcknowledgedPublishPacketAsync -= Acknowledged;
        }
    }

    private MqttServer Embedded => broker ?? throw new JourneyFailure("The chat server's broker is outside, and is not the journey's.");

    private void Publish(string topic, string text)
    {
        var message = new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(text)).Build();
        if (broker is not null)
        {
            broker.InjectApplicationMessage(new(message)).Wait();
            return;
        }
        lock (publisher!)
        {
            if (!publisher.IsConnected)
                publisher.ConnectAsync(new MqttClientOptionsBuilder().WithTcpServer("127.0.0.1", brokerPort).Build()).Wait();
            publisher.PublishAsync(message).Wait();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        broker?.Dispose();
        publisher?.Dispose();
    }

    protected override void Answer(HttpListenerContext context)
    {
        var form = ReadForm(context.Request);
        var answer = context.Request.Url!.AbsolutePath.TrimStart('/') switch
        {
            "auth.php" when RefusesLogins => "{'isSuccess':false}",
            "auth.php" =>
                $"{{'isSuccess':true,'data':{{'serverIp':'localhost','serverPort':{brokerPort},'publicChannel':'{FirstChannel}'}}}}",
            "join.php" => $"{{'isSuccess':true,'data':{{'publicChannel':'{form.GetValueOrDefault("channelId")}'}}}}",
            "send_pub.php" => Deliver(form),
            _ => null,
        };
        Send(context.Response, answer is null ? null : Encoding.UTF8.GetBytes(answer));
    }

    private string Deliver(Dictionary<string, string> form)
    {
        var (topic, message) = (form.GetValueOrDefault("ch", ""), form.GetValueOrDefault("msg", ""));
        if (topic != "") Publish(topic, form.TryGetValue("nick", out var nick) ? $"{nick}: {message}" : message);
        return "";
    }
}
