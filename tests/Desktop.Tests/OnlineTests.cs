using System.IO.Compression;
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Desktop.Tests;

/// <summary>
/// The whole program, started with a server file and played against the loopback server. With LANTERNVALE_SHOTS set to a folder,
/// the journeys leave their pictures there.
/// </summary>
public sealed class OnlineTests : EngineTest
{
    private const string ManifestFile = $"build_{App.Platform}.json";
    private const string Town = "wait text \"Adventure\" within 120\nseconds 2";
    private const uint BigDownload = 70_000_000;

    private readonly LoopbackServer server = new(NetworkUtilFunctions.DefaultCryptKey);
    private readonly BuildVersion manifest = Json.Read<BuildVersion>(File.ReadAllText(Shipped(ManifestFile)))!;
    private string? nickname = "Wren";

    public OnlineTests()
    {
        server.Answer("login", _ => $$$"""
            {'r':true,'new_key':'SessionKey{{{server.Requests.Count}}}','tutorial_end':1,
             'userInfo':{'username':{{{Json.Write(nickname)}}},'vqguid':77,'level':12,'exp':0,'gold':4321,'leaderHeroID':1},
             'charInfos':{'1':{'id':1,'vnum':90100,'star_rate':3,'level':10}},
             'partyInfo':[{'type':'LAST_ACTIVE_PARTY','leader':0,'slot0':1}]}
            """);
        server.Accept("party/getFavorite", "'favoritePartyInfo':[[]]");
        server.Accept("updateInfo", "'level':12,'gold':4321,'dungeonCost':20");
        server.Accept("worldBoss/getWorldBossInfo", "'info':{'boss_id':1}");
        server.Accept("getWorldInfo", "'worldInfos':{'DUNGEON_1_EASY':{'stageInfos':{'1':{'clear':true},'2':{}}}}");
    }

    private byte[] ManifestBytes => Encoding.UTF8.GetBytes(Json.Write(manifest));

    public override void Dispose()
    {
        var faults = server.TakeFaults();
        server.Dispose();
        base.Dispose();
        Assert.True(faults.Count == 0, "The client spoke against the protocol:\n" + string.Join('\n', faults.Take(5)));
    }

    [Fact]
    public void ANewPlayerDownloadsChoosesANameLivesThePrologueAndReachesTheTown()
    {
        nickname = null;
        server.Accept("dungeonEnter", "'dungeonCost':20");
        server.Answer("setNickname", request => request["nickname"] == "Rowan"
            ? "{'r':false,'e':'That name is taken.'}"
            : $"{{'r':true,'nickname':'{nickname = request["nickname"]}'}}");
        var texts = Publish("localization", Repacked);
        texts.size = BigDownload;
        // The first content server has the manifest but not yet the bundle.
        server.Answer("checkVersion", server.VersionAnswer("ONLINE", $"'cdn_url':'{server.Url}stale/,{server.Url}'"));
        server.Files["stale/" + ManifestFile] = ManifestBytes;

        Play($"""
            setting DUNGEON_AutoSkill 1
            allow "That name is taken."
            wait text "There is new content*"
            shot download-question
            click text "OK"
            wait text "The server could not*"
            shot download-failed
            click text "Retry"
            click object "Next"
            shot download-done
            click object "Continue"
            wait text "What shall the valley*"
            click text "OK"
            wait text "Please type a name."
            click object "Confirm"
            wait no text "Please type a name."
            type "Rowan"
            shot nickname
            click text "OK"
            wait text "That name is taken."
            click object "Confirm"
            wait no text "That name is taken."
            key End
            type "berry "
            key Enter
            wait text "In the valley of Lanternvale*" within 60
            shot prologue
            click object "Skip"
            wait text "That is the last of them*" within 400
            click object "Skip"
            wait text "They are gone*" within 400
            click object "Skip"
            wait text "Welcome to the town*" within 120
            click object "Skip"
            {Town}
            expect text "*Rowanberry*"
            expect text "4,321"
            shot town
            restart
            {Town}
            """);

        Assert.Single(server.Requests, request => request.Path == texts.GetFileName());
        Assert.Equal(["checkVersion", "login", "party/getFavorite", "guildArena/getParty", "getWorldBuffInfo", "postlogin", "setNickname"],
            server.Acts.Where(act => act != "").Take(7));
        var login = server.Requests.First(request => request.Act == "login");
        Assert.Equal(("false", login["duid"], ""), (login["GuestMode"], login["kId"], login["loginsign"]));
    }

    [Fact]
    public void ContentServersThatHaveNothingLeaveTheGameOnItsShippedContent()
    {
        // One address takes no connection; the other answers, but has neither the manifest nor a bundle.
        server.Answer("checkVersion", server.VersionAnswer("ONLINE", $"'cdn_url':'http://127.0.0.1:9/,{server.Url}empty/'"));
        Play($"""
            allow "[GetBuildVersion]"
            {Town}
            expect no object "MessagePopup"
            shot shipped-content
            """);
        Assert.Equal(["empty/" + ManifestFile], server.Requests.Where(request => request.Act == "").Select(request => request.Path));
        Assert.Contains("getWorldInfo", server.Acts);
    }

