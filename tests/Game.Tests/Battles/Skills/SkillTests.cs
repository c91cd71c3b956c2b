/*
 * Checks the rules that skills share: areas, charge, choice of targets, order of damage and
 * statuses, and the filling of fields from tables. Teach adds a tuned skill to a hero before
 * Begin. Cast plays it through, while Start only sets it going, so that a test can step in with
 * Seconds or Frames before it ends. Expected losses build on an attack of 100 and a health of
 * 10,000, and AssertAbout allows for a small spread in damage.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using static Lanternvale.Game.Battles.Skill;

namespace Lanternvale.Game.Tests.Battles;

public sealed class SkillTests : SkirmishTest
{
    /// <summary>
    /// The body's 0.5 is added to the radius of 2, so 2.5 is just inside and 2.6 is not. The degree
    /// is no plain opening angle: 90 takes a bearing of 55, beyond the 45 to each side one would
    /// expect, but not 65, and 270 takes 170 but not 100.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 360, true)]
    [InlineData(0, 2.6f, 360, false)]
    [InlineData(55, 1, 90, true)]
    [InlineData(65, 1, 90, false)]
    [InlineData(100, 1, 270, false)]
    [InlineData(170, 1, 270, true)]
    public void An_area_is_a_sector_measured_on_the_cosine(float bearing, float distance, int degree, bool inside) => Assert.Equal(
        inside, IsInRadius(Quaternion.Euler(0, bearing, 0) * Vector3.Forward * distance, 0.5f, Vector3.Zero, Vector3.Forward, 2, degree));

    [Fact]
    public void Statuses_speed_and_stop_the_charge()
    {
        var (hasty, muddled) = (Teach<Skill_Attack>(Hero()), Teach<Skill_Attack>(Hero(0, 2)));
        Begin();
        Give(hasty.Owner, EffectType.SkillCostUp, 0.5f);
        Give(muddled.Owner, EffectType.SkillCostDown, 1.5f);
        hasty.SetSkillTime(0);
        muddled.SetSkillTime(0);

        Seconds(2);
        // Charge gains 1 a second, here times 1 + 0.5, so two seconds give 3. A slowdown of 1.5
        // would make the rate negative, but the charge stays at 0.
        Assert.Equal(3, hasty.skillTime, 0.05f);
        Assert.Equal(0, muddled.skillTime);
    }

    [Fact]
    public void A_strike_takes_its_target_and_others_up_to_its_count_and_each_side_keeps_its_own_statuses()
    {
        var skill = Teach<Skill_Attack>(Hero(), skill =>
            (skill.TargetCount, skill.Status1_Type, skill.Status2_Type) = (2, EffectType.CriticalDown, EffectType.ResistUp));
        PlayerController[] enemies = [Monster(2, 0), Monster(2, 2), Monster(2, -2), Monster(4, 0)];
        Begin();

        Cast(skill, enemies[3]);
        AssertAbout(Attack, Lost(enemies[3]));
        // The count of 2 includes the enemy aimed at, although it stands farthest away, so one of
        // the three nearer ones is hit as well. Victims get the harmful status only, and the
        // caster only the helpful one.
        Assert.Equal(2, enemies.Count(unit => Lost(unit) > 0 && unit.Has(EffectType.CriticalDown) && !unit.Has(EffectType.ResistUp)));
        Assert.Equal([EffectType.ResistUp], skill.Owner.Status.GetStatusList().Select(status => status.type));
    }

    [Fact]
    public void A_blow_measured_on_the_targets_health_hits_the_others_first()
    {
        var skill = Teach<Skill_Attack>(Hero(), skill =>
            (skill.TargetCount, skill.Amount, skill.AmountBase) = (0, 0.5f, AmountBaseType.HPTarget));
        var (main, other) = (Monster(), Monster(2, 2));
        Begin();

        // Both must lose 5,000. If the main target were struck first and the other's damage then
        // measured on what it had left, the other would lose only 2,500.
        Cast(skill, main);
        AssertAbout(Health / 2f, Lost(main));
        AssertAbout(Health / 2f, Lost(other));
    }

    [Fact]
    public void A_held_caster_out_of_range_keeps_its_charge()
    {
        var skill = Teach<Skill_Attack>(Hero(), skill => skill.Range = 1);
        Monster(6);
        Begin();
        Give(skill.Owner, EffectType.Hold);
        skill.ForceMaxSkillCost();

        // Hold keeps the caster from walking to the monster 6 away, and its range is 1. The
        // attempt is refused and the full charge has to survive it.
        Assert.False(skill.DoSkill(bAuto: true));
        Assert.True(skill.EnoughCost);
    }

    [Fact]
    public void A_caster_killed_by_reflection_dies()
    {
        var skill = Teach<Skill_Attack>(Hero());
        var mirror = Monster();
        Begin();
        // The amount multiplies the blow: about 100 * 200 comes back, which is more than the
        // caster's whole health.
        Give(mirror, EffectType.DamageReflection, 200);

        Cast(skill, mirror);
        Frames(5);
        Assert.Equal((true, UnitState.Hit), (skill.Owner.IsDead, skill.Owner.StateName));
    }

    [Fact]
    public void A_cinematic_cast_plays_at_half_speed_in_real_time_and_stands_still_while_the_game_is_paused()
    {
        var skill = Teach<Skill_Attack>(Hero(), skill => (skill.AnimName, skill.UseCinematicSlomo) = ("Skill01", true));
        Monster();
        Begin();

        Start(skill);
        RunUntil(() => skill.Owner.animator.Speed != 1, 0.2f);
        // The animator's speed is scaled by the clock, so their product is the speed in real time.
        // The animator has to run faster as the clock slows to keep that at 0.5.
        Assert.Equal(0.5f, skill.Owner.animator.Speed * Clock.Scale, 0.001f);
        Battle.Current!.PauseGame();
        Frames(2);
        // At a clock scale of 0 no animator speed could make up for the slowdown, so the speed has
        // to be 0 as well.
        Assert.Equal((0, 0), (Clock.Scale, skill.Owner.animator.Speed));
    }

    [Fact]
    public void Sleep_follows_the_blow_that_would_have_broken_it()
    {
        var skill = Teach<Skill_Attack>(Hero(), skill => skill.Status1_Type = EffectType.Sleep);
        var enemy = Monster();
        Begin();

        Cast(skill, enemy);
        // Damage wakes a sleeper, so the skill has to deal its blow first and add the sleep after
        // it; the other way round, the enemy would lose health and be awake.
        Assert.True(enemy.IsSleep && Lost(enemy) > 0);
    }

    /// <summary>
    /// Without the slowdown only the plain 100 lands. With it, an amount of 2 adds 200 for
    /// AddAmount and for Explosion, while Critical makes the blow one and a half times as strong.
    /// </summary>
    [Theory]
    [InlineData(false, AddStatusType.AddAmount, 100)]
    [InlineData(true, AddStatusType.AddAmount, 300)]
    [InlineData(true, AddStatusType.Critical, 150)]
    [InlineData(true, AddStatusType.Explosion, 300)]
    public void An_added_status_needs_its_condition(bool slowed, AddStatusType added, int damage)
    {
        var skill = Teach<Skill_Attack>(Hero(), skill =>
            (skill.AddStatusWhen, skill.AddStatus, skill.AddStatusAmount) = (AddStatusWhenType.MoveSpeedDown, added, 2));
        var enemy = Monster();
        Begin();
        if (slowed) Give(enemy, EffectType.MoveSpeedDown, 0.1f);

        Cast(skill, enemy);
        AssertAbout(damage, Lost(enemy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buffs_are_stolen_from_anyone_but_a_boss(bool boss)
    {
        var skill = Teach<Skill_Attack>(Hero(), skill =>
            (skill.AddStatusWhen, skill.AddStatus) = (AddStatusWhenType.Buff, AddStatusType.BuffSteal));
        var enemy = Monster();
        enemy.Boss = boss;
        Begin();
        Give(enemy, EffectType.MoveSpeedUp, 0.3f);

        Cast(skill, enemy);
        // The buff moves over whole: the thief has 0.3 and the victim nothing. A boss keeps its
        // buff and the caster gains none.
        Assert.Equal(boss ? (0, 0.3f) : (0.3f, 0), (skill.Owner.AmountOf(EffectType.MoveSpeedUp), enemy.AmountOf(EffectType.MoveSpeedUp)));
    }

    [Fact]
    public void A_recharge_spares_its_own_skill_and_a_reflected_interruption_hits_the_caster()
    {
        var hero = Hero();
        var skill = Teach<Skill_AddStatus>(hero, skill =>
        {
            (skill.Status1_Type, skill.Status1_Amount) = (EffectType.RecoveryCost, 30);
            (skill.Status2_Type, skill.Status2_Amount) = (EffectType.InterruptCost, 10);
        });
        var other = Teach<Skill_Attack>(hero);
        var mirror = Monster();
        Begin();
        Give(mirror, EffectType.StatusReflection);
        other.SetSkillTime(0);

        Cast(skill, mirror);
        // The skill has just spent its charge, and its own recharge of 30 must not refill it. The
        // other skill gains the 30 and then loses the 10 that the mirror sends back, which leaves
        // 20; the tolerance covers charge gained meanwhile.
        Assert.Equal(0, skill.skillTime, 0.2f);
        Assert.Equal(20, other.skillTime, 0.2f);
    }

    [Fact]
    public void A_heal_finds_the_most_wounded_and_a_taunt_the_tank()
    {
        var healer = Hero(job: JOB_TYPE.Healer);
        var (heal, taunt) = (Teach<Skill_Heal>(healer), Teach<Skill_Heal>(healer, skill => skill.Status1_Type = EffectType.Aggro));
        var (tank, wounded, enemy) = (Hero(0, 2, JOB_TYPE.Tanker), Hero(0, -2), Monster());
        Begin();
        (tank.characterInfo.HP, wounded.characterInfo.HP) = (5000, 1000);

        Cast(heal);
        // Both allies are hurt, but only the one with the least health is healed, by 100, the
        // healer's attack.
        Assert.Equal((5000, 1100), (tank.HP, wounded.HP));
        Cast(taunt);
        // The same class picks by role when its status is Aggro: the tank is chosen although the
        // other ally has less health, and the enemy turns to it and not to the caster.
        Assert.Same(tank, enemy.AggroTarget);
    }

    [Fact]
    public void A_beam_grows_with_every_tick_and_a_stun_ends_it()
    {
        var skill = Teach<Skill_LineEnemy>(Hero(), skill =>
            (skill.LineInterval, skill.LineDuration, skill.LineIncAmountRate) = (1, 2.5f, 0.5f));
        var enemy = Monster();
        Begin();

        Cast(skill, enemy);
        // Ticks one second apart fit three times into 2.5 seconds, the first near the start. Each
        // adds half of the first amount to the one before.
        AssertAbout(100 + 150 + 200, Lost(enemy));

        Start(skill, enemy);
        Seconds(0.5f);
        skill.Owner.ActiveStatus(enemy, EffectType.Stun, 1, 1, 0, 0, false, false, 0);
        Seconds(3);
        // The stun comes before the second tick, so the new beam deals only its first 100; the
        // growth of the earlier cast does not carry over.
        AssertAbout(450 + 100, Lost(enemy));
    }

    [Fact]
    public void An_area_stays_where_it_was_marked_and_outlives_the_cast()
    {
        var skill = Teach<Skill_GlobalEnemy>(Hero(), skill => (skill.Radius, skill.GlobalAttackCount, skill.DamagePower) = (1, 3, 0));
        // The area is marked at (5, 0). The first monster's centre is 1.2 away, beyond the radius
        // of 1, but its body reaches in, so it takes all three blows; the one that moves off takes
        // only the first.
        var (stays, leaves) = (Monster(5, 1.2f), Monster(5, 0));
        Begin();

        Cast(skill, leaves);
        Seconds(0.5f);
        leaves.Transform.Position = new Vector3(-5, 0, 0);
        Seconds(4);
        AssertAbout(3 * Attack, Lost(stays));
        AssertAbout(Attack, Lost(leaves));
    }

    [Fact]
    public void A_summon_takes_the_casters_stats_and_the_limit_is_tested_once_a_cast()
    {
        var skill = Teach<Skill_SummonState>(Hero(), skill =>
        {
            (skill.SummonId, skill.SummonCount, skill.SummonMaxCount, skill.SummonATKRate) = (602205, 2, 3, 0.5f);
            (skill.Interaction, skill.Radius) = (InteractionType.None, 4);
        });
        (skill.Owner.characterInfo.STAR_RATE, skill.Owner.characterInfo.LEVEL) = (1, 1);
        Begin();

        // The first cast makes 2 summons. The second still finds 2 below the limit of 3 and makes
        // 2 more, and the third finds 4 and makes none. Testing the limit for each summon would
        // stop at 3.
        for (var i = 0; i < 3; i++) Cast(skill);
        var summons = Sides.Living(Sides.Player).FindAll(unit => unit.summon_Hero);
        Assert.Equal([50, 50, 50, 50], summons.Select(unit => unit.AttackPoint));
        Assert.All(summons, unit => Assert.Equal(skill.Owner.MyReportID, unit.MyReportID));
    }

    [Fact]
    public void Table_cells_fill_fields_by_name_and_a_bad_one_is_skipped()
    {
        var skill = Teach<Skill_Rush>(Hero(), skill =>
            (skill.ChangeType1, skill.ChangeValue1, skill.ChangeType2, skill.ChangeValue2) = ("Radius", "wide", "Range", "7"));
        var cells = new Dictionary<string, string> { ["Cost"] = "", ["Status1_Type"] = "stun", ["amount"] = "9", ["RushSpeed"] = "2.5" };

        skill.ApplySkillData(null, cells);
        skill.ApplyWorldTypeSkillData();
        // Enum values may differ in case, so "stun" works, but field names may not: "amount"
        // leaves Amount at 1. An unreadable cell keeps the old value, as Cost does, and does not
        // stop the cells after it, so Range still becomes 7.
        Assert.Equal((1, EffectType.Stun, 1, 2.5f, 7), (skill.Cost, skill.Status1_Type, skill.Amount, skill.RushSpeed, skill.Range));
        ExpectError("Cost = '' Casting error");
        ExpectError("Radius = 'wide' Casting error");
    }

    [Fact]
    public void A_costume_gives_a_skill_its_rules_but_not_its_looks()
    {
        var costume = Hero(0, 2);
        Teach<Skill_AttackHide>(costume, skill => (skill.Cost, skill.AttackCount, skill.AnimName) = (9, 2, "Skill02"));
        var skill = Teach<Skill_AttackHide>(Hero());

        // The rules come from the skill of the same class on the costume. The animation name stays
        // the hero's own, here empty, since it belongs to the looks.
        skill.CapyValue(costume.SceneObject);
        Assert.Equal((9, 2, ""), (skill.Cost, skill.AttackCount, skill.AnimName));
    }
}
