/*
 * Checks what the attendance boards draw from the progress held in Manager: stamps, combo marks,
 * days left and reward names. A test puts the information into Manager first, then opens the panel
 * and initializes it, so the order of these steps matters. A newly reached day is stamped about a
 * second after the earlier ones, which is why two tests look at it before and after letting time
 * run.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Shop;

public sealed class AttendanceBoardTests : HeroWidgetTest
{
    [Fact]
    public void TheDayReachedIsStampedAfterASecondAndTheDaysBeforeAtOnce()
    {
        // The progression counts the day just reached: 7 means slots 0 to 5 are stamped at once
        // and slot 6, the seventh day, follows after the delay.
        Manager.attendanceInfomation = new() { book_id = 1, progression = 7, new_event = true, last_login = UserDataManager.Now };
        var board = Open<AttendanceScript>(ScreenCatalog.AttendancePanel);
        board.Initialize();

        Assert.All(board.slots[..6], day => Assert.True(day.Stemp.Active));
        Assert.False(board.slots[6].Stemp.Active);
        Assert.False(board.slots[7].Stemp.Active);
        Seconds(1.1f);
        Assert.True(board.slots[6].Stemp.Active);
        Assert.Equal(28, board.slots.Count(day => day.SceneObject.Active));
        Assert.Equal("7", board.AccumDay.Text);
    }

    /// <summary>
    /// Round 10 with all 3 marks hides the combo unless the event is new, so that the last mark can
    /// still be seen. Round 4 with 2 marks is unfinished and stays.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false, false)]
    [InlineData(10, 3, true, true)]
    [InlineData(4, 2, false, true)]
    public void TheComboHidesOnlyWhenItsLastRoundIsDoneAndOld(int round, int combo, bool fresh, bool shown)
    {
        Manager.comboAttendanceInformation = new() { progress = round, combo = combo, new_event = fresh };
        var board = Open<AttendanceScript>(ScreenCatalog.AttendancePanel);
        board.Initialize();
        Assert.Equal(shown, board.comboAttendanceScript.SceneObject.Active);
    }

    [Fact]
    public void AComboShowsItsRoundItsMarksAndTheRoundsDoneBefore()
    {
        // Round 4 is under way, so rounds 1 to 3 are marked as cleared, and 2 of its own 3 marks
        // are lit.
        Manager.comboAttendanceInformation = new() { progress = 4, combo = 2 };
        var combo = Open<AttendanceScript>(ScreenCatalog.AttendancePanel).comboAttendanceScript;
        combo.Initialize();
        combo.OnComboAttendanceInfo();

        Assert.Equal("4", combo.roundCountLabel.Text);
        Assert.Equal([true, true, false], combo.progressionObjects.Select(mark => mark.Active));
        Assert.Equal(Localization.Get("Text_ComboAttendanceReward_4"), combo.rewardText.Text);
        Assert.Equal([true, true, true, false], combo.comboAttendanceAllInfo_clear[..4].Select(mark => mark.Active));
        Assert.False(combo.rewardClear.Active);
    }

    [Fact]
    public void ANewPlayersDayIsMarkedASecondLaterAndTheDaysLeftCounted()
    {
        // Here the progress leaves out today's new day: 3 days are marked at once, index 3 follows
        // after a second, and 7 - 3 - 1 leaves 3 evenings.
        Manager.newbieAttendanceInformation = new() { progress = 3, end_progress = 7, new_event = true };
        var board = Open<NewbieAttendanceScript>(ScreenCatalog.NewbieAttendancePanel);
        board.Initialize();

        Assert.Equal([true, true, true, false], board.clearObjects[..4].Select(mark => mark.Active));
        Assert.Equal("Evenings of gifts left: 3", board.remainDays!.Text);
        Seconds(1.1f);
        Assert.True(board.clearObjects[3].Active);
    }

    /// <summary>
    /// The meaning of the values depends on the type. For EXP2X the first is in minutes: 4320 / 60
    /// / 24 gives 3 days. A gem shows its second value as the count.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.EXP2X, "4320", "", "3 days of double experience")]
    [InlineData(REWARD_TYPE.GOLD, "20000", "0", "20,000")]
    [InlineData(REWARD_TYPE.GEM_RED, "2", "5", "×5")]
    [InlineData(REWARD_TYPE.SELECT_SCROLL, "5", "2", "5-star, awakened")]
    public void ADayNamesItsReward(REWARD_TYPE type, string value0, string value1, string label) =>
        Assert.Equal(label, AttendanceSlotScript.LabelOf(type, value0, value1));

    private static T Open<T>(string screen) where T : Component
    {
        var board = UtilFunctions.GetPanel<T>(screen)!;
        board.SceneObject.Active = true;
        return board;
    }
}
