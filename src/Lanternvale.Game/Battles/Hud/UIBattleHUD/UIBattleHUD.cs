using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>
/// Everything the player sees over a battle, and the player's hand in it. It sits on the UI root of every battle scene, and each of its
/// concerns has a file of its own in this folder.
/// </summary>
public sealed partial class UIBattleHUD : Component
{
    public const int NoSingleSelection = 9;

    private const float AutoRetrySeconds = 1200;
    private const int FadeInGroup = 0;
    private const int FadeOutGroup = 1;

    /// <summary>The battle was entered from a story scene, so the server knows nothing of it.</summary>
    public static bool bScenarioGame;

    /// <summary>The entry driver that is copied to start another battle from inside this one.</summary>
    public EnterStageScript? enterStageScript;

    public SceneObject? battleResultPrefab;
    public required SceneObject gamePanel;

    /// <summary>The bars and numbers that follow the units.</summary>
    public Panel? fieldPanel;
    public required SceneObject ReadyLabel;
    public required SceneObject StartLabel;

    // The marks on the ground that units put under themselves.
    public SceneObject? allyMarkerPrefab, enemyMarkerPrefab, allyMarkerPrefab_beyond, enemyMarkerPrefab_beyond;
    public SceneObject? eliteEnemyMarkerPrefab, bossMarkerPrefab;

    /// <summary>The heroes in the order of their places. A party may have gaps, so a place is no position in this list.</summary>
    private readonly List<PlayerController> characters = [];

    private readonly Dictionary<string, Texture?> faces = [];

    // The plates in the middle of the top edge, where the start banner comes, wait for it: a duel's two names, a boss's plate.
    private readonly List<SceneObject> platesAwaitingBanner = [];

    private bool bAutoRetry;

    public SceneObject? battleResultInst { get; private set; }

    /// <summary>Once the result's banner is up, nothing of the fight floats over it: no number, no bar.</summary>
    private bool ResultIsUp => battleResultInst.IsAlive();

    public static Battle? battleScript => Battle.Current;

    private static EnterBattleInfo? Entry => battleScript?.BATTLE_INFO;

    private static WORLD_TYPE? World => Entry?.world;

    private static bool IsWorldBoss => World == WORLD_TYPE.WORLDBOSS;

    private Camera uiCamera => Require<WidgetRoot>().Camera;

    /// <summary>The position of the picked hero among the heroes, or <see cref="NoSingleSelection"/>.</summary>
    public int GetSelectedPC() =>
        PickObject is { } hero && characters.IndexOf(hero) is >= 0 and var position ? position : NoSingleSelection;

    public void InitCharacters()
    {
        var heroes = battleScript?.HeroUnits is [_, ..] listed ? listed : Sides.Units(Sides.Player);
        characters.Clear();
        characters.AddRange(heroes.Where(hero => hero.IsAlive()).OrderBy(PlaceOf));
        BuildSelectionMarkers();
        InitSkillInteraction();
        ApplySkillDisplaySetting();
    }

    public void GameReady() => ReadyLabel.Active = true;

    public void GameStart()
    {
        ReadyLabel.Active = false;
        if (StartLabel.IsAlive()) StartLabel.Active = true;
        var bannerGone = StartLabel.IsAlive() && StartLabel.Get<AlphaTween>() is { } fade ? fade.Delay + fade.Duration : 0;
        foreach (var plate in platesAwaitingBanner) FadePlate(plate, forward: true, after: bannerGone);
        platesAwaitingBanner.Clear();
        ExpressZone();
        zoneIcons.ElementAtOrDefault(Battle.Zone - 1).IfAlive()?.Send(nameof(ActiveInstantiate.SetStart));
    }

    /// <param name="group">0 fades the controls in, 1 fades them out.</param>
    public void FadeGamePanel(int group)
    {
        foreach (var tween in gamePanel.GetAll<AlphaTween>())
        {
            tween.Enabled = tween.Group == group;
            if (!tween.Enabled) continue;
            tween.From = tween.Value;
            tween.Restart();
        }

        // In a duel the zone panel holds the plate of the two names.
        if (group == FadeInGroup && ArenaZone.Active) ShowPlate(zonePanel);
        else FadePlate(zonePanel, forward: group == FadeInGroup, after: 0);
    }

