using System.Xml.Linq;

namespace Lanternvale.Game.Tests;

/// <summary>
/// The soaks and the benches play the game inside the tools' process, so its memory is measured under the tools' runtime
/// settings: the collector's must be the program's own.
/// </summary>
public sealed class RuntimeSettingsTests
{
    [Fact]
    public void TheToolsCollectAsTheProgramDoes()
    {
        var program = CollectorSettings(Path.Combine("src", "Lanternvale.Desktop", "Lanternvale.Desktop.csproj"));
        var tools = CollectorSettings(Path.Combine("tools", "Lanternvale.Tools", "Lanternvale.Tools.csproj"));

        Assert.Contains("System.GC.Gen0MaxBudget", program.Keys);
        Assert.Equal(program, tools);
    }

    private static Dictionary<string, string> CollectorSettings(string project) =>
        XDocument.Load(Path.Combine(FolderTests.Root, project)).Descendants("RuntimeHostConfigurationOption")
            .Select(option => ((string)option.Attribute("Include")!, (string)option.Attribute("Value")!))
            .Where(option => option.Item1.StartsWith("System.GC.", StringComparison.Ordinal))
            .ToDictionary(option => option.Item1, option => option.Item2);
}
