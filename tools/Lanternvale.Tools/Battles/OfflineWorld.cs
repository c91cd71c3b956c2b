using Lanternvale.Desktop.Host;
using Lanternvale.Game.Data;
using Lanternvale.Game.Offline;

namespace Lanternvale.Tools.Battles;

/// <summary>
/// A fresh engine with the shipped tables and texts and the offline account, in a folder that goes with it unless one is given.
/// </summary>
internal sealed class OfflineWorld : IDisposable
{
    private readonly string folder;
    private readonly bool kept;

    /// <param name="keep">A folder for the settings and the log, which stay after the end.</param>
    public OfflineWorld(int seed, string? keep = null)
    {
        (folder, kept) = keep is null ? (Directory.CreateTempSubdirectory("battle").FullName, false) : (keep, true);
        GameHost.Boot(folder);
        Clock.UseVirtualDate(new DateTime(2026, 3, 4, 12, 0, 0));
        LogIn();
        Chance.Seed(seed);
    }

    /// <summary>Does in a booted engine what the title screen would.</summary>
    public static void LogIn()
    {
        GameDataTable.Install(GameDataSerializer.DeSerialize(File.ReadAllBytes(AssetCatalog.ShippedPath("gamedata"))));
        foreach (var texts in AssetCatalog.Open("localization")!.LoadAll<TextFile>()) Localization.Merge(texts.Text);

        // The account is the same for every seed.
        Chance.Seed(1);
        var manager = new SceneObject("UserDataManager").Add<UserDataManagerStandalone>();
        manager.SceneObject.KeepAcrossScenes();
        for (var login = manager.Run(manager.Initialize()); !login.IsDone;) FrameLoop.Tick(Rehearsal.FrameSeconds);
    }

    public void Dispose()
    {
        Log.CloseFile();
        if (!kept) Directory.Delete(folder, recursive: true);
    }
}
