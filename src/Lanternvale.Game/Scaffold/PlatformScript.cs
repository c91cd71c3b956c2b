/*
 * Answers calls about the platform, accounts, payments and analytics with fixed values, and sends
 * nothing out. OpenPayment returns at once and leaves bPayPageProcessing and bPaySuccess as they
 * were, so a caller that waits on them must set them itself.
 */
namespace Lanternvale.Game.Shell;

public static partial class PlatformScript
{
    public static string AccountName => "";
    public static string PushToken => "";
    public static string GetInstallReferrer() => "";
    /// <summary>
    /// The three numbers are 0, so an integer division by totalMem would throw.
    /// </summary>
    public static (long availMem, long totalMem, long threshold) GetMemoryInfo() => default;
}
public partial class KakaoPlatform { public static KakaoPlatform Instance { get; } = new(); public IEnumerator LogoutProcess() { yield return null; } }
public partial class OnestorePlatform { public static bool DEV_MODE => false; }
public partial class ZerpiaPlatform
{
    public static ZerpiaPlatform Instance { get; } = new();
    public string userId = "", userSign = "";
    public bool bPayPageProcessing, bPaySuccess;
    public void OpenPayment(string itemID, string sku) { }
}
public static partial class ZNAnalyzer
{
    public static void SetUserId(string id) { }
    public static void Retention(string name) { }
    public static void FirstTimeExperience(string name) { }
    public static void Purchase(string orderId, string productId, string productName, double price, int quantity, string currency, string category) { }
}
