using System.IO.Compression;
using System.IO.Enumeration;
using System.Text;
using CsCheck;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Microsoft.AspNetCore.Http;

namespace Lanternvale.Game.Tests.UserData;

public sealed class SessionTests : NetworkTest
{
    private const string NewKey = "SecretSessionKey0123456789abcdef";

    private static ServerInfo Servers => AssetBundleManager.Instance.serverInfo!;

    [Fact]
    public void ScramblingAgreesWithTheServerForAnyText() =>
        Gen.Select(Gen.Byte.Array, Gen.String[Gen.Char.AlphaNumeric, 1, 40]).Sample((bytes, key) =>
        {
            var text = Encoding.UTF8.GetString(bytes);
            Assert.Equal(LoopbackServer.Scramble(text, key), NetworkUtilFunctions.EncodeString(text, key));
            Assert.Equal(text, NetworkUtilFunctions.DecodeString(LoopbackServer.Scramble(text, key), key));
        });

    [Fact]
    public void StartingUpFillsTheStateAndMovesToTheNamedServerAndKey()
    {
        Server.Answer("checkVersion", Server.VersionAnswer("ONLINE", "'cdn_url':'a,b'"));
        Server.Accept("login", $"{Account},'new_key':'{NewKey}','nidToken':'SecretToken','tutorial_end':1,'guild_point':8");
        Server.DefaultAnswer = "{'r':true,'cash':77,'guildId':4,'now':'2026-03-04 13:00:00'}";
        Play("CheckVersion");
        Play("Login '',true,'tester'");
        // The crystals were bought elsewhere meanwhile: the version check's answer brings the totals like any other.
        Server.Cash = 80;
        Play("CheckVersion");

        Assert.Equal(["(false)", "(true)", "(false)"], Trace);
        Assert.Equal(
            ["checkVersion", "login", "party/getFavorite", "guildArena/getParty", "getWorldBuffInfo", "postlogin", "checkVersion"],
            Server.Acts);
        var (version, login, last) = (Server.Requests[^1], Server.Requests[1], Server.Requests[^2]);
        Assert.Equal(("gate.php", "index.php", null, null), (version.Path, login.Path, version["vqguid"], login["vqguid"]));
        Assert.Matches($"^GuestMode=true kId={Device.Id} kakao_id={Device.Id} kakao_user_id={Device.Id} kakao_uuid={Device.Id} "
            + $"kakao_access_token= kaHeader= testidmode=true duid={Device.Id} (mem_\\w+=\\d+ )*loc=ko-kr os=android v=7.19.0 account=.* "
            + "push_token= deviceModel=.+ deviceProcessor=.+ deviceGraphics=.+ referrer=.* storeCd=google$", login.Form);
        Assert.Equal(["act", "v", "reqKey", "vqguid", "_reqKey", "v_fk", "v_vk"], last.Fields.Select(field => field.Key));
        Assert.Equal(("7.19.0", "9000000001", NewKey), (last["v"], last["vqguid"], NetworkUtilFunctions.CryptKey));

        Assert.Equal(("a", "b", "a"), (Servers.CDN, Servers.CDN_1, Servers.CDN_2));
        Assert.Equal(("Wren", 80, 4, 8), (User.username, User.cash, User.guildId, User.guildPoint));
        Assert.Equal(new Party(1, 1, 2).GetPartySlotArr(), Manager.GetParty(PARTY_TYPE.DUNGEON, 0).GetPartySlotArr());
        Assert.Equal([[1, 2], []], Manager.heroFavorites);
        Assert.Equal([41, 42], Manager.mailInfos.Keys);
        Assert.DoesNotContain(Logged, line => line.Contains("Secret") || line.Contains(NetworkUtilFunctions.DefaultCryptKey));
    }

    [Fact]
    public void AKeptDeviceIdOfAnotherFormThanTheGameMakesIsNeverSent()
    {
        var path = Path.Combine(Scratch, "settings.json");
        File.WriteAllText(path, "[\"DeviceId\",\"<b>me</b>\\u200F\\u0000\"]\n");
        Settings.Open(path);
        Play("Login '',true,'tester'");

        var sent = Server.Requests.Single(request => request.Act == "login")["kId"]!;
        Assert.Matches("^[0-9a-f]{32}$", sent);
        Assert.Contains(sent, File.ReadAllText(path));
    }

    [Fact]
    public void TheServerRefusesARequestForAnotherPlayer()
    {
        LogIn();
        User.vqguid = 5;
        Play("UpdateInfo");
        Assert.Equal(["updateInfo: names player 5, not 9000000001"], Server.TakeFaults());
        ExpectError("ERR_WRONG_PLAYER");
    }

