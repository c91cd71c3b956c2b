/*
 * Checks the bug report from its address to its archive. Report.Of splits the player's message
 * into summary and description and takes the log from the developer console, so the console must
 * exist and hold its lines before the report is made. ToZip then packs the fields, the log and the
 * screenshot.
 */
using System.Text;
using Lanternvale.Game.Developer;

namespace Lanternvale.Game.Tests.Developer;

public sealed class BugReportTests : GameTest
{
    /// <summary>
    /// Plain http passes only for the machine itself, by name or by its IPv4 or IPv6 loopback
    /// address. Another scheme is refused even there, and so is a relative path.
    /// </summary>
    [Theory]
    [InlineData("https://reports.example.org/bug", true)]
    [InlineData("http://127.0.0.1:4242/report", true)]
    [InlineData("http://localhost/report", true)]
    [InlineData("http://[::1]/report", true)]
    [InlineData("http://reports.example.org/bug", false)]
    [InlineData("ftp://127.0.0.1/report", false)]
    [InlineData("reports/bug", false)]
    public void GoesOnlyWhereNoOneOnTheWayCanReadIt(string address, bool safe) =>
        Assert.Equal(safe, BugReportScript.IsSafeAddress(address));

    [Theory]
    [InlineData("Gold is wrong\nIt shows ten million.", "Gold is wrong", "Gold is wrongIt shows ten million.")]
    [InlineData("One line", "One line", "One line")]
    [InlineData("", BugReportScript.NoTitle, BugReportScript.NoDescription)]
    public void TakesItsTitleFromTheFirstLineAndRunsTheLinesTogether(string message, string summary, string description)
    {
        var report = BugReportScript.Report.Of(message, null);
        Assert.Equal((summary, description), (report.summary, report.description));
        Assert.Null(report.log);
    }

    [Fact]
    public void PostsItsFieldsInOrderWithTheConsolesLogAndKeepsThemInAZip()
    {
        Game.Developer.Console.Create().HandleLog("the last word", "", Game.Developer.Console.LogType.Warning);
        var report = BugReportScript.Report.Of("Broken", [0xFF, 0xD8, 0xFF]);
        Assert.Contains("Warning: the last word\n", report.log);

        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(report.ToZip()));
        Assert.Equal(["report.txt", "log.txt", "screenshot.jpeg"], zip.Entries.Select(entry => entry.Name));
        using var text = new StreamReader(zip.GetEntry("report.txt")!.Open(), Encoding.UTF8);
        var lines = text.ReadToEnd().Split('\n');
        // Only the part before the first colon is compared, because the user, system and build
        // differ between machines.
        Assert.Equal(["username", "os", "platform", "build", "summary", "description"], lines[..6].Select(line => line.Split(':')[0]));
        Assert.Equal("summary: Broken", lines[4]);
    }
}
