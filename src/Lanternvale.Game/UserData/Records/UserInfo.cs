using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

/// <summary>The account: name, level, currencies, entry tickets and guild.</summary>
public sealed class UserInfo
{
    /// <summary>Empty until the player has chosen a name.</summary>
    public string username = "";

    /// <summary>The player's id.</summary>
    public long vqguid;
    public long leaderHeroID;
    public string kId = "";
    public bool GuestMode;
    public int level = 1;
    public int exp = 500;
    public int gold = 123456;

    /// <summary>Crystals, the paid currency.</summary>
    public int cash = 123;
    public int friendshipScore = 10;
    public int honor;
    public int soulcoin;
    public int adventCost = 10;

    /// <summary>Stage keys. Every other "cost" is likewise a stock of entry tickets.</summary>
    public int dungeonCost = 11;
    public int arenaCost = 10;
    public int goldenticket = 10;
    public int soulDungeonCost = 1;
    public int heroSlotBuyCount, itemSlotBuyCount, storeSlotBuyCount, grinderSlotBuyCount, runeSlotBuyCount;
    public int guerillaCost = 10;

    /// <summary>0 without a guild.</summary>
    public long guildId;
    public string? guildName;
    public int guildEmblem;
    public int guildPoint;
    public long guildWarOpponent;
    public int myGuildWarTodayAttackCount;
    public GuildInfo? lastUpdatedGuildInfo;
    public string? nidToken;

    /// <summary>When the tickets of each kind were last refilled.</summary>
    public DateTime dungeonUpdateTS, arenaUpdateTS, adventUpdateTS;
    public DateTime exp_bonus_expire;
    public Dictionary<WORLD_BUFF_TYPE, BuffInfo> world_buff = [];
    public int MileagePoint;
    public int repeat_cnt;

    public int maxExp => ExpRowAt(level).NeedExp;
    public int maxKey => MaxKeysAt(level);
    public int HERO_SLOTS => HeroCapacity(heroSlotBuyCount);
    public int ITEM_SLOTS => ItemCapacity(itemSlotBuyCount);
    public int GRINDER_SLOTS => 50 + 10 * grinderSlotBuyCount;
    public int RUNE_SLOTS => 150 + 10 * runeSlotBuyCount;
    public int STORE_SLOTS => storeSlotBuyCount == 0 ? 3 : storeSlotBuyCount + 1;
    public bool EXP_BONUS_EXPIRED => exp_bonus_expire <= UserDataManager.Now;
    public TimeSpan EXP_REMAIN_TIME => TimeSpan.FromTicks(Math.Max(0, (exp_bonus_expire - UserDataManager.Now).Ticks));

    /// <summary>The best mileage reward within reach: 0 for none, then rare, hero and legend.</summary>
    public int MILEAGE_GRADE
    {
        get
        {
            var grade = MileageData.REWARD_GRADE.RARE;
            while (grade <= MileageData.REWARD_GRADE.LEGEND && MileagePoint >= GameDataTable.Instance.GetMileageGradeCost(grade)) grade++;
            return grade - MileageData.REWARD_GRADE.RARE;
        }
    }

    public static int MaxKeysAt(int level) => ExpRowAt(level).MaxKeyValue;

    /// <summary>The level as the tables know it: one that a server sends beyond them counts as their nearest end.</summary>
    public static int KnownLevel(int level)
    {
        var known = Math.Clamp(level, 1, GameDataTable.Instance.GetUserMaxLevel());
        if (known != level && level != lastUnknownLevel) Log.Warning($"The level {level} is beyond the tables; it counts as {known}.");
        if (known != level) lastUnknownLevel = level;
        return known;
    }

    private static int lastUnknownLevel;

    private static CUserExpData ExpRowAt(int level) => GameDataTable.Instance.GetUserExpData(KnownLevel(level));

    public static int HeroCapacity(int expansions) => 40 + 4 * expansions;

    public static int ItemCapacity(int expansions) => 150 + 10 * expansions;
}

public enum WORLD_BUFF_TYPE { GUILD_GOLD, GUILD_EXP }

public sealed class BuffInfo
{
    public WORLD_BUFF_TYPE buff_type;
    public int buff_val;
    public DateTime expire_date;

    public bool EXPIRED => expire_date < UserDataManager.Now;
}
