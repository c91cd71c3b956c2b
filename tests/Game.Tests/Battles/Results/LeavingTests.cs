/*
 * Ends battles in different worlds with a chosen outcome, then checks which request leaves the
 * battle and what the result screen shows and offers. The constructor logs in and scripts the
 * common answers; a test adds its own with Server.Accept before the battle ends, since the screen
 * asks for them as soon as the result is shown. End forces an outcome, while Enter alone gives a
 * battle that can be fought for real. The screen works over many frames, so tests wait with
 * RunUntil or Await before they read buttons, popups or the recorded requests.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Battles.ResultScript.eRESULT;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

/// <summary>The result screen in a real battle scene, talking to a scripted server.</summary>
public sealed class LeavingTests : NetworkTest
{
    public LeavingTests()
    {
        ShippedTables.InstallTexts();
        // Entering a battle changes the scene, and the tests read Manager afterwards, so its
        // object has to outlive the change.
        Manager.SceneObject.KeepAcrossScenes();
        LogIn();
        TutorialScript.bNoTutorial = true;
        AutoRepeat.IsRunning = false;
        foreach (var hero in Manager.charInfo.Values) (hero.star_rate, hero.level) = (5, 20);
        // The scripted hero has the same stars and level as the ones set above, so a refresh from
        // the server leaves hero 1 as it was.
        Server.Accept("getCharInfo", "'charInfos':{'1':{'id':1,'vnum':90100,'star_rate':5,'level':20}}");
        Server.Accept("updateInfo", "'level':7");
    }

    private static ResultScript Screen => ResultScript.Current!;

    /// <summary>
    /// Names are joined in the order the buttons are found, and the string is empty while no button
    /// can be used. Tests rely on that to tell that a popup still holds the row back.
    /// </summary>
    private static string ShownButtons => string.Join(' ', RowOfButtons.Select(button => button.Name));

    /// <summary>
    /// A button counts when it can be pressed, is active and sits directly under "Buttons"; buttons
    /// elsewhere on the screen are left out.
    /// </summary>
    private static List<Button> RowOfButtons => [.. Screen.GetAllInChildren<Button>()
        .Where(button => button is { Interactable: true, SceneObject.IsActive: true } && button.SceneObject.Parent!.Name == "Buttons")];

    /// <summary>
    /// The third value is a piece of text looked for in the leave request, act first and form after
    /// it. An empty one means that the world sends no leave at all, as for GUILDPRACTICE and
    /// ARENATWO. A world boss is left as DEFEATED even on a win.
    /// </summary>
    [Theory]
    [InlineData(DUNGEON, DRAW, "dungeonLeave reason=DEFEATED")]
    [InlineData(EXAM, WIN, "dungeonLeave reason=CLEAR")]
    [InlineData(FRIEND_BATTLE, LOSE, "dungeonLeave reason=DEFEATED")]
    [InlineData(ARENA_OFFENSE, DRAW, "arenaLeave battle_result=2")]
    [InlineData(GUILDARENA, WIN, "battle_result=1")]
    [InlineData(GUILDRAID, WIN, "reason=CLEAR")]
    [InlineData(WORLDBOSS, WIN, "reason=DEFEATED")]
    [InlineData(GUILDPRACTICE, WIN, "")]
    [InlineData(ARENATWO, WIN, "")]
    public void EachWorldIsLeftByItsOwnRequestAndOffersTheMap(WORLD_TYPE world, ResultScript.eRESULT outcome, string request)
    {
        End(world, 1, 1, outcome);
        // A world boss's way back leads to its own window, where its next fight begins.
        RunUntil(() => ShownButtons.Contains(world == WORLDBOSS ? "Boss" : "Map"));

        // Leave requests go by different acts, so they are recognised by the play_data they carry.
        var leaves = Server.Requests.FindAll(each => each["play_data"] is not null);
        Assert.Equal(request == "" ? 0 : 1, leaves.Count);
        Assert.All(leaves, leave => Assert.Contains(request, $"{leave.Act} {leave.Form}"));
        Assert.All(leaves, leave => Assert.Equal(world is ARENA_OFFENSE or GUILDARENA, leave["replay_data"] is not null));
        var (retry, next) = (Screen.replayButton, Screen.nextStageButton);
        // Retry takes the primary look when it is offered and the way on is not the better choice:
        // after a loss or draw, or after a win that shows no next stage.
        Assert.Equal(retry.SceneObject.IsActive && (outcome != WIN || !next.SceneObject.IsActive), IsPrimary(retry));
    }

    /// <summary>One button leads, from the row's right end: the way on, or the way back where the result offers no fight again.</summary>
    [Theory]
    [InlineData(DUNGEON, WIN)]
    [InlineData(DUNGEON, LOSE)]
    [InlineData(GOLDENCAT, WIN)]
    [InlineData(FRIEND_BATTLE, LOSE)]
    [InlineData(GUILDRAID, LOSE)]
    [InlineData(GUILDPRACTICE, WIN)]
    [InlineData(WORLDBOSS, WIN)]
    [InlineData(ARENA_OFFENSE, LOSE)]
    [InlineData(GUILDARENA, WIN)]
    public void OneButtonLeadsFromTheRowsEnd(WORLD_TYPE world, ResultScript.eRESULT outcome)
    {
        End(world, 1, 1, outcome);
        RunUntil(() => RowOfButtons.Count > 0);

        var row = RowOfButtons;
        // Single fails on no primary button as well as on two, so the row can neither lack a
        // leader nor have rivals for it.
        var leader = Assert.Single(row, IsPrimary);
        Assert.Equal(row.Max(button => button.Transform.Position.X), leader.Transform.Position.X);
        // The buttons stand in two runs, from the left and to the right end, and a button not offered leaves no room between them.
        var spans = row.Select(button => (Middle: button.Transform.LocalPosition.X, Half: button.Require<Sprite>().Width / 2f))
            .OrderBy(span => span.Middle).ToList();
        // A gap runs from the right edge of one button to the left edge of the next. With widths
        // of 100 and middles at 0 and 110 it is 110 - 50 - 0 - 50 = 10, just RowGap. One gap may
        // differ: the one between the two runs.
        var gaps = spans.Zip(spans.Skip(1), (one, other) => other.Middle - other.Half - one.Middle - one.Half).ToList();
        Assert.True(gaps.Count(gap => MathF.Abs(gap - RowGap) > 1) <= 1, string.Join(", ", gaps));
    }

    private const float RowGap = 10;

    private static bool IsPrimary(Button button) => button.Require<Sprite>().SpriteName == "button_primary";

    [Fact]
    public void TheReportTellsWhoFoughtWithWhatAndWhoFell()
    {
        // This battle is fought out instead of ended by End, because the report is checked against
        // real kills, damage and play time.
        var fight = Enter(DUNGEON, 1, 8);
        Assert.True(fight.Fight());
        RunUntil(() => Server.Acts.Contains("dungeonLeave"));

        var report = Json.Read<UserPlayData>(Server.Requests.Find(each => each.Act == "dungeonLeave")!["play_data"]!)!;
        // A win over three zones is reported as clear_zone 2, and the play time is cut to a whole
        // number.
        Assert.Equal((3, 2, (int)fight.Battle.PlayTime), (report.zone_count, report.clear_zone, report.play_time));
        Assert.Equal(GameDataTable.Instance.GetStageRewardInfo(DUNGEON, 1, 8, default).id, report.dungeon_id);
        Assert.Equal([("1", 9000000001), ("2", 9000000001)], report.characters.Select(hero => (hero.id, hero.owner)));
        var first = report.characters[0];
        // Item 11 and rune 21 are in the first slots of the first hero; the empty slots checked
        // here are written as empty strings, not left null.
        Assert.Equal((Manager.newItemInfo[11].STR, "", Manager.runeInfo[21].STR, ""),
            (first.itemInfo0, first.itemInfo1, first.runeInfo0, first.runeInfo2));
        // The damage is a run of 1 to 30 whole numbers, each closed by a semicolon, as in
        // "120;0;45;".
        Assert.Matches(@"^(\d+;){1,30}$", first.damage_info);
        // Not every kill is listed as an opponent: the list must be shorter than Kills, though not
        // empty.
        Assert.InRange(report.opponents.Count, 1, report.Kills.Count - 1);
        Assert.All(report.opponents, enemy => Assert.True(enemy is { hp: <= 0, owner: 0 } && report.Kills.Contains(enemy.vnum)));
    }

    [Fact]
    public void AFirstClearShowsItsLootThenTheLevelThenWhatItOpened()
    {
        // The story after this battle would come before its result.
        using var _ = StoryTables.Without(DUNGEON, 5, 8, CScenarioClipData.SCENE_TYPE.POST);
        Server.Accept("dungeonLeave",
            "'prevBestPlayTime':80,'battleReward':{'GOLD':1500,'EXP':30,'RARE_SCROLL':1,'GEM':{'red_3':2},'EVENT_ITEM_00':4}");
        // This replaces the level 7 scripted in the constructor, and the rise to 8 brings up the
        // level window awaited below.
        Server.Accept("updateInfo", "'level':8");
        Server.Accept("getWorldInfo",
            "'worldInfos':{'DUNGEON_5_EASY':{'stageInfos':{'7':{'clear':true},'8':{'clear':true}}},"
            + "'DUNGEON_6_EASY':{'stageInfos':{'1':{}}}}");
        End(DUNGEON, 5, 8, WIN);

        // The popups come one after another, and closing one lets the next appear. No button may
        // be usable while one is open.
        foreach (var name in (string[])["Rare scroll", "Flawless red gem"])
        {
            var popup = Await<CommonEtcPopup>();
            Assert.Equal((name, ""), (popup.title!.Text, ShownButtons));
            popup.OnClose();
        }

        Await<LevelUpScript>().OnClose();
        Assert.Contains("Hard stages are open", Await<MessageBox>().messageLabel.Text);
        // Loot counts kinds, not pieces: 1 scroll, 2 gems and 4 event items make 3. Gold and
        // experience have their own labels and are not counted.
        Assert.Equal(("1,500", "60", "Loot (3)"), (Screen.Coin.Text, Screen.ExpLabel.Text, Screen.rewardsAmountLabel.Text));
        Assert.Equal("Town Map Report Equipment Previous Retry Next", ShownButtons);
        Assert.True(Screen.nextStageNewObject.Active && Screen.PlayTimeBestScoreObj!.Active);
    }

    [Fact]
    public void AWinWithoutLootCountsNoneAndSaysSo()
    {
        // Experience is the only reward here, and it does not count as loot.
        Server.Accept("dungeonLeave", "'battleReward':{'EXP':30}");
        End(DUNGEON, 1, 1, WIN);
        RunUntil(() => ShownButtons.Contains("Map"));
        Assert.Equal(("Loot (0)", true), (Screen.rewardsAmountLabel.Text, Screen.noItemLabel.SceneObject.IsActive));
    }

    [Fact]
    public void ALeaveThatIsLostOnTheWayCanBeSentAgain()
    {
        Server.Accept("dungeonLeave", "'battleReward':{'GOLD':70}");
        // Each mishap cuts a connection. Both have to be used up before a leave gets through and
        // brings the 70 gold.
        for (var attempt = 0; attempt < 2; attempt++) Server.Mishaps.Enqueue(context => Task.Run(context.Abort));
        End(DUNGEON, 1, 1, WIN);
        Await<MessageBox>().OnQuit(); // the confirming button, captioned Retry
        RunUntil(() => ShownButtons.Contains("Retry"));
        Assert.Equal("70", Screen.Coin.Text);
        ExcuseRefusals();
    }

    [Fact]
    public void AResultWithoutAnAnswerStillOffersTheWayBack()
    {
        AutoRepeat.IsRunning = true;
        Enter(DUNGEON, 1, 1);
        Battle.Hud!.battleResultPrefab!.Clone(Battle.Hud.SceneObject).Active = true;
        // The result is run directly with null in place of the server's answer. Only the ways out
        // remain, without Retry or Next, and a running repeat is stopped.
        Complete(Screen.ResultProcess(WIN, new() { Act = 1, Stage = 1 }, null));
        Assert.Equal(("Town Map", false), (ShownButtons, AutoRepeat.IsRunning));
    }

    [Fact]
    public void ARefusedGuildWarLeavesForTheMapAtOnce()
    {
        // Requests without an answer of their own are now refused, the guild war's leave among
        // them.
        Server.DefaultAnswer = "{'r':false,'e':'ERR_NO'}";
        End(GUILDARENA, 1, 1, WIN);
        Await<MessageBox>().OnQuit();
        Await<PageDoorScript>();
        Assert.Equal(WorldMapScript.ECurrentMenu.GuildWarBattle, WorldMapScript.currentMenu);
        ExcuseRefusals();
    }

    [Fact]
    public void ArenaTwosNewDuelOpensThePartyScreenAndSendsTheFinishedDuelsRivalsAway()
    {
        End(ARENATWO, 1, 1, WIN);
        RunUntil(() => ShownButtons.Contains("Map"));
        var rivals = SceneObject.FindAllByTag(Sides.Monster);
        Assert.NotEmpty(rivals);
        // The stray has the monster tag but no enemy behind it. The restart must log it and pass
        // over it, yet still remove the real rivals.
        var stray = new SceneObject("Stray") { Tag = Sides.Monster };

        Await<ArenaResultScript>().OnArenaTwoRestart();
        Frames();
        Assert.All(rivals, rival => Assert.False(rival.IsAlive()));
        Assert.Equal([stray], SceneObject.FindAllByTag(Sides.Monster));
        Assert.Contains(Logged, line => line.Contains("[OnArenaTwoRestart] Invalid oldEnemy"));
        Assert.True(Await<PartyScript>().SceneObject.IsActive);
    }

    /// <summary>
    /// Waits until a component of the type exists in the scene and returns it, so a window that
    /// opens some frames later can be used in one expression.
    /// </summary>
    private static T Await<T>() where T : Component
    {
        RunUntil(() => SceneObject.FindComponent<T>() is not null);
        return SceneObject.FindComponent<T>()!;
    }

    private Rehearsal Enter(WORLD_TYPE world, int act, int stage) =>
        new Rehearsal(new(world, act, stage, DUNGEON_DIFFICULTY.EASY), [Manager.charInfo[1], Manager.charInfo[2]]).Enter();

    /// <summary>
    /// The outcome is forced in a fixed order: wait until the battle plays, stop its routines so
    /// that it cannot reach a result of its own, then show the wanted one.
    /// </summary>
    private void End(WORLD_TYPE world, int act, int stage, ResultScript.eRESULT outcome)
    {
        var battle = Enter(world, act, stage).Battle;
        RunUntil(() => battle.IsPlaying);
        battle.StopAllRoutines();
        Battle.Hud!.ShowResult(outcome);
    }
}
