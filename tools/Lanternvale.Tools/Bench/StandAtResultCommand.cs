using System.CommandLine;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Shell;
using Lanternvale.Tools.Soak;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The game in a real window, played through the X server from the town into the first stage and left alone on its result, for
/// the standing-still benchmark to weigh from outside. Once nothing is pressed any more it logs <see cref="LeftAloneLine"/>, and
/// it plays on until it is ended. Not for a developer: the benchmark starts it in its own copy of the tools.
/// </summary>
internal sealed class StandAtResultCommand : Command
{
    public const string CommandName = "stand-at-result";
    public const string LeftAloneLine = "[Bench] The result is left alone.";

    public StandAtResultCommand() : base(CommandName, "Plays into a battle in a real window and leaves it on its result")
    {
        Hidden = true;
        var folder = new Option<DirectoryInfo>("--data-dir") { Description = "The game's data folder", Required = true };
        Add(folder);
        SetAction(given => Stand(given.GetRequiredValue(folder)));
    }

    private static int Stand(DirectoryInfo folder)
    {
        GameHost.Boot(folder.FullName);
        // As a player who has left the skills to themselves: the fight ends by itself.
        Settings.Set("DUNGEON_AutoSkill", 1);
        using var turns = new Turns();
        var player = new Thread(new ResultSeeker(turns).Play) { IsBackground = true, Name = "Player" };
        player.Start();
        GameHost.Play(() => GameStartup.Start(null), new WindowSize(Screen.DesignWidth, Screen.DesignHeight), turns.AfterFrame);
        turns.Close();
        player.Join();
        return 0;
    }

    /// <summary>Goes from the town into the first stage, waits for its result, reads the loot's pop-ups, and lets go.</summary>
    private sealed class ResultSeeker(Turns turns) : Player(turns)
    {
        private const float SecondsToTown = 240;
        private const float BattlePatience = 300;
        private const int MostPopups = 8;

        // The result's totals count up and its panels ease in after the last pop-up.
        private const float SettleSeconds = 3;

        public void Play()
        {
            Turns.Begin();
            try
            {
                ReachTown(SecondsToTown);
                Click("text", "Adventure");
                Click("object", "1_1");
                Click("text", "Choose party");
                Click("text", "To battle!");
                Await("text", "Spoils", BattlePatience);
                ReadTheLoot();
                Await("text", "Town");
                Rest(SettleSeconds);
                Log.Info(LeftAloneLine);
            }
            catch (Exception fault) when (fault is SoakStuck or SoakMiss)
            {
                // The benchmark waits for the line above and finds the game gone instead.
                Log.Error($"[Bench] {fault.Message}");
                App.Quit();
            }
            finally
            {
                Turns.End();
            }
        }

        /// <summary>Closes each pop-up that the loot opens over the result, as a player reading them does.</summary>
        private void ReadTheLoot()
        {
            for (var popups = 0; popups < MostPopups; popups++)
            {
                if (CanPress("text", "Text_OK", 2)) Click("text", "Text_OK");
                else if (Shows("object", "CommonHeroPopup", 0)) Pointer.Strike("Escape");
                else return;
            }
        }
    }
}
