/*
 * Gathers fixed numbers of the game's rules, with a few pure functions that pick a price or cap
 * from them. The const values are compiled into the code that uses them, so other assemblies must
 * be rebuilt after a change. The arrays and lists are readonly only as references: their contents
 * are shared, and a write to one would be seen by all its users. Several numbers appear under more
 * than one name or follow from another, yet each is written out, so related ones have to be
 * changed together.
 */
namespace Lanternvale.Game.Data;

/// <summary>The prices, caps and special hero numbers that no table holds.</summary>
public static class Constants
{
    // Special heroes, by hero number; the short forms are hero numbers divided by 100
    public static readonly int[] CANNOT_SOUL_EXTRACTION_VNUMS = [801500, 801400, 815500, 816500];
    /// <summary>
    /// The same heroes in the same order, 801500 becoming 8015; an entry added above needs its
    /// counterpart here.
    /// </summary>
    public static readonly int[] CANNOT_SOUL_EXTRACTION_VNUMS_SHORT = [8015, 8014, 8155, 8165];
    /// <summary>
    /// Holds VNUM_SkillChic, while the list for heroes that are not named holds
    /// VNUM_SkillChic_Dark. The short arrays below repeat both.
    /// </summary>
    public static readonly List<int> CANNOT_BE_FUSION_MATERIAL_FOR_NAMED = [801500];
    public static readonly List<int> CANNOT_BE_FUSION_MATERIAL_FOR_NON_NAMED = [801400];
    public static readonly int[] CANNOT_BE_FUSION_MATERIAL_FOR_NAMED_VNUM_SHORT = [8015];
    public static readonly int[] CANNOT_BE_FUSION_MATERIAL_FOR_NON_NAMED_VNUM_SHORT = [8014];
    /// <summary>
    /// Includes the four heroes of CANNOT_SOUL_EXTRACTION_VNUMS, and SUPER_CHICK_VNUM too.
    /// </summary>
    public static readonly List<int> CANNOT_BE_PROMOTE_MATERIAL =
        [817400, 801400, 801500, 803100, 803200, 803300, 803400, 803500, 815500, 816500];
    public const int SUPER_CHICK_VNUM = 817400;
    public const int GUILD_WAR_EMPTY_BOT_VNUM = 908500;
    /// <summary>
    /// The same hero as SUPER_CHICK_VNUM, but as a long; the two must stay equal.
    /// </summary>
    public const long VNUM_SuperChic = 817400;
    public const long VNUM_SkillChic = 801500;
    public const long VNUM_SkillChic_Dark = 801400;
    public const long VNUM_TransChic = 815500;
    public const long VNUM_TransChic_5 = 816500;
    public const long VNUM_TransChic_Dark = 818400;
    public const long VNUM_Nasser_Fire = 80100;
    public const long VNUM_Nasser_Light = 80500;

    // Guilds
    public const int GUILD_CREATION_PRICE = 100_000;
    public const int GUILD_MAX_LEVEL = 10;
    public const int GUILD_MARK_CHANGE_GOLD = 50000;
    public const int GUILD_MAX_MEMBER_COUNT = 30;
    public const int MAX_GUILD_WAREHOUSE_COUNT = 100;
    public const int MAX_GUILD_WAREHOUSE_SEND_COUNT = 3;
    public const int MAX_GUILD_AUCTION_TENDER_TICKET_COUNT = 3;
    public const int MAX_GUILDRAID_COST = 3;
    public const int MAX_GUILDWAR_DECK = 2;
    public const int MAX_GUILDWAR_COST = 2;
    public const int MAX_GUILDWAR_POINT = 3;
    /// <summary>
    /// Half of GUILD_MAX_MEMBER_COUNT, 15 of 30, but it does not follow when that changes.
    /// </summary>
    public const int MIN_GUILDMEMBERS_FOR_GUILDWAR = 15;
    public const int USER_GUILDPOINTMAX = 4999;

    // Arena
    public const int ARENA_COST_PRICE_CASH = 30;
    public const float ARENA_COST_ADD_TIME_S = 1800f;
    public const int USER_PER_ARENA_GROUP = 18;
    /// <summary>
    /// All four scores are positive, those for losing too, so the direction of the change is not in
    /// the numbers.
    /// </summary>
    public const int ARENA_OFFENCE_WIN_SCORE = 10;
    public const int ARENA_OFFENCE_LOSE_SCORE = 5;
    public const int ARENA_DEFENCE_WIN_SCORE = 5;
    public const int ARENA_DEFENCE_LOSE_SCORE = 5;
    public const int ARENA_BUFF_EXPIRATION_M = 60;
    public const int ArenaRefreshCash = 3;
    public const int USER_ARENACOST_MAX = 99;

