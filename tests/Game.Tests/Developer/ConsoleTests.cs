/*
 * Tests the developer console in three respects: how it records log lines, when it reports
 * exceptions, and how its window answers the pointer. The recording and reporting tests feed
 * HandleLog or the engine's log and read the entries, the text or the count of reports. The window
 * tests need developer mode and a widget root before OnToggle, then drive the input queue frame by
 * frame and find widgets by their text.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Developer.Console;

namespace Lanternvale.Game.Tests.Developer;

public sealed class ConsoleTests : GameTest
{
    private readonly Game.Developer.Console console;

    public ConsoleTests() => console = Create();

    [Fact]
    public void RecordsARunOfOneMessageOnceAndKeepsTheNewestHundred()
    {
        // Only neighbours are merged: A A A B A leaves A, B, A, which is three entries.
        foreach (var message in new[] { "A", "A", "A", "B", "A" }) console.HandleLog(message, "", LogType.Warning);
        Assert.Equal(3, console.Count);
        // The same text of another type is another entry.
        console.HandleLog("A", "", LogType.Log);
        Assert.Equal(4, console.Count);

        // One message more than fits pushes out the four earlier entries and message 0, leaving
        // message 1 to message 100. The line break in the expected text keeps "message 10" from
        // passing for "message 1".
        for (var i = 0; i < Capacity + 1; i++) console.HandleLog($"message {i}", "", LogType.Log);
        Assert.Equal(Capacity, console.Count);
        Assert.DoesNotContain("message 0\n", console.log);
        Assert.StartsWith("Log: message 1\n", console.log);
    }

    [Fact]
    public void WritesTheStackOfEveryEntryButAPlainMessage()
    {
        console.HandleLog("plain", "at Somewhere()", LogType.Log);
        console.HandleLog("broken", "at Elsewhere()", LogType.Error);
        Assert.EndsWith("Log: plain\nError: broken\nat Elsewhere()\n", console.log);
    }

    [Fact]
    public void TakesTheEnginesLogWithTypeAndStack()
    {
        Log.Warning("careful");
        Log.Exception(new InvalidOperationException("thrown"));
        ExpectError("thrown");
        var text = console.log;
        Assert.Contains("Warning: careful\n", text);
        Assert.Contains("Exception: InvalidOperationException: thrown\n", text);
        // An entry's Line holds the type and the message without the stack.
        Assert.Equal("Exception: InvalidOperationException: thrown", console.Entries[^1].Line);
    }

    [Fact]
    public void ReportsABurstOfExceptionsOnceAfterTheLast()
    {
        _ = new SceneObject(nameof(UserDataManager)).Add<UserDataManagerStandalone>();
        console.HandleLog("first", "", LogType.Exception);
        Seconds(2);
        console.HandleLog("second", "", LogType.Exception);
        // The second exception starts the wait again. This point is the delay plus 1.5 seconds
        // after the first but half a second short of the delay after the second, so nothing may
        // have gone out yet. One second later the report is due.
        Seconds(ReportDelaySeconds - 0.5f);
        Assert.Equal(0, console.ReportsSent);
        Seconds(1);
        Assert.Equal(1, console.ReportsSent);
        // Another whole delay passes to show that the burst is not reported again.
        Seconds(ReportDelaySeconds + 1);
        Assert.Equal(1, console.ReportsSent);
    }

    [Fact]
    public void ASecondConsoleRemovesItself()
    {
        var second = new SceneObject(ObjectName).Add<Game.Developer.Console>();
        Frames();
        Assert.False(second.IsAlive());
        Assert.Same(console, Current);
    }

    // While the log holds less than a window of lines, each new one is drawn above the doors: a line logged between the press on a
    // door and its release, as a slow machine logs a long frame, must not move the door from under the pointer.
    [Fact]
    public void ADoorPressedAsALineIsLoggedStillOpens()
    {
        DeveloperMode.TurnOn();
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.Install();
        Complete(new SceneObject(nameof(UserDataManager)).Add<UserDataManagerStandalone>().Initialize());
        WidgetRoot.Create();
        console.OnToggle();
        Frames();
        var door = ScreenCatalog.DeveloperDoors.First();
        // A door is a sprite with a label inside that bears its name. Single fails the test if no
        // such sprite, or more than one, is visible.
        var shown = WidgetRoot.Current!.VisibleWidgets()
            .Single(each => each.Widget is Sprite && each.Widget.GetInChildren<Label>()?.Text == door);
        // The pointer stays at the place measured before the new line is logged, so a door that
        // moved would miss the release.
        InputQueue.MoveMouse(shown.Pixels.Center);
        InputQueue.SetButton(0, true);
        Frames();
        Log.Info("A line logged while the button is held");
        InputQueue.SetButton(0, false);
        Frames();
        // Opening a door closes the console and logs the door's name, so both are checked.
        Assert.False(is_show);
        Assert.Contains($"[DeveloperDoors] {door}", console.log);
    }

    // The log cut a long line, an exception's message too, at the window's edge, and nothing showed the rest.
    [Fact]
    public void ALineClickedOpensWholeWrappedToTheLogsWidthWhichTheWheelMovesThroughAndBackLeadsToTheLog()
    {
        DeveloperMode.TurnOn();
        WidgetRoot.Create();
        var message = "Faulty on 'Faulty': InvalidOperationException: " + string.Join(' ', Enumerable.Repeat("far too long for a line", 8));
        console.HandleLog(message, "   at First()\n   at Second()\n", LogType.Exception);
        console.OnToggle();
        Frames();
        var entry = console.Entries[^1];
        var line = Shown(label => label.Text == entry.Line);
        // Fewer characters fit than the line has, which proves that the list really cuts it;
        // otherwise the rest of the test would show nothing.
        Assert.True(line.Label.FittingLength(line.Label.Text) < line.Label.Text.Length);

        Click(line.Pixels.Center);
        Assert.Equal(entry, console.Opened);
        var whole = Shown(label => label.Text.StartsWith("Exception: Faulty", StringComparison.Ordinal)).Label;
        // The line break that ends the stack is dropped, so the opened text does not end in an
        // empty line.
        Assert.Equal($"Exception: {message}\n   at First()\n   at Second()", whole.Text);
        Assert.Equal(whole.Text.Length, whole.FittingLength(whole.Text));
        // The message must wrap to at least two lines, and the stack adds two more, hence at least
        // four.
        Assert.InRange(whole.LineCount, 4, 20);
        Assert.DoesNotContain(WidgetRoot.Current!.VisibleWidgets(), each => each.Widget is Label { Text: var text } && text == entry.Line);

        InputQueue.MoveMouse(line.Pixels.Center);
        // One notch down goes past the whole wrapped message. The label's text itself changes to
        // what is left, so the same label is read again.
        InputQueue.Scroll(-1);
        Frames();
        Assert.Equal("   at First()\n   at Second()", whole.Text);

        Click(Shown(label => label.Text == BackCaption).Pixels.Center);
        Assert.Null(console.Opened);
        // The lookup throws when nothing matches, so this call is itself the check that the list
        // is back.
        Shown(label => label.Text == entry.Line);
    }

    /// <summary>
    /// Gives the first visible label that matches, with its place in pixels, and throws if there is
    /// none.
    /// </summary>
    private static (Label Label, Area Pixels) Shown(Func<Label, bool> match) => WidgetRoot.Current!.VisibleWidgets()
        .Select(each => (Label: each.Widget as Label, each.Pixels)).Where(each => each.Label is not null && match(each.Label))
        .Select(each => (each.Label!, each.Pixels)).First();

    /// <summary>
    /// Press and release fall in different frames so that the interface sees each of them; two more
    /// frames let the result of the click be drawn.
    /// </summary>
    private void Click(Vector2 pixel)
    {
        InputQueue.MoveMouse(pixel);
        InputQueue.SetButton(0, true);
        Frames();
        InputQueue.SetButton(0, false);
        Frames(2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OpensOnlyInDeveloperMode(bool developer, bool opens)
    {
        if (developer) DeveloperMode.TurnOn();
        console.OnToggle();
        Assert.Equal(opens, is_show);
    }
}
