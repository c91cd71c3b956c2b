/*
 * Checks how linked units share damage and how the lines drawn between them come and go. Teach
 * gives a hero a link skill with tuned fields, Begin starts the battle, Cast plays the skill, and
 * Receive deals a blow whose losses are then compared unit by unit. The cast has to come before
 * the blow, because the link works through modifiers that the cast puts on its members. Lines
 * gathers the line effects now in the scene for the tests that look at them.
 */
using Lanternvale.Game.Battles;
using static Lanternvale.Game.Battles.Skill_LinkTeam;

namespace Lanternvale.Game.Tests.Battles;

public sealed class LinkTests : SkirmishTest
{
    /// <summary>
    /// Losses are listed in party order, the caster first. Uniform splits 100 by three and drops
    /// the remainder, so 33 each; ExceptOwner halves it between the two others. In the
    /// DivisionOwner row an ally is struck, not the caster, and bears all 100 itself.
    /// </summary>
    [Theory]
    [InlineData(DamageLinkType.Uniform, 1, new[] { 33, 33, 33 })]
    [InlineData(DamageLinkType.OnlyOwner, 1, new[] { 100, 0, 0 })]
    [InlineData(DamageLinkType.OnlyOwner, 0, new[] { 100, 0, 0 })]
    [InlineData(DamageLinkType.ExceptOwner, 0, new[] { 0, 50, 50 })]
    [InlineData(DamageLinkType.DivisionOwner, 1, new[] { 0, 100, 0 })]
    public void A_link_shares_a_blow_by_its_type(DamageLinkType type, int struck, int[] losses)
    {
        PlayerController[] party = [Hero(), Hero(0, 2), Hero(0, -2)];
        var link = Teach<Skill_LinkTeam>(party[0], skill => (skill.LinkType, skill.TargetCount) = (type, 0));
        Begin();
        Cast(link, party[0]);

        party[struck].Receive(new HitInfo(null, party[struck], 100));
        Assert.Equal(losses, party.Select(Lost));

        Seconds(link.LinkDuration);
        Assert.All(party, unit => Assert.Empty(unit.modifiers));
    }

    [Fact]
    public void A_links_lines_go_back_as_it_ends_and_the_next_link_draws_with_them_afresh()
    {
        PlayerController[] party = [Hero(), Hero(0, 2), Hero(0, -2)];
        var link = Teach<Skill_LinkTeam>(party[0], skill =>
            (skill.TargetCount, skill.LinkDuration, skill.LinkEffect) = (0, 2, AssetCatalog.Find<SceneObject>("Tether_Light")));
        Begin();
        Cast(link, party[0]);
        var first = Lines();
        Assert.Equal(2, first.Count);

        Seconds(3);
        Assert.Empty(Lines());
        Cast(link, party[0]);
        var second = Lines();
        // The sets ignore order, so this holds only if the second cast draws with the same two
        // objects that the first gave back.
        Assert.Equal(first.Select(line => line.SceneObject).ToHashSet(), second.Select(line => line.SceneObject).ToHashSet());
        Assert.All(second, line => Assert.Same(party[0].BodyCentre(), line.GetParent()));
        // Ordering by a bool puts false first, so the line to party[2] comes last in whatever
        // order the lines were found.
        Assert.Equal([party[1].BodyCentre(), party[2].BodyCentre()],
            second.Select(line => line.GetTarget()).OrderBy(target => target == party[2].BodyCentre()));

        Seconds(3);
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_caster_that_ties_enemies_to_itself_shows_its_own_tie_too()
    {
        var link = Teach<Skill_LinkTarget>(Hero(), skill =>
            (skill.TargetCount, skill.LinkEffect) = (0, AssetCatalog.Find<SceneObject>("Tether_Light")));
        PlayerController[] enemies = [Monster(), Monster(2, 2)];
        Begin();
        Cast(link);

        var centre = link.Owner.BodyCentre();
        var lines = Lines();
        Assert.All(lines, line => Assert.Same(centre, line.GetParent()));
        // The caster's own tie starts and ends at its body centre. The count below catches a
        // doubled line, which the sets would hide.
        SceneObject?[] ends = [centre, enemies[0].BodyCentre(), enemies[1].BodyCentre()];
        Assert.Equal(ends.ToHashSet(), lines.Select(line => line.GetTarget()).ToHashSet());
        Assert.Equal(3, lines.Count);
    }

    private static List<LineEffect> Lines() => SceneObject.FindComponents<LineEffect>();

    [Fact]
    public void A_caster_keeps_its_share_and_its_enemies_divide_the_rest()
    {
        var link = Teach<Skill_LinkTarget>(Hero(), skill =>
            (skill.LinkType, skill.TargetCount, skill.Amount) = (DamageLinkType.DivisionOwner, 0, 0.2f));
        PlayerController[] group = [link.Owner, Monster(), Monster(2, 2)];
        Begin();
        Cast(link);

        // With Amount 0.2 the caster keeps 20 of the 100, and the other 80 is halved between the
        // two enemies, the attacker among them.
        link.Owner.Receive(new HitInfo(group[1], link.Owner, 100));
        Assert.Equal([20, 40, 40], group.Select(Lost));
    }

    [Fact]
    public void Two_kinds_of_link_do_not_relay_a_blow_for_ever()
    {
        var hero = Hero();
        Skill[] links =
            [Teach<Skill_LinkEnemy>(hero, skill => skill.TargetCount = 0), Teach<Skill_LinkTarget>(hero, skill => skill.TargetCount = 0)];
        var (first, second) = (Monster(), Monster(2, 2));
        Begin();
        foreach (var link in links) Cast(link, first);

        // Both links join the same two enemies, so a share passed on by one could be passed back
        // by the other. The call has to return, and the second monster may lose no more than the
        // one blow of 600.
        first.Receive(new HitInfo(null, first, 600));
        Assert.InRange(Lost(second), 1, 600);
    }

    [Fact]
    public void A_relayed_blow_may_kill_the_caster_and_so_end_the_link()
    {
        PlayerController[] party = [Hero(), Hero(0, 2), Hero(0, -2)];
        var link = Teach<Skill_LinkTeam>(party[0], skill => skill.TargetCount = 0);
        Begin();
        Cast(link, party[0]);
        // Lowered only after the cast, so that the caster's share, 90 / 3 = 30, kills it while the
        // blow is being shared out. The others must still get their 30.
        party[0].characterInfo.HP = 1;

        party[1].Receive(new HitInfo(null, party[1], 90));
        Frames(2);
        Assert.Equal((30, 30), (Lost(party[1]), Lost(party[2])));
        Assert.Empty(party[2].modifiers);
    }
}
