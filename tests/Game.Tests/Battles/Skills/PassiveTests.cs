/*
 * Checks rules that act without being cast: passives, leader bonuses, world bonuses, health
 * thresholds and buffs given by nearness. WithPassive and Lead add the script to a hero before
 * Begin, while modifiers and agents are added to a battle already running. The results are then
 * read from the unit's computed values, such as AttackPoint and DefPoint, or from the blows and
 * statuses it receives. Most expected numbers build on a plain hero's attack of 100 and health of
 * 10,000.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Battles.PassiveScript;
using static Lanternvale.Game.Battles.Skill;
using Worlds = Lanternvale.Game.Battles.AddStatus_WorldType.WorldType;

namespace Lanternvale.Game.Tests.Battles;

public sealed class PassiveTests : SkirmishTest
{
    [Fact]
    public void Kinship_counts_the_other_living_allies_that_match()
    {
        var hero = WithPassive(PassiveType.Kinship_AttackPointUp, passive => (passive.Amount, passive.Kinship) = (0.1f, KinshipType.Job));
        _ = (Hero(0, 2), Hero(0, 4), Hero(0, -2, JOB_TYPE.Healer), Monster());
        Begin();

        // Two allies share the hero's job, so 100 * (1 + 2 * 0.1) = 120. The healer, the monster
        // and the hero itself add nothing.
        Assert.Equal(120, hero.AttackPoint);
    }

    [Fact]
    public void A_stack_strikes_after_its_count_and_ignores_skills()
    {
        var hero = WithPassive(PassiveType.Stack_CountDamageAll);
        hero.SceneObject.Add<PassiveStack>(stack => (stack.stackCount, stack.passiveType) = (2, PassiveStack.StackType.AttackPoint));
        var (victim, bystander) = (Monster(), Monster(2, 2));
        Begin();

        bool[] isSkill = [false, true, false, false, false];
        var blows = isSkill.Select(skill => hero.ModifyAttack(new HitInfo(hero, victim, Attack) { bSkill = skill }, false).Damage > 150);
        // ModifyAttack advances the stack, so the lazy query must run just once, which ToArray
        // does before the bystander is looked at. Blows one and three fill the count of 2, the
        // skill between them is passed over, the fourth is the strong one, and the fifth starts a
        // new count.
        Assert.Equal([false, false, false, true, false], blows.ToArray());
        AssertAbout(2 * Attack, Lost(bystander));
    }

    /// <summary>
    /// Amount 0.3 of 10,000 is 3,000: a blow that leaves 4,000 does not fire the passive, one that
    /// leaves 2,000 does. The blow of 20,000 would kill, so the passive fires first and no health
    /// is lost.
    /// </summary>
    [Theory]
    [InlineData(6000, 4000, false)]
    [InlineData(8000, 2000, true)]
    [InlineData(20000, Health, true)]
    public void A_last_stand_follows_a_heavy_blow_and_forestalls_a_killing_one(int damage, int healthLeft, bool fired)
    {
        var hero = WithPassive(PassiveType.BarelyDeath_AddStatus, passive =>
            (passive.Amount, passive.AttackAddStatus) = (0.3f, EffectType.Invincibility));
        Begin();

        hero.Receive(new HitInfo(null, hero, damage));
        Frames(2);
        Assert.Equal((healthLeft, fired), (hero.HP, hero.Has(EffectType.Invincibility)));
    }

    [Fact]
    public void Thorns_answer_the_attacker_unless_a_shield_takes_the_blow()
    {
        var hero = WithPassive(PassiveType.Hit_AddStatus, passive => passive.AttackAddStatus = EffectType.CriticalDown);
        var enemy = Monster();
        Begin();
        Give(hero, EffectType.Shield);

        hero.Receive(new HitInfo(enemy, hero, 10));
        Assert.False(enemy.Has(EffectType.CriticalDown));
        // The first blow used up the shield, so this one lands and the status goes to the
        // attacker, not to the wearer.
        hero.Receive(new HitInfo(enemy, hero, 10));
        Assert.Equal((true, false), (enemy.Has(EffectType.CriticalDown), hero.Has(EffectType.CriticalDown)));
    }

    [Fact]
    public void Only_a_boss_can_land_a_critical_on_the_well_armoured()
    {
        var hero = WithPassive(PassiveType.Hit_NotCritical);
        PlayerController[] attackers = [Monster(), Monster(2, 2, JOB_TYPE.Boss), Hero(0, 2)];

        // The flag is settled as the HitInfo is built, so no battle has to begin. An attacker from
        // the hero's own side goes without it, as the boss does.
        Assert.Equal([true, false, false], attackers.Select(unit => new HitInfo(unit, hero, 1).Has(HitInfo.eExInfo.IgnoreCritical)));
    }

    [Fact]
    public void Leaders_add_up_and_reach_only_their_jobs_and_the_second_effect_wins()
    {
        const string Everyone = "1:1:1:1:1";
        PlayerController[] party = [Hero(), Hero(0, 2), Hero(0, 4, JOB_TYPE.Ranged), Hero(0, 6), Hero(0, 8, JOB_TYPE.Boss)];
        var elementless = Hero(0, 10);
        elementless.characterInfo.Type = PROPERTY_TYPE.None;
        Lead(party[0], ("Type", "AttackPointUp"), ("World", "ALL"), ("Amount", "0.1"), ("JobFlags", "1:0:0:1:0"),
            ("PropertyFlags", Everyone));
        Lead(party[1], ("Type", "DefPointUp"), ("World", "ALL"), ("Type2", "attackpointup"), ("World2", "Dungeon"), ("Amount2", "0.2"),
            ("JobFlag2", Everyone), ("PropertyFlags2", Everyone));
        Lead(party[2], ("Type", "AttackPointUp"), ("World", "PVP"), ("Amount", "5"), ("PropertyFlags", "1:1:1:1"));
        // A row that names no jobs or elements reaches everyone whose job and element have a flag: a boss too, not the elementless.
        Lead(party[3], ("Type", "AttackPointUp"), ("World", "ALL"), ("Amount", "0.5"));
        Begin();

        // Bonuses are summed, not multiplied: 100 * (1 + 0.1 + 0.2 + 0.5) = 180. The ranged hero
        // misses the 0.1 that its job has no flag for, and the boss gets only the 0.5 of the row
        // without flags. The PVP row adds nothing here, and its list of four flags is reported as
        // an error.
        Assert.Equal([180, 180, 170, 180, 150, 100], party.Append(elementless).Select(unit => unit.AttackPoint));
        ExpectError("PropertyFlags = '1:1:1:1' Casting error");
    }

    [Theory]
    [InlineData(Worlds.Arena, WORLD_TYPE.FRIEND_BATTLE, true)]
    [InlineData(Worlds.Arena, WORLD_TYPE.GUILDARENA, false)]
    [InlineData(Worlds.PVP, WORLD_TYPE.GUILDARENA, true)]
    [InlineData(Worlds.Tower, WORLD_TYPE.CULVERT, true)]
    [InlineData(Worlds.NONE, WORLD_TYPE.DUNGEON, false)]
    public void World_bonuses_count_only_in_their_worlds_and_are_truncated(Worlds kind, WORLD_TYPE world, bool applies)
    {
        var bonus = new SceneObject().Add<AddStatus_WorldType>(bonus => bonus.worldType = kind);
        bonus.addType.Add(new() { type = AddStatus_WorldType.LeaderType.AttackPercent, amount = -0.1f });
        var sheet = new CharacterStatInfo { ATK = 107 };

        bonus.Apply(world, sheet);
        // The bonus is truncated, not the result: 107 * -0.1 = -10.7 becomes -10, which leaves 97,
        // where truncating 96.3 would give 96.
        Assert.Equal(applies ? 97 : 107, sheet.ATK);
    }

    [Fact]
    public void Threshold_rules_take_the_last_factor_reached_and_a_cloak_saves_once()
    {
        var hero = Hero();
        Begin();
        hero.characterInfo.DEF = 100;
        // The first list holds shares of health, the second the factors. Full health reaches both
        // 0 and 0.5, so the last factor, 1.5, counts; 100 of 10,000 reaches only 0, which gives
        // 1.2.
        hero.AddModifier(new Mod_DefPointUpPerHP([0, 0.5f], [1.2f, 1.5f]));
        hero.AddModifier(new Mod_CloakingWhenEmergency(duration: 1, coolTime: 60));
        Assert.Equal(150, hero.DefPoint);

        hero.characterInfo.HP = 100;
        Assert.Equal(120, hero.DefPoint);
        hero.Receive(new HitInfo(null, hero, 500));
        Assert.True(hero is { HP: 100, IsInvisible: true });
        // No time passes between the two blows, so the cloak's cooldown of 60 still runs and the
        // same damage now kills.
        hero.Receive(new HitInfo(null, hero, 500));
        Assert.True(hero.IsDead);
    }

    [Fact]
    public void A_buff_agent_gives_a_unit_in_its_reach_its_rule_once_however_long_it_stays()
    {
        var hero = Hero();
        Begin();
        hero.characterInfo.DEF = 100;
        var agent = new SceneObject("Agent") { Tag = Sides.Player }.Add<AgentController>(agent =>
            (agent.Radius, agent.modifier) = (2, new Mod_DefPointUp(0.5f)));
        Frames(3);
        // Three frames in reach still leave one modifier. Leaving the reach has to take it away
        // again, as the next step shows.
        Assert.Equal((1, 150), (hero.modifiers.Count, hero.DefPoint));

        agent.Transform.Position = new Vector3(5, 0, 0);
        Frames();
        Assert.Equal((0, 100), (hero.modifiers.Count, hero.DefPoint));
    }

    private PlayerController WithPassive(PassiveType type, Action<PassiveScript>? tune = null) =>
        Hero().SceneObject.Add<PassiveScript>(passive =>
        {
            passive.Type = type;
            tune?.Invoke(passive);
        }).PC;

    /// <summary>
    /// Makes the hero a leader and feeds it one table row. The cells stay text, as in a table, so
    /// parsing is tested too; keys that end in 2 describe the row's second effect.
    /// </summary>
    private static void Lead(PlayerController hero, params (string Key, string Value)[] cells)
    {
        hero.Leader = true;
        var row = new CHeroSkillLevelData { Params = [.. cells.Select(cell => new KeyValuePairString(cell.Key, cell.Value))] };
        hero.SceneObject.Add<LeaderScript>().ApplySkillData(row);
    }
}
