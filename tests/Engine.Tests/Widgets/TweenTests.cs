/*
 * Checks that tweens move a widget, keep or leave the screen lively, and report their end. Each
 * test shows one widget through WidgetTest, lets time pass with Seconds or Frames, then reads the
 * widget's state. Clock.Scale separates game time from real time, so a test sets it before the
 * markup is shown.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class TweenTests : WidgetTest
{
    [Theory]
    [InlineData("", 0.5f, 50)]
    [InlineData("", 3, 100)]
    [InlineData("useGameTime='true'", 0.5f, 0)]
    [InlineData("delay='0.25'", 0.5f, 25)]
    [InlineData("mode='Loop'", 1.25f, 25)]
    [InlineData("mode='PingPong'", 1.25f, 75)]
    [InlineData("mode='PingPong'", 2.25f, 25)]
    [InlineData("easing='In'", 0.5f, 25)]
    public void TweensRunOnRealTimeWhileTheGameIsPaused(string settings, float seconds, float x)
    {
        Clock.Scale = 0;
        Show($"<Widget name='A'><PositionTween to='100 0' {settings} /></Widget>");
        // Show has already let Frames run, so a frame's time is taken off. PingPong at 2.25 is a
        // quarter into its third leg, forward again: 25.
        Seconds(seconds - FrameTime);
        Assert.Equal(x, The<Widget>("A").Transform.LocalPosition.X, 2f);
    }

    [Theory]
    [InlineData("", 0.5f, true)]
    [InlineData("", 1.5f, false)]
    [InlineData("delay='1'", 0.5f, true)]
    [InlineData("mode='Loop'", 0.5f, false)]
    [InlineData("mode='PingPong'", 0.5f, false)]
    [InlineData("useGameTime='true'", 0.5f, true)]
    [InlineData("useGameTime='true'", 0.5f, false, 0)]
    public void ATweenThatArrivesIsMotionAndALoopIsNot(string settings, float seconds, bool moving, float timeScale = 1)
    {
        // On game time that stands still, as in a paused battle, a tween does not arrive and nothing moves.
        Clock.Scale = timeScale;
        Show($"<Widget name='A'><PositionTween to='100 0' {settings} /></Widget>");
        Seconds(seconds);
        Assert.Equal(moving, Motion.IsLively);
    }

    [Fact]
    public void AFinishedTweenReportsOnceSleepsAndAnswersMessages()
    {
        Show("<Widget name='A'><AlphaTween from='0' duration='0.2' /></Widget>");
        var (tween, widget) = (The<AlphaTween>("A"), The<Widget>("A"));
        tween.Finished.Add(() => Events.Add($"{widget.Alpha}"));
        Seconds(1);
        Assert.False(tween.Enabled);

        widget.Send(nameof(Tween.PlayReverse));
        Seconds(1);
        widget.Send(nameof(Tween.PlayForward));
        Frames(3);
        widget.Send(nameof(Tween.ResetToBeginning));
        Assert.Equal(0, widget.Alpha);
        Seconds(1);
        // The reset cuts off the PlayForward run after three frames, before it arrives, so those
        // two messages together add a single "1".
        AssertEvents("1", "0", "1");
    }
}
