/*
 * Checks the engine's log, settings file, JSON reader, web requests, bundles and web address test
 * through their public calls, with real files and real servers rather than mocks. Files go under
 * Scratch, and log lines are read back through Logged and ExpectError. The web tests start a
 * loopback server with Serve, point a WebRequest at it and pass that to Finish, which sends it and
 * waits until it is done. Shelf, Crowd and Note are the shapes the JSON tests read; their field
 * names, initial values and order all show in the expected text.
 */
using System.IO.Compression;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;
using Socket = System.Net.Sockets.Socket;
using TcpClient = System.Net.Sockets.TcpClient;

namespace Lanternvale.Engine.Tests;

public sealed class ServiceTests : EngineTest
{
    /// <summary>
    /// The JSON tests lean on the numbers: Calm is 0 and Cross is 1, so a map key of '1' reads as
    /// Cross and Cross is written as 1.
    /// </summary>
    public enum Mood { Calm, Cross }

    [Fact]
    public void ARecordedExceptionKeepsItsStackApartAndAnErrorSaysWhereItWasLogged()
    {
        var entries = new List<LogEntry>();
        Log.Recorded += entries.Add;
        try
        {
            // The exception has to be really thrown, because .NET fills in its stack trace only on
            // the way to a catch.
            try
            {
                throw new InvalidOperationException("broken");
            }
            catch (InvalidOperationException fault)
            {
                Log.Exception(fault, "Screen");
            }
            Log.Error("refused");
            Log.Info("said");
        }
        finally
        {
            // Log.Recorded outlives the test, so the handler must come off even when something
            // throws. Naming entries.Add again works because delegates with the same target and
            // method compare equal.
            Log.Recorded -= entries.Add;
        }
        ExpectError("broken");
        ExpectError("refused");
        Assert.Equal(("Screen: InvalidOperationException: broken", true), (entries[0].Message, entries[0].IsException));
        Assert.Contains(nameof(ARecordedExceptionKeepsItsStackApartAndAnErrorSaysWhereItWasLogged), entries[0].StackTrace);
        const string Here = nameof(ARecordedExceptionKeepsItsStackApartAndAnErrorSaysWhereItWasLogged);
        // The stack has to begin with this test's own frame, so none of the log's own frames may
        // stand above the caller.
        Assert.StartsWith($"   at {typeof(ServiceTests).FullName}.{Here}", entries[1].StackTrace);
        Assert.Equal((LogLevel.Info, ""), (entries[2].Level, entries[2].StackTrace));
    }

    [Fact]
    public void SettingsThatAreCutShortLoseOnlyTheLastChange()
    {
        var path = Path.Combine(Scratch, "settings");
        Settings.Open(path);
        Settings.Set("last", "first value");
        Settings.Set("whole", 3);
        Settings.Set("share", 1f);
        Settings.Set("text", "two\nlines");
        Settings.Set("last", "second value");
        // Six bytes off the end take the newline, the closing bracket and quote and "lue", leaving
        // ["last","second va. The assertions below hold only if setting a key again moves it to
        // the end and drops its older line: otherwise the cut would hit "text", or "first value"
        // would come back.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^6]);

        Settings.Open(path);
        Assert.Equal((3, 1f, "two\nlines"), (Settings.GetInt("whole"), Settings.GetFloat("share"), Settings.GetString("text")));
        Assert.False(Settings.Has("last"));
        // A value of another kind counts as absent for the typed getter, which then gives the
        // fallback.
        Assert.Equal(9, Settings.GetInt("text", 9));
    }

