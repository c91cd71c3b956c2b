/*
 * Checks what a blow or a heal does to health once defence, elements, statuses and wards have had
 * their say. Most tests send a fixed amount through Strike, often without an attacker, so that one
 * rule can be seen alone; two let a unit attack for real and allow for the random spread. Some
 * also read the battle report, which must credit the right unit. The numbers rest on FieldTest's
 * units: 1000 health, 100 attack, element Fire and no defence.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.PROPERTY_TYPE;

namespace Lanternvale.Game.Tests;

public sealed class DamageTests : FieldTest
{
    /// <summary>
    /// The two sides follow different curves. With 1000 defence a blow of 500 costs a monster 355
    /// and a hero 370; with 12000 a monster takes nothing, while a hero still loses a tenth, 50.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(100, 0.94, 0.94)]
    [InlineData(1000, 0.71, 0.74)]
    [InlineData(5000, 0.29, 0.36)]
    [InlineData(12000, 0, 0.1)]
    public void DefenceFollowsTheCurveOfTheVictimsSide(int defence, double monsterShare, double heroShare)
    {
        var (hero, monster) = (Hero(), Monster());
        hero.characterInfo.DEF = monster.characterInfo.DEF = defence;
        Assert.Equal(monsterShare * 500, Strike(null, monster, 500), 1.0);
        Assert.Equal(heroShare * 500, Strike(null, hero, 500), 1.0);
    }

    [Fact]
    public void FixedDamageAndPiercingBlowsPassDefence()
    {
        var monster = Monster();
        monster.characterInfo.DEF = PlayerController.MaxDEF;
        // The fixed 30 replaces the 100 and is not reduced by defence.
        Assert.Equal(30, Strike(null, monster, 100, hit => hit with { FixedDamage = 30 }));
        // Without an amount the flag passes all of the defence. With 0.9 a tenth of it still
        // counts, and the blow keeps 0.71, the same share as for a monster with 1000 defence.
        Assert.Equal(100, Strike(null, monster, 100, hit => hit with { IgnoreDefPoint = true }));
        Assert.Equal(71, Strike(null, monster, 100, hit => hit with { IgnoreDefPoint = true, IgnoreDefPointAmount = 0.9f }), 1.0);
    }

    [Theory]
    [InlineData(Water, Fire, 0.1f, 0, 0, 1.3f)]
    [InlineData(Fire, Water, 0.1f, 0.1f, 0, 0.7f)]
    [InlineData(Water, Water, 0.3f, 0.3f, 0, 1)]
    [InlineData(Light, Dark, 0.1f, 0.05f, 0, 1.2f)]
    [InlineData(Dark, Light, 0, 0.05f, 0, 1.15f)]
    [InlineData(None, Fire, 0, 0, 0, 0)]
    [InlineData(Water, Forest, 0, 0, 2, 0.5f)]
    [InlineData(Forest, Water, 0, 0, 2, 2)]
    [InlineData(Light, Dark, 0, 0, 9, 2)]
    public void ElementsWeighABlow(PROPERTY_TYPE attacker, PROPERTY_TYPE victim, float buff, float debuff, int soulAct, float factor)
    {
        (Entry.world, Entry.Act) = (WORLD_TYPE.SOUL, soulAct);
        // The factor also depends on the entry's world and act. With act 0 an element's edge is
        // modest, as in 1.3 against 0.7; in the later rows, which have an act, it is a plain
        // double or half.
        Assert.Equal(factor, BattleConstants.GetATKBuff(attacker, victim, buff, debuff), 0.001f);
    }

    [Fact]
    public void AnAttackCombinesBuffsElementCriticalAndSpread()
    {
        // A critical rate of 1 makes the critical certain, so only the spread is left to chance.
        var (hero, monster) = (Hero(0), Monster(2.5f));
        (hero.characterInfo.CriRate, hero.attackTarget, monster.characterInfo.Type) = (1, monster, Forest);
        Lay(hero, Effect.AttackPointUp, 0.5f);
        Lay(hero, Effect.AttackPointUp, 0.75f);
        Lay(hero, Effect.AttackPointDown, 0.25f);
        hero.OnAttack(0);
        // The buffs add up to 0.5 + 0.75 - 0.25 = 1, which doubles 100 to 200. Fire against Forest
        // makes it 240 and the critical 360, and 2.5 % either way gives 351 to 369.
        Assert.InRange(FullHealth - monster.HP, 351, 369);
        Assert.Equal(FullHealth - monster.HP, Report(hero).Damage);

        var before = monster.HP;
        // A blinded attacker misses, so the health must not change at all.
        Lay(hero, Effect.Blind);
        hero.OnAttack(0);
        Assert.Equal(before, monster.HP);
    }

    /// <summary>
    /// A shield of 2 stops two blows. A barrier of 500 stops 400, then 100 of the next 400.
    /// FixMinHp holds the hero at 300, so the second blow costs only 300 and the third nothing.
    /// </summary>
    [Theory]
    [InlineData(Effect.Shield, 2, 0, 0, 400)]
    [InlineData(Effect.InvincibilityHealth, 500, 0, 300, 400)]
    [InlineData(Effect.DamageAbsorb, 0.25f, 300, 300, 300)]
    [InlineData(Effect.FixMinHp, 0.3f, 400, 300, 0)]
    [InlineData(Effect.Invincibility, 1, 0, 0, 0)]
    [InlineData(Effect.Stone, 1, 0, 0, 0)]
    public void WardsAnswerThreeBlows(Effect ward, float amount, int first, int second, int third)
    {
        var hero = Hero();
        Lay(hero, ward, amount);
        Assert.Equal((first, second, third), (Strike(null, hero, 400), Strike(null, hero, 400), Strike(null, hero, 400)));
    }

    [Fact]
    public void BleedFeedsTheAttackerAndExchangeTheVictim()
    {
        var (hero, monster) = (Hero(), Monster());
        hero.characterInfo.HP = 100;
        Lay(monster, Effect.Bleed, 0.5f);
        Assert.Equal(400, Strike(hero, monster, 400));
        // Half of the 400 goes to the attacker, 100 + 200 = 300, and the victim's report shows no
        // healing.
        Assert.Equal((300, 0), (hero.HP, Report(monster).Heal));

        Lay(hero, Effect.ExchangeDamage, 0.5f);
        // Half of the 500 comes back as health, so the loss is negative.
        Assert.Equal(-250, Strike(monster, hero, 500));
    }

    [Fact]
    public void AnAttackerKilledByReflectionStaysDead()
    {
        var (hero, monster) = (Hero(0), Monster(2.5f));
        Lay(monster, Effect.DamageReflection, 0.5f);
        // This mark on the hit keeps it from being reflected, so the hero stays unhurt.
        Strike(hero, monster, 100, hit => hit with { exInfo = HitInfo.eExInfo.InvaildReflection });
        Assert.Equal(FullHealth, hero.HP);

        hero.characterInfo.HP = 10;
        Unleash(hero);
        RunUntil(() => !hero.SceneObject.Active, 10);
        // The first blow cost 100. One real attack adds about 100 more, and its reflected half
        // kills a hero with 10 health, so a second attack would push the loss past this range.
        Assert.InRange(FullHealth - monster.HP, 195, 205);
    }

    [Fact]
    public void DamageOverTimeTicksOnceAndCreditsEachPoisoner()
    {
        var (first, second, monster) = (Hero(), Hero(z: 3), Monster());
        (monster.characterInfo.HP, monster.dotDamageTime) = (800, 0);
        Lay(monster, Effect.Poison, 0.1f, by: first);
        Lay(monster, Effect.Venom, 0.1f, by: second);
        Lay(monster, Effect.InvincibilityHealth, 120);
        Seconds(2.1f);
        // One tick of both poisons is worth 180. The barrier takes 120 of it, all of the first
        // poison and part of the second, so 60 reach the monster and are credited to the second
        // hero alone.
        Assert.Equal(740, monster.HP);
        Assert.Equal((0, 60, 60), (Report(first).DamageDot, Report(second).DamageDot, Report(monster).RecDamage));

        Lay(monster, Effect.Addicted, 5000, by: first);
        RunUntil(() => !monster.SceneObject.Active, 10);
        // A death by poison has to be counted, and only once.
        Assert.Single(Field.KillMobs);
    }

    [Theory]
    [InlineData(Effect.TakeHealUp, 0.25f, 625)]
    [InlineData(Effect.TakeHealUp, 9, FullHealth)]
    [InlineData(Effect.NotHeal, 1, 500)]
    [InlineData(Effect.Curse, 0.5f, 450)]
    public void StatusesShapeAHeal(Effect status, float amount, int health)
    {
        // Defence is set high to show that it plays no part. A heal of 100 becomes 125 with a
        // bonus of 0.25, stops at full health with a bonus of 9, and turns into a loss of 50 under
        // the curse.
        var hero = Hero();
        (hero.characterInfo.HP, hero.characterInfo.DEF) = (500, 5000);
        Lay(hero, status, amount);
        hero.OnHeal(new HITReportInfo(100));
        Assert.Equal(health, hero.HP);
    }
}
