using System.IO.Compression;
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using IPAddress = System.Net.IPAddress;

namespace Lanternvale.Game.Developer;

// The report itself: its form, where it goes, and the file that keeps it when it cannot go.
public sealed partial class BugReportScript
{
    public const string ReportsFolder = "reports";
    public const string Answered = "true";
    public const string NoTitle = "No Title", NoDescription = "no description";

    /// <summary>The most reports kept at once: each holds a picture and a log, so the oldest go to make room for a new one.</summary>
    public const int KeptReports = 5;

    /// <summary>The fields of a report, in the order in which they are posted.</summary>
    public sealed record Report(string username, string os, string platform, string build, byte[]? screenshot, string? log,
        string summary, string description)
    {
        public static Report Of(string message, byte[]? shot)
        {
            var lines = message.Split('\n');
            return new(PlatformScript.AccountName, Device.OperatingSystem, Device.Id, GameVersion.MakeString(), shot,
                SceneObject.Find(Console.ObjectName)?.Get<Console>()?.log,
                message.Length == 0 ? NoTitle : lines[0], message.Length == 0 ? NoDescription : string.Concat(lines));
        }

        public WebRequest ToRequest(string address)
        {
            var request = new WebRequest(address) { Multipart = true };
            request.AddField(nameof(username), username);
            request.AddField(nameof(os), os);
            request.AddField(nameof(platform), platform);
            request.AddField(nameof(build), build);
            if (screenshot is not null) request.AddFile(nameof(screenshot), screenshot, "screenshot.jpeg", "image/jpeg");
            if (log is not null) request.AddField(nameof(log), log);
            request.AddField(nameof(summary), summary);
            request.AddField(nameof(description), description);
            return request;
        }

        /// <summary>The same fields as files of a zip: the text ones in one, the log and the picture apart.</summary>
        public byte[] ToZip()
        {
            using var bytes = new MemoryStream();
            using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
            {
                Write(zip, "report.txt", Encoding.UTF8.GetBytes(string.Join('\n',
                    $"{nameof(username)}: {username}", $"{nameof(os)}: {os}", $"{nameof(platform)}: {platform}",
                    $"{nameof(build)}: {build}", $"{nameof(summary)}: {summary}", $"{nameof(description)}: {description}", "")));
                if (log is not null) Write(zip, "log.txt", Encoding.UTF8.GetBytes(log));
                if (screenshot is not null) Write(zip, "screenshot.jpeg", screenshot);
            }
            return bytes.ToArray();
        }

        private static void Write(ZipArchive zip, string name, byte[] content)
        {
            using var entry = zip.CreateEntry(name).Open();
            entry.Write(content);
        }
    }

    /// <summary>
    /// The report holds the device's account and id, a picture of the screen and the log, so it goes only where no one on the way
    /// can read it: an https address, or this machine.
    /// </summary>
    public static bool IsSafeAddress(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp && IsThisMachine(uri));

    private static bool IsThisMachine(Uri uri) => uri.IsLoopback || IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip);

    /// <summary>Behind the overlay; however it ends, even with the button's object put away mid-upload, a new report may start.</summary>
    private IEnumerator Send(string message, byte[]? shot)
    {
        try
        {
            yield return UtilFunctions.WhileBusy(Deliver(message, shot));
        }
        finally
        {
            isProcessing = false;
        }
        yield return null;
    }

    /// <summary>Posts the report, or keeps it, and says which.</summary>
    private IEnumerator Deliver(string message, byte[]? shot)
    {
        var report = Report.Of(message, shot);
        var address = AssetBundleManager.Instance.reporterUrl;
        string outcome;
        if (address.Length == 0) outcome = Keep(report, "Text_BugReport_SavedNoAddress");
        else if (!IsSafeAddress(address)) outcome = Keep(report, "Text_BugReport_SavedUnsafe");
        else
        {
            var request = report.ToRequest(address).Send();
            yield return request;
            if (request.Succeeded && request.Text == Answered)
            {
                Log.Info("Success to send bug report.");
                outcome = Localization.Get("Text_BugReport_Sent");
            }
            else
            {
                Log.Warning("Failed to send bug report. " + (request.Error ?? request.Text));
                outcome = Keep(report, "Text_BugReport_SavedFailed");
            }
        }
        MessageInput.Text = "";
        ShowOutcome(outcome);
    }

    /// <summary>Writes the report into the data folder; says where, or why it could not.</summary>
    private static string Keep(Report report, string reason)
    {
        var path = Path.Combine(App.DataFolder, ReportsFolder, $"report-{Clock.Now:yyyyMMdd-HHmmss-fff}.zip");
        try
        {
            App.WriteAtomically(path, report.ToZip());
            Log.Info($"The report is kept in {path}.");
            LetOldReportsGo(Path.GetDirectoryName(path)!);
            return Localization.Format(reason, path);
        }
        catch (Exception fault) when (fault.IsFileFault())
        {
            Log.Warning($"The report could not be kept in {path}: {fault.Message}");
            return Localization.Format("Text_BugReport_Lost", fault.Message);
        }
    }

    // The names hold the time they were kept, so their order is the order of keeping.
    private static void LetOldReportsGo(string folder)
    {
        foreach (var old in Directory.GetFiles(folder, "report-*.zip").Order(StringComparer.Ordinal).SkipLast(KeptReports))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception fault) when (fault.IsFileFault())
            {
                Log.Warning($"An old report could not be let go: {fault.Message}");
            }
        }
    }
}
