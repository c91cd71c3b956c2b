using System.Globalization;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

/// <summary>The shipped HUD over real stages. The gestures are played by the battle journeys.</summary>
public sealed class HudTests : OfflineTest
{
    public HudTests()
    {
        ShippedTables.InstallTexts();
        Manager.SceneObject.KeepAcrossScenes();
        PlayerPrefsScript.SetInt("AutoBattle", 1);
    }

    private static UIBattleHUD Hud => Battle.Hud!;

    [Fact]
    public void EveryLastingStatusHasAnIconOfItsOwn()
    {
        var icons = Enum.GetValues<Skill.EffectType>().Where(StatusEffectManager.IsAllow).Select(type => StatusIcons.Of(type)).ToList();
        icons.AddRange(StatusIcons.Of(Skill.EffectType.Addicted, 1), StatusIcons.Of(Skill.EffectType.Addicted, 2));
        Assert.Distinct(icons);
        icons.AddRange(StatusIcons.OfAll(-1).Select(immunity => immunity.Sprite));
        Assert.All(icons, icon => Assert.NotNull(Atlas.FindAnywhere(icon!)));
        Assert.All(StatusIcons.OfAll(-1), immunity => Assert.True(Localization.Exists($"Text_Immune_{immunity.Flag}")));
    }

    [Fact]
    public void StatusIconsFollowTheStatusesAndBlinkAtTheEnd()
    {
        var hero = Enter().HeroUnits[0];
        hero.ActiveStatus(hero, Skill.EffectType.Shield, 30, 3, 0, 0, ignoreResist: true);
        Frames(2);
        var icon = Assert.Single(Hud.GetAllInChildren<Sprite>(), sprite => sprite.SpriteName == "Buff_019");
        Assert.Equal(("30", false), (icon.GetInChildren<Label>()!.Text, icon.Require<Tween>().Enabled));
        Seconds(1.5f);
        Assert.True(icon.Require<Tween>().Enabled);
        Seconds(2);
        Assert.False(icon.SceneObject.IsActive && icon.SpriteName == "Buff_019");
    }

    [Fact]
    public void AStatusIconThatABarNoLongerNeedsServesAnotherBarWithoutTheCountOrBlinkOfItsLastStatus()
    {
        var battle = Enter();
        var (first, second) = (battle.HeroUnits[0], battle.HeroUnits[1]);
        first.ActiveStatus(first, Skill.EffectType.Shield, 30, 3, 0, 0, ignoreResist: true);
        Seconds(1.5f);
        var icon = Assert.Single(Hud.GetAllInChildren<Sprite>(), sprite => sprite.SpriteName == "Buff_019");
        var (count, blink) = (icon.GetInChildren<Label>()!, icon.Require<Tween>());
        Assert.True(blink.Enabled && icon.Alpha < 1);
        Seconds(2);

        var made = Hud.GetAllInChildren<Sprite>(includeInactive: true).Count(sprite => sprite.Name == "Status(Clone)");
        second.ActiveStatus(second, Skill.EffectType.AttackPointUp, 0.2f, 10, 0, 0, ignoreResist: true);
        Frames(2);
        Assert.Equal(StatusIcons.Of(Skill.EffectType.AttackPointUp), icon.SpriteName);
        Assert.Equal((true, "", false, 1f), (icon.SceneObject.IsActive, count.Text, blink.Enabled, icon.Alpha));
        Assert.Equal(made, Hud.GetAllInChildren<Sprite>(includeInactive: true).Count(sprite => sprite.Name == "Status(Clone)"));
    }

    [Fact]
    public void AFallenUnitsBarServesTheNextUnitAndKeepsNothingOfTheFallen()
    {
        var battle = Enter();
        var (next, fallen) = (battle.HeroUnits[1], battle.HeroUnits[0]);
        fallen.ActiveStatus(fallen, Skill.EffectType.Shield, 30, 3, 0, 0, ignoreResist: true);
        Frames(2);
        var bars = BarsNow();
        Assert.Equal(battle.HeroUnits.Count, bars.Count);
        Assert.Contains(Hud.GetAllInChildren<Sprite>(), sprite => sprite.SpriteName == "Buff_019");

        Hud.OnDeadCharacter(next);
        Hud.OnDeadCharacter(fallen);
        Hud.OnNewCharacter(next);
        Frames(2);
        Assert.Equal(bars.ToHashSet(), BarsNow().ToHashSet());
        Assert.DoesNotContain(Hud.GetAllInChildren<Sprite>(), sprite => sprite.SpriteName == "Buff_019");

        List<SceneObject> BarsNow() =>
            [.. Hud.hpBar.SceneObject.Parent!.Children.Where(child => child.Name == $"{Hud.hpBar.SceneObject.Name}(Clone)")];
    }

    [Fact]
    public void NumbersMadeBeforeTheFightServeItsFirstBlowsAndAShownNumberComesBackBeforeAnUnusedOneAndOnTop()
    {
        var battle = Enter();
        var hero = battle.HeroUnits[0];
        List<Label> Numbers() =>
            [.. Hud.damageObject.SceneObject.Parent!.Children.Where(child => child.Name == Hud.damageObject.Name + "(Clone)").Select(
            child => child.Require<Label>())];
        var stocked = Numbers();
        Assert.NotEmpty(stocked);

        Hud.OnDamage(hero, 111, critical: false);
        Hud.OnDamage(hero, 222, critical: false);
        Frames(1);
        Assert.Equal(stocked.Count, Numbers().Count);
        Assert.Single(stocked, label => label.Text == "-111");
        foreach (var unit in battle.MonsterUnits) unit.SceneObject.Active = false;
        Seconds(2);
        var (shown, unused) = (stocked.Where(label => label.Text != "").ToList(), stocked.Count(label => label.Text == ""));
        Hud.OnDamage(hero, 333, critical: false);
        Assert.Contains(Assert.Single(stocked, label => label.Text == "-333"), shown);
        Assert.True(unused > 0);

        // A number shown again is drawn over those still up, as a new one would be.
        Seconds(0.6f);
        Hud.OnDamage(hero, 444, critical: false);
        Seconds(0.6f);
        Hud.OnDamage(hero, 555, critical: false);
        Assert.Equal(["-444", "-555"], Numbers().Select(label => label.Text).Where(text => text is "-444" or "-555"));
    }

    private const NumberStyles Written = NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands;

    [Fact]
    public void InACrowdTheOldestNumbersOfALookGiveWayToNewOnes()
    {
        var hero = Enter().HeroUnits[0];
        for (var blow = 1; blow <= 40; blow++) Hud.OnDamage(hero, 1000 + blow, critical: false);
        Frames(1);
        var shown =
            Hud.GetAllInChildren<Label>().Select(label => int.TryParse(label.Text, Written, null, out var number) ? -number : 0).Where(
            number => number > 1000);
        Assert.Equal(Enumerable.Range(1009, 32), shown.Order());
        Assert.Contains(Hud.GetAllInChildren<Label>(), label => label.Text == "-1040");
    }

    [Fact]
    public void AFallenBossTakesItsStatusesOffItsPlate()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        RunUntil(() => fight.Battle.IsPlaying);
        var boss = fight.Battle.MonsterUnits.First(unit => unit.Boss);
        var plate = Hud.bossContainer.Part<Grid>("Grid").SceneObject;
        int Shown() => plate.Children.Count(icon => icon.Active && icon.Name != "Status");
        boss.ActiveStatus(boss, Skill.EffectType.Shield, 30, 30, 0, 0, ignoreResist: true);
        Frames(2);
        Assert.True(Shown() > 0, "The boss's plate shows no status.");

        Hud.OnDeadCharacter(boss);
        Frames(2);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void TheBossPlateGoesOnceTheLastBossHasFallen()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        RunUntil(() => fight.Battle.IsPlaying);
        var boss = fight.Battle.MonsterUnits.First(unit => unit.Boss);
        Seconds(1);
        Assert.True(Hud.bossContainer.Active, "The boss's plate is not up.");

