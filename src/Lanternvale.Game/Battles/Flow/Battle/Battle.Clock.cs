using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Battles;

// Pause, slow motion and double speed; play time and its limits; automatic play.
public sealed partial class Battle
{
    public const float GameSpeed = 1.5f;

    private const float NormalStep = 0.02f;
    private const float DragScale = 0.05f;

    private float slomo = 1;

    /// <summary>When the slow motion starts to ease off.</summary>
    private float slomoTime;
    private bool bDragSlomo;
    private float saveTimeScale = 1;
    private float playTime;

    // The clock of the worlds that play by real time. The gap is the time spent loading between zones.
    private float? startRealTime;
    private float? endRealTimePlayTime;
    private float loadStartTime;
    private float startRealTimeGap;

    public bool bPause { get; private set; }

    /// <summary>
    /// How long each steering card has stood in this battle, in game seconds, by lesson: over all its zones, whose HUDs come and
    /// go with them.
    /// </summary>
    public float[] SteeringCardSeconds { get; private set; } = new float[Enum.GetValues<SteeringHints.Lesson>().Length];
    public bool IsSlomo => Clock.Scale != NormalScale;

    public float PlayTime
    {
        get
        {
            if (BATTLE_INFO is not ({ IsGuildRaid: true } or { world: WORLD_TYPE.GUILDARENA })) return playTime;
            return startRealTime is { } start ? endRealTimePlayTime ?? Math.Max(0, Clock.RealTime - start - startRealTimeGap) : 0;
        }
        set => playTime = value;
    }

    /// <summary>False while the tutorial holds the heroes of the very first fight.</summary>
    public bool CAN_AUTO_B2XMODE =>
        !(BATTLE_INFO is { world: WORLD_TYPE.DUNGEON, Act: 0, Stage: 1 } && Zone == 1
        && heroes.Exists(static hero => hero.bTutorialControl));

    public bool b2xMode => BATTLE_INFO is not null && CAN_AUTO_B2XMODE && PlayerPrefsScript.GetInt(SpeedModeKey, 0) == 1;

    public bool IsAutoMode => ForceAutoMode || (BATTLE_INFO is { IsHardExam: false } && PlayerPrefsScript.GetInt(AutoSkillKey, 0) == 1);

    public bool ForceAutoMode => BATTLE_INFO?.world switch
    {
        WORLD_TYPE.GUILDARENA or WORLD_TYPE.WORLDBOSS => true,
        WORLD_TYPE.ARENA_OFFENSE => QXGlobalSettings.Instance.ARENA_AUTOMODE,
        WORLD_TYPE.FRIEND_BATTLE => QXGlobalSettings.Instance.ARENA_AUTOMODE && HallOfArenaScript.BattleMode,
        _ => false,
    };

    /// <summary>The settings that hold this world's two toggles.</summary>
    public string SpeedModeKey => field ??= $"{Info.world}_SpeedMode";
    public string AutoSkillKey => field ??= $"{Info.world}_AutoSkill";

    private float NormalScale => b2xMode ? GameSpeed : 1;

    /// <summary>
    /// Whether the fight moves in this frame: its time runs, which the pause menu holds too, and its result does not stand yet.
    /// What stands over a finished or a held fight rests as any other screen does, and moves by its own marks.
    /// </summary>
    private bool IsMoving => !bPause && !bLevelEnded && Clock.Delta > 0;
    private bool IsTimeUp => PlayTime >= TimeLimit;

    private float? TimeLimit => BATTLE_INFO switch
    {
        { world: WORLD_TYPE.GOLDENCAT } => BattleConstants.GOLDENCAT_PLAYTIME,
        { world: WORLD_TYPE.ARENA_OFFENSE } => BattleConstants.BATTLE_PLAYTIME,
        { world: WORLD_TYPE.GUILDARENA } => BattleConstants.GUILDARENA_PLAYTIME,
        { world: WORLD_TYPE.WORLDBOSS } => BattleConstants.WORLDBOSS_PLAYTIME,
        { IsGuildRaid: true } => BattleConstants.GUILDRAID_PLAYTIME,
        _ => null,
    };

    /// <summary>The time left in a world with a limit, and the time played in any other.</summary>
    public static float GetRemainTime() =>
        Current is { BATTLE_INFO: not null } battle ? Math.Max(0, battle.TimeLimit - battle.PlayTime ?? battle.PlayTime) : 0;

    public void PauseGame()
    {
        if (!bPause) saveTimeScale = Clock.Scale;
        bPause = true;
    }

    public void UnpauseGame()
    {
        bPause = false;
        Clock.Scale = saveTimeScale;
    }

    /// <param name="times">How long the slow motion lasts, in real seconds.</param>
    public void SetSlomo(float scale, float times, bool useParticleEffect = true)
    {
        slomo = scale;
        slomoTime = Clock.Time + scale * times;
        Clock.Scale = saveTimeScale = scale * NormalScale;
        if (useParticleEffect) MainCamera?.GetInChildren<ParticleSystem>()?.Play();
    }

    public void SetDragSlomo(bool enable) => bDragSlomo = enable;

    protected override void EachFrame()
    {
        if (bPause) Clock.Scale = 0;
        else if (Clock.Time >= slomoTime)
            Clock.Scale = IsPlaying && bDragSlomo ? DragScale : Maths.Lerp(slomo, NormalScale, (Clock.Time - slomoTime) / slomo * 2);

        if (IsPlaying) playTime = PlayTime + Clock.Delta;
        if (IsMoving)
        {
            // A battle plays on behind a popup that does not pause it, so it is not stilled under the popup's dimmer.
            Motion.Mark();
            DimmedScene.ShowChange();
        }
        Clock.Step = NormalStep * Maths.Clamp01(Clock.Scale);
        DrawOverlay();
    }

    private IEnumerator WaitForGameStart()
    {
        while (!bGameStart) yield return null;
        if (startRealTime is null) startRealTime = Clock.RealTime;
        else startRealTimeGap += Clock.RealTime - loadStartTime;
    }

    private void EndPlay()
    {
        bGameStart = false;
        endRealTimePlayTime = PlayTime;
    }
}
