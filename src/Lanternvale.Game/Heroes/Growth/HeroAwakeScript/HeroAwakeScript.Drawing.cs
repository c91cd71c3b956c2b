/*
 * Draws the awaken panel for one hero. Initialize hides the parts that depend on the stage, picks
 * the cell row that fits the hero's chain of forms and fills it, then hands over to ShowStages for
 * chains with two awakenings and to ShowCost for every hero. All of it is derived again from the
 * hero on each call, so the same path serves a newly chosen hero and one that has just awakened.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The chain of forms, the stage that the hero has reached, and the price of the next.
public sealed partial class HeroAwakeScript
{
    public void Initialize(CharacterInformation? target)
    {
        // Without a hero nothing is touched, so the panel keeps its last target.
        if (target is null) return;
        targetInfo = target;
        foreach (var part in (SceneObject[])[firstAwake, secondAwake, baseDisable, secondDisable, first_awakeInfoButton,
                     second_awakeInfoButton, second_awakeInfoButton2])
            part.Active = false;
        // A hero without a chain in the tables is treated as a chain of one form, its own.
        var chain = Tables.GetSelectHeroAwakeInfos(target.vnum) ?? [target.proto];
        // The count includes the unawakened form. Five forms whose last vnum ends in 4 give 5 - 2
        // = 3, which selects the row for two awakenings.
        var twoAwakenings = StageCount(chain) == TwoAwakenings;
        var slots = twoAwakenings ? secondAwakeSlot : firstAwakeSlot;
        (twoAwakenings ? secondAwake : firstAwake).Active = true;
        // Cells past the end of the chain show the hero itself.
        foreach (var (j, slot) in slots.Index()) slot.Initialize(j < chain.Length ? GetAwakeCharInfo(target, chain[j].vnum) : target);

        var canGoOn = target.proto.AwakeDest != 0;
        cantAwakeLabel.SetActive(!canGoOn);
        if (twoAwakenings) ShowStages(target, chain);
        else first_awakeInfoButton.Active = canGoOn;
        ShowCost(target, canGoOn);
    }

    private void ShowStages(CharacterInformation target, CHeroData[] chain)
    {
        // The first form lights the first frame and offers the first comparison; any other form
        // lights the second frame. The second comparison is offered only on the chain's second
        // form, because later forms have no awakening left in this row.
        var unawakened = target.vnum == chain[0].vnum;
        firstFrame.Active = unawakened;
        secondFrame.Active = !unawakened;
        secondDisable.Active = unawakened;
        second_awakeInfoButton.Active = unawakened;
        baseDisable.Active = !unawakened && chain.Length > 1 && target.vnum == chain[1].vnum;
        second_awakeInfoButton2.Active = baseDisable.Active;
        firstAwakenLabel.Color = ConvertColor(unawakened ? onAwakenColor : offAwakenColor);
        secondAwakenLabel.Color = ConvertColor(unawakened ? offAwakenColor : onAwakenColor);
        var lit = (ConvertColor(onAwakenNameTopColor), ConvertColor(onAwakenNameBotColor));
        // The unlit name borrows the gradient of the first cell's name, or white when there is no
        // such name.
        var plain = NameGradient(secondAwakeSlot.FirstOrDefault());
        SetGradient(firstAwakenNameLabel, unawakened ? lit : plain);
        SetGradient(secondAwakenNameLabel, unawakened ? plain : lit);
    }

    private void ShowCost(CharacterInformation target, bool canGoOn)
    {
        gemGrid.SetActive(canGoOn);
        // Its caption stands beside it, and goes with it.
        gemGrid.Transform.Parent?.SceneObject.SetActive(canGoOn);
        foreach (var part in costParts) part.SetActive(canGoOn);
        awakenButton.SetActive(canGoOn);
        awakenGreyed.SetActive(!canGoOn);
        // Clears the gem cells of the previous drawing. The template is passed over because the
        // new cells are cloned from it below.
        foreach (var old in gemGrid.GetAllInChildren<GemSlot>(includeInactive: true))
        {
            if (old == baseGemSlot || !old.SceneObject.Active) continue;
            old.SceneObject.Name = "DELETED";
            UtilFunctions.Discard(old);
        }
        baseGemSlot.SetActive(true);
        // Entries of type NONE are unused places in the hero's price and get no cell.
        foreach (var need in target.proto.awakeDatas.Where(need => need.GemType != REWARD_TYPE.NONE))
            UtilFunctions.MakeClone(baseGemSlot).Initialize(need.GemType, need.Grade, need.Amount);
        baseGemSlot.SetActive(false);
        gemGrid.Reposition();
        price.Text = UtilFunctions.GetMoneyUnit(AwakePrice(target));
    }

    private static (Color top, Color bottom) NameGradient(HeroSlot? slot) =>
        slot?.displayName is { } name ? (name.GradientTop, name.GradientBottom) : (Color.White, Color.White);

    private static void SetGradient(Label label, (Color top, Color bottom) colours) =>
        (label.GradientTop, label.GradientBottom) = colours;
}
