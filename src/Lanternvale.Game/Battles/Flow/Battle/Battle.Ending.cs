using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The end of a zone: the victory, the defeat, or the way on to the next zone.
public sealed partial class Battle
{
    private const float SettleSeconds = 2;

    /// <summary>How the stage ended; none while it goes on, and after it was abandoned.</summary>
    public ResultScript.eRESULT? Result { get; private set; }

    public bool HasNextStage() => !TestGame && BATTLE_INFO?.WavesOf(Zone + 1) is [_, ..];

    private static void SendBack(List<PlayerController> side) => Standing(side).ForEach(unit => unit.SetBackToEnd());

    /// <summary>A summon that arrived after the order was never sent back.</summary>
    private static bool IsDueBack(PlayerController unit) =>
        IsStanding(unit) && unit is { bReserveBackToEnd: true, IsBackToEndTimeOut: false };

    private static IEnumerator WaitUntilBack(List<PlayerController> side) =>
        WaitWhile(() => side.Exists(static unit => IsDueBack(unit) && !unit.IsCompleteBackToEnd));

    private static IEnumerator WaitWhile(Func<bool> condition)
    {
        while (condition()) yield return null;
    }

    private static void PlayJingle(SoundClip? clip, float volume) => SoundManager.Instance.PlayBGM(clip, volume, false);

    private void ShowResult(ResultScript.eRESULT result)
    {
        Result = result;
        TellHud(nameof(ShowResult), result);
        bLevelEnded = true;
    }

    private void ResetWalksBack() => Standing(heroes.Concat(monsters)).ForEach(unit => unit.ResetBackToEndTime());

    private IEnumerator LoseZone()
    {
        EndPlay();
        yield return Wait.Seconds(SettleSeconds);
        ResetWalksBack();

        var raidDrawn = Info.world == WORLD_TYPE.GUILDRAID && !Reconfirm_GuildRaid();
        if (raidDrawn && !HasNextStage()) PlayJingle(WinBGM, WinBGMVolume);
        else PlayJingle(LoseBGM, LoseBGMVolume);
        if (raidDrawn) yield return Draw_GuildRaid();
        else
        {
            FaceTheVictors();
            ShowResult(ResultScript.eRESULT.LOSE);
        }
    }

    /// <summary>The camera draws back to the foes that stand, and they turn to it, as the heroes of a victory do.</summary>
    private void FaceTheVictors()
    {
        TellCamera(nameof(CameraController.SetDefeatCamera));
        if (CameraRig?.DefeatLens is { } lens) Standing(monsters).ForEach(foe => foe.OnStandOver(lens));
    }

    private IEnumerator WinZone()
    {
        var lastZone = !HasNextStage();
        bGameStart = false;
        if (lastZone) EndPlay();
        foreach (var ground in SceneObject.FindAllByTag("Ground")) ground.Send(nameof(BattleGroundEvent.OnClearZone), Zone);
        yield return Wait.Seconds(SettleSeconds);

        if (lastZone)
        {
            yield return WinProcess();
            yield return WaitUntilBack(heroes);
        }
        ResetWalksBack();
        if (lastZone) yield return Celebrate();
        else TellCamera(nameof(CameraController.SetWinCamera));

        // The heroes may now run out over the rim.
        GroundSize *= 2;
        loadStartTime = Clock.RealTime;
        if (Info.world == WORLD_TYPE.GUILDRAID) yield return ReportRaidZoneCleared();
        if (bLevelEnded) yield break;

        if (lastZone)
        {
            yield return Wait.Seconds(1);
            ShowResult(ResultScript.eRESULT.WIN);
        }
        else
        {
            yield return TravelOn();
        }
    }

    /// <summary>
    /// The heroes turn back to their places; behind a fade to black they are put there and the camera is changed. Summons
    /// leave behind the fade: they have no place in the pose, and one standing where it was called could hide the party.
    /// </summary>
    private IEnumerator WinProcess()
    {
        SendBack(heroes);
        yield return WaitWhile(() => heroes.Find(IsDueBack) is { StateName: not UnitState.BackToEnd });
        yield return Wait.Seconds(0.5f);
        Hud?.PlayBlackBoard(true);
        yield return Wait.Seconds(1);
        TellCamera(nameof(CameraController.SetWinCamera));
        var posed = Standing(heroes);
        posed.ForEach(hero => hero.SetBackToEndLast());
        SetBoxesBeforeThePose(posed, Camera.Main?.Get<CameraController>()?.VictoryCamera);
        Sides.Living(Sides.Player).FindAll(unit => unit.summon_Hero).ForEach(summon => summon.OnDeadTimer());
        Hud?.PlayBlackBoard(false);
    }

    private IEnumerator Celebrate()
    {
        PlayJingle(WinBGM, WinBGMVolume);
        yield return WaitWhile(() => heroes.Exists(static hero => IsStanding(hero) && hero.IsPlayingSkill));
        var winners = Standing(heroes);
        winners.ForEach(hero => hero.OnVictory(HasNextStage()));
        UtilFunctions.GetRandValue(winners)?.Send(nameof(EffectController.OnWinSound));
    }

    private IEnumerator TravelOn()
    {
        foreach (var hero in Standing(heroes).Where(hero => hero.StateName != UnitState.MoveNextStage)) hero.OnNextStage();
        yield return Wait.Seconds(1);
        TellHud(nameof(UIBattleHUD.SetBlackBoard), false);
        yield return Wait.Seconds(0.5f);
        if (UtilFunctions.GetBattleZoneProgress()?.Get<BattleZoneProgressScript>() is { } progress)
        {
            progress.startZone = Zone - 1;
            progress.zoneBarIndex = Info.ZoneCount == 3 ? 1 : 0;
        }
        yield return Wait.Seconds(0.5f);
        Zone++;
        yield return NextStage();
    }

    /// <summary>Carries the heroes and this object into the next zone's scene, whose own battle then takes over.</summary>
    private IEnumerator NextStage()
    {
        // The fallen come along too: the result lists them.
        foreach (var hero in heroes.Where(hero => hero.IsAlive())) hero.SetDontDestroyOnLoad(true);
        SceneObject.KeepAcrossScenes();
        bLevelTraveled = true;

        SceneLoad? load = null;
        yield return AssetBundleManager.Instance.LoadScene(Info.SceneOf(Zone), ready => load = ready);
        load?.AllowActivation = true;
    }
}