    [Theory]
    [InlineData("'username':null,")]
    [InlineData("")]
    public void AGuildMemberWithoutANameLogsIn(string name)
    {
        Server.Accept("login", $"'userInfo':{{{name}'guildId':4}},'guildArenaBattleEndDate':'0001-01-01 23:00:00'");
        Server.Accept("party/getFavorite", "'favoritePartyInfo':[],'guildId':4");
        Server.DefaultAnswer = "{'r':true,'guildId':4,'now':'2026-03-04 15:00:00.5'}";
        Play("Login '',true,''");
        Assert.Equal(["getGuildInfo", "guildArena/info"], Server.Acts[2..4]);
        Assert.Equal(("", 15), (User.username, UserDataManager.Now.Hour));
    }

    [Fact]
    public void ALeftAccountIsOfferedRecoveryOnce()
    {
        Server.Refuse("login", "err_leave_user");
        Play("Login '',true,''");
        Assert.Equal(["Text_AskRecoveryAccount", "err_leave_user", "(false)"], Trace);
        Assert.Equal([null, "1"], Server.Requests.Select(request => request["recovery"]));
        ExpectError("err_leave_user");
    }

    [Fact]
    public void ARefusedPostLoginQuitsWithoutLettingThePlayerIn()
    {
        Server.Refuse("postlogin", "Banned");
        Play("Login '',true,''");
        Assert.Equal(["Banned", "(false)"], Trace);
        Assert.Equal((true, "The game server refused the login."), (App.IsQuitting, App.FailureReason));
        ExpectError("Banned");
    }

    [Fact]
    public void MaintenanceOpensOnlyWebAddressesAndCannotBeLeft()
    {
        Server.Answer("checkVersion", Server.VersionAnswer("MAINTENANCE", "'reason':'Back soon','cafe_url':'file:///bin/sh'"));
        Manager.Run(Command("CheckVersion"));
        Press("Back soon", box => box.OnQuit());
        Press("Back soon", box => box.OnRetry());
        Assert.Contains(Logged, line => line.Contains("is not a web address"));
        Assert.Equal((true, "The game server is closed for maintenance."), (App.IsQuitting, App.FailureReason));
        Assert.Empty(Trace);
    }

    [Fact]
    public void TheVersionServiceSpeaksPlainText()
    {
        Servers.VersionURL = Server.Url + "version";
        Server.Plain["version"] = _ =>
            "{'isSuccess':true,'data':{'client_version_status':'NEED_UPDATE','server_addr':'s/','patch_addr':'p'}}";
        Play("VQCheckVersion");
        Assert.Equal("gameCd=QX os=android clientVersion=7.19", Server.Requests[0].Form);
        Assert.Equal(("(true)", "s/GameServer/index.php", "p"), (Trace.Single(), Servers.GameServer, Servers.CDN));
    }

    [Theory]
    [InlineData("GetWorldInfo 'DUNGEON'", "Text_NeedUpdate")]
    [InlineData("SellHero [3]", "Text_SessionOut")]
    public void AnOutdatedBuildOrALostSessionLeadsBackToTheTitle(string call, string message)
    {
        Server.Accept("postlogin", $"'new_key':'{NewKey}'");
        LogIn();
        SceneLoader.BuiltInScenes = ["Splash", "NoSuchTitle"];
        Server.Answer("checkVersion", Server.VersionAnswer("NEED_UPDATE"));
        Server.SessionKey = "AnotherDeviceLoggedIn";
        Play(call);
        Assert.Equal([message], Trace);
        Assert.Single(Server.Requests);
        Assert.Equal(3, Manager.charInfo.Count);
        ExpectError("NoSuchTitle");
        ExcuseRefusals();
    }

    [Fact]
    public void ASessionOutIsRecognisedAfterAnUnreadableAttempt()
    {
        Server.Accept("postlogin", $"'new_key':'{NewKey}'");
        LogIn();
        Server.Mishaps.Enqueue(context => context.Response.WriteAsync(LoopbackServer.Scramble("<html>", NewKey)));
        Server.SessionKey = "AnotherDeviceLoggedIn";
        Manager.Run(Manager.UpdateInfo());
        RunUntil(() => Box != null);
        Assert.Equal("Text_SessionOut", BoxText);
        ExpectError("ResultToObject");
    }

