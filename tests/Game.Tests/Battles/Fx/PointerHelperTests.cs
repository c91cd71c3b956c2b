/*
 * Plays mouse input into a small staged scene and checks what reaches the props. Stage sets up a
 * camera, a lamp and, if asked, a widget in front; Heard on the lamp records the messages, which
 * the test compares as one string. The second test taps repeatedly on a pool of touch rings and
 * checks that the same copies serve again.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

/// <summary>Props that answer the pointer, and the rings under it.</summary>
public sealed class PointerHelperTests : GameTest
{
    private static readonly Vector2 Middle = new(640, 360), Aside = new(100, 100);

    // A covering widget does not keep the sparks back; only the press restarts them, and only within reach.
    [Theory]
    [InlineData(false, false, 10, "press True; press False; click")]
    [InlineData(false, true, 10, "press True; press False")]
    [InlineData(true, false, 10, "")]
    [InlineData(false, false, 120, "press True; press False; click")]
    public void APropHearsAPressAndAClickOnlyWhereNoWidgetCoversIt(bool covered, bool releasedAside, float distance, string heard)
    {
        var lamp = Stage(covered, distance);
        var lantern = lamp.Child("Lantern")!.Transform;
        InputQueue.MoveMouse(Middle);
        InputQueue.SetButton(0, true);
        // The press needs frames of its own before the release, or both would be queued for the
        // same frame.
        Frames(2);
        Assert.Equal(distance < 100, lamp.Child("Lantern/Sparkle")!.Active);
        // Released elsewhere, the lamp still hears that the press is over but gets no click.
        if (releasedAside) InputQueue.MoveMouse(Aside);
        InputQueue.SetButton(0, false);
        Frames(1);
        Assert.Equal(heard, string.Join("; ", lamp.Require<Heard>().Messages));

        // Let go, wherever that is, the lantern hops and comes back to rest.
        Seconds(0.2f);
        // The hop is at its height of 1 about 0.2 s after the release and over by 0.45 s. A lamp
        // that heard no release stays at 0.
        Assert.Equal(heard.Contains("False") ? 1 : 0, lantern.LocalPosition.Y, 0.05f);
        Seconds(0.25f);
        Assert.Equal(0, lantern.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void APoolOfRingsLendsItsCopiesAndTakesThemBack()
    {
        var (hold, lift) = (SceneObject.NewTemplate("Hold"), SceneObject.NewTemplate("Lift"));
        // The lift ring switches itself off after 0.4 s, so the half second waited in each round
        // ends with nothing shown.
        lift.Add<DelayDisable>(delay => delay.Delay = 0.4f);
        var rings =
            new SceneObject("Rings").Add<TouchEffectorPreAlloc>(pool => (pool.dragEffect, pool.endEffect) = (hold, lift)).SceneObject;
        Frames(1);
        for (var tap = 0; tap < 10; tap++)
        {
            InputQueue.MoveMouse(Aside);
            InputQueue.SetButton(0, true);
            Frames(1);
            Assert.Equal(["Hold(Clone)"], Shown());
            // Ring positions count from the middle of the screen: 100 - 640 = -540 and 100 - 360 =
            // -260.
            Assert.Equal(new Vector3(-540, -260, 0), rings.Children.First(ring => ring.Active).Transform.LocalPosition);
            InputQueue.SetButton(0, false);
            Frames(1);
            Assert.Equal(["Lift(Clone)"], Shown());
            Seconds(0.5f);
            Assert.Empty(Shown());
        }

        // The number of copies, sleeping ones included, is the same after ten taps as it was set
        // up to be, so no tap leaves an extra one behind.
        Assert.Equal(16, rings.Children.Count);

        List<string> Shown() => [.. rings.Children.Where(ring => ring.Active).Select(ring => ring.Name)];
    }

    /// <summary>A camera that tells props of the pointer, looking at a lamp; a widget covers the lamp if asked.</summary>
    private static SceneObject Stage(bool covered, float distance)
    {
        var eye = MarkupLoader.Template("""
            <Object name="Eye" tag="MainCamera"><Camera fieldOfView="30" far="500" /><ClickTrigger /></Object>
            """).Clone();
        // The lamp stands at the origin, so moving the camera straight back makes the distance
        // equal to the reach under test.
        eye.Transform.Position = -Vector3.UnitZ * distance;
        if (covered)
            MarkupLoader.Template("""
                <WidgetRoot name="UI Root"><Sprite sprite="white" size="300 300" script="HitArea" /></WidgetRoot>
                """).Clone();
        var lamp = MarkupLoader.Template("""
            <Object name="Lamp" script="ClickScale ClickActive Heard" tweenTarget="#Lantern" pressed="0 1 0" activeObject="#Sparkle">
              <BoxCollider size="1 1 1" />
              <Object name="Lantern"><Object name="Sparkle" active="false" /></Object>
            </Object>
            """).Clone();
        Assert.True(eye.IsActive);
        Frames(1);
        return lamp;
    }
}

/// <summary>Writes down what a prop is told.</summary>
public sealed class Heard : Component
{
    public List<string> Messages { get; } = [];

    public void OnPress(bool pressed) => Messages.Add($"press {pressed}");

    public void OnClick() => Messages.Add("click");
}
