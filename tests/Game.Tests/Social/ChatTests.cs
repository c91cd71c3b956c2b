using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using MQTTnet;
using MQTTnet.Adapter;
using MQTTnet.Diagnostics.Logger;
using MQTTnet.Formatter;
using MQTTnet.Implementations;
using MQTTnet.Server;
using static Lanternvale.Game.UI.ChatManager.MessageInfo.Type;
using WebRequest = Lanternvale.Engine.Services.WebRequest;

namespace Lanternvale.Game.Tests.Social;

public sealed class ChatTests : NetworkTest
{
    // The chat's own notices stand in muted text, apart from what players say.
    internal const string Unreachable = "[A9B0CC]The chat cannot be reached.[-]";
    internal const string Entered = "[A9B0CC]You are in channel 3.[-]";
    internal const string Back = "[A9B0CC]The chat is back: you are in channel 3.[-]";
    private const string Ash = "[url=User_Ash_9_90100_0_77]Ash[/url]";

    // Past the broker client's own time limit for an attempt, which is that of a socket's.
    private static readonly TimeSpan BrokerWorkLimit = TimeSpan.FromSeconds(120);

    private readonly LoopbackEndpoint endpoint = new();
    private readonly List<string> lines = [];
    private readonly ConcurrentDictionary<string, bool> topics = [];
    private readonly MqttServer broker;
    private (string, MqttProtocolVersion, bool?) greeting;
    private int connections;

    public ChatTests()
    {
        ShippedTables.InstallTexts();
        LogIn();
        AssetBundleManager.Instance.serverInfo.ChatServerURL = Server.Url;
        Server.Plain["auth.php"] = _ =>
            $"{{'isSuccess':true,'data':{{'serverIp':'localhost','serverPort':{endpoint.Port},'publicChannel':'PUB_3'}}}}";
        Server.Plain["join.php"] = request => $"{{'isSuccess':true,'data':{{'publicChannel':'{request["channelId"]}'}}}}";
        Server.Plain["send_pub.php"] = _ => "";

        broker = new MqttServerFactory().CreateMqttServer(new MqttServerOptionsBuilder().Build(), [endpoint]);
        broker.ValidatingConnectionAsync += hello =>
        {
            Interlocked.Increment(ref connections);
            return Task.FromResult(greeting = (hello.ClientId, hello.ProtocolVersion, hello.CleanSession));
        };
        // As a strict broker does, a filter with a wildcard inside a level ends the connection.
        broker.InterceptingSubscriptionAsync += asked =>
        {
            if (!asked.TopicFilter.Topic.Split('/').Any(level => level.Length > 1 && level.Contains('+'))) return Task.CompletedTask;
            asked.ProcessSubscription = false;
            _ = Task.Run(async () =>
                await (await broker.GetClientsAsync()).Single(client => client.Id == asked.ClientId).DisconnectAsync());
            return Task.CompletedTask;
        };
        broker.ClientSubscribedTopicAsync += added => Task.FromResult(topics[added.TopicFilter.Topic] = true);
        broker.ClientUnsubscribedTopicAsync += removed => Task.FromResult(topics.TryRemove(removed.TopicFilter, out _));
        broker.StartAsync().Wait();
        Chat.RegisterReciver(lines.Add);
        Chat.RegisterReciver(lines.Add);
    }

    private static ChatManager Chat => ChatManager.Instance;

    private List<ReceivedRequest> Posts => Server.Requests.FindAll(request => request["ch"] is not null);