    [Fact]
    public void ASettingsFileThatCannotBeWrittenIsSaidOnce_AndWhatChangedIsSavedOnceItCanBe()
    {
        var path = Path.Combine(Scratch, "settings");
        // A directory standing where the file should go makes each save fail until it is deleted
        // below.
        Directory.CreateDirectory(path);
        Settings.Open(path);
        for (var step = 0; step < 99; step++) Settings.Set("step", step);
        Assert.Single(Logged, line => line.Contains("[Settings] Cannot be saved"));

        Directory.Delete(path);
        // Setting one key saves them all, which is how step 98, held only in memory until now,
        // reaches the disk. Opening again then proves it by reading from the file.
        Settings.Set("other", 1);
        Settings.Open(path);
        Assert.Equal((98, 1), (Settings.GetInt("step"), Settings.GetInt("other")));
    }

    [Fact]
    public void SettingsOfKindsThatALaterBuildWroteOutlastThisOnesSaves()
    {
        var path = Path.Combine(Scratch, "settings");
        string[] later = ["[\"flag\",true]", "[\"marks\",[1,2]]", "[\"pane\",{\"x\":1}]"];
        // Two of these lines are damaged, the one cut short and the {} that is no key and value
        // pair. The three of unknown kinds are well formed, so they must come through the next
        // save unchanged and ahead of "whole".
        File.WriteAllLines(path, [.. later, "[\"whole\",3]", "[\"cut", "{}"]);

        Settings.Open(path);
        Assert.Equal((3, 7, ""), (Settings.GetInt("whole"), Settings.GetInt("flag", 7), Settings.GetString("marks")));
        Settings.Set("whole", 4);
        Assert.Equal([.. later, "[\"whole\",4]"], File.ReadAllLines(path));
        Assert.Equal(2, Logged.Count(line => line.Contains("damaged entry was dropped")));
    }

    /// <summary>
    /// Each row passes one limit: bytes in the file, characters in a line, or number of entries.
    /// </summary>
    [Theory]
    [InlineData(Settings.MostFileBytes / 16 + 1, 16)]
    [InlineData(1, Settings.MostLineCharacters + 1)]
    [InlineData(Settings.MostEntries + 1, 12)]
    public void ASettingsFileFarPastAnyTheGameWritesIsSetAsideWhole_AndTheGameStartsAfresh(int lines, int length)
    {
        var path = Path.Combine(Scratch, "settings.json");
        var text = string.Concat(Enumerable.Range(0, lines).Select(line => $"[\"{line}\",\"{new string('x', length - 8)}\"]\n"));
        File.WriteAllText(path, "[\"kept\",1]\n" + text);

        Settings.Open(path);
        Assert.False(Settings.Has("kept"));
        Assert.Equal("[\"kept\",1]\n" + text, File.ReadAllText(path + Settings.SetAsideEnding));
        Settings.Set("fresh", 2);
        Assert.Equal("[\"fresh\",2]\n", File.ReadAllText(path));
        Assert.Single(Logged, line => line.Contains("set aside"));
    }

    [Fact]
    public void AKeyThatHidesOrSteersTextIsDropped_AndAKeptIdOfAnotherFormIsMadeAfresh()
    {
        var path = Path.Combine(Scratch, "settings.json");
        // The first key holds the direction mark itself, the second a JSON escape that turns into
        // a null character only once parsed, and the third is one character over the limit.
        string[] odd = ["[\"\u202Eevil\",1]", "[\"a\\u0000b\",1]", $"[\"{new string('k', Settings.MostKeyCharacters + 1)}\",1]"];
        File.WriteAllLines(path, [.. odd, "[\"good\",1]", "[\"DeviceId\",\"<b>me</b>\\u200F\\u0000\"]"]);

        Settings.Open(path);
        Assert.Equal(1, Settings.GetInt("good"));
        Assert.Equal(3, Logged.Count(line => line.Contains("damaged entry was dropped")));
        // Reading Device.Id replaces the kept text, which is not 32 lower-case hex digits, and
        // stores the new id. The next assertion therefore has to come after this one.
        Assert.Matches("^[0-9a-f]{32}$", Device.Id);
        Assert.Equal(Device.Id, Settings.GetString("DeviceId"));
        Assert.DoesNotContain("evil", File.ReadAllText(path));
    }

