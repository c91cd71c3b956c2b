/*
 * Closes a battle with the server and hands the outcome to the result screen. OpenResultProcess
 * records the fight, Leave picks the request that fits the world, and the answers are written into
 * the one ResultPendingInfo that the steps share. The stage's clear state is read before and after
 * the request, since only the difference tells a first clear. The routine ends in ResultProcess,
 * or in a story that the result outlives on an object of its own.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// Telling the server how the battle ended, and keeping its answer.
public partial class ResultScript
{
    /// <summary>Set while a first clear has opened something that the player has yet to hear of.</summary>
    private const string FirstClearKey = "DUNGEON_FIRSTCLEAR";
    private const int FriendlyDuelScore = 1000;

    /// <summary>The first clear of this stage of act 1 brings a new hero.</summary>
    private const int GiftHeroStage = 2;

    /// <summary>The first clear of this stage of act 1 ends the basic lessons, and brings a rare scroll.</summary>
    private const int LastLessonStage = 4;

    public IEnumerator OpenResultProcess(eRESULT bWin)
    {
        // The reward is left unset until an answer fills it; ResultProcess takes a null reward for
        // a failed request.
        var result = new ResultPendingInfo { world = Entry.world, Act = Entry.Act, Stage = Entry.Stage, difficult = Entry.difficult };
        var playData = BuildPlayData();
        // Has to be read before Leave, which reloads the world's progress. A stage without a
        // progress entry counts as not cleared.
        var wasCleared = result.Progress() is { clear: true };
        yield return Leave(bWin, playData, result);

        var isFirstClear = !wasCleared && result.Progress() is { clear: true };
        // Wiped first, so that a notice left over from an earlier battle is not announced by
        // Conclude for this one.
        PlayerPrefsScript.SetBool(FirstClearKey, false);
        if (isFirstClear) yield return NoteFirstClear(result);

        var record = BuildPendingResult(result);
        // The message is not waited for, so the routine goes on at once. The pattern also fails on
        // a null reward.
        if (bWin == eRESULT.LOSE && result is { world: GOLDENCAT, reward.GOLD: > 0 })
            MessageBox.ShowOk(Localization.Format("Text_Goldencat_Lose", result.reward.GOLD), bNoLocalization: true);
        if (bWin == eRESULT.WIN && Tables.HasScenario(result.world, result.difficult, result.Act, result.Stage,
            CScenarioClipData.SCENE_TYPE.POST))
        {
            yield return Wait.Seconds(1);
            if (isFirstClear)
            {
                // The result waits on an object that survives the scene change, while the play
                // data does not go with it. A win on a stage cleared before skips this and reaches
                // ResultProcess after the one-second pause.
                result.bPending = true;
                record.SceneObject.KeepAcrossScenes();
                yield return EnterStory(result.Stage, bBattlePost: true);
                yield break;
            }
        }

        yield return ResultProcess(bWin, result, playData);
    }

    /// <summary>Adds the battle's time and heroes to a result, and gives it an object of its own.</summary>
    private static ResultPendingInfoComp BuildPendingResult(ResultPendingInfo result)
    {
        // Needs Battle.Current to be set. The time is rounded here but cut in the play report:
        // 61.7 seconds gives 62 here and 61 there.
        var battle = Battle.Current!;
        result.playTime = MathF.Round(battle.PlayTime);
        result.players = [.. Participants(battle).Select(hero => ResultPendingInfo.PLAYER_INFO.Of(hero.statInfo, hero.bFriend))];
        var holder = new SceneObject(ResultPendingInfoComp.ObjectName).Add<ResultPendingInfoComp>();
        holder.info = result;
        return holder;
    }

    private static IEnumerator LeaveDungeon(DungeonLeaveReason reason, UserPlayData playData, ResultPendingInfo result)
    {
        // The callback runs only on an answer. Without rank info the rank becomes 0, which
        // ShowBanner reads as no rank-up.
        yield return Account.DungeonLeave(reason, playData, finish =>
        {
            (result.reward, result.bFirstDefeat, result.playTimeBestScore) =
                (finish.reward, finish.bFirstDefeat, finish.prevBestPlayTime != 0);
            (result.rank, result.rankTimespan) = (finish.rankInfo?.rank ?? 0, finish.rankInfo?.timespan ?? 0);
        });
        // Reloads the progress that OpenResultProcess compares with its earlier reading.
        if (result.world != FRIEND_BATTLE) yield return Account.GetWorldInfo(result.world);
    }

    /// <summary>
    /// Not an iterator: the scores are stored as soon as Leave calls it, before the returned
    /// request has run, so they are those from before the duel. The server gets LOSE as 0, WIN as 1
    /// and DRAW as 2.
    /// </summary>
    private static IEnumerator LeaveArena(eRESULT outcome, UserPlayData playData, ResultPendingInfo result)
    {
        if (Account.arenaInfomation is { } arena)
        {
            ArenaResultScript.myPrevScore = arena.score;
            if (arena.opponents.FirstOrDefault(each => each.vqguid == Entry.arenaOpponentVQGUID) is { } opponent)
                ArenaResultScript.enemyPrevScore = opponent.score;
        }

        return Account.LeaveArena((int)outcome, (reward, answer) => (result.reward, result.arenaResult) = (reward, answer), playData,
            BattleReportTableScript.Instance.ToJson());
    }

    private static IEnumerator NoteFirstClear(ResultPendingInfo result)
    {
        if (result is { Act: 1, Stage: LastLessonStage })
        {
            Account.userSummonResourceInformation.rare_scroll++;
            PlayerPrefsScript.SetBool("Tutor_Basic", true);
        }

        // Loads the characters again, so that the new hero appears in the account's data.
        if (result is { Act: 1, Stage: GiftHeroStage }) yield return Account.GetCharacterInfo();
        // Set only when there is something to announce. Conclude asks OpenedBy for the keys again,
        // so the flag is all that needs storing.
        PlayerPrefsScript.SetBool(FirstClearKey, OpenedBy(result).Length > 0);
    }

    /// <summary>The text keys that announce what the first clear of a stage opens.</summary>
    private static string[] OpenedBy(ResultPendingInfo result) =>
        UtilFunctions.IsOpenContentsFlag_Dungeon(result.world, result.difficult, result.Act, result.Stage, out var keys) ? keys : [];

    /// <summary>Makes the request of the world that was fought in. A request that fails tells the player so, and answers nothing.</summary>
    private IEnumerator Leave(eRESULT outcome, UserPlayData playData, ResultPendingInfo result)
    {
        // A draw is reported as a defeat, since WIN alone gives CLEAR.
        var reason = outcome == eRESULT.WIN ? DungeonLeaveReason.CLEAR : DungeonLeaveReason.DEFEATED;
        // These requests put no reward into the result, so an empty one keeps it from being null.
        if (result.IsGuildRaid || result.world == WORLDBOSS) result.reward = new();
        if (result.world == ARENATWO) ArenaResultScript.myPrevScore = ArenaResultScript.enemyPrevScore = FriendlyDuelScore;
        // A null arm means that the server is told nothing. The iterator methods chosen here do
        // not begin until the yield below. A world boss is reported as DEFEATED whatever the
        // outcome, with the act as its boss id.
        var request = result.world switch
        {
            GUILDPRACTICE or GUILDPRACTICE_CONTINUE or ARENATWO => null,
            ARENA_OFFENSE => LeaveArena(outcome, playData, result),
            GUILDRAID => Account.LeaveGuildRaid(reason, playData),
            GUILDARENA => LeaveGuildWar(outcome, playData, result),
            WORLDBOSS => Account.LeaveWorldBoss(DungeonLeaveReason.DEFEATED, playData, boss_id: result.Act),
            _ => LeaveDungeon(reason, playData, result),
        };
        if (request is not null) yield return request;
    }

    private IEnumerator LeaveGuildWar(eRESULT outcome, UserPlayData playData, ResultPendingInfo result)
    {
        // Set by the callback alone, so it tells an answer from a failed request.
        var answered = false;
        yield return Account.LeaveGuildWarBattle(
            (int)outcome, (reward, answer) => (answered, result.reward, result.guildWarBattleResult) = (true, reward, answer), playData,
            BattleReportTableScript.Instance.ToJson());
        if (answered) yield break;
        // OnMap works from the shown result, so it has to be in place first; ResultProcess, which
        // otherwise sets it, has not run yet.
        currentResultInfo = result;
        OnMap();
    }
}
