/*
 * Holds the state of one zone and takes it from start to end. WhenStarted collects the heroes,
 * lets PreInitialize load places and waves, shows the units and then starts one routine: world
 * boss, arena or waves. The lists heroes and monsters and the flags bGameStart, bLevelEnded and
 * bLevelTraveled are shared by these routines. When the next scene loads, a battle marked as
 * travelled hands its heroes and running totals to the new one and removes itself. A battle that
 * has ended takes its units with it when it is destroyed.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Drives one zone of a stage: it keeps the units, owns the clock and runs the routine of the world's mode.</summary>
public sealed partial class Battle : Component, IShowsScreensItself
{
    /// <summary>
    /// The object name by which Current finds the battle, so the battle's object in a scene must
    /// bear it.
    /// </summary>
    public const string battle_key = "battleObject";

    /// <summary>The zone being fought, from 1. Like the other statics it outlives the zone's scene.</summary>
    public static int Zone = 1;
    public static bool bShowDPS;

    /// <summary>
    /// Cache for Current. It is static and can outlast its object, which is why Current tests it
    /// with IsAlive.
    /// </summary>
    private static Battle? current;

    public bool AllowSpeedMode = true;
    public bool AllowAuto = true;

    /// <summary>The charge with which skills start, in seconds.</summary>
    public float StartSkillTime = 5;
    /// <summary>
    /// Distance from the centre to the rim, on which portals open. The hexagon is laid out with a
    /// radius one less.
    /// </summary>
    public float GroundSize = 5;
    public bool IsHexagonMake;
    public List<Vector3> hexagonPosList = [];

    /// <summary>Screens that open over the battle without joining the screen stack.</summary>
    public List<string> IgnoreUILoadList = [];

    // Developer switches.
    public bool TestGame;
    public bool bNoDamage;
    public float TestAttackTerm;
    public bool AILogEnable;

    public SceneObject? WinPrefab;
    public SceneObject? SelectionRing;
    public required SceneObject partyPrefab;
    public SoundClip? FootstepSound;
    public bool bFootstepPlaying;
    public SoundClip? BGM;
    public SoundClip? WinBGM;
    public SoundClip? LoseBGM;
    public float BGMVolume = 1;
    public float WinBGMVolume = 1;
    public float LoseBGMVolume = 1;

    private readonly List<PlayerController> heroes = [];
    private readonly List<PlayerController> monsters = [];
    /// <summary>
    /// The clone of SelectionRing that is moved about; the template itself is left alone.
    /// </summary>
    private SceneObject? selectionRing;
    /// <summary>
    /// Whether a boss is targeted now. BossPC alone does not tell, since it keeps the last boss
    /// after the target is cleared.
    /// </summary>
    private bool bBossTarget;
    private bool bGameStart;
    private bool bLevelEnded;
    /// <summary>
    /// Marks a battle whose heroes go on to another zone. WhenSceneLoaded hands over when it is
    /// set.
    /// </summary>
    private bool bLevelTraveled;

    public static Battle? Current => current.IsAlive() ? current : current = SceneObject.Find(battle_key)?.Get<Battle>();
    public static UIBattleHUD? Hud => UtilFunctions.GetUIRoot()?.Get<UIBattleHUD>();
    public static CameraController? CameraRig => MainCamera?.Get<CameraController>();

    /// <summary>
    /// Looked up at first use and again once the cached record is gone. It is null when the scene
    /// runs without an entry record, and code that cannot do without one uses Info.
    /// </summary>
    public EnterBattleInfo? BATTLE_INFO => field.IsAlive() ? field : field = UtilFunctions.GetBattleInfo();
    public bool IsPlaying => TestGame || bGameStart;
    public bool LEVEL_ENDED => bLevelEnded;
    public bool IsLevelTraveled => bLevelTraveled;
    public bool bSideView { get; private set; } = true;
    public PlayerController? BossPC { get; private set; }

    /// <summary>Every unit that has joined a side, the fallen included.</summary>
    public IReadOnlyList<PlayerController> HeroUnits => heroes;
    public IReadOnlyList<PlayerController> MonsterUnits => monsters;
    public SceneObject[] Players => ObjectsOf(heroes);
    public SceneObject[] Monsters => ObjectsOf(monsters);

    /// <summary>The player's own heroes that have entered; a continue cannot pick them again.</summary>
    public List<long> used_hero_ids { get; } = [];

    private static SceneObject? MainCamera => SceneObject.FindByTag("MainCamera");
    private static bool IsStoryPlaying => Story?.Get<ScenarioPlayer>() is { isPlaying: true };
    private static SceneObject? Story => SceneObject.Find(ScreenCatalog.ScenarioPlayer);

    /// <summary>The entry record, for the code that only runs with one.</summary>
    private EnterBattleInfo Info => BATTLE_INFO ?? throw new InvalidOperationException("The battle has no entry record.");

    public static void TellCamera([MessageName] string message, object? argument = null) => MainCamera?.Send(message, argument);

    public static void TellHud([MessageName] string message, object? argument = null) => UtilFunctions.GetUIRoot()?.Send(message, argument);

    /// <summary>
    /// An object without a PlayerController counts as dead. One living unit, one dead one and one
    /// bare object give 2.
    /// </summary>
    public static int GetDeathCount(SceneObject[] Characters) =>
        Characters.Count(unit => unit.Get<PlayerController>() is not { IsDead: false });

    /// <summary>
    /// True when no living unit is in a state other than Victory. The dead and objects without a
    /// controller do not hold it back, so an empty array gives true.
    /// </summary>
    public static bool CheckAllState(SceneObject[] Characters) =>
        !Characters.Any(unit => unit.Get<PlayerController>() is { IsDead: false, LastStateName: not UnitState.Victory });

    public void GameStart() => bGameStart = true;

    public void SetLevelEnded() => bLevelEnded = true;

    /// <summary>The player goes into another battle: this one stops where it stands, and nothing of it acts on the next.</summary>
    public void Leave()
    {
        EndPlay();
        PauseGame();
        // With this set, Wave leaves its loop at the next check and WhenDestroyed dismisses the
        // units instead of leaving them for another zone.
        bLevelEnded = true;
    }

    /// <summary>
    /// Puts a unit on its side by IsHero. A unit already there is ignored, so it does no harm that
    /// a hero may come both from HandOverTo and from the search in WhenStarted. Friends and
    /// scenario heroes join the side but stay out of used_hero_ids.
    /// </summary>
    public void AddPlayer(SceneObject? player)
    {
        if (!player.IsAlive() || player.Get<PlayerController>() is not { } unit)
        {
            Log.Warning("[Battle] AddPlayer (null)");
            return;
        }

        var side = unit.IsHero ? heroes : monsters;
        if (side.Contains(unit)) return;
        side.Add(unit);
        if (unit is { IsHero: true, Friend: false, characterInfo.scenarioHero: false }) used_hero_ids.Add(unit.characterInfo.Id);
    }

    /// <summary>
    /// The side is chosen by the object's tag here, while AddPlayer goes by IsHero, so the two have
    /// to agree for a unit.
    /// </summary>
    public void RemovePlayer(SceneObject player) =>
        (player.Tag == Sides.Player ? heroes : monsters).RemoveAll(unit => unit.SceneObject == player);

    /// <summary>Puts the selection ring under a boss, or takes it away.</summary>
    public void SetTargetMonster(SceneObject? newMonster)
    {
        // Null, a destroyed object, one without a controller and a dead unit all count as no boss.
        var boss = newMonster.IsAlive() && newMonster.Get<PlayerController>() is { IsDead: false } unit ? unit : null;
        bBossTarget = boss is not null;
        BossPC = boss ?? BossPC;
        if (!selectionRing.IsAlive()) return;

        // The ring is detached before it is placed, so that the scale of a former boss does not
        // enter into its own. For a collider radius of 2 the scale becomes 3, and then the ring is
        // attached to follow the boss.
        selectionRing.Transform.SetParent(null);
        selectionRing.Active = bBossTarget;
        if (boss is null) return;
        selectionRing.Transform.Position = boss.Transform.Position;
        selectionRing.Transform.LocalScale = Vector3.One * (1.5f * boss.skinCollider.Radius);
        selectionRing.Transform.SetParent(boss.Transform);
    }

    /// <summary>
    /// The boss may have died since it was targeted, and bBossTarget is not cleared by that, so it
    /// is tested again here.
    /// </summary>
    public SceneObject? GetTargetMonster() => bBossTarget && IsStanding(BossPC) ? BossPC!.SceneObject : null;

    public bool ShowsItself(string screen) => IgnoreUILoadList.Contains(screen);

    protected override void WhenCreated()
    {
        // Arena fights start with half the charge: 5 seconds become 2.5.
        if (ArenaMode) StartSkillTime *= 0.5f;
        UILoadManager.Running(this);
    }

    protected override void WhenStarted()
    {
        // The heroes must be on the list before PreInitialize and PresentUnits, which both go
        // through it.
        foreach (var hero in Sides.Units(Sides.Player)) AddPlayer(hero.SceneObject);
        // While a story plays nothing more is set up here, and no battle routine is started.
        if (IsStoryPlaying) return;
        Story?.DestroyNow();
        if (BATTLE_INFO is not null) PreInitialize();

        PresentUnits();
        WinPrefab?.Active = false;
        // Later zones do not start the music again. A resumed raid does, because it can begin in a
        // zone other than 1.
        if (Zone == 1 || BATTLE_INFO is { ResumesRaid: true }) SoundManager.Instance.PlayBGM(BGM, BGMVolume, true);
        if (BATTLE_INFO is null) return;

        // Drawn in the first zone alone, so that moving on does not draw again.
        if (GoldenCatMode && Zone == 1) GoldenCatZone = Chance.Range(1, Info.ZoneCount + 1);
        if (IsHexagonMake) hexagonPosList = Hexagon(GroundSize - 1);
        // One routine runs per battle, and the world boss is asked for before the arena. A test
        // game starts none of them.
        if (!TestGame) Run(Info.world == WORLD_TYPE.WORLDBOSS ? UpdateWorldBoss() : ArenaMode ? ArenaChecker() : Wave());
        else if (IsTestScene) SetTestStage();
        Run(WarmingUp());
    }

    /// <summary>This runs for the battle's own scene too, before anything in it has started and opened a screen.</summary>
    protected override void WhenSceneLoaded()
    {
        if (IsStoryPlaying) return;
        UILoadManager.Instance.SetChangeScene();
        if (!bLevelTraveled) return;

        SceneObject.Name = battle_key + "_deleted";
        // The new name and the cleared cache keep Current from finding this battle again, so that
        // it can find the one in the new scene.
        current = null;
        if (Current is { } next) HandOverTo(next);
        SceneObject.Active = false;
        SceneObject.Destroy();
    }

    protected override void WhenDestroyed()
    {
        // The clock is shared by the whole game, so a pause or a changed speed would otherwise
        // carry over into what follows.
        Clock.Scale = 1;
        Clock.Step = NormalStep;
        // Without an ended level the units are left alone, since the next zone's battle may
        // already hold them.
        if (!bLevelEnded) return;
        foreach (var unit in heroes.Concat(monsters).Where(unit => unit.IsAlive())) Dismiss(unit);
    }

    private static bool IsStanding(PlayerController? unit) => unit.IsAlive() && !unit.IsDead;

    private static bool AnyStanding(List<PlayerController> side) => side.Exists(static unit => IsStanding(unit));

    private static List<PlayerController> Standing(IEnumerable<PlayerController> side) => [.. side.Where(IsStanding)];

    private static SceneObject[] ObjectsOf(List<PlayerController> side) =>
        [.. side.Where(unit => unit.IsAlive()).Select(unit => unit.SceneObject)];

    private static void Dismiss(PlayerController unit)
    {
        unit.SetDontDestroyOnLoad(false);
        unit.SceneObject.Destroy();
    }

    /// <summary>
    /// Six corners in order around the centre. For a radius of 4 they start (0, 0, 4), (4, 0,
    /// 1.68), (4, 0, -1.68), (0, 0, -4). The side corners lie a little further out than the radius,
    /// at about 4.34.
    /// </summary>
    private static List<Vector3> Hexagon(float radius)
    {
        var (a, b) = (radius, 0.42f * radius);
        return [new(0, 0, a), new(a, 0, b), new(a, 0, -b), new(0, 0, -a), new(-a, 0, -b), new(-a, 0, b)];
    }

    private void PreInitialize()
    {
        if (Info.world == WORLD_TYPE.WORLDBOSS) SetWorldBossPartySlot();
        BuildBattleInfo();
        // The fallen heroes are carried along too, and a unit of the zone before that any of them still holds keeps its scene.
        foreach (var hero in heroes.Where(hero => hero.IsAlive())) hero.LetGoOfTheGone();
        // This comes after BuildBattleInfo, so the heroes start with places and waves known. The
        // fallen are left out.
        foreach (var hero in Standing(heroes)) hero.OnBattleInitialize();
    }

    private void BuildBattleInfo()
    {
        // A resumed raid sets the zone before anything is read by it: a current_zone of 2
        // continues in zone 3.
        if (Info.ResumesRaid) Zone = Info.raidInfo!.current_zone + 1;
        BuildEnemyTransforms();
        // The side view is the rule, with two exceptions: zone 2 of the PROP world, and zone 1 of
        // act 11, stage 8 in the dungeon.
        bSideView = (Info.world, Info.Act, Info.Stage, Zone) is not ((WORLD_TYPE.PROP, _, _, 2) or (WORLD_TYPE.DUNGEON, 11, 8, 1));
        if (TestGame) return;

        // A zone without wave data gets an empty array, at which the wave and world boss routines
        // stop after OpenZone.
        waveInfos = GameDataTable.Instance.GetWaveData(Info.WaveWorld, Info.Act, Info.Stage, Zone, Info.difficult) ?? [];
        foreach (var wave in waveInfos)
        {
            LoadMonsterRows(wave);
            foreach (var checker in wave.checkers)
            {
                // Clear has to come before PostInitialize. The latter receives the whole array,
                // but the waves further on in this loop do not have their rows loaded yet.
                checker.Clear();
                checker.PostInitialize(waveInfos);
            }
        }
    }

    private void PresentUnits()
    {
        selectionRing = SelectionRing?.Clone();
        selectionRing?.Active = false;
        foreach (var hero in heroes)
        {
            if (hero.IsDead) hero.SceneObject.Active = false;
            else Hud?.OnNewCharacter(hero);
        }
        // The boss is recognised by its object name: the last troll, or failing that the first
        // goblin king, or null.
        BossPC = monsters.FindLast(unit => unit.Name.Contains("_Troll")) ?? monsters.Find(unit => unit.Name.Contains("_GoblinKing"));
    }

    /// <summary>
    /// Passes on what has to run through all zones of a stage. A new running total must be added
    /// here, or it starts afresh in the next zone. Players includes the fallen as long as their
    /// objects exist, and AddPlayer fills the next battle's used_hero_ids from them.
    /// </summary>
    private void HandOverTo(Battle next)
    {
        foreach (var hero in Players) next.AddPlayer(hero);
        next.bAutoCamera = bAutoCamera;
        next.playTime = PlayTime;
        next.SteeringCardSeconds = SteeringCardSeconds;
        next.boxCount = boxCount;
        next.KillMobs = KillMobs;
        next.KillTheCat = KillTheCat;
        (next.startRealTime, next.loadStartTime, next.startRealTimeGap) = (startRealTime, loadStartTime, startRealTimeGap);
        RaidDealtBefore.CopyTo(next.RaidDealtBefore);
    }
}
