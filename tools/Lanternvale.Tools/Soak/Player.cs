using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Soak;

/// <summary>What a player does with the window: looks for something, waits for it, presses it, and finds the way home.</summary>
internal class Player(Turns turns)
{
    private const float Patience = 60;
    private const float SettleSeconds = 0.4f;
    private const int MostSteps = 16;
    private const int FramesBetweenLooks = 3;

    // A screen may have an "Adventure" of its own, as the hero screen's party tab does: the town is where the dock is, too.
    protected static readonly Target Town = new("text", "Adventure", 1);
    private static readonly Target Dock = new("object", "BottomMenu/Heroes", 1);

    protected Turns Turns => turns;

    /// <summary>Waits for the town past the attendance boards that greet a run over it, which Escape closes.</summary>
    protected void ReachTown(float patience)
    {
        for (var limit = Clock.RealTime + patience; !Town.Exists; turns.NextFrame())
            if (Clock.RealTime > limit) throw new SoakStuck("The town never came.");
        Rest(2);
        Home();
    }

    protected XPointer Pointer { get; } = new(turns);

    public void Rest(float seconds)
    {
        for (var end = Clock.RealTime + seconds; Clock.RealTime < end;) turns.NextFrame();
    }

    /// <summary>Waits until the target is there, pressable or not; throws if it does not come within the patience given.</summary>
    protected void Await(string kind, string name, float patience = Patience)
    {
        var target = new Target(kind, name, 1);
        if (Within(patience, () => target.Exists ? Vector2.Zero : null) is null) throw new SoakMiss($"no {target} after {patience} s");
    }

    /// <summary>Whether the target is there within the seconds given.</summary>
    protected bool Shows(string kind, string name, float seconds)
    {
        var target = new Target(kind, name, 1);
        return Within(seconds, () => target.Exists ? Vector2.Zero : null) is not null;
    }

    protected void Click(string kind, string name, float patience = Patience, int number = 1)
    {
        var target = new Target(kind, name, number);
        Aim(target, patience);
        // What has just appeared may still be sliding in: the press goes where it comes to rest.
        Rest(SettleSeconds);
        Pointer.Press(Aim(target, patience));
        Rest(SettleSeconds);
    }

    /// <summary>Presses the target if it can be pressed within the seconds given.</summary>
    protected bool ClickIfShown(string kind, string name, float seconds)
    {
        if (!CanPress(kind, name, seconds)) return false;
        Click(kind, name);
        return true;
    }

    /// <summary>Whether the target can be pressed within the seconds given.</summary>
    protected bool CanPress(string kind, string name, float seconds, int number = 1) =>
        Within(seconds, new Target(kind, name, number).Reach) is not null;

    /// <summary>Takes a step until what it leads to is done, a few times at most.</summary>
    protected static void Until(Func<bool> done, Action step, string goal)
    {
        for (var steps = 0; !done(); steps++)
        {
            if (steps == MostSteps) throw new SoakMiss($"{goal} does not come after {MostSteps} tries");
            step();
        }
    }

    /// <summary>A drag between two places given on the design's 1280 × 720, from its bottom left.</summary>
    protected void Drag(Vector2 from, Vector2 to) => Pointer.Drag(OnScreen(from), OnScreen(to));

    /// <summary>A press at a place given on the design's 1280 × 720, for what has no name of its own to look for.</summary>
    protected void Press(Vector2 place) => PressPixel(OnScreen(place));

    /// <summary>A press at a pixel of the screen, for what was found by what it shows rather than by its name.</summary>
    protected void PressPixel(Vector2 pixel)
    {
        Pointer.Press(pixel);
        Rest(SettleSeconds);
    }

    /// <summary>Whether the condition holds within the seconds given, as frames pass.</summary>
    protected bool Comes(Func<bool> condition, float seconds) => Within(seconds, () => condition() ? Vector2.Zero : null) is not null;

    private static Vector2 OnScreen(Vector2 place) => place * Screen.Size / new Vector2(Screen.DesignWidth, Screen.DesignHeight);

    /// <summary>
    /// Back to the town by Escape, as every screen and window with a close button promises. A notice with only an OK keeps the
    /// back key for itself until it is read, and the question whether to leave the game is declined.
    /// </summary>
    protected void Home()
    {
        for (var steps = 0; Within(1, () => Dock.Reach() is not null ? Town.Reach() : null) is null; steps++)
        {
            if (steps == MostSteps)
                throw new SoakStuck($"Escape does not lead back to the town from {Sight.Describe().FirstOrDefault()}");
            if (Shows("text", "Text_Quit_Content", 0)) Click("text", "Text_Cancel");
            else if (!ClickIfShown("text", "Text_OK", 0)) Pointer.Strike("Escape");
        }
    }

    /// <summary>Where the target can be pressed, once it can.</summary>
    private Vector2 Aim(Target target, float patience) =>
        Within(patience, target.Reach) ?? throw new SoakMiss($"{target} {target.Obstacle()} after {patience} s");

    private Vector2? Within(float seconds, Func<Vector2?> look)
    {
        for (var (end, frames) = (Clock.RealTime + seconds, 0); ; frames++)
        {
            if (frames % FramesBetweenLooks == 0 && look() is { } found) return found;
            if (Clock.RealTime > end) return null;
            turns.NextFrame();
        }
    }
}

/// <summary>A step of the play that did not go as planned; the play goes home and on.</summary>
internal sealed class SoakMiss(string message) : Exception(message);

/// <summary>The game cannot be brought back to its town: the play ends.</summary>
internal sealed class SoakStuck(string message) : Exception(message);
