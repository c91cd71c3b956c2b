/*
 * Keeps the countdown, the enter button and the time of the next reload in step with the day's
 * phase. Load calls SetOpenState once and then starts CountDown, which repeats it at every tick.
 * When autoRefreshTime is reached, CountDown reloads the tab through Refresh, and that load starts
 * the next countdown.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

// The phase of the day, its countdown, and the reload when the phase ends.
public sealed partial class GuildWarBattleInfoScript
{
    private const float TickSeconds = 1;

    public void SetOpenState()
    {
        var now = UserDataManager.Now;
        if (!User.IsGuildWarBattleDay)
        {
            autoRefreshTime = User.NextBattleDay;
            (EnterButtonOn.Active, EnterButtonOff.Active) = (false, true);
            EnterInfoLabel?.Text = Localization.Get("Text_GuildWar_NoBattleDay");
            return;
        }
        switch (User.GuildWarOpenState)
        {
            case GuildWarOpenState.OffenceTime:
                ShowCountdown("Text_GuildWar_RemainingTimeToEndWar", User.RemainingTimeForGuildArenaOffence);
                break;
            case GuildWarOpenState.DefenceSettingTime:
                ShowCountdown("Text_GuildWar_RemainingTimeToBeginWar", User.RemainingTimeForGuildArenaDefence);
                break;
            default:
                // Due at once, so the next tick reloads, and Load then closes the lobby if
                // inspection is still on.
                autoRefreshTime = now;
                break;
        }
        var usable = User.IsGuildWarOffenceTime && HasOpponent && !IsNewbie;
        (EnterButtonOn.Active, EnterButtonOff.Active) = (usable, !usable);

        void ShowCountdown(string key, TimeSpan left)
        {
            EnterInfoLabel?.Text = Localization.Format(key, GetRemainingTimeString(left));
            autoRefreshTime = now + left;
        }
    }

    /// <summary>Hours and minutes, else minutes and seconds, else seconds.</summary>
    public static string GetRemainingTimeString(TimeSpan span)
    {
        var (hours, minutes, seconds) = (Localization.Get("hours"), Localization.Get("minutes"),
            Localization.Get("seconds"));
        // Only the two largest units show: 1:05:30 gives 1 hour 5 minutes, 0:05:30 gives 5 minutes
        // 30 seconds, 0:00:30 gives 30 seconds.
        return span.Hours >= 1 ? $"{span.Hours}{hours} {span.Minutes}{minutes}"
            : span.Minutes >= 1 ? $"{span.Minutes}{minutes} {span.Seconds}{seconds}"
            : $"{span.Seconds}{seconds}";
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            yield return Wait.Seconds(TickSeconds);
            if (!SceneObject.IsAlive())
            {
                Log.Info("gameObject is null");
                yield break;
            }
            if (warInfo is null)
            {
                Log.Info("warInfo is null");
                yield break;
            }
            // Tested before SetOpenState, which would move the time on to the new phase's end and
            // so skip the reload.
            if (UserDataManager.Now >= autoRefreshTime) break;
            SetOpenState();
        }
        // Must stay the last step, since Refresh stops this component's routines, this one
        // included.
        Refresh(false);
    }
}
