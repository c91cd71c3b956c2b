using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.UserData;

/// <summary>
/// The client's copy of the player's state, and the commands that change it. <see cref="UserDataManagerNetwork"/> sends the
/// commands to a game server; the offline manager answers them itself. Every command is a routine: run it, wait for it, then
/// read the state again. Commands are not queued, and a refused one may end without calling back.
/// </summary>
public abstract partial class UserDataManager : Component
{
    public enum DUNGEON_RANK_MODE { All, Guild, Friend }

    public enum TOWER_RANK_MODE { All, Guild, Friend }

    public enum HALL_OF_HONOR_MODE { Arena }

    /// <summary>Null until the first manager is created.</summary>
    public static UserDataManager Instance { get; private set; } = null!;

    /// <summary>Null until the login.</summary>
    public UserInfo userinfo = null!;
    public ServerLockInfo serverLockInfo = new();
    public Dictionary<string, string> csv_tables = [];
    public bool bTutorialEnd = true;

    public UserGemInformation userGemInfo = new();
    public SummonResourceInformation userSummonResourceInformation = new();
    public SummonEventInformation userSummonEventInformation = new();

    public Dictionary<long, CharacterInformation> charInfo = [];
    public Dictionary<long, NewItemInformation> newItemInfo = [];
    public Dictionary<long, RuneInformation> runeInfo = [];
    public Dictionary<long, GrinderInformation> GrinderInfos = [];
    public List<CostumeInformation> costumeInfos = [];
    public int nRewardedHeroes;

    /// <summary>How often each hero number was bought with soul stones.</summary>
    public Dictionary<int, int> heroSoulStoneInfos = [];

    /// <summary>The hero ids in each unlocked favourite slot.</summary>
    public List<List<long>> heroFavorites = [];
    public Dictionary<PARTY_TYPE, Dictionary<int, Party>> partyInfo = [];

    /// <summary>The drops of the stage being played.</summary>
    public List<RewardInfo>? battleRewards;
    public int loot_battle_coins;

    public WorldBossInfo? worldbossInfo;
    public int myWorldBossCostCnt;
    public int myRaidCost;
    public DateTime myRaidCloseDate;
    public ArenaInfomation? arenaInfomation;

    /// <summary>Null until the friend list has been asked for.</summary>
    public Dictionary<long, FriendInformation>? friendInfos;
    public OrderedDictionary<long, MailInformation> mailInfos = [];

    public AttendanceInformation? attendanceInfomation;
    public ComboAttendanceInformation? comboAttendanceInformation;
    public NewbieAttendanceInformation? newbieAttendanceInformation;
    public Dictionary<CProductData.PRODUCT_TYPE, BuyGoodsInfo> limitedGoodsInformation = [];
    public Dictionary<CProductData.PRODUCT_TYPE, DailyBonusInfo> dailyBonusInformation = [];
    public Dictionary<CProductData.PRODUCT_TYPE, AttendanceProductStatusInfo> attendanceProductsInformation = [];
    public Dictionary<CProductData.PRODUCT_TYPE, AttendancePackageInformation> attendancePackageInformation = [];
    public bool useShopProductDataForInAppBilling;

    public int ExploreOpenCost, ExploreImmediatelyCompleteCost;
    public bool hasNewExploreEvent;

    public bool IsLoggedIn => userinfo is not null;
    public bool isInitialized => charInfo is not null;
    public Dictionary<long, NewItemInformation> ITEMS => newItemInfo;
    public Dictionary<long, RuneInformation> RUNES => runeInfo;
    public Dictionary<long, GrinderInformation> GRINDERS => GrinderInfos;
    public WorldBossInfo? WORLD_BOSS_INFO => worldbossInfo;
    public bool IS_GUILDRANKINGEVENT => true;

    public int MyWorldBossCost
    {
        get => myWorldBossCostCnt;
        set => myWorldBossCostCnt = value;
    }

    protected static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>Each visit of the title scene brings a fresh manager, which replaces the last one.</summary>
    protected override void WhenCreated()
    {
        if (Instance.IsAlive() && Instance != this) Instance.SceneObject.Destroy();
        Instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Refreshes what the town shows first.</summary>
    public virtual IEnumerator Initialize()
    {
        if (mailInfos.Values.Any(mail => !mail.isRead || !mail.gotReward)) bHasNewMailEvent = true;
        yield return GetAddAwaitingList(_ => { });
        yield return GetQuestInfo();
        yield return GetChapterRewardInfo();
    }

    /// <summary>The player logged out of this account, and the title that comes next waits to be clicked.</summary>
    public bool IsLoggedOut { get; private set; }

    public void ClearWorldInfo_Logout()
    {
        IsLoggedOut = true;
        worldInfos.Clear();
        TutorialScript.ResetTutorial();
    }

    public void SetGoldenCatCoinCurrentBattle(int coin) => loot_battle_coins = coin;

    public sealed class InviteInfo
    {
        public int totalCount, rewardCount;
    }
}
