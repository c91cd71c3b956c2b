/*
 * Checks what keeps a repeated battle going and what ends it: shortages, a stop by the player, an
 * open question or a defeat. The constructor switches AutoRepeat on before each test, and End
 * plays a battle up to a forced outcome. From there the result screen acts by itself, so tests let
 * time pass and then read AutoRepeat, the screen and the log. The last tests feed AutoRepeatInfo
 * directly and check its totals and the box that lists them.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Battles.ResultScript.eRESULT;

namespace Lanternvale.Game.Tests;

public sealed class RepeatTests : OfflineTest
{
    public RepeatTests()
    {
        ShippedTables.InstallTexts();
        Manager.SceneObject.KeepAcrossScenes();
        TutorialScript.bNoTutorial = true;
        AutoRepeat.IsRunning = true;
    }

    private static ResultScript Screen => ResultScript.Current!;

    [Theory]
    [InlineData("gold", "not have enough gold")]
    [InlineData("keys", "not have enough keys")]
    public void AShortageStopsTheRepeatForGood(string lacking, string message)
    {
        if (lacking == "gold") Manager.userinfo.gold = -1_000_000;
        else Manager.userinfo.dungeonCost = 0;
        End(WIN);
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null);

        Assert.Contains(message, SceneObject.FindComponent<MessageBox>()!.messageLabel.Text);
        Assert.False(AutoRepeat.IsRunning);
        Assert.True(Screen.mapButton.Interactable);
    }

    [Fact]
    public void ARepeatStoppedWhileWaitingForKeysDoesNotEnterWhenTheyCome()
    {
        // With this preference set, a lack of keys opens the waiting panel; the keys case above
        // gets a message and a stop instead.
        PlayerPrefsScript.SetInt("KeyNotEnough", 1);
        Manager.userinfo.dungeonCost = 0;
        End(WIN);
        RunUntil(() => Screen.waitingPanel.Active);

        AutoRepeat.Stop();
        // Keys arrive only after the stop. That 50 are still there ten seconds later shows that no
        // new battle was paid for.
        Manager.userinfo.dungeonCost = 50;
        Seconds(10);
        Assert.Equal((false, null, 50), (Screen.waitingPanel.Active, Screen.partyScript, Manager.userinfo.dungeonCost));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionWhetherToStopIsAnsweredBeforeTheNextBattle(bool stops)
    {
        var battle = new Rehearsal(new(WORLD_TYPE.DUNGEON, 1, 1, DUNGEON_DIFFICULTY.EASY), Rehearsal.FirstParty).Enter().Battle;
        RunUntil(() => battle.IsPlaying);
        battle.StopAllRoutines();
        Battle.Hud!.OnAutoBattleStop();
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null);
        var question = SceneObject.FindComponent<MessageBox>()!;
        Battle.Hud.ShowResult(WIN);

        // Fifteen seconds pass with the result up and the question unanswered, and the repeat must
        // neither close the question nor start the next battle.
        Seconds(15);
        Assert.True(question.IsAlive());
        Assert.DoesNotContain(Logged, line => line.Contains("[OnRepeat]"));
        // OnQuit is the confirming button and ends the repeat; OnRetry declines, and the held-back
        // battle may then start.
        if (stops) question.OnQuit();
        else question.OnRetry();
        Seconds(10);
        Assert.Equal((!stops, !stops), (AutoRepeat.IsRunning, Logged.Any(line => line.Contains("[OnRepeat]"))));
    }

    [Fact]
    public void ADefeatStopsItWithAdviceThatCanBeSilencedForTheDay()
    {
        End(LOSE);
        RunUntil(() => SceneObject.FindComponent<DefeatResultScript>() is not null);
        // The lost battle still counts as played, but not as won.
        Assert.Equal((false, 1, 0), (AutoRepeat.IsRunning, AutoRepeatInfo.PlayRepeatCount, AutoRepeatInfo.PlayRepeatWin));

        var advice = SceneObject.FindComponent<DefeatResultScript>()!;
        advice.Initialize(bFirstDefeat: false);
        Frames(2);
        var skip = advice.GetInChildren<Toggle>()!;
        // The toggle takes effect at once in both directions: ticked, the advice stays away for
        // today; unticked, it may open again.
        skip.Value = true;
        Assert.False(DefeatResultScript.GetTodayDefeatPanelOpen());
        skip.Value = false;
        Assert.True(DefeatResultScript.GetTodayDefeatPanelOpen());
    }

    [Fact]
    public void TotalsMergeTheirLikeAndListTheLatestFirst()
    {
        static CharacterInformation Rowan(int stars) => new() { vnum = 90100, star_rate = stars };

        AutoRepeatInfo.AddBattle(new() { GOLD = 700, DUNGEON_COST = 1, DUNGEON_COST_BY_RUNE = 2, HERO = [Rowan(3), Rowan(4)] });
        // A battle without a reward counts as played but not won, which gives 3 played and 2 won.
        AutoRepeatInfo.AddBattle(null);
        AutoRepeatInfo.AddBattle(new() { GOLD = 500, HERO = [Rowan(3)], GEM = { ["red_3"] = 2 } });

        Assert.Equal((3, 2), (AutoRepeatInfo.PlayRepeatCount, AutoRepeatInfo.PlayRepeatWin));
        // Gold adds up to 700 + 500 = 1,200, and both kinds of key cost merge into 1 + 2 = 3.
        // Heroes merge only with the same stars, so the 4★ Rowan keeps his own line.
        Assert.Equal(["Flawless red gem ×2", "3★ Rowan ×2", "4★ Rowan ×1", "Gold ×1,200", "Keys ×3"], AutoRepeatInfo.Summary);
    }

    // The box of totals keeps its top edge and ends under its last line; beyond six lines it scrolls.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 6)]
    public void TheTotalsBoxIsAsTallAsItsLines(int kinds, int shown)
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        // The heroes differ in stars so that they do not merge: the number of kinds is the number
        // of lines.
        AutoRepeatInfo.AddBattle(new()
        {
            HERO = [.. Enumerable.Range(1, kinds).Select(
            stars => new CharacterInformation { vnum = 90100, star_rate = stars })]
        });
        PlayerPrefsScript.SetBool(AutoRepeatInfo.PREFS_SHOW_DETAIL_INFO, true);
        var info = MarkupLoader.Template("<Panel layer='UI' size='1280 720'><Include template='AutoRepeatInfo' /></Panel>")
            .Clone(WidgetRoot.Create().SceneObject).GetInChildren<AutoRepeatInfo>()!;
        Frames(2);

        var box = info.DropWidgets!.Require<Widget>().WorldCorners;
        // Corner 0 is at the bottom and corner 1 at the top, with Y growing upwards.
        var (top, bottom) = (box[1].Y, box[0].Y);
        var lines = info.GridObj.SceneObject.Children.Where(row => row.IsActive).Select(row => row.Require<Widget>().WorldCorners).ToList();
        var pitch = lines[0][1].Y - lines[0][0].Y;
        Assert.Equal(kinds, lines.Count);
        Assert.InRange(top - lines[0][1].Y, 0, pitch / 2);
        // The last line in view must end inside the box with less than about half a line to spare.
        // With 8 kinds that is the sixth, and the seventh reaches below the edge.
        Assert.InRange(lines[shown - 1][0].Y - bottom, 0, pitch / 2);
        if (kinds > shown) Assert.True(lines[shown][0].Y < bottom);
    }

    /// <summary>
    /// The battle's routines are stopped before the result is shown, so that it cannot bring about
    /// a second outcome.
    /// </summary>
    private static void End(ResultScript.eRESULT outcome)
    {
        var battle = new Rehearsal(new(WORLD_TYPE.DUNGEON, 1, 1, DUNGEON_DIFFICULTY.EASY), Rehearsal.FirstParty).Enter().Battle;
        RunUntil(() => battle.IsPlaying);
        battle.StopAllRoutines();
        Battle.Hud!.ShowResult(outcome);
    }
}
