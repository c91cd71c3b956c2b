/*
 * Shows one of two advice panels after a defeat and handles their buttons. Each button that leads
 * away first puts its destination in static fields, then has the curtain drawn to the lobby. The
 * wish for no more advice is kept as a dated record in the settings, so it lapses by itself.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Suggests ways to grow stronger after a defeat, and leads to them.</summary>
public sealed class DefeatResultScript : Component
{
    /// <summary>Holds the day on which the player asked for no more advice.</summary>
    private const string TodayDefeatInfo = nameof(TodayDefeatInfo);

    public required SceneObject BoxPanelNormal, BoxPanelFirstDefeat;

    /// <summary>
    /// Compares calendar days, not hours: a skip set at 23:50 no longer holds at 00:10. With no
    /// record the left side is null, which differs from today, so the panel may open.
    /// </summary>
    public static bool GetTodayDefeatPanelOpen() => PlayerPrefsScript.GetRecord<Silence>(TodayDefeatInfo)?.date.Date != Clock.Now.Date;

    public void Initialize(bool bFirstDefeat) => (BoxPanelFirstDefeat.Active, BoxPanelNormal.Active) = (bFirstDefeat, !bFirstDefeat);

    public void TodaySkip(Toggle toggle)
    {
        if (toggle.Value) PlayerPrefsScript.SetString(TodayDefeatInfo, Json.Write(new Silence { date = Clock.Now }));
        else PlayerPrefsScript.DeleteKey(TodayDefeatInfo);
    }

    public void OnEnhancement() => ToInventory(WorldInventoryScript.CurrentMenu.ENHANCE);
    public void OnEquipment() => ToInventory(WorldInventoryScript.CurrentMenu.EQUIP);
    public void OnSummon() => ToLobby(WorldMapScript.ECurrentMenu.Summon);
    public void ClosePanel() => UtilFunctions.Discard(this);

    private static void ToInventory(WorldInventoryScript.CurrentMenu tab)
    {
        // The tab and the flag must be set before ToLobby starts the change of scene.
        WorldInventoryScript.currentMenu = tab;
        WorldInventoryScript.IsDefeatResultGo = true;
        ToLobby(WorldMapScript.ECurrentMenu.Inventory);
    }

    private static void ToLobby(WorldMapScript.ECurrentMenu menu)
    {
        WorldMapScript.currentMenu = menu;
        ResultScript.DrawCurtainToLobby();
    }

    private sealed class Silence
    {
        public DateTime date;
    }
}
