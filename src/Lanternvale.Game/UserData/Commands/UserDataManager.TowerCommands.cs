/*
 * Declares abstract coroutines for two towers, each with its own state, ranking, personal and
 * history requests, and for the culvert. The requests of the hard tower mirror those of the other
 * one and answer with the same types, so a handler cannot tell from the type which tower the data
 * belongs to.
 */
using Lanternvale.Game.Modes;

namespace Lanternvale.Game.UserData;

// The two towers and the culvert.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetTowerInfo(Action<TowerInfo> onResponse);

    /// <summary>Answers a page and the number of pages.</summary>
    public abstract IEnumerator GetTowerRank(int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int> onResponse);

    public abstract IEnumerator GetTowerMyInfo(Action<TowerMyInfo?> onResponse);

    public abstract IEnumerator GetTowerHistory(int no, int limit, Action<TowerHistoryInfo[]?> onResponse);

    public abstract IEnumerator GetTowerHardInfo(Action<TowerInfo> onResponse);

    /// <summary>
    /// The answer has the same form as that of GetTowerRank: the rows of a page, then the number of
    /// pages.
    /// </summary>
    public abstract IEnumerator GetTowerHardRank(
        int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int> onResponse);

    public abstract IEnumerator GetTowerHardMyInfo(Action<TowerMyInfo?> onResponse);

    public abstract IEnumerator GetTowerHardHistory(int no, int limit, Action<TowerHistoryInfo[]?> onResponse);

    public abstract IEnumerator GetHardTowerReset(Action<bool> onResponse);

    public abstract IEnumerator GetCulvertInfo(Action<CulvertInfo?> onResponse);

    public abstract IEnumerator CulvertReset(Action<bool> onResponse);
}
