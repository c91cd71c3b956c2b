namespace Lanternvale.Game.Shop;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class CostumeShopScript : Component
{
    public void Initialize() => Pending.Screen(ScreenCatalog.CostumeShop);
}
