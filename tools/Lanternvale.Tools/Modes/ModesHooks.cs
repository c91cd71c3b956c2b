using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Modes;

/// <summary>What the modes' journeys cannot reach with the pointer alone.</summary>
internal static class ModesHooks
{
    /// <summary>Leaves every foe of every zone a sliver of health, so that the party wins at once; ends with the fight.</summary>
    [JourneyHook]
    public static IEnumerator Weaken()
    {
        while (!ResultScript.Current.IsAlive())
        {
            foreach (var unit in Sides.Living(Sides.Monster)) unit.characterInfo.HP = Math.Min(unit.characterInfo.HP, 1);
            yield return null;
        }
    }

    /// <summary>
    /// In the duel under way nobody falls and neither side gets ahead: every unit is whole again each frame and the damage dealt is
    /// kept even, so that the time runs out on two equal sides. The duel lasts its whole time, longer than a hook may wait.
    /// </summary>
    [JourneyHook]
    public static void Stalemate() => new SceneObject(nameof(Stalemate)).Add<Stalemating>();

    /// <summary>Leaves word that the last entry to the world boss was refused with this code, as a server's refusal does.</summary>
    [JourneyHook]
    public static void RefuseLastBossEntry(string code) =>
        (WorldBossScript.bWorldBossEnterError, WorldBossScript.bWorldBossEnterError_msg) = (true, code);

    private static long notedBossScore;

    /// <summary>Remembers the score that the world boss's window shows, for <see cref="ExpectBossScoreGrown"/>.</summary>
    [JourneyHook]
    public static void NoteBossScore() => notedBossScore = ShownBossScore();

    /// <summary>The world boss's window shows more than the noted score: the fight since has counted.</summary>
    [JourneyHook]
    public static void ExpectBossScoreGrown()
    {
        var shown = ShownBossScore();
        if (shown <= notedBossScore) throw new JourneyFailure($"The boss window shows {shown:N0}; before the fight, {notedBossScore:N0}.");
    }

    private static long ShownBossScore() => long.Parse(
        (SceneObject.FindComponent<WorldBossScript>()?.currentScore ?? throw new JourneyFailure("No world boss window is open.")).Text,
        System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);

    private static ArenaInfomation? notedLeague;

    /// <summary>Remembers the league card before a duel, for <see cref="ExpectDuelSettled"/>.</summary>
    [JourneyHook]
    public static void NoteLeague() => notedLeague = UserDataManager.Instance.arenaInfomation ?? throw new JourneyFailure("No league.");

    /// <summary>The result moved the score from the noted one by the duel's change, and the card now shows the new score.</summary>
    [JourneyHook]
    public static void ExpectDuelSettled()
    {
        var duel = SceneObject.FindComponent<ResultPendingInfoComp>()?.info.arenaResult
            ?? throw new JourneyFailure("The result shows no duel.");
        var card = UserDataManager.Instance.arenaInfomation!;
        if (duel.my_score_prev != notedLeague!.score || duel.my_score_next != card.score || duel.my_score_next <= duel.my_score_prev)
            throw new JourneyFailure($"The duel went from {duel.my_score_prev} to {duel.my_score_next}; the card had {notedLeague.score}.");
        if (duel.opponent_score_next >= duel.opponent_score_prev) throw new JourneyFailure("The beaten opponent lost no points.");
    }

    /// <summary>The arena's last duel as a damaged settings file keeps it: a report cut short.</summary>
    [JourneyHook]
    public static void DamageKeptReplay() =>
        PlayerPrefsScript.SetString("tempArenaReplay", "{\"playTime\":61.5,\"reportDataTable\":[{\"id\":");

    /// <summary>The open tower as a player who has climbed only so far sees it: the floors above are not cleared.</summary>
    [JourneyHook]
    public static void ClimbedTo(int floor)
    {
        var tower = SceneObject.FindComponent<TowerScript>() ?? throw new JourneyFailure("No tower is open.");
        var acts = UserDataManager.Instance.ActsOf(WORLD_TYPE.EXAM)!;
        var stages = acts[UserDataManager.ActKey(WORLD_TYPE.EXAM, tower.Act, tower.Difficulty)].stageInfos;
        foreach (var above in stages.Keys.Where(stage => int.Parse(stage) > floor).ToList()) stages.Remove(above);
        tower.ShowFloors();
    }

