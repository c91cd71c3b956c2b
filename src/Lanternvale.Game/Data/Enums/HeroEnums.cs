namespace Lanternvale.Game.Data;

/// <summary>A hero's role. The last four are the jobs of material heroes.</summary>
public enum JOB_TYPE { None, Healer, Ranged, Support, Melee, Tanker, Boss, Etc, Totem_Heal, Exp, Max, Skill, Trans }

/// <summary>A hero's element.</summary>
public enum PROPERTY_TYPE { None, Water, Fire, Forest, Light, Dark }

/// <summary>A hero's rarity, best first.</summary>
public enum GRADE { SS, S, A, B, C }

public enum SUMMON_TYPE
{
    NORMAL_SCROLL, NORMAL_SCROLL_10, RARE_SCROLL, CRYSTAL_SCROLL, CRYSTAL_SCROLL_10, CRYSTAL_SCROLL_10_1, FRIEND_SCROLL,
    SOUL_STONE, EVENT_SCROLL, SELECT_SCROLL, FRIEND_ITEM_SCROLL, EVENT_SCROLL_FEMALE, JOB_SCROLL_HEALER,
    JOB_SCROLL_TANKER, JOB_SCROLL_MELEE, JOB_SCROLL_RANGED, JOB_SCROLL_SUPPORT, HERO_MIX, SOULSTONE_SCROLL_1,
    SOULSTONE_SCROLL_2, SOULSTONE_SCROLL_3, SOULSTONE_SCROLL_4, SOULSTONE_SCROLL_5,
}

public enum GEM_TYPE { RED_GEM, BLUE_GEM, GREEN_GEM, YELLOW_GEM, GRAY_GEM, RAINBOW_GEM }
