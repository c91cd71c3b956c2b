namespace Lanternvale.Game.Quests;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class WorldGachaScript : Component
{
    public IEnumerator InitializeProcess(bool bRefresh) => Pending.Routine(ScreenCatalog.WorldGacha);
}
