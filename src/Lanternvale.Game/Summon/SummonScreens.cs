namespace Lanternvale.Game.Summon;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class CraftScript : Component
{
    public enum Tab { CRAFT, SOUL_EXTRACT }

    public void Initialize(Tab tab) => Pending.Screen(ScreenCatalog.Craft);
}
