using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using MQTTnet;
using MQTTnet.Formatter;
using MQTTnet.Protocol;
using static Lanternvale.Game.Tests.Social.ChatTests;

namespace Lanternvale.Game.Tests.Social;

/// <summary>
/// The chat against a real Mosquitto on loopback, started with a configuration of the test's own: the game's chat and a second
/// listener, the game's own broker connection under another player's name, talk through it, and the broker is restarted. The
/// chat server's side (the login, and the delivery of what is sent on the topic it names) is the test's, as it publishes to the
/// broker as a real one would. ./test runs these as a suite of their own, and says so where Mosquitto is not installed.
/// </summary>
[Trait("Broker", "Mosquitto")]
public sealed class MosquittoChatTests : NetworkTest
{
    private const string Ash = "[url=User_Ash_9_139300_0_77]Ash[/url]";

    private readonly Mosquitto mosquitto;
    private readonly List<string> lines = [];
    private readonly ConcurrentQueue<string> heardByAsh = [];
    private readonly IMqttClient publisher = new MqttClientFactory().CreateMqttClient();
    private BrokerConnection? ash;

    public MosquittoChatTests()
    {
        mosquitto = new(Scratch);
        ShippedTables.InstallTexts();
        LogIn();
        User.guildId = 5;
        AssetBundleManager.Instance.serverInfo.ChatServerURL = Server.Url;
        Server.Plain["auth.php"] = _ =>
            $"{{'isSuccess':true,'data':{{'serverIp':'127.0.0.1','serverPort':{mosquitto.Port},'publicChannel':'PUB_3'}}}}";
        Server.Plain["send_pub.php"] = request =>
        {
            Deliver(request["ch"]!, request["nick"] is { } nick ? $"{nick}: {request["msg"]}" : request["msg"]!);
            return "";
        };
        Chat.RegisterReciver(lines.Add);
    }

    private static ChatManager Chat => ChatManager.Instance;

    public override void Dispose()
    {
        Chat.SceneObject.DestroyNow();
        ash?.Close();
        publisher.Dispose();
        mosquitto.Dispose();
        base.Dispose();
    }

    [MosquittoFact]
    public void TwoPlayersTalkInTheChannel_InWhispers_AndInTheGuild_AndTheChatComesBackAfterTheBrokerRestarts()
    {
        var window = OpenWindow();
        Await(() => lines.LastOrDefault() == Entered);
        ListenAsAsh();
        var wren = ChatManager.BuildUserInfo();

        Say(window, "Hello, valley!");
        AshHears($"{wren}: Hello, valley!");
        Await(() => lines.LastOrDefault() == $"{wren}: Hello, valley!");

        Deliver("PRIV/Wren", $"{Ash}: Are you coming to the fair?");
        Await(() => lines.LastOrDefault() == $"[A0A060][Whisper:From] {Ash}: Are you coming to the fair?[FFFFFF]");
        Say(window, "/Ash Right after this battle.");
        AshHears($"{wren}: Right after this battle.");
        Await(() => lines.LastOrDefault() == "[A0A060][Whisper:To] Ash: Right after this battle.[FFFFFF]");

        window.guildChatToggle!.Value = true;
        Say(window, "Raid at dusk.");
        AshHears($"{wren}: Raid at dusk.");
        Deliver("GUILD/5", $"{Ash}: Bring lanterns.");
        Await(() => lines.LastOrDefault() == $"[60A060][Guild] {Ash}: Bring lanterns.[FFFFFF]");
        Frames(2);
        Assert.Contains("Bring lanterns.", window.chatObject.Text);

        var before = lines.Count;
        mosquitto.Restart();
        // Nothing is clicked: the chat finds the broker again by itself, and says so.
        Await(() => lines.LastOrDefault() == Back);
        Assert.Equal([Unreachable, Back], lines[before..]);
        ListenAsAsh();
        // A line goes out once the chat listens again, so its coming back tells that the channel is heard.
        window.normalChatToggle.Value = true;
        Say(window, "Back again.");
        AshHears($"{wren}: Back again.");
        Await(() => lines.LastOrDefault() == $"{wren}: Back again.");
        Deliver("PUB_3/CHAT", $"{Ash}: Still here after the storm.");
        Await(() => lines.LastOrDefault() == $"{Ash}: Still here after the storm.");
        Frames(2);
        Assert.Equal("Channel 3", window.channelLabel.Text);
        Assert.Contains("Still here after the storm.", window.chatObject.Text);
    }

