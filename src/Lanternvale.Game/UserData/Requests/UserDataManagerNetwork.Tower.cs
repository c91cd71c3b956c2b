/*
 * Reads the state, rankings and personal records of the normal and hard towers, and reads and
 * resets the culvert. The two towers differ only in the command they send, so each pair of public
 * methods shares one private helper: AskTowerInfo, AskTowerRank or AskOwnRecord. Nothing is stored
 * here; results go straight to the callback.
 */
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.UserData;

// The two towers and the culvert.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator GetTowerInfo(Action<TowerInfo> onResponse) => AskTowerInfo("tower/getTowerInfo", onResponse);

    public override IEnumerator GetTowerHardInfo(Action<TowerInfo> onResponse) => AskTowerInfo("tower/getTowerHardInfo", onResponse);

    public override IEnumerator GetTowerRank(int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int> onResponse) =>
        AskTowerRank("tower/getTowerRank", no, page, limit, mode, onResponse);

    public override IEnumerator GetTowerHardRank(
        int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int> onResponse) =>
        AskTowerRank("tower/getTowerHardRank", no, page, limit, mode, onResponse);

    /// <summary>
    /// Uses the same command as GetTowerHistory; the mode field alone decides which of the two
    /// records comes back, and so which type it is read as.
    /// </summary>
    public override IEnumerator GetTowerMyInfo(Action<TowerMyInfo?> onResponse) => AskOwnRecord("tower/getMyHistory", "Tower", onResponse);

    public override IEnumerator GetTowerHardMyInfo(Action<TowerMyInfo?> onResponse) =>
        AskOwnRecord("tower/getTowerHardMyHistory", "Tower", onResponse);

    /// <summary>
    /// Here no is sent as "offset", a position in the history, while the ranking methods send
    /// theirs as "no".
    /// </summary>
    public override IEnumerator GetTowerHistory(int no, int limit, Action<TowerHistoryInfo[]?> onResponse) =>
        AskOwnRecord("tower/getMyHistory", "TowerHistory", onResponse).With("offset", no).With("limit", limit);

    public override IEnumerator GetTowerHardHistory(int no, int limit, Action<TowerHistoryInfo[]?> onResponse) =>
        AskOwnRecord("tower/getTowerHardMyHistory", "TowerHistory", onResponse).With("offset", no).With("limit", limit);

    /// <summary>
    /// The callback hears only of success. A refusal ends in the notice, so a caller must not wait
    /// for false.
    /// </summary>
    public override IEnumerator GetHardTowerReset(Action<bool> onResponse) =>
        Ask("tower/resetTowerHardMode").Then(_ => onResponse(true)).ElseNotice();

    public override IEnumerator GetCulvertInfo(Action<CulvertInfo?> onResponse) =>
        Ask<InfoResult<CulvertInfo>>("culvert/culvertInfo").Then(result => onResponse(result.info)).ElseNotice();

    public override IEnumerator CulvertReset(Action<bool> onResponse) =>
        Ask("culvert/requestCulvertReset").Then(_ => onResponse(true)).ElseNotice();

    /// <summary>
    /// On a refusal, e is the text key and the two dates are its arguments: closeDate fills {0} and
    /// openDate fills {1}. Swapping them would swap the times in the message.
    /// </summary>
    private IEnumerator AskTowerInfo(string act, Action<TowerInfo> onResponse) =>
        Ask<TowerInfoResult>(act)
            .Then(result => onResponse(new()
            {
                no = result.no,
                resetDate = result.nextResetDate,
                friendStageInfos = result.friendStageInfos,
                act = result.act,
                Used_Char_Infos = result.used_heros,
            }))
            .Unlogged().ElseWait(result => ShowBox(Localization.Format(result.e, result.closeDate, result.openDate), BoxDepth.Popup));

    /// <summary>
    /// A page without records arrives as an empty array, so the callback needs no null check;
    /// totalPage is passed on as sent.
    /// </summary>
    private IEnumerator AskTowerRank(
        string act, int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int> onResponse) =>
        Ask<PageResult<TowerRankInfo>>(act).With("no", no).With("page", page).With("limit", limit).With("mode", mode)
            .Then(result => onResponse(result.infos ?? [], result.totalPage));

    /// <summary>
    /// Returns the command and not an IEnumerator so that the history methods can append their
    /// offset and limit. The record may be null, and is passed on like that.
    /// </summary>
    private Command<InfoResult<T>> AskOwnRecord<T>(string act, string mode, Action<T?> onResponse) =>
        Ask<InfoResult<T>>(act).With("mode", mode).Then(result => onResponse(result.info));

    public sealed class TowerInfoResult : DefaultResult
    {
        public int no, act;
        public DateTime nextResetDate;

        /// <summary>When the tower closed and when it opens again, for the refusal's text.</summary>
        public DateTime closeDate, openDate;
        public FriendStageInfo[] friendStageInfos = [];
        /// <summary>
        /// Stays null when the answer leaves it out, and AskTowerInfo hands that null on as
        /// Used_Char_Infos.
        /// </summary>
        public List<long>? used_heros;
    }

    public sealed class PageResult<T> : DefaultResult
    {
        public T[]? infos;
        public int totalPage;
    }
}
