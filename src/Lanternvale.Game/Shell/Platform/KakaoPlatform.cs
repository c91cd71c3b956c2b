/*
 * Follows the messenger's session by pairing coroutines with messages from its plugin. A process
 * raises or clears a flag, calls the plugin and waits, and an On... handler sets the flag that
 * lets it go on. Creating Instance starts the plugin, and Call does nothing until OnInitialized
 * has run. LoginProcess opens a session, then requests the user's data, and waits on
 * CheckSessionProcess for both steps, so two logins must not run at once.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shell;

/// <summary>The messenger's session. Until its plugin reports that it is ready, every operation ends without effect.</summary>
public sealed partial class KakaoPlatform : Component
{
    public const string CLASS_NAME = "KakaoPlatform";
    public const string ObjectName = "KakaoPlatformObj";

    private static KakaoPlatform? instance;

    private bool CheckSessionProcess;
    private bool showMessageBlockDialog_process;

    public static KakaoPlatform Instance =>
        Kept.Get(ref instance, ObjectName, static _ => Phone.TryCall(CLASS_NAME, "Initialize", ObjectName));

    public bool Initialized { get; private set; }
    public bool SessionOpened { get; private set; }
    public bool IsCompletedLogout { get; private set; }
    public bool IsCompletedUnlink { get; private set; }

    /// <summary>
    /// Only a returned true counts; null, from a plugin that is absent or not ready, reads as no
    /// session.
    /// </summary>
    public bool CheckSession() => Call(nameof(CheckSession)) is true;
    public string GetAccessToken() => Call(nameof(GetAccessToken)) as string ?? "";
    public string GetRestHeader() => Call(nameof(GetRestHeader)) as string ?? "";
    public void RequestMe() => Call(nameof(RequestMe));

    public void Logout()
    {
        // Before initialization no answer will come, so the flag is true at once and LogoutProcess
        // does not wait. Otherwise it stays false until OnCompleteLogout. It is set before the
        // call, so that it cannot overwrite the answer.
        IsCompletedLogout = !Initialized;
        Call(nameof(Logout));
    }

    public void Unlink()
    {
        // Follows the same rule as Logout, with OnUnlinkSuccess as the answer.
        IsCompletedUnlink = !Initialized;
        Call(nameof(Unlink));
    }

    public IEnumerator LoginProcess(Action<bool> callback)
    {
        yield return Wait.Until(() => Initialized);
        // The login page is asked for only if there is no session yet, because || stops at the
        // first true.
        SessionOpened = CheckSession() || Call("CheckSessionAndOpenLogin") is true;
        // Raising the flag after the call works because Phone.Reply delivers answers in a later
        // frame. A handler that ran inside the call would have its false overwritten, and the wait
        // below would not end.
        CheckSessionProcess = !SessionOpened;
        yield return Wait.While(() => CheckSessionProcess);
        // SessionOpened is tested again after this second, so an OnSessionOpened that arrives late
        // still counts as a login.
        if (!SessionOpened) yield return Wait.Seconds(1);
        if (SessionOpened)
        {
            // Reuses the flag for the second step. OnSuccess and OnNotSignedUp both end it and
            // leave SessionOpened alone, so either way the callback can report an open session.
            CheckSessionProcess = true;
            RequestMe();
            yield return Wait.While(() => CheckSessionProcess);
        }
        else Log.Error("[KakaoLogin] Failed to open session!");
        callback(SessionOpened);
    }

    public IEnumerator LogoutProcess()
    {
        Logout();
        yield return Wait.Until(() => IsCompletedLogout);
    }

    public IEnumerator UnlinkProcess()
    {
        Unlink();
        yield return Wait.Until(() => IsCompletedUnlink);
    }

    public IEnumerator ShowMessageBlockDialog()
    {
        // If the plugin is not ready or the call throws, the flag is false and the wait ends at
        // once.
        showMessageBlockDialog_process = Initialized && Phone.TryCall(CLASS_NAME, "showMessageBlockDIalog");
        yield return Wait.While(() => showMessageBlockDialog_process);
    }

    public void OnInitialized() => Initialized = true;
    public void OnSessionOpened() => (CheckSessionProcess, SessionOpened) = (false, true);
    public void OnSessionOpenFailed() => CheckSessionProcess = SessionOpened = false;
    public void OnCompleteLogout() => (CheckSessionProcess, SessionOpened, IsCompletedLogout) = (false, false, true);
    public void OnUnlinkSuccess() => (CheckSessionProcess, SessionOpened, IsCompletedUnlink) = (false, false, true);
    public void OnNotSignedUp() => CheckSessionProcess = false;
    public void OnSuccess() => CheckSessionProcess = false;
    public void OnMessageBlockSuccess() => showMessageBlockDialog_process = false;
    public void OnMessageBlockFailed() => showMessageBlockDialog_process = false;

    public void OnSessionClosed(string reason)
    {
        Log.Info($"[KakaoPlatform] The session was closed: {reason}");
        CheckSessionProcess = false;
        // The box and the return to the title come only when both tests hold. Otherwise a closed
        // session is just logged, and a login that is waiting goes on.
        var isInWorld = SceneLoader.CurrentIndex < 0 && SceneObject.Find(UtilFunctions.CurtainName) is null;
        if (isInWorld) MessageBox.ShowOk("Text_SessionOut", _ => SceneLoader.Load(GameStartup.TitleScene));
    }

    /// <summary>
    /// Gives null before initialization, which CheckSession reads as false and the two text getters
    /// as "".
    /// </summary>
    private object? Call(string method) => Initialized ? Phone.Call(CLASS_NAME, method) : null;
}
