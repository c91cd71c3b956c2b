/*
 * Handles a touch on a tower floor up to the opening of its stage panel, and the paid reset of the
 * hard tower. OnStageClick reads the stage number from the floor's name and the open state that
 * ShowFloor left on its OpenAnimation child, then either starts ProcessEnterDungeon or explains in
 * a tooltip why the floor is shut. A successful reset runs InitializeProcess again, so that the
 * whole screen is reloaded.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

// A touch on a floor, the way into its battle, and the hard tower's reset and help.
public sealed partial class TowerScript
{
    /// <summary>The crystals that the hard tower's reset costs.</summary>
    public const int HardResetPrice = 100;

    private const float TooltipSeconds = 5;

    /// <summary>Whether the level locks a floor, and whether it is cleared. No account locks nothing.</summary>
    public static void IsCheck(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, int lockLv, out bool bLockLevel, out bool bClear)
    {
        var account = UserDataManager.Instance;
        bLockLevel = account.IsLoggedIn && account.userinfo.level < lockLv;
        // A stage without a record does not match the pattern and counts as not cleared.
        bClear = account.GetStageInfo(world, act, stage, difficult) is { clear: true };
    }

    public void OnStageClick(SceneObject floor)
    {
        var stage = ModeNames.LeadingNumber(floor.Name);
        if (UtilFunctions.FindChild(floor, "OpenAnimation", true) is not { } open) return;
        // The boss floor passes whatever its open state, because ProcessEnterDungeon checks its
        // date and gives its own message.
        if (IsHardTowerBossStage(stage, Difficulty) || open.Active)
        {
            Run(ProcessEnterDungeon(stage));
            return;
        }

        var limit = GameDataTable.Instance.GetStageRewardInfo(WORLD_TYPE.EXAM, Act, stage, Difficulty).limited_userlevel;
        var level = User.IsLoggedIn ? User.userinfo.level : 1;
        // With a limit of 30, level 20 gets the level text; level 30 gets the other, as an earlier
        // floor is then what holds it shut.
        var text = level < limit ? Localization.Format("Text_Tower_LevelLock", limit) : Localization.Get("Text_Tower_Not_Opened");
        UtilFunctions.CreateTooltipBox(floor.Transform.Position, text, timeout: TooltipSeconds);
    }

    public IEnumerator ProcessEnterDungeon(int stageNum)
    {
        var info = User.GetStageInfo(WORLD_TYPE.EXAM, Act, stageNum, Difficulty);
        if (IsHardTowerBossStage(stageNum, Difficulty))
        {
            // A boss without a record counts as not yet open, just like one whose date lies ahead.
            if (info is null || info.openDate > UserDataManager.Now)
            {
                yield return MessageBox.ShowOk("Text_NotYet");
                yield break;
            }
        }
        else if (info is { clear: true })
        {
            var cancelled = false;
            // True from the callback ends the routine before the stage panel opens.
            yield return MessageBox.ShowYesNo("Text_TowerOfExam_Clear", answer => cancelled = answer);
            if (cancelled) yield break;
        }

        var data = GameDataTable.Instance.GetStageRewardInfo(WORLD_TYPE.EXAM, Act, stageNum, Difficulty);
        if (ScreenStack.InLobby) StageRoad.OpenInfo(data.world, data.act, data.stage, data.difficulty, ignore: towerInfo?.Used_Char_Infos);
        else yield return MessageBox.ShowOk("Not found world!");
    }

    public void OnHardTowerReset()
    {
        if (Difficulty == DUNGEON_DIFFICULTY.HARD) Run(HardTowerResetProcess());
    }

    public IEnumerator HardTowerResetProcess()
    {
        var cancelled = false;
        yield return MessageBox.ShowYesNo("Text_TowerHard_Reset00", answer => cancelled = answer);
        if (cancelled) yield break;
        // Exactly 100 is enough. The balance is only compared here; this routine deducts nothing
        // itself.
        if (User.userinfo.cash < HardResetPrice)
        {
            yield return MessageBox.ShowOk("Text_TowerHard_Reset01");
            yield break;
        }

        var reset = false;
        yield return UtilFunctions.WhileBusy(User.GetHardTowerReset(success => reset = success));
        // Without a reported success the routine ends here, with neither the closing message nor a
        // reload.
        if (!reset) yield break;
        yield return MessageBox.ShowOk("Text_TowerHard_Reset02");
        Run(InitializeProcess());
    }

    public void OnHardTowerHelp() => HelpScript.Open(new(HelpScript.HELP_TYPE.EXAM_HARD, DUNGEON_DIFFICULTY.EASY, 1));
}
