/*
 * Sums the stat lines of a hero's items and runes and the values of complete sets, then raises a
 * stat sheet by the totals. Rune stats are translated to item stats so that both kinds of gear
 * share one array, with cooldown cuts kept apart. Add all gear before calling ApplyTo, and call
 * that once per sheet, since it changes the sheet in place.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

/// <summary>What a hero's items, runes and complete sets add up to.</summary>
internal sealed class GearBonus
{
    /// <summary>
    /// Indexed by the enum's number, so RecoveryRate must stay the highest member: one above it
    /// would fall outside the array. The same holds for SetProperty below.
    /// </summary>
    private readonly float[] lines = new float[(int)ITEM_STAT.RecoveryRate + 1];
    private readonly float[] sets = new float[(int)ITEM_SET.SetProperty + 1];
    private float firstCoolTimeCut, secondCoolTimeCut;
    private float stunSeconds, elementDefence;

    public void Add(NewItemInformation item)
    {
        Add(item.main_stat, item.MAIN_VALUE);
        // An option counts together with what grinders added: 5 with a bonus of 2 adds 7.
        Add(item.opt1_stat, item.OPT1_VALUE + item.OPT1_VALUE_01);
        Add(item.opt2_stat, item.OPT2_VALUE + item.OPT2_VALUE_01);
        Add(item.opt3_stat, item.OPT3_VALUE + item.OPT3_VALUE_01);
        Add(item.opt4_stat, item.OPT4_VALUE + item.OPT4_VALUE_01);
    }

    public void Add(RuneInformation rune)
    {
        Add(rune.main_stat, rune.MAIN_VALUE);
        Add(rune.opt1_stat, rune.OPT1_VALUE);
        Add(rune.opt2_stat, rune.OPT2_VALUE);
        Add(rune.opt3_stat, rune.OPT3_VALUE);
        Add(rune.opt4_stat, rune.OPT4_VALUE);
    }

    public void Add(CItemSetInfo set)
    {
        // A set listed twice adds Value1 twice, so two stun sets of 0.25 give a rate of 0.5, but
        // the stun seconds are replaced, not summed.
        sets[(int)set.SetType] += set.Value1;
        if (set.SetType == ITEM_SET.SetSTUN) stunSeconds = set.Value2;
        if (set.SetType == ITEM_SET.SetProperty) elementDefence += set.Value2;
    }

    /// <summary>Flat points come first, so percentages scale them too.</summary>
    public void ApplyTo(CharacterStatInfo sheet)
    {
        // With 1000 health, 200 flat, a 10% line and a set value of 0.15, this gives 1200 + 300 =
        // 1500.
        sheet.HPMaximum = Raise(sheet.HPMaximum + (int)Line(ITEM_STAT.HpPoint), Share(ITEM_STAT.HpPercent, ITEM_SET.SetHP));
        sheet.HP = sheet.HPMaximum;
        sheet.ATK = Raise(sheet.ATK + (int)Line(ITEM_STAT.AtkPoint), Share(ITEM_STAT.AtkPercent, ITEM_SET.SetATK));
        sheet.DEF = Raise(sheet.DEF + (int)Line(ITEM_STAT.DefPoint), Share(ITEM_STAT.DefPercent, ITEM_SET.SetDEF));
        sheet.AtkSpeed = RaiseSpeed(sheet.AtkSpeed, Share(ITEM_STAT.AtkSpeed, ITEM_SET.SetAtkSpeed));
        sheet.MoveSpeed = RaiseSpeed(sheet.MoveSpeed, Line(ITEM_STAT.MoveSpeed) / 100);
        sheet.CriRate += Share(ITEM_STAT.CriRate, ITEM_SET.SetCriRate);
        sheet.CriDmgRate += Share(ITEM_STAT.CriDmg, ITEM_SET.SetCriDmg);
        // These two are whole points, so they are not divided by 100 as the percentage lines are.
        sheet.AccuracyRate += Line(ITEM_STAT.AccuracyRate);
        sheet.ResistRate += Line(ITEM_STAT.ResistRate);
        sheet.RecoveryRate += Share(ITEM_STAT.RecoveryRate, ITEM_SET.SetRecovery);
        sheet.ignoreDefRate += Set(ITEM_SET.SetIgnoreDef);
        sheet.stunRate += Set(ITEM_SET.SetSTUN);
        // Assigned, not added: what the sheet held is replaced, by 0 when no such set is complete.
        sheet.stunSeconds = stunSeconds;
        sheet.addPropValue1 = Set(ITEM_SET.SetProperty);
        sheet.decPropValue2 = elementDefence;
        sheet.firstSkillCoolTimeDownRate += firstCoolTimeCut / 100;
        sheet.secondSkillCoolTimeDownRate += secondCoolTimeCut / 100;
    }

    private void Add(ITEM_STAT stat, float value)
    {
        if (Enum.IsDefined(stat)) lines[(int)stat] += value;
    }

    private void Add(RUNE_STAT stat, float value)
    {
        if (stat == RUNE_STAT.CoolTimeDownRate) firstCoolTimeCut += value;
        else if (stat == RUNE_STAT.CoolTimeDownRate2) secondCoolTimeCut += value;
        else Add(AsItemStat(stat), value);
    }

    /// <summary>
    /// Maps by distance from AtkPoint, so a new member inside the range must go into both enums at
    /// the same place. Other stats become NONE, whose total ApplyTo does not read.
    /// </summary>
    private static ITEM_STAT AsItemStat(RUNE_STAT stat) => stat switch
    {
        RUNE_STAT.AtkPoint_T => ITEM_STAT.AtkPoint,
        RUNE_STAT.AtkPercent_T => ITEM_STAT.AtkPercent,
        // Both enums list these stats in the same order.
        >= RUNE_STAT.AtkPoint and <= RUNE_STAT.RecoveryRate => ITEM_STAT.AtkPoint + (stat - RUNE_STAT.AtkPoint),
        _ => ITEM_STAT.NONE,
    };

    private float Line(ITEM_STAT stat) => lines[(int)stat];

    private float Set(ITEM_SET set) => sets[(int)set];

    // Stat lines are percentages; set values are fractions already.
    private float Share(ITEM_STAT stat, ITEM_SET set) => Line(stat) / 100 + Set(set);

    private static int Raise(int value, float share) => value + Maths.RoundToInt(value * share);

    /// <summary>
    /// Rounds the increase to two decimals, not the sum: 1.25 raised by 0.15 gains 0.19 and gives
    /// 1.44, and a gain below 0.005 is lost.
    /// </summary>
    private static float RaiseSpeed(float speed, float share) => speed + (float)Math.Round((double)(speed * share), 2);
}
