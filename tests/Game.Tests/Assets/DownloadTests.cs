/*
 * Runs the game's content update against a loopback content server, from fetching the manifest to
 * replacing bundles on disk, and covers web pictures and damaged installs as well. Most update
 * tests call Publish to put a bundle and its manifest on the server, Start to run the update
 * routine, and Confirm to answer the message box that the routine waits on. The manifest field,
 * the server's files and the Scratch folder carry state from one step to the next, so the order of
 * these calls matters. Tests that swap App.PackageFolder put it back in a finally block, since it
 * is static.
 */
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Microsoft.AspNetCore.Http;

namespace Lanternvale.Game.Tests;

public sealed class DownloadTests : GameTest
{
    private const string Changed = "icon_Android";

    // The content server's time limits are real seconds: a download that should arrive has time enough on any machine, and only
    // the one that stalls on purpose is given a short limit to run out.
    private const int Patient = 60, Impatient = 1;

    private readonly LoopbackServer cdn = new(NetworkUtilFunctions.DefaultCryptKey);
    /// <summary>
    /// Begins as the shipped manifest. Publish changes its entries and serves the result, so a test
    /// that publishes nothing can still compare against what was shipped.
    /// </summary>
    private readonly BuildVersion manifest;
    private readonly List<float> progress = [];

    public DownloadTests()
    {
        WidgetRoot.Create();
        manifest = Json.Read<BuildVersion>(Encoding.UTF8.GetString(AssetBundleManager.ReadAllBytesFromAPK("Android/build_Android.json")!))!;
        Assets.LoadServerInfo(Json.Write(new ServerInfo { CDN = cdn.Url, cdn_timeout_s = Patient }));
    }

    private static AssetBundleManager Assets => AssetBundleManager.Instance;
    /// <summary>
    /// Looked up afresh at each use, and null while no box is in the scene, so a test waits for it
    /// to be non-null before reading it.
    /// </summary>
    private static MessageBox? Box => SceneObject.FindComponent<MessageBox>();
    private string Download => Path.Combine(Scratch, Changed + ".bundle");

