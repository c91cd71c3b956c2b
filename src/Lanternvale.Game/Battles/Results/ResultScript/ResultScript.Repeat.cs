/*
 * Runs the automatic repeat once a result is shown: ContinueRepeat goes through a fixed list of
 * checks, and the last step enters the stage again. The steps share no result of their own; one
 * that finds a reason to end stops AutoRepeat, and the loop looks at that before it begins the
 * next. WaitForKeys holds the repeat open behind waitingPanel until the entry can be paid or the
 * repeat is stopped.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Automatic repeat: entering the same stage again, unless something stops it.
public partial class ResultScript
{
    private const float KeyRetrySeconds = 5;

    /// <summary>Shown while the repeat waits for keys.</summary>
    public required SceneObject waitingPanel;

    /// <summary>
    /// Names one full storage at a time, heroes before items before runes, and is null when none is
    /// full.
    /// </summary>
    private static string? FullStorageMessage =>
        Account.HasHeroFull ? "Text_HeroFull_Message"
        : Account.HasItemFull ? "Text_ItemFull_Message"
        : Account.HasRuneFull ? "Text_RuneFull_Message"
        : null;

    /// <summary>
    /// Stopping the repeat is also what ends WaitForKeys, which tests IsRunning at the head of its
    /// loop.
    /// </summary>
    public void CloseWaitingPanel()
    {
        waitingPanel.Active = false;
        AutoRepeat.Stop();
    }

    private static IEnumerator StopBecause(string messageKey)
    {
        AutoRepeat.Stop();
        yield return MessageBox.ShowOk(messageKey);
    }

    private IEnumerator ContinueRepeat(eRESULT outcome)
    {
        AutoRepeatInfo.AddBattle(outcome == eRESULT.WIN ? Shown.reward : null);
        EnableButtons(true);
        // Calling these iterator methods runs none of their code yet, so each check reads the
        // account at its own turn, after the earlier steps may have changed it.
        IEnumerator[] steps =
            [UntilAnswered(), CheckGold(), ShowNews(), CheckChapter(), CheckStorageAndStage(), CheckDefeat(outcome), CheckKeys(),
                EnterAgain()];
        foreach (var step in steps)
        {
            // Any step may stop the repeat, and so may the player, also by leaving.
            if (bTransitionToWorld) AutoRepeat.Stop();
            if (!AutoRepeat.IsRunning) yield break;
            yield return step;
        }
    }

    /// <summary>A question still open, such as whether to stop after this battle, is answered before the next battle begins.</summary>
    private static IEnumerator UntilAnswered()
    {
        while (MessageBox.waitCount > 0) yield return null;
    }

    private IEnumerator CheckGold()
    {
        if (Account.userinfo.gold < Constants.GetAutoBattleNeedGold(Shown.difficult)) yield return StopBecause("Text_NotEnoughGold");
    }

    private static IEnumerator ShowNews()
    {
        if (AutoRepeat.IgnoresPopups) yield break;
        yield return Account.LevelUpResult();
        // A level-up stops the repeat, yet a completed quest is still announced, because the loop
        // tests IsRunning only after this step has ended.
        if (Account.bLevelUpState) AutoRepeat.Stop();
        yield return AnnounceCompletedQuest();
    }

    private IEnumerator CheckChapter()
    {
        if (AutoRepeat.StopsAtChapterReward) yield return ProcessChapterReward();
    }

    private IEnumerator CheckStorageAndStage()
    {
        // Full storage goes before a stage without progress, so a single message appears even when
        // both apply.
        if ((FullStorageMessage ?? (Shown.Progress() is null ? "TEXT_DUNGEON_NOTENTER" : null)) is { } message)
            yield return StopBecause(message);
    }

    private IEnumerator CheckDefeat(eRESULT outcome)
    {
        if (outcome != eRESULT.LOSE || !AutoRepeat.StopsAtDefeat) yield break;
        AutoRepeat.Stop();
        yield return OpenDefeatPanel(Shown.bFirstDefeat);
    }

    private bool CanPayEntry(out string shortage) =>
        UtilFunctions.CheckDungeonCost(Shown.world, Shown.Act, Shown.Stage, Shown.difficult, out shortage, out _);

    private IEnumerator CheckKeys()
    {
        if (CanPayEntry(out var shortage)) yield break;
        // Guerilla entries have a counter of their own: at 0 the repeat ends with its own message,
        // even if it would otherwise wait for keys.
        if (Shown.world == WORLD_TYPE.GUERILLA && Account.userinfo.guerillaCost < 1)
            yield return StopBecause("Text_GuerillaDungeon_NotCost");
        else if (Shown.world == WORLD_TYPE.GOLDENCAT || AutoRepeat.StopsWithoutKeys) yield return StopBecause(shortage);
        else yield return WaitForKeys();
    }

    /// <summary>Lets keys come back by the client's clock, and then has the server confirm them.</summary>
    private IEnumerator WaitForKeys()
    {
        waitingPanel.Active = true;
        var cost = Shown.Row.cost;
        while (AutoRepeat.IsRunning)
        {
            // With a cost of 5 and 4 keys, this branch advances the local estimate frame by frame
            // until it reaches 5. Then UpdateInfo runs and CanPayEntry decides; a refusal waits
            // KeyRetrySeconds and starts over.
            if (Account.userinfo.dungeonCost < cost)
            {
                Account.SimultedUpdateCosts();
                yield return null;
                continue;
            }

            yield return Wait.Seconds(1);
            yield return Account.UpdateInfo();
            if (CanPayEntry(out _)) break;
            yield return Wait.Seconds(KeyRetrySeconds);
        }

        waitingPanel.Active = false;
    }

    private IEnumerator EnterAgain()
    {
        Battle.Hud?.SetAutoStopButton(false);
        yield return RepeatProcess(Button: null);
        // Without an active party screen there is nothing to enter the stage with, so the repeat
        // ends here.
        if (partyScript is not { SceneObject.Active: true } party)
        {
            AutoRepeat.Stop();
            yield break;
        }

        yield return UtilFunctions.WhileBusy(UntilReady());
        party.OnEnterDungeon();

        IEnumerator UntilReady()
        {
            while (!party.bAutoReady) yield return null;
        }
    }
}
