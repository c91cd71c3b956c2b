/*
 * Checks the screen shared by the element halls, the ambushes and the soul wells: which tabs are
 * open, what the rows list, and how a locked hall is bought for a while. The constructor fixes the
 * virtual clock before showing the screen, because the weekday decides which hall is open. Open
 * then loads one of the three worlds and waits for its rows. Tests of time move the same clock
 * onward, and purchases run through a message box that Answer accepts or refuses. The row and star
 * tests use stand-alone widgets in place of the screen.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The element halls, the ambushes and the soul cavern offline, on a Wednesday: the forest hall alone is open.</summary>
public sealed class DungeonScreenTests : HeroWidgetTest
{
    /// <summary>
    /// Acts count from 1, while the arrays of buttons, locks and labels count from 0, hence the "-
    /// 1" at each use. The unlockedPropDungeons dictionary is keyed by the act itself.
    /// </summary>
    private const int Fire = 1, Forest = 3;
    private static readonly DateTime Wednesday = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    private readonly PropDungeonScript screen;

    public DungeonScreenTests()
    {
        Clock.UseVirtualDate(Wednesday);
        screen = Show<PropDungeonScript>("<Include template='PropDungeon' />");
        screen.SetActive(true);
    }

    [Fact]
    public void A_hall_opened_with_crystals_counts_down_and_locks_again_when_its_time_is_up()
    {
        Open(WORLD_TYPE.PROP);
        // The open hall must be both visible and chosen without a tap, and its rows start on the
        // easy difficulty.
        Assert.True(Shown(screen.propButtons[Forest - 1]!) && screen.propButtons[Forest - 1]!.Value);
        Assert.All(screen.dungeonListInfos, row => Assert.Equal((Forest, EASY), (row.dungeonData.act, row.dungeonData.difficulty)));
        Assert.True(Shown(screen.propLocks[Fire - 1]));

        // The question says how long the hall stays open, and the label counts its time down by the second, where the question
        // said "for a while" and two minutes read "Open 1m" from their first second.
        screen.UnlockPropDungeon(screen.propLocks[Fire - 1]!);
        Frames();
        Assert.Equal("Open the Fire hall for 2 minutes, for 300 crystals?", Box().messageLabel.Text);
        Answer(confirm: true);
        RunUntil(() => !Shown(screen.propLocks[Fire - 1]));
        Frames();
        Assert.True(Shown(screen.propUnlockRemainTimeLabels[Fire - 1]));
        // The dictionary keeps the moment at which the hall closes, so the label can be tested at
        // exact distances from it.
        var end = screen.unlockedPropDungeons[Fire];
        // Started seconds count as whole ones: 119.5 left rounds up to 120 and reads "Open 2m",
        // 119 reads "Open 1m 59s", and the last half second still reads "Open 1s".
        foreach (var (before, shown) in new[] { (119.5, "Open 2m"), (119, "Open 1m 59s"), (0.5, "Open 1s") })
        {
            Clock.UseVirtualDate(end.AddSeconds(-before));
            Frames();
            Assert.Equal(shown, screen.propUnlockRemainTimeLabels[Fire - 1]!.Text);
        }

        // The clock stands half a second before the end, so three more minutes are well past it.
        // The lock must come back, and the label and the choice of that hall must go.
        Clock.UseVirtualDate(UserDataManager.Now.AddMinutes(3));
        Frames(2);
        Assert.True(Shown(screen.propLocks[Fire - 1]));
        Assert.False(Shown(screen.propUnlockRemainTimeLabels[Fire - 1]));
        Assert.False(screen.propButtons[Fire - 1]!.Value);
    }

    /// <summary>
    /// The price is 300 crystals: 299 brings up the notice of too few, while exactly 300 is enough
    /// to be asked for consent.
    /// </summary>
    [Theory]
    [InlineData(299, "Text_NotEnoughCash")]
    [InlineData(300, "Text_PropDungeon_UnlockConfirm")]
    public void Opening_a_hall_asks_for_the_crystals_first_and_a_refusal_changes_nothing(int cash, string asked)
    {
        Open(WORLD_TYPE.PROP);
        User.cash = cash;
        screen.UnlockPropDungeon(screen.propLocks[Fire - 1]!);
        Frames();
        // Only the first twelve characters are compared, which is enough to tell the two messages
        // apart.
        Assert.StartsWith(Localization.Format(asked, Localization.Get("Text_Common_Prop_Fire"), 300, 2)[..12], Box().messageLabel.Text);

        // With 299 the notice is accepted and with 300 the purchase is refused; neither may open
        // the hall.
        Answer(confirm: cash < 300);
        Frames(5);
        Assert.True(Shown(screen.propLocks[Fire - 1]));
        Assert.Empty(screen.unlockedPropDungeons);
    }

    /// <summary>
    /// Only the largest unit in use and the one right below it are shown, and a zero is left out.
    /// So 2h 0m 30s reads "2h", without its seconds, and no time at all gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 7, "1d 3h")]
    [InlineData(0, 2, 0, 30, "2h")]
    [InlineData(0, 0, 1, 59, "1m 59s")]
    [InlineData(0, 0, 0, 45, "45s")]
    [InlineData(0, 0, 0, 0, "")]
    public void The_time_a_hall_stays_open_reads_in_its_two_largest_units(int days, int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, PropDungeonScript.TimeLeft(new(days, hours, minutes, seconds)));

    /// <summary>
    /// Each style holds six stars: 7 is one star of the second style, 12 fills that style with six,
    /// and 14 is two stars of the third. Zero stars stay with the first style.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(7, 1, 1)]
    [InlineData(12, 1, 6)]
    [InlineData(14, 2, 2)]
    public void A_row_counts_a_monsters_stars_in_the_style_of_their_six(int stars, int style, int shown)
    {
        var row = Show<DungeonListBaseSlot>("<DungeonRow />");
        row.Resetmarkers();
        row.SetStarMarker(stars);
        var strips = new[] { row.star!, row.awakenStar!, row.awakenTwoLevelStar! };
        // Exactly one of the three strips may be active, even for zero stars, where the first one
        // shows a value of 0.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == style), strips.Select(strip => strip.SceneObject.Active));
        Assert.Equal(shown, strips[style].Value);
    }

    /// <summary>
    /// The fire ambush's second stage fights at the top of four stars, its third at the start of six; a monster never grows, so
    /// neither says MAX.
    /// </summary>
    [Theory]
    [InlineData(2, "30", 4)]
    [InlineData(3, "5", 6)]
    public void A_stage_row_and_its_window_give_the_boss_one_level_and_the_same_stars(int stage, string level, int stars)
    {
        var row = Show<DungeonListBaseSlot>("<DungeonRow />");
        var tables = GameDataTable.Instance;
        // The row is filled from the dungeon table and the cell below from the first monster of
        // the stage's waves. They take different paths to the same boss, so their levels and stars
        // could drift apart.
        row.Initialize(tables.GetWorldDungeonInfo(WORLD_TYPE.GUERILLA, Fire, stage, EASY));
        var cell = Show<HeroSlot>("<HeroCell />");
        var waves = tables.GetStageData(WORLD_TYPE.GUERILLA, Fire, stage, EASY);
        cell.InitializeMob(StagePreview.Monsters(waves).First(), inShowSkillLevel: false);

        Assert.Equal(("Lv." + level, "Lv." + level), (row.face_level.Text, cell.level!.Text));
        Assert.True(Shown(cell.awakenTwoLevelStar!));
        // The cell shows its stars by width, at 16 for each: 4 stars make 64 and 6 make 96. The
        // row holds the count itself.
        Assert.Equal(stars * 16, cell.awakenTwoLevelStar!.Width);
        var strips = new[] { row.star!, row.awakenStar!, row.awakenTwoLevelStar! };
        Assert.Equal([false, false, true], strips.Select(strip => strip.SceneObject.Active));
        Assert.Equal(stars, row.awakenTwoLevelStar!.Value);
    }

    [Fact]
    public void A_hall_counts_the_players_gems_of_its_own_colour_by_grade()
    {
        Open(WORLD_TYPE.PROP);
        // All six amounts differ, so a mix-up of colour or grade would show in the text.
        Manager.userGemInfo.GreenGems.count = [4, 5, 6];
        Manager.userGemInfo.RedGems.count = [1, 2, 3];
        foreach (var (act, counts, foes) in new[] { (Forest, "4 5 6", "Forest"), (Fire, "1 2 3", "Fire") })
        {
            // The gem panel is called for each act directly, so the fire hall can be checked
            // although it is locked on this day.
            screen.InitMyGemInfo(act);
            Assert.Equal(counts, string.Join(' ', screen.gemSlot!.amounts.Select(amount => amount.Text)));
            Assert.Equal(Localization.Get("Text_GuerillaCondition_PROP_" + foes), screen.myGemPropLabel!.Text);
        }
    }

    [Fact]
    public void The_hard_switch_lists_the_hard_halls_alone_and_back()
    {
        Open(WORLD_TYPE.PROP);
        // The switch takes no argument and flips the difficulty, so the second call further down
        // leads back to the easy rows.
        screen.OnGemDungeonDiffculty();
        Assert.NotEmpty(screen.dungeonListInfos);
        Assert.All(screen.dungeonListInfos, row => Assert.Equal(DUNGEON_DIFFICULTY.HARD, row.dungeonData.difficulty));
        // A copied row bears its template's name with "(Clone)" after it, which shows that the
        // hard rows come from the hard template.
        Assert.All(screen.dungeonListInfos, row => Assert.Equal(screen.GemHardListBase.SceneObject.Name + "(Clone)", row.SceneObject.Name));
        Assert.True(Shown(screen.GemHardEffect));

        screen.OnGemDungeonDiffculty();
        Assert.All(screen.dungeonListInfos, row => Assert.Equal(DUNGEON_DIFFICULTY.EASY, row.dungeonData.difficulty));
        Assert.False(Shown(screen.GemHardEffect));
    }

    [Fact]
    public void A_soul_well_lists_its_own_element_and_lights_only_its_icon()
    {
        Open(WORLD_TYPE.SOUL);
        // Setting the toggle's value is enough to choose the well; index 3 is act 4.
        screen.soulButtons[3]!.Value = true;

        Assert.All(screen.dungeonListInfos, row => Assert.Equal(4, row.dungeonData.act));
        Assert.Contains("Dark", screen.dungeonListInfos[0].dungeonTitle.Text);
        var foes = Localization.Get("Text_GuerillaCondition_PROP_Dark");
        Assert.All(screen.dungeonListInfos, row => Assert.Equal(foes, row.difficultyTitle!.Text));
        var lit = screen.soulPropIcons.Select((icon, index) => (icon!.Alpha, index)).Where(icon => icon.Alpha == 1)
            .Select(icon => icon.index);
        // The icons are indexed by the element's enum value less one, not by the act's number.
        Assert.Equal([(int)PROPERTY_TYPE.Dark - 1], lit);
    }

    [Fact]
    public void The_act_last_entered_is_chosen_again_while_it_is_open()
    {
        // The remembered tab is static and counts from 1, so 4 chooses the button at index 3.
        PropDungeonScript.LastTabIndexForGuerilla = 4;
        Open(WORLD_TYPE.GUERILLA);
        Assert.True(screen.guerillaButtons[3]!.Value);

        // The fire hall is closed on this weekday, so the remembered choice gives way to the
        // forest hall.
        PropDungeonScript.LastTabIndexForProp = Fire;
        Open(WORLD_TYPE.PROP);
        Assert.True(screen.propButtons[Forest - 1]!.Value);
    }

    /// <summary>
    /// Loads a world and waits until the container is active and rows are listed. The tests use it
    /// for all three worlds, and may call it again on the same screen.
    /// </summary>
    private void Open(WORLD_TYPE world)
    {
        screen.Initialize(world);
        RunUntil(() => screen.propContainer.Active && screen.dungeonListInfos.Count > 0);
    }

    private static MessageBox Box() => SceneObject.FindComponent<MessageBox>() ?? throw new InvalidOperationException("No box is open.");

    /// <summary>
    /// Answers the open box after giving it a frame to appear: OnQuit consents and OnRetry refuses.
    /// Two more frames then let the answer take effect before the caller looks.
    /// </summary>
    private static void Answer(bool confirm)
    {
        Frames();
        var box = Box();
        if (confirm) box.OnQuit();
        else box.OnRetry();
        Frames(2);
    }
}