    /// <summary>Fades a plate of the top edge in, or has it wait for the start banner if the fight has not begun.</summary>
    private void ShowPlate(SceneObject plate)
    {
        platesAwaitingBanner.Remove(plate);
        if (battleScript is not { IsPlaying: false })
        {
            FadePlate(plate, forward: true, after: 0);
            return;
        }
        plate.Require<AlphaTween>().Enabled = false;
        plate.Require<AlphaTween>().Sample(0);
        platesAwaitingBanner.Add(plate);
    }

    // The wait is set on each play: one for the start banner must not hold back the next fade.
    private void FadePlate(SceneObject plate, bool forward, float after)
    {
        if (!forward) platesAwaitingBanner.Remove(plate);
        var fade = plate.Require<AlphaTween>();
        fade.Delay = after;
        fade.Play(forward);
    }

    public void ShowResult(ResultScript.eRESULT eWin)
    {
        FadeGamePanel(FadeOutGroup);
        battleResultInst = battleResultPrefab?.Clone(SceneObject);
        battleResultInst?.Active = true;
        battleResultInst?.Require<ResultScript>().Initialize(eWin);
    }

    // Units ask for the status visuals as they start, which may be before the HUD does.
    protected override void WhenCreated() => EffectInfos = StatusEffectInfos.ToDictionary(info => info.Type);

    protected override void WhenStarted()
    {
        HPBarDisplay = PlayerPrefsScript.GetInt(nameof(HPBarDisplay), AlwaysShown);
        steeringHints = GetInChildren<SteeringHints>();
        InitCharacters();
        InitializeZonePanel();
        Initialize_AutoButton();
        InitializeWorldBoss();
        optionLockObj.Active = PauseRefusal is not null;
        GoldencatCoinContainer.Active = World == WORLD_TYPE.GOLDENCAT;
        SetBlackBoard(true);
        // A world boss's result never enters the fight again, so no repeat runs there, whatever the settings say.
        SetAutoStopButton(battleScript is { ArenaMode: false } && AutoRepeat.IsRunning
            && Entry is { Act: >= 1, world: not WORLD_TYPE.WORLDBOSS });
        BattleDPSMetor.IfAlive()?.Initialize();
    }

    protected override void EachFrame()
    {
        if (bPauseMenu || bAutoRetry) return;
        fieldPanel?.Alpha = SuperCamera.IsFilming ? 0 : 1;
        RetryIfOverdue();
        FollowSkillDisplaySetting();
        UpdateStageProgress();
        UpdateSkillRange();
        UpdatePortrait();
        UpdateMonsterStatus();
        UpdateDamageInfos();
        UpdateGoldencatCoin();
        UpdateGlobalAttackUp();
        UpdateThinkBox();
        UpdateDPS();
        UpdateGestures();
    }

    protected override void WhenDestroyed() => DestroySelectionMarkers();

    private static int PlaceOf(PlayerController hero) => hero.characterInfo.PLACE_INDEX;

    /// <summary>A face read once for the battle: the bundle keeps no picture that nothing shows, and banners change faces often.</summary>
    private Texture? FaceOf(PlayerController unit)
    {
        if (unit.characterInfo.face_path is not { } path) return null;
        if (!faces.TryGetValue(path, out var face)) faces[path] = face = AssetBundleManager.Instance.GetIcon(path);
        return face;
    }

    /// <summary>A battle that repeats by itself and has got stuck counts as lost, so that the next one starts.</summary>
    private void RetryIfOverdue()
    {
        if (battleScript is not { IsPlaying: true, PlayTime: >= AutoRetrySeconds } battle) return;
        if (!AutoRepeat.IsRunning || PlayerPrefsScript.GetInt("RetryAfter20Min") != 0) return;
        bAutoRetry = battle.TestGame = true;
        ShowResult(ResultScript.eRESULT.LOSE);
    }

    /// <summary>The pointer serves one thing at a time: an aim, else an order, else the camera.</summary>
    private void UpdateGestures()
    {
        var halted = battleScript is { IsPlaying: false };
        if (halted) AbandonGestures();
        var aiming = UpdateSkillInteraction();
        skillContainer.Active = stageProgressContainer.Active = !aiming && !PickDragMode;
        zonePanel.Active = skillContainer.Active && drawZonePanel;
        UpdateSelectionMarker();
        if (!aiming) UpdateSkillDesc();
        if (halted) return;

        if (!aiming) UpdatePickupSelection();
        if (aiming || PickDragMode) firstCameraInput = null;
        else UpdateCameraInput();
    }

    private void AbandonGestures()
    {
        if (CurrentSkillObject is not null) CancelSkillInteraction();
        if (PickObject is not null || PickDragMode) EndPick();
        firstCameraInput = null;
    }
}
