using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>What the scroll choices from the mail send with the receive, and which heroes a scroll of choice lists.</summary>
public sealed class ScrollChoiceTests : OfflineTest
{
    [Theory]
    [InlineData("3_Support", SummonJobScript.SUMMON_JOB.SUPPORT)]
    [InlineData("0", SummonJobScript.SUMMON_JOB.TANKER)]
    [InlineData("4_Healer", SummonJobScript.SUMMON_JOB.HEALER)]
    [InlineData("5_Other", null)]
    [InlineData("", null)]
    public void AJobButtonIsReadByTheFirstLetterOfItsName(string name, SummonJobScript.SUMMON_JOB? job) =>
        Assert.Equal(job, SummonJobScript.JobOf(name));

    [Fact]
    public void EachLineOfTheMailSendsAValueInItsOrder()
    {
        var mail = new MailInformation
        {
            rewards = [new() { reward = REWARD_TYPE.JOB_SCROLL }, new() { reward = REWARD_TYPE.GOLD, value0 = "100" }],
        };
        Assert.Equal(["HEALER", ""], SummonJobScript.OptionalValues(mail, SummonJobScript.SUMMON_JOB.HEALER));

        var choice = new MailInformation
        {
            rewards = [new() { reward = REWARD_TYPE.GOLD }, new() { reward = REWARD_TYPE.SELECT_SCROLL, value0 = "4", value1 = "0" }],
        };
        Assert.Equal(["", "139300"], SummonSelectScript.OptionalValues(choice, 139300));
        Assert.Equal([""], SummonSelectScript.OptionalValues(choice, null));
    }

    [Fact]
    public void AScrollThatShowsAwakenedFormsListsTheLastFormAtFourStarsAndSendsItsRow()
    {
        var plain = SummonSelectScript.Choices(4, 0, JOB_TYPE.None);
        Assert.NotEmpty(plain);
        Assert.All(plain, choice => Assert.Equal(choice.Shown, choice.Row));

        var awakened = SummonSelectScript.Choices(4, 2, JOB_TYPE.None);
        Assert.Equal(plain.Select(choice => choice.Row), awakened.Select(choice => choice.Row));
        Assert.All(awakened, choice =>
        {
            Assert.Equal(4, choice.Stars);
            Assert.Equal(0, Tables.GetHeroInfo(choice.Shown)!.AwakeDest);
        });
        Assert.Contains(awakened, choice => choice.Shown != choice.Row);
        Assert.All(SummonSelectScript.Choices(4, 0, JOB_TYPE.Healer),
            choice => Assert.Equal(JOB_TYPE.Healer, Tables.GetHeroInfo(choice.Row)!.Job));
    }
}
