using System.CommandLine;

var root = new RootCommand("Lanternvale's developer tools")
{
};
return root.Parse(args).Invoke();
