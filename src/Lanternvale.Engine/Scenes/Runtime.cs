using System.Globalization;

namespace Lanternvale.Engine.Scenes;

/// <summary>The engine as a whole.</summary>
public static class Runtime
{
    /// <summary>Logs the use of a destroyed object as an error. On in tests and journeys.</summary>
    public static bool Strict { get; set; }

    /// <summary>Raised by <see cref="Reset"/> once the scene is empty; services subscribe from their static constructors.</summary>
    internal static event Action? Resetting;

    /// <summary>Brings the engine to its starting state: an empty scene, time at zero and the invariant culture.</summary>
    public static void Reset()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Preparation.FinishAll();
        SceneObject.Reset();
        FrameLoop.Reset();
        Routine.Reset();
        DelayedCalls.Reset();
        Clock.Reset();
        Resetting?.Invoke();
    }
}
