using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;

namespace Lanternvale.Game.UserData;

/// <summary>Everything that one battle, quest, mail or purchase granted. Amounts are gains, except where noted.</summary>
public sealed class RewardInformation
{
    public int GOLD;
    public int SOUL_COIN;
    public int HEROADVENT_COST;

    /// <summary>Hero experience.</summary>
    public int EXP;
    public int USER_EXP;
    public int CASH;
    public int FRIENDSHIP;
    public int HONOR;
    public int DUNGEON_COST;
    public int DUNGEON_COST_BY_RUNE;
    public int ARENA_COST;
    public int GOLDEN_TICKET;

    /// <summary>The new total; 0 leaves the guild points alone.</summary>
    public int GUILD_POINT;
    public int EVENT_ITEM_00;
    public List<NewItemInformation> ITEM = [];

    /// <summary>The ids of those items that a rune upgraded.</summary>
    public long[] ITEM_UPGRADE_BY_RUNE = [];
    public List<RuneInformation> RUNE = [];
    public List<CharacterInformation> HERO = [];
    public List<GrinderInformation> GRINDER = [];
    public List<CostumeInformation> COSTUME = [];
    public int NORMAL_SCROLL, RARE_SCROLL;

    /// <summary>By colour: "soulstone_red".</summary>
    public Dictionary<string, int> SOULSTONE = [];

    /// <summary>By colour and grade: "red_3".</summary>
    public Dictionary<string, int> GEM = [];

    /// <summary>The new end of the double-experience bonus, if it has one.</summary>
    public DateTime EXP2X;
    public int GuildContribution;
}

/// <summary>One reward line of a mail, a table or a stage's drops. What the values mean depends on the kind.</summary>
public sealed class RewardInfo
{
    public REWARD_TYPE reward;
    public string value0 = "", value1 = "", value2 = "", value3 = "", value4 = "";
}
