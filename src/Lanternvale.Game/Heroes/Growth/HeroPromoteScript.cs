/*
 * Takes a target and one material through a promotion and plays its result. Initialize fills the
 * target and the preview of the next star, OnHero and OnMaterialHero set or clear the material,
 * and ShowButton follows that slot. StartPromoteProcess confirms, checks with Refusal, records the
 * star and skills, and sends the request. AfterPromotion then reads the hero again, compares its
 * star with the recorded one, and shows skill rises and stars in turn before handing back to the
 * enhance panel.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

/// <summary>The promote panel: a hero at its level cap gains a star for another of the same stars, also at its cap.</summary>
public sealed class HeroPromoteScript : Component
{
    /// <summary>
    /// FewHeroes is the roster size up to which a warning comes first, and RevealedStarEntry is an
    /// index into the effect starter's subs, not a star count.
    /// </summary>
    private const int FewHeroes = 4, TopStarToPromote = 5, RevealedStarEntry = 4, BrightestStar = 3;
    private const float SubPanelDelay = 0.1f;

    public required HeroSlot targetSlot, resultSlot, mtlSlot;

    /// <summary>The button, and the faint one in its place while no hero is given, which still says what is missing.</summary>
    public SceneObject? promoteButton, promoteGreyed;
    public SceneObject? promoteEffect;
    public required Label price;
    public required WorldInventoryScript invScript;
    public required SkillLevelUpScript skillLevelupScript;
    public List<CharacterInformation>? promoteMaterials;

    private static UserDataManager Account => UserDataManager.Instance;

    private CharacterInformation? Target => targetSlot.isEmpty ? null : targetSlot.GetCharacterInformation();

    public void Initialize(CharacterInformation? target)
    {
        // A null target leaves the panel exactly as it was, including the heroes already in its
        // slots.
        if (target is null) return;
        targetSlot.SetActive(true);
        resultSlot.SetActive(true);
        targetSlot.Initialize(target);
        // The result is built from vnum at level 1 with one more star, capped at TopStar so that a
        // hero already there does not preview a star beyond it.
        resultSlot.Initialize(target.vnum, 1, Math.Min(Growth.TopStar, target.star_rate + 1));
        ResetSlots();
        price.Text = UtilFunctions.GetMoneyUnit(target.PROMOTE_COST);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_OPEN);
    }

    public void OnHero(CharacterInformation info)
    {
        // The same hero given twice is taken out again, and another hero replaces the one held.
        if (mtlSlot.SceneObject.Active && mtlSlot.UID == info.id)
        {
            ResetSlots();
            return;
        }
        mtlSlot.Initialize(info);
        mtlSlot.SetActive(true);
        ShowButton();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_ADD_MATERIAL);
    }

    public void OnEnhanceCancel()
    {
        if (Target is not { } target) return;
        // Target and result are emptied first; the id used below comes from the local, which the
        // cleared slot no longer affects.
        targetSlot.SetEmpty();
        resultSlot.SetEmpty();
        invScript.SelectedCharacterID = 0;
        invScript.heroInventory.SetSelectHeroStatus(target.id, false);
        if (!mtlSlot.isEmpty) invScript.heroInventory.SetSelectHeroStatus(mtlSlot.UID, false, bFusion: true);
        ResetSlots();
        UISoundManager.Play(UI_SlotOff);
        ResetPromoteCandidates();
    }

    public void OnEvolve() => Run(StartPromoteProcess());

    public void OnMaterialHero(HeroSlot slot)
    {
        invScript.heroInventory.SetSelectHeroStatus(slot.UID, false, bFusion: true);
        ResetSlots();
    }

    public void OnEnhance() => invScript.SetPromoteMode(false, SubPanelDelay);

    public void OnResultInfo(HeroSlot slot)
    {
        if (slot.GetCharacterInformation() is { } hero) invScript.OpenHeroInfoPopup(hero);
    }

    public void ResetSlots()
    {
        mtlSlot.SetEmpty();
        mtlSlot.SetActive(false);
        ShowButton();
    }

    private void ShowButton()
    {
        // Both conditions are needed, since a slot can be shown while empty or hold a hero while
        // hidden; exactly one of the two buttons is on afterwards.
        var given = mtlSlot.SceneObject.Active && !mtlSlot.isEmpty;
        promoteButton?.Active = given;
        promoteGreyed?.Active = !given;
    }

    public void ResetPromoteCandidates() => invScript.RefreshHeroInventory(
        [.. Account.charInfo.Values.Where(hero => hero.star_rate <= TopStarToPromote && WorldInventoryScript.IsPromoteMaterial(hero))],
        true, false, false);

    public IEnumerator StartPromoteProcess()
    {
        if (Target is not { } target) yield break;
        var declined = false;
        // With four heroes or fewer the player is warned before giving one up; the tutorial skips
        // this because its roster would set it off.
        if (!TutorialScript.IsPlayingTutorial && Account.charInfo.Count <= FewHeroes)
        {
            yield return MessageBox.ShowYesNo("Text_Inventory_HeroPromote_Warning", answer => declined = answer);
            if (declined) yield break;
        }
        var material = mtlSlot.isEmpty ? null : mtlSlot.GetCharacterInformation();
        // Once this passes, material cannot be null, because Refusal returns a message for a null
        // one. The material! below relies on that.
        if (Refusal(target, material) is { } refusal)
        {
            yield return MessageBox.ShowOk(refusal);
            yield break;
        }
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_NOTICE);
        yield return MessageBox.ShowYesNo("Text_FusionMaterialDelete", answer => declined = answer);
        if (declined) yield break;

        var released = false;
        yield return WorldInventoryScript.ReleaseForUse(
            [material!.id], "Text_PromoteMtlArenaMember", "Text_TranscendenceMaterial_GuildWarDefencePartyMember", done => released = done);
        if (!released) yield break;
        // The material slot is cleared before the request, which is why the id sent below comes
        // from the local and not from the slot.
        ResetSlots();
        // Star and skills are both recorded before the request, because afterwards the account
        // holds the new values and the rise could no longer be told.
        var startStar = target.star_rate;
        skillLevelupScript.CaptureSkills(target.id);
        yield return UtilFunctions.WhileBusy(Account.PromoteHero(target.id, [material.id]));
        yield return AfterPromotion(target.id, startStar);
    }

    /// <summary>Why the promotion cannot go ahead, or null when it can.</summary>
    public static string? Refusal(CharacterInformation target, CharacterInformation? material) => (target, material) switch
    {
        ({ star_rate: Growth.TopStar }, _) => "Text_Inv_AlreadyMaxStarRate",
        _ when target.level != target.MAX_LEVEL => "Text_Inv_CannotPromote2",
        _ when target.proto.Job is JOB_TYPE.Skill or JOB_TYPE.Exp => "Text_Inv_CannotPromoteSkillExpMon",
        _ when Account.userinfo.gold < target.PROMOTE_COST => "Text_Evolve_NotEnoughMoney",
        (_, null) => "Text_Inv_PromoteMtlPlz",
        _ when WorldInventoryScript.IsLeader(material.id) => "Text_FusionMaterialHeroLeader",
        _ => WorldInventoryScript.PromoteRefusal(target, material),
    };

    private IEnumerator AfterPromotion(long uid, int startStar)
    {
        // Read again by id; null means the hero is no longer in the account, and then the list is
        // refreshed but nothing is played or drawn.
        var promoted = Account.charInfo.GetValueOrDefault(uid);
        // A refused promotion leaves the star where it was, and is only drawn again.
        var rose = promoted is not null && promoted.star_rate > startStar;
        var everyone = Account.charInfo.Values.ToArray();
        promoteMaterials ??= [];
        promoteMaterials.Clear();
        // Filtered on the star the target had before, so after a rise from 3 to 4 the list offers
        // the 3-star materials that remain.
        promoteMaterials.AddRange(everyone.Where(hero => hero.star_rate == startStar && WorldInventoryScript.IsPromoteMaterial(hero)));
        invScript.RefreshHeroInventory([.. promoteMaterials], false, false, false);
        if (promoted is null) yield break;
        if (rose)
        {
            UISoundManager.Play(UI_Preferment);
            // The skill panel is opened first and checked once a frame until it is hidden, so the
            // star effect does not start over it.
            skillLevelupScript.ProcessSkillLevelUp();
            while (skillLevelupScript.SceneObject.Active) yield return null;
            yield return PlayStars(promoted, startStar);
        }
        Initialize(promoted);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_COMPLETE);
        // Only a rise to a star above 5 is announced in chat; a rise from 4 to 5 is not.
        if (rose && promoted.star_rate > TopStarToPromote) ChatManager.Instance.SendHeroPromote(promoted);
        invScript.RefreshHeroInventory(everyone, false, false, false);
        invScript.SetPromoteMode(false, SubPanelDelay);
    }

    private IEnumerator PlayStars(CharacterInformation promoted, int startStar)
    {
        if (promoteEffect is null) yield break;
        // The child is found by name, so a rise from star 3 needs one called Star3->4; with no
        // such child the effect still plays, without its stars being set up.
        var stars = UtilFunctions.FindChild(promoteEffect, $"Star{startStar}->{startStar + 1}", includeInactive: true);
        if (stars is not null)
        {
            // The last digit of vnum plus one picks the sprite, capped at 3: digit 0 gives
            // advice_star01, 1 gives advice_star02, and 2 or more gives advice_star03.
            var look = $"advice_star0{Math.Min(BrightestStar, promoted.vnum % 10 + 1)}";
            foreach (var sprite in stars.GetAllInChildren<Sprite>(includeInactive: true))
                if (sprite.SpriteName.StartsWith("advice_star", StringComparison.Ordinal)) sprite.SpriteName = look;
            // The entry is replaced only if the array reaches index 4, so a shorter one is left
            // alone instead of throwing.
            if (promoteEffect.Get<ObjectStarter>() is { subs.Length: > RevealedStarEntry } starter) starter.subs[RevealedStarEntry] = stars;
        }
        promoteEffect.GetInChildren<HeroSlot>(includeInactive: true)?.Initialize(promoted);
        // Turned off and on again so that the effect is activated afresh even if it was still
        // shown from an earlier promotion.
        promoteEffect.Active = false;
        promoteEffect.Active = true;
        if (promoteEffect.Get<Widget_AlphaCurveAnimation>() is { } fade) yield return Wait.Seconds(fade.duration);
        // Hidden once the fade time is over, so that this rise's stars do not show when another
        // rise uses the same effect.
        stars?.SetActive(false);
    }
}
