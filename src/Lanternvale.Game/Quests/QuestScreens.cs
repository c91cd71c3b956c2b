namespace Lanternvale.Game.Quests;

// Screens that the lobby opens and that do not exist yet.

public sealed partial class FestivalEventScript : Component
{
    private const int FrontDepth = 350;

    public void BringToFront() => WidgetTree.ShiftDepth(SceneObject, FrontDepth);

    public void Initialize(int questId) => Pending.Screen(ScreenCatalog.FestivalPanel);
}

public sealed partial class WorldGachaScript : Component
{
    public IEnumerator InitializeProcess(bool bRefresh) => Pending.Routine(ScreenCatalog.WorldGacha);
}
