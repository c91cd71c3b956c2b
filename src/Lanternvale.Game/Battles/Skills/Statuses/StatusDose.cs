namespace Lanternvale.Game.Battles;

/// <summary>An effect as a skill or a passive offers it: its kind, its chance, its strength and its seconds.</summary>
public readonly record struct StatusDose(Skill.EffectType Type, float Rate, float Amount, float Duration)
{
    /// <summary>What is left of a status that moves from one unit to another.</summary>
    public StatusDose(StatusEffectManager.Status status) : this(status.type, 1, status.Amount, status.duration)
    {
    }

    /// <summary>Sleep and lifting would be undone by the very blow that carries them, so they follow it.</summary>
    public bool FollowsTheHit => Type is Skill.EffectType.Sleep or Skill.EffectType.AirHold;

    public bool Roll() => Skill.Roll(Rate);
}
