using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Data;

// The game's way to its tables: a worker thread rebuilds the registry from the table bundle while the title scene goes on.
public sealed partial class GameDataTable
{
    private static Thread? _gameDataBinThread;
    private static volatile bool _bLoadingBin;
    private static bool _bUseLoadGameDataBin;

    /// <summary>After <see cref="WaitForLoadGameDataBin"/>: the bundle was missing or unreadable, and the game cannot go on.</summary>
    public static bool LoadFailed { get; private set; }

    /// <summary>True while the worker reads the bundle; a virtual clock stands still for it.</summary>
    public static bool IsLoading => _gameDataBinThread is { IsAlive: true };

    public static void StartLoadGameDataBinThread() => StartLoadGameDataBinThread(AssetBundleManager.Instance.LoadGameDataBin());

    /// <summary>The installed registry stays until the new one replaces it. A load that is still running is disowned.</summary>
    public static void StartLoadGameDataBinThread(byte[]? bundle)
    {
        var worker = new Thread(() => Finish(TryRead(bundle))) { Name = "Table load", IsBackground = true };
        _bUseLoadGameDataBin = true;
        lock (InstanceLock) (_gameDataBinThread, _bLoadingBin) = (worker, false);
        worker.Start();
    }

    public static IEnumerator WaitForLoadGameDataBin()
    {
        if (!_bUseLoadGameDataBin) yield break;
        while (!_bLoadingBin) yield return null;
        _gameDataBinThread?.Join();
    }

    private static GameDataTable? TryRead(byte[]? bundle)
    {
        try
        {
            return GameDataSerializer.DeSerialize(bundle ?? throw new InvalidDataException("The table bundle is missing."));
        }
        catch (InvalidDataException error)
        {
            Log.Error($"Failed to load the game data: {error.Message}");
            return null;
        }
    }

    private static void Finish(GameDataTable? tables)
    {
        lock (InstanceLock)
        {
            if (_gameDataBinThread != Thread.CurrentThread) return;
            instance = tables;
            LoadFailed = tables is null;
            _bLoadingBin = true;
        }
    }
}