    [Theory]
    [InlineData("dropped", "Error_NetworkFail", "")]
    [InlineData("slow", "Error_NetworkFail", "")]
    [InlineData("500", "Error_NetworkFail", "500 Internal Server Error")]
    [InlineData("empty", "Error_NetworkUnreadable", "an empty answer")]
    [InlineData("garbage", "Error_NetworkUnreadable",
        "an answer that cannot be unscrambled, 24 bytes from \"<html>Bad gateway</html>\": The input is not a valid Base-64 string")]
    [InlineData("deflate", "Error_NetworkUnreadable", "an answer that cannot be unscrambled, * bytes from \"x?*: The input is not")]
    [InlineData("truncated", "Error_NetworkUnreadable", "an answer that cannot be read")]
    [InlineData("mistyped", "Error_NetworkUnreadable", "an answer that cannot be read")]
    [InlineData("oversized", "Error_NetworkTooLarge", "The answer is larger than 8388608 bytes.")]
    public void AFailureIsRetriedOnceAndThenThePlayerIsAsked_AndEachRetryAndTheLastSayWhy(string mishap, string told, string reason)
    {
        LogIn();
        var (before, routines) = (State, Routine.LiveCount);
        if (mishap == "slow") NetworkUtilFunctions.Retry_TimeOut = 0.5f;
        for (var i = 0; i < 2; i++) Server.Mishaps.Enqueue(context => Fail(context, mishap));
        Server.Accept("sellHero", "'gold':9");

        var sale = Manager.Run(Manager.SellHero([3]));
        RunUntil(() => Box != null);
        Frames(2);
        Assert.Equal((told, before), (BoxText, State));
        var why = Assert.Single(Logged, line => line.StartsWith("[Request] Retry 1 : ")).Split(", after ")[^1];
        Assert.True(why.Length > 2 && FileSystemName.MatchesSimpleExpression(reason + "*", why, ignoreCase: false), why);
        Assert.Contains($"SeverRequest failed: {why}", Logged);

        NetworkUtilFunctions.Retry_TimeOut = 15;
        RunUntil(() => sale.IsDone, limitSeconds: 32);
        Seconds(2);
        Assert.Equal(["0", "1", "0"], Server.Requests.Select(request => request["_reqKey"]));
        Assert.Single(Server.Requests.DistinctBy(request => request["reqKey"]));
        Assert.Equal((9, routines, 0), (User.gold, Routine.LiveCount, LoadingProgressScript.LoadingCount));
        Assert.DoesNotContain(Logged, line => line.Contains("Secret"));
        ExcuseRefusals();
    }

    [Fact]
    public void AResendWhoseBodyCannotBeUnscrambledKeepsTheTextBefore()
    {
        LogIn();
        Server.Mishaps.Enqueue(context => Fail(context, "truncated"));
        Server.Mishaps.Enqueue(context => Fail(context, "garbage"));
        Manager.Run(Manager.UpdateInfo());
        RunUntil(() => Box != null);
        Assert.Equal("Error_NetworkUnreadable", BoxText);
        Assert.Contains(Logged, line => line.StartsWith("[Request] Retry 2 : 27 bytes"));
        ExpectError("ResultToObject");
        ExcuseRefusals();
    }

    [Fact]
    public void AServerThatIsDownLetsThePlayerQuit()
    {
        Server.Dispose();
        Manager.Run(Command("CheckVersion"));
        Press("Error_NetworkFail", box => box.OnRetry());
        Assert.Equal((true, "Error_NetworkFail"), (App.IsQuitting, App.FailureReason));
        Assert.Empty(Trace);
    }

    [Fact]
    public void AnAnswerThatDoesNotFitEndsTheGameWithoutChangingTheStateOrLoggingSecrets()
    {
        LogIn();
        var before = State;
        Server.Accept("getParty", $"'cash':5,'new_key':'{NewKey}','nidToken':\"Secret\",'partyInfo':[{{'type':'DUNGEON','idx':'first'}}]");
        Play("GetPartyInfo");
        Assert.Equal(("Error_NetworkUnknown", true, before), (Trace.Single(), App.IsQuitting, State));
        Assert.DoesNotContain(Logged, line => line.Contains("Secret"));
        ExpectError("first");
    }

    [Fact]
    public void TheIndicatorShowsDuringARequestAndGoesEvenIfTheCallerDoes()
    {
        LogIn();
        Seconds(2);
        var answer = new TaskCompletionSource();
        Server.Mishaps.Enqueue(_ => answer.Task);
        var screen = new SceneObject("Screen").Add<GameVersionText>();
        screen.Run(Manager.GetItems());
        Frames(3);
        Assert.Equal(1, LoadingProgressScript.LoadingCount);

        screen.SceneObject.DestroyNow();
        answer.SetResult();
        RunUntil(() => LoadingProgressScript.LoadingCount == 0);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("started afresh")]
    public void TheIndicatorWaitsInRealTimeWhateverGameTimeDoes(string gameTime)
    {
        LogIn();
        Seconds(2);
        if (gameTime == "paused") Clock.Scale = 0;
        else Clock.StartAfresh();
        var answer = new TaskCompletionSource();
        Server.Mishaps.Enqueue(_ => answer.Task);
        Manager.Run(Manager.GetItems());
        Frames(3);
        Assert.Equal(1, LoadingProgressScript.LoadingCount);

        answer.SetResult();
        RunUntil(() => LoadingProgressScript.LoadingCount == 0);
    }

