/*
 * Plays special enemies through a live field, each with a rule that a plain unit lacks: a boss
 * that rages, one that sheds plates, a slime, a cat that drops coins, and a monster that follows a
 * plan of casts. Each test sets the unit up in Add's setUp callback, before its first frame, then
 * strikes it or lets time run and checks health, position or the field's records. AddStrike
 * supplies the simple skill that the casting tests need.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class BossTests : FieldTest
{
    [Fact]
    public void AWorldBossRagesInsteadOfFalling()
    {
        // The boss has 1000 health, may lose at most 400 to one blow and rages at half its health.
        var hero = Hero();
        var boss = Add<PlayerController_WorldBoss>(Sides.Monster, 5, 0, setUp: unit =>
        {
            (unit.crazyFXList, unit.crazyImmuneList) = ([null, null], [0, ImmuneType.Stun]);
            (unit.crazyHPRate, unit.LimitDamage, unit.increaseValue.HP) = (0.5f, 400, 1);
            (unit.crazySkillEffect, unit.crazySkillEffectDuration) = ((PlayerController_WorldBoss.CrazyType)5, 2);
        });
        // Without a HUD there is no damage meter to tell, and the boss says so.
        var unmetered = new List<string>();
        // A named function, so that the very same handler can be taken off again after the blows.
        void Note(LogLevel level, string message) => unmetered.Add(message);
        Log.Written += Note;
        // The 900 are cut to 400, leaving 600. The next 200 would take the boss below 500, so it
        // rages and loses nothing, and the last 50 do nothing either.
        Assert.Equal([400, 0, 0], [Strike(hero, boss, 900), Strike(hero, boss, 200), Strike(hero, boss, 50)]);
        Log.Written -= Note;
        // The field counts 400 + 200: the blow that sets off the rage is counted in full although
        // it costs no health, and the one after it is not counted.
        Assert.Equal((600, true), (Field.accumulationDamage, hero.IsFrozen));
        Assert.Contains($"WorldBoss Damage null {hero.MyReportID}False", unmetered);

        RunUntil(() => !boss.IsRecovery(), 3);
        // An HP increase of 1 adds the whole base once more, so the boss comes back with 2000. Its
        // immunity is now the second entry of the list.
        Assert.Equal((2 * FullHealth, ImmuneType.Stun), (boss.HP, boss.ImmuneFlags));
    }

    [Fact]
    public void KaramBreaksApartAndIsOnlyPulled()
    {
        var plates = Enumerable.Range(0, 3).Select(_ => new SceneObject().Transform).ToList();
        var karam = Add<PlayerController_Karam>(Sides.Monster, 5, 0, setUp: unit =>
        {
            foreach (var (plate, rate) in plates.Zip([0.8f, 0.5f, 0.2f])) unit.hideObject.Add(new() { Trans = [plate], amountHP = rate });
            (unit.weaknessType, unit.weaknessCritical, unit.pushPowerAmount) = (Effect.Blind, true, 0.5f);
        });
        Lay(karam, Effect.Blind);
        // Without an attacker the blow stays at 100. The hero's blow meets the Blind weakness and
        // turns critical, so 400 × 1.5 = 600.
        Assert.Equal([100, 600], [Strike(null, karam, 100), Strike(Hero(), karam, 400)]);
        // 300 of 1000 health are left, which is below the rates 0.8 and 0.5 but above 0.2, so only
        // the last plate keeps its size.
        Assert.Equal([0, 0, 1], plates.Select(plate => plate.LocalScale.X));

        karam.SetPushPower(new Vector3(9, 0, 0), false, eForceDirection.Direction_Relative_Back);
        karam.SetPushPower(new Vector3(4, 0, 0), false, eForceDirection.Point_InSide);
        // The push back is dropped. The pull of 4 grows by half to 6.
        Assert.Equal(new Vector3(6, 0, 0), karam.GetPushPower());
    }

    [Fact]
    public void AKingSlimeCastsAgainAfterAKnockDuringItsCastAndItsDeathCounts()
    {
        var hero = Hero(2);
        var slime = Add<PlayerController_KingSlime>(Sides.Monster, 5, 0, setUp: unit =>
        {
            AddStrike(unit, 0);
            unit.SceneObject.Add<AI_Base>();
        });
        // The knock has to fall within the cast, so the test waits for the skill state and lets
        // two frames pass before it strikes.
        RunUntil(() => slime.StateName == UnitState.SkillAction, 5);
        Frames(2);
        Strike(hero, slime, 1, hit => hit with { Type = HitInfo.DamageType.Crush, bSkill = true });
        // The hero can only be hurt by a cast, so lost health shows that the knock did not leave
        // the slime stuck.
        RunUntil(() => hero.HP < FullHealth, 10);

        Strike(hero, slime, FullHealth);
        RunUntil(() => !slime.SceneObject.Active, 10);
        Assert.Equal([slime.characterInfo.No], Field.KillMobs);
    }

    [Fact]
    public void APlanFollowsTheLastSequenceThatHoldsAndAimsByItsRule()
    {
        // The weak hero is farther from the monster than the near one, so the two aims can be told
        // apart by who gets hurt.
        var (near, weak) = (Hero(2), Hero(-5));
        weak.characterInfo.HP = 900;
        var monster = Add<PlayerController>(Sides.Monster, 5, 0, setUp: unit =>
        {
            unit.IgnoreAttackTarget = true;
            unit.bAbleMove = false;
            AddStrike(unit, 0);
            AddStrike(unit, 1);
            // The number is the share of health at or below which a sequence holds. At full health
            // only the first does; at 500 of 1000 both do, and the later one wins. The blanks in
            // the second text must not upset the reading.
            unit.SceneObject.Add<AI_Base>().Sequence = [Sequence(1, "0[1/8]"), Sequence(0.5f, " 1[1/7], 1[2] ")];
        });
        RunUntil(() => weak.HP < 900, 5);
        Assert.Equal(FullHealth, near.HP);

        monster.characterInfo.HP = 500;
        RunUntil(() => near.HP < FullHealth, 10);

        static AI_Base.SequenceData Sequence(float healthRate, string casts)
        {
            var sequence = new AI_Base.SequenceData { ConditionValue = healthRate };
            sequence.ReadCasts(casts);
            return sequence;
        }
    }

    [Fact]
    public void TheCatShedsACoinForEveryHundredOfDamage()
    {
        var coin = SceneObject.NewTemplate("Coin");
        coin.Add<CoinController>();
        var cat = Add<PlayerController_GoldenCat>(Sides.Monster, 0, 0, setUp: unit => unit.goldencat_coin = coin);
        foreach (var damage in new[] { 250, 60, 30 }) Strike(null, cat, damage);
        Seconds(1);
        // Damage carries over between blows: 250 shed two coins and keep 50, 60 more make 110 and
        // shed a third, and the last 30 are too few. The loot of 310 equals the two blows that
        // shed coins.
        Assert.Equal((3, 310), (SceneObject.FindAllByTag(CoinController.PickableTag).Length, Manager.loot_battle_coins));
        Seconds(4);
        Assert.Empty(SceneObject.FindAllByTag(CoinController.PickableTag));
    }

    [Fact]
    public void ACatAtTheRimThrowsItsCoinsOntoTheGroundAndNoFurther()
    {
        var coin = SceneObject.NewTemplate("Coin");
        coin.Add<CoinController>().move_units = 4;
        // The cat stands half a unit inside the rim, so coins that fly up to four units would
        // often leave the ground if nothing held them back.
        var cat = Add<PlayerController_GoldenCat>(Sides.Monster, Field.GroundSize - 0.5f, 0, setUp: unit => unit.goldencat_coin = coin);
        // 900 is worth nine coins and still leaves the cat alive.
        Strike(null, cat, 900);
        // Thrown a tenth of a second apart, and all down before the first sinks away.
        Seconds(2.6f);
        var coins = SceneObject.FindAllByTag(CoinController.PickableTag);
        Assert.Equal(9, coins.Length);
        Assert.All(coins, thrown => Assert.InRange(thrown.Transform.Position.WithY(0).Length(), 0, Field.GroundSize + 0.01f));
        // Some coin must lie well inside, or a cat that piled all its coins on the rim would pass
        // as well.
        Assert.Contains(coins, thrown => thrown.Transform.Position.X < Field.GroundSize - 2);
    }

    /// <summary>
    /// A tenth of an attack of 100 is about 10 health a hit, so the heroes outlast the waits. Slots
    /// must differ within a unit, since a plan names its skills by them.
    /// </summary>
    private static void AddStrike(PlayerController unit, int slot) => unit.SceneObject.Add<Skill_Attack>(skill =>
        (skill.Slot, skill.AnimName, skill.Range, skill.Radius, skill.Amount, skill.AmountBase) =
            (slot, "Skill01", 0, 0, 0.1f, Skill.AmountBaseType.AttackPoint));
}
