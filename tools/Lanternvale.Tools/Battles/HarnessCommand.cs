/*
 * Runs the game in a window on the test scene, with the party given or the sample one. The
 * constructor's action boots an offline world and refuses a faulty party before the window opens;
 * Enter then sets up the battle, and BattleHooks calls it too, for journeys.
 */
using System.CommandLine;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Data;

namespace Lanternvale.Tools.Battles;

/// <summary>Opens the test scene in a window.</summary>
internal sealed class HarnessCommand : Command
{
    public const string SampleParty = "90100,139300,92500";

    private const int Level = 60;

    public HarnessCommand() : base("harness", "Opens a scene whose buttons play blows, skills and reactions on a hero")
    {
        var party =
            new Option<string>("--party") { Description = "Hero numbers, parted by commas", DefaultValueFactory = _ => SampleParty };
        Add(party);
        SetAction(given =>
        {
            using var world = new OfflineWorld(seed: 1);
            if (Rehearsal.PartyFault(given.GetRequiredValue(party)) is { } fault)
            {
                Console.Error.WriteLine(fault);
                return 1;
            }
            GameHost.Play(() => Enter(given.GetRequiredValue(party)), size: null);
            return 0;
        });
    }

    /// <summary>
    /// Makes no check of the party itself, so a caller with unchecked numbers must ask
    /// Rehearsal.PartyFault first.
    /// </summary>
    public static void Enter(string party) =>
        new Rehearsal(new(WORLD_TYPE.DUNGEON, 1, 8, DUNGEON_DIFFICULTY.EASY), Rehearsal.PartyOf(party, Level))
        {
            AutoSkills = false,
            Scene = "Arena/TestStage",
        }.Enter();
}
