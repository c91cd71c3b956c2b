/*
 * Sends the guild's attendance, contribution, level-up and emblem requests to the server and
 * redraws the page from the answers. Each request routine first waits for the inspection check,
 * then runs its request under WhileBusy with a callback that stores the answer in a local. That
 * local starts at a value meaning refusal or no answer, and is read only once the wait is over.
 * The two contribution rewards share CollectThen and ShowReward, and with the buff they end in
 * RefreshGuildNews, which reads the flags held by the user data.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

// The routines behind the attendance and contribution buttons.
public sealed partial class GuildScript
{
    private IEnumerator RequestGuildCheckProcess()
    {
        yield return GuildInspectionProcess();
        var attended = false;
        yield return UtilFunctions.WhileBusy(User.RequestGuildCheck(done => attended = done));
        if (!attended) yield break;
        // Fetches the guild again, so the reward buttons follow the new hasReward instead of being
        // switched here.
        OnMyGuildInfo();
        ReloadUserData();
    }

    private IEnumerator RequestGuildCheckRewardProcess()
    {
        yield return GuildInspectionProcess();
        // Stays 0 when nothing was given: the box and the new page are then skipped, but the
        // account is reloaded all the same.
        var grade = 0;
        yield return UtilFunctions.WhileBusy(User.RequestGuildCheckReward(given => grade = given));
        if (grade >= 1)
        {
            yield return MessageBox.ShowOk("Text_GuildCheckReward");
            OnMyGuildInfo();
        }
        ReloadUserData();
    }

    private IEnumerator GuildContributionProcess()
    {
        yield return GuildInspectionProcess();
        GuildInfo? guild = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildInfo(Player.guildId, info => guild = info));
        ShowPage(group_contribution);
        // The member page is already on show here; without a guild, InitializeProcess switches to
        // the side for players who have none.
        if (guild is null)
        {
            yield return InitializeProcess(Mode.Non);
            yield break;
        }
        // Largest week first, so 50, 300, 120 becomes 300, 120, 50. The list is sorted in place,
        // before Initialize is handed the guild; equal weeks may come in any order.
        guild.guild_members?.Sort((a, b) => b.weekContribution.CompareTo(a.weekContribution));
        myGuildContributionInfo.Initialize(guild, false);
        var manager = IsManager(guild);
        foreach (var control in managerMenu) control.Active = manager;
        contribution_managerObj.Active = manager;
        ShowCollectable(getContributionOn, getContributionOff, guild.hasContributionReward);
        ShowCollectable(getBuffOn, getBuffOff, guild.hasBuff);
        guildNameLabel.Text = RichText.Escape(guild.name);
    }

    /// <summary>
    /// Keeps the two looks of a button opposite, so exactly one of the pair is active after each
    /// call.
    /// </summary>
    private static void ShowCollectable(SceneObject on, SceneObject off, bool collectable)
    {
        on.Active = collectable;
        off.Active = !collectable;
    }

    private IEnumerator ContributionRankInfoProcess()
    {
        yield return GuildInspectionProcess();
        List<GuildInfo>? ranking = null;
        yield return UtilFunctions.WhileBusy(User.RequestGuildRankInfo(list => ranking = list));
        // An empty ranking still opens the popup with no rows; only a missing one leaves it as it
        // was.
        if (ranking is not null) guildPopupInfoScript.Initialize([.. ranking]);
    }

    /// <summary>A refused buff shows no success and leaves its button; the lobby's news is refreshed either way.</summary>
    private IEnumerator RequestGuildBuffProcess()
    {
        yield return GuildInspectionProcess();
        var granted = false;
        yield return UtilFunctions.WhileBusy(Collect());
        if (granted)
        {
            yield return MessageBox.ShowOk("Text_GuildContributionBuff");
            ShowCollectable(getBuffOn, getBuffOff, false);
        }
        RefreshGuildNews();

        // Runs the buff and the lobby's news as one busy wait. The news is asked for second, so
        // that it can already take account of the collected buff.
        IEnumerator Collect()
        {
            yield return User.RequestGuildBuff((success, _) => granted = success);
            yield return User.GetLobbyNewInfo();
        }
    }

    private IEnumerator RequestGuildContributionRankRewardProcess()
    {
        yield return GuildInspectionProcess();
        var (rank, pct, total) = (0, 0, 0);
        var request = User.RequestGuildContributionRankReward((placed, percentile, sum) => (rank, pct, total) = (placed, percentile, sum));
        yield return UtilFunctions.WhileBusy(CollectThen(request));
        // Rank 0 is the starting value and means no placement, so neither the popup nor the news
        // refresh follows.
        if (rank == 0) yield break;
        var row = GameDataTable.Instance.GetCurrentContributionRankReward(rank, pct);
        // A table without a matching row gives an empty reward list; the popup still opens and
        // states the rank.
        yield return ShowReward(row?.REWARD_INFOS ?? [], "Text_GuildContributionRankReward_Title", "Text_GuildContributionRankReward",
            Localization.Format("Text_GuildContributionReward_Ranking", UtilFunctions.GetMoneyUnit(total), rank, pct));
    }

    private IEnumerator RequestGuildContributionRewardProcess()
    {
        yield return GuildInspectionProcess();
        // Starts at -1 rather than 0, so that an answered total of 0 still reaches the popup.
        var total = -1;
        yield return UtilFunctions.WhileBusy(CollectThen(User.RequestGuildContributionReward(given => total = given)));
        if (total == -1) yield break;
        var row = GameDataTable.Instance.GetCurrentContributionReward(total);
        yield return ShowReward(row?.REWARD_INFOS ?? [], "Text_GuildContributionReward_Title", "Text_GuildContributionReward",
            Localization.Format("Text_GuildContributionReward_Normal", UtilFunctions.GetMoneyUnit(total)));
    }

    private static IEnumerator CollectThen(IEnumerator request)
    {
        yield return request;
        yield return User.GetLobbyNewInfo();
    }

    /// <summary>
    /// Takes title and top as localization keys, but bottom as finished text, because the callers
    /// have already put numbers into it. Waits until the popup is destroyed or hidden; if none
    /// could be created, it goes straight on to turning the button off.
    /// </summary>
    private IEnumerator ShowReward(IEnumerable<RewardInfo> rewards, string title, string top, string bottom)
    {
        if (UtilFunctions.CreateCommonRewardPopup(SceneObject)?.Get<CommonRewardPopup>() is { } popup)
        {
            popup.Initialize(rewards, Localization.Get(title), Localization.Get(top), bottom);
            while (popup.IsAlive() && popup.SceneObject.Active) yield return null;
        }
        ShowCollectable(getContributionOn, getContributionOff, false);
        RefreshGuildNews();
    }

    private void RefreshGuildNews()
    {
        ScreenStack.Tell(LobbyNews.GuildNotify);
        // One mark serves both: collecting the reward while the buff is still waiting leaves it
        // lit.
        GuildContributionNewMark.Active = User.HAS_GUILD_CONTRIBUTION_REWARD || User.HAS_GUILD_CONTRIBUTION_BUFF;
    }

    private IEnumerator RequestGuildLevelUpProcess()
    {
        yield return GuildInspectionProcess();
        var raised = false;
        yield return UtilFunctions.WhileBusy(User.RequestGuildLevelUp(done => raised = done));
        // Reads the guild anew and redraws the contribution page; a refused level-up leaves the
        // page untouched.
        if (raised) yield return GuildContributionProcess();
    }

    private IEnumerator ChangeGuildMarkProcess()
    {
        yield return GuildInspectionProcess();
        var declined = false;
        // The answer is true when the player says no, hence the early exit on it.
        yield return MessageBox.ShowYesNo("Text_GuildMark_Change_MessageBox", answer => declined = answer);
        if (declined) yield break;
        // Checked before the request is sent; gold equal to the price is enough.
        if (Player.gold < GuildMarkChangeGold)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughGold");
            yield break;
        }
        var changed = false;
        yield return UtilFunctions.WhileBusy(User.RequestGuildMark(guildPopupInfoScript.EMBLEM, done => changed = done));
        // A failed change leaves the popup open with its selection, so the player can try again.
        if (!changed) yield break;
        yield return MessageBox.ShowOk("Text_GuildMark_Success");
        guildPopupInfoScript.OnClose();
        yield return MyGuildInfoProcess();
    }
}
