using static Lanternvale.Game.Battles.Skill_LinkTeam;

namespace Lanternvale.Game.Battles;

/// <summary>Shares the blows that a linked unit takes with the rest of its group.</summary>
public class Mod_Link(Skill_LinkTeam skill, PlayerController hub) : Modifier
{
    [Flags]
    public enum Relays { None = 0, Link = 1, LinkTarget = 2 }

    protected Skill_LinkTeam Skill { get; } = skill;

    protected PlayerController Target { get; } = hub;

    /// <summary>Lists for the groups of blows being shared; a relayed blow can share out another one before the first is done.</summary>
    private static readonly Stack<List<PlayerController>> Groups = [];

    protected virtual Relays Marker => Relays.Link;

    public override HitInfo OnHit(PlayerController PC, HitInfo hit)
    {
        if ((hit.RelayedBy & Marker) != 0 || Skill.LinkedInfos.Count == 0) return hit;

        // A copy, because a relayed blow can kill the caster, and that ends the links.
        var group = Groups.TryPop(out var spare) ? spare : [];
        for (var i = 0; i < Skill.LinkedInfos.Count; i++) group.Add(Skill.LinkedInfos[i].PC);
        try
        {
            return Skill.LinkType is DamageLinkType.Uniform or DamageLinkType.ExceptOwner
                ? ShareEvenly(PC, hit, group)
                : Divert(PC, hit, group);
        }
        finally
        {
            group.Clear();
            Groups.Push(group);
        }
    }

    /// <summary>The link types in which the hub has a part of its own.</summary>
    protected virtual HitInfo Divert(PlayerController struck, HitInfo hit, List<PlayerController> group)
    {
        if (Skill.LinkType != DamageLinkType.OnlyOwner || struck == Target) return hit;
        Relay(hit, hit.Attacker, Target);
        return Harmless(hit);
    }

    protected virtual void PassShare(HitInfo share, PlayerController struck, PlayerController member)
    {
        if (member != struck) Relay(share, share.Attacker, member);
    }

    /// <summary>Passes on damage that has met one defence already, and so meets no other.</summary>
    protected void Relay(HitInfo share, PlayerController? attacker, PlayerController member)
    {
        if (!member.IsAlive()) return;
        member.Receive(new HitInfo(attacker, member, share.Damage)
        {
            FixedDamage = share.FixedDamage,
            exInfo = share.exInfo,
            RelayedBy = share.RelayedBy | Marker,
            bUseHitEffect = false,
            bNoFreeze = true,
            IgnoreDefPoint = true,
        });
    }

    protected static HitInfo Split(HitInfo hit, int ways) => hit with
    {
        Damage = Math.Max(1, hit.Damage / ways),
        FixedDamage = hit.FixedDamage >= 1 ? Math.Max(1, hit.FixedDamage / ways) : 0,
    };

    private static HitInfo Harmless(HitInfo hit) => hit with { Damage = 0, FixedDamage = 0 };

    private HitInfo ShareEvenly(PlayerController struck, HitInfo hit, List<PlayerController> group)
    {
        var sparesHub = Skill.LinkType == DamageLinkType.ExceptOwner;
        if (sparesHub) group.Remove(Target);
        if (group.Count == 0) return hit;
        var share = Split(hit, group.Count);
        foreach (var member in group) PassShare(share, struck, member);
        return sparesHub && struck == Target ? Harmless(share) : share;
    }
}

/// <summary>The link between a caster and its enemies. What they suffer through it is the caster's doing.</summary>
public sealed class Mod_LinkTarget(Skill_LinkTeam skill, PlayerController hub) : Mod_Link(skill, hub)
{
    protected override Relays Marker => Relays.LinkTarget;

    protected override void PassShare(HitInfo share, PlayerController struck, PlayerController member) =>
        Relay(share, member == Target ? share.Attacker : Target, member);

    /// <summary>The caster keeps the skill's amount of a blow, and its enemies divide the rest.</summary>
    protected override HitInfo Divert(PlayerController struck, HitInfo hit, List<PlayerController> group)
    {
        if (Skill.LinkType != DamageLinkType.DivisionOwner || struck != Target || !group.Remove(Target) || group.Count == 0) return hit;
        var kept = hit with
        {
            Damage = Maths.RoundToInt(hit.Damage * Skill.Amount),
            FixedDamage = Maths.RoundToInt(hit.FixedDamage * Skill.Amount),
        };
        var share = Split(hit with { Damage = hit.Damage - kept.Damage, FixedDamage = hit.FixedDamage - kept.FixedDamage }, group.Count);
        if (kept.Damage > hit.Damage) share.Damage = 0;
        foreach (var member in group) Relay(share, Target, member);
        return kept;
    }
}
