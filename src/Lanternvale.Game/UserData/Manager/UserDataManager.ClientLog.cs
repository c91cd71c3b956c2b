namespace Lanternvale.Game.UserData;

// Diagnostic lines for the server, sent one at a time and on a best-effort basis.
public abstract partial class UserDataManager
{
    private readonly Queue<ClientLog> logPull = [];

    public void WriteLog(string message, string reason)
    {
        logPull.Enqueue(new ClientLog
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
            yield return SendClientLog(logPull.Peek());
            logPull.Dequeue();
        }
    }

    public struct ClientLog
    {
        public string nid, os, lang;
        public int v;
        public string rsn, message;
    }
}
