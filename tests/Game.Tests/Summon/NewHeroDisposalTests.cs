/*
 * Checks what selling and extracting new heroes says, costs and changes. The text tests call
 * SummonCardScript directly with heroes made by Hero and read its out strings. The others set up
 * the server's answer or the gold held, play a routine from NewHeroDisposal to its end, then look
 * at Trace, at the account's heroes and at whether the closing callback ran. The constructor
 * installs the texts and logs in before each test, because xUnit builds a new instance for each
 * case.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>The words and sums of selling and extracting new heroes, and what a refusal leaves.</summary>
public sealed class NewHeroDisposalTests : NetworkTest
{
    private const int Marin = 28200, Nerys = 54200, Rowan = 90100, Aurelia = 39500, Nyx = 87400, Glim = 80500;

    public NewHeroDisposalTests()
    {
        ShippedTables.InstallTexts();
        LogIn();
    }

    [Fact]
    public void StonesStandTwoToALineInTheOrderOfTheElements()
    {
        // Fire, Water, Forest, Light and Dark: Rowan, Marin, a forest hero, Glim and Nyx.
        var five = new[] { Hero(Nyx, 5), Hero(Glim, 3), Hero(Marin, 3), Hero(Rowan, 3), Hero(31300, 3) };
        SummonCardScript.MakeSoulExtractionConfirmStringAndCost(five, out var confirm, out var result, out var cost);

        // The heroes go in as Dark, Light, Water, Fire, Forest, so the order of the text cannot
        // come from the input. The odd fifth element gets a line of its own.
        Assert.Equal(
            "Fire soul stones +5  Water soul stones +5\nForest soul stones +5  Light soul stones +5\nDark soul stones +100",
            Lines(confirm));
        Assert.Equal(4 * 3000 + 30000, cost);
        Assert.EndsWith("\n\nExtract their souls for 42,000 gold?", confirm);
        Assert.EndsWith("\n\nThe souls have gone into your stones.", result);
    }

    [Fact]
    public void AHeroYieldsTheStonesOfTheGradeItWasBornWith()
    {
        // Marin has five stars here, yet brings the same 5 stones for 3,000 gold as at three
        // stars, whereas Nyx at five stars brings 100 for 30,000.
        SummonCardScript.MakeSoulExtractionConfirmStringAndCost([Hero(Marin, 5)], out var confirm, out _, out var cost);

        Assert.Equal("Water soul stones +5\n\nExtract their souls for 3,000 gold?", confirm);
        Assert.Equal(3000, cost);
    }

    [Fact]
    public void ASaleIsPricedByStarsAndTranscendence()
    {
        var prices = GameDataTable.Instance.heroSellPrice;
        // The price table is shared through its singleton, so the shipped row is kept and put back
        // in the finally block, even after a failed assertion. Row 4's base price of 900 and
        // awake_1 price of 1,800 add up to the 2,700 expected.
        var shipped = prices[4];
        try
        {
            prices[4] = new() { star = 4, base_price = 900, awake_1_price = 1800, awake_2_price = 2700 };
            SummonCardScript.MakeSellConfirmString([Hero(Marin, 3, trans: 1), Hero(Marin + 1, 3, trans: 1)], out var confirm,
                out var result);

            Assert.Equal("Sell for 2,700 gold?", confirm);
            Assert.Equal("Sold for 2,700 gold.", result);
        }
        finally
        {
            prices[4] = shipped;
        }
    }

    [Fact]
    public void ARefusedSaleTellsOfNoGoldAndStillCloses()
    {
        Server.Refuse("sellHero", "ERR_NOT_YOURS");
        var closed = false;
        Play(NewHeroDisposal.SellOne(Manager.charInfo[1], () => closed = true));

        Assert.True(closed);
        Assert.True(Manager.charInfo.ContainsKey(1));
        Assert.DoesNotContain(Trace, text => text.StartsWith("Sold for"));
        ExcuseRefusals();
    }

    [Fact]
    public void ASaleThatWentThroughSaysSoBeforeItCloses()
    {
        Server.Accept("sellHero", "'gold':500200");
        var closed = false;
        Play(NewHeroDisposal.SellOne(Manager.charInfo[3], () => closed = true));

        Assert.True(closed);
        Assert.False(Manager.charInfo.ContainsKey(3));
        Assert.StartsWith("Sold for", Trace[^1]);
    }

    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void AnExtractionMustBePaidForInFull(int gold, bool asked)
    {
        Manager.charInfo[3].star_rate = 3;
        User.gold = gold;
        var closed = false;
        Play(NewHeroDisposal.ExtractOne(Manager.charInfo[3], () => closed = true));

        Assert.Equal(asked, Trace[0].EndsWith("Extract their souls for 3,000 gold?"));
        if (!asked) Assert.Equal(["Extracting costs 3,000 gold, and you have 2,999."], Trace);
        // Too little gold leaves the callback uncalled, unlike a sale that the server refuses,
        // which still closes.
        Assert.Equal(asked, closed);
    }

    private static CharacterInformation Hero(int vnum, int stars, int trans = 0) =>
        new() { vnum = vnum, star_rate = stars, trans_level = trans };

    private static string Lines(string text) => text[..text.IndexOf("\n\n", StringComparison.Ordinal)];
}
