using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Answers for the phone's plugins, which a desktop lacks. The publisher lets everyone in, under an id that stays the same on this
/// machine, and sells nothing. The messenger, the stores, push and attribution never become ready.
/// </summary>
internal sealed class PhoneStandIn : IPhonePlugins
{
    /// <summary>The size of the display, which the game's window tells. A host that draws off screen has only its screen.</summary>
    public static Func<PlatformScript.DisplaySize?> Display { get; set; } = () => new(Screen.Width, Screen.Height);

    private const int Granted = 1;

    public object? Call(string plugin, string method, params object?[] arguments)
    {
        switch (plugin, method)
        {
            case (ZerpiaPlatform.Plugin, "canDrawOverlays"):
                return Granted;
            case (ZerpiaPlatform.Plugin, "Login"):
                Phone.Reply(ZerpiaPlatform.ObjectName, nameof(ZerpiaPlatform.OnLogin),
                    string.Join(ZerpiaPlatform.FieldSeparator, "", Device.Id, "", ""));
                break;
            case (ZerpiaPlatform.Plugin, "OpenPayment"):
                Phone.Reply(ZerpiaPlatform.ObjectName, nameof(ZerpiaPlatform.OnPayPageClosed), ZerpiaPlatform.PayUnavailable);
                break;
            case (ZerpiaPlatform.Plugin, "GoFunPage" or "GoBahamutPage" or "GoOfficialPage" or "GoServicePage"):
                if (!Device.OpenWebAddress(AssetBundleManager.Instance.serverInfo.PublisherURL)) MessageBox.ShowOk("Text_NoPublisherPage");
                break;
            case ("SystemPlatform", "GetRealMetrics"):
                return Display();
            case (IabPlatform.CLASS_NAME, "Initialize"):
                Phone.Reply(IabPlatform.ObjectName, nameof(IabPlatform.OnInitializeFailed), "there is no store on a desktop");
                break;
        }
        return null;
    }
}
