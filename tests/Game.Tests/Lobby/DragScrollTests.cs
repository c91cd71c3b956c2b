using Lanternvale.Game.Battles;
using Lanternvale.Game.Lobby;

namespace Lanternvale.Game.Tests.Lobby;

/// <summary>The lobby's camera that a drag over empty ground pans, and the buttons that must not take a drag for a press.</summary>
public sealed class DragScrollTests : GameTest
{
    private static readonly Vector2 Ground = new(200, 600), OnButton = new(640, 360);

    private readonly Transform camera;
    private readonly Transform button;

    public DragScrollTests()
    {
        camera = MarkupLoader.Template("""
            <Object name="MapCamera"><Camera orthographic="true" orthographicSize="1" />
              <DragScrollWorldMap limited_Left="-10" limited_Right="10" limited_Up="1" limited_Down="-1" minCameraSize="1"
                                  maxCameraSize="1" />
            </Object>
            """).Clone().Transform;
        var root = MarkupLoader.Template("""
            <WidgetRoot name="UI Root">
              <Sprite name="Button" sprite="white" size="200 100" script="HitArea ClickScale" pressed="0 10 0" />
            </WidgetRoot>
            """).Clone();
        button = root.Child("Button")!.Transform;
        Frames(1);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(300, true)]
    public void OnlyAPressThatMovesPastTenPixelsDragsTheCamera(float across, bool drags)
    {
        Drag(Ground, Ground + new Vector2(across, 0));
        Assert.Equal(drags, DragScrollWorldMap.IsDragged);
        Frames(30);
        // The camera moves against the pointer, so that the ground follows it.
        Assert.Equal(drags, camera.Position.X < -0.5f);
    }

    // Whether the drag was let go over the ground or over the button, the next press on the button is its own and nudges it,
    // and the next tap on the ground, which shakes by a few pixels, neither drags nor moves the camera.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressAfterADragIsNoDrag(bool letGoOverTheButton)
    {
        Drag(Ground, letGoOverTheButton ? OnButton : Ground + new Vector2(300, 0));
        Frames(60);

        Press(OnButton);
        Assert.False(DragScrollWorldMap.IsDragged);
        Release();
        Seconds(0.15f);
        Assert.True(button.LocalPosition.Y > 1);

        var resting = camera.Position.X;
        Press(Ground);
        InputQueue.MoveMouse(Ground + new Vector2(5, 0));
        Frames(1);
        Assert.False(DragScrollWorldMap.IsDragged);
        Release();
        Frames(30);
        Assert.False(DragScrollWorldMap.IsDragged);
        Assert.Equal(resting, camera.Position.X, 0.01f);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        for (var step = 1; step <= 10; step++)
        {
            InputQueue.MoveMouse(Vector2.Lerp(from, to, step / 10f));
            Frames(1);
        }

        Release();
    }

    private void Press(Vector2 at)
    {
        InputQueue.MoveMouse(at);
        Frames(1);
        InputQueue.SetButton(0, true);
        Frames(1);
    }

    private void Release()
    {
        InputQueue.SetButton(0, false);
        Frames(1);
    }
}
