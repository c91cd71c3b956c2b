/*
 * Turns a quest's table row into the sprite name that QuestCompleteScript puts on its banner. Of
 * decides by the quest's type, and hands CLEAR_BY_WORLD_TYPE on to OfMode, which decides by the
 * row's shortcut type. Both are pure lookups that end in a default, so a sprite name comes back
 * for any input.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Quests;

/// <summary>The picture of what a quest asks for, so that a list of quests reads at a glance.</summary>
public static class QuestEmblem
{
    private const string Any = "menu_quest";

    /// <summary>
    /// A null quest makes the switched value null, which matches no listed type and falls to Any;
    /// the CLEAR_BY_WORLD_TYPE arm can therefore read quest without a null check.
    /// </summary>
    public static string Of(CQuestData? quest) => quest?.type switch
    {
        QUEST_TYPE.KILL => "menu_adventure",
        QUEST_TYPE.COLLECT => "menu_chest",
        QUEST_TYPE.CLEAR => "menu_flag",
        QUEST_TYPE.CLEAR_BY_WORLD_TYPE => OfMode(quest.shortcut_type),
        QUEST_TYPE.SUMMON_HERO => "menu_summon",
        QUEST_TYPE.FUSION_HERO or QUEST_TYPE.MAXLEVEL_HERO or QUEST_TYPE.LEVELUP_SKILL => "menu_exp",
        QUEST_TYPE.PROMOTION_HERO => "menu_heroes",
        QUEST_TYPE.HERO_AWAKE or QUEST_TYPE.HERO_TRANS or QUEST_TYPE.HERO_TRANS_FUSION => "menu_advent",
        QUEST_TYPE.FUSION_ITEM or QUEST_TYPE.ITEM_GRINDER => "menu_craft",
        QUEST_TYPE.HERO_EXTRACT => "quest_soul",
        QUEST_TYPE.HERO_MIX => "menu_mix",
        QUEST_TYPE.USED_FRIEND or QUEST_TYPE.SEND_HEART => "menu_friends",
        QUEST_TYPE.LOGIN => "menu_calendar",
        QUEST_TYPE.USED_GOODS => "menu_shop",
        QUEST_TYPE.USER_LEVEL => "menu_pass",
        QUEST_TYPE.QUEST_DAILY or QUEST_TYPE.QUEST_WEEKLY or QUEST_TYPE.QUEST_MONTHLY
            or QUEST_TYPE.QUEST_DAILY_COUNT or QUEST_TYPE.QUEST_WEEKLY_COUNT => "menu_daily",
        QUEST_TYPE.FESTIVAL_COMPLETE => "menu_festival",
        _ => Any,
    };

    private static string OfMode(QUEST_SHORTCUT mode) => mode switch
    {
        QUEST_SHORTCUT.ARENA_OFFENSE or QUEST_SHORTCUT.GUILDARENA => "menu_war",
        QUEST_SHORTCUT.WORLDBOSS or QUEST_SHORTCUT.GUILDRAID => "menu_raid",
        QUEST_SHORTCUT.GOLDENCAT => "menu_store",
        _ => "menu_dungeon",
    };
}
