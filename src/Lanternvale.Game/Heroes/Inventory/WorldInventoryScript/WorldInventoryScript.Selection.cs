/*
 * Turns a tap on a listed hero into the routine that fits the current mode: showing it, marking it
 * for sale, editing favourites or a party, or picking it for growth. Enhancing, promoting and
 * limit breaking share one path: the first tap sets the target, a tap on the target drops it, a
 * tap on a marked material takes that back, and another hero is checked, freed from parties and
 * favourites, then marked and given to the panel. SelectedCharacterID holds the target, while the
 * list keeps a separate mark for materials, so both must change together with the panel.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

// What a tap on a hero of the list means on the shown tab.
public sealed partial class WorldInventoryScript
{
    private const float TooltipSeconds = 5;

    public void OnHero(HeroSlot heroSlot) => Run(OnHeroUID(heroSlot.UID, false));

    /// <param name="bForceSelect">Shows the hero again after a refresh, even where a tap would take it as a material.</param>
    public IEnumerator OnHeroUID(long heroUID, bool bForceSelect)
    {
        // The order of the tests decides. Sale and favourite editing win even over a forced
        // select, and the three growth picks at the end are reached only in fusion mode without
        // one.
        var shows = bForceSelect || !bHeroFusionMode;
        if (SelectSellMode) return ToggleForSale(heroUID);
        if (FavoriteEditMode) return Once(() => heroFavoriteEditScript.OnHeroFromInventory(heroUID));
        if (shows && bheroTranscendenceMode) return PickForTranscendence(heroUID);
        if (shows && bHeroPartyMode) return Once(() => heroPartyScript.OnHero(Account.charInfo.GetValueOrDefault(heroUID)));
        if (shows) return Once(() => ShowHero(heroUID));
        if (bHeroLimitBreakMode) return PickForLimitBreak(heroUID);
        if (bHeroPromoteMode) return PickForPromotion(heroUID);
        return PickForEnhance(heroUID);
    }

    /// <summary>
    /// Being an iterator, it runs the action when the routine is first advanced, not when OnHeroUID
    /// returns.
    /// </summary>
    private static IEnumerator Once(Action act)
    {
        act();
        yield break;
    }

    private void ShowHero(long uid)
    {
        // An id the account no longer holds leaves the present selection as it was.
        if (!Account.charInfo.TryGetValue(uid, out var hero)) return;
        // The old mark goes before the id is overwritten, since afterwards nothing here knows
        // which hero wore it.
        heroInventory.SetSelectHeroStatus(SelectedCharacterID, false);
        SelectedCharacterID = uid;
        heroInventory.SetSelectHeroStatus(uid, true);
        RefreshHeroInformation(hero);
        // InitHero itself ignores the call on tabs that keep their model, and when the same hero
        // and costume are already loaded.
        InitHero(hero.vnum, hero.cnum, hero.show_style);
        if (bHeroAwakeMode) heroAwakeScript.Initialize(hero);
        else if (bHeroEquipMode) heroEquipmentScript.OnHero(uid);
        else if (bHeroRuneMode) heroRuneScript.OnHero(uid);
        if (bHeroInofoMode)
        {
            // The first hero shown is silent and later ones play the sound; ToLobbyProcess resets
            // the flag for the next visit.
            if (bHeroInofoFirstShow) UISoundManager.Play(UI_ChangeHero);
            bHeroInofoFirstShow = true;
        }
        heroDetailstatInfoScript?.OnSeletedHeroID(uid);
    }

    private IEnumerator PickForEnhance(long uid)
    {
        if (!Account.charInfo.TryGetValue(uid, out var hero)) yield break;
        if (SELECTED_CHARINFO is not { } target)
        {
            // The target is taken first because the panel is initialized from SELECTED_CHARINFO,
            // which follows the id set here.
            TakeTarget(uid);
            heroFusionScript.Initialize(SELECTED_CHARINFO);
            // The fixed scroll view keeps the list where the player tapped, although its contents
            // change to materials.
            RefreshHeroInventory(GetFusionMaterial(), false, true, false);
            UISoundManager.Play(UI_SlotOn);
            yield break;
        }
        if (uid == target.id)
        {
            // With the id back at 0, the refresh below finds no hero to select again and the next
            // tap chooses a new target.
            DropTarget(uid);
            heroFusionScript.OnFusionCancel();
            RefreshHeroInventory(null, false, false, false);
            yield break;
        }
        // Tested before the lock, the bans and the room in the panel, so a chosen material can be
        // taken back whatever those say.
        if (IsMarkedMaterial(uid))
        {
            DropMaterial(uid, () => heroFusionScript.OnHero(hero));
            yield break;
        }
        if (hero.is_lock && heroInventory.HasHero(uid))
        {
            ShowLocked(uid);
            yield break;
        }
        // The bans list kinds without the last two digits of vnum: 12345 / 100 gives 123, which is
        // looked up.
        if (FusionBans(target).Contains(hero.vnum / 100)) yield break;
        // The panel may be full, or refuse this kind, before the player is asked to give anything up.
        if (!MayAddMaterial(hero)) yield break;

        // FreeForUse calls back only on success, so a refusal or a kept hero simply leaves this
        // false.
        var freed = false;
        yield return FreeForUse(hero, UseUpKeys.Growth, waitForArena: false, done => freed = done);
        // Another tap may have filled the last place while a box was open.
        if (!freed || !MayAddMaterial(hero)) yield break;
        TakeMaterial(uid, () => heroFusionScript.OnHero(hero));
    }

    /// <summary>
    /// Also tells the player why not, when the panel gives a reason; an empty reason refuses
    /// silently.
    /// </summary>
    private bool MayAddMaterial(CharacterInformation hero)
    {
        if (heroFusionScript.CanAddMaterial(hero, out var reason)) return true;
        if (!string.IsNullOrEmpty(reason)) UtilFunctions.CreateTooltipBox(Vector3.Zero, reason, timeout: TooltipSeconds);
        return false;
    }

    private IEnumerator PickForPromotion(long uid)
    {
        if (!Account.charInfo.TryGetValue(uid, out var hero)) yield break;
        if (SELECTED_CHARINFO is not { } target)
        {
            TakeTarget(uid);
            heroPromoteScript.Initialize(SELECTED_CHARINFO);
            // This refresh ends in OnRefreshHeroes, which reads the target from the promotion
            // panel's slot to list its candidates, so the panel is initialized first.
            RefreshAllHeroes(true, false);
            UISoundManager.Play(UI_SlotOn);
            yield break;
        }
        if (uid == target.id)
        {
            DropTarget(uid);
            heroPromoteScript.OnEnhanceCancel();
            yield break;
        }
        if (IsMarkedMaterial(uid))
        {
            DropMaterial(uid, () => heroPromoteScript.OnHero(hero));
            yield break;
        }
        // The list shows every hero when no candidate is left, so the material is tested here too.
        if (PromoteRefusal(target, hero) is { } refusal)
        {
            yield return Notice(refusal);
            yield break;
        }

        var freed = false;
        yield return FreeForUse(hero, UseUpKeys.Growth, waitForArena: false, done => freed = done);
        if (!freed) yield break;
        MarkMaterial(uid, heroPromoteScript.mtlSlot, () => heroPromoteScript.OnHero(hero));
    }

    /// <summary>Why a hero cannot be used up to promote the target, or null when it can.</summary>
    public static string? PromoteRefusal(CharacterInformation target, CharacterInformation material) => material switch
    {
        { is_lock: true } => "Text_Inventory_HeroisLocked",
        _ when Constants.CANNOT_BE_PROMOTE_MATERIAL.Contains(material.vnum) => "Text_Inv_CannotPromote",
        _ when material.star_rate != target.star_rate || material.LEVEL != material.MAX_LEVEL => "Text_Inv_CannotPromote",
        _ => null,
    };

    private IEnumerator PickForLimitBreak(long uid)
    {
        if (!Account.charInfo.TryGetValue(uid, out var hero)) yield break;
        if (SELECTED_CHARINFO is not { } target)
        {
            // Checked before anything is marked, so a refused hero leaves the target place empty.
            if (!hero.CAN_LIMITBREAK)
            {
                yield return Notice("Text_Inv_CannotLimitBreak04");
                yield break;
            }
            TakeTarget(uid);
            heroLimitBreakScript.Initialize(SELECTED_CHARINFO);
            RefreshHeroInventory(GetLimitBreakMaterial(), true, false, false);
            UISoundManager.Play(UI_SlotOn);
            yield break;
        }
        if (uid == target.id)
        {
            DropTarget(uid);
            heroLimitBreakScript.OnFusionCancel();
            yield break;
        }
        if (!heroLimitBreakScript.IsMtl(hero))
        {
            yield return Notice("Text_Inv_CannotLimitBreak05");
            yield break;
        }
        if (IsMarkedMaterial(uid))
        {
            DropMaterial(uid, () => heroLimitBreakScript.OnHero(hero));
            yield break;
        }

        var freed = false;
        yield return FreeForUse(hero, UseUpKeys.Growth, waitForArena: false, done => freed = done);
        if (!freed) yield break;
        MarkMaterial(uid, heroLimitBreakScript.mtlSlot, () => heroLimitBreakScript.OnHero(hero));
    }

    private IEnumerator PickForTranscendence(long uid)
    {
        // A list refresh selects the current hero again through this routine; the id test ends it
        // there, so the target is never offered as its own material.
        if (!Account.charInfo.TryGetValue(uid, out var hero) || uid == SELECTED_CHARINFO?.id) yield break;
        // A hero that cannot ascend takes nothing, so a tap chooses another in its place.
        if (SELECTED_CHARINFO is not { CAN_TRANSCENDENCE: true } target)
        {
            heroInventory.SetSelectHeroStatus(SelectedCharacterID, false);
            heroTranscendenceScript.SetTargetHero(hero);
            ShowTranscendenceMaterials(uid);
            heroInventory.SetSelectHeroStatus(uid, true);
            SelectedCharacterID = uid;
            yield break;
        }
        // Refusals come before the player is asked to take the hero out of a party or favourite
        // list.
        if (TranscendenceRefusal(target, hero) is { } refusal)
        {
            yield return Notice(refusal);
            yield break;
        }

        var freed = false;
        yield return FreeForUse(hero, UseUpKeys.Transcendence, waitForArena: true, done => freed = done);
        if (!freed) yield break;
        // The panel's slot is compared as well as the mark, because a list refresh clears the
        // marks while the slot may still hold the hero.
        var current = heroTranscendenceScript.mtlSlot?.UID ?? 0;
        if (IsMarkedMaterial(uid) || current == uid)
        {
            heroInventory.SetSelectHeroStatus(uid, false);
            heroTranscendenceScript.SetMtlHero(null);
            yield break;
        }
        // There is one material place, so the former material loses its mark before the new one
        // takes over.
        heroInventory.SetSelectHeroStatus(current, false);
        heroTranscendenceScript.SetMtlHero(hero);
        heroInventory.SetSelectHeroStatus(uid, true, bFusion: true);
    }

    /// <summary>
    /// The first matching arm names the reason: a locked material with trans_level 1 is reported as
    /// already ascended, not as locked.
    /// </summary>
    private string? TranscendenceRefusal(CharacterInformation target, CharacterInformation material) => material switch
    {
        { trans_level: not 0 } => "Text_Inv_Transcendence_CantTransHero",
        _ when target.trans_level >= target.MAX_TRANSCENDENCE => "Text_Inv_Transcendence_Limit",
        _ when !heroTranscendenceScript.GetMatchTarget(target) => "Text_Inv_Transcendence_TransImpossible",
        _ when !heroTranscendenceScript.GetMatchMaterial(material) => "Text_Inv_Transcendence_ImpossibleTranscendence",
        { is_lock: true } => "Text_Inv_Transcendence_IsLock",
        _ when IsLeader(material.id) => "Text_Inv_Transcendence_LeaderCantBeTrans",
        _ => null,
    };

    private void TakeTarget(long uid)
    {
        heroInventory.SetSelectHeroStatus(uid, true);
        SelectedCharacterID = uid;
    }

    /// <summary>
    /// Clearing the id is what makes the next tap count as choosing a target.
    /// </summary>
    private void DropTarget(long uid)
    {
        SelectedCharacterID = 0;
        heroInventory.SetSelectHeroStatus(uid, false);
    }

    private void TakeMaterial(long uid, Action add)
    {
        heroInventory.SetSelectHeroStatus(uid, true, bFusion: true);
        add();
        UISoundManager.Play(UI_SlotOn);
    }

    /// <summary>A panel with one place for a material gives up the one it holds.</summary>
    private void MarkMaterial(long uid, HeroSlot? place, Action add)
    {
        if (place?.GetCharacterInformation() is { } held) heroInventory.SetSelectHeroStatus(held.id, false);
        TakeMaterial(uid, add);
    }

    /// <summary>
    /// Callers pass the same OnHero call here as when adding, so the panel itself must tell a
    /// second tap from a first.
    /// </summary>
    private void DropMaterial(long uid, Action drop)
    {
        heroInventory.SetSelectHeroStatus(uid, false);
        drop();
        UISoundManager.Play(UI_SlotOff);
    }

    /// <summary>
    /// Asks for the material mark only, so the target's ordinary mark does not count.
    /// </summary>
    private bool IsMarkedMaterial(long uid) => heroInventory.IsSelectedHero(uid, bFusionSelected: true);

    private void ShowLocked(long uid)
    {
        if (!heroInventory.IsLock(uid)) return;
        // A hero without a slot in view has nothing to anchor a tooltip to, so a message box is
        // shown instead.
        if (heroInventory.GetViewSlot(uid) is not { } cell)
        {
            MessageBox.ShowOk("Text_Inventory_HeroisLocked");
            return;
        }
        var anchor = cell.lockSprite.IsAlive() ? cell.lockSprite!.Transform : cell.Transform;
        UtilFunctions.CreateTooltipBox(anchor.Position, Localization.Get("Text_Inventory_HeroisLocked"), timeout: TooltipSeconds);
    }

    /// <summary>
    /// Returns the running box, so a caller can yield on it until it closes or let it stand and go
    /// on.
    /// </summary>
    private static Routine Notice(string key) => MessageBox.ShowOk(key);
}
