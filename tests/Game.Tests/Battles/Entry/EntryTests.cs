/*
 * Follows an entry from its request to the battle, in two fixtures. EntryTests works on the
 * offline account and calls EnterStageScript directly: Enter or one of the Initialize methods
 * starts the entry, and Arrive waits until the driver is gone and a battle stands. It also checks
 * the drop preview, the time formats and the layout of the stage panel. NetworkEntryTests begins
 * at the party screen, whose callback creates the driver, and checks what the server is sent and
 * how the screen recovers from a refusal.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

public sealed class EntryTests : OfflineTest
{
    private readonly EnterStageScript driver;
    /// <summary>
    /// Three heroes led by the one in place 1, which a battle shows as the leader flags false,
    /// true, false.
    /// </summary>
    private readonly Party party;

    public EntryTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        // An entry changes the scene, and the tests go on reading Manager after it.
        Manager.SceneObject.KeepAcrossScenes();
        // AutoRepeat is static, so a repeat left running elsewhere would otherwise reach into
        // these tests.
        AutoRepeat.Stop();
        driver = new SceneObject("Entry").Add<EnterStageScript>();
        party = new(1, [.. Rehearsal.BestHeroes.Take(3).Select(hero => hero.id)]);
    }

    [Theory]
    [InlineData(FrameTime, 0)]
    [InlineData(0.4f, 1)]
    public void TheStoryPlayersTemplateMovesTheCurtainOnOnlyForTheThirdsOfASecondThatItsReadingTakes(float frameSeconds, int steps)
    {
        PageDoorScript.NewProgressValue = 0.1f;
        SceneObject? template = null;
        driver.Run(driver.LoadScenarioPrefab(loaded => template = loaded));
        // Ticks by hand, because the length of a frame is what the cases vary: three frames of 0.4
        // make 1.2 seconds.
        for (var frame = 0; frame < 3; frame++) FrameLoop.Tick(frameSeconds);
        Assert.Equal(ScreenCatalog.ScenarioPlayer, template?.Name);
        // A step is worth 0.02, so the long frames end at 0.12 and the short ones leave the
        // curtain at 0.1.
        Assert.Equal(0.1f + 0.02f * steps, PageDoorScript.NewProgressValue, 0.0001f);
    }

    /// <summary>
    /// The second value is the scene a duel is fought in; null marks the kinds that have no
    /// opposing player, for which the test stops before the duel's assertions.
    /// </summary>
    [Theory]
    [InlineData(ADVENT, null)]
    [InlineData(GUILDPRACTICE, null)]
    [InlineData(GUILDPRACTICE_CONTINUE, null)]
    [InlineData(WORLDBOSS, null)]
    [InlineData(ARENA_OFFENSE, "ArenaStage")]
    [InlineData(FRIEND_BATTLE, "ArenaStage")]
    [InlineData(ARENATWO, "ArenaTwoStage")]
    [InlineData(GUILDARENA, "GuildWarBattleStage")]
    public void EveryKindOfEntryArrivesAndTheDriverGoes(WORLD_TYPE world, string? duelScene)
    {
        // The rivals are a single hero, the third of the own party, so one dictionary of heroes
        // serves both sides.
        var (heroes, rivals) = (Manager.charInfo, new Party(0, party[2]));
        Action enter = world switch
        {
            WORLDBOSS => () => driver.InitializeWorldBoss(world, 1, 1, EASY, [party, rivals, new()], heroes),
            ARENA_OFFENSE => () => driver.InitializeArena((ARENA_TIER)1, party, heroes, rivals, heroes, false, 0, 5, "Wren"),
            FRIEND_BATTLE => () => driver.InitializeFriendBattle(party, heroes, rivals, heroes, "Wren"),
            ARENATWO => () => driver.InitializeArenaTwo(party, heroes, rivals, heroes, "Wren"),
            GUILDARENA => () => driver.InitializeGuildArena(party, heroes, 5, 0, "Wren", rivals, heroes),
            _ => () => Enter(world, new() { enterParty = party, charInfos = heroes }),
        };
        enter();
        var info = Arrive();

        Assert.Equal(world, info.world);
        Assert.Equal([false, true, false], Battle.Current!.HeroUnits.Take(3).Select(unit => unit.Leader));
        // Compares two truth values, so the setting must be 1 for ADVENT and must not be 1 for any
        // other kind.
        Assert.Equal(world == ADVENT, Settings.GetInt("LastAdventTap") == 1);
        // Of the world boss's three parties the first is fighting, the second waits as one face
        // and the empty third adds none.
        Assert.Equal(world == WORLDBOSS, info.nextPartyFace.Count == 1);
        if (duelScene is null) return;
        Assert.Equal((duelScene, "Wren"), (SceneLoader.CurrentName, info.arenaOpponentName));
        // OfType passes over places that hold null, so exactly one opposing hero must remain.
        Assert.Equal(party[2], Assert.Single(info.arenaOpponentHeroes!.OfType<CharacterInformation>()).id);
    }

    // A party that names a hero in two places, as a stored party or another player's may, fields the hero once, in the first.
    [Fact]
    public void AHeroNamedTwiceInAPartyFightsOnce()
    {
        // Four places are filled, the second and third with the same id, so three units must take
        // the field.
        Enter(DUNGEON, new() { enterParty = new(0, party[0], party[1], party[1], party[2]), charInfos = Manager.charInfo });
        Arrive();
        Assert.Equal(3, Battle.Current!.HeroUnits.Count);
        Assert.Contains(Logged, line => line.Contains($"names hero {party[1]} twice", StringComparison.Ordinal));
    }

    [Fact]
    public void AModelThatFailsToLoadIsLeftMissingSoThatTheNextLoadTriesAgain()
    {
        Dictionary<string, SceneObject> loaded = [];
        Complete(EnterBattleInfo.LoadTemplates(loaded, ["H000000_Nobody", "H908500_Scarecrow"]));
        // The failed name must have no key at all, since a key with a null value would look like a
        // finished load.
        Assert.Equal(["H908500_Scarecrow"], loaded.Keys);
        ExpectError("Failed to load hero H000000_Nobody");
        ExpectError("Failed to load heroes0_Android");
    }

    [Fact]
    public void AFriendWithAnotherLeaderEndsTheEntryBeforeAnythingIsPaid()
    {
        // The friend list has to be fetched first, as the next line takes its id from there.
        Complete(Manager.GetGameFriendList());
        // The id belongs to a real friend, but the leader given here is not the one the account
        // has for that friend.
        var friend = new FriendInformation { vqguid = Manager.friendInfos!.Keys.First(), leaderInfo = new() { vnum = 19 } };
        var keys = User.dungeonCost;
        Enter(DUNGEON, new() { enterParty = party, charInfos = Manager.charInfo, friend = friend, friendSlot = 3 });
        // The entry stops at a message and ENTERING_LEVEL falls only after it is answered, so the
        // box is closed before the wait for the flag.
        RunUntil(() => MessageBox.waitCount > 0);
        SceneObject.FindComponent<MessageBox>()!.OnQuit();
        RunUntil(() => !driver.ENTERING_LEVEL);
        Assert.Equal(keys, User.dungeonCost);

        // The same friend object now gets through, on the same driver, and only this time is the
        // stage's cost taken.
        Enter(DUNGEON, new() { enterParty = party, charInfos = Manager.charInfo, friend = friend, friendSlot = 3 });
        // The own heroes hold places 0 to 2, so friendSlot 3 is the fourth place.
        Assert.True(Arrive().heroes[3]!.Require<PlayerController>().Friend);
        Assert.Equal(keys - Tables.GetStageRewardInfo(DUNGEON, 1, 1, EASY).cost, User.dungeonCost);
    }

    [Fact]
    public void AnEntryWithoutAPartyAsksNothingAndBlocksNothing()
    {
        var keys = User.dungeonCost;
        Enter(DUNGEON, new() { enterParty = null!, charInfos = Manager.charInfo });
        // Leaves time for a message or a payment to turn up before the test states that there was
        // none.
        Seconds(2);
        ExpectError("enterParty is null");
        Assert.Equal((false, keys), (driver.ENTERING_LEVEL, User.dungeonCost));
    }

    [Fact]
    public void ThePreviewListsEachThingOnceWithGemsFirst()
    {
        CWorldDropData Row(REWARD_TYPE type, string a, string b = "") => new() { RewardType01 = type, RewardType02 = a, RewardType03 = b };
        // Rows 6 and 7 repeat rows 1 and 0 and drop out. Row 5 drops out as well, since gold
        // counts as one thing whatever its amount, while items that differ in their third field
        // stay apart.
        CWorldDropData[] rows =
        [
            Row(REWARD_TYPE.ITEM, "1", "1"), Row(REWARD_TYPE.GEM_RED, "2"), Row(REWARD_TYPE.ITEM, "1", "2"), Row(REWARD_TYPE.GEM_RED, "1"),
            Row(REWARD_TYPE.GOLD, "5"), Row(REWARD_TYPE.GOLD, "9"), Row(REWARD_TYPE.GEM_RED, "2"), Row(REWARD_TYPE.ITEM, "1", "1"),
        ];
        // Gems come first in order of their second field, so row 3 with "1" precedes row 1 with
        // "2"; the rest keep the order they came in.
        Assert.Equal([rows[3], rows[1], rows[0], rows[2], rows[4]], StagePreview.Drops(rows));
        // A grinder row unfolds into one row for each id of its group, and a second row of the
        // same group adds nothing.
        Assert.Equal(
            Tables.GetGrinderPerData(1).GetGrinderIDs()!,
            StagePreview.Drops([Row(REWARD_TYPE.GRINDER, "", "1"), Row(REWARD_TYPE.GRINDER, "", "1")]).Select(
                row => int.Parse(row.RewardType02)));
    }

    /// <summary>
    /// 90061 seconds are one day, one hour, one minute and one second. The panel carries everything
    /// over an hour in minutes, 1501:01. The stage ranking counts hours past 24 and writes its
    /// seconds even when they are zero. The tower ranking splits off days, leaves out units that
    /// are zero, and so writes nothing at all for 0; without days its text begins with a space.
    /// </summary>
    [Theory]
    [InlineData(0, "--:--", "0s", "")]
    [InlineData(59, "00:59", "59s", " 59s")]
    [InlineData(120, "02:00", "2m 0s", " 2m")]
    [InlineData(3605, "60:05", "1h 5s", " 1h 5s")]
    [InlineData(86400, "1440:00", "24h 0s", "1d")]
    [InlineData(90061, "1501:01", "25h 1m 1s", "1d 1h 1m 1s")]
    public void TimesAreWrittenForEachBoard(int seconds, string panel, string stageRanking, string towerRanking) => Assert.Equal(
        (panel, stageRanking, towerRanking),
        (BattleEnterInfoScript.MakePlayTimeString(seconds), BattleRankingSlot.MakeTimeSpanString(seconds),
            FriendRankInfoSlot.MakeTimeSpanString(seconds)));

    // The stage's panel, shown again and again as it is kept: an ambush's two drops, the nine of a campaign stage that scroll, and
    // the ambush again. A well whose cells fit has as much room under them as over them; one that scrolls keeps its bar under them.
    [Fact]
    public void AStageSectionKeepsRoomForItsScrollBarOnlyWhileItsCellsDoNotFit()
    {
        var panel = UtilFunctions.GetPanel<BattleEnterInfoScript>(ScreenCatalog.EnterGamePanel)!;
        panel.SceneObject.Active = true;
        var drops = panel.SceneObject.Descendant("Drops")!;
        var view = drops.GetInChildren<ScrollView>()!;
        var well = view.SceneObject.Parent!.Require<Widget>();
        // Corner 0 is the lower left, 1 the upper left and 3 the lower right.
        float Top(Element element) => element.WorldCorners[1].Y;
        float Bottom(Element element) => element.WorldCorners[0].Y;
        // The ambush comes twice, so that the second time shows whether the scrolling stage before
        // it left its bar or its height behind.
        foreach (var (world, act, stage, scrolls) in new[] { (GUERILLA, 1, 1, false), (DUNGEON, 1, 8, true), (GUERILLA, 1, 1, false) })
        {
            panel.Initialize(world, act, stage, EASY);
            Frames(10);
            var cells = panel.rewardGrid.SceneObject.Children.Where(cell => cell.Active).Select(cell => cell.Require<Widget>()).ToList();
            // World units for one unit of the well's height. Dividing by it turns the gaps into
            // widget units, in which the tolerance of 2 below is meant.
            var pixel = (Top(well) - Bottom(well)) / well.Height;
            var (over, under) = ((Top(well) - cells.Max(Top)) / pixel, (cells.Min(Bottom) - Bottom(well)) / pixel);
            var bar = view.SceneObject.GetInChildren<ScrollBar>()!;
            var track = bar.Require<Widget>();
            // Eight cells fit and a ninth scrolls. The world stands in the tuples only so that a
            // failure names its case.
            Assert.Equal((world, scrolls, scrolls), (world, cells.Count > 8, track.Enabled));
            // The section is 142 high with the bar and loses BarRoom without it.
            Assert.Equal((world, scrolls ? 142 : 142 - BattleEnterInfoScript.BarRoom), (world, (int)drops.Require<Widget>().Height));
            if (scrolls) Assert.True(Top(track) < cells.Min(Bottom), $"the bar at {Top(track)} is over the cells' {cells.Min(Bottom)}");
            else Assert.InRange(under - over, -2, 2);
        }
    }

    // The same kept panel: a few drops narrow their well from its left, and the long row of the next stage has it whole again.
    [Fact]
    public void TheDropWellIsAsWideAsAFewDropsFromItsLeftAndWholeForARowThatScrolls()
    {
        var panel = UtilFunctions.GetPanel<BattleEnterInfoScript>(ScreenCatalog.EnterGamePanel)!;
        panel.SceneObject.Active = true;
        var well = panel.rewardGrid.GetInParents<ScrollView>()!.SceneObject.Parent!.Require<Widget>();
        // The position is taken as the middle of the well, so half the width leads to its left
        // edge.
        float Left() => well.Transform.LocalPosition.X - well.Width / 2f;
        int Drops() => panel.rewardGrid.SceneObject.Children.Count(cell => cell.Active);

        panel.Initialize(DUNGEON, 1, 8, EASY);
        var (whole, left) = (well.Width, Left());
        // Makes sure that the row is really too long for the well, so that the width just noted is
        // the full one.
        Assert.True(Drops() * panel.rewardGrid.CellWidth > whole);
        foreach (var (world, act, stage) in new[] { (GUERILLA, 1, 1), (DUNGEON, 1, 8), (GUERILLA, 1, 1) })
        {
            panel.Initialize(world, act, stage, EASY);
            Frames(10);
            var fitted = BattleEnterInfoScript.DropWellWidth(Drops(), panel.rewardGrid.CellWidth);
            // A few drops give the smaller fitted width; a long row would ask for more than there
            // is and gets the whole.
            Assert.Equal((world, Math.Min(fitted, whole)), (world, well.Width));
            Assert.Equal(left, Left(), 0.5f);
            // The row starts at the well's left end, not where it stood in the narrower well before.
            var first = panel.rewardGrid.SceneObject.Children.First(cell => cell.Active).Require<Widget>().WorldCorners[0].X;
            var edge = well.WorldCorners[0].X;
            // The upper bound is the width of one cell in world units: the well's world width over
            // its own width, times CellWidth.
            Assert.InRange(first - edge, 0, (well.WorldCorners[3].X - edge) / well.Width * panel.rewardGrid.CellWidth);
        }
    }

    /// <summary>
    /// Starts an entry to the first stage of act 1 on EASY and returns at once; Arrive or a wait of
    /// the test's own has to follow.
    /// </summary>
    private void Enter(WORLD_TYPE world, EnterStageScript.CScenarioPartyInfo side) =>
        driver.Initialize(new(world, 1, 1, EASY), side, false, true, null);

    private EnterBattleInfo Arrive()
    {
        // A refused entry leaves the driver alive, so this wait suits only entries that should
        // succeed.
        RunUntil(() => !driver.IsAlive() && Battle.Current is not null);
        Frames(5);
        return UtilFunctions.GetBattleInfo()!;
    }
}

/// <summary>From the party screen to the battle, against a server.</summary>
public sealed class NetworkEntryTests : NetworkTest
{
    private readonly PartyScript screen;

    public NetworkEntryTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        Manager.SceneObject.KeepAcrossScenes();
        LogIn();
        AutoRepeat.Stop();
        const string Hero = "'level':1,'star_rate':3,'skill_level_0':1,'skill_level_1':1,'show_style':4";
        // The server's answer has to be in place before the heroes are asked for. The ids 1 and 2
        // come back as party members in the entry's form.
        Server.Accept("getCharInfo", $"'charInfos':{{'1':{{'id':1,'vnum':90100,{Hero}}},'2':{{'id':2,'vnum':139300,{Hero}}}}}");
        // Gives stage 3 of act 2 on HARD a closing date that does not pass.
        Manager.worldInfos[UserDataManager.ActKey(DUNGEON, 2, HARD)] =
            new() { stageInfos = { ["3"] = new() { closeDate = DateTime.MaxValue } } };
        screen = UtilFunctions.GetPanel<PartyScript>(ScreenCatalog.PartySetupPanel)!;
    }

    [Fact]
    public void AnEntrySavesThePartyAndSendsItsFields()
    {
        Server.Accept("dungeonEnter", "'dungeonCost':14");
        Enter();
        RunUntil(() => Battle.Current is not null);
        // The order matters: the party is saved before the entry is sent, and dungeonEnter comes
        // last.
        Assert.Equal(["getCharInfo", "setParty", "setParty", "checkVersion", "dungeonEnter"], Server.Acts);
        // Places without a hero are sent as 0, so the form lists four members for a party of two.
        Assert.EndsWith(
            "world_type=DUNGEON chapter=2 stage=3 difficulty=HARD partyLeader=1 isAutoRepeat=False "
            + "partyMembers[]=1 partyMembers[]=2 partyMembers[]=0 partyMembers[]=0",
            Server.Requests[^1].Form);
        // 14 is the figure from the server's reply, which shows that the account takes its balance
        // from there.
        Assert.Equal((14, 2, 3), (User.dungeonCost, Settings.GetInt("LastAct"), Settings.GetInt("LastStage")));
    }

    [Fact]
    public void ARefusedEntryLeavesTheScreenReadyForAnother()
    {
        Server.Refuse("dungeonEnter", "Text_NotEnoughCost");
        Enter();
        RunUntil(() =>
        {
            // Closes whatever message is up on each pass, since the refusal must be dismissed
            // before the screen can become ready again.
            Box?.OnQuit();
            return Server.Acts.Contains("dungeonEnter") && !screen.bEnterDungeon && screen.bAutoReady;
        });
        ExcuseRefusals();
        Assert.Equal((true, true, 2), (screen.partyMainContainer.Active, screen.enterButton.Interactable, screen.ActiveParty.COUNT));
        // The cost is still 20 and no loading is left counted, so a refusal neither charges the
        // player nor keeps the screen blocked.
        Assert.Equal((0, 20), (LoadingProgressScript.LoadingCount, User.dungeonCost));
        Assert.Null(SceneObject.FindComponent<PageDoorScript>());
    }

    private void Enter()
    {
        screen.Initialize(DUNGEON, 2, 3, HARD, HandOver, null, null, null, true, false, false, false);
        // The button is pressed only after the screen has reported itself ready.
        RunUntil(() => screen.bAutoReady);
        screen.OnEnterDungeon();
    }

    /// <summary>Does what the screen does in the lobby.</summary>
    private void HandOver(Party? party)
    {
        var driver = new SceneObject("Entry").Add<EnterStageScript>();
        driver.Initialize(new(DUNGEON, 2, 3, HARD), new() { enterParty = party!, charInfos = Manager.charInfo }, false, true, null);
        // Names the party screen as the object that the driver reports to.
        driver.SetEventReciever(screen.SceneObject);
    }
}
