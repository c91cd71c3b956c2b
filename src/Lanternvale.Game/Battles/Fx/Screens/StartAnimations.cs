namespace Lanternvale.Game.Battles;

/// <summary>Clears or raises the curtain that is its object's widget. It is enabled while it fades, and while the curtain is up.</summary>
public sealed class StartFadeScript : Component
{
    private const float FaintestRising = 0.1f;

    /// <summary>Fades a second.</summary>
    public float Speed = 10;

    /// <summary>Raises the curtain.</summary>
    public bool Reverse;

    private float StartTime;

    private Widget texture => Require<Widget>();

    /// <summary>Gives the seconds that the fade takes.</summary>
    public float Play()
    {
        (StartTime, Enabled) = (Clock.Time, true);
        if (Reverse) texture.Alpha = FaintestRising;
        return 1 / Speed;
    }

    public bool CompleteFadeOut() => texture.Alpha >= 1;

    public bool CompleteFadeIn() => texture.Alpha <= 0;

    protected override void WhenStarted() => Play();

    protected override void EachFrame()
    {
        var share = (Clock.Time - StartTime) * Speed;
        texture.Alpha = Reverse ? Maths.Clamp(share, FaintestRising, 1) : 1 - Maths.Clamp01(share);
        if (share > 1 && !Reverse) Enabled = false;
    }
}

/// <summary>Slides a panel in, ever faster, whenever it is enabled.</summary>
public sealed class StartMoveAnimation : Component
{
    /// <summary>The side it comes from, or for the last two the side it moves towards.</summary>
    public enum TransitionType { Left, Right, Top, Bottom }

    private static readonly Vector3[] TransitionDir = [Vector3.Left, Vector3.Right, Vector3.Down, Vector3.Up];

    public TransitionType Transition;
    public float Amount = 600;
    public float Speed = 2, Acceleration = 2;

    private Vector3 InitialPosition;
    private float StartTime;

    private Vector3 StartPosition => InitialPosition + TransitionDir[(int)Transition] * Amount;

    protected override void WhenCreated() => InitialPosition = Transform.LocalPosition;

    protected override void WhenEnabled() => (StartTime, Transform.LocalPosition) = (Clock.Time, StartPosition);

    protected override void EachFrame()
    {
        var elapsed = Clock.Time - StartTime;
        Transform.LocalPosition = Maths.Lerp(StartPosition, InitialPosition, elapsed * (Speed + elapsed * Acceleration));
    }
}

/// <summary>Flies a star across the screen, gathering speed, and announces its arrival.</summary>
public sealed class EffectSpriteStarDest : Component
{
    public SceneObject? endMessageTarget;
    [MessageName] public string endMessage = "";

    /// <summary>In shares of the way.</summary>
    public float Gravity = 9.8f, StartVel = 4.5f;

    private Vector3 start, dest;
    private float currentT;

    /// <summary>It is on its way.</summary>
    public bool bStart { get; private set; }

    public void Init(Vector3 start, Vector3 dest) =>
        (Transform.Position, this.start, this.dest, currentT, bStart) = (start, start, dest, 0, true);

    protected override void EachFrame()
    {
        if (!bStart) return;
        currentT += Clock.Delta;
        var share = (StartVel + Gravity / 2 * currentT) * currentT;
        Transform.Position = Maths.Lerp(start, dest, share);
        bStart = share < 1;
        if (!bStart) endMessageTarget.IfAlive()?.Send(endMessage);
    }
}
