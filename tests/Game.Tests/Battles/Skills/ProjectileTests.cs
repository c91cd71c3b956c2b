/*
 * Checks whom projectiles hit and that pooled objects start afresh when they are taken again.
 * Shooter arms a hero with a skill and a named projectile from the catalogue, and Hits turns the
 * health a unit has lost into a number of blows. Several tests run the same thing twice, because a
 * clone that kept state from its first flight would go wrong only on the second. Other tests drive
 * shots, shields and emitters directly, without a skill.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests.Battles;

public sealed class ProjectileTests : SkirmishTest
{
    /// <summary>
    /// Hits are listed in the order of the enemies: one in the way, the one aimed at, one beside
    /// it, and one off to the side of the shooter. The orb passes the first without harm, the lance
    /// hits both in line, the shell also catches the neighbour, and the seeker reaches all four.
    /// </summary>
    [Theory]
    [InlineData("Orb_Fire", new[] { 0, 1, 0, 0 })]
    [InlineData("Lance_Fire", new[] { 1, 1, 0, 0 })]
    [InlineData("Seeker_Fire", new[] { 1, 1, 1, 1 })]
    [InlineData("Shell_Fire", new[] { 1, 1, 1, 0 })]
    public void A_shot_at_the_second_enemy_in_line_hits_whom_its_kind_hits(string projectile, int[] hits)
    {
        var skill = Shooter<Skill_Projectile>(projectile);
        PlayerController[] enemies = [Monster(2.5f), Monster(4), Monster(4, 2), Monster(0, -4)];
        Begin();

        Cast(skill, enemies[1]);
        Seconds(4);
        Assert.Equal(hits, enemies.Select(Hits));
    }

    [Fact]
    public void A_boomerang_gives_its_statuses_to_whoever_it_touches()
    {
        var skill = Shooter<Skill_Projectile>("Boomerang_Fire");
        skill.Status1_Type = Skill.EffectType.CriticalDown;
        var (touched, aimed) = (Monster(6), Monster(9.5f));
        Begin();

        Cast(skill, aimed);
        Seconds(2);
        Assert.Equal((true, false), (touched.Has(Skill.EffectType.CriticalDown), aimed.Has(Skill.EffectType.CriticalDown)));

        // Thrown again, the boomerang comes back from the pool and touches as it did.
        var first = Hits(touched);
        // Without this check the doubled count below would also hold for a boomerang that never
        // hit, since 2 * 0 = 0.
        Assert.NotEqual(0, first);
        // One waiting clone shows that the first boomerang has been given back, so the next throw
        // can reuse it.
        Assert.Equal(1, ClonePool.Waiting(AssetCatalog.Find<SceneObject>("Boomerang_Fire")!));
        Cast(skill, aimed);
        Seconds(2);
        Assert.Equal((2 * first, false), (Hits(touched), aimed.Has(Skill.EffectType.CriticalDown)));
    }

    [Fact]
    public void A_chain_visits_each_enemy_once_and_a_continuing_one_comes_back()
    {
        var chain = Shooter<Skill_ChainEnemy>("Chain_Fire");
        var ricochet = Shooter<Skill_ChainEnemyContinue>("Ricochet_Fire", z: 3);
        // Both get six jumps for two enemies. The chain stops after one hit on each, while the
        // ricochet uses all six, three on each, which takes the tally from 2 to 5.
        chain.ChainCount = ricochet.ChainCount = 6;
        PlayerController[] enemies = [Monster(3), Monster(3, 2)];
        Begin();

        Cast(chain);
        Seconds(3);
        Assert.Equal([1, 1], enemies.Select(Hits));

        // Back from the pool, the chain makes the same round again.
        Assert.Equal(1, ClonePool.Waiting(AssetCatalog.Find<SceneObject>("Chain_Fire")!));
        Cast(chain);
        Seconds(3);
        Assert.Equal([2, 2], enemies.Select(Hits));
        Cast(ricochet);
        Seconds(6);
        Assert.Equal([5, 5], enemies.Select(Hits));
    }

    [Fact]
    public void A_shot_that_misses_its_point_ends_at_the_edge_of_the_field()
    {
        var shot = new SceneObject().Add<ProjectileController>();
        // Nothing stands at this point and no skill owns the shot, so it has to end by itself;
        // RunUntil allows it 10 seconds.
        shot.SetTarget(new Vector3(0, 0, -20));

        RunUntil(() => !shot.IsAlive(), 10);
    }

    [Fact]
    public void A_blow_knows_its_shot_only_while_that_shot_flies()
    {
        var template = AssetCatalog.Find<SceneObject>("Bolt_Fire")!;
        var shot = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        var hit = new HitInfo(null, null, 1) { Projectile = shot };
        Frames(2);
        Assert.Same(shot, hit.Projectile);

        shot.FadeAway();
        RunUntil(() => !shot.Active, 5);
        Assert.Null(hit.Projectile);
        Assert.Same(shot, ClonePool.Take(template, Vector3.Zero, Quaternion.Identity));
        // The pool has handed out the very same object again, so comparing references or asking
        // whether it is active would not do: the old blow must not take the new flight for its
        // own. Setting Projectile anew, as below, ties a blow to the present flight.
        Assert.Null(hit.Projectile);
        Assert.Same(shot, (hit with { Projectile = shot }).Projectile);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_shield_shows_as_many_pieces_as_it_was_told_and_takes_them_with_it(int count)
    {
        // A piece that plays nothing would end by itself at once, as every idle effect does.
        var piece = SceneObject.NewTemplate("Piece");
        piece.Add<ParticleSystem>(glow => (glow.Loop, glow.Rate) = (true, 10));
        piece.Add<ParticleTerminator>();
        var template = SceneObject.NewTemplate("Shield");
        template.Add<SkillEffect_Shield>(shield => shield.ShieldPrefab = piece);
        ClonePool.Stock(template, 1);
        var shield = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).Require<SkillEffect_Shield>();
        // Taking the shield has already stocked its pieces, MaxCount of them, before it shows any.
        Assert.Equal(shield.MaxCount, ClonePool.Waiting(piece));
        shield.SetCount(count);
        shield.SetDuration(1);

        Frames(2);
        Assert.Equal(shield.MaxCount - count, ClonePool.Waiting(piece));
        // The count is settled once the pieces are shown, so a later call changes nothing until
        // the shield has been through the pool.
        shield.SetCount(4);
        Assert.Equal(count, SceneObject.FindComponents<ParticleTerminator>().Count);
        Seconds(3);
        Assert.Empty(SceneObject.FindComponents<ParticleTerminator>());

        // Back from the pool, it shows all its pieces again.
        Assert.Same(shield, ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).Require<SkillEffect_Shield>());
        Frames(2);
        Assert.Equal(shield.MaxCount, SceneObject.FindComponents<ParticleTerminator>().Count);
    }

    [Fact]
    public void An_emitter_keeps_to_its_rate_and_its_limit_and_clears_up()
    {
        var emitter = new SceneObject().Add<ObjectEmitter>(emitter =>
            (emitter.emitObject, emitter.rate) = (SceneObject.NewTemplate("Mote"), 2));

        // At 2 a second, motes are due at 0.5 and 1.0, so 1.2 seconds give two. After five seconds
        // more the rate alone would allow about 12, and the limit decides.
        Seconds(1.2f);
        Assert.Equal(2, emitter.SceneObject.Children.Count);
        Seconds(5);
        Assert.Equal(emitter.maxCount, emitter.SceneObject.Children.Count);
        emitter.Enabled = false;
        Frames();
        Assert.Empty(emitter.SceneObject.Children);
    }

    /// <summary>
    /// Counts blows by dividing the loss by Attack. Rounding absorbs the small spread in damage,
    /// and Shooter sets DamagePower to 0 so that one hit costs about one Attack.
    /// </summary>
    private static int Hits(PlayerController unit) => Maths.RoundToInt((float)Lost(unit) / Attack);

    private T Shooter<T>(string projectile, float z = 0) where T : Skill_Projectile =>
        Teach<T>(Hero(0, z), skill => (skill.Projectile, skill.DamagePower) = (AssetCatalog.Find<SceneObject>(projectile), 0));
}
