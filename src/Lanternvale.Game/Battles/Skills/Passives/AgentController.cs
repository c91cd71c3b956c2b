namespace Lanternvale.Game.Battles;

/// <summary>A short-lived presence on the field that keeps the units of its side near it glowing with power or defence.</summary>
public sealed class AgentController : Component
{
    public enum AgentType { BuffDef, BuffPower }

    /// <summary>How long a unit glows after each reminder. Boxed once, because it is sent every frame.</summary>
    private static readonly object GlowSeconds = 0.1f;

    public AgentType Type;
    public int HP = 100;
    public float LifeTime = 10, Radius = 5;
    public SceneObject? ExplosionEffect, Marker;

    /// <summary>A rule for the units in range, should whoever places the agent give it one.</summary>
    public Modifier? modifier { get; set; }

    protected override void WhenStarted()
    {
        if (Marker.SpawnOffset(Transform.Position, Transform.Rotation) is not { } marker) return;
        marker.Transform.Parent = Transform;
        marker.Get<ParticleScaler>()?.size = Radius;
    }

    protected override void EachFrame()
    {
        LifeTime -= Clock.Delta;
        if (LifeTime <= 0 || HP <= 0)
        {
            Terminate();
            return;
        }

        foreach (var unit in Sides.Units(SceneObject.Tag)) Tend(unit);
    }

    /// <summary>The agent bursts and is gone. The units that it left glowing keep their rule.</summary>
    public void Terminate()
    {
        ExplosionEffect.FlashOffset(Transform.Position, Transform.Rotation);
        SceneObject.Destroy();
    }

    private void Tend(PlayerController unit)
    {
        var inRange = Vector3.Distance(Transform.Position, unit.Transform.Position) <= Radius;
        if (inRange) unit.Send(Type == AgentType.BuffPower ? "OnPowerupMode" : "OnDefenseMode", GlowSeconds);
        if (modifier == null) return;
        if (inRange) unit.AddModifier(modifier);
        else unit.RemoveModifier(modifier);
    }
}
