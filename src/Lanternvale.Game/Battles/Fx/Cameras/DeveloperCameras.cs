namespace Lanternvale.Game.Battles;

/// <summary>A camera that a developer turns by dragging.</summary>
public abstract class DraggedCamera : Component
{
    /// <summary>Pixels of pointer movement count as this much of an axis.</summary>
    private const float AxisPerPixel = 0.1f;

    public float cameraSensitivity = 90;

    protected float rotationX, rotationY;

    protected Quaternion Turn(float rate, float lowestPitch, float highestPitch)
    {
        var turn = Mouse.Delta * AxisPerPixel * cameraSensitivity * rate;
        rotationX += turn.X;
        rotationY = Maths.Clamp(rotationY + turn.Y, lowestPitch, highestPitch);
        return Quaternion.Around(Vector3.Up, rotationX) * Quaternion.Around(Vector3.Left, rotationY);
    }
}

/// <summary>Flies while the button is held: W, A, S and D or the arrows move, Q and E climb, Shift hurries and Control creeps.</summary>
public sealed class FlyCam : DraggedCamera
{
    public float climbSpeed = 4, normalMoveSpeed = 10;
    public float slowMoveFactor = 0.25f, fastMoveFactor = 3;

    /// <summary>The first drag turns on from where the camera was placed.</summary>
    protected override void WhenStarted()
    {
        var placed = Transform.LocalAngles;
        (rotationX, rotationY) = (placed.Y, -Maths.DeltaAngle(0, placed.X));
    }

    protected override void EachFrame()
    {
        if (!Mouse.IsDown()) return;
        Transform.LocalRotation = Turn(Clock.Delta, -90, 90);
        var speed = normalMoveSpeed * (Keyboard.IsDown(Key.Shift) ? fastMoveFactor : Keyboard.IsDown(Key.Control) ? slowMoveFactor : 1);
        var sideways = Math.Sign(Axis(Key.D, Key.A) + Axis(Key.Right, Key.Left));
        var ahead = Math.Sign(Axis(Key.W, Key.S) + Axis(Key.Up, Key.Down));
        Transform.Translate(new Vector3(sideways * speed, Axis(Key.Q, Key.E) * climbSpeed, ahead * speed) * Clock.Delta);
    }

    private static int Axis(Key more, Key less) => (Keyboard.IsDown(more) ? 1 : 0) - (Keyboard.IsDown(less) ? 1 : 0);
}

/// <summary>Orbits the origin while the button is held.</summary>
public sealed class TargetCam : DraggedCamera
{
    private Vector3 initialPos;

    protected override void WhenStarted() => initialPos = Transform.Position;

    protected override void EachFrame()
    {
        if (!Mouse.IsDown()) return;
        Transform.Position = Turn(1, -70, 0) * initialPos;
        Transform.LookAt(Vector3.Zero);
    }
}

/// <summary>Shows the frames of the last second in the top left corner.</summary>
public sealed class SummaryInfo : Component
{
    private const int FontSize = 50;

    private float timeA;
    private int fps;
    private string lastFPS = "0";

    protected override void WhenStarted() => timeA = Clock.RealTime;

    protected override void EachFrame()
    {
        fps++;
        if (Clock.RealTime - timeA > 1) (lastFPS, timeA, fps) = ($"{fps}", Clock.RealTime, 0);
        Overlay.Label(new Rect(0, 0, 30, 30), lastFPS, FontSize, FontStyle.Bold);
    }
}
