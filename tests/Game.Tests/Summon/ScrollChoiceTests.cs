/*
 * Checks the choice a player makes for a scroll in the mail, from the button to the hero received.
 * The first tests cover the pure steps: reading a job from a button's name, turning a choice into
 * the values sent along with a mail, and listing the heroes on offer. The last one runs the whole
 * path through Manager.GetMailReward and compares the account before and after. There a granted
 * choice adds the hero and removes the letter, and a refused one changes neither.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>
/// What the scroll choices from the mail send with the receive, which heroes a scroll of choice lists, and who answers the choice.
/// </summary>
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
        // There is one value for each reward, at the reward's own place: the scroll carries the
        // choice, and the gold beside it holds its place with an empty string.
        Assert.Equal(["HEALER", ""], SummonJobScript.OptionalValues(mail, SummonJobScript.SUMMON_JOB.HEALER));

        var choice = new MailInformation
        {
            rewards = [new() { reward = REWARD_TYPE.GOLD }, new() { reward = REWARD_TYPE.SELECT_SCROLL, value0 = "4", value1 = "0" }],
        };
        Assert.Equal(["", "139300"], SummonSelectScript.OptionalValues(choice, 139300));
        // With no hero chosen the result is a single empty string, although this mail has two
        // rewards.
        Assert.Equal([""], SummonSelectScript.OptionalValues(choice, null));
    }

    [Fact]
    public void AScrollThatShowsAwakenedFormsListsTheLastFormAtFourStarsAndSendsItsRow()
    {
        var plain = SummonSelectScript.Choices(4, 0, JOB_TYPE.None);
        Assert.NotEmpty(plain);
        Assert.All(plain, choice => Assert.Equal(choice.Shown, choice.Row));

        var awakened = SummonSelectScript.Choices(4, 2, JOB_TYPE.None);
        // The rows sent stay the same as in the plain list and in the same order; only the form
        // shown differs.
        Assert.Equal(plain.Select(choice => choice.Row), awakened.Select(choice => choice.Row));
        Assert.All(awakened, choice =>
        {
            Assert.Equal(4, choice.Stars);
            Assert.Equal(0, Tables.GetHeroInfo(choice.Shown)!.AwakeDest);
        });
        // Without this check the test would also pass if no hero on the list had an awakened form
        // to show.
        Assert.Contains(awakened, choice => choice.Shown != choice.Row);
        Assert.All(SummonSelectScript.Choices(4, 0, JOB_TYPE.Healer),
            choice => Assert.Equal(JOB_TYPE.Healer, Tables.GetHeroInfo(choice.Row)!.Job));
    }

    /// <summary>
    /// The sample's scrolls answer what was chosen, at the stars their letters promise; a choice that names nothing the scroll offers
    /// is refused and the letter stays. They once gave any hero of any stars, whatever the job or hero chosen.
    /// </summary>
    [Theory]
    [InlineData("A scroll of the guilds", "TANKER", JOB_TYPE.Tanker, 4)]
    [InlineData("A scroll of the guilds", "HEALER", JOB_TYPE.Healer, 4)]
    [InlineData("A scroll of the guilds", "RANGED", JOB_TYPE.Ranged, 4)]
    [InlineData("Choose a 5-star hero", "first listed", JOB_TYPE.None, 5)]
    [InlineData("A scroll of the guilds", "NONE", null, 0)]
    [InlineData("A scroll of the guilds", "", null, 0)]
    [InlineData("Choose a 5-star hero", "1100", null, 0)]
    public void AScrollFromTheMailAnswersTheChoiceAtItsStarsOrIsRefused(string letter, string choice, JOB_TYPE? job, int stars)
    {
        var mail = Manager.mailInfos.Values.Single(each => each.title == letter);
        var listed = Tables.GetSelectHeroData(5);
        // Attribute arguments must be constants, so the theory passes a placeholder that is
        // replaced here by the first hero the table lists.
        if (choice == "first listed") choice = $"{listed[0].vnum}";
        var heroes = Manager.charInfo.Count;

        var granted = new List<RewardInformation>();
        Complete(Manager.GetMailReward(mail.id, granted.Add, [choice]));

        // A null job marks the cases that must be refused. The routine still runs to its end then,
        // but the callback receives no reward.
        if (job is null)
        {
            Assert.Empty(granted);
            Assert.Contains(mail.id, Manager.mailInfos.Keys);
            Assert.Equal(heroes, Manager.charInfo.Count);
            return;
        }
        var hero = Assert.Single(Assert.Single(granted).HERO);
        Assert.Equal(stars, hero.star_rate);
        if (job == JOB_TYPE.None) Assert.Equal(listed[0].vnum, hero.vnum);
        else Assert.Equal(job, Tables.GetHeroInfo(hero.vnum)!.Job);
        // The reward must hand over the very object the account keeps, not an equal copy, so that
        // a later change to one is seen in the other.
        Assert.Same(hero, Manager.charInfo[hero.id]);
        Assert.DoesNotContain(mail.id, Manager.mailInfos.Keys);
    }
}
