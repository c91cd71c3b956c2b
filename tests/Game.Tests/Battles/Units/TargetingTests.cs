/*
 * Checks whom a unit chooses to fight or heal and how it walks there. The first tests call
 * SearchTarget or read selectedTarget after setting up distances, wounds, jobs and taunts. The
 * later ones give orders and watch the ground distance frame by frame, since a walk can end in the
 * right place and still have run through somebody. In the plain tests the field is a circle of
 * radius 10 and each unit has a circle of radius 1, so two of them touch at a distance of 2.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests;

public sealed class TargetingTests : FieldTest
{
    [Fact]
    public void AUnitThatCannotBeReadiedSitsTheFightOut()
    {
        var hero = Hero();
        var body = new SceneObject("Unready");
        // Made by hand and not with Add, because this unit's Initialize throws.
        body.Add<Unready>().characterInfo = new CharacterStatInfo { No = 100, HP = FullHealth, HPMaximum = FullHealth };
        Sides.Join(body, Sides.Monster);
        Field.AddPlayer(body);
        Frames(2);
        ExpectError("not ready");
        Assert.False(body.IsAlive());
        // The failed unit is left out of the field's list, so the battle goes on without it and
        // the hero finds nothing to fight.
        Assert.Empty(Field.MonsterUnits);
        Assert.Null(hero.SearchTarget());
    }

    [Fact]
    public void AHeroTakesTheNearestEnemyThatCanBeFought()
    {
        // Seen from the hero at 8, the distances are 2.5, 3, 5 and 11. The first stands beyond the
        // rim, the second will sleep and the third will be unseen, which leaves the farthest.
        var (hero, outside, asleep, hidden, far) = (Hero(8), Monster(10.5f), Monster(5), Monster(3), Monster(-3));
        Lay(asleep, Effect.Sleep);
        hidden.OnInvisible(1);
        Assert.Same(far, hero.SearchTarget());
        Seconds(1.1f);
        // The invisibility lasted one second. Sleep lasts thirty, so the nearer sleeper is still
        // passed over.
        Assert.Same(hidden, hero.SearchTarget());

        // An order outranks the search, even for a target that the search would not pick.
        hero.SelectTarget(outside);
        Assert.Same(outside, hero.SearchTarget());
    }

    [Fact]
    public void AMonsterKeepsItsVictimUntilItIsCharmed()
    {
        // The fourth unit is a hero only 3 away, nearer than the victim at 10, so keeping the
        // victim is not just a matter of distance.
        var (monster, comrade, victim, _) = (Monster(), Monster(z: 4), Hero(), Hero(2));
        monster.attackTarget = victim;
        Assert.Same(victim, monster.SearchTarget());
        Lay(monster, Effect.Charmed);
        // A charmed monster turns on its own side, although both heroes are still there.
        Assert.Same(comrade, monster.SearchTarget());
    }

    [Fact]
    public void AHealerTendsTheWorstWoundUnlessItIsTaunted()
    {
        var (healer, scratched, wounded, monster) = (Hero(job: JOB_TYPE.Healer), Hero(z: 3), Hero(z: -3), Monster());
        // 920 of 1000 is too slight a wound to tend, so the healer fights. At 900 it would count,
        // but the hero with 500 is worse off.
        scratched.characterInfo.HP = 920;
        Assert.Same(monster, healer.SearchTarget());
        (scratched.characterInfo.HP, wounded.characterInfo.HP) = (900, 500);
        Assert.Same(wounded, healer.SearchTarget());
        healer.OnAggro(monster);
        Assert.Same(monster, healer.SearchTarget());
    }

    [Fact]
    public void AggroGoesToTheHeavierJobAndATauntOutweighsAll()
    {
        var (monster, archer, tank) = (Monster(), Hero(job: JOB_TYPE.Ranged), Hero(z: 3, job: JOB_TYPE.Tanker));
        // Lands a tiny blow and tells whom the monster goes for afterwards.
        PlayerController? After(PlayerController attacker)
        {
            Strike(attacker, monster, 1);
            return monster.selectedTarget;
        }

        // The calls run in order on one monster: the tank takes over from the archer, and the
        // archer's second blow does not win it back.
        Assert.Equal([archer, tank, tank], [After(archer), After(tank), After(archer)]);
        monster.OnAggro(archer);
        // After the taunt even the heavier job cannot draw the monster away.
        Assert.Same(archer, After(tank));
    }

    [Fact]
    public void AnOrderWaitsForTheStunAndTheWalkGoesAroundOthers()
    {
        var (hero, bystander) = (Hero(), Hero(0, 0.2f));
        Lay(hero, Effect.Stun, seconds: 1);
        // The goal lies far outside the ground, so the walk has to end at the rim.
        hero.SelectTargetPos(new Vector3(50, 0, 0));
        Seconds(0.9f);
        // The order was given during the stun and must not move the hero until the stun is over.
        Assert.Equal(-5, hero.LandPosition.X);

        var closest = float.MaxValue;
        // The comparison with 0 holds as long as the two do not coincide; it is there so that the
        // smallest distance is updated at each check.
        RunUntil(() => (closest = Math.Min(closest, hero.GroundDistance(bystander))) > 0 && hero.LandPosition.X > 9.8f, 15);
        Seconds(1);
        // At least about 2, or the hero walked through the bystander, but not much more, or the
        // detour was needlessly wide.
        Assert.InRange(closest, 1.9f, 2.5f);
        Assert.InRange(hero.LandPosition.Length(), 9.8f, 10.01f);
    }

    [Fact]
    public void APlannedDetourTakesTheShorterSideAndAUnitCanSteerByItself()
    {
        var (hero, bystander, arbiter) = (Hero(), Hero(0, 1), Field.Require<MoveManager>());
        hero.SelectTargetPos(new Vector3(5, 0, 0));
        Frames(2);
        Assert.True(arbiter.IsNeedPath(hero));
        // The bystander stands at z = 1 beside the straight line, so the shorter way round has a
        // negative z. The route is three points, with the goal last.
        Assert.True(arbiter.GetWayPoints(hero, arbiter.GetDecisionLeft(hero)) is [_, { Z: < 0 }, { X: 5 }]);

        // Without the arbiter nobody steers the hero, so the test drives its movement itself and
        // checks the gap after each step.
        arbiter.UnRegistMoveActor(hero);
        RunUntil(() =>
        {
            hero.MoveFixedUpdate();
            Assert.True(hero.GroundDistance(bystander) >= 2);
            return hero.LandPosition.X > 4.5f;
        });
    }

    [Theory]
    [InlineData(false, 0.65f, 1.5f, 1)] // any unit but a boss, whatever its build
    [InlineData(true, 0.65f, 1.5f, 1)] // the golden cat: a girth of 0.65 drawn half as large again
    [InlineData(true, 0.3f, 1, 0.75f)]
    [InlineData(true, 1.125f, 1, 1)] // an exact half of a quarter goes to the even number of quarters
    [InlineData(true, 1.375f, 1, 1.5f)]
    public void ABossesCircleIsItsBodyToTheNearestQuarter(bool boss, float girth, float scale, float radius)
    {
        // The size is set in setUp, before the first frame, and the radius is read once the unit
        // has started. For a boss 0.65 × 1.5 = 0.975 gives 1, while 0.3 would round to 0.25 but
        // comes out as 0.75.
        var unit = Add<PlayerController>(Sides.Monster, 0, 0, setUp: unit =>
        {
            (unit.Boss, unit.Transform.LocalScale, unit.skinCollider.Radius) = (boss, new Vector3(scale), girth);
        });
        Assert.Equal(radius, unit.move_radius);
    }

    [Fact]
    public void TheGoldenCatsRunPassesAHeroItTouchesGoesAroundOneAheadAndAHeroInItsBodyStepsOut()
    {
        // The golden cat's build, with a hero standing in the way of its run and another one further along it.
        var (hero, further) = (Hero(0, 0), Hero(-7, 0));
        // At 1.9 the cat already touches the first hero, whose circle and its own add up to 2,
        // while the other hero is well ahead.
        var cat = Add<PlayerController>(Sides.Monster, 1.9f, 0, setUp: unit =>
        {
            (unit.Boss, unit.Transform.LocalScale, unit.skinCollider.Radius) = (true, new Vector3(1.5f), 0.65f);
        });

        cat.SetState(cat.MoveTargetPos(new Vector3(-12, 0, 0), false));
        var (closest, closestFurther) = (float.MaxValue, float.MaxValue);
        RunUntil(() =>
        {
            closest = Math.Min(closest, cat.GroundDistance(hero));
            closestFurther = Math.Min(closestFurther, cat.GroundDistance(further));
            return cat.LandPosition.X < -9;
        }, 15);
        // Touched from the start, this hero does not block the run, so the cat passes almost over
        // it.
        Assert.True(closest < 0.5f, $"the cat came no nearer than {closest} to the hero it touched");
        Assert.InRange(closestFurther, 1.85f, 3);

        // A hero who leapt into the cat's body steps out, though the run that a blow cut short left the cat's walking flag up.
        Lay(cat, Effect.Stun, seconds: 30);
        // The stun ends the run and holds the cat where it is, so that only the hero can make
        // room.
        Frames();
        (cat.bMoveState, cat.moveTargetPos) = (true, cat.LandPosition);
        // 0.3 from the cat's middle is deep inside its circle.
        hero.Transform.Position = cat.LandPosition + new Vector3(0.3f, 0, 0);
        Unleash(hero);
        Frames();
        Unleash(hero);
        Frames();
        Assert.Equal(UnitState.EscapeJam, hero.StateName);
    }

    [Fact]
    public void UnitsOnOneSpotPartAndAPullStopsShortOfThePuller()
    {
        var (one, other) = (Hero(9.5f), Hero(9.5f));
        Unleash(one, other);
        // Two units on one spot give no direction in which to part, and here they are also close
        // to the rim.
        RunUntil(() => one.GroundDistance(other) >= 1.6f, 5);

        var (puller, monster) = (Hero(0, -5), Monster(-4, -5));
        // The pull is aimed at the puller's own spot, 4 away along x.
        monster.SetPushPowerInfo(new HitInfo(puller, monster, 0)
        {
            Power = 90, forceDirection = eForceDirection.Point_InSide_Axis, TargetPoint = puller.LandPosition,
        });
        Seconds(2);
        // The monster has been drawn at least 2 nearer and still keeps 1.2 or more from the
        // puller.
        Assert.InRange(monster.LandPosition.X, -2, -1.2f);
    }

    [Fact]
    public void TheTutorialAllowsOnlyTheOrderItIsTeaching()
    {
        var (hero, monster) = (Hero(0), Monster(2.5f));
        hero.OnTutorialControl("Do_Tutorial_Battle", "");
        hero.SelectTargetPos(new Vector3(-5, 0, 0));
        hero.SelectTarget(monster);
        Unleash(hero);
        Seconds(3);
        // Neither the walk nor the attack was allowed, so after three seconds the hero has not
        // moved and the monster is unhurt, even with the hero's AI running.
        Assert.Equal((Vector3.Zero, FullHealth), (hero.LandPosition, monster.HP));

        hero.OnTutorialControl("DO_TUTORIAL_BATTLE_ALLOW_ATTACK", "");
        // The target is given again, since the earlier order was refused and not kept for later.
        hero.SelectTarget(monster);
        Seconds(5);
        Assert.Equal(1, hero.characterInfo.xdata_count);
    }
}

/// <summary>
/// Stands for a unit whose setup fails, so that a test can see how the battle copes with the
/// exception.
/// </summary>
public sealed class Unready : PlayerController
{
    public override void Initialize() => throw new InvalidOperationException("not ready");
}
