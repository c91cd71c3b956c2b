/*
 * Plays battles from loading to result and checks how they end, what one zone hands to the next
 * and what the camera shows. A test calls Enter with a world, stage and party, then either runs
 * the battle out with Fight or steps to a chosen moment with RunUntil, Seconds and Frames and
 * interferes there. The Battle of a rehearsal changes with the zone, so a test that needs the
 * earlier one keeps it in a local. Rewards and saved progress live in Manager and have to be set
 * before the step that reads them. The layout checks turn units into screen rectangles with Figure
 * and compare these with each other, with the picture's edge or with parts of the interface.
 */
using System.Reflection;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Battles.ResultScript.eRESULT;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

/// <summary>Whole stages, fought with the shipped scenes, units and tables.</summary>
public sealed class StageTests : OfflineTest
{
    /// <summary>
    /// Counted in game time on Clock.Time: the watch set up in Enter fails the test once a unit has
    /// kept one state name for more than this many seconds.
    /// </summary>
    private const float LongestState = 25;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup runs before every row of every
    /// theory.
    /// </summary>
    public StageTests()
    {
        ShippedTables.InstallTexts();
        // A stage loads one scene after another, and the manager's object has to outlive those
        // loads.
        Manager.SceneObject.KeepAcrossScenes();
    }

    /// <summary>
    /// Who wins does not matter here, only that the fight comes to an end and that a result is set.
    /// The effects are listed once at that moment, so those which start later, during the victory
    /// pose for instance, are not held against the stage.
    /// </summary>
    [Theory]
    [InlineData(DUNGEON, 2, 8)]
    [InlineData(DUNGEON, 3, 8)]
    [InlineData(DUNGEON, 5, 8)]
    [InlineData(PROP, 1, 2)]
    [InlineData(GUERILLA, 5, 1)]
    [InlineData(GOLDENCAT, 1, 5)]
    [InlineData(SOUL, 3, 1)]
    [InlineData(EXAM, 1, 10)]
    [InlineData(ADVENT, 2, 1)]
    [InlineData(CULVERT, 1, 1)]
    [InlineData(GUILDPRACTICE, 1, 1)]
    [InlineData(GUILDPRACTICE_CONTINUE, 1, 1)]
    [InlineData(ARENA_OFFENSE, 1, 1)]
    [InlineData(FRIEND_BATTLE, 1, 1)]
    [InlineData(ARENATWO, 1, 1)]
    [InlineData(GUILDARENA, 1, 1)]
    public void EveryWorldEndsInAResultAndLeavesNothingInTheAir(WORLD_TYPE world, int act, int stage)
    {
        var fight = Enter(world, act, stage, EASY, Party(130));
        Assert.True(fight.Fight());
        Assert.NotNull(fight.Battle.Result);

        // Marked by name: a copy that ends goes back to its pool, and may be playing again for another blow by then.
        var effects =
            SceneObject.Roots.Where(root => root.Get<Missile>() is not null || root.Get<ParticleTerminator>() is not null).ToList();
        foreach (var effect in effects) effect.Name += " at the end";
        Seconds(30);
        // An effect passes when its object is gone, when it is inactive or when it no longer bears
        // the mark. The names are put in a list so that a failure tells which effects were left.
        Assert.Empty(effects.Where(effect => effect.IsAlive() && effect.Active && effect.Name.EndsWith(" at the end")).Select(
            effect => effect.Name).ToList());
    }

    /// <summary>
    /// The rows hold the account's strength between two bounds: the best heroes must win act 7
    /// stage 8 even on HARD and must lose act 14 stage 8 on HELL. A change of balance in either
    /// direction can therefore show up here.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, EASY, WIN)]
    [InlineData(true, 1, 8, EASY, WIN)]
    [InlineData(false, 7, 8, EASY, WIN)]
    [InlineData(false, 7, 8, HARD, WIN)]
    [InlineData(false, 14, 8, HELL, LOSE)]
    public void TheSampleAccountMeetsItsMatch(
        bool firstParty, int act, int stage, DUNGEON_DIFFICULTY difficulty, ResultScript.eRESULT result)
    {
        var fight = Enter(DUNGEON, act, stage, difficulty, firstParty ? Rehearsal.FirstParty : Rehearsal.BestHeroes);
        fight.Fight();
        Assert.Equal(result, fight.Battle.Result);
    }

