/*
 * Checks separate rules of the lobby: which notices are shown, how board messages and sale periods
 * are worded, when a mission's reward is refused and which stage a hunt leads to. Most cases call
 * a static method and compare its result; the notice test also runs a coroutine under a virtual
 * clock. Version bounds are inclusive, an empty one sets no limit and an unreadable one hides the
 * notice. Their parts compare as numbers, so 7.100 lies above 7.19 and 7.2 below it.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;

namespace Lanternvale.Game.Tests.Lobby;

public sealed class LobbyRuleTests : OfflineTest
{
    // The client is 7.19.
    [Theory]
    [InlineData("", "", true)]
    [InlineData("7.18", "", false)]
    [InlineData("7.19", "7.19", true)]
    [InlineData("8", "7", true)]
    [InlineData("7.100", "7.2", true)]
    [InlineData("", "7.20", false)]
    [InlineData("soon", "", false)]
    [InlineData("", "7.x", false)]
    public void ANoticeIsForTheVersionsWithinItsBounds(string highest, string lowest, bool isShown) =>
        Assert.Equal(isShown, WorldMapScript.IsForThisVersion(new() { apply_version_less = highest, apply_version_more = lowest }));

    [Fact]
    public void ANoticeMarkedForTheDayComesUnaskedOnTheNextDay()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
        _ = WidgetRoot.Create();
        NoticeInformation notice = new() { id = 7 };
        var shown = 0;
        Clock.UseVirtualDate(new(2026, 12, 28, 23, 58, 0));
        NoticeScript.SaveNotToday(notice);
        // The notice was put off for this day, so the coroutine ends by itself without showing it.
        Complete(WorldMapScript.ShowNotices([notice], bForceOpen: false, () => shown++));
        Assert.Equal(0, shown);

        // Just three minutes later but past midnight: the calendar day decides, not a span of 24
        // hours.
        Clock.UseVirtualDate(new(2026, 12, 29, 0, 1, 0));
        Manager.Run(WorldMapScript.ShowNotices([notice], bForceOpen: false, () => shown++));
        Frames(2);
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// Eight characters after the name stay whole, while the longer text is cut and gets dots. A
    /// second colon, as in a time of day, leaves the message as it was.
    /// </summary>
    [Theory]
    [InlineData("Ann: see you tonight", "Ann -\nsee you...")]
    [InlineData("Ann: 12345678", "Ann -\n12345678")]
    [InlineData("Ann: raid at 20:00", "Ann: raid at 20:00")]
    public void ABoardMessageIsShortened(string post, string quoted) => Assert.Equal(quoted, WorldMapScript.QuoteBoardMessage(post));

    [Fact]
    public void NoonAndMidnightAreBothTwelve()
    {
        ShippedTables.InstallTexts();
        // Hours 0 and 12 must both read as 12. The start is given by its hour alone, so 0:15
        // becomes 12 AM, while the end keeps its minutes.
        Assert.Equal("On sale from 6/1, 12 AM until 6/8, 12:30 PM",
            AttendancePackagePurchaseScript.SalesPeriodText(new(2026, 6, 1, 0, 15, 0), new(2026, 6, 8, 12, 30, 0)));
    }

    [Theory]
    [InlineData(999, null)]
    [InlineData(1000, "Text_Exceed_UserGold")]
    [InlineData(int.MaxValue, "Text_Exceed_UserGold")]
    public void AMissionIsNotClaimedPastTheCap(int gold, string? refusal)
    {
        // The player holds 99,999,000 gold. Another 999 makes 99,999,999, which is allowed, and
        // 1000 goes one past that. The largest int would overflow a plain int sum and must be
        // refused too.
        var mission = new CChapterRewardData { reward_1_type = REWARD_TYPE.GOLD, reward_1_value_0 = gold };
        // A counter that is already over its cap does not matter unless the mission pays into it.
        Assert.Equal(refusal, ChapterRewardScript.CheckUserDataExceed(mission, new() { gold = 99_999_000, dungeonCost = 5000 }));
    }

    [Fact]
    public void AHuntLeadsToTheFirstStageOfItsQuarry()
    {
        var lastStage = GameDataTable.Instance.GetWorldDungeonInfo(WORLD_TYPE.DUNGEON, 1, 8, DUNGEON_DIFFICULTY.EASY);
        var boss = DungeonListBaseSlot.GetBestMob(lastStage)!;
        Assert.Equal(8, ChapterMissionSlot.StageOf(boss.No, WORLD_TYPE.DUNGEON, 1, DUNGEON_DIFFICULTY.EASY));
        // The same monster is not found in act 2, and 0 stands for no stage.
        Assert.Equal(0, ChapterMissionSlot.StageOf(boss.No, WORLD_TYPE.DUNGEON, 2, DUNGEON_DIFFICULTY.EASY));
    }
}
