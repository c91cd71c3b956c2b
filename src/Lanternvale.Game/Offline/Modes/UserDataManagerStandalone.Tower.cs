using System.Globalization;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int TowerRankPages = 5;
    private const int SecondsPerMonth = 30 * 24 * 60 * 60;
    private const int CulvertResetPrice = 300, HardTowerResetPrice = 100;

    private bool hardTowerAnew, culvertAnew;

    public override IEnumerator GetTowerInfo(Action<TowerInfo>? onResponse) => Answer(onResponse, () => Tower(DUNGEON_DIFFICULTY.EASY));

    public override IEnumerator GetTowerHardInfo(Action<TowerInfo>? onResponse) => Answer(onResponse, () => Tower(DUNGEON_DIFFICULTY.HARD));

    /// <summary>Every friend gets a row, whatever the page size.</summary>
    public override IEnumerator GetTowerRank(
        int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int>? onResponse) => Request(() =>
        onResponse?.Invoke(
            [.. Luck.Shuffled(Friends.Values).Select((friend, i) => TowerRanker(friend, page * limit + 1 + i, mode))],
            TowerRankPages));

    public override IEnumerator GetTowerHardRank(
        int no, int page, int limit, TOWER_RANK_MODE mode, Action<TowerRankInfo[], int>? onResponse) =>
        GetTowerRank(no, page, limit, mode, onResponse);

    public override IEnumerator GetTowerMyInfo(Action<TowerMyInfo?>? onResponse) => Answer(onResponse, () => new()
    {
        clearRank = AnyTowerRank(),
        clearStage = Chance.Range(0, LastTowerFloor),
        clearTimespan = Chance.Range(1, SecondsPerMonth),
        highestRank = AnyTowerRank(),
        highestStage = Chance.Range(0, LastTowerFloor),
        highestTimespan = Chance.Range(1, SecondsPerMonth),
    });

    public override IEnumerator GetTowerHardMyInfo(Action<TowerMyInfo?>? onResponse) => GetTowerMyInfo(onResponse);

    public override IEnumerator GetTowerHistory(int no, int limit, Action<TowerHistoryInfo[]?>? onResponse) => Answer(onResponse, () =>
    [
        .. Luck.Numbered(limit, row => new TowerHistoryInfo
        {
            no = no + row - 1, rank = AnyTowerRank(),
            stage = Chance.Range(1, LastTowerFloor - 1), timespan = Chance.Range(1, SecondsPerMonth),
        }),
    ]);

    public override IEnumerator GetTowerHardHistory(int no, int limit, Action<TowerHistoryInfo[]?>? onResponse) =>
        GetTowerHistory(no, limit, onResponse);

    /// <summary>The hard floors stay uncleared for the rest of the session, and the crystals go as the server takes them.</summary>
    public override IEnumerator GetHardTowerReset(Action<bool>? onResponse) => Confirm(onResponse, () =>
    {
        userinfo.cash -= HardTowerResetPrice;
        hardTowerAnew = true;
        ListStages(WORLD_TYPE.EXAM, TowerFloor);
    });

    /// <summary>The culvert's acts take turns by the week.</summary>
    public override IEnumerator GetCulvertInfo(Action<CulvertInfo?>? onResponse) => AtOnce(() =>
    {
        var acts = StagesOf(WORLD_TYPE.CULVERT).Select(row => row.act).Append(1).Max();
        Reply(onResponse, new CulvertInfo { resetDate = Now.AddDays(1), openWeek = ISOWeek.GetWeekOfYear(Now) % acts, IsReset = true });
    });

    /// <summary>The ladder stays uncleared for the rest of the session.</summary>
    public override IEnumerator CulvertReset(Action<bool>? onResponse) => AtOnce(() =>
    {
        userinfo.cash -= CulvertResetPrice;
        culvertAnew = true;
        Reply(onResponse, true);
    });

    private TowerInfo Tower(DUNGEON_DIFFICULTY difficulty)
    {
        var floors = Array.FindAll(StagesOf(WORLD_TYPE.EXAM), floor => floor.difficulty == difficulty);
        var climbers = Friends.Values.Where(_ => floors.Length > 0);
        return new TowerInfo
        {
            no = Chance.Range(8, 10),
            act = floors.FirstOrDefault().act,
            resetDate = Now.AddDays(1),
            friendStageInfos =
            [
                .. climbers.Select(friend => new FriendStageInfo
                {
                    friendInfo = friend, dungeon_id = Luck.Pick(floors).id, clearTS = Now.AddHours(-Chance.Range(0, 1000)),
                }),
            ],
        };
    }

    private StageInfo TowerFloor(WorldDungeonRewardData row)
    {
        var floor = ClearedStage(row);
        floor.clear = row.world == WORLD_TYPE.CULVERT ? !culvertAnew : !(hardTowerAnew && row.difficulty == DUNGEON_DIFFICULTY.HARD);
        return floor;
    }

    private static int AnyTowerRank() => Luck.Coin ? 0 : Chance.Range(1, 1000);

    private static TowerRankInfo TowerRanker(FriendInformation friend, int rank, TOWER_RANK_MODE mode) => new()
    {
        friendInfo = friend,
        rank = rank,
        worldRank = mode == TOWER_RANK_MODE.All ? 0 : Chance.Range(10 * rank + 1, rank + 12),
        clearTS = Now.AddHours(-1000 * rank - Chance.Range(0, 1000)),
        timespan = 10_000 * rank + Chance.Range(0, 10_000),
    };
}
