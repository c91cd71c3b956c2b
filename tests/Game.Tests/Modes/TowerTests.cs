/*
 * Checks the tower's time texts and history pages through static methods, and its floors on the
 * screen built from the TowerOfExam_r template. The screen tests activate the tower first, then
 * either set its records by hand and call ShowFloors, or call Initialize and wait for the records
 * to arrive.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The tower's rules of time and of climbing, on the shipped screen and the offline account.</summary>
public sealed class TowerTests : HeroWidgetTest
{
    /// <summary>
    /// Hours left over add one day, minutes alone add none: 2 days 5 hours give 3, but 2 days 40
    /// minutes stay 2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 3)]
    [InlineData(2, 0, 40, 2)]
    [InlineData(0, 3, 10, 1)]
    public void The_reset_notice_counts_days_and_one_more_for_any_hours(int days, int hours, int minutes, int shown) =>
        Assert.Equal(shown, TowerScript.DaysLeft(new TimeSpan(days, hours, minutes, 0)));

    [Theory]
    [InlineData(3, 10, 0, "Text_Tower_Tip_Hours", 3)]
    [InlineData(0, 59, 59, "Text_Tower_Tip_Minutes", 59)]
    [InlineData(0, 0, 30, "Text_Tower_Tip_Seconds", 30)]
    public void The_last_day_counts_down_in_its_largest_unit(int hours, int minutes, int seconds, string key, int value) =>
        Assert.Equal(Localization.Format(key, value), TowerScript.CountdownText(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// The offset lies five below the given tower but not under 1, and the limit shrinks for low
    /// towers: 12 gives (7, 5), 3 gives (1, 3).
    /// </summary>
    [Theory]
    [InlineData(12, 7, 5)]
    [InlineData(6, 1, 5)]
    [InlineData(3, 1, 3)]
    public void A_history_page_asks_for_the_five_towers_up_to_its_own(int from, int offset, int limit) =>
        Assert.Equal((offset, limit), TowerMyInfoScript.HistoryPage(from));

    /// <summary>
    /// 90061 seconds are 1 day, 1 hour, 1 minute and 1 second; the odd second is dropped.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(3600, "00:01:00")]
    [InlineData(90000, "01:01:00")]
    public void A_past_tower_shows_its_time_in_days_hours_and_minutes(long seconds, string text) =>
        Assert.Equal(text, TowerMyInfoScript.MakeTimeSpanString(seconds));

    [Fact]
    public void Each_floor_after_a_cleared_one_opens_and_the_marker_stays_on_the_last_of_them()
    {
        var tower = Show<TowerScript>("<Include template='TowerOfExam_r' />");
        tower.SetActive(true);
        Complete(Manager.GetWorldInfo(WORLD_TYPE.EXAM));
        tower.towerInfo = new TowerInfo { act = 1, no = 8 };
        var floors = Manager.ActsOf(WORLD_TYPE.EXAM)![UserDataManager.ActKey(WORLD_TYPE.EXAM, 1, DUNGEON_DIFFICULTY.EASY)].stageInfos;
        foreach (var floor in floors.Values) floor.clear = true;
        // Floor 2 opens because 1 is cleared and floor 4 because 3 is. Floors 5 and 6 follow
        // uncleared ones and stay shut, which leaves 4 as the last uncleared floor that is open,
        // and the marker belongs there.
        foreach (var floor in new[] { 2, 4, 5, 6 }) floors[$"{floor}"].clear = false;

        tower.ShowFloors();

        bool Open(int floor) => UtilFunctions.FindChild(tower.EASY_stageObjects[floor - 1], "OpenAnimation", true)!.Active;
        Assert.Equal([true, true, true, true, false, false], Enumerable.Range(1, 6).Select(Open));
        Assert.Equal("4_Floor", tower.CurrentMarkerObj!.Parent!.Name);
        Assert.True(UtilFunctions.FindChild(tower.EASY_stageObjects[10], "LevelLock", true)!.Active);
        Assert.False(UtilFunctions.FindChild(tower.EASY_stageObjects[11], "LevelLock", true)!.Active);
    }

    [Fact]
    public void While_the_records_come_the_wells_hold_a_spinner_in_place_of_floors_and_climbers_and_it_goes_when_they_show()
    {
        var tower = Show<TowerScript>("<Include template='TowerOfExam_r' />");
        tower.SetActive(true);

        tower.Initialize(DUNGEON_DIFFICULTY.HARD);

        Assert.Equal(2, tower.waitingSigns.Length);
        Assert.All(tower.waitingSigns, sign => Assert.True(sign.IsActive));
        // Looked at before any frame is run, while the answer is still on its way; RunUntil below
        // then lets it arrive.
        Assert.False(tower.HardContaniner.Active || tower.EasyContaniner.Active);
        Assert.All(tower.RankInfoSlots, slot => Assert.False(slot.SceneObject.Active));
        RunUntil(() => tower.HardContaniner.Active);
        Assert.All(tower.waitingSigns, sign => Assert.False(sign.Active));
        Assert.False(tower.EasyContaniner.Active);
    }

    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(20, 21, true)]
    public void The_level_locks_a_floor_below_its_own(int level, int lockLevel, bool locked)
    {
        User.level = level;
        // A level equal to the lock passes: 20 against 20 is open, 20 against 21 is locked.
        TowerScript.IsCheck(WORLD_TYPE.EXAM, 1, 1, DUNGEON_DIFFICULTY.EASY, lockLevel, out var bLockLevel, out _);
        Assert.Equal(locked, bLockLevel);
    }
}
