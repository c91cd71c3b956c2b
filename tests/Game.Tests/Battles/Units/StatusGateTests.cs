/*
 * Checks which statuses a unit accepts, which it refuses and what ends them. The first tests lay
 * statuses one after another and look at what is left; the accuracy test asks CheckApplyEffect
 * directly, many times, because chance is involved. The last one lets a hero fight and disturbs it
 * with each pairing of a control status and a kind of blow, to show that no mix leaves it stuck.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class StatusGateTests : FieldTest
{
    /// <summary>
    /// Order matters: Fear keeps Stun out, but Stun gives way to Fear. NotAdd turns a Shield away
    /// and yet lets Stone in.
    /// </summary>
    [Theory]
    [InlineData(Effect.Fear, Effect.Stun, true, false)]
    [InlineData(Effect.Stun, Effect.Fear, false, true)]
    [InlineData(Effect.Hold, Effect.Sleep, true, true)]
    [InlineData(Effect.Sleep, Effect.Hold, false, true)]
    [InlineData(Effect.Frost, Effect.Stone, false, true)]
    [InlineData(Effect.NotAdd, Effect.Shield, true, false)]
    [InlineData(Effect.NotAdd, Effect.Stone, true, true)]
    public void OneStatusRefusesOrEndsAnother(Effect first, Effect second, bool firstStays, bool secondLands)
    {
        var hero = Hero();
        Lay(hero, first);
        Assert.Equal(secondLands, Lay(hero, second));
        // The second status must really be absent when Lay reports failure, and not just be
        // reported so.
        Assert.Equal((firstStays, secondLands), (hero.Has(first), hero.Has(second)));
    }

    /// <summary>
    /// Against a resistance of 50, Poison with accuracy 30 still lands each time but lasts half as
    /// long, 5 instead of 10. One point less and it never lands. Stun with accuracy 35 keeps its
    /// full time but lands once in twenty tries.
    /// </summary>
    [Theory]
    [InlineData(Effect.Poison, 50, 1, 10)]
    [InlineData(Effect.Poison, 30, 1, 5)]
    [InlineData(Effect.Poison, 29, 0, 0)]
    [InlineData(Effect.Stun, 35, 0.05, 10)]
    [InlineData(Effect.Stun, 29, 0, 0)]
    [InlineData(Effect.Addicted, 0, 1, 10)]
    public void AccuracyMeetsAResistOfFifty(Effect type, float accuracy, double chance, float seconds)
    {
        const int tries = 2000;
        var hero = Hero();
        hero.characterInfo.ResistRate = 50;
        var landed = Enumerable.Range(0, tries)
            .Select(_ => hero.CheckApplyEffect(type, 10, out var time, accuracy) ? time : 0).Where(time => time > 0).ToList();
        // With 2000 tries the share for a chance of 0.05 strays by about 0.005, so the margin is
        // three times that.
        Assert.Equal(chance, landed.Count / (double)tries, 0.015);
        // In the rows with no chance the list is empty and this holds by itself.
        Assert.All(landed, time => Assert.Equal(seconds, time));
    }

    [Fact]
    public void ImmunityBarrierAndReflectionKeepADebuffOff()
    {
        var (hero, monster) = (Hero(), Monster());
        (hero.ImmuneFlags, hero.characterInfo.ResistRate) = (ImmuneType.Poison, 30);
        // Lay sends with accuracy 100, so a resistance of 30 does not explain the refusal; the
        // immunity does.
        Assert.False(Lay(hero, Effect.Poison));
        Lay(hero, Effect.StatusBarrier);
        Assert.False(Lay(hero, Effect.Venom));

        Lay(monster, Effect.StatusReflection);
        var sender = Hero(z: 3);
        Assert.False(Lay(monster, Effect.Silence, by: sender));
        // The status lands on its sender instead, and Lay answers false since the monster did not
        // get it.
        Assert.Equal((true, false), (sender.Has(Effect.Silence), monster.Has(Effect.Silence)));
    }

    [Fact]
    public void ABombHurtsTheCarriersNeighboursUnlessItIsDefused()
    {
        // The two others stand just inside and just outside a reach of 3.
        var (carrier, near, far) = (Hero(0), Hero(2.9f), Hero(-3.1f));
        Lay(carrier, Effect.Bomb, 100, seconds: 1);
        // Takes off the first bomb before it runs out. Had it stayed, its 100 would be missing
        // from the health below as well.
        carrier.RemoveActiveBuff(buff: false, 1);
        Lay(carrier, Effect.Bomb, 70, seconds: 1);
        Seconds(1.1f);
        // Only the second bomb's 70 are lost, by the carrier as much as by its neighbour.
        Assert.Equal((930, 930, FullHealth), (carrier.HP, near.HP, far.HP));
    }

    public static TheoryData<Effect, HitInfo.DamageType> Interruptions()
    {
        TheoryData<Effect, HitInfo.DamageType> cases = [];
        // Each of these is paired with each value of DamageType, so a new kind of blow is covered
        // without a change here.
        foreach (var control in new[] { Effect.Stun, Effect.Sleep, Effect.Frost, Effect.Stone, Effect.AirHold, Effect.Fear, Effect.Hold })
        {
            foreach (var blow in Enum.GetValues<HitInfo.DamageType>()) cases.Add(control, blow);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AUnitFightsOnAfterAnyMixOfControlAndKnock(Effect control, HitInfo.DamageType blow)
    {
        var (hero, monster) = (Hero(0), Monster(2.5f));
        // Enough health for the monster to live through all three rounds, which use the same pair
        // of units.
        monster.characterInfo.HP = monster.characterInfo.HPMaximum = 1_000_000;
        Unleash(hero);
        // The pauses move the status and the second blow to different moments of the first knock.
        foreach (var pause in new[] { 0.02f, 0.2f, 0.6f })
        {
            Strike(monster, hero, 1, hit => hit with { Type = blow, bSkill = true });
            Seconds(pause);
            Lay(hero, control, seconds: 1, by: monster);
            Seconds(pause);
            Strike(monster, hero, 1, hit => hit with { Type = blow, bSkill = true });
            hero.OnAggro(monster);

            // The status lasts one second and was laid before the last pause, so it is over when
            // the health is noted. Lost health after that can only come from a hero that fights
            // again.
            Seconds(1);
            var before = monster.HP;
            RunUntil(() => monster.HP < before, 8);
            // The hero must also be back on the ground and on its feet before the next round
            // begins.
            Assert.Equal((0, false), (hero.Transform.Position.Y, hero.IsFallDown));
        }
    }
}
