using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Data;

/// <summary>An empty registry whose loaders read the texts that the test puts into <see cref="Texts"/>.</summary>
public abstract class TableTest : GameTest
{
    protected TableTest()
    {
        GameDataTable.LoadGameData = Texts.GetValueOrDefault;
        GameDataTable.CollectGarbage = () => { };
    }

    protected static GameDataTable Tables => GameDataTable.Instance;

    protected Dictionary<string, string> Texts { get; } = [];

    protected CSVReader Reader(string asset) => CSVReader.LoadCSV(Texts[asset])!;
}
