namespace Lanternvale.Game.Shell;

/// <summary>The device's services: its folders, clipboard, browser, memory and push messages.</summary>
public static class PlatformScript
{
    public readonly record struct MemoryInfo(long availMem, long totalMem, long threshold, bool lowMemory);
    public sealed record BatteryStatus(int Level, int Scale, bool IsChargingOrFull);

    private const string PushPlugin = "PushNotification";
    private const string SystemPlugin = "SystemPlatform";

    private static bool bInitializedPushNotification;
    private static BatteryStatus? battery;

    /// <summary>The device's account, which no desktop has.</summary>
    public static string AccountName => "";

    public static string PushToken { get; private set; } = "";

    private static string[] senderIDs => [AssetBundleManager.Instance.pushId];
    private static string? PushRegistration => Phone.Call(PushPlugin, "GetRegistrationId") as string;

    public static IEnumerator Initialize()
    {
        ZNAnalyzer.Initialize();
        InitializePushNotification();
        yield return null;
    }

    public static int GetNativeWidth() => Screen.Width;
    public static int GetNativeHeight() => Screen.Height;
    public static string GetPersistentDataPath() => App.DataFolder;
    public static string GetClipboard() => Device.Clipboard;

    /// <param name="label">What the text is, for the log.</param>
    public static void SetClipboard(string label, string value)
    {
        Log.Info($"[PlatformScript] Copied {label}");
        Device.Clipboard = value;
    }

    /// <summary>Opens a web address in the browser.</summary>
    public static void IntentUri(string uri) => Device.OpenWebAddress(uri);

    public static MemoryInfo GetMemoryInfo()
    {
        var memory = GC.GetGCMemoryInfo();
        var (used, total, limit) = (memory.MemoryLoadBytes, memory.TotalAvailableMemoryBytes, memory.HighMemoryLoadThresholdBytes);
        return new(total - used, total, total - limit, used >= limit);
    }

    public static long GetTickCount() => Phone.Call(SystemPlugin, nameof(GetTickCount)) as long? ?? 0;
    public static int GetSDKVersion() => Phone.Call(SystemPlugin, nameof(GetSDKVersion)) as int? ?? 0;

    /// <summary>Hands a package file to the phone's installer.</summary>
    public static void InstallApk(string path) => Phone.TryCall(SystemPlugin, nameof(InstallApk), $"file://{path}");

    /// <summary>Notes the battery's state of this moment, which the two queries then report. False without a battery.</summary>
    public static bool InitializeBatteryInfo() => (battery = Phone.Call(SystemPlugin, "GetBatteryStatus") as BatteryStatus) is not null;

    public static bool IsBatteryCharging() => battery?.IsChargingOrFull == true;
    public static float GetBatteryInfo() => battery is null ? 0 : (float)battery.Level / battery.Scale;

    public static string GetInstallReferrer()
    {
        if (PlayerPrefsScript.GetString("referrer") == "" && Phone.Call("InstallReferrerReceiver", "referrerString") is string referrer)
            PlayerPrefsScript.SetString("referrer", referrer);
        return PlayerPrefsScript.GetString("referrer");
    }

    public static void InitializePushNotification()
    {
        Phone.Call(PushPlugin, "Initialize", new Action<string>(OnPushRegistered));
        PushToken = PushRegistration ?? "";
        if (PushToken == "" && PlayerPrefsScript.GetBool("PushEnable", true)) Phone.Call(PushPlugin, "Register", [senderIDs]);
        bInitializedPushNotification = true;
    }

    public static void SetPushEnable(bool bEnable)
    {
        if (!bInitializedPushNotification || bEnable == PlayerPrefsScript.GetBool("PushEnable", true)) return;
        PlayerPrefsScript.SetBool("PushEnable", bEnable);
        if (bEnable && PushRegistration is null) Phone.Call(PushPlugin, "Register", [senderIDs]);
        if (!bEnable && PushRegistration is not null) Phone.Call(PushPlugin, "Unregister");
    }

    private static void OnPushRegistered(string registrationId)
    {
        PushToken = registrationId;
        UserDataManager.Instance.WriteLog(registrationId, "gcm");
    }
}
