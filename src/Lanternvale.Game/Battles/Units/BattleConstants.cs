using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The fixed numbers of combat: time limits, the defence curve and the element tables.</summary>
public static class BattleConstants
{
    public const float GOLDENCAT_PLAYTIME = 90;
    public const float GUILDRAID_PLAYTIME = 600;
    public const float BATTLE_PLAYTIME = 180;
    public const float GUILDARENA_PLAYTIME = 300;
    public const float WORLDBOSS_PLAYTIME = 600;

    private const float LightAgainstDark = 1.2f;

    // Rows are the target and columns the attacker, in the order Water, Fire, Forest, Light, Dark.
    private static readonly float[,] PropertyBuff =
    {
        { 1.0f, 0.8f, 1.2f, 1.0f, 1.0f },
        { 1.2f, 1.0f, 0.8f, 1.0f, 1.0f },
        { 0.8f, 1.2f, 1.0f, 1.0f, 1.0f },
        { 1.0f, 1.0f, 1.0f, 1.0f, 1.2f },
        { 1.0f, 1.0f, 1.0f, 1.2f, 1.0f },
    };

    private static readonly float[,] SoulPropertyTarget =
    {
        { 1.0f, 0.8f, 2.0f, 1.0f, 1.0f },
        { 2.0f, 1.0f, 0.8f, 1.0f, 1.0f },
        { 0.8f, 2.0f, 1.0f, 1.0f, 1.0f },
        { 1.0f, 1.0f, 1.0f, 1.0f, 2.0f },
        { 1.0f, 1.0f, 1.0f, 2.0f, 1.0f },
    };

    // Here the rows are the attacker.
    private static readonly float[,] SoulPropertyAttack =
    {
        { 1.0f, 1.2f, 0.5f, 1.0f, 1.0f },
        { 0.5f, 1.0f, 1.2f, 1.0f, 1.0f },
        { 1.2f, 0.5f, 1.0f, 1.0f, 1.0f },
        { 1.0f, 1.0f, 1.0f, 1.0f, 0.5f },
        { 1.0f, 1.0f, 1.0f, 0.5f, 1.0f },
    };

    private static readonly PROPERTY_TYPE[] SoulActToProperty =
        [PROPERTY_TYPE.None, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    /// <summary>The share of a blow that passes a defence value. At the cap a monster takes nothing and a hero a tenth.</summary>
    public static float GetDEF(int value, bool bMonster)
    {
        const float cap = PlayerController.MaxDEF;
        var strength = MathF.Pow(2f * value / (value + cap), value / cap * 0.3f + 0.7f);
        var percent = MathF.Truncate(strength * (bMonster ? 100 : 90) * 10) / 10;
        return Maths.Clamp01(1 - MathF.Round(percent) / 100);
    }

    /// <summary>The element factor of a blow. The buff only widens an advantage; the debuff deepens a disadvantage.</summary>
    public static float GetATKBuff(PROPERTY_TYPE attacker_type, PROPERTY_TYPE target_type, float addPropBuff, float decPropDebuff)
    {
        if (attacker_type == PROPERTY_TYPE.None || target_type == PROPERTY_TYPE.None) return 0;

        var factor = BaseFactor(attacker_type, target_type);
        var lightAndDark = (attacker_type, target_type)
            is (PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark) or (PROPERTY_TYPE.Dark, PROPERTY_TYPE.Light);
        var softened = lightAndDark && decPropDebuff > 0;
        if (softened && addPropBuff > 0) return LightAgainstDark;
        if (factor < 1) return factor - decPropDebuff;
        if (factor > 1) factor += addPropBuff;
        return softened ? factor - decPropDebuff : factor;
    }

    private static float BaseFactor(PROPERTY_TYPE attacker, PROPERTY_TYPE target)
    {
        var (from, to) = ((int)attacker - 1, (int)target - 1);
        if (UtilFunctions.GetBattleInfo() is { world: WORLD_TYPE.SOUL } info)
        {
            var element = SoulActToProperty[Math.Clamp(info.Act, 0, SoulActToProperty.Length - 1)];
            if (target == element) return SoulPropertyTarget[to, from];
            if (attacker == element) return SoulPropertyAttack[from, to];
        }
        return PropertyBuff[to, from];
    }
}
