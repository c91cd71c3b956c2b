/*
 * Adds a reward's contents to the state in memory and plays the panels for account level-ups.
 * Level-ups wait in shared fields: hasUserLevelUpEvent says that some are due, and prev_Level
 * holds the level up to which they have been shown. ShowUserLevelUpResult skips straight to the
 * latest level, while LevelUpResult plays each level in turn and then the repeat reward. Both use
 * up the waiting level-ups, so whichever runs first leaves none for the other.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.UserData;

// Applying rewards, and showing the account's level-ups.
public abstract partial class UserDataManager
{
    private const int DefaultRepeatReward = 3;

    public MaxLavelInfo? UserMaxLavelInfo;
    public bool hasUserLevelUpEvent;
    public bool hasUserRepeatLevelUpEvent;

    /// <summary>The account level before the level-ups that wait to be shown.</summary>
    public int prev_Level;

    /// <summary>The last <see cref="LevelUpResult"/> showed a panel.</summary>
    public bool bLevelUpState;

    /// <summary>Adds a reward to the state. Experience and crystals are not added: the server sends their totals.</summary>
    public void GiveRewardToUser(RewardInformation rewardInfo)
    {
        GiveCurrencies(rewardInfo);
        StoreAsNew(newItemInfo, rewardInfo.ITEM);
        StoreAsNew(runeInfo, rewardInfo.RUNE);
        StoreAsNew(charInfo, rewardInfo.HERO);
        StoreAsNew(GrinderInfos, rewardInfo.GRINDER);
        costumeInfos.AddRange(rewardInfo.COSTUME);

        var resources = userSummonResourceInformation;
        // Stays set once a rare scroll has come; a later reward without one does not clear it.
        resources.bScrollGet |= rewardInfo.RARE_SCROLL > 0;
        resources.normal_scroll += rewardInfo.NORMAL_SCROLL;
        resources.rare_scroll += rewardInfo.RARE_SCROLL;
        foreach (var (name, amount) in rewardInfo.SOULSTONE) resources.AddSoulStones(name, amount);
        foreach (var (name, amount) in rewardInfo.GEM) userGemInfo.Add(name, amount);
    }

    /// <summary>Shows one panel for the latest level-up, if one is waiting.</summary>
    public void ShowUserLevelUpResult()
    {
        if (!hasUserLevelUpEvent) return;
        (hasUserLevelUpEvent, prev_Level) = (false, userinfo.level);
        OpenLevelUpPanel(userinfo.level);
    }

    /// <summary>Shows every waiting level-up in turn, with what it opens, and then the reward beyond the last level.</summary>
    public IEnumerator LevelUpResult()
    {
        bLevelUpState = false;
        if (hasUserLevelUpEvent)
        {
            Log.Info($"[LevelUpResult] {prev_Level} -> {userinfo.level}");
            // From prev_Level 4 to level 7 this shows 5, 6 and 7. The counter moves only after a
            // level's panel and messages are done, so a routine stopped before the last level
            // resumes with the one it was showing.
            for (; prev_Level < userinfo.level; prev_Level++) yield return ShowLevelUp(prev_Level + 1);
        }
        if (hasUserRepeatLevelUpEvent) yield return ShowRepeatReward();
        yield return null;
    }

    private void GiveCurrencies(RewardInformation reward)
    {
        userinfo.friendshipScore += reward.FRIENDSHIP;
        userinfo.honor += reward.HONOR;
        userinfo.soulcoin += reward.SOUL_COIN;
        userinfo.adventCost += reward.HEROADVENT_COST;
        userinfo.dungeonCost += reward.DUNGEON_COST + reward.DUNGEON_COST_BY_RUNE;
        userinfo.arenaCost += reward.ARENA_COST;
        userinfo.goldenticket += reward.GOLDEN_TICKET;
        userinfo.gold += reward.GOLD;
        // This and the guild points replace the old value instead of adding to it;
        // DateTime.MinValue or zero means that the reward carries none.
        if (reward.EXP2X > DateTime.MinValue) userinfo.exp_bonus_expire = reward.EXP2X;
        if (reward.GUILD_POINT != 0) userinfo.guildPoint = reward.GUILD_POINT;
    }

    private IEnumerator ShowLevelUp(int level)
    {
        // Cleared as the last level's panel opens, before the wait, so a second run meanwhile
        // finds no level-up to show.
        if (level == userinfo.level) hasUserLevelUpEvent = false;
        bLevelUpState = true;
        var panel = OpenLevelUpPanel(level);
        while (panel.IsAlive()) yield return null;

        if (!UtilFunctions.IsOpenContentsFlag_levelup(level, out var openedContents)) yield break;
        foreach (var key in openedContents) yield return MessageBox.ShowOk(key);
    }

    /// <summary>
    /// Passes the key limits of the level below and of this one: for level 7, those of 6 and 7.
    /// </summary>
    private static SceneObject? OpenLevelUpPanel(int level) => UtilFunctions.CreateLevelUpPanel(
        level, UserInfo.MaxKeysAt(level - 1), UserInfo.MaxKeysAt(level),
        LevelUpScript.RewardType.Reward_Cash, Constants.GetLevelupReward(level));

    private IEnumerator ShowRepeatReward()
    {
        hasUserRepeatLevelUpEvent = false;
        var repeats = UserMaxLavelInfo?.repeat_cnt ?? 0;
        Log.Info($"[LevelRepeatResult] Repeat_Cnt {repeats}");
        // A missing record or a count of zero picks the message for 3; otherwise the count itself
        // ends the text key.
        yield return MessageBox.ShowOk($"Text_LevelRepeatResult_RewardMsg_{(repeats == 0 ? DefaultRepeatReward : repeats)}", _ => { });

        var panel = UtilFunctions.CreateLevelUpRewardPanel(true);
        while (panel.IsAlive()) yield return null;
        // Set only once the panel has closed, whereas ShowLevelUp sets it before opening its own.
        bLevelUpState = true;
    }

    /// <summary>Progress beyond the last account level.</summary>
    public sealed class MaxLavelInfo
    {
        public int level, exp, cnt, repeat_cnt;
    }
}
