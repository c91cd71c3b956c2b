/*
 * Handles the tab toggles: each handler runs for both directions, hiding its panel when the toggle
 * goes off, and showing and filling it when it goes on. A handler that completes ends in Entered,
 * which remembers the tab for BackToPreviousTab and leaves any sale. The enhance tab is shared by
 * fusion, promotion and limit break: SetPromoteMode and SetLimitBreakMode set a flag at once and
 * schedule the swap, and the invokeTo methods later change the list and the panel together.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The column of tabs, and the three panels that share the enhance tab.
public sealed partial class WorldInventoryScript
{
    /// <summary>
    /// Turning the tab off also ends a sale in progress, because the sale is run from here.
    /// </summary>
    public void OnInfo(Toggle toggle)
    {
        if (!toggle.Value)
        {
            OffSelectSell(false);
            (bHeroInofoMode, bFirstShowInfo, bHeroInofoFirstShow) = (false, false, false);
            HeroInfoObject.Active = false;
            return;
        }
        // The first showing is silent: the flag is used up in place of the touch sound.
        if (bFirstShowInfo) bFirstShowInfo = false;
        else PlayTouch();
        bHeroInofoMode = true;
        HeroInfoObject.Active = true;
        InitModelView();
        heroCostumeScript.SetActive(false);
        Entered(toggle);
    }

    /// <summary>
    /// Always starts on the fusion panel, whichever of the three was open when the tab was left.
    /// </summary>
    public void OnEnhancement(Toggle toggle)
    {
        if (!toggle.Value)
        {
            (bHeroFusionMode, bHeroPromoteMode, bHeroLimitBreakMode) = (false, false, false);
            // A panel of the tab asked for just before it was left came a moment later over the next tab.
            foreach (var pending in (Action[])[invokeToPromote, invokeToLimitBreak, invokeToEnhance]) CancelCalls(pending);
            // Null equals none of the panels, so all three are hidden.
            ShowEnhancePanel(null);
            return;
        }
        // SetPromoteMode and SetLimitBreakMode do nothing unless this flag is set.
        bHeroFusionMode = true;
        ShowEnhancePanel(heroFusionScript.SceneObject);
        heroCostumeScript.SetActive(false);
        PlayTouch();
        heroFusionScript.Initialize(SELECTED_CHARINFO);
        RefreshAllHeroes(false, false);
        Entered(toggle);
    }

    /// <summary>
    /// The flag and the panel follow the toggle both ways; only turning on goes further and fills
    /// the panel.
    /// </summary>
    public void OnAwake(Toggle toggle)
    {
        bHeroAwakeMode = toggle.Value;
        heroAwakeScript.SetActive(toggle.Value);
        if (!toggle.Value) return;
        heroCostumeScript.SetActive(false);
        PlayTouch();
        RefreshAllHeroes(false, false);
        heroAwakeScript.Initialize(SELECTED_CHARINFO);
        Entered(toggle);
    }

    public void OnEquip(Toggle toggle)
    {
        if (!toggle.Value)
        {
            bHeroEquipMode = false;
            heroEquipmentScript.SetActive(false);
            return;
        }
        // A tab locked by the tutorial explains why and goes back. Entered is not reached, so
        // prevToggle still names the tab the player came from.
        if (TutorialScript.IsLock(LOCK_CATEGORY.ETC, out var reason))
        {
            UtilFunctions.CreateTooltipBox(toggle.Transform.Position, reason, true, false, 3, TooltipSeconds);
            BackToPreviousTab();
            return;
        }
        bHeroEquipMode = true;
        heroEquipmentScript.SetActive(true);
        heroCostumeScript.SetActive(false);
        PlayTouch();
        RefreshAllHeroes(false, false);
        // The panel takes an id and not a record, and gets 0 when no hero is selected.
        heroEquipmentScript.Initialize(SelectedCharacterID);
        // OpenTab sets this flag when the screen is opened for the grinder, which is part of this
        // tab.
        if (bForceToGrinder) heroEquipmentScript.OpenGrinder();
        Entered(toggle);
    }

    /// <summary>
    /// The mode flag is cleared only after it has been tested, since it tells whether this tab had
    /// disabled any heroes.
    /// </summary>
    public void OnTranscendence(Toggle toggle)
    {
        if (!toggle.Value)
        {
            heroTranscendenceScript.SetActive(false);
            // Only this tab disables the heroes that cannot ascend. The screen's first frame turns every tab but the first off,
            // and asking each of two hundred heroes whether it can ascend reads all their tables: there is nothing to give back.
            if (bheroTranscendenceMode) SetCantHeroTransDisable(false, heroTranscendenceScript.GetCantTransHeroes());
            bheroTranscendenceMode = false;
            return;
        }
        bheroTranscendenceMode = true;
        heroTranscendenceScript.SetActive(true);
        heroCostumeScript.SetActive(false);
        PlayTouch();
        heroTranscendenceScript.Initialize(SELECTED_CHARINFO);
        ShowTranscendenceMaterials();
        // Marked after the materials are shown, since rebuilding the list makes fresh entries that
        // carry no selection.
        heroInventory.SetSelectHeroStatus(SelectedCharacterID, true);
        Entered(toggle);
    }

    public void OnRune(Toggle toggle)
    {
        bHeroRuneMode = toggle.Value;
        heroRuneScript.SetActive(toggle.Value);
        if (!toggle.Value) return;
        PlayTouch();
        RefreshAllHeroes(false, false);
        heroRuneScript.Initialize(SelectedCharacterID);
        Entered(toggle);
    }

    /// <summary>
    /// The flag changes at once and the panel only after changeTime, so in between the flag is
    /// ahead of what is shown.
    /// </summary>
    public void SetPromoteMode(bool bTurnOn, float changeTime)
    {
        if (!bHeroFusionMode) return;
        bHeroPromoteMode = bTurnOn;
        CallAfter(changeTime, bTurnOn ? invokeToPromote : invokeToEnhance);
    }

    public void SetLimitBreakMode(bool bTurnOn, float changeTime)
    {
        if (!bHeroFusionMode) return;
        bHeroLimitBreakMode = bTurnOn;
        // The named methods are passed so that OnEnhancement can cancel the same calls when the
        // tab is left; a lambda here would not match them.
        CallAfter(changeTime, bTurnOn ? invokeToLimitBreak : invokeToEnhance);
    }

    /// <summary>
    /// Unfiltered: locked heroes and the selected one are in the list too.
    /// </summary>
    public CharacterInformation[] GetFusionMaterial() => [.. Account.charInfo.Values];

    /// <summary>
    /// Integer division drops the last digit of vnum, so 1231 and 1239 match as 123. The target
    /// itself is included when it is unlocked, and without a target the list is empty.
    /// </summary>
    public CharacterInformation[] GetLimitBreakMaterial() => SELECTED_CHARINFO is { } target
        ? [.. Account.charInfo.Values.Where(hero => !hero.is_lock && hero.vnum / 10 == target.vnum / 10)]
        : [];

    public CharacterInformation[] GetLimitBreakTarget() => [.. Account.charInfo.Values.Where(hero => !hero.is_lock && hero.CAN_LIMITBREAK)];

    /// <summary>Heroes at the cap of the target's star, which the promotion could use up; the target is among them.</summary>
    public static CharacterInformation[] GetPromoteCandidates(CharacterInformation? target) => target is null
        ? []
        : [.. Account.charInfo.Values.Where(hero => hero.star_rate == target.star_rate && IsPromoteMaterial(hero))];

    /// <summary>
    /// Judges the hero alone: at its own level cap, unlocked, and not in the barred list. The match
    /// of stars is left to GetPromoteCandidates.
    /// </summary>
    public static bool IsPromoteMaterial(CharacterInformation hero) =>
        hero.LEVEL == hero.MAX_LEVEL && !hero.is_lock && !Constants.CANNOT_BE_PROMOTE_MATERIAL.Contains(hero.vnum);

    /// <summary>
    /// Reads the selected hero when the delay has run out, so a hero chosen in the meantime is the
    /// one shown.
    /// </summary>
    private void invokeToPromote()
    {
        RefreshHeroInventory(GetPromoteCandidates(SELECTED_CHARINFO), true, false, false);
        ShowEnhancePanel(heroPromoteScript.SceneObject);
        heroPromoteScript.Initialize(SELECTED_CHARINFO);
    }

    private void invokeToLimitBreak()
    {
        RefreshHeroInventory(GetLimitBreakMaterial(), true, false, false);
        // Switched off before the panel appears, so an effect left active does not show along with
        // it.
        heroLimitBreakScript.EffectPrefab?.Active = false;
        ShowEnhancePanel(heroLimitBreakScript.SceneObject);
        heroLimitBreakScript.Initialize(SELECTED_CHARINFO);
    }

    /// <summary>
    /// The way back from both promotion and limit break; it puts the whole roster into the list
    /// again.
    /// </summary>
    private void invokeToEnhance()
    {
        RefreshHeroInventory(GetFusionMaterial(), false, false, false);
        ShowEnhancePanel(heroFusionScript.SceneObject);
        heroFusionScript.Initialize(SELECTED_CHARINFO);
    }

    /// <param name="shown">One of the enhance tab's three panels, or none.</param>
    private void ShowEnhancePanel(SceneObject? shown)
    {
        foreach (var panel in (SceneObject[])[heroFusionScript.SceneObject, heroPromoteScript.SceneObject,
            heroLimitBreakScript.SceneObject])
            panel.Active = panel == shown;
    }

    /// <summary>
    /// Called once a tab has really opened, so prevToggle never names one that was refused.
    /// </summary>
    private void Entered(Toggle toggle)
    {
        prevToggle = toggle;
        OffSelectSell(false);
    }

    /// <summary>
    /// Does nothing if no tab has been entered yet.
    /// </summary>
    private void BackToPreviousTab()
    {
        if (prevToggle is not { } previous) return;
        var index = LeftMainMenus.IndexOf(previous);
        // Awaken, at place 3, returns through OnAwake, while rune goes to the info tab with
        // OnInfo. Places not named here, and the -1 of a toggle outside the column, get no
        // handler.
        Action<Toggle>? handler = index switch
        {
            InfoTab or RuneTab => OnInfo,
            EnhanceTab => OnEnhancement,
            AwakeTab => OnAwake,
            TranscendenceTab => OnTranscendence,
            _ => null,
        };
        // Without a handler, setting the toggle relies on its own notification; TurnOn also covers
        // a toggle that is already on.
        if (handler is null) previous.Value = true;
        else TurnOn(index == RuneTab ? LeftMainMenus[InfoTab] : previous, handler);
    }

    private static void PlayTouch() => UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
}
