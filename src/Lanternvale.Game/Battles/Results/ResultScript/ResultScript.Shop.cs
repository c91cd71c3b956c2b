using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The shop that the top bar opens over a result takes the place of the result's panel, and gives it back when it closes.
public partial class ResultScript
{
    private static bool IsArenaBattle(WORLD_TYPE world) => world is ARENA_OFFENSE or ARENATWO or GUILDARENA;

    /// <summary>
    /// The bar stays over the shop, without the portrait that would cover the shop's title, and its counters make room for the
    /// shop's close button.
    /// </summary>
    public void HideBehindShop()
    {
        TopMenuPanel.TogglePortrait(false);
        TopMenuPanel.SetCountersAtEdge(false);
        if (IsArenaBattle(Entry.world)) arenaResultScript.SetActive(false);
        else ResultWidgetObject.SetActive(false);
    }

    public void ShowAfterShop()
    {
        ShowArenaBar(BattleList is { SceneObject.Active: true });
        if (UtilFunctions.GetPrefabLoadManager().IsActive(InventoryName)) return;
        switch (Entry.world)
        {
            case var world when IsArenaBattle(world):
                if (BattleList is not { SceneObject.Active: true }) arenaResultScript.SetActive(true);
                break;
            case WORLDBOSS: worldBossResultScript.SetActive(true); break;
            default: ResultWidgetObject.SetActive(true); break;
        }
    }
}
