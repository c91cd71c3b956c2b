using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Shell;

internal static class TableHooks
{
    /// <summary>Plays on from a copy of the package whose table bundle has one byte changed; its other files are links.</summary>
    [JourneyHook]
    public static void DamageTableBundle()
    {
        var damaged = Path.Combine(App.DataFolder, "damaged-package");
        foreach (var file in Directory.EnumerateFiles(App.PackageFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(damaged, Path.GetRelativePath(App.PackageFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.CreateSymbolicLink(copy, file);
        }
        var tables = AssetCatalog.ShippedPath("gamedata");
        var bundle = File.ReadAllBytes(tables);
        bundle[bundle.Length / 2] ^= 0xFF;
        App.PackageFolder = damaged;
        File.Delete(AssetCatalog.ShippedPath("gamedata"));
        File.WriteAllBytes(AssetCatalog.ShippedPath("gamedata"), bundle);
    }
}
