/*
 * Watches the frame rate and passes on analytics moments. AnalyticsScript counts frames over
 * windows of about a second, weighs slow windows against good ones, and logs a warning when the
 * slow ones lead by enough. ZNAnalyzer keeps no state: its methods raise Reported with a name and
 * an array of values, and do nothing when no handler is attached.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Shell;

/// <summary>Warns in the log when the frame rate stays low while nothing is loading.</summary>
public sealed class AnalyticsScript : Component
{
    private const float LowShare = 0.8f;
    private const int LowSecondsPerWarning = 5;
    private const float QuietSeconds = 20;

    private static AnalyticsScript? instance;

    private int frameCount;
    /// <summary>
    /// Slow seconds less good ones; it can fall below zero after a smooth spell.
    /// </summary>
    private int FPSWarningCount;
    private float lastTime;
    private float LastReportedTime;
    private int LastReportedFPS;

    /// <summary>
    /// The first read creates the component, and the measuring starts with it.
    /// </summary>
    public static AnalyticsScript Instance => Kept.Get(ref instance, "AnalyticsObject");

    public int FrameRate { get; private set; }

    protected override void AfterFrame()
    {
        // The developer's console covers the game and slows it: its frames say nothing of the game's.
        if (Developer.Console.is_show)
        {
            (frameCount, lastTime) = (0, Clock.UnscaledTime);
            return;
        }
        frameCount++;
        // The window closes on the first frame at least one second after the last, so the frame
        // count serves as the rate.
        if (Clock.UnscaledTime - lastTime < 1) return;
        (FrameRate, frameCount, lastTime) = (frameCount, 0, Clock.UnscaledTime);
        // With a target of 60 the limit is 48: a rate of 48 counts as good and 47 as slow. A slow
        // second while bundles are being processed leaves the count as it is.
        if (FrameRate >= Maths.RoundToInt(Clock.TargetFrameRate * LowShare)) FPSWarningCount--;
        else if (AssetBundleManager.Instance.ProcessingCount == 0) FPSWarningCount++;
        if (FPSWarningCount < LowSecondsPerWarning) return;
        FPSWarningCount = 0;
        OnLowFramerate();
    }

    private void OnLowFramerate()
    {
        // Stays silent only if the last report is under 20 seconds old and was of a lower rate.
        // After a report of 30, a rate of 35 is skipped but 30 or 25 is logged.
        if (Clock.UnscaledTime - LastReportedTime < QuietSeconds && LastReportedFPS < FrameRate) return;
        (LastReportedFPS, LastReportedTime) = (FrameRate, Clock.UnscaledTime);
        Log.Warning($"[FPS] Low FPS {FrameRate} : {Screen.Width}x{Screen.Height} {Clock.TargetFrameRate}Hz ({Screen.Dpi} dpi)");
    }
}

/// <summary>The moments that an analytics service would want to know of. None listens in this edition.</summary>
public static class ZNAnalyzer
{
    /// <summary>The moment's name, and its values.</summary>
    public static event Action<string, object[]>? Reported;

    public static void Initialize() => Reported?.Invoke(nameof(Initialize), []);
    public static void SetUserId(string userID) => Reported?.Invoke(nameof(SetUserId), [userID]);
    public static void SetAge(int age) => Reported?.Invoke(nameof(SetAge), [age]);
    public static void SetGender(int gender) => Reported?.Invoke(nameof(SetGender), [gender]);
    public static void FirstTimeExperience(string name) => Reported?.Invoke(nameof(FirstTimeExperience), [name]);
    /// <summary>
    /// Reported under the same name as the method without a parameter, so a listener tells them
    /// apart by the array's length, 2 or 1.
    /// </summary>
    public static void FirstTimeExperienceWithParam(string name, string param) =>
        Reported?.Invoke(nameof(FirstTimeExperience), [name, param]);
    public static void Retention(string name) => Reported?.Invoke(nameof(Retention), [name]);
    public static void RetentionWithParam(string name, string param) => Reported?.Invoke(nameof(Retention), [name, param]);

    /// <summary>
    /// Listeners read these values by position, from orderId at 0 to category at 6, so keep the
    /// order.
    /// </summary>
    public static void Purchase(string orderId, string productId, string productName, double price, int quantity, string currencyString,
        string category) =>
        Reported?.Invoke(nameof(Purchase), [orderId, productId, productName, price, quantity, currencyString, category]);
}
