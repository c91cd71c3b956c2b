namespace Lanternvale.Game.Data;

/// <summary>One kind of item per equipment slot.</summary>
public enum ITEM_TYPE { NONE, SWORD, PLATE, ROBE, EARRING, NECKLACE, RING }

public enum ITEM_GRADE { NONE, NORMAL, MAGIC, RARE, HEROIC, LEGEND }

public enum ITEM_STAT
{
    NONE, AtkPoint, AtkPercent, DefPoint, DefPercent, HpPoint, HpPercent, CriRate, CriDmg, AccuracyRate, ResistRate,
    AtkSpeed, MoveSpeed, RecoveryRate,
}

public enum ITEM_SET
{
    NONE, SetATK, SetDEF, SetHP, SetCriRate, SetCriDmg, SetRecovery, SetIgnoreDef, SetSTUN, SetAtkSpeed, SetProperty,
}

/// <summary>What one step of an enhancement does to an item.</summary>
public enum ITEM_ENHANCEMENT_TYPE { NONE, MainRandom, MainAdd, MainMoreAdd, OptionAdd, OptionRandom, OptionAddRan }

/// <summary>How an item stat's value is shown.</summary>
public enum ITEM_EXPRESSION { NONE, INTEGER, PERCENT }

public enum RUNE_TYPE { NONE, Rune1, Rune2, Rune3, Rune4, Rune5, Rune6, Rune7, Rune8, Rune9, Rune10, Rune11 }

public enum RUNE_GRADE { NONE, NORMAL, MAGIC, RARE, HEROIC, LEGEND }

public enum RUNE_STAT
{
    NONE, AtkPoint_T, AtkPercent_T, AtkPoint, AtkPercent, DefPoint, DefPercent, HpPoint, HpPercent, CriRate, CriDmg,
    AccuracyRate, ResistRate, AtkSpeed, MoveSpeed, RecoveryRate, ReflectionRate, BloodsuckingRate, CoolTimeDownRate,
    CoolTimeDownRate2, SkillLevelUp, KEYDropRate, CASHDropRate, ITEMUpgrade,
}

/// <summary>What one step of an enhancement does to a rune.</summary>
public enum RUNE_ENHANCEMENT_TYPE { NONE, MainRandom, MainAdd, OptionRandom }

/// <summary>How a rune stat's value is shown.</summary>
public enum RUNE_EXPRESSION { NONE, INTEGER, PERCENT }
