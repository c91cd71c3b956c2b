/*
 * Carries out an enhance, in which material heroes are spent to raise the target.
 * StartFusionProcess checks the choice, asks its questions, has the materials released from their
 * parties and then runs Enhance, which plays the flights, sends the request and refreshes the
 * panel. Celebrate follows with what the hero gained. The level and the skills must be captured
 * before the request, because the later steps measure the gain against them.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The enhance itself: the questions, the parties that give up the materials, the request, and what it brought.
public sealed partial class HeroFusionScript
{
    /// <summary>
    /// The warning about having few heroes appears at this number or below.
    /// </summary>
    private const int FewHeroes = 4;
    private const float FlightSeconds = 0.2f, CriticalSeconds = 2;
    private const string ExpFlight = "UIEffect_Character_Exp_Up";

    public IEnumerator StartFusionProcess()
    {
        if (Target is not { } target)
        {
            yield return MessageBox.ShowOk("Text_SelectBaseMaterialPlease");
            yield break;
        }
        // A running tutorial skips the questions on few heroes and on a target at its highest
        // level; the others are still asked.
        var asked = !TutorialScript.IsPlayingTutorial;
        var declined = false;
        if (asked && Account.charInfo.Count <= FewHeroes)
            yield return MessageBox.ShowYesNo("Text_Inventory_HeroFusion_Warning", answer => declined = answer);
        if (declined) yield break;
        // A fixed copy of the choice: the questions wait on the player and Enhance empties the
        // slots, but the ids sent come from this array.
        var materials = Materials.ToArray();
        if (materials.Length == 0)
        {
            yield return MessageBox.ShowOk("Text_NoMaterialHero");
            yield break;
        }
        // Read before the request so that Celebrate can tell whether the level rose.
        var previousLevel = target.LEVEL;
        // A target at its highest level is not refused, as materials may still raise its skills;
        // the player is only asked.
        if (asked && target.LEVEL >= target.MAX_LEVEL)
            yield return MessageBox.ShowYesNo(Localization.Format("Text_FusionOnlySkillLevelUp2", target.star_rate, target.star_rate),
                answer => declined = answer);
        // Testing declined first keeps a refusal: otherwise the next dialog would open and its
        // answer would overwrite the earlier one.
        if (!declined && target.MAX_ALL_SKILLLEVEL && Array.Exists(materials, material => IsSkillFood(target, material)))
            yield return MessageBox.ShowYesNo(Localization.Get("Text_FusionMaxAllSkillLevel"), answer => declined = answer);
        if (!declined && Array.Exists(materials, material => material.vnum == Constants.SUPER_CHICK_VNUM
            && material.star_rate > target.star_rate))
            yield return MessageBox.ShowYesNo(Localization.Get("Text_FusionSuperChic_Warning"), answer => declined = answer);
        if (declined) yield break;
        // The cost is per material, so 5 materials at 1,000 each need 5,000. The cast makes the
        // product 64 bits wide, beyond the range of int.
        if (Account.userinfo.gold < (long)CurrentMTL_COUNT * target.FUSION_COST)
        {
            yield return MessageBox.ShowOk("Text_FusionNotEnoughMoney");
            yield break;
        }
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_ENHANCE_NOTICE);
        yield return MessageBox.ShowYesNo("Text_FusionMaterialDelete", answer => declined = answer);
        if (declined) yield break;
        // Must come before the request, as ProcessSkillLevelUp runs in Celebrate when the skills
        // may already have risen. Both calls depend on SkillsCanRise.
        if (Growth.SkillsCanRise(target)) skillLevelupScript.CaptureSkills(target.id);
        // One leader among the materials stops the whole enhance; it is not merely left out.
        if (Array.Exists(materials, material => WorldInventoryScript.IsLeader(material.id)))
        {
            yield return MessageBox.ShowOk("Text_FusionMaterialHeroLeader");
            yield break;
        }

        var uids = Array.ConvertAll(materials, material => material.id);
        // Stays false unless the release reports success, so an unfinished release ends the
        // process with no hero spent.
        var released = false;
        yield return WorldInventoryScript.ReleaseForUse(
            uids, "Text_FusionMtlArenaMember", "Text_FusionMaterial_GuildWarDefencePartyMember", done => released = done);
        if (!released) yield break;
        yield return UtilFunctions.WhileBusy(Enhance(target.id, uids));
        yield return Celebrate(target.id, previousLevel);
    }

    /// <summary>
    /// Dropping the last digit of the vnum treats the forms of one hero as the same: 1231 and 1234
    /// both give 123.
    /// </summary>
    private static bool IsSkillFood(CharacterInformation target, CharacterInformation material) =>
        material.proto.Job == JOB_TYPE.Skill || material.vnum / 10 == target.vnum / 10;

    private IEnumerator Enhance(long target, long[] uids)
    {
        if (mtlEffectPrefab is not null)
        {
            // The pause comes for every slot, empty ones included, so five slots hold the request
            // back for one second.
            foreach (var slot in mtlSlots)
            {
                if (!slot.isEmpty) Fly(slot);
                yield return Wait.Seconds(FlightSeconds);
                Empty(slot);
            }
        }
        // Remains false if the request never calls back, and then no critical gain is shown.
        var huge = false;
        yield return Account.FusionHero(target, uids, answer => huge = answer);
        if (huge)
        {
            Log.Info("[StartFusionProcess]Critical exp up!!!");
            criticalExp.Active = true;
            // Rewound first, so a second critical gain plays from its beginning and not from where
            // the last one stopped.
            foreach (var tween in criticalExp.GetAllInChildren<Tween>(includeInactive: true))
            {
                tween.ResetToBeginning();
                tween.PlayForward();
            }
            yield return Wait.Seconds(CriticalSeconds);
        }
        // Looked up again by id to show the account's record after the request rather than the
        // hero chosen earlier.
        var grown = Account.charInfo.GetValueOrDefault(target);
        TargetSlotInitialize(grown);
        invScript.RefreshHeroInventory(invScript.GetFusionMaterial(), false, true, false);
        invScript.heroInventory.SetSelectHeroStatus(target, true);
        ResetSlots();
    }

    /// <summary>Sends an experience light from a material's place to the target's.</summary>
    private void Fly(HeroSlot slot)
    {
        // The clone is placed at the material and detached from its parent. Its flight child is
        // cloned in turn, and the end points are set before that copy is switched on. Without such
        // a child only the effect at the material plays.
        var effect = UtilFunctions.MakeClone(mtlEffectPrefab)!;
        effect.Transform.Position = slot.Transform.Position;
        effect.SetParent(null);
        effect.Active = true;
        if (UtilFunctions.FindChild(effect, ExpFlight, includeInactive: true) is not { } flight) return;
        var mover = flight.Clone();
        mover.SetParent(null);
        if (mover.Get<TransformMove>() is { } move)
            (move.startPosition, move.endPosition) = (effect.Transform.Position, targetSlot.Transform.Position);
        mover.Active = true;
    }

    private IEnumerator Celebrate(long target, int previousLevel)
    {
        if (Account.charInfo.GetValueOrDefault(target) is not { } grown) yield break;
        // True only when this enhance reached the top level of a hero that has not ascended: from
        // 39 to 40 of 40 it holds, while a hero that started at 40 gets no second message.
        if (previousLevel < grown.MAX_LEVEL && grown.LEVEL == grown.MAX_LEVEL && grown.trans_level == 0)
        {
            var reward = GameDataTable.Instance.GetMaxLevelReward(grown.star_rate);
            yield return MessageBox.ShowOk(Localization.Format("Text_MaxLevelReward", Localization.Get(grown.proto.NAME), reward));
            if (ScreenStack.InLobby)
            {
                yield return Account.UpdateMailInfo();
                ScreenStack.Tell(LobbyNews.Notifies);
            }
        }
        // Holds the level effect and the tutorial message back until the skill panel has been
        // closed.
        if (Growth.SkillsCanRise(grown))
        {
            skillLevelupScript.ProcessSkillLevelUp();
            while (skillLevelupScript.SceneObject.Active) yield return null;
        }
        if (levelUpEffect is not null && previousLevel < grown.LEVEL)
        {
            // Switched off first so that an effect still on from the last enhance is activated
            // afresh.
            levelUpEffect.Active = false;
            levelUpEffect.Active = true;
        }
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_HERO_INV_ENHACE_COMPLETE);
    }
}
