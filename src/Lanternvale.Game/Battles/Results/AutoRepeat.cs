/*
 * Reads the automatic-repeat switches from the stored settings on each access and keeps no copy of
 * them. Only the running switch is written here, and Stop also switches off the stop button if the
 * battle has a HUD.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Battles;

/// <summary>The switches of automatic repeat. They outlive the scenes in the settings, where 0 stands for on.</summary>
public static class AutoRepeat
{
    private const string RunningKey = "AutoBattle";

    public static bool IsRunning
    {
        get => IsOn(RunningKey);
        // Stored inverted to match IsOn, which takes 0 for on: true is written as false.
        set => PlayerPrefsScript.SetBool(RunningKey, !value);
    }

    public static bool IgnoresPopups => IsOn("PopupIgnore");
    public static bool StopsAtMaxLevel => IsOn("HeroMaxLevel");
    public static bool StopsAtChapterReward => IsOn("ChapterFinish");
    public static bool StopsAtDefeat => IsOn("BattleFail");
    public static bool StopsWithoutKeys => IsOn("KeyNotEnough");

    public static void Stop()
    {
        IsRunning = false;
        Battle.Hud?.SetAutoStopButton(false);
    }

    private static bool IsOn(string key) => PlayerPrefsScript.GetInt(key) == 0;
}
