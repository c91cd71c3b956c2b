namespace Lanternvale.Engine.Drawing;

/// <summary>
/// The scene behind a popup's full-screen dimmer stands still, as a picture behind a modal window does: the cameras behind the
/// dimmer's interface are drawn once, the host keeps that picture, and it is put back under the dimmer in the frames after instead
/// of the scene. Drawn anew once the dimmer goes, the view changes size, the host loses its picture, or the scene shows change in
/// a way that the player follows, as a battle that plays on behind a popup does.
/// </summary>
public static class DimmedScene
{
    // Two frames before the first, so that nothing counts as changed before anything has.
    private const int NotYet = -2;

    private static bool kept;
    private static Vector2 keptSize;
    private static int changedFrame = NotYet;

    static DimmedScene() => Runtime.Resetting += () => (kept, changedFrame) = (false, NotYet);

    /// <summary>Whether the host holds a picture of the scene behind the dimmer that is still what the scene shows.</summary>
    internal static bool CanShow => kept && keptSize == Screen.Size;

    /// <summary>Whether the scene stood still in this frame and the one before, so that a picture of it may stand for it.</summary>
    internal static bool MayKeep => Clock.Frame - changedFrame > 1;

    /// <summary>Tells that the scene changes in this frame in a way that the player follows, so that it is drawn live.</summary>
    public static void ShowChange() => (kept, changedFrame) = (false, Clock.Frame);

    /// <summary>Tells that the host's picture is gone or of another surface, so that the next dimmed frame draws the scene.</summary>
    public static void Forget() => kept = false;

    /// <summary>Told in each frame whether a dimmer covers the view: once it goes, the picture is stale.</summary>
    internal static void Follow(bool dimmed)
    {
        if (!dimmed) kept = false;
    }

    internal static void Keeping() => (kept, keptSize) = (true, Screen.Size);
}
