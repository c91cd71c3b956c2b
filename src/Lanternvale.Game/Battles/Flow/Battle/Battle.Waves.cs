using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The routine of every world that is fought in waves of monsters.
public sealed partial class Battle
{
    /// <summary>A wiped party has this long for someone to rise again.</summary>
    private const float DefeatGraceSeconds = 5;
    private const float GoldenCatWarningTime = 80;

    /// <summary>Developer switch: the zone never runs out of waves.</summary>
    public bool bTestInfinite;

    private readonly HashSet<SWaveInfo> firedWaveInfo = [];

    /// <summary>Triggered waves, with the seconds until they are built.</summary>
    private readonly Dictionary<SWaveInfo, float> delayedWaves = [];
    private SWaveInfo[] waveInfos = [];

    public bool HasNextWave => !TestGame && (bTestInfinite || (!bKeyMobAllDeath && firedWaveInfo.Count < waveInfos.Length));
    public bool IsFirstWave { get; private set; }
    public int MaxWave => Math.Max(1, waveInfos.Length);

    private bool IsZoneCleared =>
        !TestGame && !HasNextWave && delayedWaves.Count == 0 && !monsters.Exists(static unit => IsStanding(unit) && !unit.Goldencat);

    /// <summary>Raids and the hard exam allow one party only, and a battle that repeats by itself asks nothing.</summary>
    private bool MayContinue => !Info.IsGuildRaid && !Info.IsHardExam && PlayerPrefsScript.GetInt("AutoBattle", 0) != 0;

    public SWaveInfo[] GetWaveInfo() => waveInfos;

    private IEnumerator Wave()
    {
        yield return OpenZone();
        if (waveInfos.Length == 0) yield break;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_START);
        yield return WaitForGameStart();

        while (true)
        {
            yield return Wait.Step;
            if (bLevelEnded) yield break;
            ReleaseGoldenCatWhenDue();
            if (IsZoneCleared)
            {
                yield return WinZone();
                yield break;
            }

            if (!AnyStanding(heroes)) yield return AwaitRescue();
            if (!AnyStanding(heroes) || IsTimeUp) break;
            if (Info.world == WORLD_TYPE.GOLDENCAT && PlayTime >= GoldenCatWarningTime) TellHud(nameof(UIBattleHUD.SetGoldencatTimeWarn));

            if (bKeyMobAllDeath) delayedWaves.Clear();
            foreach (var wave in waveInfos)
            {
                if (!bKeyMobAllDeath && IsDue(wave)) yield return BuildWave(wave);
            }
        }

        if (IsTimeUp) SendBack(monsters);
        yield return LoseZone();
    }

    /// <summary>Loads the stage's monsters and puts the first wave on its places.</summary>
    private IEnumerator OpenZone()
    {
        yield return LoadMobPrefabs();
        if (Zone == 1) mobCreateID = -1;
        if (waveInfos.Length == 0) yield break;

        var rows = waveInfos.SelectMany(wave => wave.mobs).ToList();
        keyMobLength = rows.Count(row => row.bKeyMob);
        bAllKeyMob = keyMobLength == 0 && Zone == Info.ZoneCount;
        if (bAllKeyMob) keyMobLength = rows.Count;

        firedWaveInfo.Add(waveInfos[0]);
        yield return BuildWave(waveInfos[0]);
    }

    /// <summary>Tests a wave's triggers, or counts its delay down, by one step. True in the step in which it is to be built.</summary>
    private bool IsDue(SWaveInfo wave)
    {
        if (delayedWaves.ContainsKey(wave)) return (delayedWaves[wave] -= Clock.Step) <= 0 && delayedWaves.Remove(wave);
        if (!firedWaveInfo.Contains(wave) && IsTriggered(wave))
        {
            firedWaveInfo.Add(wave);
            delayedWaves[wave] = wave.waveDelayTime;
        }
        return false;
    }

    private static bool IsTriggered(SWaveInfo wave)
    {
        if (wave.checkerGroupType == SWaveInfo.ECheckerGroupType.ECheckGroupType_Or) return wave.checkers.Exists(static one => one.Check());

        // Every trigger is asked, because a timer starts at its first check.
        var all = true;
        foreach (var checker in wave.checkers) all &= checker.Check();
        return all;
    }

    private IEnumerator AwaitRescue()
    {
        for (var deadline = Clock.Time + DefeatGraceSeconds; Clock.Time < deadline && !AnyStanding(heroes);) yield return null;
        if (AnyStanding(heroes) || !MayContinue) yield break;
        PauseGame();
        yield return CheckAndContinue();
        UnpauseGame();
    }
}
