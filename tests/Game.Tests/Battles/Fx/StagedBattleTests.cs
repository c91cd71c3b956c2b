/*
 * Runs real battles through Rehearsal and checks the camera, the effects and what stays in the
 * scene. Most tests call Enter, wait for a moment in the fight with RunUntil, and then look at
 * units, materials or camera views. A Watch callback runs during a fight and either gathers what
 * it sees or steps in. Rig is the battle's own camera control, while Lens is whichever camera is
 * the main one at that moment, and the two part company during a close-up. ShowOn spawns an effect
 * outside the pool, Template with FlashOn goes through it, and Drawn lists what the painter would
 * draw.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests;

/// <summary>The camera and the effects in whole battles, with the shipped scenes and units.</summary>
public sealed class StagedBattleTests : OfflineTest
{
    private readonly CharacterInformation[] party;

    public StagedBattleTests()
    {
        ShippedTables.InstallTexts();
        // The manager has to outlive the change of scene that entering a battle brings.
        Manager.SceneObject.KeepAcrossScenes();
        party = [.. new[] { 86500, 90100, 139300, 54200 }.Select(hero => Rehearsal.Enlist(hero, 100))];
    }

    private static CameraController Rig => Battle.CameraRig!;
    /// <summary>
    /// Looked up anew at each use, because a close-up puts its own camera in this place for a
    /// while.
    /// </summary>
    private static Camera Lens => Camera.Main!;

    [Fact]
    public void ABattleLeavesNoEffectBehind()
    {
        var fight = Enter(4, 8);
        HashSet<string> seen = [];
        // Gathers names throughout the fight, so the check below can prove that effects were there
        // at all; otherwise an empty scene at the end would say little.
        fight.Watch = () => seen.UnionWith(Effects().Select(effect => effect.Name));
        Assert.True(fight.Fight());
        Assert.Contains("PassingCold(Clone)", seen);

        // The result screen would go on to repeat the stage.
        ResultScript.Current.SetActive(false);

        // What the survivors wear, such as the count of a passive, goes when they do.
        foreach (var hero in fight.Battle.HeroUnits.Where(hero => hero.IsAlive())) hero.SetDead();
        Seconds(12);
        Assert.Empty(Effects().Select(effect => effect.Path).ToList());
        Assert.DoesNotContain(SceneObject.Roots, root => root.Name.EndsWith("(remains)"));

        // An effect counts if it carries one of the two terminators. Inactive objects are not
        // searched, so copies asleep in the pool do not count as left behind.
        static IEnumerable<SceneObject> Effects() => SceneObject.FindComponents<ParticleTerminator>().Select(effect => effect.SceneObject)
            .Concat(SceneObject.FindComponents<ParticleTerminatorAdvance>().Select(effect => effect.SceneObject));
    }

    [Fact]
    public void BehindTheCurtainThePoolIsStockedWithSleepingCopiesOfWhatEveryHeroCanShowOnAllThatItReaches()
    {
        var battle = Enter(4, 8).Battle;
        Frames(2);
        // The larger side sets the need, since a skill may reach all of either side: with 4 heroes
        // against 6 monsters, at least 6 copies.
        var side = Math.Max(battle.HeroUnits.Count, battle.MonsterUnits.Count);
        var skills = battle.HeroUnits.SelectMany(hero => hero.Skills).ToList();
        // Skills may share one cast effect, so it needs as many copies as there are skills that
        // use it.
        foreach (var cast in skills.Select(skill => skill.CastEffect).OfType<SceneObject>().Where(ClonePool.Pools))
            Assert.InRange(ClonePool.Waiting(cast), skills.Count(skill => skill.CastEffect == cast), 100);
        foreach (var skill in skills.Where(skill => skill is { VictimEffect: { } victim, TargetCount: 0 } && ClonePool.Pools(victim)))
            Assert.InRange(ClonePool.Waiting(skill.VictimEffect!), side, 100);
        var stocked = SceneObject.Roots.Where(root => root.Name.EndsWith("(Clone)") && root.Get<ParticleTerminator>() is not null).ToList();
        Assert.NotEmpty(stocked);
        // Renderers on inactive parts are checked as well, since a sleeping copy must not have
        // been started while it was stocked.
        Assert.DoesNotContain(stocked, copy => copy.IsActive
            || copy.GetAllInChildren<Renderer>(includeInactive: true).Any(part => part.IsRunning));
    }

    [Fact]
    public void WhatIsShownNeverChangesTheOutcome()
    {
        // The second run draws every frame, uses up presentation chance and pushes the camera
        // about. With the same seed, its elapsed time and report must match the quiet run exactly.
        Assert.Equal(Replay(null), Replay(() =>
        {
            Painter.Build();
            Chance.Presentation.Range(0, 10);
            Rig.CameraControl(Vector3.Right * 5);
        }));

        string Replay(Action? watch)
        {
            // Both runs have to begin alike, so the state left by the one before is cleared first
            // and the seed set after that.
            Runtime.Reset();
            Chance.Seed(3);
            var fight = Enter(4, 8);
            fight.Watch = watch;
            fight.Fight();
            return $"{fight.Elapsed} {BattleReportTableScript.Instance.ToJson()}";
        }
    }

    [Fact]
    public void TheCameraKeepsTheFightInViewThroughTheSlowLastBlowAndEndsOnTheWinners()
    {
        var fight = Enter(2, 8);
        var (frames, missed, slowest) = (0, 0, 1f);
        fight.Watch = () =>
        {
            slowest = Math.Min(slowest, Clock.Scale);
            // Frames before play or during the intro do not count, since the camera is not yet
            // following the fight.
            if (!fight.Battle.IsPlaying || !Rig.IntroCameraComplete) return;
            frames++;
            if (!Sides.Living(Sides.Player).TrueForAll(IsInView)) missed++;
        };
        Assert.True(fight.Fight());
        // One frame in fifty may miss a hero: in 1000 counted frames, up to 20.
        Assert.InRange(missed, 0, frames / 50);
        // The last blow slows the clock to a fifth, and the watch must have seen exactly that as
        // the lowest scale.
        Assert.Equal(0.2f, slowest);
        Assert.Equal(0, Vector3.Distance(Rig.VictoryCamera!.Transform.Position, Rig.Transform.Position), 0.01f);
        Assert.All(Sides.Living(Sides.Player).Where(hero => !hero.summon_Hero), hero => Assert.True(IsInView(hero)));

        // The battle camera's own view, which a skill's close-up covers for a moment.
        static bool IsInView(PlayerController unit) =>
            new Rect(0, 0, 1, 1).Contains(Rig.Require<Camera>().WorldToViewport(unit.CentrePosition()).XY);
    }

    [Fact]
    public void AWorldBossOpensOnTheBossAndTheWholePartyBetweenTheBannersWordsAndTheSkillsCards()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLD_TYPE.WORLDBOSS, 1, 1, DUNGEON_DIFFICULTY.EASY), party).Enter();
        RunUntil(() => fight.Battle.IsPlaying);

        // Where each stands once the party has walked in: its round at its foot and at its height, in the opening's picture.
        var heroes = fight.Battle.HeroUnits.Select(hero => (Unit: hero, Foot: hero.StartPosition));
        var boss = fight.Battle.MonsterUnits.Where(unit => unit.Boss).Select(unit => (Unit: unit, Foot: unit.LandPosition));
        Assert.All(heroes.Concat(boss), each =>
        {
            // The collider's radius is in the unit's own scale, so it is brought to world size.
            // Four points of the rim, at the foot and again at full height, then stand for the
            // whole body.
            var radius = each.Unit.skinCollider.Radius * each.Unit.Transform.WorldScale.X;
            foreach (var rim in new[] { Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back })
            {
                foreach (var rise in new[] { 0, each.Unit.skinHeight })
                {
                    var seen = Rig.IntroCamera!.WorldToViewport(each.Foot + rim * radius + Vector3.Up * rise);
                    Assert.InRange(seen.X, 0.02f, 0.98f);
                    // Viewport heights count from the bottom of a picture 720 high, so the band
                    // runs from 110 up to 450.
                    Assert.InRange(seen.Y, 110 / 720f, 450 / 720f);
                }
            }
        });
    }

    /// <summary>A duel's result lays its two sides across the lower half, from 336 px down; its comfort's line ends at 248 px.</summary>
    [Fact]
    public void ALostDuelShowsTheVictorsWholeAboveTheTwoSides()
    {
        var fight = new Rehearsal(new WorldDungeonKey(WORLD_TYPE.ARENA_OFFENSE, 1, 1, DUNGEON_DIFFICULTY.EASY), party).Enter();
        // Holding the heroes at 1 health or less in each frame of play makes any blow deadly, so
        // the duel is lost whatever the tables say.
        fight.Watch = () =>
        {
            if (!fight.Battle.IsPlaying) return;
            foreach (var hero in Sides.Living(Sides.Player)) hero.characterInfo.HP = Math.Min(hero.characterInfo.HP, 1);
        };
        // True here goes with a lost duel, so it tells that the fight came to its end and not that
        // it was won.
        Assert.True(fight.Fight());
        // Steps the rehearsal on for four more seconds, so that the closing picture has settled
        // before it is measured.
        for (var end = fight.Elapsed + 4; fight.Elapsed < end;) fight.Frame();

        var foes = Sides.Living(Sides.Monster);
        Assert.NotEmpty(foes);
        Assert.All(foes, foe =>
        {
            var radius = foe.skinCollider.Radius * foe.Transform.WorldScale.X;
            foreach (var rim in new[] { Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back })
            {
                foreach (var rise in new[] { 0, foe.skinHeight })
                {
                    var seen = Lens.WorldToViewport(foe.LandPosition + rim * radius + Vector3.Up * rise);
                    Assert.InRange(seen.X, 0.02f, 0.98f);
                    // Pixels are counted from the top but viewport heights from the bottom, so the
                    // band between 336 and 248 px down becomes about 0.53 to 0.66.
                    Assert.InRange(seen.Y, (720 - 336) / 720f, (720 - 248) / 720f);
                }
            }
        });
    }

    [Fact]
    public void ALaterZoneOpensFromWhereTheLastClosedAndHoldsTheUnitsUntilItsStart()
    {
        var fight = Enter(1, 1);
        // Held on to because fight.Battle gives the next zone's battle once this one has been
        // destroyed.
        var first = fight.Battle;
        RunUntil(() => first.IsLevelTraveled, 120);
        var closing = Rig.Transform.Position;
        RunUntil(() => !first.IsAlive());
        Frames(3);
        // The new zone's camera must start where the old one stood when its level was done, or the
        // picture would jump between the two.
        Assert.Equal(0, Vector3.Distance(closing, Rig.Transform.Position), 0.01f);
        Assert.False(Rig.IntroCameraComplete);

        RunUntil(() => fight.Battle.IsPlaying);
        var started = Clock.Time;
        RunUntil(() => Rig.IntroCameraComplete);
        // The intro ends half a second after play begins, so being in play does not yet mean that
        // the camera is free.
        Assert.Equal(0.5f, Clock.Time - started, 0.05f);
    }

    [Fact]
    public void ADragOrbitsOnlyAfterTheIntroAndWithinThePitchLimits()
    {
        Enter(1, 1);
        Frames(2);
        // Sent during the intro, this drag has to be lost altogether and not saved up: the yaw is
        // still 0 a second after the intro.
        Rig.CameraControl(new Vector3(900, 0, 0));
        RunUntil(() => Rig.IntroCameraComplete);
        Seconds(1);
        Assert.Equal(0, Maths.DeltaAngle(0, Rig.Transform.Angles.Y), 0.1f);

        // The second drag goes back by 300 and yet the pitch is still at its upper limit, so the
        // limits bound the angle shown and not the sum of the drags. The third takes that sum past
        // the lower limit of 10.
        foreach (var (drag, pitch) in new[] { (-1000, 85), (300, 85), (1100, 10) })
        {
            Rig.CameraControl(new Vector3(100, drag, 0));
            Frames();
            Assert.Equal(pitch, Rig.Transform.Angles.X, 0.1f);
        }

        // Three drags of 100 give 30 degrees of yaw, a tenth of a degree for each unit.
        Assert.Equal(30, Rig.Transform.Angles.Y, 0.1f);
    }

    [Fact]
    public void AMistBeyondTheFieldHidesWhenTheCameraComesRoundToItsSide()
    {
        Enter(2, 1);
        RunUntil(() => Rig.IntroCameraComplete);
        Seconds(1);
        // Inactive ones are included in the search, since the mist may be hidden at the moment it
        // is looked for.
        var mist = Assert.Single(SceneObject.FindComponents<HideObject>(includeInactive: true)).SceneObject;
        Assert.True(mist.Active);
        // At a tenth of a degree for each unit this is half a turn, which brings the camera round
        // to the mist's side.
        Rig.CameraControl(new Vector3(1800, 0, 0));
        Frames(2);
        Assert.False(mist.Active);
        Rig.CameraControl(new Vector3(-1800, 0, 0));
        Frames(2);
        Assert.True(mist.Active);
    }

    [Fact]
    public void AWeakerShakeDoesNotCutAStrongerOneAndAFixedCameraComesBackToRest()
    {
        Enter(1, 1);
        Frames(2);
        Rig.FixedCamera = true;
        var rest = Rig.Transform.Position;
        Rig.SetShakeIntensity(2, 1);
        Seconds(0.2f);
        // Were this weaker shake to replace the first, the camera would barely move and be still
        // again after 0.1 s.
        Rig.SetShakeIntensity(0.01f, 0.1f);
        // A shaking camera may pass close to its rest in any one frame, so this waits for a clear
        // swing instead of testing a single frame.
        RunUntil(() => Vector3.Distance(rest, Rig.Transform.Position) > 0.2f, 0.3f);
        Seconds(0.3f);
        // Between 0.5 and 0.8 s have passed, inside the first shake's second; after 0.6 s more it
        // is certainly over, and the position must match exactly.
        Assert.True(Rig.bShake);
        Seconds(0.6f);
        Assert.Equal(rest, Rig.Transform.Position);
    }

    [Fact]
    public void AHeroIsFilmedCloseWhileItsGreatestSkillIsCastAndOnlyThen()
    {
        var fight = Enter(1, 1);
        RunUntil(() => fight.Battle.IsPlaying);
        // A hero with one skill only would have the same skill first and last, and the checks
        // below need the two to differ.
        var hero = fight.Battle.HeroUnits.First(hero => hero.Skills.Length > 1);
        Assert.DoesNotContain("CloseUp", hero.Skills[0].CastEffect!.Name);
        Assert.All(fight.Battle.MonsterUnits.SelectMany(monster => monster.Skills),
            skill => Assert.DoesNotContain("CloseUp", skill.CastEffect?.Name ?? ""));

        // The last skill in the list is the one that carries the close-up.
        var closeUp = hero.Skills[^1].CastEffect.FlashOn(hero)!;
        Frames(2);
        Assert.Equal(closeUp.Child("CloseUpRig"), Lens.SceneObject);
        Assert.InRange(Vector3.Distance(Lens.Transform.Position, hero.CentrePosition()), 2, 9);
        Assert.True(Lens.WorldToViewport(hero.CentrePosition()).XY is { X: > 0.3f and < 0.7f, Y: > 0.3f and < 0.7f });

        // One at a time, and none on another's heels.
        hero.Skills[^1].CastEffect.FlashOn(fight.Battle.HeroUnits.Last());
        // The first close-up still holds the screen, so the second hero's is passed over.
        Frames(2);
        Assert.Equal(closeUp.Child("CloseUpRig"), Lens.SceneObject);
        Seconds(2);
        Assert.Equal("Main Camera", Lens.SceneObject.Name);
        // The screen is free again, but a close-up so soon after the last is refused; after 8 s
        // more it is allowed.
        hero.Skills[^1].CastEffect.FlashOn(hero);
        Frames(2);
        Assert.Equal("Main Camera", Lens.SceneObject.Name);
        Seconds(8);
        hero.Skills[^1].CastEffect.FlashOn(hero);
        Frames(2);
        Assert.Equal("CloseUpRig", Lens.SceneObject.Name);
    }

    [Fact]
    public void TheUnitsEffectsCarryTheirSignsPathsShakesAndDetail()
    {
        var fight = Enter(1, 1);
        Frames(2);
        var hero = fight.Battle.HeroUnits[0];
        var looks = hero.Require<EffectController>();

        // Before the fight, where nothing else shakes: a quake's clip shakes the camera, and again after the first has died away.
        var quake = fight.Battle.HeroUnits.SelectMany(unit => unit.Skills).Select(skill => skill.StrikeEffect)
            .First(effect => effect?.Name.StartsWith("Quake_") == true);
        ShowOn(quake, hero);
        Seconds(0.05f);
        Assert.True(Rig.bShake);
        Seconds(0.35f);
        Assert.True(Rig.bShake);
        Seconds(0.5f);
        Assert.False(Rig.bShake);
        RunUntil(() => fight.Battle.IsPlaying);

        // A healed unit gets a heart that faces the camera and goes.
        ShowOn(looks.hitEffects[2], hero);
        Seconds(0.3f);
        var heart =
            SceneObject.FindComponents<ClipPlayer>().Single(player => player.SceneObject.Name.StartsWith("Emoticon_Heart")).SceneObject;
        var sign = heart.Child("Sign")!.Transform;
        // Both vectors have unit length, so a product above 0.99 means that the sign points to
        // within about 8 degrees of the camera.
        Assert.True(Vector3.Dot(sign.Forward, (Lens.Transform.Position - sign.Position).Normalized) > 0.99f);
        Seconds(1.5f);
        Assert.False(heart.IsActive);

        // A fall sends a light up a path, where it twinkles out, and leaves out its sparks at low detail.
        Screen.DetailLevel = 200;
        // The checks that follow share one timeline: at 0.8 s the light has climbed more than 1.2
        // and nothing twinkles yet, and at 1.1 s the twinkle shows.
        var passing = ShowOn(looks.deathEffect, hero)!;
        var wisp = passing.GetAllInChildren<TransformLinePath>().Single().pathMovingObject!;
        var twinkle = passing.Descendant("Twinkle")!;
        Seconds(0.8f);
        Assert.True(wisp.Transform.Position.Y - passing.Transform.Position.Y > 1.2f);
        // Exactly one particle system is held back by the low detail level, while the others go on
        // emitting.
        Assert.Single(passing.GetAllInChildren<LODToggleRenderer>(), lod => !lod.Require<ParticleSystem>().Emitting);
        Assert.False(twinkle.IsActive);
        Seconds(0.3f);
        Assert.True(twinkle.IsActive);
        RunUntil(() => !passing.IsAlive(), 2);
    }

    [Fact]
    public void MonstersComeInStalkingAndRunLikeAnyoneOnceTheyHaveArrived()
    {
        var fight = Enter(1, 1);
        Frames(2);
        var monster = fight.Battle.MonsterUnits[0];
        RunUntil(() => monster.StateName == UnitState.FirstGoInside, 30);
        Assert.Equal(1, monster.animator.GetFloat("Inside"));
        // The heroes walk in at the same time but without the stalking gait, so the value belongs
        // to monsters alone.
        Assert.Equal(0, fight.Battle.HeroUnits[0].animator.GetFloat("Inside"));
        RunUntil(() => monster.StateName != UnitState.FirstGoInside, 30);
        Assert.Equal(0, monster.animator.GetFloat("Inside"));
    }

    [Fact]
    public void SkillEffectsLeaveMarksBehindTumbleAndThinOutAfterWhatTheyFollow()
    {
        var fight = Enter(1, 1);
        Frames(2);
        var hero = fight.Battle.HeroUnits[0];
        var start = hero.Transform.Position;

        // A caster who vanishes leaves its swirl where it stood.
        var vanish = Template("Vanish_Fire").FlashOn(hero)!;
        Frames(2);
        hero.Transform.Position += Vector3.Right * 3;
        Frames(2);
        Assert.Equal(hero.Transform.Position.X, vanish.Transform.Position.X, 0.01f);
        // The effect itself follows the hero to the new place, while this part has to stay at the
        // starting point.
        Assert.Equal(start.X, vanish.Child("Left")!.Transform.Position.X, 0.01f);

        // A heavy shot's flash stays at the muzzle while the shot flies on.
        var lance = hero.Launch(Template("Lance_Fire"));
        var muzzle = lance.Child("Muzzle")!;
        var launched = lance.Transform.Position;
        Seconds(0.15f);
        // The flash has been taken out of the shot, otherwise it would be carried along; it has to
        // remain within a hundredth of the launch point.
        Assert.Null(muzzle.Parent);
        Assert.Equal(0, Vector3.Distance(launched, muzzle.Transform.Position), 0.01f);
        Assert.True(Vector3.Distance(launched, lance.Transform.Position) > 1);

        // A shell's stone tumbles.
        var shell = Template("Shell_Fire").Clone(start + Vector3.Up * 3, Quaternion.Identity);
        // With its controller off, the shell does not go on its way and the stone's turning can be
        // watched alone.
        shell.Require<BombController>().Enabled = false;
        var stone = shell.Child("Stone")!.Transform;
        Frames(2);
        var attitude = stone.Rotation;
        Frames(5);
        // A quaternion and its negative describe the same rotation, so a value near -1 would mean
        // no turn just as one near 1 would.
        Assert.True(Quaternion.Dot(attitude, stone.Rotation) is > -0.99f and < 0.99f);

        // A bomb's fuse smoke rises from wherever it is, and thins out after the bomb has gone instead of vanishing with it.
        var bomb = Template("Bomb_Fire").Clone(start + Vector3.Up * 3, Quaternion.Identity);
        bomb.Require<BombController>().Enabled = false;
        var fuse = bomb.Child("Fuse")!;
        Seconds(0.5f);
        bomb.Transform.Position += Vector3.Forward * 2;
        Frames();
        // The smoke has no parent and yet keeps to the bomb's position, which is how it can
        // outlive the bomb.
        Assert.Null(fuse.Parent);
        Assert.Equal(bomb.Transform.Position, fuse.Transform.Position);
        bomb.Destroy();
        Seconds(0.3f);
        // At 0.3 s the smoke is alive but already waiting for its end, and by 1.3 s its last
        // particles are gone.
        Assert.True(fuse.IsAlive() && fuse.Require<ParticleTerminator>().isWaitingEnd);
        Seconds(1);
        Assert.False(fuse.IsAlive());
    }

    [Fact]
    public void SpellEffectsComeInStagesEchoFlashSwellAndGlowUp()
    {
        var fight = Enter(1, 1);
        RunUntil(() => fight.Battle.IsPlaying);
        Assert.Single(SceneObject.FindComponents<Effect_Terminator_Timer>(), timer => timer.SceneObject.Name == "ZoneLit(Clone)");
        var hero = fight.Battle.HeroUnits[0];

        // The parts of a summon, a roar and a strike from the sky that show as time goes on, and whether a geyser's pool glows.
        var effects = new[] { "Summon_Forest", "Roar_Fire", "Smite_Light" }.Select(name => Template(name).FlashOn(hero)!).ToList();
        var geyser = Template("Geyser_Fire").FlashOn(hero)!;
        var brace = Template("Brace_Water").FlashOn(hero)!.Child("Shield")!.Transform;
        var begun = Clock.Time;
        // Each row gives a time since the start, the parts that show then, and the height of the
        // shield. Names come in the order of the effects array and then of their children, with
        // the geyser's pool added last.
        foreach (var (at, shown, lifted) in new[] { (0.05f, "Flash Pool", 0.4f), (0.25f, "Rise Motes Echo Pool", 1),
            (0.7f, "Rise Motes Arrive Echo", 0.9f) })
        {
            // Waits up to a fixed time after the start rather than adding up steps, so rounding to
            // whole frames does not build up.
            Seconds(begun + at - Clock.Time);
            var parts =
                effects.SelectMany(effect => effect.Children).Where(part => part.IsActive && part.Name is not ("Object" or "Ring")).Select(
                part => part.Name);
            if (geyser.Child("Pool")!.Require<MeshRenderer>().Enabled) parts = parts.Append("Pool");
            Assert.Equal(shown, string.Join(' ', parts));
            Assert.Equal(lifted, brace.LocalPosition.Y, 0.1f);
        }

        Assert.Equal("Ring", effects[1].Child("Echo")!.Children.Single().Name.Replace("(Clone)", ""));
        // The geyser came from the pool, so its end shows as going inactive and not as being
        // destroyed.
        RunUntil(() => !geyser.IsActive, 3);

        // A boss's rage glows up from dark to its own colour.
        var rage = Template("Rage_Fire").Clone(hero.Transform.Position, Quaternion.Identity);
        rage.Send(nameof(ParticleSystem.Play));
        var glow = rage.GetInChildren<MeshRenderer>()!;
        // Read before a frame has passed, as the colour that the glow is to reach in the end.
        var full = glow.SharedMaterial.Color;
        Seconds(0.75f);
        // Half the brightness after 0.75 s; a second later the full colour must be reached
        // exactly.
        Assert.Equal(full.G / 2, glow.SharedMaterial.Color.G, 0.05f);
        Seconds(1);
        Assert.Equal(full, glow.SharedMaterial.Color);
        rage.Destroy();
    }

    [Fact]
    public void ACloseUpTakesTheScreenForItsSecondAndDoesSoAgainWhenItComesBackFromThePool()
    {
        var fight = Enter(1, 1);
        Frames(2);
        var (hero, battleCamera) = (fight.Battle.HeroUnits[0], SceneObject.Find("Main Camera")!.Require<Camera>());
        SceneObject? first = null;
        for (var round = 0; round < 2; round++)
        {
            var closeUp = Template("CloseUp_Cast_Fire").FlashOn(hero)!;
            // Without this the second round would fall into the rest that follows a close-up and
            // be refused.
            closeUp.Require<SuperCamera>().restSeconds = 0;
            // The first round remembers its copy, and the second requires the pool to lend that
            // very one again.
            Assert.Same(first ??= closeUp, closeUp);
            Frames(2);
            Assert.Equal((false, true), (battleCamera.Enabled, closeUp.Child("CloseUpRig")!.Require<Camera>().Enabled));
            RunUntil(() => !closeUp.Active, 3);
            // The battle camera has to be given back as soon as the close-up goes to sleep, or the
            // next round would start without it.
            Assert.True(battleCamera.Enabled);
            Frames(1);
        }
    }

    private static SceneObject Template(string name) => AssetCatalog.Find<SceneObject>(name)!;

    // A copy of its own rather than the pool's, following the unit and sized to its body, so that each check sees the effect afresh.
    private static SceneObject? ShowOn(SceneObject? effect, PlayerController unit) =>
        effect.Spawn(unit.LandPosition, unit.Transform.Rotation).Following(unit.SceneObject).Sized(unit.skinHeight * 0.5f);

    [Fact]
    public void AFallenMonsterLiesWhereItFellAndDissolvesThereUnderTheLightOfItsPassing()
    {
        var fight = Enter(1, 1);
        RunUntil(() => fight.Battle.IsPlaying);
        var monster = fight.Battle.MonsterUnits[0];
        var skin = monster.GetInChildren<SkinnedMeshRenderer>()!;
        var (fell, hand) = (Vector3.Zero, Vector3.Zero);

        // Frost blends in over a second, and goes as the body falls.
        monster.ActiveStatus(null, Skill.EffectType.Frost, 1, 30, 0, accuracy: 100);
        Seconds(0.5f);
        // The progress is rounded to one decimal because the half second is reached only to within
        // a frame.
        Assert.Equal((Shader.Frost, 0.5f), (skin.SharedMaterial.Shader, MathF.Round(skin.SharedMaterial.GetFloat("_Progress"), 1)));
        monster.SetDie(fight.Battle.HeroUnits[0]);
        // The condition is also a recorder: while the body is still active it notes the position
        // and the last bone's offset, so the values kept are those of the last active frame.
        RunUntil(() =>
        {
            if (monster.SceneObject.Active)
                (fell, hand) = (monster.Transform.Position, skin.Bones[^1].Position - monster.Transform.Position);
            return !monster.SceneObject.Active;
        });

        var remains = SceneObject.Roots.Single(root => root.Name == $"{monster.Name} (remains)");
        var looks = remains.GetAllInChildren<Renderer>().SelectMany(body => body.SharedMaterials).ToList();
        Assert.Equal(fell, remains.Transform.Position);
        // The remains must lie in the pose of the fall, so the last bone keeps its offset from the
        // body.
        Assert.Equal(hand, remains.GetInChildren<SkinnedMeshRenderer>()!.Bones[^1].Position - fell);
        Assert.All(looks, look => Assert.Equal(Shader.Dissolve, look.Shader));

        // Its light rises in the colder colour of the wilds, and lights the ground under it.
        var cold = SceneObject.FindComponent<ColorChanger>()!;
        Assert.All(cold.GetAllInChildren<ParticleSystem>(), system => Assert.Equal(cold.color, system.Color));
        var pool = SceneObject.FindComponent<LightPlane>()!.shadow!.Require<MeshRenderer>().SharedMaterial;
        // Having the light's material is not enough; it must be among what is drawn.
        Assert.Contains(Drawn(), draw => draw.Material == pool);
        Seconds(1);
        // Dissolving takes about 2 s: half done after one, and the remains destroyed by 2.05 s.
        Assert.All(looks, look => Assert.Equal(0.5f, look.GetFloat("_Value"), 0.05f));
        Seconds(1.05f);
        Assert.False(remains.IsAlive());
    }

    [Fact]
    public void ABossStandsInBrokenRingsThatTurnAndDissolvesWithoutThem()
    {
        Enter(4, 8);
        RunUntil(() => SceneObject.FindComponent<CharacterBottomRing>() != null, 200);
        // The journey between the zones is still fading out over the middle of the screen, and what it covers is not drawn.
        SceneObject.FindComponent<BattleZoneProgressScript>()?.SceneObject.Destroy();
        var rings = SceneObject.FindComponent<CharacterBottomRing>()!.GetAllInChildren<MeshRenderer>();
        var turned = rings[0].Transform.Rotation;
        Frames(2);
        // The intersection leaves each material once, so a count equal to the number of rings
        // proves that each ring is drawn and has a material of its own.
        var drawn = Drawn().Select(draw => draw.Material).Intersect(rings.Select(ring => ring.SharedMaterial)).ToList();
        Assert.Equal(rings.Count, drawn.Count);
        // No two arcs may share the same crop, while the colour checked next has to be the same
        // for all.
        Assert.Equal(rings.Count, drawn.Select(arc => (arc.GetFloat("_CropStart"), arc.GetFloat("_CropEnd"))).Distinct().Count());
        Assert.All(drawn, arc => Assert.Equal(drawn[0].Color, arc.Color));
        Assert.NotEqual(rings[0].SharedMaterial.Color, Material.Parse("Glow").Color);
        Assert.NotEqual(turned, rings[0].Transform.Rotation);

        // What dissolves when the boss falls is its figure, without the rings.
        var boss = rings[0].SceneObject.GetInParents<PlayerController>()!;
        // A fall without a killer must work too.
        boss.SetDie(null);
        RunUntil(() => !boss.SceneObject.Active);
        var remains = SceneObject.Roots.Single(root => root.Name == $"{boss.Name} (remains)");
        Assert.NotEmpty(remains.GetAllInChildren<SkinnedMeshRenderer>());
        // The rings are told from the figure's own parts by their mesh.
        Assert.DoesNotContain(remains.GetAllInChildren<MeshRenderer>(), part => part.Mesh == rings[0].Mesh);
    }

    [Fact]
    public void TheLightsOfGreatSkillsTurnWheelAndCrumbleInMaterialsOfTheirOwn()
    {
        var fight = Enter(1, 1);
        Frames(2);
        var hero = fight.Battle.HeroUnits[0];
        var effects =
            fight.Battle.HeroUnits.SelectMany(unit => unit.Skills).SelectMany(skill => new[] { skill.StrikeEffect, skill.VictimEffect });
        // Takes the first strike or victim effect of that kind which a hero's skill uses, shows it
        // on the hero, and finds the part to watch by its component T, which must sit beside a
        // mesh renderer.
        Renderer Spawn<T>(string kind) where T : Component =>
            ShowOn(effects.First(effect => effect?.Name.StartsWith(kind) == true), hero)!.GetInChildren<T>()!.Require<MeshRenderer>();

        // A ward flashes, turns to a shell that shines at its edge under the sign, and crumbles.
        var ward = Spawn<ShaderChanger>("Guard_");
        var sign = ward.SceneObject.Parent!.GetInChildren<SetRenderQueue>()!.Require<ParticleSystem>();
        Frames(2);
        Assert.Equal(Shader.Glow, ward.SharedMaterial.Shader);
        Seconds(0.2f);
        Assert.Equal(Shader.Ghost, ward.SharedMaterial.Shader);
        Assert.True(ward.SharedMaterial.GetColor("_Color3").A > 1);
        var drawn = Drawn();
        Assert.Contains(drawn, draw => draw.Material == ward.SharedMaterial);
        // A higher queue than the shell's has the sign drawn after it, so the shell does not cover
        // it.
        Assert.Contains(drawn, draw => draw.Material == sign.SharedMaterial && draw.Material.Queue > ward.SharedMaterial.Queue);
        Seconds(0.6f);
        Assert.Equal(0.75f, ward.SharedMaterial.GetFloat("_Value0"));

        // A pillar's rays wheel round it as it shows and thins away, and then it goes.
        var pillar = Spawn<MaterialTimerAdvance>("Prayer_");
        Seconds(0.25f);
        // Only the difference of two offsets is checked, so the starting angle does not matter:
        // 0.225 in half a second.
        var turned = pillar.SharedMaterial.GetTextureOffset(ShaderProperty.MainTexture);
        // Thinning has not begun at 0.25 s and is half done at 0.75 s, and by 1.25 s the pillar is
        // gone.
        Assert.Equal(0, pillar.SharedMaterial.GetFloat("_TimerValue0"), 0.1f);
        Assert.NotEqual(Color.Clear, pillar.SharedMaterial.GetColor("_Color2"));
        Seconds(0.5f);
        Assert.Equal(0.5f, pillar.SharedMaterial.GetFloat("_TimerValue0"), 0.1f);
        Assert.Equal(0.225f, pillar.SharedMaterial.GetTextureOffset(ShaderProperty.MainTexture).X - turned.X, 0.02f);
        Seconds(0.5f);
        Assert.False(pillar.IsAlive());

        // A quake's crack glows white-hot, crumbles, and goes.
        var crack = Spawn<MaterialFloatCurve>("Quake_");
        Seconds(0.6f);
        Assert.NotEqual(Color.Clear, crack.SharedMaterial.GetColor("_Color2"));
        Assert.InRange(crack.SharedMaterial.GetFloat("_Value0"), 0.2f, 0.8f);
        Seconds(0.3f);
        Assert.False(crack.IsAlive());
    }

    /// <summary>
    /// Has the painter build the picture anew at each call and joins its lists into one, in the
    /// painter's order.
    /// </summary>
    private static List<DrawCommand> Drawn()
    {
        List<DrawCommand> drawn = [];
        foreach (var list in Painter.Build())
        {
            for (var i = 0; i < list.Count; i++) drawn.Add(list[i]);
        }
        return drawn;
    }

    [Fact]
    public void TheForestsPatchesOfLightDriftOverTheGroundAndTheFiguresAlike()
    {
        var hero = Enter(1, 1).Battle.HeroUnits[0];
        Seconds(2);
        var drift = EnvironmentScript.Find()!.LightMapOffset;
        // Without this a drift of zero would match everywhere and the comparisons below would
        // prove nothing.
        Assert.True(drift.Length() > 0.01f);
        var ground = SceneObject.Find("Scenery/Ground")!.Require<MeshRenderer>().Material;
        var figure = hero.GetInChildren<SkinnedMeshRenderer>()!.Material;
        Assert.Equal(drift, ground.GetTextureOffset("_LightMap"));

        // A figure may take this frame's drift before or after the environment has made it.
        Assert.True(Vector2.Distance(drift, figure.GetTextureOffset("_LightMapTex")) < 0.001f);
        // Ground and figure name the light map differently in their shaders, but both must hold
        // the same texture.
        Assert.Same(ground.GetTexture("_LightMap"), figure.GetTexture("_LightMapTex"));
    }

    /// <summary>
    /// Each call makes a new rehearsal but passes the same party, so a test that enters twice
    /// fights with the same heroes.
    /// </summary>
    private Rehearsal Enter(int act, int stage) =>
        new Rehearsal(new WorldDungeonKey(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY), party).Enter();
}
