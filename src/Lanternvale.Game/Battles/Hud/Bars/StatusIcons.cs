/*
 * Turns an effect type or an immunity flag into a sprite name, or null where there is none. Two
 * tables of icon numbers are joined once into a dictionary, which the lookup by effect reads after
 * its special cases. The lookup by immunity names a few sprites itself and passes the other flags
 * on to the lookup by effect.
 */
using static Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

/// <summary>The sprites of the atlas "BattleHUD" that stand for statuses and immunities.</summary>
public static class StatusIcons
{
    private static readonly (Skill.EffectType Type, int Icon)[] BuffIcons =
    [
        (DotHeal, 1), (TakeHealUp, 2), (AttackPointUp, 3), (HitRateUp, 5), (DefPointUp, 6), (DamageAbsorb, 7), (ResistUp, 8),
        (MoveSpeedUp, 9), (SkillCostUp, 10), (Invincibility, 11), (InvincibilityHealth, 12), (DamageReflection, 13), (AttackSpeedUp, 15),
        (StatusBarrier, 16), (FixMinHp, 18), (Shield, 19), (CriticalUp, 20), (ExchangeDamage, 33), (StatusReflection, 34),
    ];

    private static readonly (Skill.EffectType Type, int Icon)[] DebuffIcons =
    [
        (DefPointDown, 3), (AttackPointDown, 4), (HitRateDown, 5), (MoveSpeedDown, 6), (Addicted, 7), (ResistDown, 8), (Hold, 9),
        (NotAdd, 10), (NotHeal, 11), (Charmed, 14), (Fear, 15), (Silence, 16), (Blind, 17), (Bleed, 18), (AttackSpeedDown, 19), (Stun, 20),
        (Poison, 21), (AirHold, 22), (TakeHealDown, 23), (Frost, 24), (Stone, 25), (Sleep, 26), (Venom, 27), (CriticalDown, 28),
        (SkillCostDown, 29), (Bomb, 30), (Curse, 35),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below both
    /// tables. A type may be listed only once across the two, since ToDictionary throws on a
    /// repeated key. Numbers may repeat between them: 20 gives "Buff_020" for CriticalUp and
    /// "Debuff_020" for Stun.
    /// </summary>
    private static readonly Dictionary<Skill.EffectType, string> StatusTextureMap = BuffIcons
        .Select(buff => (buff.Type, $"Buff_{buff.Icon:D3}"))
        .Concat(DebuffIcons.Select(debuff => (debuff.Type, DebuffSprite(debuff.Icon))))
        .ToDictionary();

    /// <summary>
    /// If both bits are set in exInfo, the first case wins; with neither, Addicted gets
    /// "Debuff_007" from the map. StatusIconRow answers null with its template's own sprite.
    /// </summary>
    public static string? Of(Skill.EffectType type, int exInfo = 0) => type switch
    {
        Addicted when (exInfo & (int)StatusEffectManager.eExStatus.amountSkillType_1) != 0 => "Debuff_007_1",
        Addicted when (exInfo & (int)StatusEffectManager.eExStatus.amountSkillType_2) != 0 => "Debuff_007_2",
        _ => StatusTextureMap.GetValueOrDefault(type),
    };

    /// <summary>
    /// Other flags find their effect by spelling, so renaming a member in just one of the enums
    /// loses the icon without an error.
    /// </summary>
    public static string? Of(ImmuneType flag) => flag switch
    {
        ImmuneType.Knockback => DebuffSprite(31),
        ImmuneType.InterruptCost => DebuffSprite(32),
        ImmuneType.AddDurationDebuff => DebuffSprite(33),
        ImmuneType.RemoveBuff => DebuffSprite(34),
        _ => Enum.TryParse<Skill.EffectType>(flag.ToString(), out var status) ? Of(status) : null,
    };

    /// <summary>The flags of a set that have an icon, in the order of their bits.</summary>
    public static IEnumerable<(ImmuneType Flag, string Sprite)> OfAll(int flags) =>
        from flag in Enum.GetValues<ImmuneType>()
        where ((int)flag & flags) != 0
        let sprite = Of(flag)
        where sprite is not null
        select (flag, sprite);

    private static string DebuffSprite(int number) => $"Debuff_{number:D3}";
}