    public override void Dispose()
    {
        cdn.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AChangedBundleIsAskedForOnceAndThenTakesThePackagesPlace()
    {
        Publish("first");
        var run = Start();
        Confirm("Text_Check_Download");
        RunUntil(() => run.IsDone);
        // The bundle is now located at the downloaded file instead of the package's, and the last
        // share reported is 1, a full download.
        Assert.Equal(("first", 1), (File.ReadAllText(AssetBundleManager.LocateBundle("icon")), progress[^1]));

        // The second run is given no Confirm, so it can end only if no question is asked. The
        // count below covers both runs.
        run = Start();
        RunUntil(() => run.IsDone);
        Assert.Single(cdn.Requests, request => request.Path.EndsWith(".bundle"));
    }

    [Theory]
    [InlineData("digest", "Error_NetworkFail")]
    [InlineData("cut", "Error_NetworkFail")]
    [InlineData("stall", "Error_NetworkFail")]
    [InlineData("disk", "Text_Cant_Write_To_Disk")]
    public void AFailedDownloadKeepsTheEarlierFileAndCanBeRetried(string failure, string message)
    {
        // Used as set-up: it leaves "first" on disk with its record, so that the next content
        // published counts as a change.
        AChangedBundleIsAskedForOnceAndThenTakesThePackagesPlace();
        Publish("second");
        var run = Start();
        // The question comes after the manifest has been fetched. A mishap queued now falls on the
        // bundle's request; queued earlier, it would spoil the manifest's.
        RunUntil(() => Box is not null);
        // A folder standing where the temporary file belongs makes that path impossible to write
        // as a file, without touching the server.
        if (failure == "disk") Directory.CreateDirectory(Download + ".tmp");
        else cdn.Mishaps.Enqueue(context => Misbehave(context, failure));
        if (failure == "stall") Assets.serverInfo.cdn_timeout_s = Impatient;
        Confirm("Text_Check_Download");

        RunUntil(() => Box is not null);
        // The limit and the blocked path are put right before the error box is answered, because
        // the answer is what starts the retry.
        Assets.serverInfo.cdn_timeout_s = Patient;
        Assert.Equal("first", File.ReadAllText(Download));
        if (failure == "disk") Directory.Delete(Download + ".tmp");
        Confirm(message);
        RunUntil(() => run.IsDone);
        Assert.Equal("second", File.ReadAllText(Download));
    }

    [Theory]
    [InlineData("first", 1)]
    [InlineData("second", 2)]
    public void ABundleRenamedOnlyInLetterCaseLeavesOneFileAndIsFetchedOnlyIfItChanged(string content, int fetches)
    {
        AChangedBundleIsAskedForOnceAndThenTakesThePackagesPlace();
        // The entry is renamed before Publish, which looks it up by the new name. With "first" the
        // digest is unchanged, so no question comes and the total stays at the one fetch of the
        // set-up; "second" makes it two.
        manifest.FindBundleInfo(Changed)!.bundleName = "ICON_android";
        Publish(content, "ICON_android");
        var run = Start();
        if (fetches > 1) Confirm("Text_Check_Download");
        RunUntil(() => run.IsDone);

        Assert.Equal(fetches, cdn.Requests.Count(request => request.Path.EndsWith(".bundle")));
        // On a file system that tells letter case apart, a leftover under the old name would show
        // here as an extra bundle or md5str record.
        Assert.Equal(["ICON_android.bundle", "ICON_android.bundle.md5str"],
            Directory.GetFiles(Scratch, "*.bundle*", SearchOption.TopDirectoryOnly).Select(Path.GetFileName).Order());
        Assert.Equal(content, File.ReadAllText(AssetBundleManager.LocateBundle("icon")));
    }

    [Fact]
    public void WhatAKilledProcessLeavesBehindIsReplaced()
    {
        Publish("whole");
        File.WriteAllText(Download + ".tmp", "half");
        // A bundle with no md5str record beside it. Together with the half-written temporary file
        // it must neither pass as downloaded nor stop the new download.
        File.WriteAllText(Download, "no record");
        var run = Start();
        Confirm("Text_Check_Download");
        RunUntil(() => run.IsDone);
        Assert.Equal("whole", File.ReadAllText(Download));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/tmp/escape")]
    [InlineData(@"..\escape")]
    [InlineData("")]
    public void AManifestThatNamesAPathIsAFailedFetch(string name)
    {
        // The name is added before Publish, so the server's manifest carries it. That manifest
        // also lists a changed bundle, yet the run ends without a Confirm: the manifest is refused
        // as a whole, and Scratch stays empty.
        manifest.bundles.Add(new() { bundleName = name, type = BuildAssetBundleInfo.BundleType.Prefabs });
        Publish("first");
        var run = Start();
        RunUntil(() => run.IsDone);
        Assert.DoesNotContain(Assets.buildVersion!.bundles, bundle => bundle.bundleName == name);
        Assert.Empty(Directory.GetFileSystemEntries(Scratch));
    }

    [Fact]
    public void WithoutAManifestOnAnyContentServerTheShippedContentServes()
    {
        var run = Start();
        RunUntil(() => run.IsDone);
        // Nothing was published, so the one request finds no manifest. The digests in use must
        // then equal the shipped ones, and no box may show.
        Assert.Equal(manifest.bundles.Select(bundle => bundle.md5_str), Assets.buildVersion!.bundles.Select(bundle => bundle.md5_str));
        Assert.Equal((1, null), (cdn.Requests.Count, Box));
        Assert.Contains(Logged, line => line.Contains("goes on with its shipped content"));
    }

    // Without a server, an install whose bundle is missing or whose manifest is damaged needs installing again.
    [Theory]
    [InlineData("bundle")]
    [InlineData("manifest")]
    public void WithNeitherAContentServerNorWholeShippedContentThePlayerIsAskedToInstallAgainOrQuit(string damaged)
    {
        var package = App.PackageFolder;
        // PackageWithout leaves out files by their ending. No file ends in "no such.bundle", so
        // the manifest case gets the whole package.
        App.PackageFolder = PackageWithout(damaged == "bundle" ? Changed : "no such");
        if (damaged == "manifest")
        {
            var shipped = Path.Combine(App.PackageFolder, App.Platform, "build_Android.json");
            // The file is a symbolic link to the real package. Writing without deleting it first
            // would go through the link and damage the shipped manifest for later tests.
            File.Delete(shipped);
            File.WriteAllText(shipped, "{\"bundles\":[{\"bundleName\":");
        }
        try
        {
            Start();
            RunUntil(() => Box is not null);
            Confirm("Text_InstallDamaged");
            // Each attempt asks the server for the manifest once, so a second request together
            // with a new box shows that the answer started the update over.
            RunUntil(() => cdn.Requests.Count == 2 && Box is not null);
            // The other button quits.
            Box!.OnRetry();
            Frames();
            Assert.True(App.IsQuitting);
        }
        finally
        {
            App.PackageFolder = package;
        }
    }

    [Fact]
    public void ADamagedBundleIsDeletedOnTheWayBackToTheTitle()
    {
        AChangedBundleIsAskedForOnceAndThenTakesThePackagesPlace();
        SceneLoader.BuiltInScenes = ["Splash", "Splash"];
        // The downloaded file holds the bare text "first", which cannot be opened as a bundle.
        // Startup therefore stops at the error box, and once that is answered the file must be
        // gone.
        Assets.Run(Assets.Startup());
        Confirm("Text_AssetFileNotFound");
        ExpectError("Text_AssetFileNotFound");
        Assert.False(File.Exists(Download));

        var run = Start();
        Confirm("Text_Check_Download");
        RunUntil(() => run.IsDone);
        Assert.Equal("first", File.ReadAllText(Download));
    }

    // A bundle that the manifest does not list is none of the game's: either loader passes it over with the two lines that say so,
    // and calls back nothing.
    [Theory]
    [InlineData(false, "LoadAssetBundle")]
    [InlineData(true, "LoadAssetBundleImmediate")]
    public void ABundleThatTheManifestDoesNotListIsPassedOverAndSaidSo(bool immediate, string loader)
    {
        Assets.OpenShippedPackage();
        var called = false;
        // The immediate loader returns true even though the bundle is unlisted, so its result does
        // not tell a caller that anything was loaded; only the callback does.
        if (immediate) Assert.True(Assets.LoadAssetBundleImmediate("nosuch", _ => called = true));
        else Complete(Assets.LoadAssetBundle("nosuch", _ => called = true));
        Assert.False(called);
        string[] said =
            ["Do Not BundleManage, Check BundleName -> [nosuch_Android]", $"[{loader}] Failed to load the BundleName [nosuch_Android]"];
        Assert.Equal(said, Logged.Where(line => line.Contains("[nosuch_Android]")));
        ExpectError("Failed to load nosuch_Android");
    }

    [Fact]
    public void WebPicturesAreKeptForAWeekAndLocalAddressesStayInThePackage()
    {
        cdn.Files["a.png"] = [1, 2];
        Assert.Equal([1, 2], Fetch(cdn.Url + "a.png"));
        // The server's copy changes while the address stays the same. Getting [1, 2] again shows
        // that the answer came from the cache, and eight days later the entry is past its week.
        cdn.Files["a.png"] = [3];
        Assert.Equal([1, 2], Fetch(cdn.Url + "a.png"));
        Clock.UseVirtualDate(Clock.Now.AddDays(8));
        Assert.Equal([3], Fetch(cdn.Url + "a.png"));

        File.WriteAllText(Path.Combine(Scratch, "secret"), "x");
        // The file exists and can be read, so null here means that the address was refused for
        // lying outside the package.
        Assert.Null(Fetch(new Uri(Path.Combine(Scratch, "secret")).AbsoluteUri));

        static byte[]? Fetch(string url)
        {
            byte[]? result = null;
            Complete(WebImageCache.Request(url, bytes => result = bytes));
            return result;
        }
    }

    [Fact]
    public void PicturesWhoseWeekIsOverLeaveTheDiskWhenTheNextIsKept()
    {
        foreach (var name in new[] { "old.png", "new.png" }) cdn.Files[name] = [1, 2];
        var cache = Path.Combine(App.DataFolder, "cache");
        Complete(WebImageCache.Request(cdn.Url + "old.png", _ => { }));
        Directory.CreateDirectory(cache);
        // A .bytes file with no entry beside it has no date to expire by, yet it has to go too.
        // The file named "other" lacks the cache's prefix and must survive the same clearing.
        File.WriteAllText(Path.Combine(cache, "webcache_halfwritten.bytes"), "no entry beside it");
        File.WriteAllText(Path.Combine(cache, "other"), "not the pictures'");
        Clock.UseVirtualDate(Clock.Now.AddDays(8));

        Complete(WebImageCache.Request(cdn.Url + "new.png", _ => { }));
        var kept = $"webcache_{WebImageCache.UrlToHash(cdn.Url + "new.png")}";
        Assert.Equal(["other", kept, kept + ".bytes"], Directory.GetFiles(cache).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(WebImageCache.MaxPictureBytes, true)]
    [InlineData(WebImageCache.MaxPictureBytes + 1, false)]
    public void APictureFromTheWebIsTakenOnlyWithinTheBoundOfAPicture(long size, bool taken)
    {
        // A picture padded after its end, as a decoder reads only what the picture's own chunks give.
        var picture = new Texture(2, 2).EncodePng();
        // Zero bytes fill the picture up to exactly the size under test, so the two cases lie on
        // either side of the limit by one byte.
        cdn.Files["big.png"] = [.. picture, .. new byte[size - picture.Length]];
        var url = cdn.Url + "big.png";
        byte[]? kept = null;
        Texture? shown = null;
        var asked = false;
        Complete(WebImageCache.Request(url, bytes => kept = bytes));
        // The second callback runs in both cases, with a null texture when the picture is too
        // large, so a caller waiting for it is not left hanging.
        Complete(AssetBundleManager.GetImageFromURL(url, texture => (shown, asked) = (texture, true)));
        Assert.Equal((taken, true, taken), (kept is not null, asked, shown is not null));
        if (!taken) Assert.Contains(Logged, line => line.Contains("[WebImageCache] Failed"));
    }

    // A page that the game lacks comes from the image server, and one that the server lacks too stays hidden, with a warning that
    // names the address asked, so that the missing file can be found.
    [Fact]
    public void ADownloadPageThatTheGameLacksComesFromTheImageServerAndOneItLacksIsNamedByItsAddress()
    {
        Assets.LoadServerInfo(Json.Write(new ServerInfo { CDN = cdn.Url, webImageURL = cdn.Url + "pages/" }));
        cdn.Files["pages/Toons/06.jpg"] = new Texture(2, 2).EncodePng();
        var screen = BuiltIn.Load<DownloadProgressScript>("PageDoor/DownloadProgress")!
            .Clone(SceneObject.FindComponent<WidgetRoot>()!.SceneObject);
        var page = screen.imageTexture.SceneObject;
        screen.maxDownloadImagePage = 7;
        screen.SetWebtoonMode();
        Assert.True(page.Active);

        // With the last page set to 7, the first step back asks for 07.jpg, which the server
        // lacks. The next asks for 06.jpg, which it has, and the page shows again.
        screen.OnPrev();
        RunUntil(() => Logged.Exists(line => line.StartsWith("Failed to load image")));
        Assert.Equal([$"Failed to load image {cdn.Url}pages/Toons/07.jpg"],
            Logged.Where(line => line.StartsWith("Failed to load image")));
        Assert.False(page.Active);

        screen.OnPrev();
        RunUntil(() => page.Active);
        // The server's picture is two pixels wide, which tells it from a page that came with the
        // game.
        Assert.Equal(2, screen.imageTexture.Texture!.Width);
    }

    [Fact]
    public void ADamagedBundleThatCameWithTheGameAndCannotBeFetchedEndsTheGameWithAWord()
    {
        var package = App.PackageFolder;
        App.PackageFolder = PackageWithout(Changed);
        // Changed was left out of the linked package, so this creates a new file and does not
        // write through a link. The server address set below points back into the package, so a
        // fetch can find no better copy.
        File.WriteAllText(Path.Combine(App.PackageFolder, App.Platform, $"{Changed}.bundle"), "damaged");
        Assets.LoadServerInfo(Json.Write(new ServerInfo { CDN = "package:///Android/" }));
        try
        {
            Assets.OpenShippedPackage();
            Assets.Run(Assets.LoadAssetBundle("icon", _ => { }));
            Confirm("Text_ShippedFileDamaged");
            Assert.Equal((true, "A file that came with the game is damaged: icon_Android."), (App.IsQuitting, App.FailureReason));
            ExpectError("Text_AssetFileNotFound");
        }
        finally
        {
            App.PackageFolder = package;
        }
    }

    // A damaged copy of the size it should have opens badly first; one of another size is found wanting at once.
    [Theory]
    [InlineData(false, "Text_InstallDamaged")]
    [InlineData(true, "Text_ShippedFileDamaged")]
    public void ADamagedBundleThatCameWithTheGameAndCannotBeFetchedAsksForANewInstall(bool offline, string message)
    {
        var package = App.PackageFolder;
        App.PackageFolder = PackageWithout(Changed);
        var size = (int)manifest.FindBundleInfo(Changed)!.size;
        // Online, the zeros have the size that the manifest gives, so the first update passes them
        // and only opening fails. Offline, a single byte is the wrong size and is noticed during
        // the update itself.
        File.WriteAllBytes(Path.Combine(App.PackageFolder, App.Platform, $"{Changed}.bundle"), new byte[offline ? 1 : size]);
        if (offline) Assets.LoadServerInfo(Json.Write(new ServerInfo { CDN = "package:///Android/" }));
        try
        {
            var run = Start();
            if (!offline)
            {
                RunUntil(() => run.IsDone);
                SceneLoader.BuiltInScenes = ["Splash", "Splash"];
                Assets.Run(Assets.Startup());
                Confirm("Text_AssetFileNotFound");
                ExpectError("Text_AssetFileNotFound");
                // The damage is known by now, so this run asks to download. The server holds no
                // files, the fetch fails, and the player is asked to install again.
                Start();
                Confirm("Text_Check_Download");
            }
            Confirm(message);
            Assert.Equal(offline, App.IsQuitting);
        }
        finally
        {
            App.PackageFolder = package;
        }
    }

    /// <summary>The shipped package, its files linked, but for one bundle.</summary>
    private string PackageWithout(string bundle)
    {
        // Reads App.PackageFolder as it stands, so callers save the old value first and assign the
        // returned folder themselves.
        var (package, partial) = (App.PackageFolder, Path.Combine(Scratch, "package"));
        var files = Directory.GetFiles(package, "*", SearchOption.AllDirectories);
        foreach (var file in files.Where(file => !file.EndsWith($"{bundle}.bundle")))
        {
            var copy = Path.Combine(partial, Path.GetRelativePath(package, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.CreateSymbolicLink(copy, file);
        }
        return partial;
    }

    private static async Task Misbehave(HttpContext context, string failure)
    {
        // Six bytes are promised, the length of "second". "SECOND" fills them but has another
        // digest; "sec" ends three short, and in the stall case the connection then stays open
        // until the client gives up.
        context.Response.ContentLength = 6;
        await context.Response.WriteAsync(failure == "digest" ? "SECOND" : "sec");
        if (failure == "stall") await Task.Delay(Timeout.Infinite, context.RequestAborted);
    }

    private static void Confirm(string message)
    {
        RunUntil(() => Box is not null);
        Assert.Equal(Localization.Get(message), Box!.messageLabel.Text);
        // OnQuit is the button that agrees and goes on in these boxes, while OnRetry quits the
        // game. The text is compared first, so a wrong box is not answered by mistake.
        Box.OnQuit();
        Frames();
    }

    private void Publish(string content, string name = Changed)
    {
        // The entry must already exist under this name. Content should be plain ASCII, as the size
        // counts characters while the server sends UTF-8 bytes. The manifest is written last so
        // that it carries the new size and digest.
        var entry = manifest.FindBundleInfo(name)!;
        cdn.Files[entry.GetFileName()] = Encoding.UTF8.GetBytes(content);
        (entry.size, entry.md5_str) = ((uint)content.Length, BuildAssetBundleInfo.Digest(Encoding.UTF8.GetBytes(content)));
        cdn.Files["build_Android.json"] = Encoding.UTF8.GetBytes(Json.Write(manifest));
    }

    private Routine Start()
    {
        return Assets.Run(Update());

        IEnumerator Update()
        {
            yield return Assets.GetBuildVersion();
            // The bundles are checked against the manifest that the step before settled on.
            // Assert.True serves as the callback for the outcome, so a reported false fails the
            // test.
            yield return Assets.CheckAndDownloadBundles(Assert.True, (share, _) => progress.Add(share), (_, _, _, _) => { });
        }
    }
}
