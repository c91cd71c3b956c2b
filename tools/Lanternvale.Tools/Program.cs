using System.CommandLine;
using Lanternvale.Tools.Bench;
using Lanternvale.Tools.Preview;

var root = new RootCommand("Lanternvale's developer tools")
{
    new PreviewCommand(),
    BenchCommand.Create(),
};
return root.Parse(args).Invoke();