        boss.SetDie(null);
        Seconds(0.3f);
        Assert.True(Hud.bossContainer.Active, "The boss's plate went before its bar ran out.");
        Seconds(1);
        Assert.False(Hud.bossContainer.Active, "The fallen boss's plate stands with an empty bar.");
    }

    [Fact]
    public void BlowsOnABossInQuickSuccessionAddUpToOneNumberOfEachLookAndAHeroStillGetsOneForEach()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        var (boss, hero) = (fight.Battle.MonsterUnits.First(unit => unit.Boss), fight.Battle.HeroUnits[0]);
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits)) unit.SceneObject.Active = false;
        List<string> Shown() => [.. Hud.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.Active && label.SceneObject.Parent?.Name == "Numbers")
            .Select(label => label.Text.ReplaceLineEndings(" ")).Order()];

        foreach (var (amount, critical) in new[] { (1200, false), (300, true), (2000, false), (45, true) })
            Hud.OnDamage(boss, amount, critical);
        Hud.OnDamage(hero, 10, critical: false);
        Hud.OnDamage(hero, 20, critical: false);
        Frames(1);
        Assert.Equal(["-10", "-20", "3200", "345 Critical!"], Shown());

        // Once the number has been up a while, a new blow starts a number of its own. (The numbers read by then that lie where it
        // starts give way to it.)
        Seconds(0.5f);
        Hud.OnDamage(boss, 7, critical: false);
        Frames(1);
        Assert.Equal(["3200", "7"], Shown().Intersect(["3200", "3207", "7"]).Order());
    }

    [Fact]
    public void AWordSaidAgainOverAUnitWhileItIsFreshStandsOnceAndAnotherWordOrUnitGetsItsOwn()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        var (boss, hero) = (fight.Battle.MonsterUnits.First(unit => unit.Boss), fight.Battle.HeroUnits[0]);
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits)) unit.SceneObject.Active = false;
        List<string> Shown() => [.. Hud.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.Active && label.SceneObject.Parent?.Name == "Numbers").Select(label => label.Text).Order()];

        for (var status = 0; status < 4; status++) Hud.OnImmune(boss, ImmuneType.Knockback);
        Hud.OnMagicResist(boss);
        Hud.OnImmune(hero, ImmuneType.Knockback);
        Frames(1);
        Assert.Equal(["Immune", "Immune", "Resisted"], Shown());

        // Once the word has been up a while, it is said anew.
        Seconds(0.5f);
        Hud.OnImmune(boss, ImmuneType.Knockback);
        Frames(1);
        Assert.Equal(["Immune", "Immune", "Immune", "Resisted"], Shown());
    }

    /// <summary>A word far from its unit says nothing of it: the golden cat's "Immune" stood two steps off, over nothing.</summary>
    [Fact]
    public void AWordStandsWithinAStepOfItsUnitHoweverCrowdedTheRoomAboutIt()
    {
        var fight = new Rehearsal(new WorldDungeonKey(GOLDENCAT, 1, 1, EASY), Heroes()).Enter();
        var cat = fight.Battle.MonsterUnits.First();
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits)) unit.SceneObject.Active = false;
        Vector2 PlaceOf(string word) => Hud.NumbersUp.Single(number => number.Text.Text == word).Text.Transform.LocalPosition.XY;

        // Where a word stands over the cat with room all about it.
        Hud.OnImmune(cat, ImmuneType.Poison);
        Frames(1);
        var own = PlaceOf("Immune");
        Seconds(1.1f);

        // The party's figures fill the room about its head before its words come.
        Hud.OnDamage(cat, 1234, false);
        Hud.OnDamage(cat, 56789, true);
        Hud.OnHeal(cat, 4321);
        Hud.OnMagicResist(cat);
        Hud.OnPhysResist(cat);
        Hud.OnMagicMiss(cat);
        Hud.OnImmune(cat, ImmuneType.Poison);
        Frames(1);
        foreach (var word in (string[])["Resisted", "Steadfast", "Miss", "Immune"])
        {
            var size = Hud.NumbersUp.Single(number => number.Text.Text == word).Text.PrintedSize;
            var away = Vector2.Abs(PlaceOf(word) - own);
            Assert.True(away.X <= size.X * 1.1f + 19 && away.Y <= size.Y * 0.8f + 4, $"{word} stands {away} from its unit's place.");
        }
    }

    [Fact]
    public void NoWordOrNumberRisesUnderTheBandOfARankJustReached()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        fight.Battle.BATTLE_INFO!.WorldBossScoreTable = new() { [10] = 1 };
        var boss = fight.Battle.MonsterUnits.First(unit => unit.Boss);
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits)) unit.SceneObject.Active = false;
        IEnumerable<Area> Shown() => Hud.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.Active && label.Alpha > 0 && label.SceneObject.Parent?.Name == "Numbers")
            .Select(label => Area.Around(Pivot.Center, label.PrintedSize * label.Transform.LocalScale.XY)
                .Moved(label.Transform.LocalPosition.XY));
        Area Band()
        {
            var bounds = WidgetTree.Bounds(Hud.Transform, Hud.rankLabel_WorldBoss.Transform);
            return new Area(bounds.Min.XY, bounds.Max.XY);
        }

        // A word comes up over the boss, and a moment later the band of a rank comes a little above it, across its rise.
        Hud.OnImmune(boss, ImmuneType.Knockback);
        Frames(1);
        var word = Assert.Single(Shown());
        Hud.rankLabel_WorldBoss.Transform.LocalPosition = new(word.Center.X, word.Max.Y + 20 + (Band().Size.Y / 2), 0);
        Seconds(0.1f);
        Hud.SetDamage_WorldBoss(5);
        Assert.True(Hud.rankLabel_WorldBoss.SceneObject.Active, "No rank was reached.");
        for (var frame = 0; frame < 40; frame++)
        {
            // Another word said while the band is up starts under it.
            if (frame == 5) Hud.OnMagicResist(boss);
            Frames(1);
            var band = Band();
            Assert.All(Shown(), shown => Assert.False(shown.Overlaps(band), $"{shown} reads under the band {band}."));
        }
    }

    [Fact]
    public void HealsOfOneAmountOnHeroesStandingTogetherReadAsOneCountedNumber()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        var heroes = fight.Battle.HeroUnits;
        foreach (var unit in heroes.Concat(fight.Battle.MonsterUnits)) unit.SceneObject.Active = false;
        foreach (var hero in heroes) hero.Transform.Position = heroes[0].Transform.Position;
        heroes[2].Transform.Position += new Vector3(12, 0, 0);
        List<string> Shown() => [.. Hud.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.Active && label.SceneObject.Parent?.Name == "Numbers").Select(label => label.Text).Order()];

        // Two alike together, one of another amount, and one alike far off.
        foreach (var (hero, amount) in new[] { (heroes[0], 500), (heroes[1], 80), (heroes[1], 500), (heroes[2], 500) })
            Hud.OnHeal(hero, amount);
        Frames(1);
        Assert.Equal(["+500", "+500 ×2", "+80"], Shown());

        // A heal once the number has been read starts one of its own, and the read one that lies there gives way to it.
        Seconds(0.3f);
        Hud.OnHeal(heroes[0], 500);
        Frames(1);
        Assert.Equal(["+500", "+500", "+80"], Shown());
    }

    [Fact]
    public void InADuelNoNumberRunsTogetherWithALevelBadge()
    {
        var fight = new Rehearsal(new WorldDungeonKey(ARENA_OFFENSE, 1, 1, EASY), Rehearsal.PartyOf("best", 50)) { Slots = 5 }.Enter();
        var (numbers, overBadges, underOrClear) = (0, 0, 0);
        fight.Watch = () =>
        {
            var shown = WidgetRoot.Current!.VisibleWidgets().Index().ToList();
            var badges = shown.Where(widget => widget.Item.Widget.SceneObject.Name == "LevelFrame").ToList();
            foreach (var (at, (_, pixels)) in shown.Where(widget => widget.Item.Widget.SceneObject.Parent?.Name == "Numbers"))
            {
                numbers++;
                var crossed = badges.Where(badge => badge.Item.Pixels.Overlaps(pixels.Inset(new Edges(1, 1, 1, 1)))).ToList();
                if (crossed.Count > 0) overBadges++;
                underOrClear += crossed.Count(badge => badge.Index > at || badge.Item.Widget.Alpha == 1);
            }
        };
        fight.Fight(20);
        Assert.True(numbers > 1000 && overBadges > 0);
        Assert.Equal(0, underOrClear);
    }

    [Fact]
    public void InADuelTheNumbersStandClearOfTheBarsAndTheirStatuses()
    {
        // Ten heroes fight in a knot, whose bars fill the space over it; the numbers are counted while they are read, half clear or more.
        // A number starts over its unit's bar and statuses, beside the others that start at once. It keeps near its unit, so where the
        // knot leaves no room near it, it lies over a bar.
        var fight = new Rehearsal(new WorldDungeonKey(ARENA_OFFENSE, 1, 1, EASY), Rehearsal.PartyOf("best", 50)) { Slots = 5 }.Enter();
        var (numbers, overBars) = (0, 0);
        fight.Watch = () =>
        {
            var shown = WidgetRoot.Current!.VisibleWidgets().ToList();
            List<Area> bars =
                [.. shown.Where(widget => widget.Widget.SceneObject.Name is "HPBar" or "Status").Select(widget => widget.Pixels)];
            foreach (var (number, pixels) in shown.Where(widget =>
                         widget.Widget.SceneObject.Parent?.Name == "Numbers" && widget.Widget.Alpha > 0.5f))
            {
                numbers++;
                var ink = Area.Around(Pivot.Center, pixels.Size / number.Transform.LocalScale.X * new Vector2(1, 0.7f))
                    .Moved(pixels.Center);
                if (bars.Any(bar => bar.Overlaps(ink))) overBars++;
            }
        };
        fight.Fight(20);
        Assert.True(numbers > 1000);
        Assert.True(overBars < numbers / 12, $"{overBars} of {numbers} numbers lay over a bar or its statuses.");
    }

    [Fact]
    public void InAKnotANumberStandsNearItsOwnUnitAndOffTheOtherUnitsBars()
    {
        // Ten heroes fight in a knot under the panels at the top, their bars always shown. While a number is read, it stands at most
        // a step and a half beside its own unit's bar, seldom over another unit's health, level or statuses as they are drawn (where
        // the knot leaves no room, the bar under it fades while it is read), and never a few pixels beside another number on its line,
        // which would read as one figure with it. No number that has been read stays under a newer one, as a smudge behind it: not
        // where both rose from their units, nor where one stopped under the panels; nor over a bar as drawn. A heal stands apart
        // from the blows' numbers.
        var fight = new Rehearsal(new WorldDungeonKey(ARENA_OFFENSE, 1, 1, EASY), Rehearsal.PartyOf("best", 50)) { Slots = 5 }.Enter();
        Hud.HPBarDisplay = 1;
        var (read, far, overOthers, runTogether, faded, smudges, fadedOverBars, healsOnBlows) = (0, 0, 0, 0, 0, 0, 0, 0);
        fight.Watch = () =>
        {
            var shown = WidgetRoot.Current!.VisibleWidgets().ToList();
            var (reading, barParts) = ReadNow(shown);
            var numbers = shown.Join(Hud.NumbersUp, widget => widget.Widget, number => number.Text,
                (widget, number) => (Ink: Ink(widget.Pixels, number.Text.Transform.LocalScale.X), number.Age,
                    Heal: number.Text.Text.StartsWith('+'))).ToList();
            foreach (var older in numbers.Where(number => number.Age > 0.3f))
            {
                faded++;
                smudges += numbers.Count(newer => newer.Age < older.Age && newer.Ink.Overlaps(older.Ink));
                if (barParts.Any(part => part.Pixels.Overlaps(older.Ink))) fadedOverBars++;
            }
            // A heal flush against a blow's number, over, under or beside it, reads as one pile with it.
            foreach (var heal in numbers.Where(number => number.Heal && number.Age <= 0.3f))
            {
                var near = new Area(heal.Ink.Min - new Vector2(12, 8), heal.Ink.Max + new Vector2(12, 8));
                healsOnBlows += numbers.Count(blow => !blow.Heal && blow.Age <= 0.3f && blow.Ink.Overlaps(near));
            }
            read += reading.Count;
            (overOthers, runTogether) = (overOthers + OverOthers(reading, barParts), runTogether + RunTogether(reading));
            foreach (var (ink, own) in reading)
            {
                var strip = barParts.FirstOrDefault(part =>
                    part.Widget.SceneObject.Name == "HPBar" && part.Widget.SceneObject.IsUnder(own));
                if (strip.Widget is not null && Math.Abs(ink.Center.X - strip.Pixels.Center.X) > 1.5f * (ink.Size.X + 18)) far++;
            }
        };
        fight.Fight(20);
        Assert.True(read > 1000);
        Assert.True(far < read / 3, $"{far} of {read} numbers stood far beside their unit's bar.");
        Assert.True(overOthers < read / 25, $"{overOthers} of {read} numbers lay over another unit's bar, as drawn.");
        Assert.True(runTogether < read / 100, $"{runTogether} times two of {read} numbers ran together.");
        Assert.True(faded > 1000);
        Assert.Equal(0, smudges);
        Assert.True(fadedOverBars < faded / 100, $"{fadedOverBars} of {faded} numbers lay over a bar once they had been read.");
        Assert.True(healsOnBlows < read / 500, $"{healsOnBlows} times a heal stood against a blow's number.");

    }

    /// <summary>
    /// The numbers being read now whose units' bars are shown, each with what its figures cover and its unit's bar; and the parts of
    /// the bars as they are drawn.
    /// </summary>
    private static (List<(Area Ink, SceneObject Own)> Reading, List<(Widget Widget, Area Pixels)> BarParts) ReadNow(
        List<(Widget Widget, Area Pixels)> shown)
    {
        var drawn = shown.Where(widget => DrawnAlpha(widget.Widget) > 0.5f).ToList();
        var pixelsOf = drawn.ToDictionary(widget => widget.Widget, widget => widget.Pixels);
        List<(Area, SceneObject)> reading = [];
        foreach (var (number, unit, age) in Hud.NumbersUp)
        {
            if (age <= 0.3f && pixelsOf.TryGetValue(number, out var pixels) && Hud.BarPanelOf(unit) is { Active: true } own)
                reading.Add((Ink(pixels, number.Transform.LocalScale.X), own));
        }
        return (reading, [.. drawn.Where(widget => widget.Widget.SceneObject.Name is "HPBar" or "Status" or "LevelFrame")]);
    }

    /// <summary>How many of the numbers lie over another unit's bar, level or statuses.</summary>
    private static int OverOthers(List<(Area Ink, SceneObject Own)> reading, List<(Widget Widget, Area Pixels)> barParts) =>
        reading.Count(number => barParts.Any(part => !part.Widget.SceneObject.IsUnder(number.Own) && part.Pixels.Overlaps(number.Ink)));

    /// <summary>How many times one number stands a few pixels or less beside another, on its line, which reads as one figure.</summary>
    private static int RunTogether(List<(Area Ink, SceneObject Own)> reading)
    {
        var lines = reading.Select(number => new Area(number.Ink.Min - new Vector2(4, 0), number.Ink.Max + new Vector2(4, 0))).ToList();
        return lines.Index().Sum(line => lines.Take(line.Index).Count(other => other.Overlaps(line.Item)));
    }

    /// <summary>What a number's figures cover: its line less its swell, and less the room over and under the letters.</summary>
    private static Area Ink(Area line, float swell) =>
        Area.Around(Pivot.Center, line.Size / swell * new Vector2(1, 0.7f)).Moved(line.Center);

    // A bar fades as a whole, its parts with it.
    private static float DrawnAlpha(Widget widget)
    {
        var alpha = 1f;
        for (var part = widget.SceneObject; part is not null; part = part.Parent) alpha *= part.Get<Widget>()?.Alpha ?? 1;
        return alpha;
    }

    [Fact]
    public void InACrowdNoFigureIsReadOverAnotherUnitsBarOrRunsTogetherWithAnother()
    {
        // Twenty heroes that cannot fall fight all over a duel's ground, their bars always shown: the far ones stand in a knot under
        // the panels at the top, whose bars leave little room. While a number is read it lies over no other unit's bar, level or
        // statuses as they are drawn, and never beside another on its line, which would read as one figure with it.
        var side = Enumerable.Range(0, 10).Select(i => Rehearsal.Enlist(MeleeParty[i % MeleeParty.Length], 100)).ToArray();
        var fight = new Rehearsal(new WorldDungeonKey(FRIEND_BATTLE, 1, 1, EASY), side) { Slots = side.Length }.Enter();
        while (!fight.Battle.IsPlaying && fight.Elapsed < 30) fight.Frame();
        fight.Battle.GroundSize = Math.Max(fight.Battle.GroundSize, 2 * MathF.Sqrt(20));
        foreach (var unit in fight.Battle.HeroUnits.Concat(fight.Battle.MonsterUnits))
        {
            var spot = Chance.InsideUnitCircle * fight.Battle.GroundSize;
            unit.Transform.Position = new Vector3(spot.X, 0, spot.Y);
            unit.characterInfo.HP = unit.characterInfo.HPMaximum *= 100;
        }
        Hud.HPBarDisplay = 1;
        var (read, overOthers, runTogether) = (0, 0, 0);
        fight.Watch = () =>
        {
            var (reading, barParts) = ReadNow(WidgetRoot.Current!.VisibleWidgets().ToList());
            read += reading.Count;
            (overOthers, runTogether) = (overOthers + OverOthers(reading, barParts), runTogether + RunTogether(reading));
        };
        fight.Fight(20);
        Assert.True(read > 1000);
        Assert.True(overOthers < read / 100, $"{overOthers} of {read} numbers lay over another unit's bar, as drawn.");
        Assert.Equal(0, runTogether);
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(0.9f, 0.8f)]
    [InlineData(0.6f, -0.8f)]
    [InlineData(0.7f, 1.5f)]
    public void APartyHealsCountedNumberStandsOverTheMiddleOfItsHeroesClearOfTheirBars(float apart, float deeper)
    {
        // Three hurt heroes stand in a row, every other one further back, and one heal reaches them all.
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        while (!fight.Battle.IsPlaying && fight.Elapsed < 30) fight.Frame();
        Hud.HPBarDisplay = 1;
        var heroes = fight.Battle.HeroUnits;
        foreach (var unit in fight.Battle.MonsterUnits) unit.SceneObject.Active = false;
        for (var i = 0; i < heroes.Count; i++)
        {
            heroes[i].Transform.Position = heroes[0].Transform.Position + new Vector3(i * apart, 0, i % 2 * deeper);
            heroes[i].characterInfo.HP = heroes[i].characterInfo.HPMaximum / 2;
        }
        Frames(30);
        foreach (var hero in heroes) Hud.OnHeal(hero, 12281);
        Frames(1);

        var shown = WidgetRoot.Current!.VisibleWidgets().ToList();
        var strips = shown.Where(widget => widget.Widget.SceneObject.Name == "HPBar").Select(widget => widget.Pixels).ToList();
        var number = Assert.Single(shown, widget => widget.Widget.SceneObject.Parent?.Name == "Numbers").Pixels;
        Assert.Equal("+12281 ×3", Assert.Single(Hud.NumbersUp).Text.Text);
        Assert.Equal(3, strips.Count);
        Assert.DoesNotContain(strips, strip => strip.Overlaps(number));
        var middle = (strips.Min(strip => strip.Center.X) + strips.Max(strip => strip.Center.X)) / 2;
        Assert.InRange(number.Center.X, middle - number.Size.X / 4, middle + number.Size.X / 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void InAKnotTheNearestUnitsKeepTheirBarsOverTheirHeadsAndTheBarsBehindThemStepBack(int barDisplay)
    {
        // Ten heroes fight in a knot: were every bar shown in full, they would push one another far from their heads to make room.
        // The player lets the bars of unhurt units fade (0), or asks in the options for bars always shown (1).
        var fight = new Rehearsal(new WorldDungeonKey(ARENA_OFFENSE, 1, 1, EASY), Rehearsal.PartyOf("best", 50)) { Slots = 5 }.Enter();
        Hud.HPBarDisplay = barDisplay;
        var (shown, farFromHead, behind, hidden, turns, fronts, overFronts) = (0, 0, 0, 0, 0, 0, 0);
        Dictionary<PlayerController, bool> wasInFront = [];
        fight.Watch = () =>
        {
            var units = Sides.Living(Sides.Player).Concat(Sides.Living(Sides.Monster)).ToList();
            var withBars = units.Count(unit => Hud.ScreenBarSpan(unit) is not null);
            hidden += withBars > 0 ? units.Count - withBars : 0;
            foreach (var unit in units)
            {
                if (Hud.ScreenBarSpan(unit) is not var (bottom, top)) continue;
                var inFront = Hud.BarHoldsFront(unit);
                if (wasInFront.TryGetValue(unit, out var was) && was != inFront) turns++;
                wasInFront[unit] = inFront;
                behind += inFront ? 0 : 1;
                if (!inFront && barDisplay == 0) continue;
                shown++;
                // The panels at the top hold down the bars under them.
                farFromHead += top < Hud.ScreenCeiling - 1 && Math.Abs(bottom - UIBattleHUD.GetHPScreenPoint(unit).Y) > 24 ? 1 : 0;
            }

            // A bar in front is whole: no other bar's level badge or status icon is drawn over its health.
            var drawn = WidgetRoot.Current!.VisibleWidgets().Where(widget => widget.Widget.Alpha > 0.5f).ToList();
            var marks = drawn.Where(widget => widget.Widget.SceneObject.Name is "LevelFrame" or "Status").ToList();
            foreach (var (strip, pixels) in drawn.Where(widget => widget.Widget.SceneObject.Name == "HPBar"))
            {
                var bar = strip.SceneObject.Parent;
                if (!marks.Any(mark => mark.Widget.SceneObject.Name == "LevelFrame" && mark.Widget.SceneObject.Parent == bar)) continue;
                fronts++;
                if (marks.Any(mark => !mark.Widget.SceneObject.IsUnder(bar!) && mark.Pixels.Overlaps(pixels.Inset(new(2, 2, 2, 2)))))
                    overFronts++;
            }
        };
        fight.Fight(20);
        Assert.True(shown > 1000);
        Assert.True(behind > 0);
        Assert.True(farFromHead < shown / 15, $"{farFromHead} of {shown} bars stood far from their heads.");
        Assert.True(overFronts < fronts / 20, $"{overFronts} of {fronts} bars in front were drawn over.");

        // A bar that steps back waits to be wholly clear before it comes forward: at most a turn for each unit in four seconds.
        Assert.True(turns <= 10 * 20 / 4, $"The bars stepped back or forward {turns} times.");

        // Bars always shown stay, however close the knot: one that steps back stays over its unit, drawn under the bars in front.
        if (barDisplay == 1) Assert.Equal(0, hidden);
    }

    [Fact]
    public void ATauntedUnitsSignStandsOverItsBarNotUnderIt()
    {
        var battle = Enter();
        Frames(2);
        // The sign, as tall as a row of statuses, stands over the bar and its statuses, its lower edge clear of them, and over the
        // middle of the bar; a row of statuses that comes after it lifts it with the bar.
        foreach (var unit in (PlayerController[])[battle.HeroUnits[0], battle.MonsterUnits[0]])
        {
            unit.Send(nameof(EffectController.OnSkillAggro));
            Frames(1);
            var sign = SceneObject.Roots.Where(root => root.IsActive && root.Name.StartsWith("Fx_State_Aggro"))
                .MinBy(root => Vector3.Distance(root.Transform.Position, unit.Transform.Position));
            Assert.NotNull(sign);
            var pixel = Screen.Height / 720f;
            foreach (var statuses in (bool[])[false, true])
            {
                if (statuses) unit.ActiveStatus(unit, Skill.EffectType.Shield, 30, 3, 0, 0, ignoreResist: true);
                Frames(2);
                var (_, top) = Assert.NotNull(Hud.ScreenBarSpan(unit));
                var at = Camera.Main!.WorldToScreen(sign.Transform.Position);
                Assert.InRange(at.Y, top + 10 * pixel, top + 40 * pixel);
                var strip = WidgetRoot.Current!.VisibleWidgets()
                    .First(widget => widget.Widget.SceneObject.Name == "HPBar" && widget.Widget.SceneObject.IsUnder(Hud.BarPanelOf(unit)!));
                Assert.InRange(at.X, strip.Pixels.Min.X, strip.Pixels.Max.X);
            }
            // Bars shown only while a skill is aimed (the option's third setting): the sign stands over the head, not in the air
            // where the bar stood.
            var display = Hud.HPBarDisplay;
            Hud.HPBarDisplay = 2;
            Frames(2);
            Assert.Null(Hud.FieldPointOverBar(unit));
            Assert.True(Vector3.Distance(sign.Transform.Position, unit.Get<EffectController>()!.Height) < 0.01f);
            Hud.HPBarDisplay = display;
        }
    }

    /// <summary>A duel's plate of the two names, and the plate of a boss who stands on the field from the start.</summary>
    [Theory]
    [InlineData(ARENA_OFFENSE)]
    [InlineData(GUILDPRACTICE)]
    public void ThePlateInTheMiddleOfTheTopComesInOnceTheStartBannerHasGoneAndLeavesWithTheOtherPanels(WORLD_TYPE world)
    {
        var fight = new Rehearsal(new WorldDungeonKey(world, 1, 1, EASY), Rehearsal.PartyOf("best", 50)) { Slots = 5 }.Enter();
        var (plate, banner, together) = (world == ARENA_OFFENSE ? Hud.zonePanel : Hud.bossContainer, Hud.StartLabel, 0);
        fight.Watch = () => together += banner.IsActive && SeenAlpha(banner) > 0.05f && SeenAlpha(plate) > 0.05f ? 1 : 0;
        RunUntil(() => fight.Battle.IsPlaying);
        fight.Fight(3);
        Assert.Equal((0, 1f), (together, SeenAlpha(plate)));

        // Its wait was for the banner alone: it goes with the other panels.
        Hud.PlayBlackBoard(bReverse: true);
        Seconds(0.5f);
        Assert.Equal(0, SeenAlpha(plate));
    }

    /// <summary>How opaque a widget is drawn, its parents' alpha included; none at all while it is inactive.</summary>
    private static float SeenAlpha(SceneObject widget)
    {
        var alpha = widget.IsActive ? 1f : 0;
        for (var level = widget.Transform; level is not null; level = level.Parent) alpha *= level.SceneObject.Get<Element>()?.Alpha ?? 1;
        return alpha;
    }

    [Theory]
    [InlineData(false, false, "-4321")]
    [InlineData(false, true, "-4321\nCritical!")]
    [InlineData(true, false, "4321")]
    [InlineData(true, true, "4321\nCritical!")]
    public void ABlowNeverReadsAsAHealAndIsWrittenAsTheNumberItIs(bool onFoe, bool critical, string shown)
    {
        var battle = Enter();
        Hud.OnDamage(onFoe ? battle.MonsterUnits[0] : battle.HeroUnits[0], 4321, critical);
        Frames(1);
        Assert.Contains(shown, Hud.GetAllInChildren<Label>().Where(label => label.SceneObject.IsActive).Select(label => label.Text));
    }

    [Theory]
    [InlineData(Skill.EffectType.None, 0, null)]
    [InlineData(Skill.EffectType.None, 40, "-40")]
    [InlineData(Skill.EffectType.Shield, 40, "0")]
    [InlineData(Skill.EffectType.Stone, 0, "0")]
    public void ABlowThatTakesNothingShowsAFigureOnlyWhereAWardHeld(Skill.EffectType ward, int blow, string? shown)
    {
        var battle = Enter();
        var hero = battle.HeroUnits[0];
        foreach (var other in battle.HeroUnits.Skip(1).Concat(battle.MonsterUnits)) other.SceneObject.Active = false;
        battle.bNoDamage = false;
        if (ward != Skill.EffectType.None) hero.ActiveStatus(hero, ward, 30, 3, 0, 0, ignoreResist: true);
        Seconds(1.2f);
        Assert.Empty(Figures());
        hero.OnDamage(new HITReportInfo(blow));
        Frames(1);
        Assert.Equal(shown is null ? [] : [shown], Figures());

        List<string> Figures() =>
            [.. Hud.GetAllInChildren<Label>().Where(label => label.SceneObject.Active && label.SceneObject.Parent?.Name == "Numbers")
                .Select(label => label.Text)];
    }

    [Fact]
    public void OnceTheResultIsUpNoNumberOrBarFloatsOverIt()
    {
        var hero = Enter().HeroUnits[0];
        Hud.OnHeal(hero, 1234);
        Frames(1);
        Assert.Equal(["+1234"], Shown());
        Assert.Contains(Hud.hpBar.SceneObject.Parent!.Children, bar => bar.IsActive);

        Hud.ShowResult(ResultScript.eRESULT.LOSE);
        Hud.OnHeal(hero, 5678);
        Frames(1);
        Assert.Empty(Shown());
        Assert.DoesNotContain(Hud.hpBar.SceneObject.Parent!.Children, bar => bar.IsActive);

        static List<string> Shown() =>
            [.. Hud.GetAllInChildren<Label>().Where(label => label.SceneObject.IsActive && label.Text.StartsWith('+')).Select(
            label => label.Text)];
    }

    [Fact]
    public void AHeroIsFoundByItsPlaceInAPartyWithGaps()
    {
        var battle = Enter();
        battle.HeroUnits[1].characterInfo.PLACE_INDEX = 2;
        battle.HeroUnits[2].characterInfo.PLACE_INDEX = 3;
        Hud.InitCharacters();
        Hud.SetUnbeatable(2, true);
        Hud.OnSkillUsingFx(3, 1);
        Hud.ResetSelectionMarker(2);
        Frames(1);

        var cards = Hud.GetAllInChildren<SkillButton>();
        Assert.Equal([false, true, false], cards.Select(card => card.unbeatableObj.Active));
        Assert.Equal([false, false, true], cards.Select(card => card.subButtons[1].usingEffect.Active));
        Assert.Equal([1, 0, 1], battle.HeroUnits.Select(hero => hero.SceneObject.Children.Count(IsRing)));

        static bool IsRing(SceneObject child) => child.Name.StartsWith("PickedRing");
    }

    [Theory]
    [InlineData(DUNGEON, 14, EASY, true)]
    [InlineData(EXAM, 1, HARD, false)]
    public void ATogglesSettingIsAllThatItChanges(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficulty, bool mayAutomate)
    {
        var battle = Enter(world, act, difficulty);
        var record = Manager.GetStageInfo(world, act, 1, difficulty);
        record?.clear = false;
        Hud.autoSkillButton.Value = Hud.speedButton.Value = true;
        Assert.Equal((mayAutomate, mayAutomate, true), (battle.IsAutoMode, Hud.autoSkillButton.Value, battle.b2xMode));
        Assert.False(record is { clear: true });
    }

    [Fact]
    public void UnderAutomaticSkillsAClickHoldsAChargingSkillBack()
    {
        var skill = Enter().HeroUnits[0].Skills[0];
        Hud.autoSkillButton.Value = true;
        var button = Hud.GetInChildren<SkillButtonObj>()!;
        skill.SetSkillTime(0);
        PointerRouter.Click(button.SceneObject);
        skill.ForceMaxSkillCost();
        Seconds(3);
        Assert.True(button.ReservedObj.Active && skill.EnoughCost);
    }

    [Theory]
    [InlineData(3.4f, "3")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.04f, "0.1")]
    [InlineData(0, "")]
    public void ASkillsCountdownNeverShowsZero(float left, string shown)
    {
        Enter();
        var button = Hud.GetInChildren<SkillButtonObj>()!;
        button.Skill!.SetSkillTime(button.Skill.Cost - left);
        button.Refresh(standing: true, able: true);
        Assert.Equal(shown, button.cooltimeLabelObj.Text);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("death")]
    [InlineData("pause")]
    public void AnAimThatIsBrokenOffLeavesNoTrace(string by)
    {
        var battle = Enter();
        var hero = battle.HeroUnits[1];
        var skill = hero.Skills[0];
        skill.ForceMaxSkillCost();
        RunUntil(() => hero.CanUseSkill);
        skill.DoSkill(false);
        Frames(10);
        Assert.Equal(Sides.Living(Sides.Monster).Count, Hud.GetPortraitCount());
        Assert.True(Clock.Scale < 0.1f);

        if (by == "death") hero.SetDie(null);
        if (by == "pause") Hud.OpenPauseMenu();
        Frames(2);
        Hud.ClosePauseMenu();
        RunUntil(() => Hud.CurrentSkillObject is null && Clock.Scale == 1);
        Assert.True(skill.EnoughCost);
        Assert.Empty(Hud.choiceTargets);
        Assert.DoesNotContain(
            SceneObject.FindComponents<SkinnedMeshRenderer>(),
            skin => skin.Material.Shader == Shader.Outline || skin.Material.Shader == Shader.SeeThrough);
    }

    [Theory]
    [InlineData(1, Sides.Monster)]
    [InlineData(2, Sides.Player)]
    public void AnAimOffersTheUnitsOfItsSideAndKeepsToItsSkill(int heroIndex, string side)
    {
        var battle = Enter(party: "90100,139300,108300");
        var (hero, other) = (battle.HeroUnits[heroIndex], battle.HeroUnits[0]);
        foreach (var unit in new[] { hero, other }) unit.Skills[0].ForceMaxSkillCost();
        RunUntil(() => hero.CanUseSkill && other.CanUseSkill);
        hero.Skills[0].DoSkill(false);
        Frames(10);
        Assert.Equal(Sides.Living(side).Count, Hud.GetPortraitCount());

        other.Skills[0].DoSkill(false);
        Frames(2);
        Assert.Same(hero.Skills[0], Hud.CurrentSkillObject);
        Assert.Equal(Sides.Living(side).Count, Hud.GetPortraitCount());
    }

    [Theory]
    [InlineData(40)]
    [InlineData(60)]
    public void AnAimsPortraitsLeaveTheBarsOfAKnotInSight(float behind)
    {
        // One foe stands a little behind another, its head this many pixels over the other's: the portrait over the nearer foe
        // would lie on the farther one's bar. Neither portrait may cover a bar, nor the other portrait.
        var battle = Enter();
        var hero = battle.HeroUnits[1];
        hero.Skills[0].ForceMaxSkillCost();
        RunUntil(() => hero.CanUseSkill);
        hero.Skills[0].DoSkill(false);
        var (near, far, camera) = (battle.MonsterUnits[0], battle.MonsterUnits[1], Camera.Main!);
        var scale = (float)Screen.Height / Screen.DesignHeight;
        var feet = camera.WorldToScreen(near.Transform.Position).XY;
        var ray = camera.ScreenRay(feet + new Vector2(0, behind * scale));
        var (here, there) = (near.Transform.Position, ray.At(-ray.Origin.Y / ray.Direction.Y));
        for (var frame = 0; frame < 20; frame++)
        {
            (near.Transform.Position, far.Transform.Position) = (here, there);
            Frames();
        }

        var drawn = Hud.Require<WidgetRoot>().VisibleWidgets().Where(shown => shown.Widget.Alpha > 0).ToList();
        var faces = drawn.Where(shown => shown.Widget.SceneObject.Name is "Portrait" or "Pointer").ToList();
        var bars = drawn.Where(shown => shown.Widget.SceneObject.Name is "HPBar" or "LevelFrame").ToList();
        Assert.True(faces.Count >= 4 && bars.Count >= 4, $"{faces.Count} parts of portraits and {bars.Count} of bars drawn.");
        foreach (var face in faces)
        {
            Assert.DoesNotContain(bars, bar => bar.Pixels.Overlaps(face.Pixels));
            Assert.DoesNotContain(faces, other => other.Widget.SceneObject.Name == "Portrait" && other.Widget != face.Widget &&
                face.Widget.SceneObject.Name == "Portrait" && other.Pixels.Overlaps(face.Pixels));
        }
    }

    [Theory]
    [InlineData(640, 24, 0, "0123456789")]
    [InlineData(640, 24, 0, "0516273849")]
    [InlineData(640, 30, 20, "0516273849")]
    [InlineData(640, 14, 40, "9876543210")]
    [InlineData(600, 30, 70, "3817092645")]
    [InlineData(640, 20, 30, "4051627389")]
    [InlineData(1200, 20, 24, "0516273849")]
    [InlineData(640, 36, 10, "0927184536")]
    [InlineData(640, 26, 44, "2064819375")]
    public void AnAimsPortraitsOverAKnotOfTenFoesStandApartInsideTheScreen(float middle, float apart, float stagger, string order)
    {
        // Ten foes stand in a knot, their feet this many design pixels apart along the screen and every other one this much farther
        // back: far closer than their portraits are wide, so that each portrait must step aside from several neighbours at once.
        var side = Enumerable.Range(0, 10).Select(i => Rehearsal.Enlist(MeleeParty[i % MeleeParty.Length], 50)).ToArray();
        var battle = new Rehearsal(new WorldDungeonKey(FRIEND_BATTLE, 1, 1, EASY), side) { AutoSkills = false, Slots = 10 }.Enter().Battle;
        battle.bNoDamage = true;
        RunUntil(() => battle.IsPlaying);
        Assert.Equal(10, battle.MonsterUnits.Count);
        Hud.SetSkillInteraction(battle.HeroUnits[1].Skills[0], UIBattleHUD.AimKind.Unit);
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        Vector3 Ground(float x, float y)
        {
            var ray = camera.ScreenRay(new Vector2(x, Screen.DesignHeight - y) * scale);
            return ray.At(-ray.Origin.Y / ray.Direction.Y);
        }

        var foes = battle.MonsterUnits.Select((foe, i) => (foe, Ground(middle + (order[i] - '0' - 4.5f) * apart, 420 - i % 2 * stagger)));
        var spots = foes.Concat(battle.HeroUnits.Select((hero, i) => (hero, Ground(100 + 120 * i, 690)))).ToList();
        for (var frame = 0; frame < 20; frame++)
        {
            foreach (var (unit, spot) in spots) unit.Transform.Position = spot;
            Frames();
        }

        var faces = Hud.Require<WidgetRoot>().VisibleWidgets()
            .Where(part => part.Widget.Alpha > 0 && part.Widget.SceneObject is { Name: "Portrait", Parent.Name: "Target(Clone)" })
            .Select(part => part.Pixels).ToList();
        Assert.Equal(10, faces.Count);
        var screen = new Area(Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        Assert.All(faces, face => Assert.True(screen.Contains(face), $"A portrait at {face} stands outside the screen."));
        // By a pixel or more: two portraits side by side may touch where their places are rounded.
        var (deepest, pair) = (0f, "");
        foreach (var (face, other) in faces.SelectMany((face, i) => faces.Skip(i + 1).Select(other => (face, other))))
        {
            var (least, most) = (Vector2.Max(face.Min, other.Min), Vector2.Min(face.Max, other.Max));
            var depth = Math.Min(most.X - least.X, most.Y - least.Y);
            if (depth > deepest) (deepest, pair) = (depth, $"{face} and {other}");
        }

        Assert.True(deepest < 1, $"Portraits overlap by {deepest} px: {pair}.");
    }

    [Fact]
    public void AnAimsFacesKeepAsNearTheirUnitsAsTheRowAllowsAndCrossWithThem()
    {
        // Five foes of five kinds, so that each face tells its unit; the heroes stand out of the way at the bottom.
        var side = Enumerable.Range(0, 5).Select(i => Rehearsal.Enlist(MeleeParty[i], 50)).ToArray();
        var battle = new Rehearsal(new WorldDungeonKey(FRIEND_BATTLE, 1, 1, EASY), side) { AutoSkills = false, Slots = 5 }.Enter().Battle;
        battle.bNoDamage = true;
        RunUntil(() => battle.IsPlaying);
        Hud.SetSkillInteraction(battle.HeroUnits[1].Skills[0], UIBattleHUD.AimKind.Unit);
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        Dictionary<Texture, float> FacesAfterStanding(params float[] xs)
        {
            for (var frame = 0; frame < 20; frame++)
            {
                foreach (var (foe, x) in battle.MonsterUnits.Zip(xs))
                {
                    var ray = camera.ScreenRay(new Vector2(x, Screen.DesignHeight - 420) * scale);
                    foe.Transform.Position = ray.At(-ray.Origin.Y / ray.Direction.Y);
                }

                foreach (var (i, hero) in battle.HeroUnits.Index())
                {
                    var ray = camera.ScreenRay(new Vector2(100 + 120 * i, Screen.DesignHeight - 690) * scale);
                    hero.Transform.Position = ray.At(-ray.Origin.Y / ray.Direction.Y);
                }

                Frames();
            }

            return Hud.Require<WidgetRoot>().VisibleWidgets()
                .Where(part => part.Widget.Alpha > 0 && part.Widget.SceneObject is { Name: "Portrait", Parent.Name: "Target(Clone)" })
                .ToDictionary(part => part.Widget.SceneObject.Parent!.Part<Picture>("Face").Texture!, part => part.Pixels.Center.X / scale);
        }

        // Well apart, each face stands over its own foe's head, in the foes' order, and so tells which foe it is.
        var apart = FacesAfterStanding(200, 320, 440, 560, 760).OrderBy(face => face.Value).ToList();
        Assert.Equal(5, apart.Count);
        var faceOf = apart.Select(face => face.Key).ToArray();

        // Four in a knot spread both ways over it, and the fifth, standing clear of them, keeps its face over it.
        var knot = FacesAfterStanding(600, 604, 608, 612, 760);
        var width = Hud.portrait_template.Width + 2;
        Assert.Equal(apart[4].Value, knot[faceOf[4]], 1f);
        Assert.Equal(606f, Enumerable.Range(0, 4).Average(foe => knot[faceOf[foe]]), 3f);
        for (var foe = 1; foe < 4; foe++) Assert.Equal(width, knot[faceOf[foe]] - knot[faceOf[foe - 1]], 1f);

        // The first foe walks through the knot to its far side, and its face goes along, to the right of the others.
        var crossed = FacesAfterStanding(640, 604, 608, 612, 760);
        Assert.All(Enumerable.Range(1, 3), foe => Assert.True(crossed[faceOf[0]] > crossed[faceOf[foe]],
            $"The first foe's face stands at {crossed[faceOf[0]]:0}, left of a face at {crossed[faceOf[foe]]:0} whose foe is left of it."));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void OnlyARepeatingBattleIsGivenUpAfterTwentyMinutes(int autoBattle, int retrySetting, bool givenUp)
    {
        var battle = Enter();
        PlayerPrefsScript.SetInt("AutoBattle", autoBattle);
        PlayerPrefsScript.SetInt("RetryAfter20Min", retrySetting);
        Hud.battleResultPrefab = null;
        battle.PlayTime = 1200;
        Frames(2);
        Assert.Equal(givenUp, battle.TestGame);
    }

    [Fact]
    public void TheSteeringHintGivesWayToThePauseMenuAndTheContinueOffer()
    {
        var battle = Enter();
        var hints = Hud.GetInChildren<SteeringHints>()!.cards;
        Frames(2);
        Assert.True(hints[(int)SteeringHints.Lesson.Order].Active);

        Hud.OpenPauseMenu();
        Frames(2);
        Assert.DoesNotContain(hints, card => card.Active);
        Hud.ClosePauseMenu();
        Frames(2);
        Assert.True(hints[(int)SteeringHints.Lesson.Order].Active);

        battle.bNoDamage = false;
        foreach (var hero in battle.HeroUnits) hero.SetDie(null);
        RunUntil(() => MessageBox.waitCount > 0);
        Frames(2);
        Assert.DoesNotContain(hints, card => card.Active);
    }

    [Fact]
    public void InARaidTheCardGivesWayToTheWordsThatItCannotBePausedAndComesBackAfterThem()
    {
        Enter(GUILDRAID);
        var cards = Hud.GetInChildren<SteeringHints>()!.cards;
        Frames(2);
        Assert.Contains(cards, card => card.Active);

        Hud.OpenPauseMenu();
        Frames(2);
        var words = SceneObject.FindComponent<TooltipBox>()?.GetAllInChildren<Label>().FirstOrDefault(label => label.SceneObject.IsActive);
        Assert.Equal("A guild raid cannot be paused.", words?.Text);
        Assert.False(Array.Exists(cards, card => card.Active), "A card lies under the words that the raid cannot be paused.");
        // The words go after a few seconds, and a card, by then perhaps another one, stands again.
        Seconds(6);
        Assert.Contains(cards, card => card.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSteeringHintGoesAfterAFewSecondsOrOnceThePlayerHasSteered(bool steers)
    {
        var battle = Enter();
        var order = Hud.GetInChildren<SteeringHints>()!.cards[(int)SteeringHints.Lesson.Order];
        RunUntil(() => order.Active);
        Seconds(steers ? 1 : SteeringHints.CardSeconds + 0.5f);
        Assert.Equal(steers, order.Active);
        if (steers) SteeringHints.Learn(SteeringHints.Lesson.Order);
        Frames(2);
        Assert.False(order.Active, $"The card still stands {battle.PlayTime:0.0} s into the battle.");
    }

    [Theory]
    [InlineData("under the card")]
    [InlineData("at the card's left edge")]
    [InlineData("at the repeat's right edge")]
    public void TheSteeringHintIsDrawnOverTheBarsAndAFoesBarThatWouldLieUnderARoomOverTheFieldStandsBelowItOrBesideIt(string where)
    {
        var battle = Enter();
        var hints = Hud.GetInChildren<SteeringHints>()!;
        RunUntil(() => hints.cards.Any(card => card.Active));
        Seconds(0.5f);
        var drawn = Hud.Require<WidgetRoot>().VisibleWidgets().Select(shown => shown.Widget.SceneObject).ToList();
        var cardIndex = drawn.FindIndex(part => part.Name == nameof(SteeringHints.Lesson.Order));
        var bars = drawn.Index().Where(part => part.Item.Get<Widget_HP_Gage>() is not null).Select(part => part.Index).ToList();
        Assert.True(cardIndex >= 0 && bars.Count >= 2, $"The card at {cardIndex}, {bars.Count} bars shown.");
        Assert.All(bars, bar => Assert.True(bar < cardIndex, "A health bar is drawn over the steering hint."));

        // A foe whose head is under the card at the top right, or a little left of it, where its bar would reach in at the edge; or
        // a little right of the stop button and totals of an automatic repeat at the top left.
        var (foe, camera) = (battle.MonsterUnits[0], Camera.Main!);
        var card = hints.CardArea(Hud.Transform)!.Value;
        if (where == "at the repeat's right edge")
        {
            // Its list of totals starts folded.
            Hud.SetAutoStopButton(true);
            Frames(2);
        }
        var repeat = Hud.autoStopButton.Children.Where(part => part.Active)
            .Select(part => WidgetTree.Bounds(Hud.Transform, part.Transform))
            .Aggregate(Area.Nothing, (room, part) => room.Union(new(part.Min.XY, part.Max.XY)));
        var scale = (float)Screen.Height / Screen.DesignHeight;
        var aim = Screen.Size / 2 + scale * where switch
        {
            "under the card" => card.Center,
            "at the card's left edge" => new Vector2(card.Min.X - 30, card.Center.Y),
            _ => new Vector2(repeat.Max.X + 30, repeat.Center.Y),
        };
        var spot = OnTheGround(aim);
        foe.Transform.Position = spot;
        spot = OnTheGround(aim - (UIBattleHUD.GetHPScreenPoint(foe) - aim));
        // Taunted as it comes, its sign follows the bar as the bar makes way for the room.
        foe.Send(nameof(EffectController.OnSkillAggro));
        var sign = SceneObject.Roots.Where(root => root.IsActive && root.Name.StartsWith("Fx_State_Aggro"))
            .MinBy(root => Vector3.Distance(root.Transform.Position, foe.Transform.Position));
        var signAt = Vector2.Zero;
        for (var frame = 0; frame < 60; frame++)
        {
            foe.Transform.Position = spot;
            Frames();
            if (frame == 40 && sign is not null) signAt = (camera.WorldToScreen(sign.Transform.Position).XY - Screen.Size / 2) / scale;
        }

        var head = (UIBattleHUD.GetHPScreenPoint(foe) - Screen.Size / 2) / scale;
        var bar = WidgetTree.Bounds(Hud.Transform, Hud.BarPanelOf(foe)!.Transform);
        Assert.NotNull(sign);
        Assert.True(signAt.X > bar.Min.X && signAt.X < bar.Max.X && signAt.Y > bar.Max.Y, $"The sign {signAt} is not over the bar {bar}.");
        switch (where)
        {
            case "under the card":
                Assert.True(card.Contains(head), $"The foe's head at {head} is not under the card {card}.");
                var (_, top) = Hud.ScreenBarSpan(foe)!.Value;
                Assert.True(top <= Screen.Height / 2f + card.Min.Y * scale + 1, $"The foe's bar reaches {top}, under the card {card}.");
                break;
            case "at the card's left edge":
                // The shorter way out is to the left: the bar stays at its unit's height, a gap clear of the card's edge.
                Assert.True(head.X < card.Min.X && head.Y > card.Min.Y, $"The foe's head at {head} is not beside the card {card}.");
                Assert.True(bar.Max.Y > card.Min.Y, $"The foe's bar {bar} was held under the card {card}.");
                Assert.True(bar.Max.X <= card.Min.X - 12, $"The foe's bar {bar} stands against the card {card}.");
                break;
            default:
                Assert.True(head.X > repeat.Max.X && head.Y < repeat.Max.Y, $"The foe's head at {head} is not beside the totals {repeat}.");
                Assert.True(bar.Max.Y > repeat.Min.Y, $"The foe's bar {bar} was held under the totals {repeat}.");
                Assert.True(bar.Min.X >= repeat.Max.X + 12, $"The foe's bar {bar} stands under or against the totals {repeat}.");
                break;
        }

        Vector3 OnTheGround(Vector2 pixel)
        {
            var ray = camera.ScreenRay(pixel);
            return ray.At(-ray.Origin.Y / ray.Direction.Y);
        }
    }

    [Theory]
    [InlineData(DUNGEON, true)]
    [InlineData(WORLDBOSS, false)]
    public void WhileTheSettingsSayARepeatRunsItsStopButtonStandsOnlyOverAFightThatCanBeRepeated(WORLD_TYPE world, bool shown)
    {
        PlayerPrefsScript.SetInt("AutoBattle", 0);
        Enter(world);
        Assert.Equal(shown, Hud.autoStopButton.IsActive);
    }

    [Fact]
    public void InTheArenaASignStandsInTheBandOnlyInItsFadedEndsClearOfItsWords()
    {
        Enter(ARENA_OFFENSE);
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        var band = WidgetTree.Bounds(Hud.Transform, Hud.GlobalAttackUpLabel.Transform);
        var (middle, words) = ((band.Min + band.Max) / 2, Hud.GlobalAttackUpLabel.PrintedSize.X / 2);
        // A sign's middle low in the band, so that the sign itself stays under the plate above it.
        var low = band.Min.Y + 4;
        Assert.True(band.Max.X - middle.X > words + UIBattleHUD.SignClearOfWords, $"The band {band} has no faded ends past its words.");
        foreach (var (place, x, y, fits) in ((string, float, float, bool)[])
                 [
                     ("over the words", middle.X, low, false),
                     ("just after the count's figures", middle.X + words + 24, low, false),
                     ("in the faded end", band.Max.X - 4, low, true),
                     ("in the faded start", band.Min.X + 4, low, true),
                     ("beside the band", band.Max.X + 20, low, true),
                     ("under the band", middle.X, band.Min.Y - 40, true),
                 ])
        {
            var ray = camera.ScreenRay(Screen.Size / 2 + new Vector2(x, y) * scale);
            Assert.True(Hud.SignFitsUnderBand(ray.At(5)) == fits, $"A sign {place} ({x:0}, {y:0}) of the band {band}: fits is not {fits}.");
        }
    }

    [Fact]
    public void InTheArenaATauntedUnitsSignOverAHeadInTheBandIsNeverDrawnWhileItsBarIsHidden()
    {
        var foe = Enter(ARENA_OFFENSE).MonsterUnits[0];
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        var band = WidgetTree.Bounds(Hud.Transform, Hud.GlobalAttackUpLabel.Transform);
        var aim = Screen.Size / 2 + new Vector2((band.Min.X + band.Max.X) / 2, band.Min.Y + 4) * scale;
        var ray = camera.ScreenRay(aim);
        foe.Transform.Position = ray.At(-ray.Origin.Y / ray.Direction.Y);
        ray = camera.ScreenRay(aim - (UIBattleHUD.GetHPScreenPoint(foe) - aim));
        var spot = ray.At(-ray.Origin.Y / ray.Direction.Y);
        var (before, most) = (-1, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            foe.Transform.Position = spot;
            var panel = Hud.BarPanelOf(foe);
            Assert.NotNull(panel);
            panel.Active = false;
            if (frame == 40) (before, most) = (Signs(), Signs());
            if (frame == 40) foe.Send(nameof(EffectController.OnSkillAggro));
            Frames();
            if (frame >= 40) most = Math.Max(most, Signs());
        }
        var head = UIBattleHUD.GetHPScreenPoint(foe) / scale;
        Assert.True(most == before, $"A sign over a head at {head} px, in the band {band}: {most} signs where {before} were.");

        int Signs() => SceneObject.Roots.Count(root => root.IsActive && root.Name.StartsWith("Fx_State_Aggro"));
    }

    [Fact]
    public void InTheArenaATauntedUnitsSignGoesOverABarHeldUnderTheBandAndStaysOverOneBelowIt()
    {
        var battle = Enter(ARENA_OFFENSE);
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        var band = WidgetTree.Bounds(Hud.Transform, Hud.ArenaZone.Transform);
        // A foe whose head is at the band's foot, so that its bar is held at the ceiling under it, and one in the middle of the field.
        foreach (var (foe, height, shown) in ((PlayerController, float, bool)[])
                 [(battle.MonsterUnits[0], band.Min.Y, false), (battle.MonsterUnits[1], 0, true)])
        {
            var aim = Screen.Size / 2 + new Vector2(0, height) * scale;
            foe.Transform.Position = OnTheGround(aim);
            var spot = OnTheGround(aim - (UIBattleHUD.GetHPScreenPoint(foe) - aim));
            for (var frame = 0; frame < 40; frame++)
            {
                foe.Transform.Position = spot;
                Frames();
            }
            var (_, top) = Assert.NotNull(Hud.ScreenBarSpan(foe));
            var before = Signs();
            foe.Send(nameof(EffectController.OnSkillAggro));
            Seconds(0.7f);
            Assert.True(Signs() == before + (shown ? 1 : 0), $"Over a bar reaching {top / scale:0} px: {before} signs, then {Signs()}.");
        }

        int Signs() => SceneObject.Roots.Count(root => root.IsActive && root.Name.StartsWith("Fx_State_Aggro"));

        Vector3 OnTheGround(Vector2 pixel)
        {
            var ray = camera.ScreenRay(pixel);
            return ray.At(-ray.Origin.Y / ray.Direction.Y);
        }
    }

    // A taunted unit's sign, shown over its bar in the field, that then comes into the band's words with its bar (held at the
    // ceiling under the band) goes once the settling moment is over: the fading mark it leaves must not keep its sign there.
    [Fact]
    public void InTheArenaATauntedUnitsSignThatComesIntoTheBandsWordsGoesWithinTheSettlingMoment()
    {
        var foe = Enter(ARENA_OFFENSE).MonsterUnits[0];
        var (camera, scale) = (Camera.Main!, (float)Screen.Height / Screen.DesignHeight);
        var band = WidgetTree.Bounds(Hud.Transform, Hud.ArenaZone.Transform);
        var (field, inBand) = (Spot(0), Spot(band.Min.Y));
        Hold(field, 40);
        foe.Send(nameof(EffectController.OnSkillAggro));
        Hold(field, 10);
        Assert.True(Drawn().Count(fits => fits) == 1, "The sign over the bar in the field is not drawn.");
        var framesInWords = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            Hold(inBand, 1);
            framesInWords += Drawn().Count(fits => !fits);
        }
        Assert.InRange(framesInWords * FrameTime, 0, 0.15f);

        // Whether each taunted unit's sign that is drawn may stand where it is.
        IEnumerable<bool> Drawn() => SceneObject.Roots.Where(root => root.IsActive && root.Name.StartsWith("Fx_State_Aggro"))
            .Select(root => Hud.SignFitsUnderBand(root.Transform.Position));

        void Hold(Vector3 spot, int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                foe.Transform.Position = spot;
                Frames();
            }
        }

        // Where the foe stands for its head to be at a height on the screen's middle line.
        Vector3 Spot(float height)
        {
            var aim = Screen.Size / 2 + new Vector2(0, height) * scale;
            foe.Transform.Position = OnTheGround(aim);
            return OnTheGround(aim - (UIBattleHUD.GetHPScreenPoint(foe) - aim));
        }

        Vector3 OnTheGround(Vector2 pixel)
        {
            var ray = camera.ScreenRay(pixel);
            return ray.At(-ray.Origin.Y / ray.Direction.Y);
        }
    }

    [Fact]
    public void ARankHasToBeBeatenAndIsNeverLost()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter();
        fight.Battle.BATTLE_INFO!.WorldBossScoreTable = new() { [200] = 10, [100] = 20, [2] = 30, [1] = 40 };
        fight.Fight(0.1f);
        Assert.Equal([-1, 200, 2, 2, 1], new long[] { 10, 20, 35, 0, 41 }.Select(damage =>
        {
            Hud.SetDamage_WorldBoss(damage);
            return Hud.worldBossRankIndex;
        }));
    }

    [Fact]
    public void TheWorldBossScoreAndAHerosDamageAreWrittenAsTheNumbersTheyAre()
    {
        new Rehearsal(new WorldDungeonKey(WORLDBOSS, 1, 1, EASY), Heroes()).Enter().Fight(0.1f);
        Hud.SetDamage_WorldBoss(1234567);
        var row = UtilFunctions.MakeClone(Hud.worldBossDamageMeter.baseHeroMeter);
        row.damage = 23456;
        row.UpdateDPS(0.5f);
        Assert.Equal(("1234567", "23456"), (Hud.damageLabel_WorldBoss.Text, row.damageLabel.Text));
    }

    [Fact]
    public void AWarningLineGrowsBetweenItsEndsAndGoes()
    {
        Enter();
        Hud.SetWarningLine(Vector3.Zero, new(4, 0, 0), 1);
        var line = SceneObject.Roots.Single(root => root.Name.StartsWith("WarningLine")).Transform;
        Assert.True(line.LocalScale.X < 0.5f);
        Seconds(0.5f);
        Assert.Equal((2, new Vector3(1.6f, 1, 4)), (line.Position.X, line.LocalScale));
        Seconds(1);
        Assert.False(line.SceneObject.Active);
    }

    [Fact]
    public void WhileASkillIsReadTheLineOverTheButtonsKeepsQuiet()
    {
        var skill = Enter().HeroUnits[0].Skills[0];
        Hud.ShowSkillInfo(skill.GetSkillDesc()!, skill.Level);
        Hud.ShowSkillDesc(skill);
        Assert.DoesNotContain(skill.GetName(), Hud.skillEllipisText.uiLabel.Text);

        SceneObject.FindComponent<SkillInfoScript>()!.Close();
        Seconds(1);
        Hud.ShowSkillDesc(skill);
        Assert.Contains(skill.GetName(), Hud.skillEllipisText.uiLabel.Text);
    }

    [Fact]
    public void TheHeroesKeepTheirLinesToThemselvesAndABubbleAskedForKeepsBelowTheLoweredBossPlateAndItsSpeakersBar()
    {
        EnterTestScene();
        var hero = Sides.Living(Sides.Player)[0];
        var talk = Camera.Main!.Require<UIBattleScript>();
        talk.OnTalk(hero.SceneObject, "For the vale!");
        talk.OnShout(hero.SceneObject, "Now!");
        Frames(2);
        Assert.Null(SceneObject.FindComponent<TalkBallonScript>());

        Assert.Same(talk.CreateTalkBallon(hero, "For the vale!", UIBattleScript.TalkSeconds, 1), talk.talkBallon);
        Frames(2);
        var bubble = SceneObject.FindComponent<TalkBallonScript>()!.chatBox;
        var top = Camera.Main.WorldToScreen(bubble.Bounds.Max).Y;
        var bar = Hud.ScreenBarSpan(hero)!.Value;
        Assert.True(bar.Top <= Hud.ScreenCeiling + 1);
        Assert.InRange(top, bar.Bottom - 40, bar.Bottom + 2);
    }

    [Fact]
    public void TheTestScenesCamerasTakeTurnsAndTheFlyingOneGoesOnlyWhileTheButtonIsHeld()
    {
        EnterTestScene();
        var views = Camera.Main!.Require<DeveloperViews>();
        views.ShowNext();
        var fly = views.Showing!.Transform;
        Assert.True(fly.SceneObject.Require<Camera>().IsRunning);
        Assert.False(views.marks!.Active);

        var start = fly.Position;
        InputQueue.SetKey(Key.W, true);
        Seconds(0.5f);
        Assert.Equal(start, fly.Position);
        InputQueue.SetButton(0, true);
        Seconds(0.5f);
        InputQueue.SetKey(Key.W, false);
        InputQueue.SetButton(0, false);
        Assert.InRange(Vector3.Dot(fly.Position - start, fly.Forward), 4, 6);

        // The watching camera turns to the third hero.
        views.ShowNext();
        views.ShowNext();
        var watch = views.Showing!.Transform;
        Seconds(1);
        var third = Sides.Units(Sides.Player)[2].Transform.Position + Vector3.Up * 2;
        Assert.True(Vector3.Dot(watch.Forward, (third - watch.Position).Normalized) > 0.999f);
        views.ShowNext();

        // A skill's camera effect is told to follow its caster as well; only the zoom button turns to the close view.
        var hero = Sides.Living(Sides.Player)[0].SceneObject;
        Battle.TellCamera(nameof(DeveloperViews.SetTarget), hero);
        Assert.Null(views.Showing);
        ClickZoomButton();
        Assert.Equal("Zoom Cam", views.Showing?.Name);
        Battle.TellCamera(nameof(DeveloperViews.UnsetTarget), hero);
        Assert.Equal("Zoom Cam", views.Showing?.Name);
        ClickZoomButton();
        Assert.Null(views.Showing);
        Assert.True(views.marks.Active);
        Assert.Equal([Camera.Main], Camera.All.Where(camera => camera.Order < 10));

        static void ClickZoomButton()
        {
            var buttons = WidgetRoot.Current!.VisibleWidgets()
                .Where(shown => shown.Widget is Sprite && shown.Widget.GetInChildren<Label>()?.Text is "ZOOM CAM" or "CAMERA");
            InputQueue.MoveMouse(buttons.MinBy(shown => shown.Pixels.Min.X).Pixels.Center);
            InputQueue.SetButton(0, true);
            Frames(1);
            InputQueue.SetButton(0, false);
            Frames(1);
        }
    }

    private static void EnterTestScene()
    {
        new Rehearsal(new WorldDungeonKey(DUNGEON, 1, 8, EASY), Heroes()) { AutoSkills = false, Scene = "Arena/TestStage" }.Enter();
        Frames(3);
    }

    private static IEnumerable<CharacterInformation> Heroes() => Rehearsal.PartyOf("90100,139300,86500", 50);

    private static readonly int[] MeleeParty = [86500, 90100, 139300, 54200, 82400];

    private static Battle Enter(WORLD_TYPE world = DUNGEON, int act = 1, DUNGEON_DIFFICULTY difficulty = EASY, string? party = null)
    {
        var stage = new WorldDungeonKey(world, act, 1, difficulty);
        var heroes = party is null ? Heroes() : Rehearsal.PartyOf(party, 50);
        var battle = new Rehearsal(stage, heroes) { AutoSkills = false, Slots = 3 }.Enter().Battle;
        battle.bNoDamage = true;
        RunUntil(() => battle.IsPlaying);
        return battle;
    }

    [Fact]
    public void APartysBlowsOnAFieldOfFoesStandApartWhileTheyAreRead()
    {
        // Skills that strike all around land many blows at once on foes standing close together.
        var fight = new Rehearsal(new WorldDungeonKey(DUNGEON, 1, 3, EASY), Rehearsal.PartyOf("90100,139300,92500,87400", 31)).Enter();
        var (opaque, runTogether) = (0, 0);
        fight.Watch = () =>
        {
            List<Area> inks = [.. WidgetRoot.Current!.VisibleWidgets()
                .Where(widget => widget.Widget.SceneObject.Parent?.Name == "Numbers" && widget.Widget.Alpha == 1)
                .Select(widget => Ink(widget.Pixels, widget.Widget.Transform.LocalScale.X))];
            opaque += inks.Count;
            runTogether += inks.Index().Sum(first => inks.Skip(first.Index + 1).Count(second => second.Overlaps(first.Item)));
        };
        fight.Fight(20);
        Assert.True(opaque > 1000);
        Assert.Equal(0, runTogether);

        // The figures fill the middle of a line's box; a number that pops up or grows swells over its neighbours for a moment.
        static Area Ink(Area line, float swell) => Area.Around(Pivot.Center, line.Size / swell * new Vector2(1, 0.7f)).Moved(line.Center);
    }
}
