using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The raid screen's windows over it, as they stand on the screen.</summary>
public sealed class GuildRaidScreenTests : OfflineTest
{
    private readonly GuildRaidScript raid;

    public GuildRaidScreenTests()
    {
        raid = ShippedScreen<GuildRaidScript>(ScreenCatalog.GuildRaid);
        raid.SceneObject.Active = true;
        raid.RemainLabel.Text = "3/3";
    }

    private static Widget WindowOf(Component popup) => popup.SceneObject.Child("Window")!.Require<Widget>();

    [Fact]
    public void A_guild_that_cannot_be_read_is_said_over_no_busy_overlay()
    {
        User.guildId = 0;
        raid.OnStartRaid();
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null, limitSeconds: 10);
        Seconds(2);
        Assert.Equal("Your guild could not be reached.", SceneObject.FindComponent<MessageBox>()!.messageLabel.Text);
        Assert.Equal(0, LoadingProgressScript.LoadingCount);
    }

    // The windows that stand over the raid reach down to its buttons: shorter, they cut the count of entries left at their foot.
    [Theory]
    [InlineData(DUNGEON_DIFFICULTY.EASY)]
    [InlineData(DUNGEON_DIFFICULTY.HARD)]
    public void The_help_the_reward_list_and_the_practice_hide_the_count_of_entries_left_whole(DUNGEON_DIFFICULTY difficulty)
    {
        HelpScript.Open(new(HelpScript.HELP_TYPE.GUILD_RAID, difficulty));
        raid.raidRewardScript.Initialize(difficulty);
        raid.guildRaidPracticeScript.SceneObject.Active = true;
        // The help eases in.
        Frames(60);
        var help = SceneObject.FindComponent<HelpScript>()!;
        var count = raid.RemainLabel.WorldCorners;
        foreach (var window in (Widget[])[WindowOf(help), WindowOf(raid.raidRewardScript), WindowOf(raid.guildRaidPracticeScript)])
        {
            var (edge, name) = (window.WorldCorners[0].Y, window.SceneObject.Parent!.Name);
            Assert.True(edge <= count[0].Y, $"{name} ends at {edge}, over the count's foot at {count[0].Y}.");
            Assert.True(edge >= raid.enterButtonON.Require<Widget>().WorldCorners[1].Y, $"{name} stands over the button to enter.");
        }
    }

    // A hard grade pays two rewards: their well was laid out for three, and stood bare at its sides. The same list, opened again
    // for an easy raid, has its three in a well as wide as the window's.
    [Fact]
    public void A_grades_well_is_as_wide_as_its_rewards_in_the_middle_under_the_tabs()
    {
        var list = raid.raidRewardScript;
        var well = list.elementGrid.GetInParents<ScrollView>()!.SceneObject.Parent!.Require<Widget>();
        (DUNGEON_DIFFICULTY, int)[] opened = [(DUNGEON_DIFFICULTY.EASY, 3), (DUNGEON_DIFFICULTY.HARD, 2), (DUNGEON_DIFFICULTY.EASY, 3)];
        foreach (var (difficulty, rewards) in opened)
        {
            list.Initialize(difficulty);
            Frames(2);
            var cards = list.elementGrid.SceneObject.Children.Where(cell => cell.Active).Select(cell => cell.Require<Widget>()).ToList();
            Assert.Equal((difficulty, rewards), (difficulty, cards.Count));
            Assert.Equal(rewards * list.elementGrid.CellWidth + 12, well.Width, 0.5f);
            Assert.Equal(Middle(WindowOf(list)), Middle(well), 0.005f);
            Assert.Equal(Middle(well), cards.Average(Middle), 0.005f);
        }

        static float Middle(Widget widget) => (widget.WorldCorners[0].X + widget.WorldCorners[3].X) / 2;
    }
}
