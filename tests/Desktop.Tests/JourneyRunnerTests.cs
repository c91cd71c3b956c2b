/*
 * Tests the journey runner from both ends: whole scripts run through JourneyCommand must fail with
 * a message that names the cause, while markup cloned under a fresh WidgetRoot is judged directly
 * by Sight.Blemishes or, over several looks, by a Watch. The Watch tests drive the frames
 * themselves through LookAgain, since a Watch holds what it saw from one look to the next. Text
 * that is too small becomes a fault there only when the same widget is still small at a later
 * look.
 */
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Desktop.Tests;

/// <summary>The runner must fail when it should; the journeys themselves show that it can pass.</summary>
public sealed class JourneyRunnerTests : EngineTest
{
    /// <summary>
    /// Every string after the script has to appear in the output. Blank lines and comments count
    /// towards the line number: in the fourth script the failing expect follows a show, an empty
    /// line and a comment, so it is reported as test.journey:4.
    /// </summary>
    [Theory]
    [InlineData("show GalleryPopup\nclick text \"Adventure\" within 1", "test.journey:2", "Popup/Dimmer does", "\"Sell this hero?\"")]
    [InlineData("show Gallery\nclick text \"Locked\" within 1", "is disabled")]
    [InlineData("show Gallery\nclick object \"Isolde\" within 1", "is off the screen")]
    [InlineData("show Gallery\n\n# A comment.\nexpect no text \"Vic*\"", "test.journey:4", "is still there")]
    [InlineData("show Gallery\nclick object \"NameField\"\ntype \"Text_Oops\"\nseconds 1", "raw key \"Text_Oops\"")]
    [InlineData("show Gallery\nrestart\nshow Gallery\nseconds 1 2", "test.journey:4", "'2' has no meaning")]
    public void AFailureNamesItsLineAndItsCause(string script, params string[] expected)
    {
        // The expected strings quote this file name, so the two have to change together.
        var file = Path.Combine(Scratch, "test.journey");
        File.WriteAllText(file, script);
        var (held, output) = JourneyCommand.RunApart(TimeSpan.FromMinutes(2), file);
        Assert.False(held, output);
        Assert.All(expected, part => Assert.Contains(part, output));
    }

    /// <summary>
    /// A null blemish means that the markup must pass. Scale counts towards the size of text: 22 at
    /// 0.6 is drawn at 13.2 and is too small, while 22 at 0.7 is drawn at 15.4 and passes.
    /// </summary>
    [Theory]
    [InlineData("<Label text='Gold: {0:N0}' />", "unfilled placeholder")]
    [InlineData("<Label text='Far too many words' width='40' />", "cut off")]
    [InlineData("<Label text='Far too many words' width='40' ellipsis='true' />", null)]
    [InlineData("<Sprite sprite='no_such_sprite' />", "no atlas has")]
    [InlineData("<Label text='Text_Hidden' alpha='0' />", null)]
    [InlineData("<Label text='Text_Behind' /><Screen />", null)]
    [InlineData("<Label text='ERR_FRIEND_FULL' />", "raw key \"ERR_FRIEND_FULL\"")]
    [InlineData("<Label text='The server turned this down (ERR_FRIEND_FULL).' />", null)]
    [InlineData("<Label text='Small print' fontSize='12' />", "too small to read")]
    [InlineData("<Label text='Shrunk' fontSize='22' scale='0.6' />", "too small to read")]
    [InlineData("<Label text='Shrunk' fontSize='22' scale='0.7' />", null)]
    [InlineData("<Label text='First words' /><Label text='Second words' position='6 4' />", "lies over \"Second words\"")]
    [InlineData("<Label text='Left' position='-60 0' /><Label text='Right' position='60 0' />", null)]
    [InlineData("<Label text='Under' /><Panel><Label text='Over' /></Panel>", null)]
    [InlineData("<Sprite name='Dimmer' sprite='white' size='1280 720' />", null)]
    [InlineData("<Sprite name='Dimmer' sprite='white' size='1280 720' position='0 -32' />", "leaves 32 px at the top")]
    public void OnlyVisibleBlemishesCount(string markup, string? blemish)
    {
        // The outer panel gives markup with several siblings a single root.
        MarkupLoader.Template($"<Panel>{markup}</Panel>").Clone(WidgetRoot.Create().SceneObject);
        // Single also fails the test if one flaw is reported twice or brings a second one with it.
        if (blemish is null) Assert.Empty(Sight.Blemishes());
        else Assert.Contains(blemish, Assert.Single(Sight.Blemishes()).Text);
    }

    /// <summary>A pop-up closed and opened again between two looks is another widget, however alike it reads as it eases in.</summary>
    [Fact]
    public void TextCountsAsTooSmallOnlyIfTheSameWidgetStaysSo()
    {
        var template = MarkupLoader.Template("<Panel name='Tip'><Label text='Small print' fontSize='12' /></Panel>");
        var root = WidgetRoot.Create().SceneObject;
        var watch = new Watch();
        var first = template.Clone(root);
        LookOnce();
        first.Active = false;
        first.Destroy();
        template.Clone(root);
        LookOnce();
        // Both looks met small text, but on different widgets; the third look is the second for
        // this one, and makes the fault.
        Assert.Empty(watch.Faults);
        LookOnce();
        Assert.Contains("too small to read", Assert.Single(watch.Faults));

        void LookOnce() => LookAgain(watch);
    }

    /// <summary>
    /// A card that grows in slowly shows its text at sizes that read the same to a tenth of a pixel from one look to the next: it is
    /// not small until the card has arrived, and small it then counts.
    /// </summary>
    [Fact]
    public void TextThatATweenStillGrowsIsNotYetTooSmall()
    {
        var card = MarkupLoader.Template(
                "<Panel name='Card'><ScaleTween from='0.6' to='0.61' duration='4' /><Label text='Shrunk' fontSize='22' /></Panel>")
            .Clone(WidgetRoot.Create().SceneObject);
        var watch = new Watch();
        // These looks must all fall within the tween's 4 seconds, or the label, at 22 x 0.61 =
        // 13.4, would rightly be a fault already.
        for (var look = 0; look < 5; look++) LookAgain(watch);
        Assert.Empty(watch.Faults);
        RunUntil(() => !card.Get<ScaleTween>()!.Enabled, 5);
        LookAgain(watch);
        LookAgain(watch);
        Assert.Contains("too small to read", Assert.Single(watch.Faults));
    }

    /// <summary>Plays frames up to the watch's next look.</summary>
    private static void LookAgain(Watch watch)
    {
        // At least one frame is played before the test, so a call that starts on a look's frame
        // goes on to the next look instead of returning at once.
        do
        {
            Frames();
            watch.AfterFrame();
        }
        while (Clock.Frame % Watch.FramesBetweenLooks != 0);
    }
}
