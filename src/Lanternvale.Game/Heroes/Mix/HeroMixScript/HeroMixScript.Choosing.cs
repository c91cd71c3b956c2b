/*
 * Handles the taps that choose a recipe and fill its places with heroes. OnMixHeroInfo sets
 * currentMixID, on which the rest depends, and lists the heroes that the places accept. OnHero
 * then runs ProcessOnHero, which checks the hero, has FreeFromDecks release it from parties and
 * favourites, and only then places it. OnMaterialCondition takes a hero back out. The places, the
 * selection marks in heroInventory_Doc and mixOnObj must agree, so the paths that place or remove
 * a single hero update all three.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// Choosing a recipe, and putting heroes into its places.
public sealed partial class HeroMixScript
{
    private const float TooltipSeconds = 5;

    public void OnMixHeroInfo(HeroSlot cell)
    {
        if (lastShowMixHero.IsAlive() && lastShowMixHero != cell)
        {
            Marker(lastShowMixHero!)?.SetActive(false);
            mixOnObj.Active = false;
        }
        // The chosen cell was tapped again, so the choice is dropped. The marker goes first, since
        // Initialize discards the recipe cells and lists new ones.
        if (lastShowMixHero == cell)
        {
            Marker(cell)?.SetActive(false);
            Initialize();
            return;
        }
        Marker(cell)?.SetActive(true);
        lastShowMixHero = cell;
        currentMixID = targetLookup.GetValueOrDefault(cell);
        recipeHint.Active = false;
        var recipe = Recipe;
        specialMixInfo.Active = recipe.bSpecial && recipe.mixHeroStar != SecondRandomLook;
        specialMixInfo2.Active = recipe.bSpecial && recipe.mixHeroStar == SecondRandomLook;
        heroMixInfo.SetActive(!recipe.bSpecial);
        if (!recipe.bSpecial) heroMixInfo.Initialize(cell.GetCharacterInformation());
        SetMixPrice(recipe.mixGold);
        ResetMaterial();
        ListCandidates();
    }

    public void OnHero(HeroSlot cell)
    {
        if (cell.GetCharacterInformation() is not { } hero) return;
        if (heroInventory_Doc.GetDisableHeroUIDs().Contains(hero.id))
        {
            UtilFunctions.CreateTooltipBox(
                cell.Transform.Position, Localization.Get("Text_HeroMix_Material_NotEnoughCondition"), timeout: TooltipSeconds);
            return;
        }
        Run(ProcessOnHero(hero));
    }

    public void OnHeroPopup_LongPress(HeroSlot cell)
    {
        if (cell.GetCharacterInformation() is not { } hero) return;
        heroPopup.Active = true;
        heroPopup.Require<CommonHeroPopup>().Initialize(hero, bShowSkill: true, bDisplayCoolTime: false, bShowActiveSkillLevel: true);
    }

    /// <summary>A place still asking shows what it wants; one that holds a hero gives it back.</summary>
    public void OnMaterialCondition(HeroSlot cell)
    {
        if (cell.GetCharacterInformation() is not { } hero) return;
        // An id of 0 means that the cell shows the hero the recipe asks for, not an owned one, so
        // there is nothing to give back.
        if (hero.id == 0)
        {
            heroConditionPopup.Active = true;
            heroConditionPopup.Require<CommonHeroPopup>()
                .Initialize(hero, bShowSkill: true, bDisplayCoolTime: true, bShowActiveSkillLevel: true);
            return;
        }
        GetSelectedMtlSlot(hero)?.SetMaterial(null);
        heroInventory_Doc.SetSelectHeroStatus(hero.id, false);
        mixOnObj.Active = false;
    }

    /// <summary>Each hero is listed once, and judged by the first place that lists it.</summary>
    private void ListCandidates()
    {
        var (listed, disabled) = (new List<CharacterInformation>(), new HashSet<long>());
        foreach (var slot in mtlSlots.Where(slot => !slot.DISABLED))
        {
            foreach (var hero in slot.GetVaildMtlSlot(Account.charInfo.Values))
            {
                if (listed.Contains(hero)) continue;
                listed.Add(hero);
                // MATCH runs again because a hero may be listed for its family alone; such a hero
                // is shown but disabled, and OnHero answers a tap on it with a tooltip.
                if (!slot.MATCH(hero)) disabled.Add(hero.id);
            }
        }
        RefreshInventory(listed, disabled);
    }

    private IEnumerator ProcessOnHero(CharacterInformation hero)
    {
        if (currentMixID == 0) yield break;
        if (WorldInventoryScript.IsLeader(hero.id))
        {
            yield return MessageBox.ShowOk("Text_HeroMix_LeaderCantBeMtl");
            yield break;
        }
        if (hero.is_lock)
        {
            yield return MessageBox.ShowOk("Text_HeroMix_HeroisLocked");
            yield break;
        }
        // Tapping a hero that already fills a place takes it out. This comes before the overlap
        // check, which would otherwise find the hero itself and refuse.
        if (GetSelectedMtlSlot(hero) is { } holding)
        {
            holding.SetMaterial(null);
            heroInventory_Doc.SetSelectHeroStatus(hero.id, false);
            mixOnObj.Active = false;
            yield break;
        }
        // Dropping the last digit compares families: 1203 and 1207 both give 120 and clash. An
        // empty place gives null, which equals no number.
        if (!Recipe.canOverlapMaterial && mtlSlots.Exists(slot => slot.CHARINFO?.vnum / 10 == hero.vnum / 10))
        {
            yield return MessageBox.ShowOk("Text_HeroMix_Mix_Warning_1");
            yield break;
        }
        // MATCH stands last so that only empty places are tested, and Find stops at the first fit,
        // so place.MATCHINFO describes this hero.
        if (mtlSlots.Find(slot => !slot.DISABLED && slot.Empty && slot.MATCH(hero)) is not { } place) yield break;
        var declined = false;
        if (place.MATCHINFO is { bOverStar: true } or { bOverAwaken: true } or { bOverTrans: true })
        {
            yield return MessageBox.ShowYesNo("Text_HeroMix_Mix_Warring", answer => declined = answer, "Text_Yes", "Text_No");
            if (declined) yield break;
        }
        var freed = false;
        yield return FreeFromDecks(hero, done => freed = done);
        // Another tap may have filled the place during the waits above, so it is checked again.
        if (!freed || !place.Empty) yield break;
        place.SetMaterial(hero);
        if (place.injectEffectObj is { } burst)
        {
            // Off and on, so that an effect still active from an earlier hero starts again.
            burst.Active = false;
            burst.Active = true;
        }
        heroInventory_Doc.SetSelectHeroStatus(hero.id, true);
        mixOnObj.Active = IsMixReady();
    }

    /// <summary>
    /// An iterator cannot return a result, so success goes through freed, and every early exit
    /// leaves the caller's flag false. Members of either defence party are refused outright; other
    /// members are released once the player agrees.
    /// </summary>
    private IEnumerator FreeFromDecks(CharacterInformation hero, Action<bool> freed)
    {
        var declined = false;
        if (Account.IsPartyMember(hero.id))
        {
            if (Account.IsInParty(PARTY_TYPE.ARENA_DEFENCE, hero) || Account.IsInParty(PARTY_TYPE.GUILD_ARENA_DEFENCE, hero))
            {
                yield return MessageBox.ShowOk(Account.IsInParty(PARTY_TYPE.ARENA_DEFENCE, hero)
                    ? "Text_FusionMtlArenaMember"
                    : "Text_FusionMaterial_GuildWarDefencePartyMember");
                yield break;
            }
            yield return MessageBox.ShowYesNo(
                "Text_FusionMaterialPartyMemberRelease", answer => declined = answer);
            if (declined) yield break;
            yield return UtilFunctions.WhileBusy(Account.ReleaseParty(hero.id));
            heroInventory_Doc.SetJoinHeroSlot(hero.id, false);
        }
        if (WorldInventoryScript.IsFavoriteHero(hero.id))
        {
            yield return MessageBox.ShowYesNo("Text_RemoveFavoriteHero", answer => declined = answer);
            if (declined) yield break;
            var released = false;
            yield return UtilFunctions.WhileBusy(Account.ReleaseFavorite(hero.id, done => released = done));
            if (!released) yield break;
        }
        freed(true);
    }

    /// <summary>
    /// Inactive children are searched too, as a marker that is to be switched on is itself
    /// inactive.
    /// </summary>
    private static SceneObject? Marker(HeroSlot cell) => UtilFunctions.FindChild(cell.SceneObject, "Chosen", includeInactive: true);
}
