/*
 * Times the game's data tables: one load of the platform's bundle by assemblies in a load context
 * of their own, then two look-ups on tables that the ordinary context has read from the same
 * bytes.
 */
using System.Diagnostics;
using System.Formats.Nrbf;
using System.Runtime.Loader;
using Lanternvale.Game.Data;

namespace Lanternvale.Tools.Bench;

public sealed class TableBenchmark : Benchmark
{
    private const int SampleHero = 90100;

    public override IEnumerable<Measurement> Run()
    {
        var bundle = File.ReadAllBytes(Path.Combine(App.PackageFolder, App.Platform, $"gamedata_{App.Platform}.bundle"));
        yield return LoadCold(bundle);

        var tables = GameDataSerializer.DeSerialize(bundle);
        yield return Measure("tables: stats of a six-star hero", () => tables.GetCharacterInfo(6, SampleHero, 40));
        yield return Measure("tables: monsters of a stage",
            () => tables.GetMonsterInfosForStage(WORLD_TYPE.DUNGEON, DUNGEON_DIFFICULTY.HELL, 14, 8));
    }

    /// <summary>Runs fresh copies of the assemblies, so that compiling the code counts whatever has run before.</summary>
    private static Measurement LoadCold(byte[] bundle)
    {
        var context = new AssemblyLoadContext("Cold table load");
        // Loaded into the context first, since a reference that the context cannot resolve itself
        // falls back to the default one, whose decoder may already be compiled.
        context.LoadFromAssemblyPath(typeof(NrbfDecoder).Assembly.Location);
        var game = context.LoadFromAssemblyPath(typeof(GameDataSerializer).Assembly.Location);
        // Looked up by name in the copy, as a direct call would run the default context's code.
        var load = game.GetType(typeof(GameDataSerializer).FullName!)!.GetMethod(nameof(GameDataSerializer.DeSerialize))!;

        // The byte count covers this thread alone.
        var (before, watch) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.StartNew());
        load.Invoke(null, [bundle]);
        return new Measurement(
            "tables: load the bundle, cold", watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before)
        {
            MaxMilliseconds = 400,
            Note = $"{bundle.Length / 1024} kB",
        };
    }
}
