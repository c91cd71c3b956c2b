using System.CommandLine;
using Lanternvale.Game.Data;
using Lanternvale.Tools.Battles;
using Lanternvale.Tools.Bench;
using Lanternvale.Tools.Journeys;
using Lanternvale.Tools.Preview;
using Lanternvale.Tools.Soak;

MarkupTypes.Register(typeof(GameDataTable).Assembly);
var root = new RootCommand("Lanternvale's developer tools")
{
    new PreviewCommand(),
    new JourneyCommand(),
    new JourneysCommand(),
    new MonkeyCommand(),
    new BattleCommand(),
    new HarnessCommand(),
    BenchCommand.Create(),
    new WindowSoakCommand(),
};
return root.Parse(args).Invoke();