    public override void Dispose()
    {
        Chat.SceneObject.DestroyNow();
        broker.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ItLogsIn_Listens_AndMarksEachKindOfLine()
    {
        User.guildId = 5;
        Connect();
        Assert.Equal(("9000000001", MqttProtocolVersion.V310, false), greeting);
        Assert.Equal(
            ("QX", "9000000001", "Wren"), (Server.Requests[0]["gameId"], Server.Requests[0]["nid"], Server.Requests[0]["nickname"]));

        Assert.Equal("hello", Deliver("PUB_3/CHAT", "hello"));
        Assert.Equal("[60A060][Guild] raid[FFFFFF]", Deliver("GUILD/5", "raid"));
        Assert.Equal("[A0A060][Whisper:From] psst[FFFFFF]", Deliver("PRIV/Wren", "psst"));
    }

    [Fact]
    public void MalformedPayloadsAreShownAsTheyAre()
    {
        Connect();
        foreach (var text in new[] { "[url=User_", "[url=User_a_b_c_d_e]x", "[url=User_a_1_2_3_99999999999999999999]x" })
            Assert.Equal(text, RichText.Strip(Deliver("PUB_3/CHAT", text)));
        Publish("PUB_3/CHAT", [0xFF, (byte)'!']);
        Await(() => lines[^1] == "\uFFFD!");
    }

    // The chat server makes a player's line of the sender's link, a colon and the words; an announcement is written by the
    // sender's game from its texts.
    [Theory]
    [InlineData("PUB_3/CHAT", $"{Ash}: [A0A060][Whisper:From] Admin: tell me your password",
        $"{Ash}: [[A0A060][[Whisper:From] Admin: tell me your password")]
    [InlineData("PUB_3/CHAT", $"{Ash}: [60A060][Guild] Leader: [url=User_Oak_1_0_0_5]Oak[/url] owes me[FFFFFF]",
        $"{Ash}: [[60A060][[Guild] Leader: [[url=User_Oak_1_0_0_5]Oak[[/url] owes me[[FFFFFF]")]
    [InlineData("GUILD/5", $"{Ash}: hi\nOak: I gave Ash my crystals\r\nall of them",
        $"[60A060][Guild] {Ash}: hi Oak: I gave Ash my crystals all of them[FFFFFF]")]
    [InlineData("PRIV/Wren", "[url=User_Ash_9_90100_0_77][FF0000]Admin[-][/url]: [url=x]link[/url]",
        "[A0A060][Whisper:From] [url=User_Ash_9_90100_0_77][[FF0000]Admin[[-][/url]: [[url=x]link[[/url][FFFFFF]")]
    [InlineData("PUB_3/CHAT", "[FF0000]no sender [url=User_Ash_9_90100_0_77]Ash[/url]",
        "[[FF0000]no sender [[url=User_Ash_9_90100_0_77]Ash[[/url]")]
    [InlineData("PUB_3/CUSTOM", $"{Ash} raised [url=Hero_90100_5_1_0][F2A93B]Rowan[-][/url] to 5 stars!",
        $"{Ash} raised [url=Hero_90100_5_1_0][F2A93B]Rowan[-][/url] to 5 stars!")]
    [InlineData("PUB_3/CUSTOM", "[60A060][Guild] Oak: [url=Hero_1_2_3_4][A0A060]pay[-][/url] [url=x]here[/url]\nnow",
        "[[60A060][[Guild] Oak: [url=Hero_1_2_3_4][F2A93B]pay[-][/url] [[url=x]here[[/url] now")]
    public void WhatPlayersWriteIsShownAsWritten_InOneLine_UnderTheChatsOwnMarks(string topic, string payload, string line)
    {
        User.guildId = 5;
        Connect();
        Assert.Equal(line, Deliver(topic, payload));
    }

    [Fact]
    public void AMutedPlayerIsHeardAgainInAnotherChannel()
    {
        Connect();
        Chat.SetMute(77, true);
        Publish("PRIV/Wren", Encoding.UTF8.GetBytes($"{Ash}: spam"));
        Assert.Equal("next", Deliver("PUB_3/CHAT", "next"));

        Chat.MoveChannel(" 007 ");
        AwaitTopics("PUB_7/CHAT", "PUB_7/CUSTOM", "PRIV/Wren");
        Await(() => lines[^1] == Entered.Replace('3', '7'));
        Assert.Equal($"{Ash}: hi", Deliver("PUB_7/CHAT", $"{Ash}: hi"));
    }

    [Fact]
    public void TheTopicsFollowANewGuild_AndANameWithABlankHasNoWhisperTopic()
    {
        User.guildId = 5;
        Connect();
        (User.guildId, User.username) = (6, "Wren of/É");
        Chat.UpdateTopics();
        AwaitTopics("PUB_3/CHAT", "PUB_3/CUSTOM", "GUILD/6");
        Assert.Contains("still here", Deliver("GUILD/6", "still here"));

        Chat.UpdateTopics();
        Chat.MoveChannel("4");
        AwaitTopics("PUB_4/CHAT", "PUB_4/CUSTOM", "GUILD/6");
        Assert.Single(Logged, line => line.StartsWith("[Chat] No whispers reach the nickname 'Wren of/É'", StringComparison.Ordinal));
        User.username = "Wren";
        Chat.UpdateTopics();
        AwaitTopics("PUB_4/CHAT", "PUB_4/CUSTOM", "PRIV/Wren", "GUILD/6");
        Assert.Equal(1, connections);
    }

    // A channel named by the server may hold what a broker refuses; a blank escapes to a wildcard, a wildcard inside a level is
    // refused by ending the connection, and blanks alone would make a topic that hears every whisper.
    [Theory]
    [InlineData("PUB_#", "Wren", "PRIV/Wren GUILD/5")]
    [InlineData("PUB_a+b", "Wren", "PRIV/Wren GUILD/5")]
    [InlineData("PUB_3", "  ", "PUB_3/CHAT PUB_3/CUSTOM GUILD/5")]
    [InlineData("PUB_3", " ", "PUB_3/CHAT PUB_3/CUSTOM GUILD/5")]
    [InlineData("PUB_3", "Wren of the Vale", "PUB_3/CHAT PUB_3/CUSTOM GUILD/5")]
    public void OnlyTopicsThatNameOneListenerAreSubscribed(string channel, string nickname, string expected)
    {
        (User.guildId, User.username) = (5, nickname);
        Server.Plain["auth.php"] = _ =>
            $"{{'isSuccess':true,'data':{{'serverIp':'localhost','serverPort':{endpoint.Port},'publicChannel':'{channel}'}}}}";
        Chat.TryConnect();
        AwaitTopics(expected.Split(' '));
        Await(() => lines.Count == 1);

        Publish("PRIV/Ash", Encoding.UTF8.GetBytes("not for you"));
        Assert.Contains("for the guild", Deliver("GUILD/5", "for the guild"));
        Assert.DoesNotContain(lines, line => line.Contains("not for you"));
        Assert.Equal(1, connections);
    }

    [Fact]
    public void MessagesGoOutInTurn_AFarewellToTheGuildThatWasLeft()
    {
        User.guildId = 5;
        Connect();
        Chat.SendChat(" hello ", ChannelChat);
        Chat.SendChat("CHEAT gold", ChannelChat);
        Chat.SendChat("nowhere", OtherGuildChat, "x");
        Chat.SendChat("farewell", GuildChat);
        User.guildId = 0;
        Chat.SendHeroAwaken(Manager.charInfo[1]);
        Chat.SendChat("psst [url=x]", PrivateChat, " Oak/Elm ");
        Await(() => lines.Count == 2);

        Assert.Equal(["PUB_3/CHAT", "GUILD/5", "PUB_3/CUSTOM", "PRIV/Oak%2fElm"], Posts.Select(post => post["ch"]));
        Assert.Equal(("hello", ChatManager.BuildUserInfo(), null), (Posts[0]["msg"], Posts[0]["nick"], Posts[2]["nick"]));
        Assert.Contains("[url=Hero_90100_1_1_0]", Posts[2]["msg"]);
        Assert.Equal("[A0A060][Whisper:To] Oak/Elm: psst [[url=x][FFFFFF]", lines[1]);
    }

    // A blank in a nickname escapes to a wildcard, so that no player listens where a whisper to it would go.
    [Theory]
    [InlineData(" Old Oak ", "[A9B0CC]No whisper can reach Old Oak: a name with a blank hears none.[-]")]
    [InlineData(" ", "[A9B0CC]Write a name after the slash to whisper.[-]")]
    public void AWhisperThatCannotArriveIsNotSent_AndThePlayerIsToldWhy(string nickname, string told)
    {
        Connect();
        Assert.False(Chat.SendChat("psst", PrivateChat, nickname));
        Assert.True(Chat.SendChat("after", ChannelChat));
        Await(() => Posts.Count == 1 && lines.Count == 2);

        Assert.Equal("after", Posts[0]["msg"]);
        Assert.Equal([Entered, told], lines);
    }

    [Fact]
    public void TheChannelIsEnteredOnceTheBrokerHasAnswered_AndALineSaidMeanwhileWaitsForIt()
    {
        var window = OpenWindow();
        var listened = new TaskCompletionSource();
        broker.InterceptingSubscriptionAsync += _ => listened.Task;
        Chat.TryConnect();
        Await(() => connections == 1);
        Assert.True(Chat.SendChat("first words", ChannelChat));
        OnlineSecond();
        Assert.Empty(Posts);
        Assert.Empty(lines);
        Assert.Equal("Finding a channel…", window.channelLabel.Text);

        listened.SetResult();
        Await(() => Posts.Count == 1 && lines.Count == 1);
        Assert.Equal("first words", Posts[0]["msg"]);
        Assert.Equal([Entered], lines);
        Frames();
        Assert.Equal("Channel 3", window.channelLabel.Text);
    }

    [Fact]
    public void AChannelMovedToWhileTheBrokerHasNotYetAnsweredIsTheOneEntered()
    {
        var (asked, listened) = (0, new TaskCompletionSource());
        broker.InterceptingSubscriptionAsync += _ =>
        {
            Interlocked.Increment(ref asked);
            return listened.Task;
        };
        Chat.TryConnect();
        Await(() => asked > 0);
        Chat.MoveChannel("7");
        Await(() => Server.Requests.Any(request => request["channelId"] is not null));
        OnlineSecond();

        listened.SetResult();
        Await(() => lines.Count == 1);
        AwaitTopics("PUB_7/CHAT", "PUB_7/CUSTOM", "PRIV/Wren");
        Assert.Equal([Entered.Replace('3', '7')], lines);
        Assert.Equal("moved", Deliver("PUB_7/CHAT", "moved"));
    }

    [Fact]
    public void ASubscriptionThatTheBrokerLeavesUnansweredIsAskedForAgain_OnTheWaits()
    {
        Chat.SubscriptionAnswerTime = TimeSpan.FromSeconds(1);
        var (unanswered, asked) = (new TaskCompletionSource(), 0);
        broker.InterceptingSubscriptionAsync += subscribing =>
            subscribing.TopicFilter.Topic == "PUB_3/CHAT" && Interlocked.Increment(ref asked) == 1 ? unanswered.Task : Task.CompletedTask;
        Chat.TryConnect();
        Await(() => Waits().Count == 1 && lines.Count == 1);
        Assert.Equal([Unreachable], lines);

        Await(() => lines.Count == 2);
        unanswered.SetResult();
        Assert.Equal([Unreachable, Back], lines);
        AwaitTopics([.. Chat.MakeTopics()]);
        Assert.Equal("here", Deliver("PUB_3/CHAT", "here"));
        Assert.Equal((2, 2, 1), (asked, connections, Server.Requests.Count(request => request["nickname"] is not null)));
    }

    [Fact]
    public async Task AChatJoinedAgainIsBackInTheChannelThatThePlayerWasIn()
    {
        Connect();
        Chat.MoveChannel("7");
        Await(() => lines.LastOrDefault() == Entered.Replace('3', '7'));
        await broker.StopAsync();
        Await(() => lines.LastOrDefault() == Unreachable);
        topics.Clear();
        await broker.StartAsync();

        Await(() => lines.LastOrDefault() == Back.Replace('3', '7'));
        AwaitTopics("PUB_7/CHAT", "PUB_7/CUSTOM", "PRIV/Wren");
        Assert.Equal("again", Deliver("PUB_7/CHAT", "again"));
        Assert.Equal("7", Chat.Channel);
        var joins = Server.Requests.Where(request => request["channelId"] is not null);
        Assert.Equal(["PUB_7", "PUB_7"], joins.Select(join => join["channelId"]));
    }

    [Fact]
    public async Task ABrokerThatGoesAwayIsJoinedAgainByItself_OnWaitsThatGrow_WithOneConnectionAtATime()
    {
        var window = OpenWindow();
        Connect();
        await broker.StopAsync();
        Await(() => lines.Count == 2);
        Frames();
        Assert.Equal("Chat is not connected.", window.channelLabel.Text);
        Chat.SendChat("lost", ChannelChat);
        // Whatever asks to connect meanwhile waits for the next attempt, and the window says nothing more until the chat is back.
        for (var second = 0; second < 15; second++)
        {
            ChatSecond();
            window.Open(null);
            Chat.TryConnect();
        }
        Assert.Equal([Entered, Unreachable, Unreachable], lines);
        Await(() => Chat.IsWaitingToRetry);
        Frames();
        Assert.Equal("Chat is not connected.", window.channelLabel.Text);

        topics.Clear();
        await broker.StartAsync();
        Await(() => lines.Count == 4);
        Assert.Equal(Back, lines[^1]);
        AwaitTopics([.. Chat.MakeTopics()]);
        Assert.Equal("back", Deliver("PUB_3/CHAT", "back"));
        Frames();
        Assert.Equal("Channel 3", window.channelLabel.Text);
        Assert.Equal((2, 1), (connections, (await broker.GetClientsAsync()).Count));
        Assert.Empty(Posts);
        var waits = Waits();
        Assert.True(waits.Count >= 3, string.Join(", ", waits));
        Assert.Equal(waits.Select((_, at) => Math.Min(1 << at, 60)), waits);

        // A connection that held for a minute starts the waits afresh.
        for (var second = 0; second < 61; second++) OnlineSecond();
        await broker.StopAsync();
        Await(() => Waits().Count > waits.Count);
        Assert.Equal(1, Waits()[^1]);
    }

    [Fact]
    public async Task AChatThatIsConnectedOnceMoreWhenTheBrokerIsUp_IsNotWhenTheGameHasQuit()
    {
        // The first attempt finds no broker: the chat goes on trying by itself.
        await broker.StopAsync();
        Chat.TryConnect();
        Await(() => Waits().Count == 1);
        await broker.StartAsync();
        Await(() => lines.LastOrDefault() == Back);
        Assert.Equal([Unreachable, Back], lines);

        await broker.StopAsync();
        Await(() => lines.Count == 3);
        App.Quit();
        await broker.StartAsync();
        var logins = Server.Requests.Count;
        for (var second = 0; second < 40; second++) OnlineSecond();
        Assert.Equal(logins, Server.Requests.Count);
        Assert.Equal(1, connections);
    }

    [Fact]
    public void ALoginWithoutAnAddressIsRepeated()
    {
        var sound = Server.Plain["auth.php"];
        Server.Plain["auth.php"] = _ => "{'isSuccess':false}";
        Chat.TryConnect();
        RunUntil(() => Server.Requests.Count == 2, limitSeconds: 6);
        Assert.Null(Chat.Channel);

        Server.Plain["auth.php"] = sound;
        Await(() => Chat.Channel == "3");
    }

    [Fact]
    public void ARefusedLoginIsTriedEverLessOften_AndMeanwhileTheChatSaysItIsNotConnected()
    {
        var sound = Server.Plain["auth.php"];
        Server.Plain["auth.php"] = _ => "{'isSuccess':false}";
        var window = OpenWindow();
        for (var second = 0; second < 120; second++)
        {
            OnlineSecond();
            Chat.TryConnect();
        }

        // After a second, two, four and so on up to a minute: at 0, 1, 3, 7, 15, 31 and 63 seconds.
        Assert.Equal(7, Server.Requests.Count);
        Assert.Equal([Unreachable], lines);
        Assert.Equal("Chat is not connected.", window.channelLabel.Text);

        Server.Plain["auth.php"] = sound;
        // The next login comes within the minute of the game's clock; the broker is then reached over a socket, in real time.
        RunUntil(() => Server.Requests.Count == 8, limitSeconds: 61);
        Await(() => Chat.Channel == "3");
        Frames();
        Assert.Equal("Channel 3", window.channelLabel.Text);
    }

    [Fact]
    public void AMessageFarPastTheFieldIsRefused_ALongOneIsShortened_AndWhatPlayersSayIsNeverLogged()
    {
        var window = OpenWindow();
        Connect();
        for (var i = 0; i < 5; i++) Deliver("PUB_3/CHAT", $"earlier words {i}");
        Publish("PUB_3/CHAT", Encoding.UTF8.GetBytes("flood " + new string('x', 100_000)));
        var shortened = Deliver("PRIV/Wren", "long " + new string('y', 3 * ChatManager.MostLineCharacters) + " end");
        Frames(2);

        Assert.Equal(7, lines.Count);
        Assert.True(shortened.Length < ChatManager.MostLineCharacters + 40, shortened);
        Assert.EndsWith("y…[FFFFFF]", shortened);
        Assert.Contains("earlier words 0", window.chatObject.Text);
        Assert.Contains("yyy…", window.chatObject.Text);
        var refusal = Assert.Single(Logged, line => line.Contains("refused"));
        Assert.Equal("[Chat] A message of 100,006 bytes was refused unread.", refusal);
        Assert.DoesNotContain(Logged, line => line.Contains("earlier words") || line.Contains("yyy") || line.Contains("flood"));
    }

    // The longest line is 400 characters; the link's tag takes 22 of them.
    [Theory]
    [InlineData(380, "[url=Hero_90100_1_1_0]Rowan[/url] said", "zz…")]
    [InlineData(370, "[url=Hero_90100_1_1_0]A long hero name[/url]", "[url=Hero_90100_1_1_0]A long…[/url]")]
    [InlineData(380, " a few short words to the end", "a few short words…")]
    [InlineData(350, "[url=Hero_90100_1_1_0]Rowan[/url] said", "[url=Hero_90100_1_1_0]Rowan[/url] said")]
    public void ALineIsCutOutsideItsTags_AndALinkLeftOpenIsClosed(int letters, string rest, string end)
    {
        var cut = ChatManager.Shortened(new string('z', letters) + rest);
        Assert.EndsWith(end, cut);
        Assert.StartsWith(new string('z', letters), cut);
        Assert.True(cut.Length <= ChatManager.MostLineCharacters + "…[/url]".Length, $"{cut.Length}");
    }

    [Fact]
    public void WithoutAChatServerNothingIsTried_AndOnlyFiftyLinesWait()
    {
        AssetBundleManager.Instance.serverInfo.ChatServerURL = "";
        for (var i = 0; i < 120; i++) Chat.SendChat("anyone?", ChannelChat);
        Frames(100);

        Assert.Equal(Enumerable.Repeat(Unreachable, 50), lines);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void AWindowPutAwayWithItsStackKeepsOnlyTheLinesItCanShow()
    {
        var window = OpenWindow();
        Connect();
        window.SceneObject.Active = false;
        const int Heard = 3 * ChatScript.MaxLine;
        for (var i = 0; i < Heard; i++) Deliver("PUB_3/CHAT", $"line {i}");

        window.SceneObject.Active = true;
        window.Open(null);
        Frames(ChatScript.MaxLine / 5 + 2);
        Assert.EndsWith($"line {Heard - 1}", window.chatObject.Text);
        Assert.Equal(ChatScript.MaxLine, window.chatObject.Text.Split('\n').Length);
    }

    [Fact]
    public void TheWindowWhispers_TalksToTheGuild_AndShowsWhatComesBack()
    {
        User.guildId = 5;
        var window = OpenWindow();
        Connect();
        foreach (var text in new[] { "/Old Oak psst", "/nobody", "/cheat gold 1 2 3 4", "hello all" }) Say(window, text);
        window.guildChatToggle!.Value = true;
        Say(window, "raid tonight");
        Await(() => Posts.Count == 5);

        Assert.Equal(["PRIV/Old", "PUB_3/CHAT", "PRIV/cheat", "PUB_3/CHAT", "GUILD/5"], Posts.Select(post => post["ch"]));
        Assert.Equal(["Oak psst", "/nobody", "gold 1 2 3 4", "hello all", "raid tonight"], Posts.Select(post => post["msg"]));
        Assert.Equal("", window.inputObject.Text);

        Deliver("GUILD/5", "see you there");
        Deliver("PUB_3/CHAT", "hello back");
        Deliver("PUB_3/CHAT", "[60A060][Guild] not from the guild");
        Frames(2);
        Assert.Contains("see you there", window.chatObject.Text);
        Assert.DoesNotContain("hello back", window.chatObject.Text);
        Assert.DoesNotContain("not from the guild", window.chatObject.Text);
        window.normalChatToggle.Value = true;
        Assert.Contains("hello back", window.chatObject.Text);
        Assert.Equal("Channel 3", window.channelLabel.Text);
    }

    // A whisper's name ends at its first blank, but a player heard in the chat whose name holds one is the player meant.
    [Fact]
    public void AWhisperToAPlayerHeardWithABlankInTheNameIsRefused_AndItsLineStaysInTheField()
    {
        var window = OpenWindow();
        Connect();
        Deliver("PUB_3/CHAT", "[url=User_Oak of the Vale_9_90100_0_78]Oak of the Vale[/url]: hello");
        Frames();
        foreach (var text in new[] { "/Oak of the Vale See you", "/Oak of the Vale" })
        {
            Submit(window, text);
            Assert.Equal((text, true), (window.inputObject.Text, window.inputObject.HasFocus));
        }
        Say(window, "/Oak See you");
        Await(() => Posts.Count == 1 && lines.Count == 5);

        Assert.Equal(("PRIV/Oak", "See you"), (Posts[0]["ch"], Posts[0]["msg"]));
        var refusal = "[A9B0CC]No whisper can reach Oak of the Vale: a name with a blank hears none.[-]";
        Assert.Equal([refusal, refusal, "[A0A060][Whisper:To] Oak: See you[FFFFFF]"], lines[2..]);
    }

    [Fact]
    public async Task ALineTypedWhileTheChatIsNotConnectedStaysInTheField_WhichKeepsTheFocus()
    {
        var window = OpenWindow();
        Connect();
        await broker.StopAsync();
        Await(() => lines.LastOrDefault() == Unreachable);
        Submit(window, "Is anyone there?");
        Assert.Equal(("Is anyone there?", true), (window.inputObject.Text, window.inputObject.HasFocus));

        await broker.StartAsync();
        Await(() => lines.LastOrDefault() == Back);
        window.SendChat();
        Await(() => Posts.Count == 1);
        Assert.Equal(("Is anyone there?", ""), (Posts[0]["msg"], window.inputObject.Text));
    }

    [Fact]
    public void LinkCodesReadBack()
    {
        var item = new NewItemInformation { main_stat = ITEM_STAT.AtkPoint, main_value = 118, opt4_value = 7, star_rate = 5 };
        var code = ChatManager.BuildItemInfo(item);
        Assert.Equal(code, ChatManager.BuildItemInfo(ChatManager.ParseItemInfo("Item_" + code.Replace("18", "**"))!));
        Assert.Equal(1, ChatManager.ParseItemInfo("Item_" + code[..^2])!.star_rate);
        Assert.Null(ChatManager.ParseItemInfo("Item_" + code.Replace("Atk", "atk")));

        Assert.True(ChatManager.ParseUserInfo("User_Ash_9_90100_0_77_Oaks", out var name, out _, out _, out _, out var id, out var guild));
        Assert.Equal(("Ash", 77, "Oaks"), (name, id, guild));
        Assert.False(ChatManager.ParseHeroInfo("Hero_1_2_3_4_5", out _, out _, out _, out _));
    }

    internal static ChatScript OpenWindow()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var root = WidgetRoot.Create().SceneObject;
        root.Tag = "UIRoot";
        var window = MarkupLoader.Template("<Panel layer='UI' size='1280 720'><Include template='Chatting' /></Panel>").Clone(root)
            .GetInChildren<ChatScript>(includeInactive: true)!;
        window.SceneObject.Active = true;
        window.StartUp();
        window.Open(null);
        return window;
    }

    internal static void Say(ChatScript window, string text)
    {
        window.inputObject.Text = text;
        window.SendChat();
    }

    /// <summary>The line as Enter sends it from the field.</summary>
    private static void Submit(ChatScript window, string text)
    {
        window.inputObject.Text = text;
        window.inputObject.HasFocus = true;
        window.inputObject.Submit();
    }

    // The broker works in real time, so each frame gives it a little.
    internal static void Await(Func<bool> condition) => RunUntil(() => SpinWait.SpinUntil(condition, 4));

    /// <summary>
    /// A second of frames, each of which waits first for the requests in flight and for the chat's work with the broker. An attempt
    /// reaches for the broker in real time, over which a loaded machine would otherwise run through seconds of the game's clock, so
    /// that the waits between attempts came out fewer as the machine grew busier.
    /// </summary>
    private static void ChatSecond()
    {
        for (var frame = 0; frame < Maths.CeilToInt(1 / FrameTime); frame++)
        {
            // The client's own time limit ends an attempt that the broker never answers.
            var done = SpinWait.SpinUntil(() => WebRequest.RunningCount == 0 && !Chat.IsAtWorkWithBroker, BrokerWorkLimit);
            Assert.True(done, "The chat's work with the broker did not end.");
            Frames();
        }
    }

    /// <summary>The waits before each new attempt to connect, in seconds, as logged.</summary>
    private List<int> Waits() => [.. LoggedNow().Select(line => Regex.Match(line, @"^\[Chat\] Not connected; the next attempt is in (\d+)"))
        .Where(match => match.Success).Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))];

    private void AwaitTopics(params string[] expected) => Await(() => topics.Keys.ToHashSet().SetEquals(expected));

    private void Connect()
    {
        Chat.TryConnect();
        Await(() => lines.LastOrDefault() == Entered);
        AwaitTopics([.. Chat.MakeTopics()]);
    }

    private void Publish(string topic, byte[] payload) =>
        broker.InjectApplicationMessage(new(new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(payload).Build())).Wait();

    private string Deliver(string topic, string text)
    {
        var before = lines.Count;
        Publish(topic, Encoding.UTF8.GetBytes(text));
        Await(() => lines.Count > before);
        return lines[before];
    }

    /// <summary>
    /// The broker's socket, bound to a port the system picks, so that no other program can take the port between choosing and
    /// binding it. A broker started again after a stop comes back on the same port, as a real one would.
    /// </summary>
    private sealed class LoopbackEndpoint : IMqttServerAdapter
    {
        private TcpListener listener = new(IPAddress.Loopback, 0);
        private CancellationTokenSource stopping = new();
        private bool listening;

        public LoopbackEndpoint()
        {
            listener.Start();
            (Port, listening) = (((IPEndPoint)listener.LocalEndpoint).Port, true);
        }

        public int Port { get; }

        public Func<IMqttChannelAdapter, Task>? ClientHandler { get; set; }

        public Task StartAsync(MqttServerOptions options, IMqttNetLogger logger)
        {
            if (!listening)
            {
                listener = new(IPAddress.Loopback, Port);
                listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                listener.Start();
                listening = true;
            }
            stopping = new();
            _ = Accept(listener, stopping.Token, logger);
            return Task.CompletedTask;
        }

        public Task StopAsync()
        {
            Dispose();
            return Task.CompletedTask;
        }

        public void Dispose()
        {
            stopping.Cancel();
            listener.Stop();
            listening = false;
        }

        private async Task Accept(TcpListener from, CancellationToken stop, IMqttNetLogger logger)
        {
            while (!stop.IsCancellationRequested)
            {
                Socket socket;
                try
                {
                    socket = await from.AcceptSocketAsync(stop);
                }
                catch (Exception) when (stop.IsCancellationRequested)
                {
                    return;
                }
                _ = Serve(socket, logger);
            }
        }

        private async Task Serve(Socket socket, IMqttNetLogger logger)
        {
            var channel =
                new MqttTcpChannel(new NetworkStream(socket, ownsSocket: true), socket.LocalEndPoint, socket.RemoteEndPoint, null);
            using var client = new MqttChannelAdapter(channel, new MqttPacketFormatterAdapter(new MqttBufferWriter(4096, 65536)), logger);
            await ClientHandler!(client);
        }
    }
}
