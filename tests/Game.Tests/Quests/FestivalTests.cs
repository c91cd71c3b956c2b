/*
 * Pins the festival rules in two ways. Three tests feed made-up dates, rows and quest lists
 * straight to `FestivalInformation` and `FestivalEventScript`, while the last one asks the
 * `Manager` for its quests and claims rewards until the closing quest opens. Time comes from the
 * virtual clock, so a test sets it before it reads a day or a remaining time. In the last test the
 * order matters: quests are fetched, rewards claimed, then quests are fetched again before the
 * closing quest's status is read.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>The festival's days, its clock and its progress.</summary>
public sealed class FestivalTests : HeroWidgetTest
{
    /// <summary>
    /// Row 60021 has 2 as its fourth digit and 60079 has 7; 600 has no fourth digit and gives 0,
    /// just as 60001 does with a real 0 there.
    /// </summary>
    [Theory]
    [InlineData(60021, 2)]
    [InlineData(60079, 7)]
    [InlineData(600, 0)]
    [InlineData(60001, 0)]
    public void A_quest_belongs_to_the_day_of_its_fourth_digit(int row, int day) =>
        Assert.Equal(day, FestivalEventScript.FindCompletedDay(row));

    [Fact]
    public void A_day_turns_at_midnight_and_the_time_left_counts_days_hours_and_minutes()
    {
        var now = new DateTime(2027, 3, 4, 0, 10, 0);
        // The server's adjustment is taken off here so that adding it back lands on `now`.
        Clock.UseVirtualDate(now.AddSeconds(-Manager.serverAdjustTime));
        var festival = new FestivalInformation
        {
            myDate = new DateTime(2027, 3, 3, 23, 50, 0), startDate = now, endDate = now + new TimeSpan(1, 2, 5, 0),
        };
        // Only twenty minutes separate 23:50 from 00:10, yet midnight lies between them, so this
        // is day 2: days go by the calendar, not by spans of 24 hours.
        Assert.Equal(2, festival.CurrnetDay);
        Assert.Equal("1d 2h 5m", festival.RemainTime);
        // The odd half minute is dropped, not rounded up.
        festival.endDate = now.AddMinutes(40.5);
        Assert.Equal("40m", festival.RemainTime);
        Assert.True(festival.HAS_INSPECTION);
        // An end equal to the present moment already counts as over.
        festival.endDate = UserDataManager.Now;
        Assert.False(festival.HAS_INSPECTION);
        // A past end reads as zero and never as a negative time.
        festival.endDate = now.AddHours(-3);
        Assert.Equal("0m", festival.RemainTime);
    }

    [Theory]
    [InlineData(2, 1, QUEST_STATUS.IN_PROGRESS, 25)]
    [InlineData(3, 0, QUEST_STATUS.IN_PROGRESS, 37)]
    [InlineData(0, 0, QUEST_STATUS.COMPLETED, 12)]
    public void Progress_counts_finished_quests_and_a_final_quest_once_it_is_complete(
        int finished, int claimable, QUEST_STATUS final, int percent)
    {
        // Seven ordinary quests and the final one make eight shares. Two finished give 2/8, or 25,
        // and the claimable third adds nothing; a final quest that is merely complete does count,
        // for 1/8.
        var quests = Enumerable.Range(0, 7).Select(i => new QuestInformation
        {
            id = i, proto_id = 60011, status = i < finished ? QUEST_STATUS.FINISH
                : i < finished + claimable ? QUEST_STATUS.COMPLETED : QUEST_STATUS.IN_PROGRESS,
        }).Append(new QuestInformation { id = 9, proto_id = 60079, status = final }).ToList();
        // The cast cuts the fraction off: 3/8 is 37.5 and becomes 37, and 1/8 is 12.5 and becomes
        // 12.
        Assert.Equal(percent, (int)(FestivalEventScript.Progress(quests) * 100));
    }

    [Fact]
    public void The_grand_prize_waits_for_every_other_festival_quest_and_the_festival_keeps_its_dates()
    {
        Complete(Manager.GetQuestInfo());
        var opened = Manager.FESTIVAL_INFO!.myDate;
        var others = Manager.Festival.Where(quest => quest.proto!.type != QUEST_TYPE.FESTIVAL_COMPLETE).ToList();
        // A local function, so that each call looks the quest up afresh after the requests in
        // between.
        QUEST_STATUS Finale() => Manager.Festival.Single(quest => quest.proto!.type == QUEST_TYPE.FESTIVAL_COMPLETE).status;
        Assert.Equal(QUEST_STATUS.IN_PROGRESS, Finale());
        Assert.Equal(0, (int)(FestivalEventScript.Progress(Manager.Festival) * 100));

        // One quest is held back, to show that all but one is not enough.
        foreach (var quest in others.Skip(1)) Complete(Manager.GetQuestReward(quest.id, null));
        Clock.UseVirtualDate(Clock.Now.AddDays(3));
        Complete(Manager.GetQuestInfo());
        // The opening day counts as day 1, so three days later it is day 4, and fetching the
        // quests again must not move `myDate`.
        Assert.Equal((QUEST_STATUS.IN_PROGRESS, opened, 4), (Finale(), Manager.FESTIVAL_INFO!.myDate, Manager.FESTIVAL_INFO.CurrnetDay));

        Complete(Manager.GetQuestReward(others[0].id, null));
        Complete(Manager.GetQuestInfo());
        Assert.Equal(QUEST_STATUS.COMPLETED, Finale());
    }
}
