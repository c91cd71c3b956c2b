using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// What the chosen materials would make of the target: its level, its stats, the price and which skills rise.
public sealed partial class HeroFusionScript
{
    public void UpdateNextStat()
    {
        previewHint?.Active = Target is null;
        var nothingGiven = Target is not null && CurrentMTL_COUNT == 0;
        // One greyed look whatever is missing, the target or what to give; a press says which.
        enhanceButton.SetActive(Target is not null && !nothingGiven);
        enhanceGreyed.SetActive(Target is null || nothingGiven);
        if (Target is not { } target)
        {
            targetSkillUpEffect1?.Active = false;
            targetSkillUpEffect2?.Active = false;
            statContainer.Active = false;
            guageBar.Fill = 0;
            guageLabel.Text = "";
            // With no hero chosen there is nothing to pay, promote or break, whatever the hero chosen before allowed.
            price.Text = UtilFunctions.GetMoneyUnit(0);
            PromoteBtnActive(false);
            LimitBtnActive(false);
            return;
        }
        statContainer.Active = true;
        prevLevel.Text = $"Lv.{target.level}";
        var walk = Growth.WalkLevels(target, CurrentMTL_EXP);
        ShowGauge(walk);
        nextLevel.Text = $"Lv.{walk.Level}";
        // With nothing given the level stays as it is: it stands alone, not pointing at itself.
        nextLevel.SetActive(!nothingGiven);
        levelArrow?.Active = !nothingGiven;
        prevLevel.Align = nothingGiven ? Pivot.Center : Pivot.Right;
        // With nothing given the hero becomes nothing else, and its stats stand once.
        if (nothingGiven) ShowStatsAsTheyStand(target.STAT);
        else ShowStats(target.STAT, Growth.PreviewOf(target, walk.Level).STAT);
        price.Text = UtilFunctions.GetMoneyUnit((long)target.FUSION_COST * CurrentMTL_COUNT);
        PromoteBtnActive(target.level == target.MAX_LEVEL && target.star_rate <= TopStarToPromote
            && !Constants.CANNOT_BE_PROMOTE_MATERIAL.Contains(target.vnum));
        LimitBtnActive(target.CAN_LIMITBREAK);
        ShowSkillMarkers(target);
    }

    private void ShowGauge(Growth.LevelWalk walk)
    {
        if (walk.AtCap)
        {
            guageLabel.Text = "(MAX)";
            guageBar.Fill = 1;
            return;
        }
        var gained = walk.Gained + (walk.Need > 0 ? (float)walk.Left / walk.Need : 0);
        guageLabel.Text = $"({(int)(gained * 100)}%)";
        guageBar.Fill = Math.Min(1, gained);
    }

    /// <summary>Marks the materials that raise a skill while there is a level left to raise, and the experience heroes.</summary>
    private void ShowSkillMarkers(CharacterInformation target)
    {
        var (have, max) = (Growth.SkillSum(target), Growth.SkillMax(target));
        var running = have;
        foreach (var slot in mtlSlots.Where(slot => slot.SceneObject.Active))
        {
            if (slot.GetCharacterInformation() is not { } material) continue;
            var raises = Growth.SkillsCanRise(target) && Growth.RaisesSkill(target, material);
            var skillUp = running < max && raises;
            Marker(slot, SkillUpMarker)?.SetActive(skillUp);
            if (skillUp) Log.Info($"{have} -> {running}");
            if (raises) running++;
            Marker(slot, ExpMarker)?.SetActive(target.level < target.MAX_LEVEL && material.proto.Job == JOB_TYPE.Exp);
        }
        var expected = Math.Min(max, running);
        targetSkillUpEffect1?.Active = have < expected && Growth.ActiveSkill(target, 0) is var (first, firstLimit) && first < firstLimit;
        targetSkillUpEffect2?.Active = have < expected && Growth.ActiveSkill(target, 1) is var (second, secondLimit)
            && second < secondLimit;
    }

    private static SceneObject? Marker(HeroSlot slot, string name) =>
        UtilFunctions.FindChild(slot.SceneObject, name, includeInactive: true);
}
