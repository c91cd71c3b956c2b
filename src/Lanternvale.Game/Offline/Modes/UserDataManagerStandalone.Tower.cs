using System.Globalization;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int TowerRankPages = 5;
    private const int CulvertResetPrice = 300, HardTowerResetPrice = 100;

    private const int SampleTowerNo = 9, HardSeed = 100, SecondsPerWeek = 7 * 24 * 60 * 60, FriendSpread = 5;

    private readonly Dictionary<DUNGEON_DIFFICULTY, int> climbed = [];
    private bool culvertAnew;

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

    /// <summary>The player's climb of the tower this week and the best of the weeks before; no place, as none was climbed whole.</summary>
    public override IEnumerator GetTowerMyInfo(Action<TowerMyInfo?>? onResponse) =>
        Answer(onResponse, () => MyClimb(DUNGEON_DIFFICULTY.EASY));

    public override IEnumerator GetTowerHardMyInfo(Action<TowerMyInfo?>? onResponse) =>
        Answer(onResponse, () => MyClimb(DUNGEON_DIFFICULTY.HARD));

    /// <summary>The towers of the weeks before, each as far as the player climbed it: none was climbed whole.</summary>
    public override IEnumerator GetTowerHistory(int no, int limit, Action<TowerHistoryInfo[]?>? onResponse) =>
        Answer(onResponse, () => PastTowers(no, limit, DUNGEON_DIFFICULTY.EASY));

    public override IEnumerator GetTowerHardHistory(int no, int limit, Action<TowerHistoryInfo[]?>? onResponse) =>
        Answer(onResponse, () => PastTowers(no, limit, DUNGEON_DIFFICULTY.HARD));

    /// <summary>The hard tower is climbed again from its first floor, and the crystals go as the server takes them.</summary>
    public override IEnumerator GetHardTowerReset(Action<bool>? onResponse) => Confirm(onResponse, () =>
    {
        userinfo.cash -= HardTowerResetPrice;
        climbed[DUNGEON_DIFFICULTY.HARD] = 0;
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
            no = SampleTowerNo,
            act = floors.FirstOrDefault().act,
            resetDate = Now.AddDays(1),
            friendStageInfos =
            [
                .. climbers.Select((friend, index) => new FriendStageInfo
                {
                    friendInfo = friend, dungeon_id = FriendFloor(floors, difficulty, index).id,
                    clearTS = Now.AddHours(-Chance.Range(0, 1000)),
                }),
            ],
        };
    }

    private StageInfo TowerFloor(WorldDungeonRewardData row)
    {
        var floor = ClearedStage(row);
        floor.clear = row.world == WORLD_TYPE.CULVERT ? !culvertAnew : row.stage <= Climbed(row.difficulty);
        return floor;
    }

    /// <summary>The friends climb about as far as the player has: the last floor cleared, and the few below and above it.</summary>
    private WorldDungeonRewardData FriendFloor(WorldDungeonRewardData[] floors, DUNGEON_DIFFICULTY difficulty, int friend)
    {
        var floor = Math.Clamp(Climbed(difficulty) + friend % FriendSpread - FriendSpread / 2 + 1, 1, floors.Length);
        return floors[Math.Max(Array.FindIndex(floors, row => row.stage == floor), 0)];
    }

    /// <summary>How many floors of the tower of that difficulty the player has cleared this week.</summary>
    private int Climbed(DUNGEON_DIFFICULTY difficulty) =>
        climbed.TryGetValue(difficulty, out var floors) ? floors : climbed[difficulty] = TowerFloors(difficulty) * 2 / 5;

    private static int TowerFloors(DUNGEON_DIFFICULTY difficulty) =>
        StagesOf(WORLD_TYPE.EXAM).Where(row => row.difficulty == difficulty).Select(row => row.stage).DefaultIfEmpty(0).Max();

    /// <summary>A cleared floor counts toward the week's climb.</summary>
    private void ClimbTo(WorldDungeonRewardData floor)
    {
        if (floor.world == WORLD_TYPE.EXAM) climbed[floor.difficulty] = Math.Max(Climbed(floor.difficulty), floor.stage);
    }

    private TowerMyInfo MyClimb(DUNGEON_DIFFICULTY difficulty)
    {
        var (floors, now) = (TowerFloors(difficulty), Climbed(difficulty));
        var seed = difficulty == DUNGEON_DIFFICULTY.HARD ? HardSeed : 0;
        var best = Enumerable.Range(1, SampleTowerNo - 1).Select(tower => PastClimb(tower + seed, floors)).Append(now).Max();
        return new TowerMyInfo { clearStage = now, highestStage = best };
    }

    private static TowerHistoryInfo[] PastTowers(int no, int limit, DUNGEON_DIFFICULTY difficulty)
    {
        var (seed, floors) = (difficulty == DUNGEON_DIFFICULTY.HARD ? HardSeed : 0, TowerFloors(difficulty));
        return [.. Luck.Numbered(limit, row => no + row - 1).Where(tower => tower is > 0 and < SampleTowerNo).Select(tower =>
            new TowerHistoryInfo { no = tower, stage = PastClimb(tower + seed, floors), timespan = PastClimb(tower, SecondsPerWeek) })];
    }

    /// <summary>How far a past week's climb went, short of the top: the same each time it is asked.</summary>
    private static int PastClimb(int tower, int most) => new Dice(tower).Range(1, Math.Max(most, 2));

    private static TowerRankInfo TowerRanker(FriendInformation friend, int rank, TOWER_RANK_MODE mode) => new()
    {
        friendInfo = friend,
        rank = rank,
        worldRank = mode == TOWER_RANK_MODE.All ? 0 : Chance.Range(10 * rank + 1, rank + 12),
        clearTS = Now.AddHours(-1000 * rank - Chance.Range(0, 1000)),
        timespan = 10_000 * rank + Chance.Range(0, 10_000),
    };
}
