/*
 * Works out which notices the town shows, from the flags in lobbyNewInfo, the server's feature
 * locks, the tutorial locks and the new marks on owned heroes and items. The properties are
 * computed at each read, so a change to any of these sources shows at the next read without a
 * refresh. The two Clear methods reset the marks on the things themselves.
 */
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// The red dots of the town.
public abstract partial class UserDataManager
{
    public LobbyNewInfo lobbyNewInfo = new();
    public bool bHasNewMailEvent;
    public bool hasNewFriendEvent;

    /// <summary>
    /// The tutorial lock hides the flag but does not erase it: a value of true set during the base
    /// tutorial reads as false until the lock lifts, then as true.
    /// </summary>
    public bool hasNewMailEvent
    {
        get => !TutorialScript.IsLock(LOCK_CATEGORY.BASE_TUTORIAL) && bHasNewMailEvent;
        set => bHasNewMailEvent = value;
    }

    public bool CAN_GUILDRAID => serverLockInfo.bGuildRaid && lobbyNewInfo.guildRaid;
    public bool CAN_GUILDWAR => serverLockInfo.bGuildWar && lobbyNewInfo.guildArena;
    /// <summary>
    /// The day check is reached only while the raid is available, because &amp;&amp; stops at the
    /// first false.
    /// </summary>
    public bool IS_NEW_GUILDRAID => CAN_GUILDRAID && UtilFunctions.CheckAnotherDay("LastGuildRaidOpen");
    public bool IS_NEW_GUILDWAR => CAN_GUILDWAR && UtilFunctions.CheckAnotherDay("LastGuildWarOpen");
    public bool CAN_GUILD_ATTENDANCE => lobbyNewInfo.guildAttendance;
    public bool HAS_GUILD_REWARD => HAS_GUILD_ATTENDANCE_REWARD || HAS_GUILD_CONTRIBUTION_REWARD || HAS_GUILD_CONTRIBUTION_BUFF;
    public bool HAS_GUILD_ATTENDANCE_REWARD => lobbyNewInfo.guildAttendanceReward;
    public bool HAS_GUILD_CONTRIBUTION_REWARD => lobbyNewInfo.guildContributionReward;
    public bool HAS_GUILD_CONTRIBUTION_BUFF => lobbyNewInfo.guildBuff;

    public bool IS_GUILD_WAREHOUSE_STOCK_ITEM =>
        lobbyNewInfo.guildWareHosueStockItem && UtilFunctions.CheckAnotherDay("LastGuildWareHouseOpen");

    /// <summary>
    /// The pattern also guards against null: a missing userinfo or lastUpdatedGuildInfo gives false
    /// instead of an exception, as does a guildId of 0.
    /// </summary>
    public bool HAS_GUILD_NEW_MESSAGE =>
        !serverLockInfo.bOffNewForIOS && userinfo is { guildId: not 0, lastUpdatedGuildInfo.IsGuildBoardUpdated: true };

    public bool CAN_PLAY_SOULDUNGEON => !TutorialScript.IsLock(LOCK_CATEGORY.SOUL_DUNGEON) && userinfo.soulDungeonCost > 0;
    public bool HAS_ARENA_REWARD => lobbyNewInfo.arenaReward && !TutorialScript.IsLock(LOCK_CATEGORY.ARENA);
    public bool IS_TOWER_NEW => lobbyNewInfo.towerReset && !TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM);
    /// <summary>
    /// The culvert has no tutorial lock of its own here; it waits for the same TOWER_OF_EXAM lock
    /// as the tower.
    /// </summary>
    public bool IS_CULVERT_NEW =>
        lobbyNewInfo.culvertReset && serverLockInfo.bGrinder && !TutorialScript.IsLock(LOCK_CATEGORY.TOWER_OF_EXAM);

    public bool HasNewHeroEvent => AnyNew(charInfo);
    public bool HasNewItemEvent => AnyNew(newItemInfo);

    public void ClearHeroNew()
    {
        foreach (var hero in charInfo.Values) hero.bNewItem = false;
    }

    /// <summary>
    /// Clears heroes as well as items, so both HasNewHeroEvent and HasNewItemEvent read false
    /// afterwards.
    /// </summary>
    public void ClearHeroItemNew()
    {
        ClearHeroNew();
        foreach (var item in newItemInfo.Values) item.bNewItem = false;
    }

    /// <summary>
    /// Stops at the first marked entry, and answers false for an empty dictionary.
    /// </summary>
    private static bool AnyNew<T>(Dictionary<long, T> owned) where T : BaseInformation
    {
        foreach (var thing in owned.Values)
            if (thing.bNewItem) return true;
        return false;
    }
}
