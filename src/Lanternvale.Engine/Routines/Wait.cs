namespace Lanternvale.Engine.Routines;

/// <summary>Work that a routine can wait for by yielding it.</summary>
public interface IOperation
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to pause. Yielding null waits for the next frame.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0) => (Kind, Duration) = (kind, seconds);

    public static Wait Step { get; } = new(WaitKind.Step);
    public static Wait FrameEnd { get; } = new(WaitKind.FrameEnd);

    internal WaitKind Kind { get; }
    internal float Duration { get; }

    /// <summary>Game seconds, and at least a frame. The value can be kept and yielded again.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Goes straight on if the condition already holds.</summary>
    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    public static IEnumerator While(Func<bool> condition) => Until(() => !condition());
}

internal enum WaitKind { Frame, Seconds, RealSeconds, Operation, Step, FrameEnd }
