using Lanternvale.Game.Assets;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>The offline account, the shipped templates and texts, and a screen to put them on.</summary>
public abstract class HeroWidgetTest : OfflineTest
{
    protected const int Rowan = 90100, Sylva = 139300;

    private readonly SceneObject root;

    protected HeroWidgetTest()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
        root = WidgetRoot.Create().SceneObject;
        root.Tag = "UIRoot";
    }

    /// <summary>The hero screen from the registry, switched on but not yet opened.</summary>
    protected static WorldInventoryScript HeroScreen()
    {
        var screen = UtilFunctions.GetPanel<WorldInventoryScript>(ScreenCatalog.NewInventory)!;
        screen.SetActive(true);
        return screen;
    }

    protected T Show<T>(string markup) where T : Component =>
        MarkupLoader.Template($"<Panel layer='UI' size='600 600'>{markup}</Panel>").Clone(root).GetInChildren<T>(includeInactive: true)!;

    protected static CharacterInformation Hero(long id, int vnum = Rowan, int star = 3, int level = 1, int trans = 0) =>
        new() { id = id, vnum = vnum, star_rate = star, level = level, trans_level = trans };

    protected static bool Shown(ISceneEntity? part) => part!.SceneObject.IsActive;
}
