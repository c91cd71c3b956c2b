/*
 * Checks how the compact tower fills its doors from the floor table and from the player's
 * progress. Open loads the shipped tower and waits until the first door has its data. Each test
 * then changes the stage records, the doors or the player's level, and calls ShowFloors again to
 * redraw them all. That second call matters, since changing the account does not by itself alter a
 * door.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Modes.TowerOfExamSlotRewardScript;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The compact tower's doors: which floors they show, and how a floor's progress closes, opens or marks its door.</summary>
public sealed class ExamTowerTests : HeroWidgetTest
{
    /// <summary>
    /// Null stands for a floor without any record, which is closed. A record that isn't cleared
    /// makes it the current floor, and a cleared one leaves it open and marked.
    /// </summary>
    [Theory]
    [InlineData(null, "Closed", false, OpenCondition.CLOSE)]
    [InlineData(true, "Open Cleared", true, OpenCondition.CLEAR)]
    [InlineData(false, "Open Here", true, OpenCondition.OPEN)]
    public void A_door_follows_its_floors_progress(bool? cleared, string shown, bool tappable, OpenCondition marker)
    {
        var tower = Open();
        // Records are keyed by act and difficulty, then by the stage number as text; stage "3"
        // belongs to the door at index 2.
        var stages = Manager.ActsOf(WORLD_TYPE.EXAM)![UserDataManager.ActKey(WORLD_TYPE.EXAM, 1, DUNGEON_DIFFICULTY.EASY)].stageInfos;
        if (cleared is { } clear) stages["3"] = new StageInfo { clear = clear };
        else stages.Remove("3");
        tower.ShowFloors();

        var door = tower.slots[2];
        var parts = new[] { ("Closed", door.closeDoor), ("Open", door.openDoor), ("Cleared", door.clear), ("Here", door.currentObj) };
        Assert.Equal(shown, string.Join(' ', parts.Where(part => part.Item2!.Active).Select(part => part.Item1)));
        Assert.Equal(tappable, door.Get<HitArea>()!.Enabled);
        Assert.Equal(marker, door.RewardScript!.SlotCondition);
        // Only an open reward that is still to be won pulses, and only a cleared one is dimmed, to
        // 0.6.
        Assert.Equal(marker == OpenCondition.OPEN, door.RewardScript.tweenScale!.Enabled);
        Assert.Equal(marker == OpenCondition.CLEAR ? 0.6f : 1, door.RewardScript.uiPanel!.Alpha);
    }

    [Fact]
    public void The_doors_show_the_floors_in_play_order_easy_before_hard_and_no_more_than_there_are()
    {
        var tower = Open();
        // The table's own order is the play order, so door and row are compared index by index,
        // with the hard floors at the end.
        var rows = Tables.GetDungeonInfos(WORLD_TYPE.EXAM);
        Assert.Equal(rows.Length, tower.slots.Length);
        Assert.Equal(rows.Select(row => $"{row.stage}"), tower.slots.Select(door => door.floorLabels[0]!.Text));
        Assert.Equal(DUNGEON_DIFFICULTY.HARD, tower.slots[^1].dungeonData!.Value.difficulty);

        // With fewer doors than rows, the five left must take the first five floors without
        // running past the array.
        tower.slots = tower.slots[..5];
        foreach (var door in tower.slots) door.SetActive(false);
        tower.ShowFloors();
        Assert.All(tower.slots, door => Assert.Equal(rows[Array.IndexOf(tower.slots, door)], door.dungeonData));
    }

    [Fact]
    public void A_floor_below_the_players_level_shows_its_lock_and_the_level_it_asks()
    {
        var tower = Open();
        var floor = tower.slots[0];
        // The asked level comes from the table. One below it shows the lock, and meeting it
        // exactly is enough to remove it.
        var asked = floor.dungeonData!.Value.limited_userlevel;
        User.level = asked - 1;
        tower.ShowFloors();
        Assert.True(floor.levelLock!.Active);
        Assert.Equal($"Lv.{asked}", floor.levelLock.GetInChildren<Label>()!.Text);

        User.level = asked;
        tower.ShowFloors();
        Assert.False(floor.levelLock.Active);
    }

    private TowerOfExamScript Open()
    {
        var tower = Show<TowerOfExamScript>("<Include template='TowerOfExam' />");
        tower.SetActive(true);
        tower.Initialize();
        RunUntil(() => !SceneObject.FindComponent<LoadingProgressScript>().IsAlive() && tower.slots[0].dungeonData is not null);
        return tower;
    }
}
