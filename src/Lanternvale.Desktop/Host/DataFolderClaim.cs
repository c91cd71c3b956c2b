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
}
