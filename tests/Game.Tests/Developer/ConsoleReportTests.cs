/*
 * Logs two exceptions close together, waits past the report delay and reads the last request that
 * the test server received. Both must arrive in one request, whose reason depends on developer
 * mode.
 */
using Lanternvale.Game.Developer;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Developer.Console;

namespace Lanternvale.Game.Tests.Developer;

/// <summary>What reaches the server's client log after a burst of exceptions.</summary>
public sealed class ConsoleReportTests : NetworkTest
{
    [Theory]
    [InlineData(false, ReportReason)]
    [InlineData(true, DevReportReason)]
    public void ABurstIsSentAsOneLogLineWhoseReasonSaysWhetherADeveloperPlayed(bool developer, string reason)
    {
        if (developer) DeveloperMode.TurnOn();
        var console = Create();
        LogIn();
        // Counted after the login, whose own requests would otherwise be taken for reports.
        var before = Server.Requests.Count;
        console.HandleLog("first", "at Somewhere()", LogType.Exception);
        // An empty stack adds no line of its own, so the expected text ends right after "second".
        console.HandleLog("second", "", LogType.Exception);
        Seconds(ReportDelaySeconds + 1);
        RunUntil(() => Server.Requests.Count > before && !Manager.Requesting);

        var line = Json.Read<UserDataManager.ClientLog>(Server.Requests[^1]["log"]!);
        Assert.Equal((reason, 1), (line.rsn, Server.Requests.Count - before));
        Assert.EndsWith("Exception: first\nat Somewhere()\nException: second\n", line.message);
    }
}
