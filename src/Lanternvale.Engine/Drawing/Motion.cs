namespace Lanternvale.Engine.Drawing;

/// <summary>
/// Whether the picture is changing in a way that the player follows: a battle, an effect that plays once, a panel sliding in, a
/// list gliding to a stop. A window that draws slowly while the game stands still draws every frame while it is so. What loops for
/// ever, as the town's lanterns and the badges' pulse do, is not counted: it would keep the game at the full rate for good.
/// </summary>
public static class Motion
{
    // Two frames before the first, so that nothing counts as moved before anything has.
    private const int NotYet = -2;

    private static int lastFrame = NotYet;

    static Motion() => Runtime.Resetting += () => lastFrame = NotYet;

    /// <summary>Whether something moved in this frame or the one before: what moves late in a frame still counts.</summary>
    public static bool IsLively => Clock.Frame - lastFrame <= 1;

    /// <summary>Tells that something moved in this frame.</summary>
    public static void Mark() => lastFrame = Clock.Frame;
}