    [Fact]
    public void ALostSessionStartsOverWithNothingOfTheOldOne()
    {
        server.Answer("getQuestInfo", _ =>
        {
            if (server.Acts.Count(act => act == "login") == 1) server.SessionKey = "AnotherDeviceLoggedIn";
            return "{'r':true}";
        });
        Play($"""
            allow "ERR_WRONG_CRYPT"
            wait text "You were signed out*" within 120
            shot session-out
            click text "OK"
            wait text "Keep the light burning"
            {Town}
            expect no text "Your session*"
            """);
        Assert.Equal([null, null], server.Requests.Where(request => request.Act == "login").Select(login => login["vqguid"]));
    }

    [Fact]
    public void ARefusedWorldBossRewardIsToldInOneBoxWithNothingLeftBehind()
    {
        server.Refuse("worldBoss/requestWorldBossReward", "ERR_NO_REWARD");
        // The town's events show from the fourth stage on.
        var cleared = string.Join(',', Enumerable.Range(1, 4).Select(stage => $"'{stage}':{{'clear':true}}"));
        server.Accept("getWorldInfo", $"'worldInfos':{{'DUNGEON_1_EASY':{{'stageInfos':{{{cleared},'5':{{}}}}}}}}");
        const string Refused = """
            click object "RewardOn"
            wait text "The server turned this down (ERR_NO_REWARD)."
            seconds 1
            expect no text "The reward could not*"
            expect no text "One moment*"
            """;
        Play($"""
            allow "ERR_NO_REWARD"
            {Town}
            click object "Events/WorldBoss"
            wait text "World Boss"
            seconds 1
            {Refused}
            shot boss-reward-refused
            click text "OK"
            wait no object "MessagePopup"
            expect object "RewardOn"
            size 1920 1080
            {Refused}
            shot boss-reward-refused-large
            click text "OK"
            wait no object "MessagePopup"
            expect no text "One moment*"
            """);
        Assert.Equal(2, server.Acts.Count(act => act == "worldBoss/requestWorldBossReward"));
    }

    [Theory]
    [InlineData("NEED_UPDATE", "A newer version*", "OK")]
    [InlineData("MAINTENANCE", "Back at noon.", "Quit")]
    public void AClosedGateEndsTheGameBeforeAnyDownloadOrLogin(string status, string message, string button)
    {
        server.Answer("checkVersion", server.VersionAnswer(status, "'reason':'Back at noon.'"));
        Play($"wait text \"{message}\"\nshot {status}\nclick text \"{button}\"\nwait quit\nseconds 3");
        Assert.Equal(["checkVersion"], server.Acts);
    }

    [Fact]
    public void UnreadableTablesEndTheGameBeforeTheLogin()
    {
        Publish("gamedata", tables => tables[..(tables.Length / 2)]);
        Play("""
            allow "Failed to load the game data"
            click text "OK"
            wait text "The game's data could not be read*"
            shot unreadable
            click text "Quit"
            wait quit
            """);
        Assert.DoesNotContain("login", server.Acts);
    }

    private static string Shipped(string file) => Path.Combine(App.PackageFolder, App.Platform, file);

    /// <summary>The same assets in a file with another digest.</summary>
    private static byte[] Repacked(byte[] bundle)
    {
        using var file = new MemoryStream();
        file.Write(bundle);
        using (var zip = new ZipArchive(file, ZipArchiveMode.Update, leaveOpen: true)) zip.Comment = "A later build";
        return file.ToArray();
    }

    /// <summary>Offers a changed version of a shipped bundle for download.</summary>
    private BuildAssetBundleInfo Publish(string name, Func<byte[], byte[]> change)
    {
        var bundle = manifest.FindBundleInfo($"{name}_{App.Platform}")!;
        var bytes = server.Files[bundle.GetFileName()] = change(File.ReadAllBytes(Shipped(bundle.GetFileName())));
        (bundle.md5_str, bundle.size) = (BuildAssetBundleInfo.Digest(bytes), (uint)bytes.Length);
        return bundle;
    }

    private void Play(string script)
    {
        server.Files[ManifestFile] = ManifestBytes;
        var (journey, settings) = (Path.Combine(Scratch, "online.journey"), Path.Combine(Scratch, "server.json"));
        File.WriteAllText(journey, script);
        File.WriteAllText(settings, $"{{'GameServer':'{server.Url}gate.php'}}");
        string[] shots = Environment.GetEnvironmentVariable("LANTERNVALE_SHOTS") is { } folder ? ["--shots", folder] : [];
        var (held, output) = JourneyCommand.RunApart(TimeSpan.FromMinutes(5), [journey, "--server", settings, .. shots]);
        Assert.True(held, $"{output}\nRequests: {string.Join(' ', server.Acts)}");
    }
}
