/*
 * Checks the "not today" marks of notices through NoticeScript alone, first across a midnight on a
 * virtual clock and then from stored text that cannot be parsed.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;

namespace Lanternvale.Game.Tests.Social;

public sealed class NoticeMarkTests : GameTest
{
    private static readonly NoticeInformation Fair = new() { id = 7 }, Night = new() { id = 8 };

    [Fact]
    public void AMarkLastsTheDay_AndEachSaveKeepsOnlyTodaysMarks()
    {
        Clock.UseVirtualDate(new(2026, 12, 28, 23, 58, 0));
        NoticeScript.SaveNotToday(Fair);
        NoticeScript.SaveNotToday(Night);
        Assert.True(NoticeScript.IsNotToday(Fair) && NoticeScript.IsNotToday(Night));

        // Only three minutes have passed, but the date has changed, so a mark ends with its
        // calendar day and not after 24 hours.
        Clock.UseVirtualDate(new(2026, 12, 29, 0, 1, 0));
        Assert.False(NoticeScript.IsNotToday(Fair) || NoticeScript.IsNotToday(Night));
        NoticeScript.SaveNotToday(Night);
        // Saving Night also drops yesterday's mark for Fair, which leaves id 8 as the one key.
        Assert.Equal(["8"], NoticeScript.LoadNotTodayData()!.noticeInfos!.Keys);

        NoticeScript.RemoveNotToday(Night);
        Assert.True(NoticeScript.IsNotToday(Night));
    }

    [Theory]
    [InlineData("{\"noticeInfos\":{\"7\":")]
    [InlineData("not json at all")]
    public void AnUnreadableStoreMarksNothing_AndIsEmptied(string stored)
    {
        PlayerPrefsScript.SetString(NoticeScript.StoreKey, stored);
        // This query is what empties the store, so it has to come before the next assertion.
        Assert.False(NoticeScript.IsNotToday(Fair));
        Assert.Equal("", PlayerPrefsScript.GetString(NoticeScript.StoreKey));
    }
}
