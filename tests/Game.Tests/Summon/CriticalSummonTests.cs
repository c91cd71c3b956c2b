/*
 * Checks the screen that reveals one summoned hero, cloned from the shipped prefab by Open. The
 * reveal goes through fixed stages: bReady once loading is over, then OnAnimationReady from the
 * opening, then the active stage, and a frame later the victory pose with bVictoried. The tests
 * step through these with RunUntil and Frames and look at the buttons, stars and model in between.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Summon;

public sealed class CriticalSummonTests : HeroWidgetTest
{
    private const int Nerys = 54200, RowanAwakened = 90101;

    [Theory]
    [InlineData(SUMMON_TYPE.CRYSTAL_SCROLL, true)]
    [InlineData(SUMMON_TYPE.SOULSTONE_SCROLL_3, true)]
    [InlineData(SUMMON_TYPE.CRYSTAL_SCROLL_10, false)]
    [InlineData(SUMMON_TYPE.HERO_MIX, false)]
    [InlineData(SUMMON_TYPE.EVENT_SCROLL, false)]
    public void OnlyASingleSummonOffersToDrawAgainSellOrExtract(SUMMON_TYPE kind, bool offered)
    {
        var reveal = Open(Manager.CreateHero(Nerys, 4), kind);
        // The buttons are read only after the pose, because until then the sell button is hidden
        // for a single summon too.
        RunUntil(() => reveal.bVictoried);

        Assert.Equal(offered, Shown(reveal.SellButton));
        Assert.Equal(offered, Shown(reveal.SoulExtractButton));
        Assert.Equal(offered, Shown(reveal.ContinueDrawingScript));
    }

    [Fact]
    public void TheStarsAreThoseOfTheHerosStepOfAwakening()
    {
        var reveal = Open(Manager.CreateHero(RowanAwakened, 3), SUMMON_TYPE.HERO_MIX);

        var shown = Enumerable.Range(0, reveal.Stars.Length).Where(i => reveal.Stars[i].Active);
        // Three stars on this awakened hero light marks 6 to 8, not 0 to 2.
        Assert.Equal([6, 7, 8], shown);
        Assert.Equal("Text_CharacterName_H090101", reveal.Info!.proto.NAME);
        Assert.Equal(Localization.Get(reveal.Info.proto.NAME), reveal.NameLabel!.Text);
    }

    [Fact]
    public void TheStageWaitsForTheModelAndTheOpeningAndThePoseForTheStage()
    {
        var reveal = Open(Manager.CreateHero(Nerys, 4), SUMMON_TYPE.CRYSTAL_SCROLL);
        RunUntil(() => reveal.bReady);
        Frames();
        // The model is already on its spot, but the opening has not reported yet, so the stage
        // must stay hidden.
        Assert.False(reveal.StageObject!.Active);
        Assert.Equal(reveal.HeroSpot, reveal.Object!.Parent);

        reveal.OnAnimationReady();
        Frames();
        Assert.True(reveal.StageObject.Active);
        // The stage and the pose take one frame each, so the pose is not yet struck in the frame
        // that shows the stage.
        Assert.False(reveal.bVictoried);
        Frames();
        Assert.True(reveal.Object.Require<Animator>().IsIn(UnitAnimation.VictoryPose));
        Assert.Null(reveal.Object.Get<PlayerController>());
    }

    [Fact]
    public void AStageWithoutItsModelStillComesUpButNothingPoses()
    {
        var hero = Manager.CreateHero(Nerys, 4);
        // The model's name is built from the vnum in six digits and this name, here
        // H054200_Nobody, which does not exist.
        hero.proto.Name = "Nobody";
        var reveal = Open(hero, SUMMON_TYPE.CRYSTAL_SCROLL);
        // Loading must end as ready even when it finds no model, or the reveal would wait forever.
        RunUntil(() => reveal.bReady);
        reveal.OnAnimationReady();
        Frames(3);

        Assert.True(reveal.StageObject!.Active);
        Assert.False(reveal.bVictoried);
        Assert.False(Shown(reveal.SellButton));
        Assert.Contains(Logged, line => line.Contains("no model 'H054200_Nobody'"));
        ExpectError("H054200_Nobody");
    }

    private static CriticalSummonScript Open(CharacterInformation hero, SUMMON_TYPE kind)
    {
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.CriticalSummon)!;
        var reveal = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<CriticalSummonScript>();
        reveal.Initialize(hero, null, kind);
        reveal.SceneObject.Active = true;
        return reveal;
    }
}
