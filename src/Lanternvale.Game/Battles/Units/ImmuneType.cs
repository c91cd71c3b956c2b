namespace Lanternvale.Game.Battles;

/// <summary>What a unit can be immune to. A flag guards against the status of the same name.</summary>
[Flags]
public enum ImmuneType
{
    Knockback = 1 << 0,
    MAGIC = 1 << 1,
    AttackPointDown = 1 << 2,
    DefPointDown = 1 << 3,
    AttackSpeedDown = 1 << 4,
    MoveSpeedDown = 1 << 5,
    SkillCostDown = 1 << 6,
    CriticalDown = 1 << 7,
    ResistDown = 1 << 8,
    HitRateDown = 1 << 9,
    TakeHealDown = 1 << 10,
    Bleed = 1 << 11,
    Charmed = 1 << 12,
    Fear = 1 << 13,
    Hold = 1 << 14,
    Frost = 1 << 15,
    Stone = 1 << 16,
    Stun = 1 << 17,
    Sleep = 1 << 18,
    Blind = 1 << 19,
    Silence = 1 << 20,
    NotHeal = 1 << 21,
    NotAdd = 1 << 22,
    Addicted = 1 << 23,
    Poison = 1 << 24,
    Venom = 1 << 25,
    Bomb = 1 << 26,
    AirHold = 1 << 27,
    InterruptCost = 1 << 28,
    AddDurationDebuff = 1 << 29,
    RemoveBuff = 1 << 30,
    Blood = 1 << 31,
}

/// <summary>The retired status kinds that buff agents and boomerangs still name. They have no effect on a unit.</summary>
public enum EStatusType
{
    None = 0,
    AttackPointUp = 6,
    Invincibility = 20,
    AttackSpeedUp = 21,
    Max,
}
