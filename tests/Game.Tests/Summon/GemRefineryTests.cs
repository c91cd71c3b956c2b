/*
 * Checks the gem refinery inside the craft panel, where ten gems of one grade and some gold become
 * one gem of the next. Open brings up the panel and returns its refinery. The tests set gems and
 * gold straight on the account, choose a grade with SelectGem, call the button handlers and read a
 * refusal from the message box through BoxText. Initialize drops the chosen gem, so SelectGem has
 * to come after it.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Summon;

public sealed class GemRefineryTests : HeroWidgetTest
{
    /// <summary>
    /// Null means that no box is open, which the refinement test takes as success.
    /// </summary>
    private static string? BoxText => SceneObject.FindComponent<MessageBox>()?.messageLabel.Text;

    [Fact]
    public void AfterAResetNothingIsSpentUntilAGradeIsChosenAgain()
    {
        var refinery = Open();
        refinery.SelectGem(GEM_TYPE.RAINBOW_GEM, 0);
        refinery.Initialize();
        var gold = User.gold;

        refinery.OnRefineGem();
        Frames(2);
        Assert.Equal("Choose a gem first.", BoxText);
        Assert.Equal(gold, User.gold);
    }

    [Theory]
    [InlineData(10, 5000, null)]
    [InlineData(10, 4999, "You do not have enough gold.")]
    [InlineData(9, 0, "You need ten of these gems.")]   // the gems are counted before the gold
    public void ARefinementNeedsTenGemsAndItsGold(int gems, int gold, string? refusal)
    {
        var refinery = Open();
        Manager.userGemInfo.RedGems.count = [gems, 0, 0];
        User.gold = gold;
        refinery.SelectGem(GEM_TYPE.RED_GEM, 0);

        refinery.OnRefineGem();
        // Waits for either outcome, a refusal or a gem of the next grade, so that one body serves
        // all three cases.
        RunUntil(() => BoxText is not null || Manager.userGemInfo.RedGems.count[1] == 1, limitSeconds: 5);
        Frames(2);
        Assert.Equal(refusal, BoxText);
        // Success turns [10, 0, 0] into [0, 1, 0], while a refusal must leave the gems as they
        // were.
        Assert.Equal(refusal is null ? [0, 1, 0] : new[] { gems, 0, 0 }, Manager.userGemInfo.RedGems.count);
    }

    [Fact]
    public void TheGradesAtEitherEndShowWhatCannotBeDone()
    {
        var refinery = Open();
        refinery.SelectGem(GEM_TYPE.BLUE_GEM, 2);
        // Grade 2 is the highest, so there is nothing to refine into: the cost reads 0 and the
        // next gem is faded. Grade 0 below is the mirror case.
        Assert.Equal(("0", "40,000", 0.3f), (refinery.refineCost.Text, refinery.decompositionCost.Text, refinery.NextGemContainer.Alpha));

        refinery.SelectGem(GEM_TYPE.BLUE_GEM, 0);
        Assert.Equal(("5,000", "0", 0.3f), (refinery.refineCost.Text, refinery.decompositionCost.Text, refinery.PrevGemContainer.Alpha));
        refinery.OnDecompositionGem();
        Frames(2);
        Assert.Equal("This is the smallest grade already.", BoxText);
    }

    // With no gem chosen both buttons stood lit under the hint that asks for one, and the list never showed which gem was chosen.
    [Fact]
    public void BothWaysAreGreyedUntilAGemIsChosen_WhichTheListFrames()
    {
        var refinery = Open();
        // Lists each lit frame as its gem type and grade, read anew on each call, and passes over
        // frames that are not there.
        string[] Framed() => [.. refinery.slots.SelectMany(slot => slot.chosen.Index()
            .Where(each => each.Item.IsAlive() && each.Item!.Active).Select(each => $"{slot.gemType} {each.Index}"))];
        // A gem is chosen first so that the empty state below comes from the reset and not from a
        // panel that was never used.
        refinery.SelectGem(GEM_TYPE.RED_GEM, 1);
        refinery.Initialize();
        Assert.Equal((false, false), (refinery.refineButton!.Interactable, refinery.decomposeButton!.Interactable));
        Assert.Empty(Framed());

        refinery.SelectGem(GEM_TYPE.BLUE_GEM, 1);
        Assert.Equal((true, true), (refinery.refineButton.Interactable, refinery.decomposeButton.Interactable));
        Assert.Equal(["BLUE_GEM 1"], Framed());
        refinery.SelectGem(GEM_TYPE.RAINBOW_GEM, 0);
        // The list holds one entry, so the frame on the blue gem must have gone out when the
        // rainbow gem was chosen.
        Assert.Equal(["RAINBOW_GEM 0"], Framed());
    }

    private GemRefineryScript Open()
    {
        var craft = UtilFunctions.GetPanel<CraftScript>(ScreenCatalog.Craft)!;
        craft.SceneObject.Active = true;
        craft.Initialize(CraftScript.Menu.CRAFT);
        Frames(2);
        return craft.gemRefineryScript;
    }
}