    [Fact]
    public void AFileThatCannotBeReplacedKeepsItsContentAndLeavesNothingBeside()
    {
        var blocked = Directory.CreateDirectory(Path.Combine(Scratch, "settings.json")).FullName;
        Assert.ThrowsAny<IOException>(() => App.WriteAtomically(blocked, "{}"u8));
        // Only the blocking directory may remain, so a temporary file left over from the failed
        // write would show here.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Scratch).Select(Path.GetFileName));
    }

    [Fact]
    public void JsonIsLooseToReadAndWritesOnlyFields()
    {
        // The $type and the surplus field are passed over, the null leaves tags at its initial
        // ["a"], and the absent size stays 7. Enum names match in either case; on writing, an enum
        // value becomes a number but an enum key becomes a name.
        var read = Json.Read<Note>("{'$type':'System.IO.FileInfo', 'mood':'CROSS', 'tags':null, 'scores':{'1':5}, 'surplus':[1]}")!;
        Assert.Equal("""{"size":7,"mood":1,"tags":["a"],"scores":{"Cross":5}}""", Json.Write(read));
    }

    [Fact]
    public void ARecordThatRefusesItselfIsLeftOutWhereverItIsHeld()
    {
        const string text = "{'lone':{'size':-1},'kept':{'size':3},'list':[{'size':-1},{'size':4}],'map':{'1':{'size':-1},'2':{}}}";
        var read = Json.Read<Shelf>(text)!;
        // What a refusal costs depends on the holder: a field reads as null, while a list or map
        // loses that one entry. The empty record under '2' has size 0, which passes the check.
        Assert.Equal("""{"lone":null,"kept":{"size":3},"list":[{"size":4}],"map":{"2":{"size":0}}}""", Json.Write(read));
    }

    // A newer sender's kind costs its record, never the text: a record held in a list or map is left out, one that stands alone reads
    // the field as a new record has it, and a record's own check meets the name as it meets an unknown number, and tells it itself.
    [Fact]
    public void ANameThatAnEnumLacksCostsOnlyItsRecordWithOneWarningThatNamesIt()
    {
        var text = "{'alone':{'mood':'SULKY','maybe':'GLUM'},'odd':{'mood':7},'list':[{'mood':'calm'},{'mood':'GLUM'}],"
            + "'map':{'a':{'mood':'cross'},'b':{'mood':'GLUM'}},'sulkers':[{'mood':'MOPEY'},{'mood':'Calm'}],"
            + "'byMood':{'calm':{'mood':'calm'},'1':{'mood':'GLUM'},'GRUMPY':{'mood':'GLUM'}},"
            + $"'odder':{{'mood':'A\\nB{new string('Z', 50)}'}}}}";
        var read = Json.Read<Crowd>(text)!;

        Assert.Equal((Mood.Cross, null, (Mood)7, Mood.Cross), (read.alone.mood, read.alone.maybe, read.odd.mood, read.odder.mood));
        Assert.Equal([Mood.Calm], read.list.Select(moody => moody.mood));
        Assert.Equal(["a"], read.map.Keys);
        Assert.Equal([Mood.Calm], read.sulkers.Select(sulker => sulker.mood));
        Assert.Equal([Mood.Calm], read.byMood.Keys);
        // The messages are sorted before comparing, so the order of reading does not matter. The
        // three equal lines come from list, map and key '1' of byMood; the value under GRUMPY adds
        // none, as its entry goes with the key. The number 7 is kept without a warning. In the
        // first message the newline shows as ? and the 53 characters are cut to 40 before the
        // ellipsis.
        Assert.Equal(
        [
            $"A Moody came with \"A?B{new string('Z', 37)}…\" for its mood, which the game does not know: it reads as Cross.",
            "A Moody came with \"GLUM\" for its maybe, which the game does not know: it reads as nothing.",
            "A Moody came with \"GLUM\" for its mood, which the game does not know: it is left out.",
            "A Moody came with \"GLUM\" for its mood, which the game does not know: it is left out.",
            "A Moody came with \"GLUM\" for its mood, which the game does not know: it is left out.",
            "A Moody came with \"SULKY\" for its mood, which the game does not know: it reads as Cross.",
            "A map of Mood came with \"GRUMPY\" for a key, which the game does not know: its entry is left out.",
            "A sulker that is MOPEY is turned away.",
        ], Logged.Order());
        Assert.Equal("""{"mood":1,"maybe":null}""", Json.Write(read.alone));
    }

