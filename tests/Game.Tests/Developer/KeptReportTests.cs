/*
 * Sends more bug reports than the device keeps to a test server whose answer does not count as
 * acceptance, and counts the files left in the reports folder after each one. At the end the
 * newest file is unpacked to show that the oldest were dropped and not the latest.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Tests.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Developer;

/// <summary>Reports that a reporter on loopback will not take are kept on the device, the newest few of them.</summary>
public sealed class KeptReportTests : SocialScreenTest
{
    [Fact]
    public void OnlyTheNewestReportsAreKept()
    {
        DeveloperMode.TurnOn();
        App.DataFolder = Scratch;
        AssetBundleManager.Instance.serverInfo.BugReporter = Server.Url + "report";
        Server.Plain["report"] = _ => "not now";
        var reporter = Open<BugReportScript>(ScreenCatalog.BugReport);
        var folder = Path.Combine(Scratch, BugReportScript.ReportsFolder);

        // Three sends beyond the limit: the count of files grows with each send up to KeptReports
        // and then stays there.
        for (var sent = 1; sent <= BugReportScript.KeptReports + 3; sent++)
        {
            reporter.MessageInput.Text = $"Report {sent}";
            reporter.OnSend();
            RunUntil(() => !reporter.isProcessing);
            Seconds(0.01f);
            Assert.Equal(Math.Min(sent, BugReportScript.KeptReports), Directory.GetFiles(folder).Length);
        }
        // The file names must sort from oldest to newest for this to pick the last report sent.
        var newest = Directory.GetFiles(folder).Order().Last();
        using var zip = new System.IO.Compression.ZipArchive(File.OpenRead(newest));
        using var text = new StreamReader(zip.GetEntry("report.txt")!.Open());
        Assert.Contains($"summary: Report {BugReportScript.KeptReports + 3}", text.ReadToEnd());
    }
}
