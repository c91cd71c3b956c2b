/*
 * Keeps the panel's state in its slots: Target, Materials and the two CurrentMTL values are read
 * back from them at each use, with no second copy to keep in step. A change to the slots therefore
 * has to be followed by UpdateNextStat, which redraws level, stats, price and buttons from what
 * the slots then hold. Initialize sets the target, OnHero and OnMaterialHero fill or empty the
 * places, and OnFusionCancel clears them and unmarks the heroes in the inventory list. OnPromote
 * and OnLimitBreak check the target and then ask the inventory screen to change mode.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The enhance panel: a target hero grows by the experience of the heroes given for it. A material place holds a hero exactly
/// while it is shown; the screen picks the heroes and hands them here.
/// </summary>
public sealed partial class HeroFusionScript : StatPreviewPanel
{
    private const string SkillUpMarker = "Marker_SkillUp", ExpMarker = "Marker_Exp";
    /// <summary>
    /// Highest star rate at which the preview still lights the promote button: a target at 5 with
    /// its level at the cap qualifies, one above 5 does not.
    /// </summary>
    private const int TopStarToPromote = 5;
    private const float SubPanelDelay = 0.1f;

    public required HeroSlot targetSlot;
    public List<SkillSlot> targetSkillSlots = [];
    public required SceneObject targetHint;
    public SceneObject? targetSkillUpEffect1, targetSkillUpEffect2;
    public required List<HeroSlot> mtlSlots;
    public SceneObject? mtlEffectPrefab;
    public required SceneObject statContainer;

    /// <summary>What to do, in the place of the preview while no hero is chosen.</summary>
    public SceneObject? previewHint;

    public Button? enhanceButton;

    /// <summary>Stands in the button's place while no hero is chosen or nothing is given for it, and says which when pressed.</summary>
    public SceneObject? enhanceGreyed;

    public required Sprite guageBar;
    public required Label guageLabel, price, prevLevel, nextLevel;

    public required SceneObject promoteOnBtn, promoteOffBtn, limitBreakOnBtn, limitBreakOffBtn;
    public required SkillLevelUpScript skillLevelupScript;
    public required SceneObject criticalExp;
    public SceneObject? levelUpEffect;
    public required WorldInventoryScript invScript;
    public List<SceneObject> LockObjects = [];

    private static UserDataManager Account => UserDataManager.Instance;

    public CharacterInformation? Target => targetSlot.isEmpty ? null : targetSlot.GetCharacterInformation();

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the slots again; take a list first when the same
    /// set is needed more than once, as CanAddMaterial does.
    /// </summary>
    public IEnumerable<CharacterInformation> Materials =>
        mtlSlots.Where(slot => slot.SceneObject.Active).Select(slot => slot.GetCharacterInformation()).OfType<CharacterInformation>();

    /// <summary>
    /// Counts shown places whether or not there is a target. The preview multiplies the target's
    /// FUSION_COST by it, so a cost of 200 with three places shown reads 600.
    /// </summary>
    public int CurrentMTL_COUNT => mtlSlots.Count(slot => slot.SceneObject.Active);

    public int CurrentMTL_EXP => Target is { } target ? Growth.MaterialExp(target, Materials) : 0;

    public void Initialize(CharacterInformation? target)
    {
        skillLevelupScript.SetActive(false);
        targetSlot.SetActive(true);
        TargetSlotInitialize(target);
        // Places are emptied before the preview is drawn, because UpdateNextStat counts the shown
        // ones and would otherwise price materials left from the previous target.
        mtlSlots.ForEach(Empty);
        UpdateNextStat();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_ENHANCE_OPEN);
        LockObjects.ForEach(static cover => cover.Active = false);
    }

    /// <param name="reasonMessage">Why not, for a tooltip; empty when only the places are full.</param>
    public bool CanAddMaterial(CharacterInformation materialCandidate, out string reasonMessage)
    {
        reasonMessage = "";
        if (Target is not { } target) return false;
        var materials = Materials.ToList();
        // There is room only while the target is below its cap and the experience already given
        // does not carry it there, so the candidate's own experience plays no part.
        var room = target.LEVEL < target.MAX_LEVEL && !Growth.WalkLevels(target, Growth.MaterialExp(target, materials)).AtCap;
        // Materials already placed count as skill rises still to come: with a skill sum of 10, a
        // maximum of 12 and two raising materials placed, 12 >= 12 makes the skills full.
        var skillsFull =
            Growth.SkillSum(target) + materials.Count(material => Growth.RaisesSkill(target, material)) >= Growth.SkillMax(target);
        var raises = Growth.RaisesSkill(target, materialCandidate);
        // A hero without room for levels can still take a material that raises a skill, as long as
        // the skills are not full. A material of the Skill job is turned down once they are full,
        // even when levels remain. Otherwise the answer depends on a hidden place being left, and
        // the reason stays empty.
        if (!room && (skillsFull || !raises)) reasonMessage = Localization.Get("Text_AlreadyMaxLevel");
        else if (skillsFull && materialCandidate.proto.Job == JOB_TYPE.Skill) reasonMessage = Localization.Get("Text_AlreadyMaxSkillLevel");
        else return mtlSlots.Exists(slot => !slot.SceneObject.Active);
        return false;
    }

    /// <summary>Takes a material, or gives back one that a place holds.</summary>
    public void OnHero(CharacterInformation info)
    {
        // Matching by id among the shown places makes a second call with the same hero take it out
        // again. The inventory list's mark is not touched here, unlike in OnMaterialHero.
        if (mtlSlots.Find(slot => slot.SceneObject.Active && slot.UID == info.id) is { } held)
        {
            Empty(held);
            UpdateNextStat();
            return;
        }
        if (mtlSlots.Find(slot => !slot.SceneObject.Active) is not { } free) return;
        free.SetActive(true);
        free.Initialize(info);
        UpdateNextStat();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_ENHANCE_ADD_MATERIAL);
    }

    public void OnFusionCancel()
    {
        // The target is held in a local because its id is needed and the slot is cleared further
        // down. Without a target the cancel does nothing, so materials stay where they are.
        if (Target is not { } target) return;
        var list = invScript.heroInventory;
        list.SetSelectHeroStatus(target.id, false);
        foreach (var slot in mtlSlots.Where(slot => !slot.isEmpty))
        {
            // The UID has to be read before Empty clears the slot. Emptying changes the slot and
            // not the list, so the loop over mtlSlots stays valid.
            list.SetSelectHeroStatus(slot.UID, false, bFusion: true);
            Empty(slot);
        }
        TargetSlotInitialize(null);
        targetSlot.SetActive(false);
        UpdateNextStat();
        invScript.SelectedCharacterID = 0;
        // The material list is rebuilt only if some heroes are disabled in it; otherwise unmarking
        // them above is enough.
        if (list.GetDisableHeroUIDs().Length > 0) invScript.RefreshHeroInventory(invScript.GetFusionMaterial(), false, true, false);
        PromoteBtnActive(false);
        LimitBtnActive(false);
        UISoundManager.Play(UI_SlotOff);
    }

    public void OnFusion() => Run(StartFusionProcess());

    public void OnMaterialHero(HeroSlot slot)
    {
        invScript.heroInventory.SetSelectHeroStatus(slot.UID, false, bFusion: true);
        Empty(slot);
        UpdateNextStat();
        UISoundManager.Play(UI_SlotOff);
    }

    public void OnPromote()
    {
        // Greyed before any check, so a refused press leaves the button off until UpdateNextStat
        // next finds the target ready to promote.
        PromoteBtnActive(false);
        if (Target is not { } target) return;
        if (target.star_rate == Growth.TopStar) MessageBox.ShowOk("Text_Inv_AlreadyMaxStarRate");
        else if (target.LEVEL == target.MAX_LEVEL) invScript.SetPromoteMode(true, SubPanelDelay);
        else MessageBox.ShowOk("Text_Inv_CannotPromote2");
    }

    public void OnLimitBreak()
    {
        LimitBtnActive(false);
        if (Target is not { } target) return;
        // LimitBreakRefusal returns the message key that explains the refusal, or null when the
        // panel may open; StartLimitBreakProcess asks it again before spending anything.
        if (Growth.LimitBreakRefusal(target) is { } refusal) MessageBox.ShowOk(refusal);
        else invScript.SetLimitBreakMode(true, SubPanelDelay);
    }

    public void PromoteBtnActive(bool on) => ShowPair(promoteOnBtn, promoteOffBtn, on);
    public void LimitBtnActive(bool on) => ShowPair(limitBreakOnBtn, limitBreakOffBtn, on);

    public void ResetSlots()
    {
        mtlSlots.ForEach(Empty);
        UpdateNextStat();
    }

    public bool IsTargetMaxSkillLevel()
    {
        if (!targetSlot.IsAlive())
        {
            Log.Error("[HeroFusionScript] Target null");
            return false;
        }
        // False with no target chosen, so a false answer does not prove that a skill can still
        // rise.
        return Target is { } target && Growth.SkillSum(target) == Growth.SkillMax(target);
    }

    /// <summary>
    /// Shows exactly one of the two objects, so callers never set them separately. The tween is
    /// optional and is played only when the active one is turned on.
    /// </summary>
    private static void ShowPair(SceneObject active, SceneObject greyed, bool on)
    {
        active.Active = on;
        greyed.Active = !on;
        if (on && active.Get<Tween>() is { } tween) tween.PlayForward();
    }

    /// <summary>
    /// Clears and hides together, which keeps a shown place and a held hero the same thing; the
    /// counts and the search for a free place test only whether a slot is shown.
    /// </summary>
    private static void Empty(HeroSlot slot)
    {
        slot.SetEmpty();
        slot.SetActive(false);
    }

    private void TargetSlotInitialize(CharacterInformation? target) => Growth.ShowTarget(targetSlot, targetSkillSlots, targetHint, target);
}