    /// <summary>The open tower's records as a climber who reached its top sees them, with a place and a time for this week and
    /// for the best week; the sample account never climbs a tower whole.</summary>
    [JourneyHook]
    public static void TowerPlaced(int rank, int seconds, int bestRank, int bestSeconds)
    {
        var records = SceneObject.FindComponent<TowerMyInfoScript>() ?? throw new JourneyFailure("No tower records are open.");
        records.ShowRecord(
            new TowerMyInfo { clearRank = rank, clearTimespan = seconds, highestRank = bestRank, highestTimespan = bestSeconds });
    }

    /// <summary>The compact tower as one who has cleared the easy floors up to this one sees it: the next open, the rest closed.</summary>
    [JourneyHook]
    public static void ExamClimbedTo(int floor)
    {
        var tower = SceneObject.FindComponent<TowerOfExamScript>() ?? throw new JourneyFailure("No compact tower is open.");
        var acts = UserDataManager.Instance.ActsOf(WORLD_TYPE.EXAM)!;
        var stages = acts[UserDataManager.ActKey(WORLD_TYPE.EXAM, 1, DUNGEON_DIFFICULTY.EASY)].stageInfos;
        foreach (var above in stages.Keys.Where(stage => int.Parse(stage) > floor).ToList()) stages.Remove(above);
        stages[$"{floor + 1}"] = new StageInfo();
        tower.ShowFloors();
    }

    /// <summary>Steps the open culvert to its next act, as its hidden developer's button does.</summary>
    [JourneyHook]
    public static void NextCulvertAct() =>
        (SceneObject.FindComponent<TowerOfExamCulvertScript>() ?? throw new JourneyFailure("No culvert is open.")).ChangeDungeonIndx();

    /// <summary>Sets the clock to the next such weekday at that hour of the server's day, as in the world boss's inspection.</summary>
    [JourneyHook]
    public static void ServerTimeAt(DayOfWeek day, int hour)
    {
        var now = UserDataManager.Now;
        var date = now.Date.AddDays(((int)day - (int)now.DayOfWeek + 7) % 7).AddHours(hour).AddMinutes(30);
        Clock.UseVirtualDate(Clock.Now + (date - now));
    }

    /// <summary>Uses up the day's ambush entries.</summary>
    [JourneyHook]
    public static void SpendAmbushEntries() => UserDataManager.Instance.userinfo.guerillaCost = 0;

    /// <summary>The open arena as it is when a season has ended and its reward waits to be taken.</summary>
    [JourneyHook]
    public static void SeasonRewardWaiting()
    {
        var arena = SceneObject.FindComponent<ArenaScript>() ?? throw new JourneyFailure("No arena is open.");
        arena.arenaInfo!.bHasReward = true;
        arena.receiveRewardBtn.SetActive(true);
    }

    /// <summary>Uses up the soul cavern's ticket.</summary>
    [JourneyHook]
    public static void SpendSoulTicket() => UserDataManager.Instance.userinfo.soulDungeonCost = 0;

    /// <summary>Evens the duel in the frame handlers, which come after the steps' blows and before the battle judges the time.</summary>
    private sealed class Stalemating : Component
    {
        private const int Toughness = 40;
        private readonly HashSet<PlayerController> toughened = [];

        protected override void EachFrame()
        {
            if (ResultScript.Current.IsAlive())
            {
                SceneObject.Destroy();
                return;
            }
            if (Battle.Current is not { IsPlaying: true } battle) return;
            var (heroes, foes) = (Sides.Living(Sides.Player), Sides.Living(Sides.Monster));
            foreach (var unit in heroes.Concat(foes))
            {
                if (toughened.Add(unit)) unit.characterInfo.HPMaximum *= Toughness;
                unit.characterInfo.HP = unit.characterInfo.HPMaximum;
            }
            var lead = battle.ArenaOwnerDeals - battle.ArenaEnemyDeals;
            if (lead > 0 && heroes.Count > 0) battle.CountArenaDamage(heroes[0], lead);
            else if (lead < 0 && foes.Count > 0) battle.CountArenaDamage(foes[0], -lead);
        }
    }
}
