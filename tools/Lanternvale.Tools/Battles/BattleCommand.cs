/*
 * Plays one battle from the command line and prints its outcome, its speed and the figures of both
 * sides. The constructor declares the input and hands the parsed values to Run. Run boots an
 * offline world first, because that installs the tables it checks the stage against, and refuses
 * bad input with exit code 1 before any fight starts. A Rehearsal then drives the fight, calling
 * back to Photographer's action if pictures are wanted, and PrintUnits reads the battle report at
 * the end.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Tools.Battles;

/// <summary>Fights one stage on automatic skills and prints how it went.</summary>
internal sealed class BattleCommand : Command
{
    private readonly Argument<WORLD_TYPE> world =
        new("mode") { HelpName = "mode", Description = "The mode, such as DUNGEON, ARENA or WORLDBOSS" };
    private readonly Argument<int> act = new("act") { Description = "The act of the mode" };
    private readonly Argument<int> stage = new("stage") { Description = "The stage of the act" };
    private readonly Argument<DUNGEON_DIFFICULTY> difficulty =
        new("difficulty") { HelpName = "difficulty", Description = "EASY, HARD or HELL" };
    private readonly Option<int> seed = new("--seed") { Description = "The seed of all chance", DefaultValueFactory = _ => 1 };
    private readonly Option<string> party = new("--party")
    {
        Description = "The offline account's 'first' party or its 'best' heroes, or hero numbers parted by commas",
        DefaultValueFactory = _ => "best",
    };
    private readonly Option<int> level =
        new("--level")
        {
            Description = "The level of heroes given by number, counted through all their stars",
            DefaultValueFactory = _ => 100
        };
    private readonly Option<string> shots = new("--shots") { Description = "Write a picture every few seconds here", HelpName = "DIR" };
    private readonly Option<float> every = new("--every")
    {
        Description = "The seconds between pictures",
        DefaultValueFactory = _ => 5,
        CustomParser = result =>
        {
            // The invariant culture makes 2.5 read the same on every machine. NaN fails the
            // comparison and is refused like 0 or less; the 0 returned below only accompanies the
            // error.
            if (float.TryParse(result.Tokens[0].Value, CultureInfo.InvariantCulture, out var seconds) && seconds > 0) return seconds;
            result.AddError("--every takes a number of seconds above 0, such as 5.");
            return 0;
        },
    };
    private readonly Option<string> dataFolder =
        new("--data-dir") { Description = "Keep the settings and the log, with every warning, here", HelpName = "DIR" };

    public BattleCommand() : base("battle", "Fights one battle without a window; the exit code is 0 if it ended without an error")
    {
        // Arguments go by position, so this order is the one to type: battle DUNGEON 1 8 EASY.
        foreach (var argument in new Argument[] { world, act, stage, difficulty }) Add(argument);
        foreach (var option in new Option[] { seed, party, level, shots, every, dataFolder }) Add(option);
        SetAction(Run);
    }

    private int Run(ParseResult given)
    {
        // Booting seeds chance with 1 for the login and only then with this seed, so another seed
        // changes the fight but not the account. Disposal deletes the folder unless --data-dir
        // named it.
        using var offline = new OfflineWorld(given.GetValue(seed), given.GetValue(dataFolder));
        var key = new WorldDungeonKey(given.GetValue(world), given.GetValue(act), given.GetValue(stage), given.GetValue(difficulty));
        // A duel has one zone at any stage number, but only the stages of the table seat a party.
        var (tables, waves) = (GameDataTable.Instance, EnterBattleInfo.WaveWorldOf(key.world));
        // Both look-ups take the mode from WaveWorldOf, while the key keeps the mode as typed.
        // Rewards are looked up only for a stage that has zones.
        if (tables.GetZoneCount(waves, key.act, key.stage, key.difficulty) == 0
            || tables.GetStageRewardInfo(waves, key.act, key.stage, key.difficulty).slots == 0)
        {
            Console.Error.WriteLine($"There is no stage {key}.");
            return 1;
        }

        if (Rehearsal.PartyFault(given.GetRequiredValue(party)) is { } fault)
        {
            Console.Error.WriteLine(fault);
            return 1;
        }

        if (given.GetRequiredValue(party) is not ("first" or "best") && given.GetValue(level) < Rehearsal.LowestLevel)
        {
            Console.Error.WriteLine($"A hero's level counts from {Rehearsal.LowestLevel}, where one star begins.");
            return 1;
        }

        var errors = 0;
        // Each error from here on counts against the exit code, but only the first ten are
        // printed. Errors logged during the boot above are not counted.
        Log.Written += (severity, message) =>
        {
            if (severity == LogLevel.Error && errors++ < 10) Console.Error.WriteLine(message);
        };
        using var window = given.GetValue(shots) is null ? null : GlWindow.OpenHidden();
        var rehearsal = new Rehearsal(key, Rehearsal.PartyOf(given.GetRequiredValue(party), given.GetValue(level))).Enter();
        if (given.GetValue(shots) is { } folder) rehearsal.Watch = Photographer(rehearsal, folder, given.GetValue(every));

        var watch = Stopwatch.StartNew();
        var question = rehearsal.FightUntilAsked();
        var battle = rehearsal.Battle;
        var ended = battle.LEVEL_ENDED || question is not null;
        // A result takes precedence over a question. With neither, a level that ended reads
        // ABANDONED, and one still running when the fight stopped reads UNDECIDED, which also
        // gives exit code 1.
        var outcome = battle.Result?.ToString() ?? (question is not null ? $"ASKED \"{question}\"" : ended ? "ABANDONED" : "UNDECIDED");
        Console.WriteLine(
            $"{outcome} in zone {Battle.Zone} after {battle.PlayTime:0.0} s of fighting and {rehearsal.Elapsed:0.0} s in all; "
            + $"wall time {watch.Elapsed.TotalSeconds:0.00} s ({rehearsal.Elapsed / watch.Elapsed.TotalSeconds:0} x), {errors} errors");
        PrintUnits();
        return ended && errors == 0 ? 0 : 1;
    }

    private static Action Photographer(Rehearsal rehearsal, string folder, float interval)
    {
        Directory.CreateDirectory(folder);
        var taken = 0;
        return () =>
        {
            // Pictures fall due at multiples of the interval: with 5, 001.png is taken at the
            // first call from 5 s on and 002.png from 10 s. A call takes one at most, so a very
            // short interval falls behind.
            if (rehearsal.Elapsed >= (taken + 1) * interval)
                File.WriteAllBytes(Path.Combine(folder, $"{++taken:000}.png"), Screen.Capture()!.EncodePng());
        };
    }

    /// <summary>A line for each hero, and one for each kind of enemy.</summary>
    private static void PrintUnits()
    {
        const string line = "{0,-34}{1,12:N0}{2,12:N0}{3,12:N0}";
        BattleReportTableScript.Instance.DataReporting(out var heroes, out var enemies);
        Console.WriteLine(line, "", "dealt", "taken", "healed");
        // The id keeps two heroes of the same Vnum on separate lines. Enemies get 0 instead, so
        // three of one Vnum merge into a single line that starts with "3 x".
        foreach (var kind in heroes.Concat(enemies).GroupBy(unit => (unit.Vnum, Hero: unit.bPlayer ? unit.id : 0)))
        {
            var first = kind.First();
            var name = Localization.Get(GameDataTable.Instance.GetHeroInfo(first.Vnum)!.NAME);
            var title = first.bPlayer ? $"{name} {first.Star}* {first.Level}" : $"  {kind.Count()} x {name}";
            Console.WriteLine(
                line, title, kind.Sum(unit => (long)unit.Damage + unit.DamageDot),
                kind.Sum(unit => (long)unit.RecDamage), kind.Sum(unit => (long)unit.Heal));
        }
    }
}
