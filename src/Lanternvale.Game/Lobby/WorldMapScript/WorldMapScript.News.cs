/*
 * Fetches the player's news and shows it as red dots and a guild bubble. InitializeUserData makes
 * its requests one after another and ends in UpdateNotifies, so the dots are drawn from answers
 * that have arrived. InitializeDungeons fetches the dungeon, world boss and raid state and draws
 * nothing. The update methods only read what User holds, so call them again after it changes.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// What is new for the player, and the red dots that say so.
public sealed partial class WorldMapScript
{
    private const int WorldBossLevel = 10;
    /// <summary>
    /// In characters of the trimmed message, without the writer or the dots.
    /// </summary>
    private const int LongestQuote = 8;

    public SceneObject? HeroNotify, FriendNotify, MailNotify, QuestNotify, ShopNotify, GuildNotify, DungeonNotify;
    public SceneObject? NewGuildMessageNotify;
    public Label? NewGuildMessage, DailyQuestClearStatus;

    /// <summary>Turns "writer: message" into two short lines.</summary>
    public static string QuoteBoardMessage(string post)
    {
        // Only a post with exactly one colon is split. "Ann: at 10:30" gives three pieces and
        // comes back unchanged.
        if (post.Split(':') is not [var writer, var rest]) return post;
        var message = rest.Trim();
        // Eight characters stay whole; from nine on, the first seven are kept and dots added, so
        // "Good evening" becomes "Good ev...".
        return $"{writer} -\n{(message.Length > LongestQuote ? message[..(LongestQuote - 1)] + "..." : message)}";
    }

    public void StartInitializeUserData() => Run(InitializeUserData());

    public IEnumerator InitializeUserData()
    {
        yield return User.Initialize();
        yield return User.UpdateInfo();
        yield return User.GetDungeonOpenInfo(WORLD_TYPE.GUERILLA);
        yield return User.GetDungeonOpenInfo(WORLD_TYPE.ADVENT);
        yield return User.GetHotTimeEvents(_ => { });
        yield return User.GetLobbyNewInfo();
        UpdateNotifies();
    }

    public IEnumerator InitializeDungeons()
    {
        yield return User.GetWorldInfo(WORLD_TYPE.DUNGEON);
        // Level 9 asks for nothing, level 10 does, unless the boss is under inspection.
        if (!User.IS_WORLD_BOSS_INSPECTION && User.userinfo.level >= WorldBossLevel) yield return User.GetWorldBossInfo((_, _) => { });
        if (!User.IS_GUILD_RAID_INSPECTION && User.userinfo.guildId != 0)
            yield return User.GetGuildRaidInfo(User.userinfo.guildId, _ => { });
    }

    public void UpdateNotifies()
    {
        FriendNotify.SetActive(User.hasNewFriendEvent);
        MailNotify.SetActive(User.hasNewMailEvent);
        // Heroes and items share this dot, and ClearNewMarks puts it out when the inventory is
        // left.
        HeroNotify.SetActive(User.HasNewHeroEvent || User.HasNewItemEvent);
        QuestNotify.SetActive(User.IS_NEWQUEST(QUEST_CATEGORY.NONE));
        ShopNotify.SetActive(User.IS_STOREREFRESH || User.userSummonResourceInformation.bScrollGet);
        UpdateGuildNofity();
        // The server's switch outranks all four reasons: while it is on, the dot stays dark.
        DungeonNotify.SetActive(!User.serverLockInfo.bOffNewForIOS
            && (User.CAN_PLAY_SOULDUNGEON || User.HAS_ARENA_REWARD || User.IS_TOWER_NEW || User.IS_CULVERT_NEW));
        UpdateGuildBubble();
    }

    /// <summary>
    /// A guildId of 0 counts as no guild and keeps the dot dark, whatever the other flags say.
    /// </summary>
    public void UpdateGuildNofity() => GuildNotify.SetActive(User.userinfo.guildId != 0 && (User.CAN_GUILD_ATTENDANCE
        || User.IS_NEW_GUILDRAID || User.IS_NEW_GUILDWAR || User.HAS_GUILD_REWARD || User.IS_GUILD_WAREHOUSE_STOCK_ITEM));

    public void UpdateDailyQuestClearStatus()
    {
        var quests = User.DailyQuest;
        // Without a label the right side is not evaluated, so nothing is counted or formatted.
        DailyQuestClearStatus?.Text =
            Localization.Format("Text_DailyQuestCompleteStatus", quests.Count(quest => quest.status == QUEST_STATUS.FINISH), quests.Count);
    }

    private void UpdateGuildBubble()
    {
        var guild = User.HAS_GUILD_NEW_MESSAGE ? User.userinfo.lastUpdatedGuildInfo : null;
        NewGuildMessageNotify.SetActive(guild is not null);
        if (guild is null) return;
        // The span's text begins with a blank for all but days, which would stand just inside the bracket.
        var age = UtilFunctions.MakeTimeSpanString(guild.guildBoardLastUpdate).Trim();
        // An age that trims to nothing reads as now. With an age of "5m", "Ann: hello" becomes
        // "Ann -", then "hello (5m)" on the next line.
        NewGuildMessage?.Text = $"{QuoteBoardMessage(guild.guildBoardRecentMessage)} ({(age == "" ? Localization.Get("Text_Now") : age)})";
    }
}
