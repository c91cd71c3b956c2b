namespace Lanternvale.Desktop.Host;

/// <summary>
/// Holds the data folder for one running game: two copies on one folder would write one log and one settings file over each
/// other's.
/// </summary>
public static class DataFolderClaim
{
    private const string ClaimFile = "in-use.lock";

    /// <summary>
    /// The claim, held until it is disposed; null while another copy holds the folder. A folder that cannot be made or written
    /// throws its file fault.
    /// </summary>
    public static IDisposable? Take(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new FileStream(Path.Combine(folder, ClaimFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1,
                FileOptions.DeleteOnClose);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Why the folder could not be taken, in the game's words where a file stands in its place or in the place of a folder above
    /// it, as the file system's own words name only the file; else in the file system's words.
    /// </summary>
    public static string Why(string folder, Exception fault)
    {
        for (var place = Path.GetFullPath(folder); place is not null; place = Path.GetDirectoryName(place))
            if (File.Exists(place)) return $"a file stands in the place of a folder, {place}; move it, or give --data-dir another folder.";
        return fault.Message;
    }
}
