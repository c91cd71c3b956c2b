namespace Lanternvale.Game.Heroes;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class WorldInventoryScript : Component
{
    public enum CurrentMenu { INFO, ENHANCE, AWAKE, EQUIP, TRANSCENDENCE, RUNE, GRINDER, LIMITBREAK }

    /// <summary>The tab that the screen opens on.</summary>
    public static CurrentMenu currentMenu;

    /// <summary>A defeat has sent the player here.</summary>
    public static bool IsDefeatResultGo;

    public bool CHANGE_COSTUME { get; private set; }

    public void ClearCostume() => CHANGE_COSTUME = false;
    public void Initialize(CurrentMenu tab, SceneObject? restoredOnClose) => Pending.Screen(ScreenCatalog.NewInventory);
    public void CloseInventory() => Pending.Screen(ScreenCatalog.NewInventory);
}

public sealed partial class HeroMixScript : Component
{
    public void Initialize() => Pending.Screen(ScreenCatalog.HeroMix);
}