    // Gems; the cost lists are indexed by grade
    public static readonly int[] REFINE_GRADE_COSTS = [5000, 20000];
    public const int REFINE_GEM_AMOUNT = 10;
    /// <summary>
    /// Indexes 0 to 2 are valid, and 0 costs nothing. REFINE_GRADE_COSTS ends at 1, so the same
    /// index may fit one list and throw on the other.
    /// </summary>
    public static readonly int[] DECOMPOSITION_GRADE_COSTS = [0, 20000, 40000];
    public const int DECOMPOSITION_GEM_AMOUNT = 1;
    public const int EACH_GEM_MATERIAL_COUNT_FOR_RAINBOWGEM = 10;
    /// <summary>
    /// Lies past the end of both cost lists, so it cannot be used as an index into them; the price
    /// of this step is the constant below.
    /// </summary>
    public const int MATERIAL_GEM_GRADE_FOR_RAINBOWGEM = 3;
    public const int REFINE_COST_FOR_RAINBOWGEM = 100_000;
    public const int USER_MILEAGEMAX = 7000;

    // Equipment
    public const int MAX_ITEM_STAT_LEVEL = 6;
    public const int MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL = 10;
    public const float MAX_LEVEL_ITEM_MAINMOREADD = 0.2f;
    public const int MAX_RUNE_ITEM_ENHANCE_LEVEL = 3;
    public const int SECOND_RUNE_SLOT_OPEN_COST = 100;
    public const int THIRD_RUNE_SLOT_OPEN_COST = 300;
    public const int GRINDING_MAX = 3;
    public const int GRINDER_RESET_PRICE = 200;

    // Summoning and the shop
    public const int SUMMON_CASH_COST = 70;
    /// <summary>
    /// Exactly ten times SUMMON_CASH_COST, 10 * 70 = 700, so ten at once bring no discount. Change
    /// both together to keep it so.
    /// </summary>
    public const int SUMMON_CASH_COST_10 = 700;
    public const int SUMMON_FRIENDSHIP_COST = 300;
    public const int SUMMON_ITEM_FRIENDSHIP_COST = 100;
    public const int REFRESH_SHOP_PACKAGES_COST = 50;
    /// <summary>
    /// Leaves 12 - 3 = 9 packages up to STORE_MAX_PACKAGE_COUNT.
    /// </summary>
    public const int STORE_DEFAULT_UNLOCKED_PACKAGE_COUNT = 3;
    public const int STORE_MAX_PACKAGE_COUNT = 12;
    public const int STORE_REFRESH_PRICE = 5;
    public const int USER_LIMITEDBUY_GHOSTNASSER = 5;
    public const int STARTERPACKAGE_POPUP_USERLEVEL_MIN = 2;
    public const int STARTERPACKAGE_POPUP_USERLEVEL_MAX = 40;

    // Hero growth
    public const int AWAKE_COST = 50000;
    /// <summary>
    /// Twice AWAKE_COST.
    /// </summary>
    public const int AWAKE_COST_FOR_NAMED = 100_000;
    public const int BASE_1STAR_LEVEL = 31;
    /// <summary>
    /// GetNextTranscendencePrice has prices for steps 0 to 4 only and returns 0 from 5 on, so a
    /// higher maximum needs new cases there. Up to this level a hero of rank 5 pays 1 + 2 + 3 + 4 +
    /// 10 = 20 million in all, and one of a lower rank 15 million.
    /// </summary>
    public const int TRANSCENDENCE_MAX_LEVEL = 5;
    public const int TRANS_FUSION_MAX_LEVEL = 10;
    public const int MAX_SOULSTONE_COUNT = 9999;
    public const int HERO_FAVORITE_COUNT_PER_SLOT = 28;
    public const int HERO_FAVORITE_SLOT_UNLOCK_CASH = 300;

    // Stages, tickets and parties
    public const int BATTLE_COST_PRICE_CASH = 10;
    public const float DUNGEON_COST_ADD_TIME_S = 180f;
    public const float ADVENT_COST_ADD_TIME_S = 1800f;
    public const int SOUL_DUNGEON_CASH_PRICE = 100;
    public const int GUERRILLA_DUNGEON_CASH_PRICE = 300;
    public const int UNLOCK_PROP_DUNGEON_CASH_PRICE = 300;

    /// <summary>How long a hall opened for crystals stays open, as the price's question tells the player.</summary>
    public const int UNLOCK_PROP_DUNGEON_MINUTES = 2;

