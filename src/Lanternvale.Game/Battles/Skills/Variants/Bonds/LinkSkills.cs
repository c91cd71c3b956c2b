namespace Lanternvale.Game.Battles;

/// <summary>Ties allies to a hub for a while. A rule that they all carry shares out the blows that any of them takes.</summary>
public class Skill_LinkTeam : Skill
{
    /// <summary>The owner in these names is the hub.</summary>
    public enum DamageLinkType { Uniform, OnlyOwner, ExceptOwner, DivisionOwner }

    public record struct TargetInfo(PlayerController PC, KeptEffect Line, float Duration);

    public DamageLinkType LinkType;
    public float LinkDuration = 10;
    public SceneObject? LinkEffect;

    private readonly List<TargetInfo> linkInfos = [];
    private PlayerController? linkTarget;
    private Modifier? mod;

    public override TargetType Target => TargetType.Team;

    /// <summary>The links in force, the hub's own first.</summary>
    public IReadOnlyList<TargetInfo> LinkedInfos => linkInfos;

    public void OnDead() => ClearEffects();

    public void ClearEffects()
    {
        while (linkInfos.Count > 0) Unlink(linkInfos.Count - 1);
        (linkTarget, mod) = (null, null);
    }

    protected override void WhenDestroyed() => ClearEffects();

    protected override void Strike(int impactIndex)
    {
        ClearEffects();
        var members = Members();
        if (members.Count == 0) return;
        var hub = target = linkTarget = members[0];
        AffectStatusesFirst(hub);
        mod = CreateRule(hub);
        foreach (var unit in members.Where(IsStanding))
        {
            unit.AddModifier(mod);
            linkInfos.Add(new TargetInfo(unit, unit == hub && !LinesTheHub ? default : DrawLine(hub, unit), LinkDuration));
        }
    }

    protected override void EachFrame()
    {
        base.EachFrame();
        if (linkInfos.Count == 0) return;
        if (!IsStanding(linkTarget) || battle is not { IsPlaying: true })
        {
            ClearEffects();
            return;
        }

        for (var i = linkInfos.Count - 1; i >= 0; i--)
        {
            var link = linkInfos[i] = linkInfos[i] with { Duration = linkInfos[i].Duration - Clock.Delta };
            if (link.Duration <= 0 || !IsStanding(link.PC)) Unlink(i);
        }

        if (LinkType == DamageLinkType.ExceptOwner && linkInfos.Count == 1) Unlink(0);
    }

    /// <summary>The units to link, the hub first.</summary>
    protected virtual List<PlayerController> Members() => FindTargets();

    /// <summary>Whether the hub's own link shows, as a line from its centre to its centre.</summary>
    protected virtual bool LinesTheHub => false;

    protected virtual Modifier CreateRule(PlayerController hub) => new Mod_Link(this, hub);

    private KeptEffect DrawLine(PlayerController hub, PlayerController unit)
    {
        var kept = LinkEffect.Keep(hub.BodyCentre().Transform);
        if (kept.Effect?.Get<LineEffect>() is not { } line) return kept;
        line.SetParent(hub.BodyCentre());
        line.SetTarget(unit.BodyCentre());
        return kept;
    }

    private void Unlink(int index)
    {
        var (unit, line, _) = linkInfos[index];
        linkInfos.RemoveAt(index);
        line.Effect.EndEffect();
        if (unit.IsAlive() && mod != null) unit.RemoveModifier(mod);
    }
}

/// <summary>Ties enemies to one of their own.</summary>
public class Skill_LinkEnemy : Skill_LinkTeam
{
    public override TargetType Target => TargetType.Enemy;
}

/// <summary>Ties enemies to the caster, so that they share what it suffers.</summary>
public class Skill_LinkTarget : Skill_LinkTeam
{
    public override TargetType Target => TargetType.Enemy;

    protected override List<PlayerController> Members() => [Owner, .. FindTargets()];

    // The caster shares in what its enemies take, and shows that it is one of the group.
    protected override bool LinesTheHub => true;

    protected override Modifier CreateRule(PlayerController hub) => new Mod_LinkTarget(this, hub);
}
