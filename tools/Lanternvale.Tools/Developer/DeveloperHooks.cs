using Lanternvale.Game.Developer;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Developer;

/// <summary>Lets a journey play in developer mode, and look at what the developer's tools hold.</summary>
internal static class DeveloperHooks
{
    private static Game.Developer.Console Console =>
        Game.Developer.Console.Current ?? throw new JourneyFailure("There is no console.");

    /// <summary>As <c>./dev play</c> does: before the game starts, or the title would have been shown without the tools.</summary>
    [JourneyHook]
    public static void DeveloperMode() => Game.Developer.DeveloperMode.TurnOn();

    /// <summary>An exception in a handler, as a fault in a screen would throw it.</summary>
    [JourneyHook]
    public static void ThrowInHandler(string message) =>
        new SceneObject("Faulty").Add<Faulty>().Message = message;

    /// <summary>An entry of that type whose message has that part.</summary>
    [JourneyHook]
    public static void ExpectRecorded(string type, string part)
    {
        if (!Console.log.Split('\n').Any(line => line.StartsWith(type + ": ", StringComparison.Ordinal) && line.Contains(part)))
            throw new JourneyFailure($"The console has recorded no {type} with '{part}'.");
    }

    [JourneyHook]
    public static void ExpectConsoleShown(bool shown)
    {
        if (Game.Developer.Console.is_show != shown) throw new JourneyFailure($"The console is {(shown ? "hidden" : "shown")}.");
    }

    private sealed class Faulty : Component
    {
        public string Message = "";

        protected override void EachFrame()
        {
            SceneObject.Destroy();
            throw new InvalidOperationException(Message);
        }
    }
}
