using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests;

/// <summary>The tables and texts of the built package, for tests that need the real game's data.</summary>
public static class ShippedTables
{
    private static readonly Lazy<GameDataTable> Registry = new(() => GameDataSerializer.DeSerialize(Bundle));

    public static byte[] Bundle => File.ReadAllBytes(Path.Combine(App.PackageFolder, App.Platform, $"gamedata_{App.Platform}.bundle"));

    /// <summary>Makes them the game's tables. All tests share one registry, so a test must not change it.</summary>
    public static GameDataTable Install()
    {
        GameDataTable.Install(Registry.Value);
        return Registry.Value;
    }

    public static void InstallTexts()
    {
        foreach (var file in AssetCatalog.Open("localization")!.LoadAll<TextFile>()) Localization.Merge(file.Text);
    }
}
