/*
 * Drives the bar of player information through its labels and containers. A test sets fields on
 * User, or the visit state on WorldMapScript, calls RefreshInfo and reads what is shown; letting
 * time run instead shows what the bar does by itself. Bar is created at its first use, so values
 * set before that are already there when it appears. The visit and the result screen change which
 * parts are visible, and the last test follows a purchase of keys through its message box.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Social;

public sealed class TopBarTests : HeroWidgetTest
{
    private MyInfoScript Bar => field ??= Show<MyInfoScript>("<Include template='MyInfo' />");

    [Fact]
    public void AKeyCountsDown_ThenArrives()
    {
        (User.dungeonCost, User.dungeonUpdateTS) = (User.maxKey - 1, UserDataManager.Now.AddSeconds(-114.5));
        // The numbers fit a refill of 180 s shown without its fraction: 180 - 114.5 leaves 65.5 s,
        // written 01:05.
        Bar.RefreshInfo();
        Assert.Equal("01:05", Bar.refreshTimeLabel[0].Text);

        // 68 s is more than the 65.5 s left, so the missing key arrives without another call to
        // RefreshInfo.
        Seconds(68);
        Assert.Equal($"{User.maxKey}/{User.maxKey}", Bar.dungeonCostLabel[0].Text);
        Assert.False(Shown(Bar.refreshTimeLabel[0]));
    }

    // The countdown turns as its second runs out, and on the first frame after the game's time stood still (a window out of
    // sight for 14 s) it reads the time then, not the time it stood at.
    [Fact]
    public void AKeysCountdownReadsTheClockOnTheFirstFrameAfterTheGamesTimeStoodStill()
    {
        (User.dungeonCost, User.dungeonUpdateTS) = (User.maxKey - 1, UserDataManager.Now.AddSeconds(-114.5));
        Bar.RefreshInfo();
        // 65.5 s less 0.2 s is 65.3 s, still 01:05; the next 0.4 s leaves 64.9 s and turns the
        // label to 01:04.
        Seconds(0.2f);
        Assert.Equal("01:05", Bar.refreshTimeLabel[0].Text);
        Seconds(0.4f);
        Assert.Equal("01:04", Bar.refreshTimeLabel[0].Text);
        // While the clock is held the 14 s still count for the refill: 64.9 - 14 leaves 50.9 s,
        // read as 00:50 after a single frame.
        Clock.Held = true;
        Seconds(14);
        Clock.Held = false;
        Frames();
        Assert.Equal("00:50", Bar.refreshTimeLabel[0].Text);
    }

    // A reward may carry the keys past the cap; only the count above it stands out, and no refill is counted down.
    [Theory]
    [InlineData(0, "{0}/{1}")]
    [InlineData(20, "[F2A93B]{0}[-]/{1}")]
    public void KeysAtOrOverTheCapAreCountedAsTheyStand(int over, string shown)
    {
        // With 0 over, the count equals the cap and stays plain; with 20 over, only the first
        // number gets the colour tag.
        User.dungeonCost = User.maxKey + over;
        Bar.RefreshInfo();
        Assert.Equal(string.Format(shown, User.dungeonCost, User.maxKey), Bar.dungeonCostLabel[0].Text);
        Assert.False(Shown(Bar.refreshTimeLabel[0]));
    }

    // Gold and friendship take thousands' commas; tickets, soul coins and guild points are counted plainly. Each shines once full.
    [Theory]
    [InlineData(1_234_567, 999, 1234, 4998, "1,234,567", "999", "1234", "4998/4999", false, true, false, false)]
    [InlineData(99_999_999, 998, 999_999, 4999, "99,999,999", "998", "999999", "4999/4999", true, false, true, true)]
    public void TheCurrenciesAreWrittenAndShineAtTheirMost(int gold, int tickets, int coins, int points,
        string goldShown, string ticketsShown, string coinsShown, string pointsShown, params bool[] shining)
    {
        (User.gold, User.goldenticket, User.soulcoin, User.guildPoint) = (gold, tickets, coins, points);
        Bar.RefreshInfo();
        Label[] labels = [Bar.goldLabel!, Bar.goldenCatCostLabel[0], Bar.soulCoinLabel[0], Bar.guildPointLabel!];
        Assert.Equal([goldShown, ticketsShown, coinsShown, pointsShown], labels.Select(label => label.Text));
        // A label counts as shining when its lower gradient colour differs from the plain one
        // given here. The rows put tickets at 998 and 999 and points at 4998 and 4999, so one less
        // than the full amount must stay plain.
        Assert.Equal(shining, labels.Select(label => label.GradientBottom != Color.FromBytes(212, 198, 185)));
    }

    [Fact]
    public void AVisitShowsTheHostAndNothingElse()
    {
        // Two thirds of the needed experience is about 66.7 %, and the label is expected to drop
        // the fraction, not round to 67 %.
        var exp = Tables.GetUserExpData(30).NeedExp * 2 / 3;
        WorldMapScript.bVisitOtherUserMode = true;
        // The host's values come from this record and not from User, whose gold and mail button
        // must be hidden during the visit.
        WorldMapScript.visitOtherUserFI = new() { name = "Ash", level = 30, exp = exp, leaderInfo = new() { vnum = Sylva } };
        Bar.RefreshInfo();

        Assert.Equal(("Ash", "Lv.30", "66%"), (Bar.nameLabel!.Text, Bar.levelLabel!.Text, Bar.expLabel!.Text));
        Assert.False(Shown(Bar.goldLabel) || Shown(Bar.mailButton));
    }

    [Theory]
    [InlineData(-7, 1, "Lv.1")]
    [InlineData(1_000_000, 5, "Lv.60")]
    [InlineData(30, 999_999_999, "Lv.30")]
    public void ValuesThatTheTablesDoNotKnowAreShownWithinThemAndTheBarKeepsGoing(int level, int leaderKind, string shown)
    {
        (User.level, User.leaderHeroID) = (level, 77);
        // The leader is registered under id 77 before the refresh, so it is found; in the last row
        // it is its kind that the tables lack.
        Manager.charInfo[77] = new() { id = 77, vnum = leaderKind, level = 1, star_rate = 1 };
        Bar.RefreshInfo();
        Assert.Equal(shown, Bar.levelLabel!.Text);

        (User.level, User.gold) = (30, 4321);
        // RefreshInfo is not called after the change to User: the bar has to pick up the new level
        // and gold by itself, which also shows that the odd values did not stop its updates.
        Seconds(2);
        Assert.Equal(("Lv.30", "4,321"), (Bar.levelLabel.Text, Bar.goldLabel!.Text));
        // Either message will do, since the first two rows have a level out of range and the third
        // a leader of unknown kind.
        Assert.Contains(Logged, line => line.Contains("beyond the tables") || line.Contains("without a face"));
    }

    [Fact]
    public void ScreensSwapCountersAndGetThePlayerBack()
    {
        // Parts lists portrait, guild war, arena and advent in that order. The result expression
        // hides the portrait and shows the advent counter beside the guild war one; the base
        // portrait call then brings back the portrait and the arena counter.
        Bar.ToggleGuildWarCost(true);
        Bar.SetResultExpression(WORLD_TYPE.ADVENT);
        Assert.Equal([false, true, false, true], Parts());
        Bar.SetBasePortrait();
        Assert.Equal([true, false, true, false], Parts());
        Bar.ToggleAll(false);
        // A second of updates must not bring back anything that ToggleAll has hidden.
        Seconds(1);
        Assert.DoesNotContain(true, Parts());

        bool[] Parts() =>
            [Shown(Bar.portrait), Shown(Bar.guildWarCostContainer), Shown(Bar.mainArenaCostContainer), Shown(Bar.mainAdventCostContainer)];
    }

    [Theory]
    [InlineData(999, 0, "Text_Buy_AlreadyDungeonCostMax")]
    [InlineData(0, 9, "Text_NotEnoughCash")]
    [InlineData(0, 500, "Text_Buy_BattleCost")]
    public void KeysAreSoldOnlyWhenNeededAndAffordable(int keys, int crystals, string message)
    {
        (User.dungeonCost, User.cash) = (keys, crystals);
        // The purchase is a routine that stays open while its box is up, so it is started here and
        // awaited only after the box has been closed.
        var purchase = Manager.Run(MyInfoScript.StartResourceBuy(UserResourceType.DUNGEON_COST_MAX));
        Frames(2);
        var box = SceneObject.FindComponent<MessageBox>()!;
        Assert.Equal(Localization.Format(message, 10), box.messageLabel.Text);

        box.OnQuit();
        RunUntil(() => purchase.IsDone);
        // Just the row with no keys and 500 crystals may end with more keys than it began with;
        // the two refusals leave the count as it was.
        Assert.Equal(message == "Text_Buy_BattleCost", User.dungeonCost > keys);
    }
}
