using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

/// <summary>
/// The registry of the static tables. Each family of tables adds its fields, loader and lookups in a file of its own, and every
/// instance field travels in the table bundle. After the load it is used from the main thread only, and callers only read it.
/// </summary>
public sealed partial class GameDataTable
{
    private static readonly Lock InstanceLock = new();
    private static GameDataTable? instance;

    /// <summary>Raised by the title scene while the bundle loads.</summary>
    public static bool PreventInitialize { get; set; }

    /// <summary>The installed registry, or a new empty one.</summary>
    public static GameDataTable Instance
    {
        get
        {
            lock (InstanceLock) return instance ??= new GameDataTable();
        }
    }

    public static bool IsBuildDictionaries => true;

    public bool bInitialized { get; set; }

    /// <summary>Puts a registry in place without a bundle load, for tools and tests. Null returns to the state at start-up.</summary>
    public static void Install(GameDataTable? tables)
    {
        lock (InstanceLock) (instance, _gameDataBinThread) = (tables, null);
        _bUseLoadGameDataBin = false;
        LoadFailed = false;
    }

    /// <summary>The text of a table that the server sent at login, if it sent one of that name.</summary>
    public bool GetDataTableFromServer(string csvName, out string result)
    {
        var text = UserDataManager.Instance.csv_tables?.GetValueOrDefault(csvName);
        result = text ?? "";
        return text is not null;
    }
}
