using static Lanternvale.Game.Data.SMonsterInfo;
using Monster = (Lanternvale.Content.Tables.CastMember Who, Lanternvale.Game.Data.SMonsterInfo.MonsterType Rank, int Place);

namespace Lanternvale.Content.Tables;

/// <summary>Fills one stage's zones with waves.</summary>
internal sealed class WaveComposer(StagePlan stage, MonsterGroups groups)
{
    public const string Header =
        "World,Act,Stage,Difficult,Zone,WaveRound,WaveNo,Condition,ConditionValue,Direction,LevelName,SceneName";

    private const string ArenaScene = "Arena/ArenaStage";
    private const int LeadPlace = 1;
    private const int LastFrontPlace = 3;

    /// <summary>From the side that the heroes face. The battle never draws the last entry.</summary>
    private const string Ahead = "3/4/4";

    /// <summary>The places that a wave of each size takes, so that a small wave still has both ranks.</summary>
    private static readonly int[][] Formations = [[], [1], [2, 3], [2, 3, 4], [2, 3, 4, 5], [1, 2, 3, 4, 5]];

    /// <summary>Walks through the land's monsters, so that neighbouring waves and stages, and modes in one land, differ.</summary>
    private int turn = stage.Key.act + stage.Key.stage + (int)stage.Key.world;

    /// <summary>Waves grow as the monsters' level does.</summary>
    private int WaveSize => Math.Clamp(2 + stage.Level / 45, 3, 4);

    public IEnumerable<string> Lines() => Enumerable.Range(1, stage.Zones).SelectMany(Zone);

    private IEnumerable<string> Zone(int zone)
    {
        Monster boss = (stage.BossOf(zone), MonsterType.Boss, LeadPlace);
        return stage.Layout switch
        {
            StageLayout.Solo or StageLayout.Duel => Wave(zone, 1, [boss], "FIRST,"),
            StageLayout.Raid => Wave(zone, 1, [boss, .. Troop(4, MonsterType.Elite)], "FIRST,"),
            // Reinforcements have a way to walk, so they set out before the first wave is beaten.
            _ when zone < stage.Zones =>
                [.. Wave(zone, 1, Troop(WaveSize + zone - 1), "FIRST,"), .. Wave(zone, 2, Troop(WaveSize), "DIE,", "TIME,12")],
            _ => [.. Wave(zone, 1, LastStand(boss), "FIRST,"), .. Wave(zone, 2, Troop(WaveSize - 1), "HP,60")],
        };
    }

    private Monster[] LastStand(Monster boss)
    {
        var leader = stage.Layout == StageLayout.Boss ? boss : (Next(stage.Land.Front), MonsterType.Elite, LeadPlace);
        Monster[] backRank = stage.Escorts.Length > 0
            ? [.. stage.Escorts.Select((escort, i) => (escort, MonsterType.Elite, LastFrontPlace + 1 + i))]
            : [.. Troop(4).Where(monster => monster.Place > LastFrontPlace)];
        return [leader, .. backRank];
    }

    private Monster[] Troop(int size, MonsterType rank = MonsterType.Normal) =>
        [.. Formations[size].Select(place => (Next(place <= LastFrontPlace ? stage.Land.Front : stage.Land.Back), rank, place))];

    private CastMember Next(CastMember[] monsters) => monsters[turn++ % monsters.Length];

    /// <param name="triggers">Each a condition and its value; any one of them releases the wave.</param>
    private string[] Wave(int zone, int round, Monster[] monsters, params string[] triggers)
    {
        var (world, act, number, difficulty) = stage.Key;
        var group = groups.Add(stage, monsters);
        turn++;
        return Array.ConvertAll(triggers, trigger =>
            $"{world},{act},{number},{difficulty},{zone},{round},{group},{trigger},{Ahead},{stage.NameKey},{Scene(zone)}");
    }

    /// <summary>A stage ends in its land's last scene; short stages take turns with the ones before it.</summary>
    private string Scene(int zone) => stage.Layout == StageLayout.Duel
        ? ArenaScene
        : stage.Land.Scene(zone == stage.Zones ? Land.Scenes : stage.Zones == Land.Scenes ? zone : 2 - stage.Key.stage % 2);
}
