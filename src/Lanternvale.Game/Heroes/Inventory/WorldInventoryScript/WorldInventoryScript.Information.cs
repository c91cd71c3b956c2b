/*
 * Draws the information tab for a hero and handles the buttons around it. RefreshHeroInformation
 * passes the hero to the detail panel, the summary and the lock, then to ShowMixResults, which
 * lists the heroes that a mix can make from it. The remaining methods open or switch panels, or
 * lead to the lobby's pages and the help.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The information tab, the heroes that a mix makes from the chosen one, and the buttons that lead elsewhere.
public sealed partial class WorldInventoryScript
{
    /// <summary>Redraws the information tab, when it shows.</summary>
    public void RefreshHeroInformation(CharacterInformation ci)
    {
        if (!HeroInfoObject.Active) return;
        Log.Info($"RefreshHeroInformation: {ci.vnum}");
        heroInformationScript.ShowInformation(ci.id);
        heroSummaryInfo.Initialize(ci);
        SetHeroLock(ci.is_lock);
        ShowMixResults(ci);
    }

    public void OnHeroMixInfo()
    {
        if (HeroMixInfoObj is null) return;
        HeroMixInfoObj.Active = !HeroMixInfoObj.Active;
        // Stored after the flip, as 1 or 0, so the preference holds the state now shown.
        PlayerPrefsScript.SetInt(PREFS_SHOW_HEROMIX_INFO, HeroMixInfoObj.Active ? 1 : 0);
    }

    public void OpenHeroInfoPopup(CharacterInformation info) =>
        CommonHeroPopup.Create(heroInfoPopupPrefab).Initialize(
            info, bShowSkill: true, bDisplayCoolTime: true, bShowActiveSkillLevel: false);

    public void ToHeroInformation()
    {
        if (LeftMainMenus.ElementAtOrDefault(InfoTab) is { } info) TurnOn(info, OnInfo);
    }

    public void ToCatalogue()
    {
        if (Lobby is not { } lobby) return;
        PlayTouch();
        lobby.OnGoCatalogue();
    }

    public void ToUserForum()
    {
        if (SELECTED_CHARINFO is { } hero) Lobby?.OpenUserForum(hero.vnum);
    }

    /// <param name="obj">Named for its page, as "2_Help".</param>
    public void OnHelp(SceneObject obj)
    {
        // The name must begin with a number before its first '_', or the parse throws.
        var page = int.Parse(obj.Name.Split('_')[0]);
        HelpScript.Open(new HelpScript.HelpInfo(HelpScript.HELP_TYPE.INVENTORY, ToggleActiveNumber: page));
    }

    public void OnNotYet() => MessageBox.ShowOk("Text_NotYet");

    public void OnCostume()
    {
        heroCostumeScript.SetActive(true);
        heroCostumeScript.Initialize(SELECTED_CHARINFO);
    }

    private void ShowMixResults(CharacterInformation ci)
    {
        if (HeroMixInfoButton is null || HeroMixResultGrid is null || HeroMixResultBase is null) return;
        // Both are hidden first, so a hero without recipes does not keep the results of the one
        // before.
        HeroMixResultGrid.SetActive(false);
        HeroMixInfoButton.Active = false;
        if (!Tables.FindHeroMixDataByMaterial(ci.vnum, out var recipes)) return;
        HeroMixResultGrid.SetActive(true);
        // Cells cloned for the last hero are discarded; the base stays, since the new ones are
        // cloned from it.
        foreach (var cell in HeroMixResultGrid.GetAllInChildren<HeroSlot>(includeInactive: true))
            if (cell != HeroMixResultBase) UtilFunctions.Discard(cell.SceneObject);
        foreach (var recipe in recipes)
        {
            var cell = UtilFunctions.MakeClone(HeroMixResultBase);
            cell.Initialize(recipe.HeroVnum, 1, recipe.StarRate, bSkill: true);
            // An earlier run leaves the base hidden, so each clone is switched on itself.
            cell.SetActive(true);
        }
        // The template is hidden before Reposition, so it is already off when the cells are laid
        // out.
        HeroMixResultBase.SetActive(false);
        HeroMixResultGrid.Reposition();
        HeroMixInfoButton.Active = true;
    }
}