    [Fact]
    public void LogLinesAreSentInOrderAndOnlyAfterTheLogin()
    {
        Manager.WriteLog("early", "test");
        Frames(2);
        Assert.Empty(Server.Requests);
        LogIn();
        foreach (var line in new[] { "one", "two", "three" }) Manager.WriteLog(line, "test");
        RunUntil(() => Server.Requests.Count == 3 && !Manager.Requesting);
        Assert.Equal(["one", "two", "three"],
            Server.Requests.Select(request => Json.Read<UserDataManager.ClientLog>(request["log"]!).message));
    }

    [Fact]
    public void LogLinesThatTheServerIsSlowToTakeWaitOnlyAsTheNewestFew()
    {
        LogIn();
        var answer = new TaskCompletionSource();
        Server.Mishaps.Enqueue(_ => answer.Task);
        const int Written = 40;
        for (var i = 0; i < Written; i++) Manager.WriteLog($"line {i}", "test");
        answer.SetResult();
        RunUntil(() => Server.Requests.Count == 1 + UserDataManager.MostLogLinesWaiting && !Manager.Requesting);
        Seconds(1);

        var waited = Enumerable.Range(Written - UserDataManager.MostLogLinesWaiting, UserDataManager.MostLogLinesWaiting);
        Assert.Equal(["line 0", .. waited.Select(i => $"line {i}")],
            Server.Requests.Select(request => Json.Read<UserDataManager.ClientLog>(request["log"]!).message));
    }

    [Fact]
    public void TheTableServerGivesTextsAndARefusalKeepsTheLastOnes()
    {
        var address = new Uri(Server.Url);
        (Servers.TableServerHost, Servers.TableServerPort) = (address.Host, address.Port);
        List<Dictionary<string, string>> answers = [];
        Server.DefaultAnswer = $"{{'r':true,'data':{{'hero_table':'{Convert.ToBase64String("No,Name\n1,Émile"u8)}'}}}}";
        Complete(Manager.GetTableDatas(answers.Add));
        Server.DefaultAnswer = "{'r':false,'e':'Closed'}";
        Complete(Manager.GetTableDatas(answers.Add));

        Assert.Equal([1, 0], answers.Select(tables => tables.Count));
        Assert.Equal("No,Name\n1,Émile", Manager.csv_tables["hero_table"]);
        Assert.Equal(("cdn/tables/download.php", null), (Server.Requests[0].Path, Server.Requests[0]["act"]));
        ExpectError("Closed");
    }

    private static void Press(string text, Action<MessageBox> button)
    {
        RunUntil(() => Box != null);
        Assert.Equal(text, BoxText);
        button(Box!);
        Frames(2);
    }

    /// <summary>A body packed as the client did not ask for: it takes gzip only.</summary>
    private static Task Deflated(HttpResponse response, string body)
    {
        using var packed = new MemoryStream();
        using (var packer = new ZLibStream(packed, CompressionLevel.Optimal)) packer.Write(Encoding.ASCII.GetBytes(body));
        response.Headers.ContentEncoding = "deflate";
        return response.Body.WriteAsync(packed.ToArray()).AsTask();
    }

    private Task Fail(HttpContext context, string mishap)
    {
        if (mishap == "dropped") context.Abort();
        if (mishap == "500") context.Response.StatusCode = StatusCodes.Status500InternalServerError;
        return mishap switch
        {
            "slow" => Task.Delay(Timeout.Infinite, context.RequestAborted),
            "truncated" => context.Response.WriteAsync(LoopbackServer.Scramble("{\"r\":true,\"new_key\":\"Secret", Server.SessionKey)),
            "garbage" => context.Response.WriteAsync("<html>Bad gateway</html>"),
            "deflate" => Deflated(context.Response, LoopbackServer.Scramble("{\"r\":true,\"gold\":9}", Server.SessionKey)),
            "mistyped" => context.Response.WriteAsync(LoopbackServer.Scramble("{\"r\":true,\"cash\":99999999999}", Server.SessionKey)),
            "oversized" => context.Response.Body.WriteAsync(new byte[NetworkUtilFunctions.MaxAnswerBytes + 1]).AsTask(),
            _ => Task.CompletedTask,
        };
    }
}
