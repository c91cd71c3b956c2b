/*
 * Prepares what the social screen tests share: the shipped package and texts, a widget root tagged
 * "UIRoot" and a logged-in user. A derived test then calls Open to get its screen under that root,
 * already active.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Tests.Social;

/// <summary>A social screen from the shipped package, against the loopback game server, logged in.</summary>
public abstract class SocialScreenTest : NetworkTest
{
    private readonly SceneObject root;

    protected SocialScreenTest()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
        root = WidgetRoot.Create().SceneObject;
        root.Tag = "UIRoot";
        LogIn();
    }

    protected T Open<T>(string template) where T : Component
    {
        // Inactive children are searched too, because the screen is switched on only after it is
        // found.
        var screen = MarkupLoader.Template($"<Panel layer='UI' size='1280 720'><Include template='{template}' /></Panel>").Clone(root)
            .GetInChildren<T>(includeInactive: true)!;
        screen.SceneObject.Active = true;
        return screen;
    }

    /// <summary>
    /// The default heart date is long past; a test passes a later one to change when a heart may
    /// next be sent.
    /// </summary>
    protected static string Friend(long id, string name, int level = 10, string played = "2026-12-28 12:00:00",
        string heart = "2000-01-01") =>
        $"{{'vqguid':{id},'name':'{name}','level':{level},'lastPlayTime':'{played}','nextFriendshipSendableDate':'{heart}'}}";
}