    [Fact]
    public void TheBattleBeginsWithoutTheLobbysScreens()
    {
        // This comes before Enter so that the lobby has had its turn on the stack; otherwise the
        // last check could pass with nothing to clear away.
        UILoadManager.Instance.OnWorldMapScene(new SceneObject("Town"));
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(100));
        RunUntil(() => fight.Battle.IsPlaying);
        Assert.DoesNotContain(UILoadManager.Instance.UIStack, entry => entry.key == "Town");
    }

    [Fact]
    public void ASeedDecidesTheWholeBattle()
    {
        // Party is a lazy query that enlists its heroes anew whenever it is read. The list makes
        // all the replays fight with the same ones.
        var party = Party(100).ToList();
        Assert.Equal(Replay(7), Replay(7));
        // Guards the check above: a replay text that did not depend on the seed at all would pass
        // the first comparison and fail this one.
        Assert.NotEqual(Replay(7), Replay(8));
        // However long the load takes on a machine, the fight is the same.
        Assert.Equal(Replay(7), Replay(7, slowerLoad: 7));

        string Replay(int seed, int slowerLoad = 0)
        {
            // The order matters: the reset clears what the last replay left, and the seed is set
            // before Enter so that chance drawn while the stage loads is covered too.
            Runtime.Reset();
            Chance.Seed(seed);
            var fight = Enter(DUNGEON, 4, 2, EASY, party, slowerLoad);
            fight.Fight();
            // The elapsed time is part of the text, so two fights count as equal only if they took
            // equally long and dealt the same damage. With slowerLoad at 7 this also proves that
            // the extra load frames are not counted.
            return $"{fight.Elapsed} {BattleReportTableScript.Instance.ToJson()}";
        }
    }

    [Fact]
    public void AZoneHandsItsWoundsKillsAndTimeToTheNext()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        var first = fight.Battle;
        RunUntil(() => first.IsPlaying);
        // One hero is killed and one is wounded later, because the two take different paths: the
        // dead one must stay out of sight in the next zone, the other must bring its health along.
        var (fallen, survivor) = (first.HeroUnits[0], first.HeroUnits[1]);
        var firstWave = first.MonsterUnits.Count;
        fallen.SetDie(null);
        Assert.True(first.HasNextWave);

        RunUntil(() => first.IsLevelTraveled, 120);
        // Both values are taken as the heroes set off. The assignment yields 77, which becomes the
        // health expected on arrival.
        var (health, time) = (survivor.characterInfo.HP = 77, first.PlayTime);
        first.SteeringCardSeconds[(int)SteeringHints.Lesson.Order] = 5;
        // Proves that a second wave came, so that the kill count compared at the end covers more
        // than the monsters that stood there at first.
        Assert.True(first.MonsterUnits.Count > firstWave);
        // Read on arrival: a healer may well answer the wound during the walk in.
        RunUntil(() => !first.IsAlive());
        Assert.Equal((2, health), (Battle.Zone, survivor.HP));
        RunUntil(() => fight.Battle.IsPlaying);
        Assert.False(fallen.SceneObject.Active);
        // The clock carries on from the last zone instead of starting at zero; the tolerance
        // leaves room for the first frames of play.
        Assert.Equal(time, fight.Battle.PlayTime, 0.1f);
        Assert.Equal(5, fight.Battle.SteeringCardSeconds[(int)SteeringHints.Lesson.Order], 0.1f);
        Assert.Equal(first.MonsterUnits.Count, fight.Battle.KillMobs.Count);
        // The fallen hero is inactive but keeps its entry in the list of heroes.
        Assert.Contains(fallen, fight.Battle.HeroUnits);
    }

    [Fact]
    public void AStageReadsItsLaterZonesWhileItLoadsAndLetsThemGoWhenItIsLeft()
    {
        var loader = AssetBundleManager.Instance;
        var fight = Enter(DUNGEON, 4, 8, EASY, Party(130));
        // While the first zone is fought, the scenes of the second and third are already being
        // held. Arriving in the second takes its scene off the list, so two names become one.
        Assert.Equal(["Stage_04_02", "Stage_04_03"], loader.ScenesAhead);
        RunUntil(() => Battle.Zone == 2 && fight.Battle.IsPlaying, 120);
        Assert.Equal("Stage_04_02", SceneLoader.CurrentName);
        Assert.Equal(["Stage_04_03"], loader.ScenesAhead);

        // Left before its last zone, for another scene.
        loader.Run(loader.LoadScene("Arena/ArenaStage", load => load.AllowActivation = true));
        RunUntil(() => SceneLoader.CurrentName == "ArenaStage");
        // The third zone was never entered, so only leaving the stage can have taken its scene off
        // the list.
        Assert.Empty(loader.ScenesAhead);
    }

    [Fact]
    public void AHeroStillStunnedWhenTheZoneIsWonWalksIntoTheNextAndThenServesTheRest()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        var first = fight.Battle;
        RunUntil(() => first.IsPlaying);
        // Stunned for longer than the rest of the zone lasts, the hero is still dazed when the walk into the next begins.
        Assert.True(first.HeroUnits[1].SetChangeDebuffStatus(null, Skill.EffectType.Stun, 0, 40, ignoreResist: true));
        // The battle object goes with its scene, but its list of heroes can still be read
        // afterwards and holds the same hero objects, which were carried over. The check below
        // relies on this.
        RunUntil(() => !first.IsAlive() && fight.Battle.IsPlaying, 120);
        // Then the rest of the stun is served.
        RunUntil(() => first.HeroUnits[1].animator.IsIn(UnitAnimation.GroggyPose), 5);
    }

    [Fact]
    public void HeroesCarriedIntoTheNextZoneHoldNoneOfTheUnitsThatWentWithTheLast()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        var first = fight.Battle;
        RunUntil(() => first.IsPlaying);
        first.HeroUnits[0].SetDie(null);

        // As the zone is won, every hero, the fallen one too, still has a foe of it in mind, and so do the skills.
        RunUntil(() => first.IsLevelTraveled, 120);
        var foe = first.MonsterUnits[0];
        foreach (var hero in first.HeroUnits)
        {
            // Fills each reference by hand instead of hoping that the fight leaves them set, so
            // that a reference which the change of zone fails to clear is sure to be found below.
            hero.attackTarget = hero.selectedTarget = hero.moveTarget = hero.LastAggroTarget = hero.ReservedMoveTarget = foe;
            foreach (var skill in hero.Skills.OfType<Skill_Projectile>()) skill.OnSkillAggro(foe);
            foreach (var skill in hero.Skills.OfType<StrikeSkill>()) skill.OnSkillAggro(foe);
        }
        // Makes sure that the two loops over the skills had something to work on; with a party
        // lacking both kinds, the test would say nothing about them.
        Assert.Contains(first.HeroUnits, hero => hero.Skills.Any(skill => skill is Skill_Projectile or StrikeSkill));

        RunUntil(() => !first.IsAlive() && Battle.Current is { } next && next != first);
        // The search below looks for units whose object is gone, so it means something only once
        // the foe's object really is.
        Assert.False(foe.IsAlive());
        var kept = first.HeroUnits.Where(hero => hero.IsAlive()).ToList();
        // IsAlive asks whether the object still exists, not whether the hero has health: the hero
        // killed above is counted as kept as well.
        Assert.Equal(first.HeroUnits.Count, kept.Count);
        // Comparing joined text with an empty string makes a failure print each unit, type and
        // field that still holds a lost unit.
        Assert.Equal("", string.Join(", ", kept.SelectMany(GoneUnitsHeldBy)));
    }

    [Fact]
    public void ARestartThatThePartyScreenRefusesLeavesTheBattleItsReport()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        // The dictionary itself is held, not a copy, so clearing it for a new battle would show in
        // the sum at the end.
        var report = BattleReportTableScript.Instance.ReportDataTable;
        RunUntil(() => fight.Battle.IsPlaying && report.Values.Any(row => row.Damage > 0));
        var before = report.Values.Sum(row => row.Damage);

        // The rehearsal's account has not opened the stage, so the entry is refused after the player has pressed for it.
        Battle.Hud!.OpenPartyPanel(DUNGEON, 1, 1, EASY);
        Frames(60);
        SceneObject.FindComponent<PartyScript>()!.OnEnterDungeon();
        RunUntil(() => MessageBox.waitCount > 0);
        Assert.Equal(Localization.Format("Text_StageNotActive", 1, 1), SceneObject.FindComponent<MessageBox>()!.messageLabel.Text);
        SceneObject.FindComponent<MessageBox>()!.OnQuit();
        Frames(3);
        // The battle may go on dealing damage after the refusal, so the sum may grow. Had the
        // report been emptied for the refused entry, the sum would have had to climb back from
        // zero.
        Assert.True(report.Values.Sum(row => row.Damage) >= before);
    }

    [Fact]
    public void ABattleLeftForARestartStandsStillBehindTheCurtain()
    {
        // Marks the world as completed so that the party screen accepts the entry, where the test
        // above wants it refused.
        Complete(Manager.GetWorldInfo(DUNGEON));
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        var left = fight.Battle;
        // Waits for the first damage, so that there is a running fight to leave and a report to
        // empty.
        RunUntil(() => left.IsPlaying && BattleReportTableScript.Instance.ReportDataTable.Values.Any(row => row.Damage > 0));
        Battle.Hud!.OpenPauseMenu();
        Battle.Hud.OpenPartyPanel(DUNGEON, 1, 1, EASY);
        Frames(60);

        // Its blows in flight would land in the report of the next battle, which has been emptied for it.
        SceneObject.FindComponent<PartyScript>()!.OnEnterDungeon();
        // Game time stands still until the next fight starts it afresh.
        var ran = 0f;
        // Adds up the game time that passes until the old battle's object is gone. A clock that
        // jumps back counts as zero instead of cancelling time that did run. The limit of 600
        // frames only stops an endless wait; reaching it fails the next check, since the battle
        // would still be alive.
        for (var frames = 0; left.IsAlive() && frames < 600; frames++)
        {
            var time = Clock.Time;
            Frames();
            ran += MathF.Max(Clock.Time - time, 0);
        }
        Assert.Equal((false, 0), (left.IsAlive(), ran));
        RunUntil(() => fight.Battle.IsPlaying && Clock.Scale > 0);
        Assert.DoesNotContain(Logged, line => line.Contains("Key Not Find"));
    }

    [Theory]
    [InlineData(86500, 90100, 139300, 54200)] // a tank first, as the party screen lays them out
    [InlineData(92500, 90100, 87400, 701400)] // a healer first, and a tall hat and a large queen behind
    [InlineData(90100, 139300, 92500, 89200)] // the first party of the offline account, a healer and a queen added
    public void NoHeroHidesAnotherAtAZoneStartOrInTheVictoryPose(params int[] party)
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, party.Select(number => Rehearsal.Enlist(number, 90)));
        var first = fight.Battle;
        WatchTheStart("the first zone");
        // WatchTheStart looks at whatever battle is current, so the first one has to be gone
        // before the second call, or that call could start on the wrong zone.
        RunUntil(() => !first.IsAlive());
        WatchTheStart("the second zone");
        fight.Fight();
        // Gives the heroes time to take up their places and the camera time to settle before
        // anything is measured.
        Seconds(3);
        AssertApartOnScreen("the victory pose");
        var screen = Rect.Between(Vector2.Zero, Screen.Size);
        Assert.All(Sides.Living(Sides.Player).Where(hero => !hero.summon_Hero),
            hero =>
            Assert.True(screen.Contains(Figure(hero).Min) && screen.Contains(Figure(hero).Max),
            $"In the victory pose {hero.Name} is cut."));
        AssertResultColumnClearOfHeroes();
    }

    [Fact]
    public void ASummonStillStandingAtTheEndLeavesTheVictoryPoseToTheHeroes()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, [Rehearsal.Enlist(90100, 90), Rehearsal.Enlist(139300, 90)]);
        // The summon must be called in the zone whose end leads to the victory pose, not in one
        // that the heroes walk out of.
        RunUntil(() => Battle.Zone == 2 && Battle.Current is { IsPlaying: true }, 200);
        var battle = Battle.Current!;
        var call = battle.HeroUnits.Single(hero => hero.Name.Contains("Sylva")).GetAll<Skill>().OfType<Skill_Summon>().Single();
        // Damage is switched off so that the fight does not end before the skill can be used.
        battle.bNoDamage = true;
        RunUntil(() => call.Owner.CanUseSkill);
        call.ForceMaxSkillCost();
        call.DoSkill(bAuto: true);
        RunUntil(() => Sides.Living(Sides.Player).Any(unit => unit.summon_Hero));
        // The killing is repeated at each poll because more monsters may join after the first ones
        // die; it goes on until the battle stops playing.
        RunUntil(() =>
        {
            foreach (var monster in battle.MonsterUnits.Where(monster => !monster.IsDead)) monster.SetDie(null);
            return !battle.IsPlaying;
        });
        fight.Fight();
        Seconds(3);

        var screen = Rect.Between(Vector2.Zero, Screen.Size);
        // A summon may go on standing but must be wholly outside the picture. One that has died or
        // vanished by then is not looked at.
        Assert.All(Sides.Living(Sides.Player).Where(unit => unit is { summon_Hero: true, IsDead: false }),
            summon => Assert.False(screen.Overlaps(Figure(summon)), $"In the victory pose {summon.Name} stands in the picture."));
        AssertApartOnScreen("the victory pose");
    }

    [Fact]
    public void TheBoxOfTheLastFoeStandsWholeAmongTheVictoryPoseAndHidesNoHero()
    {
        // Set before Enter, since the stage's rewards decide whether the last foe drops a box at
        // all.
        Manager.battleRewards = [new RewardInfo { reward = REWARD_TYPE.HERO }];
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        // A stage has several zones, and the box belongs to the last, so the battle object is
        // fetched only when no further stage follows.
        RunUntil(() => Battle.Current is { IsPlaying: true } zone && !zone.HasNextStage(), 300);
        var last = fight.Battle;
        fight.Fight();
        Seconds(3);

        var box = Assert.Single(last.DroppedBoxes, box => box.IsAlive() && box.IsActive);
        var drawn = Battle.DrawnBox(Camera.Main!, box);
        var screen = Rect.Between(Vector2.Zero, Screen.Size);
        Assert.True(screen.Contains(drawn.Min) && screen.Contains(drawn.Max), $"The box at {drawn} is cut by the picture's edge.");
        var heroes = Sides.Living(Sides.Player).Where(hero => !hero.summon_Hero).ToList();
        Assert.All(heroes,
            hero => Assert.False(drawn.Overlaps(AboveTheKnees(Figure(hero))), $"In the victory pose the box stands before {hero.Name}."));
        // Near the view it stood in the foreground, as tall as the heroes behind it.
        var shortest = heroes.Min(hero => Figure(hero).Height);
        Assert.True(drawn.Height < shortest / 2, $"The box is drawn {drawn.Height:0} tall beside heroes of {shortest:0}.");

        // Cuts the lowest 15 percent off a figure: one that reaches from 100 to 300 in height is
        // tested from 130 to 300, so the box may stand before feet and shins.
        static Rect AboveTheKnees(Rect figure) => Rect.Between(figure.Min + new Vector2(0, figure.Height * 0.15f), figure.Max);
    }

    /// <summary>
    /// Gold alone brings no box, one other reward among the gold brings one, and so does an empty
    /// list of rewards: the rule is not simply that something other than gold must be present.
    /// </summary>
    [Theory]
    [InlineData(0, REWARD_TYPE.GOLD, REWARD_TYPE.GOLD)]
    [InlineData(1, REWARD_TYPE.GOLD, REWARD_TYPE.HERO)]
    [InlineData(1)]
    public void TheLastFoeDropsNoBoxWhereTheStagePaysOnlyGold(int boxes, params REWARD_TYPE[] rewards)
    {
        Manager.battleRewards = [.. rewards.Select(reward => new RewardInfo { reward = reward })];
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(90));
        RunUntil(() => Battle.Current is { IsPlaying: true } zone && !zone.HasNextStage(), 300);
        var last = fight.Battle;
        Assert.True(fight.Fight());
        Seconds(3);
        // Checks the number that the battle keeps and the boxes that really exist, since either
        // could go wrong without the other.
        Assert.Equal((WIN, boxes, boxes), (last.Result, last.boxCount, last.DroppedBoxes.Count(box => box.IsAlive())));
    }

    [Fact]
    public void TheGoldenTicketBringsTheCatAndItsBox()
    {
        Manager.battleRewards = [new RewardInfo { reward = REWARD_TYPE.GOLDEN_TICKET }];
        var fight = Enter(EXAM, 1, 1, EASY, Party(60));
        RunUntil(() => fight.Battle.MonsterUnits.Any(unit => unit.Goldencat));
        fight.Battle.MonsterUnits.Single(unit => unit.Goldencat).SetDie(null);
        fight.Fight();
        // Two boxes are counted, one more than a reward other than gold brings in the stage test
        // above.
        Assert.Equal((WIN, true, 2), (fight.Battle.Result, fight.Battle.KillTheCat, fight.Battle.boxCount));
        // Its model was read behind the curtain with the stage's monsters, not in the middle of the fight.
        Assert.DoesNotContain(Logged, message => message.StartsWith("[LoadMobPrefabs]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Left alone, the second wave arrives at 12.5 seconds. A death at 3 seconds brings it at 3.5,
    /// half a second after the kill.
    /// </summary>
    [Theory]
    [InlineData(false, 12.5f)]
    [InlineData(true, 3.5f)]
    public void ReinforcementsComeOnTimeOrAtTheFirstDeath(bool killOne, float arrival)
    {
        var battle = Enter(DUNGEON, 1, 1, EASY, Party(90)).Battle;
        // Without this the heroes could kill a monster themselves and bring the wave forward in
        // the row that expects it on time.
        battle.bNoDamage = true;
        RunUntil(() => battle.PlayTime >= 3);
        var firstWave = battle.MonsterUnits.Count;
        if (killOne) battle.MonsterUnits[0].SetDie(null);
        RunUntil(() => battle.MonsterUnits.Count > firstWave);
        Assert.Equal(arrival, battle.PlayTime, 0.15f);
        // The newest monster is the last in the list, and its distance from the origin equals the
        // ground's size: reinforcements enter at the rim.
        Assert.Equal(battle.GroundSize, battle.MonsterUnits[^1].LandPosition.Length(), 0.1f);
    }

    [Theory]
    [InlineData(ARENA_OFFENSE, 86500, 90100, 139300, 54200, 92500)]
    [InlineData(ARENA_OFFENSE, 92500, 90100, 87400, 701400, 89200)]
    [InlineData(FRIEND_BATTLE, 90100, 139300, 92500, 89200, 701400)]
    public void NoHeroHidesAnotherAtADuelsStart_TheFifthPlaceIncluded(WORLD_TYPE world, params int[] party)
    {
        Enter(world, 1, 1, EASY, party.Select(number => Rehearsal.Enlist(number, 90)));
        WatchTheStart("the duel's start");
        // Proves that all five were on the field; with a hero missing, the overlap check could
        // pass without having tested the fifth place.
        Assert.Equal(5, Sides.Living(Sides.Player).Count(hero => !hero.summon_Hero));
    }

    [Fact]
    public void ARaidResumesWithTheWoundsThatTheGuildHasDealt()
    {
        // The fields hold damage already dealt, not health left, and the zone counts from zero. So
        // current_zone 1 opens zone 2, the boss starts 1234 below its maximum, and an elite with
        // int.MaxValue damage starts with no health: the single false in the list below.
        var raid = new GuildRaidInfo { current_zone = 1, current_boss_hp = 1234, current_elite_2 = int.MaxValue };
        var battle = new Rehearsal(new WorldDungeonKey(GUILDPRACTICE_CONTINUE, 1, 1, EASY), Party(150)) { Raid = raid }.Enter().Battle;
        RunUntil(() => battle.IsPlaying);
        Assert.Equal((2, 4), (Battle.Zone, battle.MonsterUnits.Count));
        Assert.Equal(battle.RaidBoss!.HPMaximum - 1234, battle.RaidBoss.HP);
        Assert.Equal([true, false, true, true], battle.start_raid_hp.Select(health => health > 0));
    }

    [Fact]
    public void ARefusedRaidClearEndsTheTurnWhereItStood()
    {
        var fight = Enter(GUILDRAID, 1, 1, EASY, Party(150));
        var (battle, raid) = (fight.Battle, fight.Battle.BATTLE_INFO!.raidInfo!);
        RunUntil(() => battle.IsPlaying);
        foreach (var monster in battle.MonsterUnits) monster.SetDie(null);
        AwaitBox().OnQuit();
        RunUntil(() => battle.LEVEL_ENDED);
        // Both numbers mean the first zone, counted from zero in the raid's record and from one in
        // Battle.Zone, so neither has moved on. The turn is over, yet no result is set.
        Assert.Equal((null, 0, 1), (battle.Result, raid.current_zone, Battle.Zone));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AContinueThatIsDeclinedOrTooDearLosesTheBattle(bool accepts)
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(60));
        PlayerPrefsScript.SetInt("AutoBattle", 1);
        // With no cash, accepting the offer cannot be paid for, so both answers must end in the
        // same defeat.
        User.cash = 0;
        RunUntil(() => fight.Battle.IsPlaying);
        foreach (var hero in fight.Battle.HeroUnits) hero.SetDie(null);

        var offer = AwaitBox();
        Assert.Equal(0, Clock.Scale);
        // The names mislead here: OnQuit is the button that accepts the continue, and OnRetry the
        // one that declines it.
        if (accepts) offer.OnQuit();
        else offer.OnRetry();
        // AwaitBox takes any box it finds, so the offer has to be gone before the next one is
        // awaited, or the same box would be answered twice.
        RunUntil(() => !offer.IsAlive());
        if (accepts) AwaitBox().OnQuit();
        fight.Fight(10);
        Assert.Equal(LOSE, fight.Battle.Result);
    }

    [Fact]
    public void AfterADefeatTheFoesStandWholeBesideTheResultsColumnBelowItsBannerOffTheirRingsAndFaceTheCamera()
    {
        var fight = Enter(DUNGEON, 1, 1, EASY, Party(60));
        PlayerPrefsScript.SetInt("AutoBattle", 1);
        // The monsters must be several when the heroes fall, because the test is about how a group
        // of foes is arranged.
        RunUntil(() => fight.Battle.IsPlaying && fight.Battle.MonsterUnits.Count >= 3);
        foreach (var hero in fight.Battle.HeroUnits) hero.SetDie(null);
        AwaitBox().OnRetry();
        RunUntil(() => ResultScript.Current is { ResultWidgetObject.IsActive: true });
        Seconds(1.5f);

        var result = ResultScript.Current!;
        var foes = Sides.Living(Sides.Monster);
        Assert.True(foes.Count >= 2, $"{foes.Count} foes stand.");
        var screen = Rect.Between(Vector2.Zero, Screen.Size);
        Assert.All(foes, foe =>
            Assert.True(screen.Contains(Figure(foe).Min) && screen.Contains(Figure(foe).Max), $"After the defeat {foe.Name} is cut."));
        var lose = result.BattleResultSceneLose;
        AssertClearOf(
            [.. new[] { "Summary", "Party", "Loot" }.Select(name => result.ResultWidgetObject.Child(name)!), lose.Child("Banner")!,
                lose.Child("Comfort")!], result.Transform, foes, "the defeat");

        var lens = Camera.Main!.Transform.Position;
        Assert.All(foes, foe =>
        {
            // Height is removed from both directions, so only the turn about the vertical axis
            // counts and a camera looking down from above does no harm. The clamp is needed
            // because rounding can push the product just past 1, where Acos gives no number.
            var (facing, toLens) = ((foe.Transform.Rotation * Vector3.Forward).WithY(0), (lens - foe.Transform.Position).WithY(0));
            var angle = float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(facing.Normalized, toLens.Normalized), -1, 1)));
            Assert.True(angle < 15, $"After the defeat {foe.Name} is turned {angle:0} degrees from the camera.");
            Assert.False(foe.Marker is { IsActive: true }, $"After the defeat {foe.Name} still stands on its ring.");
        });
    }

    [Fact]
    public void AnArenaTimeOutCountsSurvivorsAndThenDamage()
    {
        var fight = Enter(ARENA_OFFENSE, 1, 1, EASY, Party(100));
        RunUntil(() => fight.Battle.IsPlaying);
        // A single blow puts the player's side behind in damage while nobody dies, so the
        // survivors cannot settle the outcome.
        fight.Battle.HeroUnits[0].OnDamage(new HITReportInfo(500));
        // Moves the clock straight to the limit instead of fighting until then.
        fight.Battle.PlayTime = BattleConstants.BATTLE_PLAYTIME;
        fight.Fight();
        Assert.Equal((LOSE, true), (fight.Battle.Result, fight.Battle.ArenaResultByDeals));
    }

    [Fact]
    public void AWorldBossFacesEveryReserveInTurn()
    {
        // Fifteen heroes in three parties. Both lists of ids are sorted before they are compared,
        // so each hero must have fought exactly once, in whatever order.
        var fight = Enter(WORLDBOSS, 1, 1, EASY, [.. Party(120), .. Party(120), .. Party(120)]);
        fight.Fight();
        Assert.Equal(
            fight.Heroes.Select(hero => hero.id).Order(), fight.Battle.playerInfo_worldbossMode.Select(hero => hero.statInfo.Id).Order());
        Assert.True(fight.Battle.accumulationDamage > 0);
    }

    /// <summary>The fields of a unit's components, its skills' among them, that still point at a unit whose object is gone.</summary>
    private static IEnumerable<string> GoneUnitsHeldBy(PlayerController unit) =>
        from component in unit.GetAllInChildren<Component>(includeInactive: true)
        from type in Ancestry(component.GetType())
        from field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where field.GetValue(component) is PlayerController held && !held.IsAlive()
        select $"{unit.Name}: {type.Name}.{field.Name}";

    /// <summary>
    /// Reflection does not return the private fields of a base class from the derived type, so the
    /// caller asks each level for its own. The walk stops before Component, whose fields are not
    /// searched.
    /// </summary>
    private static IEnumerable<Type> Ancestry(Type type)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType) yield return level;
    }

    /// <summary>
    /// Follows a zone's start, from the heroes' arrival on their places while the camera glides in until they leave them, and
    /// checks the banner once it has grown to its size.
    /// </summary>
    private static void WatchTheStart(string when)
    {
        // The banner's 0.3 seconds of growth as whole frames, rounded up: a frame time of 0.04
        // would give 7.5, hence 8.
        var bannerGrown = Maths.CeilToInt(0.3f / FrameTime);
        RunUntil(OnTheirPlaces);
        // Goes on until the heroes have left their places and the banner has been checked,
        // whichever comes last. Frames are counted only once the battle is playing, and the
        // equality lets the banner check run a single time.
        for (var playing = 0; OnTheirPlaces() || playing < bannerGrown; Frames())
        {
            if (OnTheirPlaces()) AssertApartOnScreen(when);
            if (Battle.Current!.IsPlaying && ++playing == bannerGrown) AssertBannerClearOfHeroes(when);
        }
    }

    /// <summary>
    /// Places are keyed from one and PLACE_INDEX counts from zero, so index 0 looks up key 1. A
    /// hero without a place makes the answer false, while summons are passed over because they have
    /// none of their own to stand on.
    /// </summary>
    private static bool OnTheirPlaces() => Battle.Current is { } battle && Sides.Living(Sides.Player).All(hero => hero.summon_Hero ||
        battle.player_placemap.TryGetValue(hero.characterInfo.PLACE_INDEX + 1, out var place)
        && Vector3.Distance(place.Position, hero.LandPosition) < 0.1f);

    /// <summary>No standing hero's figure, as the camera shows it, lies more than a third behind another's.</summary>
    private static void AssertApartOnScreen(string when)
    {
        const float mostHidden = 1 / 3f;
        var heroes = Sides.Living(Sides.Player).Where(hero => !hero.summon_Hero).ToList();
        var figures = heroes.ConvertAll(Figure);
        // With fewer than two heroes there is no pair to compare, and the loops would pass without
        // testing anything.
        Assert.True(heroes.Count >= 2);
        for (var i = 0; i < heroes.Count; i++)
        {
            for (var j = i + 1; j < heroes.Count; j++)
            {
                var (one, other) = (figures[i], figures[j]);
                var shared = Rect.Between(Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max));
                // The overlap is measured against the smaller figure, so a small hero behind a
                // large one counts in full: 2000 shared out of areas 20000 and 5000 gives 0.4,
                // which is too much. The shared rectangle has a meaning only when the two overlap,
                // hence the test first.
                var hidden = one.Overlaps(other) ? Area(shared) / MathF.Min(Area(one), Area(other)) : 0;
                Assert.True(hidden <= mostHidden, $"In {when} {heroes[i].Name} and {heroes[j].Name} overlap by {hidden:P0}.");
            }
        }

        static float Area(Rect rect) => rect.Width * rect.Height;
    }

    /// <summary>The start banner keeps to the top edge and covers no hero.</summary>
    private static void AssertBannerClearOfHeroes(string when)
    {
        var banner = Battle.Hud!.StartLabel;
        Assert.True(banner.IsActive, $"In {when} no banner shows.");
        var scale = (float)Screen.Height / Screen.DesignHeight;
        foreach (var part in banner.Children)
        {
            var box = WidgetTree.Bounds(Battle.Hud.Transform, part.Transform, includeInactive: true);
            // Widget coordinates start at the centre of the root, screen coordinates at a corner,
            // so half the design size is added before scaling. With a design width of 1000 and a
            // scale of 2, x = -100 lands at 800.
            var onScreen = Rect.Between((box.Min.XY + WidgetRoot.DesignSize / 2) * scale, (box.Max.XY + WidgetRoot.DesignSize / 2) * scale);
            foreach (var hero in Sides.Living(Sides.Player))
                Assert.False(onScreen.Overlaps(Figure(hero)), $"In {when} the banner's {part.Name} covers {hero.Name}.");
        }
    }

    /// <summary>The heroes celebrate beside the result's column of panels, not under it, once the panels have slid in.</summary>
    private static void AssertResultColumnClearOfHeroes()
    {
        AutoRepeat.IsRunning = false; // a fresh store of settings reads as repeating, which would leave the result at once
        // The column exists before it is shown, so the wait is for its object to be active, and a
        // further second lets the panels arrive.
        RunUntil(() => ResultScript.Current is { ResultWidgetObject.IsActive: true });
        var result = ResultScript.Current!;
        Seconds(1);
        AssertClearOf(
            [.. new[] { "Summary", "Party", "Loot" }.Select(name => result.ResultWidgetObject.Child(name)!)], result.Transform,
            Sides.Living(Sides.Player).Where(hero => !hero.summon_Hero), "the victory pose");
    }

    /// <summary>No part of the interface covers any of the units.</summary>
    private static void AssertClearOf(SceneObject[] parts, Transform root, IEnumerable<PlayerController> units, string when)
    {
        var scale = (float)Screen.Height / Screen.DesignHeight;
        foreach (var part in parts)
        {
            var box = WidgetTree.Bounds(root, part.Transform);
            var onScreen = Rect.Between((box.Min.XY + WidgetRoot.DesignSize / 2) * scale, (box.Max.XY + WidgetRoot.DesignSize / 2) * scale);
            foreach (var unit in units)
                Assert.False(onScreen.Overlaps(Figure(unit)), $"In {when} the result's {part.Name} covers {unit.Name}.");
        }
    }

    /// <summary>The screen rectangle of a hero's body, from its feet to the top of its head and as wide as its collider.</summary>
    private static Rect Figure(PlayerController hero)
    {
        var camera = Camera.Main!;
        // Half the width of the body along the camera's own right, so the figure is as wide on
        // screen whichever way the hero faces.
        var side = camera.Transform.Rotation * Vector3.Right * (hero.skinCollider.Radius * hero.Transform.WorldScale.X);
        Vector3[] edges = [hero.LandPosition - side, hero.LandPosition + side, hero.LandPosition + Vector3.Up * hero.skinHeight];
        var points = Array.ConvertAll(edges, edge => camera.WorldToScreen(edge).XY);
        // The three projected points are the two sides of the feet and the top of the head. Taking
        // the least and greatest of each coordinate gives the rectangle around them.
        return Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>A tank, a swordsman, an archer, a healer and a support.</summary>
    private static IEnumerable<CharacterInformation> Party(int level) =>
        new[] { 86500, 90100, 139300, 54200, 82400 }.Select(number => Rehearsal.Enlist(number, level));

    /// <summary>
    /// Waits for a box to appear and gives it half a second to open before a test presses its
    /// buttons.
    /// </summary>
    private static MessageBox AwaitBox()
    {
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null);
        Seconds(0.5f);
        return SceneObject.FindComponent<MessageBox>()!;
    }

    /// <summary>While the stage is fought, no unit may leave the world of numbers or hang in a state.</summary>
    private static Rehearsal Enter(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, IEnumerable<CharacterInformation> party,
        int slowerLoad = 0)
    {
        var fight = new Rehearsal(new WorldDungeonKey(world, act, stage, difficulty), party) { SlowerLoadFrames = slowerLoad }.Enter();
        Dictionary<PlayerController, (string State, float Since)> states = [];
        fight.Watch = () =>
        {
            foreach (var unit in Sides.Units(Sides.Player).Concat(Sides.Units(Sides.Monster)))
            {
                // A value that is infinite or not a number in either length carries into the sum,
                // so one test covers position and rotation.
                Assert.True(float.IsFinite(unit.Transform.Position.Length() + unit.Transform.Rotation.Length()), $"{unit} is nowhere.");
                // A unit seen for the first time yields a null state, which differs from its real
                // one, so it is recorded with the current time instead of being judged from zero.
                var (state, since) = states.GetValueOrDefault(unit);
                // DoNextAI is stamped anew at each look and so never counts as hanging. A unit
                // that entered another state at 10 seconds fails when it is still seen there after
                // 35.
                if (state != unit.StateName || state == UnitState.DoNextAI) states[unit] = (unit.StateName, Clock.Time);
                else if (Clock.Time - since > LongestState) Assert.Fail($"{unit} hangs in {state}, showing {unit.animator.StateName}.");
            }
        };
        return fight;
    }
}
