using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

// Heroes against heroes. As the time passes, attacks grow and heals shrink, so that a duel comes to an end.
public sealed partial class Battle
{
    /// <summary>Both schedules stand in ascending time.</summary>
    public List<GlobalStatModifier> GlobalAttackRates = [];
    public List<GlobalStatModifier> GlobalHealRates = [];

    /// <summary>Whether the time ran out with equal survivors, so that the damage dealt had to decide.</summary>
    public bool ArenaResultByDeals { get; private set; }
    public int ArenaOwnerDeals { get; private set; }
    public int ArenaEnemyDeals { get; private set; }

    public bool ArenaMode => BATTLE_INFO is { IsHeroDuel: true, world: not WORLD_TYPE.GUILDARENA_DEFENCE_DECK };
    public bool GlobalAttackUpMode => StageOf(GlobalAttackRates) >= 0;
    public bool GlobalHealDownMode => StageOf(GlobalHealRates) >= 0;
    public float GlobalAttackRate => RateOf(GlobalAttackRates);
    public float GlobalHealRate => RateOf(GlobalHealRates);
    public int CurrentGlobalAttackMode => Math.Max(0, StageOf(GlobalAttackRates)) + 1;

    /// <summary>The seconds until the first stage; negative once it has begun.</summary>
    public float GlobalAttackRemainTime => ArenaMode && GlobalAttackRates is [var first, ..] ? first.startT - PlayTime : 0;

    /// <summary>The seconds that the stage in force still lasts.</summary>
    public float GlobalAttackModiRemainTime
    {
        get
        {
            if (!ArenaMode || GlobalAttackRemainTime > 0) return 0;
            var next = GlobalAttackRates.ElementAtOrDefault(CurrentGlobalAttackMode);
            return (next?.startT ?? TimeLimit ?? BattleConstants.BATTLE_PLAYTIME) - PlayTime;
        }
    }

    public void CountArenaDamage(PlayerController victim, int lost)
    {
        if (BATTLE_INFO?.world is not (WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.GUILDARENA)) return;
        if (victim.IsHero) ArenaEnemyDeals += lost;
        else ArenaOwnerDeals += lost;
    }

    /// <summary>The index of a schedule's entry in force, or -1.</summary>
    private int StageOf(List<GlobalStatModifier> schedule)
    {
        var begun = 0;
        while (ArenaMode && begun < schedule.Count && schedule[begun].startT <= PlayTime) begun++;
        return begun - 1;
    }

    private float RateOf(List<GlobalStatModifier> schedule) => StageOf(schedule) is >= 0 and var stage ? schedule[stage].Rate : 1;

    private IEnumerator ArenaChecker()
    {
        var opponents = EnterStageScript.BuildHeroes(
            Info.LoadedPrefabs, Info.arenaOpponentHeroes ?? [], Info.arenaOpponentLeaderSlot, Info.world);
        foreach (var opponent in opponents.OfType<SceneObject>())
        {
            Sides.Join(opponent, Sides.Monster);
            AddPlayer(opponent);
        }

        yield return WaitForGameStart();
        yield return WaitWhile(() => AnyStanding(heroes) && AnyStanding(monsters) && !IsTimeUp);
        var result = JudgeArena();
        EndPlay();

        if (result == ResultScript.eRESULT.WIN)
        {
            yield return WinProcess();
            ResetWalksBack();
            yield return Celebrate();
        }
        else
        {
            SendBack(monsters);
            yield return WaitUntilBack(monsters);
            ResetWalksBack();
            if (result == ResultScript.eRESULT.LOSE)
            {
                PlayJingle(LoseBGM, LoseBGMVolume);
                FaceTheVictors();
            }
        }
        ShowResult(result);
    }

    private ResultScript.eRESULT JudgeArena()
    {
        var lead = Standing(heroes).Count - Standing(monsters).Count;
        if (AnyStanding(heroes) && AnyStanding(monsters))
        {
            SendBack(heroes);
            SendBack(monsters);
            // A summon has no place to go back to: it would fight on through the result, against foes that take no more blows.
            foreach (var summon in Sides.Living(Sides.Player).Concat(Sides.Living(Sides.Monster)).Where(unit => unit.summon_Hero))
                summon.OnDeadTimer();
            ArenaResultByDeals = lead == 0;
            if (ArenaResultByDeals) lead = ArenaOwnerDeals.CompareTo(ArenaEnemyDeals);
        }
        return lead > 0 ? ResultScript.eRESULT.WIN : lead < 0 ? ResultScript.eRESULT.LOSE : ResultScript.eRESULT.DRAW;
    }

    [Nested]
    public sealed class GlobalStatModifier
    {
        public float startT;
        public float Rate;
    }
}
