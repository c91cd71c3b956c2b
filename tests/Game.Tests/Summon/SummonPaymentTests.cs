using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>A summon is paid for on the local copy as soon as it is confirmed; a refusal gives the price back.</summary>
public sealed class SummonPaymentTests : NetworkTest
{
    public SummonPaymentTests()
    {
        ShippedTables.InstallTexts();
        LogIn();
        User.cash = 100;
    }

    [Fact]
    public void ARefusedSummonGivesTheCrystalsBack()
    {
        Server.Refuse("summon", "ERR_SUMMON_CLOSED");
        var screen = Summoner(SUMMON_TYPE.CRYSTAL_SCROLL);
        Play(screen.SummonProcess());

        Assert.Equal(100, User.cash);
        Assert.Contains("Summon a hero for 70 crystals?", Trace);
        ExcuseRefusals();
    }

    // A summon that brings only heroes the tables do not know has been paid for all the same, and says why nothing is shown.
    [Theory]
    [InlineData("")]
    [InlineData("{'id':50,'vnum':999999}")]
    public void AnAnsweredSummonTakesTheServersCounters_AndSaysSoWhenItBringsNoHeroThatCanBeShown(string heroes)
    {
        Server.Accept("summon", $"'cash':25,'newMileage':10,'newHero':[{heroes}]");
        Play(Summoner(SUMMON_TYPE.CRYSTAL_SCROLL).SummonProcess());

        Assert.Equal(25, User.cash);
        Assert.StartsWith("The summoned heroes are not known", Trace[^1]);
        Assert.DoesNotContain(50L, Manager.charInfo.Keys);
    }

    [Fact]
    public void TooFewCrystalsAreToldAndNothingIsSent()
    {
        User.cash = 69;
        Server.Forget();
        Play(Summoner(SUMMON_TYPE.CRYSTAL_SCROLL).SummonProcess());

        Assert.Equal(["You need 70 crystals."], Trace);
        Assert.Empty(Server.Requests);
    }

    private static SummonScript Summoner(SUMMON_TYPE kind)
    {
        var screen = new SceneObject("Summon").Add<SummonScript>();
        screen.currentSummonType = kind;
        return screen;
    }
}
