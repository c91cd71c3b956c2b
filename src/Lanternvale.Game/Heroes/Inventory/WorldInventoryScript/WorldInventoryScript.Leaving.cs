/*
 * Fills the hero list and shows a hero's model when the view starts, and takes the player off the
 * screen again. Leaving first clears the "new" marks and waits for a party save, then splits: with
 * a lobby, that lobby closes the screen and calls back for the model's clean-up; without one, the
 * screen closes itself and brings back what waited beneath it.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Heroes;

// The model view of the information tab, and leaving the screen for the lobby or for the battle's result.
public sealed partial class WorldInventoryScript
{
    public const string AssetName = ScreenCatalog.NewInventory;

    public void InitModelView()
    {
        FavoriteMenuLabel.Text = Localization.Get("Text_FavoriteMenu");
        RefreshAllHeroes(false, false);
        if (Lobby is not { } lobby) return;
        lobby.SetInvPreviewMode(true);
        // The list may show no hero, for example under a favourite filter; the first of all heroes
        // is then taken, or 0 when none are held.
        if (!Account.charInfo.ContainsKey(SelectedCharacterID))
        {
            SelectedCharacterID = heroInventory.GetFirstHeroId();
            if (SelectedCharacterID == 0) SelectedCharacterID = FirstOfAll();
        }
        if (SELECTED_CHARINFO is { } hero) InitHero(hero.vnum, hero.cnum, hero.show_style);
    }

    /// <summary>The lobby calls this once its curtain has come down over the screen.</summary>
    public void CloseInventory()
    {
        RemoveModel();
        FreeStageMotes();
        GetInChildren<SkillLevelUpScript>(includeInactive: true)?.SetActive(false);
        heroDetailstatInfoScript?.SetActive(false);
        if (SlotExpendPopup is { Active: true }) SlotExpendPopup.Active = false;
    }

    public void ToLobby() => Run(ToLobbyProcess());

    private IEnumerator ToLobbyProcess()
    {
        Account.ClearHeroNew();
        Account.ClearHeroItemNew();
        bHeroInofoFirstShow = false;
        bFirstShowInfo = true;
        // Waited for, so the screen is still open while the party is saved.
        if (bHeroPartyMode) yield return SavePartyInfos();
        bSavingParty = false;
        OffSelectSell(true);
        if (Lobby is { } lobby)
        {
            // The flag is read before it is cleared, so one defeat sends the player to the world
            // map only once.
            lobby.CloseInventory(toWorldMap: IsDefeatResultGo);
            IsDefeatResultGo = false;
            yield break;
        }
        UILoadManager.Instance.Close(SceneObject);
        UtilFunctions.GetPrefabLoadManager().Release(AssetName);
        activeWhenClosing?.Active = true;
        if (!AutoRepeatInfo.bHide) yield break;
        Battle.Hud?.SetAutoStopButton(true);
        AutoRepeatInfo.bHide = false;
    }
}