    /// <summary>
    /// GetAutoBattleNeedGold maps each difficulty to one of these three prices.
    /// </summary>
    public const int AUTO_BATTLE_EASY_GOLD = 300;
    public const int AUTO_BATTLE_HARD_GOLD = 500;
    public const int AUTO_BATTLE_HELL_GOLD = 1000;
    public const int MAX_WORLDBOSS_COST = 2;
    public const int MAX_GUERILLA_COST = 10;
    public const int DUNGEON_STAGE_MAX = 8;
    public const int USER_DUNGEONCOST_MAX = 999;
    public const int STAGEINFO_ACT_MAX = 5;
    public const int STAGEINFO_STAGE_MAX = 8;
    public const int USER_MAX_PARTYSLOT = 5;
    public const int MAX_HEROSLOT_PER_PARTY = 6;
    /// <summary>
    /// The same number as MAX_WORLDBOSS_COST, held separately.
    /// </summary>
    public const int WORLDBOSS_ENTER_MAXKEY = 2;
    public const int WORLDBOSS_MAXPARTY = 3;
    public const int WORLDBOSS_LIMITLEVEL = 10;
    /// <summary>
    /// Equal to MAX_GUERILLA_COST; neither follows the other.
    /// </summary>
    public const int GUERILLAMAXKEY = 10;

    // Battle rules
    public const int AGGRO_RESET_COUNT = 2;
    public const float REVIVETIME = 5f;
    public const float CHECKTIME = 3f;

    /// <summary>A summoned unit that is drawn with one of these cannot be picked as a target.</summary>
    public static readonly string[] HeroChoiceNotShaderList = [Shader.Ghost.Name];

    // The account
    public const int MAX_FRIENDS = 100;
    /// <summary>
    /// The one reward that GetLevelupReward returns; the two below hold the same amount.
    /// </summary>
    public const int LEVELUP_REWARD_CASH_PER_ONE = 3;
    public const int LEVELUP_REWARD_CASH_PER_FIVE = 3;
    public const int LEVELUP_REWARD_CASH_PER_TEN = 3;
    public const string LOGIN_TIMESTAMP_KEY = "last_login_time";
    public const string CHAR_PACK_CHECK_TIMESTAMP_KEY = "last_check_char_pack_time";
    public const int USER_MAX_LEVEL = 60;
    public const int HERO_SLOTS_MAX = 600;
    public const int ITEM_SLOTS_MAX = 300;
    /// <summary>
    /// Matches STORE_MAX_PACKAGE_COUNT, which is a constant of its own.
    /// </summary>
    public const int STORE_SLOTS_MAX = 12;
    public const int GRINDER_SLOTS_MAX = 100;
    public const int RUNE_SLOTS_MAX = 200;
    /// <summary>
    /// Far enough below the int limit of 2,147,483,647 that two full purses add up to 199,999,998
    /// without overflow, so a sum can be capped after the addition.
    /// </summary>
    public const int USER_GOLD_MAX = 99_999_999;
    public const int USER_FRIENDSHIPSCORE_MAX = 1000;
    public const int USER_GOLDENTICKET_MAX = 999;
    public const int USER_SOULCOIN_MAX = 999_999;
    public const int USER_SEND_FRIENDSHIPSCORE = 5;
    public const int USER_GET_FRIENDSHIPSCORE = 5;

    /// <summary>
    /// A property and not a const, so callers read it at run time and other assemblies see a new
    /// value without being rebuilt.
    /// </summary>
    public static int MAX_ADVENT_COST => 10;

    public static int MAX_SOUL_COST => 1;

    /// <summary>
    /// The level has no effect: the cap is 10 for everyone, well below the 99 of
    /// USER_ARENACOST_MAX.
    /// </summary>
    public static int MAX_ARENA_COST(int user_level) => 10;

    /// <summary>
    /// Levels 4, 5 and 10 all give 3, as the level is not looked at.
    /// </summary>
    public static int GetLevelupReward(int user_level) => LEVELUP_REWARD_CASH_PER_ONE;

    /// <summary>The gold that the next transcendence costs; <paramref name="heroStarRate"/> is the rank the hero is born with.</summary>
    public static int GetNextTranscendencePrice(int transcendence, int heroStarRate) => (transcendence, heroStarRate) switch
    {
        ( >= 0 and <= 3, _) => (transcendence + 1) * 1_000_000,
        (4, < 5) => 5_000_000,
        (4, 5) => 10_000_000,
        _ => 0,
    };

    /// <summary>
    /// A difficulty other than these three yields 0 and does not throw, so a value added to the
    /// enumeration costs nothing until it gets a case here.
    /// </summary>
    public static int GetAutoBattleNeedGold(DUNGEON_DIFFICULTY difficulty) => difficulty switch
    {
        DUNGEON_DIFFICULTY.EASY => AUTO_BATTLE_EASY_GOLD,
        DUNGEON_DIFFICULTY.HARD => AUTO_BATTLE_HARD_GOLD,
        DUNGEON_DIFFICULTY.HELL => AUTO_BATTLE_HELL_GOLD,
        _ => 0,
    };
}