    [Fact]
    public void AFormKeepsItsOrderAndAnAnswerMayBeCompressed()
    {
        using var server = Serve(async context =>
        {
            // Headers leave with the first bytes of the body, so the encoding must be set before
            // anything is written.
            context.Response.Headers.ContentEncoding = "gzip";
            await using var packed = new GZipStream(context.Response.Body, CompressionLevel.Fastest);
            await context.Request.Body.CopyToAsync(packed);
        });
        var request = new WebRequest(server.Urls.Single());
        foreach (var (name, value) in new[] { ("b", "1"), ("a[]", "x y"), ("a[]", "&") }) request.AddField(name, value);
        Assert.Equal("b=1&a%5B%5D=x+y&a%5B%5D=%26", Finish(request).Text);
    }

    [Fact]
    public void AMultipartFormCarriesRepeatedKeysAndFilesAndAnAnswerCanGoStraightToDisk()
    {
        using var server = Serve(async context =>
        {
            var form = await context.Request.ReadFormAsync();
            var file = form.Files.Single();
            await context.Response.WriteAsync($"{string.Join(",", form["a"].ToArray())} {file.Name}={file.FileName}:{file.Length}");
        });
        var request = new WebRequest(server.Urls.Single()) { Multipart = true, DownloadPath = Path.Combine(Scratch, "answer") };
        request.AddField("a", "1");
        request.AddField("a", "2");
        request.AddFile("shot", new byte[300], "shot.png", "image/png");
        Finish(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("1,2 shot=shot.png:300", File.ReadAllText(request.DownloadPath));
        // The answer went to the file, so Bytes stays empty while BytesReceived still counts its
        // 21 characters.
        Assert.Equal((0, 21L), (request.Bytes.Length, request.BytesReceived));
    }

    /// <summary>
    /// The bound is inclusive: 4096 bytes pass and 4097 fail. In the packed row length plays no
    /// part, since the server sends 256 blocks of 64 KiB, 16 MiB once inflated.
    /// </summary>
    [Theory]
    [InlineData(false, 4096, true)]
    [InlineData(false, 4097, false)]
    [InlineData(true, 4097, false)]
    public void AnAnswerLargerThanItsBoundFailsWhetherOrNotItCameCompressed(bool packed, int length, bool succeeds)
    {
        using var server = Serve(async context =>
        {
            if (!packed)
            {
                await context.Response.Body.WriteAsync(new byte[length]);
                return;
            }
            // A few kilobytes on the wire that inflate far past the bound.
            context.Response.Headers.ContentEncoding = "gzip";
            await using var zipped = new GZipStream(context.Response.Body, CompressionLevel.Fastest);
            for (var i = 0; i < 256; i++) await zipped.WriteAsync(new byte[64 * 1024]);
        });
        var request = Finish(new(server.Urls.Single()) { MaxBytes = 4096 });
        Assert.Equal((succeeds, !succeeds), (request.Succeeded, request.TooLarge));
        Assert.True(request.BytesReceived <= 4096, $"{request.BytesReceived}");
    }

    [Theory]
    [InlineData("/there", false, true)]
    [InlineData("/there", true, false)]
    [InlineData("http://127.0.0.2:{port}/there", false, false)]
    public void ARedirectIsFollowedOnlyByAPlainFetchToTheSameServer(string location, bool withForm, bool followed)
    {
        // Collects the names of form fields that reach the redirect's target. A 307 asks for the
        // same method and body again, so following one with a form would hand the login on; the
        // list must stay empty.
        var form = new List<string>();
        using var server = Serve(async context =>
        {
            if (context.Request.Path == "/there")
            {
                if (context.Request.HasFormContentType) form.AddRange((await context.Request.ReadFormAsync()).Keys);
                await context.Response.WriteAsync("arrived");
                return;
            }
            context.Response.StatusCode = StatusCodes.Status307TemporaryRedirect;
            // The port is known only once the server runs, so it is filled in as the answer is
            // made.
            context.Response.Headers.Location = location.Replace("{port}", $"{context.Connection.LocalPort}");
        });
        var request = new WebRequest(server.Urls.Single() + "/here");
        if (withForm) request.AddField("login", "secret");
        Finish(request);
        Assert.Equal((followed, followed ? "arrived" : ""), (request.Succeeded, request.Text));
        Assert.Empty(form);
    }

    [Fact]
    public void ANewLogKeepsTheLastRunsBesideItAndAFloodOfLinesStopsAtItsCap()
    {
        var path = Path.Combine(Scratch, "log.txt");
        Log.OpenFile(path);
        Log.Info("the run that crashed");
        // Opening the same path a second time stands for the next run and moves the first log to
        // PreviousPath.
        Log.OpenFile(path);
        var line = new string('x', 1000);
        for (var written = 0L; written < Log.MaxFileBytes + 100_000; written += line.Length) Log.Info(line);
        Log.CloseFile();

        Assert.Contains("the run that crashed", File.ReadAllText(Log.PreviousPath(path)));
        // The slack of 2000 either way leaves room for one line of 1000 characters and the closing
        // notice.
        Assert.InRange(new FileInfo(path).Length, Log.MaxFileBytes - 2000, Log.MaxFileBytes + 2000);
        Assert.EndsWith("nothing more is written in this run.", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void AnEntryThatInflatesPastTheBoundIsDamageAndNotMemoryTakenUp()
    {
        using var packed = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var flood = zip.CreateEntry("flood.csv", CompressionLevel.SmallestSize).Open();
            var spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            // Because the count includes its upper end, it writes one megabyte more than the bound
            // holds: a bound of 4 MiB would get 5.
            for (var megabytes = 0; megabytes <= Bundle.MostEntryBytes >> 20; megabytes++) flood.Write(spaces);
        }
        var bundle = Bundle.Open(packed.ToArray(), "flood")!;
        Assert.Null(bundle.Load<TextFile>("flood"));
        ExpectError("claims to be larger than it can be");
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        // The wait ends when the client gives up, so the handler does not linger after the
        // timeout.
        using var server = Serve(context => Task.Delay(Timeout.Infinite, context.RequestAborted));
        Assert.Equal(WebRequestState.TimedOut, Finish(new(server.Urls.Single()) { Timeout = TimeSpan.FromMilliseconds(100) }).State);
    }

    [Fact]
    public async Task AServerThatTakesNoMoreConnectionsTimesOutWhileConnecting()
    {
        // A listener that never accepts: once its queue is full, the system ignores further attempts to connect.
        using var listener = new Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        var address = (IPEndPoint)listener.LocalEndPoint!;
        List<TcpClient> queued = [];
        for (var i = 0; i < 4; i++)
        {
            var client = new TcpClient();
            queued.Add(client);
            var connecting = client.ConnectAsync(address);
            // An attempt still pending after 200 ms means the queue is full. The clients stay open
            // until the request has finished, since disposing them earlier could free a place.
            if (await Task.WhenAny(connecting, Task.Delay(200)) != connecting) break;
        }

        var request = Finish(new($"http://127.0.0.1:{address.Port}/") { ConnectTimeout = TimeSpan.FromMilliseconds(300) });
        queued.ForEach(client => client.Dispose());
        Assert.Equal(WebRequestState.ConnectTimedOut, request.State);
    }

    [Theory]
    [InlineData("package:///inside.txt", true)]
    [InlineData("package:///../outside.txt", false)]
    [InlineData("package:///..%2Foutside.txt", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("inside.txt", false)]
    [InlineData("", false)]
    public void OnlyThePackageCanBeReadFromDisk(string address, bool succeeds)
    {
        var shipped = App.PackageFolder;
        App.PackageFolder = Directory.CreateDirectory(Path.Combine(Scratch, "package")).FullName;
        File.WriteAllText(Path.Combine(App.PackageFolder, "inside.txt"), "x");
        // This file really exists beside the package folder, so the two rows that climb out with
        // .. fail because they are refused and not because nothing is there.
        File.WriteAllText(Path.Combine(Scratch, "outside.txt"), "x");
        var request = Finish(new(address));
        // The folder is shared static state, so it is put back before the assertion, which may
        // throw.
        App.PackageFolder = shipped;
        Assert.Equal(succeeds, request.Succeeded);
    }

    /// <summary>
    /// Rooted disk paths belong among the refusals because .NET's Uri can parse them as absolute
    /// file addresses.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a.png", true)]
    [InlineData("HTTP://example.com", true)]
    [InlineData("http:///no-host", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/pictures/a.png", false)]
    [InlineData("C:\\Windows\\notepad.exe", false)]
    [InlineData("", false)]
    public void OnlyAnAbsoluteWebAddressWithAHostCountsAsOne(string address, bool isOne)
    {
        Assert.Equal(isOne, Device.IsWebAddress(address));
        Assert.Equal(isOne, Device.OpenWebAddress(address));
    }

    private static WebRequest Finish(WebRequest request)
    {
        request.Send();
        RunUntil(() => request.IsDone);
        return request;
    }

    /// <summary>
    /// The empty builder brings no server of its own, so Kestrel is added here. Port 0 lets the
    /// system pick a free one, and Urls shows it once the start has been waited for. Run with a
    /// delegate does not block: it registers the handler for all paths and must come before the
    /// start. The caller disposes of the server.
    /// </summary>
    private static WebApplication Serve(RequestDelegate answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var server = builder.Build();
        server.Run(answer);
        server.StartAsync().Wait();
        return server;
    }

    public sealed class Shelf
    {
        public Box? lone, kept;
        public List<Box> list = [];
        public Dictionary<int, Box> map = [];

        /// <summary>A negative size cannot be mended.</summary>
        public sealed class Box : ICheckedOnRead
        {
            public int size;

            public bool CheckRead() => size >= 0;
        }
    }

    public sealed class Crowd
    {
        public Moody alone = new(), odd = new(), odder = new();
        public List<Moody> list = [];
        public Dictionary<string, Moody> map = [];
        public List<Sulker> sulkers = [];
        public Dictionary<Mood, Moody> byMood = [];

        public sealed class Moody
        {
            /// <summary>
            /// Starts at Cross rather than at the enum's zero, so a test can tell a field left at
            /// its initial value from one that was zeroed.
            /// </summary>
            public Mood mood = Mood.Cross;
            public Mood? maybe;
        }

        public sealed class Sulker : ICheckedOnRead
        {
            public Mood mood;

            public bool CheckRead()
            {
                // An unknown name reaches this check as an undefined value, just as an unknown
                // number would. Json.UnknownNames supplies the text that was sent, and this
                // warning stands in place of the reader's own.
                if (Enum.IsDefined(mood)) return true;
                Log.Warning($"A sulker that is {string.Join(", ", Json.UnknownNames(this))} is turned away.");
                return false;
            }
        }
    }

    public sealed class Note
    {
        public int size = 7;
        public Mood mood;
        public List<string> tags = ["a"];
        public Dictionary<Mood, int> scores = [];

        /// <summary>
        /// Must not appear in the written JSON, which holds fields only.
        /// </summary>
        public int Derived => size * 2;
    }
}
