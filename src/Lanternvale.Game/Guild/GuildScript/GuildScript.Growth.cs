/*
 * Wires the buttons for attendance, contribution, rewards, the buff, the guild's level and its
 * emblem to the routines behind them. Attendance, levelling and the contribution page start
 * through Run at once; asking for the buff or a contribution reward, opening the rank info and
 * changing the emblem go through Guarded, which holds one flag per button. The Off handlers start
 * no routine, and the table buttons open the popup for the guild's present level.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Guild;

// Attendance, contribution and its rewards, the buff, the guild's level and its emblem.
public sealed partial class GuildScript
{
    public const int GuildMarkChangeGold = Constants.GUILD_MARK_CHANGE_GOLD;

    public required GuildInfoSlot myGuildContributionInfo;
    public required SceneObject getRewardOn, getRewardOff, getContributionOn, getContributionOff, getBuffOn, getBuffOff;
    public required GuildPopupInfoScript guildPopupInfoScript;

    // A second tap while one of these is running does nothing.
    private readonly Guard bClickedContributionRankInfo = new(), bClickedGuildBuff = new(), bClickedGuildContributionRankReward = new(),
        bClickedGuildContributionReward = new(), bClickedChangeGuildMark = new();

    public void OnRequestGuildCheck() => Run(RequestGuildCheckProcess());
    public void OnRequestGuildCheckReward() => Run(RequestGuildCheckRewardProcess());
    public void OnRquestGuildCheckRewardOff(SceneObject button) => Explain(button, "Text_GuildCheckReward_NotYet");
    public void OnRequestGuildBuffOff(SceneObject button) => Explain(button, "Text_GuildBuff_NotYet");
    public void OnRequestGuildContributionRankRewardOff(SceneObject button) => Explain(button, "Text_GuildContributionReward_NotYet");
    public void OnRequestGuildContributionRewardOff(SceneObject button) => Explain(button, "Text_GuildContributionReward_NotYet");
    public void OnRequestGuildLevelUp() => Run(RequestGuildLevelUpProcess());

    public void OnGuildContributionMenu(Toggle toggle)
    {
        if (Opens(toggle)) OnGuildContritubion();
    }

    public void OnGuildContritubion() => Run(GuildContributionProcess());

    public void OpenContributionRankInfo(SceneObject button) => Guarded(bClickedContributionRankInfo, ContributionRankInfoProcess);
    public void OnRequestGuildBuff() => Guarded(bClickedGuildBuff, RequestGuildBuffProcess);

    public void OnRequestGuildContributionRankReward() =>
        Guarded(bClickedGuildContributionRankReward, RequestGuildContributionRankRewardProcess);

    public void OnRequestGuildContributionReward() => Guarded(bClickedGuildContributionReward, RequestGuildContributionRewardProcess);
    public void OnChangeGuildMark() => Guarded(bClickedChangeGuildMark, ChangeGuildMarkProcess);

    public void OpenChangeGuildMark() => guildPopupInfoScript.Initialize_GuildMark();
    public void OpenAttendRewardInfo() => OpenTable(GuildPopupInfoScript.GUILD_POPUP_TYPE.AttendReward);
    public void OpenBuffListInfo() => OpenTable(GuildPopupInfoScript.GUILD_POPUP_TYPE.Buff);
    public void OpenContributionRankRewardInfo() => OpenTable(GuildPopupInfoScript.GUILD_POPUP_TYPE.ContributionRankReward);
    public void OpenContributionRewardInfo() => OpenTable(GuildPopupInfoScript.GUILD_POPUP_TYPE.ContributionReward);

    /// <summary>
    /// Until the guild's record is there, the tables open as for level 1.
    /// </summary>
    private void OpenTable(GuildPopupInfoScript.GUILD_POPUP_TYPE type) => guildPopupInfoScript.Initialize(type, MY_GUILD_INFO?.level ?? 1);

    /// <summary>Starts a routine unless its guard says that one is running; the guard is lowered however the routine ends.</summary>
    private void Guarded(Guard guard, Func<IEnumerator> process)
    {
        // The first tap finds busy false and raises it, a second finds it true and returns, and a
        // tap after the finally block starts afresh. Raising it before Run leaves no gap ahead of
        // the routine's first step. Other buttons have guards of their own and are not held up.
        if (guard.busy) return;
        guard.busy = true;
        Run(Process());

        IEnumerator Process()
        {
            try
            {
                // The routine is made inside the try, so a throw while making it lowers the guard
                // too.
                yield return process();
            }
            finally
            {
                guard.busy = false;
            }
        }
    }

    /// <summary>Raised while the routine of one button runs.</summary>
    private sealed class Guard
    {
        /// <summary>
        /// A class rather than a plain bool, because Guarded and the iterator it starts must share
        /// one flag and an iterator cannot take a ref parameter.
        /// </summary>
        public bool busy;
    }
}
