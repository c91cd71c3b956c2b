using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>The festival's days, its clock and its progress.</summary>
public sealed class FestivalTests : HeroWidgetTest
{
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
        Clock.UseVirtualDate(now.AddSeconds(-Manager.serverAdjustTime));
        var festival = new FestivalInformation
        {
            myDate = new DateTime(2027, 3, 3, 23, 50, 0), startDate = now, endDate = now + new TimeSpan(1, 2, 5, 0),
        };
        Assert.Equal(2, festival.CurrnetDay);
        Assert.Equal("01:02:05", festival.RemainTime2);
        Assert.True(festival.HAS_INSPECTION);
        festival.endDate = UserDataManager.Now;
        Assert.False(festival.HAS_INSPECTION);
    }

    [Theory]
    [InlineData(2, 1, QUEST_STATUS.IN_PROGRESS, 25)]
    [InlineData(3, 0, QUEST_STATUS.IN_PROGRESS, 37)]
    [InlineData(0, 0, QUEST_STATUS.COMPLETED, 12)]
    public void Progress_counts_finished_quests_and_a_final_quest_once_it_is_complete(
        int finished, int claimable, QUEST_STATUS final, int percent)
    {
        var quests = Enumerable.Range(0, 7).Select(i => new QuestInformation
        {
            id = i, proto_id = 60011, status = i < finished ? QUEST_STATUS.FINISH
                : i < finished + claimable ? QUEST_STATUS.COMPLETED : QUEST_STATUS.IN_PROGRESS,
        }).Append(new QuestInformation { id = 9, proto_id = 60079, status = final }).ToList();
        Assert.Equal(percent, (int)(FestivalEventScript.Progress(quests) * 100));
    }
}
