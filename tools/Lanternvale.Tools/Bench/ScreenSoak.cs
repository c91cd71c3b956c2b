using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// Each of the town's doors opened fifty times and closed again with Escape: what the screens behind them make must go with
/// them, so that after the fifth time nothing goes on growing.
/// </summary>
public sealed class ScreenSoakBenchmark : Benchmark
{
    private const int Openings = 50;
    private const int Settled = 5;
    private const int MostEscapes = 12;

    // As for the battles' soak: the GPU's copies expire in their own time, and a few objects come and go with the town's life.
    private const double Tolerance = 1.03;

    private static readonly Target Town = new("text", "Adventure", 1);

    public override IEnumerable<Measurement> Run()
    {
        using var game = new Playthrough { FramesPerPicture = 6 };
        Engine.Drawing.Screen.RenderScale = 0.25f;
        game.Rest(1);
        var doors = Sight.Clickables().Select(target => target.Area.SceneObject.Path).Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (var door in doors)
        {
            var name = door[(door.LastIndexOf('/') + 1)..];
            for (var time = 0; time < Settled; time++) OpenAndClose(game, door);
            var early = SoakBenchmark.Count(game);
            for (var time = Settled; time < Openings; time++) OpenAndClose(game, door);
            var late = SoakBenchmark.Count(game);
            var grown = early.Zip(late, (before, after) => (before.Name, before.Count, After: after.Count))
                .Where(count => count.After > count.Count * Tolerance + 2).ToList();
            yield return new($"Soak: the town's {name}, opened and closed {Openings} times", 0, 0)
            {
                Missed = grown.Count > 0,
                Note = grown.Count == 0 ? $"{late[0].Count:N0} live objects, as after the {Settled}th time"
                    : string.Join("; ", grown.Select(count => $"{count.Name} grew from {count.Count:N0} to {count.After:N0}")),
            };
        }
    }

    private static void OpenAndClose(Playthrough game, string door)
    {
        game.Click("object", door);
        game.Rest(1);
        for (var escapes = 0; Town.Reach() is null; escapes++)
        {
            if (escapes == MostEscapes) throw new InvalidOperationException($"Escape does not lead back to the town from {door}.");
            game.Strike(nameof(Key.Escape));
            game.Rest(0.5f);
        }
    }
}
