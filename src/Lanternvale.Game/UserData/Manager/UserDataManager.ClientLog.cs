namespace Lanternvale.Game.UserData;

// Diagnostic lines for the server, sent one at a time and on a best-effort basis.
public abstract partial class UserDataManager
{
    /// <summary>
    /// How many lines may wait behind the one on its way. While the server cannot be reached each line takes its two attempts'
    /// time-outs, and the lines of a run of faults must not pile up meanwhile; the newest, which hold the latest log, are kept.
    /// </summary>
    public const int MostLogLinesWaiting = 10;

    private readonly List<ClientLog> logPull = [];

    public void WriteLog(string message, string reason)
    {
        if (logPull.Count > MostLogLinesWaiting)
        {
            logPull.RemoveAt(1);
            Log.Info("[ClientLog] Too many lines wait for the server: the oldest of them is dropped.");
        }
        logPull.Add(new ClientLog
        {
            nid = IsLoggedIn ? $"{userinfo.vqguid}" : Device.Id,
            os = App.Platform.ToLowerInvariant(),
            lang = Localization.Language,
            v = GameVersion.Minor,
            rsn = reason,
            message = message,
        });
        if (logPull.Count == 1) Run(SendLogProcess());
    }

    // A line stays in the queue while it is on its way, so that a new one does not start a second sender.
    private IEnumerator SendLogProcess()
    {
        while (logPull.Count > 0)
        {
            yield return SendClientLog(logPull[0]);
            logPull.RemoveAt(0);
        }
    }

    public struct ClientLog
    {
        public string nid, os, lang;
        public int v;
        public string rsn, message;
    }
}
