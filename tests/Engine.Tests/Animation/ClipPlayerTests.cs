/*
 * Tests the clip player on a chest cloned from markup, with a looping default clip that turns the
 * chest and a clip that plays once and lifts its lid. The tests queue, seek and stop clips and
 * read the result from the transforms, the handles that Queue returns and the shared Listener. The
 * last test covers the key parser by itself.
 */
namespace Lanternvale.Engine.Tests;

public sealed class ClipPlayerTests : EngineTest
{
    private readonly SceneObject chest;

    public ClipPlayerTests() => chest = MarkupLoader.Template("""
        <Object>
          <ClipPlayer defaultClip="Rattle">
            <clips>
              <Item name="Open">
                <tracks><Item target="Lid" keys="0: 0 0 0; 1: 0 2 0" /></tracks>
                <events><Item time="0.5" message="OnMark" int="7" /></events>
              </Item>
              <Item name="Rattle" loop="true">
                <tracks><Item channel="Angles" keys="0: 0 0 0; 1: 0 360 0" /></tracks>
              </Item>
            </clips>
          </ClipPlayer>
          <Object name="Lid" />
        </Object>
        """).Clone();

    [Fact]
    public void AQueuedClipFollowsTheRoundOfALoopAndThenHoldsItsLastPose()
    {
        var (player, listener) = (chest.Require<ClipPlayer>(), chest.Add<Listener>());
        // No Play is needed, as the default clip already runs. After two whole rounds of 1 s, the
        // remaining 0.25 of 360 degrees is 90.
        player.Advance(2.25f);
        Assert.Equal(90, chest.Transform.Angles.Y, 0.01);

        var opening = player.Queue("Open")!;
        // The loop's round ends at 3 s: 2.95 s is still Rattle, 3.05 s is Open.
        player.Advance(0.7f);
        Assert.True(player.IsPlayingClip("Rattle"));
        player.Advance(0.1f);
        Assert.True(player.IsPlayingClip("Open") && !opening.IsDone);

        player.Advance(50);
        Assert.True(opening.IsDone && !player.IsPlaying);
        Assert.Equal([7], listener.Heard);
        Assert.Equal(2, chest.Child("Lid")!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void AClipThatPlaysOnceIsMotionAndALoopIsNot()
    {
        Frames(3);
        Assert.True(chest.Require<ClipPlayer>().IsPlayingClip("Rattle"));
        Assert.False(Motion.IsLively);
        chest.Require<ClipPlayer>().Play("Open");
        Seconds(0.5f);
        Assert.True(Motion.IsLively);
        Seconds(1);
        Assert.False(Motion.IsLively);
    }

    [Fact]
    public void SeekingPosesAtOnceAndSkipsEventsAndStoppingEndsAllThatWaits()
    {
        var (player, listener) = (chest.Require<ClipPlayer>(), chest.Add<Listener>());
        Assert.Null(player.Play("Unknown"));
        player.Play("Open");
        // Three quarters of the way to 2 is 1.5, posed without a frame. The jump passes the mark
        // at 0.5 s, which must stay unheard.
        player.Time = 0.75f;
        Assert.Equal(1.5f, chest.Child("Lid")!.Transform.LocalPosition.Y);

        var waiting = player.Queue("Rattle")!;
        Frames();
        player.Stop();
        Assert.True(waiting.IsDone && !player.IsPlaying);
        Assert.Empty(listener.Heard);
    }

    /// <summary>
    /// Refused are no keys at all, a value of two numbers, and times that run backwards.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0: 1 2")]
    [InlineData("1: 0; 0.5: 1")]
    public void BadKeysAreRefused(string keys) => Assert.Throws<FormatException>(() => TrackKeys.Parse(keys));
}
