/*
 * Gives the game static access to the device's services, partly through the phone's plugins and
 * partly through the engine and the runtime. Initialize is a coroutine that prepares the analyzer,
 * screen size, clipboard and push messages. Screen size and battery are kept as read, so their
 * getters report the last reading and have a fallback if there is none. Push settings and the
 * install referrer are stored in PlayerPrefsScript, and the push service reports later events
 * through Callbacks.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

/// <summary>The device's services: its display, folders, clipboard, browser, memory and push messages.</summary>
public static class PlatformScript
{
    public readonly record struct MemoryInfo(long availMem, long totalMem, long threshold, bool lowMemory);
    public sealed record BatteryStatus(int Level, int Scale, bool IsChargingOrFull);

    /// <summary>The display's whole size in pixels, as the system reports it.</summary>
    public readonly record struct DisplaySize(int widthPixels, int heightPixels);

    /// <summary>What the push service tells the game, each when it happens.</summary>
    public sealed record PushCallbacks(
        Action<string> Error, Action<IDictionary<string, object?>> Message, Action<string> Registered, Action<string> Unregistered,
        Action<int> Deleted);

    private const string PushPlugin = "PushNotification";
    private const string SystemPlugin = "SystemPlatform";

    private static bool bInitializedPushNotification;
    private static bool bInitializeScreenInfo;
    private static int NativeWidth, NativeHeight;
    private static BatteryStatus? battery;

    /// <summary>The device's account, which no desktop has.</summary>
    public static string AccountName => "";

    /// <summary>
    /// Empty while no registration is known. InitializePushNotification fills it from an existing
    /// registration, and the Registered callback when a new one arrives.
    /// </summary>
    public static string PushToken { get; private set; } = "";

    private static string[] senderIDs => [AssetBundleManager.Instance.pushId];
    /// <summary>
    /// Asks the plugin each time, so SetPushEnable decides by the present registration. Null means
    /// none, or no plugin.
    /// </summary>
    private static string? PushRegistration => Phone.Call(PushPlugin, "GetRegistrationId") as string;

    public static IEnumerator Initialize()
    {
        ZNAnalyzer.Initialize();
        // Only a warning, since GetNativeWidth and GetNativeHeight can fall back on the engine's
        // screen size.
        if (!InitializeScreenInfo()) Log.Warning("[Platform] Failed to Initialize screen info");
        InitializeClipboard();
        InitializePushNotification();
        yield return null;
        yield return null;
    }

    /// <summary>Reads the display's size, the longer side as its width.</summary>
    public static bool InitializeScreenInfo()
    {
        // Cleared first, so that after a failed second reading the getters use the engine's size
        // and not the old one.
        bInitializeScreenInfo = false;
        if (Phone.Call(SystemPlugin, "GetRealMetrics") is not DisplaySize metrics) return false;
        (NativeWidth, NativeHeight, bInitializeScreenInfo) = (metrics.widthPixels, metrics.heightPixels, true);
        // A reading of 1080 x 2400 is kept as 2400 x 1080, so a device held upright still reports
        // its longer side as the width. Equal sides stay as they are.
        if (NativeWidth < NativeHeight)
        {
            Log.Info("[Platform] Width <-> height");
            (NativeWidth, NativeHeight) = (NativeHeight, NativeWidth);
            UserDataManager.Instance.WriteLog($"[ResSwap] {NativeWidth} x {NativeHeight}", "res");
        }
        return true;
    }

    public static int GetNativeWidth() => Native(NativeWidth, Screen.Width, "width");
    public static int GetNativeHeight() => Native(NativeHeight, Screen.Height, "height");

    /// <summary>The data folder, or the one known last if the system cannot tell.</summary>
    public static string GetPersistentDataPath()
    {
        var path = App.DataFolder;
        var known = PlayerPrefsScript.GetString("persistentDataPath", path);
        if (path == "")
        {
            Log.Error($"[PlatformScript] persistentDataPath is empty! -> {known}");
            path = known;
        }
        if (known != path) PlayerPrefsScript.SetString("persistentDataPath", path);
        return path;
    }

    public static bool InitializeClipboard()
    {
        // nameof yields "Initialize", the plugin's method; renaming this class's Initialize would
        // change the call.
        Phone.TryCall(SystemPlugin, nameof(Initialize));
        return true;
    }

    public static string GetClipboard() => Device.Clipboard;

    /// <param name="label">What the text is, for the log.</param>
    public static void SetClipboard(string label, string value)
    {
        // Logs the label and not the value, because copied text may be private.
        Log.Info($"[PlatformScript] Copied {label}");
        Device.Clipboard = value;
    }

    /// <summary>Opens a web address in the browser.</summary>
    public static void IntentUri(string uri) => Device.OpenWebAddress(uri);

    public static MemoryInfo GetMemoryInfo()
    {
        // The runtime takes these figures at its last garbage collection, so they can lag behind
        // the present state.
        var memory = GC.GetGCMemoryInfo();
        var (used, total, limit) = (memory.MemoryLoadBytes, memory.TotalAvailableMemoryBytes, memory.HighMemoryLoadThresholdBytes);
        // With 8000 in total, 7300 used and a limit of 7200, this gives 700 available, a threshold
        // of 800 and lowMemory true. Memory is low just when what is available does not exceed the
        // threshold.
        return new(total - used, total, total - limit, used >= limit);
    }

    /// <summary>
    /// Only a boxed long is accepted. A boxed int gives 0, as does a missing plugin.
    /// </summary>
    public static long GetTickCount() => Phone.Call(SystemPlugin, nameof(GetTickCount)) as long? ?? 0;
    /// <summary>
    /// Needs a boxed int in the same way, so 0 means that the version is unknown.
    /// </summary>
    public static int GetSDKVersion() => Phone.Call(SystemPlugin, nameof(GetSDKVersion)) as int? ?? 0;

    /// <summary>Hands a package file to the phone's installer.</summary>
    public static void InstallApk(string path) => Phone.TryCall(SystemPlugin, nameof(InstallApk), $"file://{path}");

    /// <summary>Notes the battery's state of this moment, which the two queries then report. False without a battery.</summary>
    public static bool InitializeBatteryInfo() => (battery = Phone.Call(SystemPlugin, "GetBatteryStatus") as BatteryStatus) is not null;

    /// <summary>
    /// Reports the state noted by the last InitializeBatteryInfo, not the present one; false if no
    /// battery was found.
    /// </summary>
    public static bool IsBatteryCharging() => battery?.IsChargingOrFull == true;
    /// <summary>
    /// A level of 45 on a scale of 100 gives 0.45; the cast comes before the division, which would
    /// otherwise drop the fraction. Without a reading the result is 0, the same as for an empty
    /// battery.
    /// </summary>
    public static float GetBatteryInfo() => battery is null ? 0 : (float)battery.Level / battery.Scale;

    public static string GetInstallReferrer()
    {
        // Once a non-empty referrer is stored the plugin is no longer asked. While it is empty,
        // each call tries again.
        if (PlayerPrefsScript.GetString("referrer") == "" && Phone.Call("InstallReferrerReceiver", "referrerString") is string referrer)
            PlayerPrefsScript.SetString("referrer", referrer);
        return PlayerPrefsScript.GetString("referrer");
    }

    public static bool InitializePushNotification()
    {
        Log.Info($"[PlatformScript] Push sender {AssetBundleManager.Instance.pushId}");
        // The callbacks are handed over before Register is called below, so that the service
        // already knows where to report a new registration.
        Phone.Call(PushPlugin, "Initialize", senderIDs, Callbacks);
        PushToken = PushRegistration ?? "";
        // Registers only if there is no id yet and push is not turned off; a setting never stored
        // counts as on. The brackets pass the id array as one argument, where params would
        // otherwise spread it.
        if (PushToken == "" && PlayerPrefsScript.GetBool("PushEnable", true)) Phone.Call(PushPlugin, "Register", [senderIDs]);
        return bInitializedPushNotification = true;
    }

    public static void SetPushEnable(bool bEnable)
    {
        Log.Info($"[PlatformScript] SetPushEnable {bEnable}");
        // Does nothing before InitializePushNotification or when the setting stays the same. As an
        // unset value counts as on, turning push on in a new installation changes nothing here.
        if (!bInitializedPushNotification || bEnable == PlayerPrefsScript.GetBool("PushEnable", true)) return;
        PlayerPrefsScript.SetBool("PushEnable", bEnable);
        // The plugin is called only when its registration disagrees with the new setting, so a
        // device already registered is not registered twice.
        if (bEnable && PushRegistration is null) Phone.Call(PushPlugin, "Register", [senderIDs]);
        if (!bEnable && PushRegistration is not null) Phone.Call(PushPlugin, "Unregister");
    }

    /// <summary>
    /// A size of 0 counts as not read, even after a successful reading, and the engine's value is
    /// returned instead.
    /// </summary>
    private static int Native(int read, int screen, string side)
    {
        if (bInitializeScreenInfo && read != 0) return read;
        Log.Info($"[PlatformScript] Failed to get native screen {side}.");
        return screen;
    }

    // The registration id goes to the game's own server only: the log may be read by others.
    private static readonly PushCallbacks Callbacks = new(
        Error: error => Log.Error($"[PlatformScript] Push error {error}"),
        Message: message =>
        {
            // A toast appears only for messages with the key "message"; a value that is not text
            // is passed as null. The log line below is written in either case.
            if (message.TryGetValue("message", out var text)) Phone.Call(PushPlugin, "ShowToast", text as string);
            Log.Info($"[PlatformScript] Push message {Json.Write(message)}");
        },
        Registered: registrationId =>
        {
            // Replaces whatever InitializePushNotification found, so that PushToken holds the
            // newest id.
            PushToken = registrationId;
            UserDataManager.Instance.WriteLog(registrationId, "gcm");
        },
        Unregistered: _ => Log.Info("[PlatformScript] Push unregistered"),
        Deleted: count => Log.Info($"[PlatformScript] {count} push messages were deleted on the server"));
}
