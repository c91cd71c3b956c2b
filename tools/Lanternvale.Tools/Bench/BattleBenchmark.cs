using System.Diagnostics;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Tools.Battles;

namespace Lanternvale.Tools.Bench;

/// <summary>Real fights, without drawing. The figures are means over their frames, spawns and skills included.</summary>
public sealed class BattleBenchmark : Benchmark
{
    private const long BytesPerFrame = 4096;
    private const int LongestIntro = 20;

    /// <summary>In a smaller melee, what a frame may allocate grows with the effects that the units spawn.</summary>
    private const long BytesPerUnit = 512;

    /// <summary>The melee that is held to the budget of a frame.</summary>
    private const int BudgetedMelee = 40;

    private const int MeleeSeconds = 20;

    private const int WarmUpRounds = 5;

    /// <summary>
    /// Each row is the median of as many runs, as the rows timed by repetition are: a single run, early in the benchmarks while
    /// the machine's load still falls from the build, could put a row over its budget alone.
    /// </summary>
    private const int MeasuredRuns = 3;

    private static readonly int[] Party = [86500, 90100, 139300, 54200, 82400];

    public override IEnumerable<Measurement> Run()
    {
        // The first fights are for the runtime to optimise the code.
        for (var round = 0; round < WarmUpRounds; round++) Stage();
        var rounds = Runs(Stage);
        var stage = Median(rounds.Select(round => round.Stage));
        yield return stage with
        {
            MaxMilliseconds = 10 * FrameSeconds,
            MaxBytes = BytesPerFrame,
            Note = $"{1000 * FrameSeconds / stage.Milliseconds:0} x real time; with the loads of the later zones; {stage.Note}",
        };
        var fighting = Median(rounds.Select(round => round.Fighting));
        yield return fighting with { MaxBytes = BytesPerFrame };
        foreach (var units in new[] { 10, 20, 40, 80 }) yield return Median(Runs(() => Melee(units)));
    }

    private static List<T> Runs<T>(Func<T> run) => [.. Enumerable.Range(0, MeasuredRuns).Select(_ => run())];

    /// <summary>A row of the median time and the median allocation of its runs, which the note gives each of.</summary>
    private static Measurement Median(IEnumerable<Measurement> runs)
    {
        var all = runs.ToList();
        var times = all.Select(run => run.Milliseconds).Order().ToList();
        return all[0] with
        {
            Milliseconds = times[times.Count / 2],
            Bytes = all.Select(run => run.Bytes).Order().ElementAt(all.Count / 2),
            Note = $"the median of {all.Count} runs: {string.Join(" / ", all.Select(run => $"{run.Milliseconds:0.000}"))} ms",
        };
    }

    /// <summary>
    /// Every frame of the stage after its first zone has loaded, and those of them in which the battle is on. It is the last of
    /// several rounds, as a stage played again is: what the earlier rounds read is still at hand.
    /// </summary>
    private static (Measurement Stage, Measurement Fighting) Stage()
    {
        using var world = new OfflineWorld(1);
        var key = new WorldDungeonKey(WORLD_TYPE.DUNGEON, 4, 8, DUNGEON_DIFFICULTY.EASY);
        var fight = new Rehearsal(key, Party.Select(hero => Rehearsal.Enlist(hero, 85))).Enter();
        var (frames, milliseconds, bytes) = (0, 0.0, 0L);
        var (mark, watch) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.StartNew());
        fight.Watch = () =>
        {
            var (now, spent) = (GC.GetAllocatedBytesForCurrentThread(), watch.Elapsed.TotalMilliseconds);
            if (Battle.Current is { IsPlaying: true })
                (frames, milliseconds, bytes) = (frames + 1, milliseconds + spent, bytes + now - mark);
            mark = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
        };
        var stage = MeanFrame("a stage of three zones: a frame", fight, 900) with { MaxBytes = null };
        return (stage, new Measurement("a stage of three zones: a frame of fighting", milliseconds / frames, bytes / frames));
    }

    private static Measurement Melee(int units)
    {
        using var world = new OfflineWorld(1);
        var frame = MeanFrame($"{units} units fighting: a frame", StartMelee(units), MeleeSeconds);
        return units switch
        {
            BudgetedMelee => frame with { MaxMilliseconds = 2, MaxBytes = BytesPerFrame },
            < BudgetedMelee => frame with { MaxMilliseconds = 2, MaxBytes = units * BytesPerUnit },
            _ => frame with { MaxBytes = null },
        };
    }

    /// <summary>Two sides of heroes with all their skills, and too much health for anyone to fall.</summary>
    internal static Rehearsal StartMelee(int units)
    {
        var side = Enumerable.Range(0, units / 2).Select(i => Rehearsal.Enlist(Party[i % Party.Length], 100)).ToArray();
        var duel = new WorldDungeonKey(WORLD_TYPE.FRIEND_BATTLE, 1, 1, DUNGEON_DIFFICULTY.EASY);
        var fight = new Rehearsal(duel, side) { Slots = side.Length }.Enter();
        while (!fight.Battle.IsPlaying && fight.Elapsed < LongestIntro) fight.Frame();

        fight.Battle.GroundSize = Math.Max(fight.Battle.GroundSize, 2 * MathF.Sqrt(units));
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits))
        {
            var spot = Chance.InsideUnitCircle * fight.Battle.GroundSize;
            unit.Transform.Position = new Vector3(spot.X, 0, spot.Y);
            unit.characterInfo.HP = unit.characterInfo.HPMaximum *= 100;
        }
        return fight;
    }

    private static Measurement MeanFrame(string name, Rehearsal fight, float seconds)
    {
        var (frame, bytes, watch) = (Clock.Frame, GC.GetAllocatedBytesForCurrentThread(), Stopwatch.StartNew());
        fight.Fight(seconds);
        var frames = Clock.Frame - frame;
        return new Measurement(name, watch.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames)
        {
            MaxBytes = BytesPerFrame,
        };
    }
}
