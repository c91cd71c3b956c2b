/*
 * Runs a limit break from the choice of one material to the redrawn hero. Initialize shows the
 * target and clears the material, OnHero and OnMaterialHero set or remove it, and SettingButtn
 * keeps button and price in step with that. StartLimitBreakProcess checks, asks, releases the
 * material from its other uses, sends the request and then reads the hero again from the account.
 * The stat preview depends on the target alone, so placing a material needs SettingButtn but not
 * UpdateNextStat.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

/// <summary>The limit-break panel: a hero that has ascended all the way breaks its limit for another of its family.</summary>
public sealed class HeroLimitBreakScript : StatPreviewPanel
{
    private const float SubPanelDelay = 0.1f;
    private const int EffectLabels = 2;

    public required HeroSlot targetSlot, mtlSlot;
    public List<SkillSlot> targetSkillSlots = [];
    public required SceneObject targetHint;
    public SceneObject? EffectPrefab;
    public required SceneObject statContainer, LimitBtn, DisableBtn;
    public required Label price, prevLevel, nextLevel;

    public required WorldInventoryScript invScript;

    private static UserDataManager Account => UserDataManager.Instance;

    private CharacterInformation? Target => targetSlot.isEmpty ? null : targetSlot.GetCharacterInformation();

    public void Initialize(CharacterInformation? target)
    {
        targetSlot.SetActive(true);
        Growth.ShowTarget(targetSlot, targetSkillSlots, targetHint, target);
        Empty();
        // Has to come with the emptied material slot: it turns the button off and puts the price
        // back to 0, which UpdateNextStat does not do.
        SettingButtn(false);
        UpdateNextStat();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_ENHANCE_OPEN);
    }

    /// <summary>The same hero at any stage, unlocked.</summary>
    public bool IsMtl(CharacterInformation? info) =>
        Target is { } target && info is { is_lock: false } && info.vnum / 10 == target.vnum / 10;

    public void OnHero(CharacterInformation info)
    {
        // Giving the hero already in the slot takes it out; a different one simply replaces it, as
        // there is a single place.
        if (mtlSlot.SceneObject.Active && mtlSlot.UID == info.id)
        {
            Empty();
            SettingButtn(false);
            return;
        }
        mtlSlot.Initialize(info);
        mtlSlot.SetActive(true);
        SettingButtn(true);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_ADD_MATERIAL);
    }

    public void OnFusionCancel()
    {
        if (Target is not { } target) return;
        invScript.heroInventory.SetSelectHeroStatus(target.id, false);
        // The material's UID is read before Empty clears the slot, and the bFusion flag marks it
        // as a material, not the target.
        if (!mtlSlot.isEmpty) invScript.heroInventory.SetSelectHeroStatus(mtlSlot.UID, false, bFusion: true);
        Empty();
        Growth.ShowTarget(targetSlot, targetSkillSlots, targetHint, null);
        targetSlot.SetActive(false);
        UpdateNextStat();
        invScript.SelectedCharacterID = 0;
        SettingButtn(false);
        invScript.RefreshHeroInventory(invScript.GetLimitBreakTarget(), false, true, false);
        UISoundManager.Play(UI_SlotOff);
    }

    public void OnLimitBreak() => Run(StartLimitBreakProcess());

    public void OnMaterialHero(HeroSlot slot)
    {
        invScript.heroInventory.SetSelectHeroStatus(slot.UID, false, bFusion: true);
        ResetSlots();
        SettingButtn(false);
        UISoundManager.Play(UI_SlotOff);
    }

    public void OnEnhance() => invScript.SetLimitBreakMode(false, SubPanelDelay);

    public void OnEffectClose()
    {
        if (EffectPrefab is { Active: true }) EffectPrefab.Active = false;
    }

    /// <summary>
    /// One switch for both button objects and the price. The cost appears only when on is true and
    /// a target is set; in other cases the text is 0.
    /// </summary>
    public void SettingButtn(bool on)
    {
        DisableBtn.Active = !on;
        LimitBtn.Active = on;
        price.Text = on && Target is { } target ? UtilFunctions.GetMoneyUnit(target.LIMITBREAK_COST) : "0";
    }

    public void UpdateNextStat()
    {
        statContainer.Active = Target is not null;
        if (Target is not { } target) return;
        prevLevel.Text = $"Lv.{target.level}";
        nextLevel.Text = $"Lv.{target.level + 1}";
        // The preview is one level and one break further on: a hero at level 60 with 2 breaks is
        // compared with itself at level 61 with 3.
        ShowStats(target.STAT, Growth.PreviewOf(target, target.level + 1, target.trans_fusion_level + 1).STAT);
    }

    public void ResetSlots()
    {
        Empty();
        UpdateNextStat();
    }

    /// <summary>
    /// Each check ends the routine before anything is spent, and the request goes out only after
    /// the last of them. The missing target, missing material and gold are tested before the
    /// question, so the player is not asked to confirm something that cannot go ahead.
    /// </summary>
    public IEnumerator StartLimitBreakProcess()
    {
        if (Target is not { } target)
        {
            yield return MessageBox.ShowOk("Text_SelectBaseMaterialPlease");
            yield break;
        }
        if (mtlSlot.isEmpty)
        {
            yield return MessageBox.ShowOk("Text_NoMaterialHero");
            yield break;
        }
        if (Account.userinfo.gold < target.LIMITBREAK_COST)
        {
            yield return MessageBox.ShowOk("Text_LimitBreakNotEnoughMoney");
            yield break;
        }
        var declined = false;
        // The value handed to the callback is stored as declined, so true ends the routine and
        // false continues.
        yield return MessageBox.ShowYesNo("Text_FusionMaterialDelete", answer => declined = answer);
        if (declined) yield break;
        // Read only after the question is answered, since the slot may have changed while the box
        // was open.
        if (mtlSlot.GetCharacterInformation() is not { } material)
        {
            Log.Warning("[HeroLimitBreakScript] mtlHero null");
            yield break;
        }
        if (WorldInventoryScript.IsLeader(material.id))
        {
            yield return MessageBox.ShowOk("Text_FusionMaterialHeroLeader");
            yield break;
        }
        // The tenth break is the last: a hero that the list still offers is refused here too.
        if (Growth.LimitBreakRefusal(target) is { } refusal)
        {
            MessageBox.ShowOk(refusal);
            yield break;
        }

        var released = false;
        // Released stays false unless the callback reports true, so the request is not sent for a
        // material still tied up elsewhere.
        yield return WorldInventoryScript.ReleaseForUse(
            [material.id], "Text_PromoteMtlArenaMember", "Text_TranscendenceMaterial_GuildWarDefencePartyMember", done => released = done);
        if (!released) yield break;
        // Taken before the request, so the comparison further down holds even if the account
        // updates this same object in place. A count of 3 that is still 3 afterwards ends without
        // sound, effect or chat message; 4 goes on to them.
        var breaksBefore = target.trans_fusion_level;
        yield return UtilFunctions.WhileBusy(Account.LimitBreakHero(target.id, material.id));
        ResetSlots();
        // Looked up again by id so that the panel shows the account's present state; if the hero
        // is no longer there, the routine ends with the material slot already cleared.
        if (Account.charInfo.GetValueOrDefault(target.id) is not { } broken) yield break;
        invScript.RefreshHeroInventory(
            [.. Account.charInfo.Values.Where(hero => hero.vnum / 10 == broken.vnum / 10 && !hero.is_lock)], true, false, false);
        Initialize(broken);
        // A refused break leaves the level where it was: the panel is only drawn again.
        if (broken.trans_fusion_level == breaksBefore) yield break;
        UISoundManager.Play(UI_Preferment);
        ShowEffect(broken);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_PROMOTE_COMPLETE);
        ChatManager.Instance.SendHeroLimitBreak(broken);
    }

    private void ShowEffect(CharacterInformation broken)
    {
        if (EffectPrefab is null) return;
        // The texts are written only when the getter holds exactly two objects, level first and
        // new cap second; with another count the effect still plays, with its labels unchanged.
        if (EffectPrefab.Get<UIObjectsGetterScript>() is { LENGHT: EffectLabels } labels)
        {
            labels.Objects[0].Get<Label>()?.Text = $"{broken.LEVEL}";
            labels.Objects[1].Get<Label>()?.Text = $"{broken.MAX_LEVEL}";
        }
        EffectPrefab.Active = true;
    }

    private void Empty()
    {
        mtlSlot.SetEmpty();
        mtlSlot.SetActive(false);
    }
}
