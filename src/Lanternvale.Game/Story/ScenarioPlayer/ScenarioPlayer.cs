using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Story;

/// <summary>
/// Plays a stage's story: builds a step for each row, loads what they all need, and plays them one after another. The last step
/// decides what follows: a battle, the result, the next story or the lobby. Skip runs only that last step.
/// </summary>
public sealed partial class ScenarioPlayer : Component
{
    public const string ObjectName = ScreenCatalog.ScenarioPlayer;

    /// <summary>Seconds the pointer is held before the story runs faster.</summary>
    public const float FastModeHold = 0.5f;

    public const float FastTimeScale = 5;

    /// <summary>Of the curtain's progress, the share that loading a story's assets fills.</summary>
    private const float LoadingShare = 0.3f;

    public SoundClip? nextClickSound;
    public required SceneObject SpeechWindow;
    public required Label SpeechLabel;
    public required Widget SpeechPortrait;
    public required Label SpeechHeroName;
    public required Label NarraitionLabel;
    public required Label NarraitionSubtitleLabel;
    public MeshRenderer? BackScreen;
    public required Sprite Screen;
    public SceneObject? ChapterName;
    public SceneObject? ChapterFinish;
    public Font?[] scenarioNarraitionFonts = [];
    public required SceneObject EventImageWindow;
    public required Picture EventTexture;
    public required SceneObject SpeechAnchorL, SpeechAnchorR, SpeechAnchorM;
    public required SceneObject enterBattleObject;
    public SceneObject? characterCameraRootObject;
    public SceneObject? characterCameraObject;
    public required SceneObject SkipButton;
    public SceneObject? TouchCursor;
    public SceneObject[] emoticons = [];
    public required ScenarioStageCaption captionScript;

    public Dictionary<string, object> resources = [];
    public List<object> scenarioResources = [];

    public bool isPlaying;
    public bool bPendingSkip;
    public bool bSkipForReplay;
    public EnterStageScript.CScenarioPartyInfo? currentPartyInfo;
    public string DefferedBGStageName = "", DefferedBGStageSubName = "";
    public SceneObject? resultPrefab;
    public float narraitionFadeSpeed = 0.3f;
    public bool loadSceneWait;
    public ScenarioClipBase? lastClip;

    public WORLD_TYPE world;
    public int act, stage;
    public DUNGEON_DIFFICULTY difficult;
    public SCENE_TYPE scene_type;

    public List<ScenarioClipBase> scenarioClipProcessors = [];

    private bool bSkipPressed;

    /// <summary>Skip was pressed while it could not be taken yet.</summary>
    private bool bSkipWanted;

    /// <summary>Skip waits until every step's assets have loaded: a load stopped halfway would keep the loader's turn.</summary>
    private bool bLoadingAssets;

    public delegate void EventFunc();

    public void Initialize(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage, SCENE_TYPE type,
        EnterStageScript.CScenarioPartyInfo? partyInfo)
    {
        InitializeCamera();
        (this.world, this.difficult, act, stage, scene_type) = (world, difficult, Act, Stage, type);
        (bSkipPressed, bSkipWanted, bPendingSkip, bSkipForReplay) = (false, false, false, false);
        if (GameDataTable.Instance.GetScenario(world, difficult, Act, Stage, type) is not { } clips) return;
        currentPartyInfo = partyInfo;
        Run(Play(clips));
    }

    /// <summary>A step for each row, the first scene first; null, with an error, if a row names no step.</summary>
    public List<ScenarioClipBase>? InitScenario(IReadOnlyList<CScenarioClipData> clips)
    {
        var processors = new List<ScenarioClipBase>(clips.Count);
        foreach (var row in clips)
        {
            if (ScenarioClips.Create(row.MainValue) is not { } processor)
            {
                Log.Error($"[InitScenario]{row.MainValue} is not implementation.");
                return null;
            }
            processor.SetClip(this, row);
            processors.Add(processor);
        }
        if (processors.FindIndex(processor => processor is ScenarioScene) is > 0 and var scene)
        {
            var first = processors[scene];
            processors.RemoveAt(scene);
            processors.Insert(0, first);
        }
        if (processors.Count > 0) lastClip = processors[^1];
        return processors;
    }

    public ScenarioClipBase? GetNextClip(ScenarioClipBase current) =>
        scenarioClipProcessors.IndexOf(current) is >= 0 and var at && at + 1 < scenarioClipProcessors.Count
            ? scenarioClipProcessors[at + 1]
            : null;

    public ScenarioClipBase? GetPrevClip(ScenarioClipBase current) =>
        scenarioClipProcessors.IndexOf(current) is > 0 and var at ? scenarioClipProcessors[at - 1] : null;

    public IEnumerator Play(IReadOnlyList<CScenarioClipData> clips)
    {
        bLoadingAssets = true;
        try
        {
            ShowSkipButton();
            Screen.Color = Color.Black;
            isPlaying = true;
            if (InitScenario(clips) is not { } processors) yield break;
            scenarioClipProcessors = processors;
            if (processors[0] is ScenarioScene { StartsInTheDark: true }) yield return CloseCurtain();
            yield return LoadAssets(processors);
        }
        finally
        {
            bLoadingAssets = false;
        }

        foreach (var processor in scenarioClipProcessors)
        {
            var row = processor.clip;
            Log.Info($"PlayClip: {row.MainValue}, {row.Identity}, " +
                $"1:{row.SubValue01}, 2:{row.SubValue02}, 3:{row.SubValue03}, 4:{row.SubValue04}");
            yield return Run(processor.ScenarioProcess());
        }
        yield return null;
    }

    public IEnumerator LoadAssets(List<ScenarioClipBase> processors)
    {
        foreach (var processor in processors)
        {
            yield return Run(processor.LoadAsset());
            PageDoorScript.NewProgressValue += LoadingShare / processors.Count;
        }
        yield return null;
    }

    /// <summary>Keeps a loaded asset or made object for the rest of the story.</summary>
    public void Keep(string key, object asset)
    {
        resources[key] = asset;
        scenarioResources.Add(asset);
    }

    /// <summary>Destroys the objects of the story, keeping pictures and sounds for whoever shares them.</summary>
    public void ReleaseResources()
    {
        foreach (var asset in resources.Values)
            if (asset is SceneObject made) UtilFunctions.Discard(made);
        resources.Clear();
    }

    protected override void WhenCreated() => Log.Info($"[ScenarioPlayer] Created {SceneObject.Name}");

    protected override void WhenDestroyed()
    {
        Log.Info($"[ScenarioPlayer] Destroyed {SceneObject.Name}");
        fastButtonTime = 0;
        Clock.Scale = 1;
    }

    private void ShowSkipButton()
    {
        SkipButton.Active = true;
        foreach (var tween in SkipButton.GetAllInChildren<Tween>(includeInactive: true))
        {
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private IEnumerator CloseCurtain()
    {
        var curtain = UtilFunctions.GetPageDoor();
        curtain.SceneObject.Active = true;
        curtain.Initialize(world, act, stage, difficult);
        curtain.SceneObject.KeepAcrossScenes();
        while (curtain.IsAlive() && !curtain.IsClosed()) yield return Wait.Seconds(0.1f);
    }
}