    /// <summary>Mosquitto ends the connection of a client that asks for a filter with a wildcard inside a level.</summary>
    [MosquittoFact]
    public void ANicknameWithBlanksHasTheChat_WithoutWhispers()
    {
        User.username = "Wren of the Vale";
        Chat.TryConnect();
        Await(() => lines.LastOrDefault() == Entered);
        ListenAsAsh();
        var wren = ChatManager.BuildUserInfo();

        Chat.SendChat("Thank you!", ChatManager.MessageInfo.Type.ChannelChat);
        AshHears($"{wren}: Thank you!");
        Await(() => lines.LastOrDefault() == $"{wren}: Thank you!");
        Deliver("GUILD/5", $"{Ash}: Welcome to the guild, Wren of the Vale.");
        Await(() => lines.LastOrDefault() == $"[60A060][Guild] {Ash}: Welcome to the guild, Wren of the Vale.[FFFFFF]");
        // Long enough for a broker that refuses the filters to have ended the connection.
        for (var second = 0; second < 3; second++) OnlineSecond();

        Assert.DoesNotContain(Unreachable, lines);
        Assert.Single(LoggedNow(), line => line.StartsWith("[Chat] No whispers reach the nickname 'Wren of", StringComparison.Ordinal));
    }

    /// <summary>Another player's copy of the chat: the game's broker connection, listening to what Ash hears.</summary>
    private void ListenAsAsh()
    {
        ash?.Close();
        ash = new((_, payload) => heardByAsh.Enqueue(payload), () => { }, new());
        ash.Connect("127.0.0.1", mosquitto.Port, "9000000077");
        ash.Subscribe(["PUB_3/CHAT", "PRIV/Ash", "GUILD/5"], Mosquitto.Patience);
        Assert.True(SpinWait.SpinUntil(() => !ash.IsBusy, Mosquitto.Patience), "Ash could not listen.");
        Assert.True(ash.IsConnected, "Ash could not connect.");
        Assert.True(ash.IsListening, "Mosquitto did not answer Ash's subscription.");
    }

    private void AshHears(string payload) =>
        Assert.True(SpinWait.SpinUntil(() => heardByAsh.Contains(payload), Mosquitto.Patience), $"Ash did not hear: {payload}");

    /// <summary>What the chat server does with a line sent to it: it publishes the line on its topic.</summary>
    private void Deliver(string topic, string text)
    {
        lock (publisher)
        {
            if (!publisher.IsConnected)
                publisher.ConnectAsync(new MqttClientOptionsBuilder().WithTcpServer("127.0.0.1", mosquitto.Port)
                    .WithProtocolVersion(MqttProtocolVersion.V311).WithClientId("chat-server").Build()).Wait();
            publisher.PublishAsync(new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(text))
                .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce).Build()).Wait();
        }
    }

    /// <summary>A test that needs Mosquitto, and is skipped where it is not installed.</summary>
    private sealed class MosquittoFactAttribute : FactAttribute
    {
        public MosquittoFactAttribute()
        {
            if (Mosquitto.Program is null) Skip = "Mosquitto is not installed (apt-get install mosquitto).";
        }
    }

    /// <summary>Mosquitto on a free loopback port, with a configuration of its own and no persistence.</summary>
    private sealed class Mosquitto : IDisposable
    {
        public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        private readonly string configuration;
        private readonly StringBuilder said = new();
        private Process? process;

        public Mosquitto(string folder)
        {
            Port = FreePort();
            configuration = Path.Combine(folder, "mosquitto.conf");
            File.WriteAllText(configuration, $"""
                listener {Port} 127.0.0.1
                allow_anonymous true
                persistence false
                log_dest stderr
                """);
            Start();
        }

        /// <summary>The broker named by LANTERNVALE_MOSQUITTO, or Debian's; null where there is none.</summary>
        public static string? Program { get; } =
            new[] { Environment.GetEnvironmentVariable("LANTERNVALE_MOSQUITTO"), "/usr/sbin/mosquitto" }.FirstOrDefault(File.Exists);

        public int Port { get; }

        public void Restart()
        {
            Stop();
            Start();
        }

        public void Dispose() => Stop();

        private void Start()
        {
            process = new() { StartInfo = new(Program!, ["-c", configuration]) { RedirectStandardError = true } };
            process.ErrorDataReceived += (_, line) =>
            {
                lock (said) said.AppendLine(line.Data);
            };
            process.Start();
            process.BeginErrorReadLine();
            for (var started = Stopwatch.StartNew(); !Accepts(); Thread.Sleep(20))
            {
                if (process.HasExited || started.Elapsed > Patience)
                    lock (said) Assert.Fail($"Mosquitto did not start:\n{said}");
            }
        }

        private void Stop()
        {
            if (process is null) return;
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
            process = null;
        }

        private bool Accepts()
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Connect(IPAddress.Loopback, Port);
                return true;
            }
            catch (SocketException)
            {
                return false;
            }
        }

        private static int FreePort()
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }
    }
}
