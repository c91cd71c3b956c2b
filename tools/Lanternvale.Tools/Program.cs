using System.CommandLine;
using Lanternvale.Desktop.Host;
using Lanternvale.Game.Data;
using Lanternvale.Tools.Battles;
using Lanternvale.Tools.Bench;
using Lanternvale.Tools.Journeys;
using Lanternvale.Tools.Preview;
using Lanternvale.Tools.Soak;

MarkupTypes.Register(typeof(GameDataTable).Assembly);
// ./dev answers "content" and "play" itself, before it builds these tools.
var root = new RootCommand(
    "Lanternvale's developer tools. Besides these, ./dev content checks the content, and ./dev play opens the game in developer "
    + "mode with the options of ./play")
{
    new PreviewCommand(),
    new JourneyCommand(),
    new JourneysCommand(),
    new MonkeyCommand(),
    new BattleCommand(),
    new HarnessCommand(),
    BenchCommand.Create(),
    new WindowSoakCommand(),
    new StandAtResultCommand(),
};
root.HelpName = "./dev";
try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (HostException lack)
{
    // What the machine lacks (a display, a driver) is told in a line, as the game itself tells it; any other fault keeps its stack.
    Console.Error.WriteLine(lack.Message);
    return 1;
}
catch (Exception fault)
{
    Console.Error.WriteLine($"Unhandled exception: {fault}");
    return 1;
}
