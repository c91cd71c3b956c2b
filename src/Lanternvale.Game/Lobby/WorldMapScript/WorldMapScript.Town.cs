using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

// The town: the first party stands in the scenery of the stage that was played last.
public sealed partial class WorldMapScript
{
    private const string DefaultScene = "001_GoblinForest/Stage_01_01";
    private const int ShownSlots = 4;

    /// <summary>How far apart in their idle the heroes start, so that they do not breathe and blink as one.</summary>
    private const float IdleStagger = 0.37f;

    /// <summary>They share one parent. The first hero takes stand 1 and the last stand 0.</summary>
    public SceneObject[] hero_positions = [];

    private readonly List<SceneObject> prev_heroes = [];
    private SceneObject? loadedTheme;

    /// <summary>Where the stands stand for a whole party; a smaller one moves them sideways from here.</summary>
    private Vector3? standsHome;

    /// <summary>The kind of hero in each slot when the models were placed.</summary>
    private int[] loadedParty = [];

    private bool InitializeThemeAndParty, bLoadingTheme, bLoadingPaties;

    private SceneObject Stands => hero_positions[0].Parent!;
    private bool HasPartyChanged => !PartyKinds().SequenceEqual(loadedParty);

    public IEnumerator LoadThemeProcess()
    {
        if (bLoadingTheme || loadedTheme.IsAlive()) yield break;
        bLoadingTheme = true;
        var scene = GameDataTable.Instance.GetSceneName(WORLD_TYPE.DUNGEON, Math.Max(1, PlayerPrefsScript.GetInt("LastAct")),
            PlayerPrefsScript.GetInt("LastStage", 1), (DUNGEON_DIFFICULTY)PlayerPrefsScript.GetInt("LastDifficult"));
        var theme = (string.IsNullOrEmpty(scene) ? DefaultScene : scene).Split('/')[0];
        yield return UtilFunctions.WhileBusy(
            AssetBundleManager.Instance.LoadThemePrefab(theme, found => loadedTheme = found?.Clone(TownMap)));
        bLoadingTheme = false;
    }

    public IEnumerator LoadPaties(bool bForceLoad)
    {
        if (bLoadingPaties || !(bForceLoad || HasPartyChanged)) yield break;
        bLoadingPaties = true;
        RemovePartyModels();
        loadedParty = [.. PartyKinds()];
        List<string> looks = [.. PartyHeroes().OfType<CharacterInformation>().Select(hero => EnterStageScript.ModelsOf(hero)[^1])];
        yield return UtilFunctions.WhileBusy(AssetBundleManager.Instance.LoadHeros(looks, PlaceHeroes));
        bLoadingPaties = false;
    }

    private static IEnumerable<CharacterInformation?> PartyHeroes() =>
        User.GetParty(PARTY_TYPE.DUNGEON, 0).GetPartySlotArr().Take(ShownSlots).Select(id => User.charInfo.GetValueOrDefault(id));

    private static IEnumerable<int> PartyKinds() => PartyHeroes().Select(hero => hero?.vnum ?? 0);

    public void RemovePartyModels()
    {
        prev_heroes.ForEach(UtilFunctions.Discard);
        prev_heroes.Clear();
    }

    private IEnumerator InitializeThemeAndPartyProcess()
    {
        if (!InitializeThemeAndParty) yield return LoadThemeProcess();
        InitializeThemeAndParty = true;
        yield return LoadPaties(bForceLoad: false);
    }

    /// <summary>The slightest heroes take the front stands, so that nobody is hidden.</summary>
    private void PlaceHeroes(SceneObject?[] templates)
    {
        List<Transform> taken = [];
        foreach (var template in templates.OfType<SceneObject>().OrderBy(template => template.Get<CapsuleCollider>()?.Radius ?? 0))
        {
            var stand = hero_positions[(prev_heroes.Count + 1) % hero_positions.Length].Transform;
            taken.Add(stand);
            var model = template.Clone(Stands);
            model.SetLayerOfTree(Layers.Named("Player"));
            model.Get<PlayerController>()?.Enabled = false;
            model.Get<Animator>()?.Play("Idle", IdleStagger * prev_heroes.Count % 1);
            model.Add<ModelTouchAnimSlot>();
            model.Add<SetupEnvironmentMaterial>();
            var pose = model.Transform;
            pose.SetLocal(stand.LocalPosition, pose.LocalRotation * stand.LocalRotation, stand.LocalScale * pose.LocalScale);
            prev_heroes.Add(model);
        }
        CentreParty(taken);
    }

    /// <summary>
    /// The stands are laid out for a whole party. A smaller one leaves a stand empty, and the rest would lean to one side of the
    /// view (three heroes to the right, the left back stand being the empty one), so the stands move sideways as one until the
    /// middle of the taken ones on the screen is the view's middle. Moved as one, the heroes keep their distances to each other.
    /// </summary>
    private void CentreParty(List<Transform> taken)
    {
        var stands = Stands.Transform;
        standsHome ??= stands.LocalPosition;
        stands.LocalPosition = standsHome.Value;
        if (taken.Count is 0 || taken.Count == hero_positions.Length || mainCam.Get<Camera>() is not { } camera) return;
        var sideways = stands.Parent is { } parent
            ? parent.ToWorld(standsHome.Value + Vector3.UnitX) - parent.ToWorld(standsHome.Value)
            : Vector3.UnitX;
        float Across(Vector3 world) => camera.WorldToViewport(world).X;
        var off = taken.Average(stand => Across(stand.Position)) - 0.5f;
        var perStep = taken.Average(stand => Across(stand.Position + sideways) - Across(stand.Position));
        if (perStep > 0) stands.LocalPosition = standsHome.Value - Vector3.UnitX * (off / perStep);
    }
}
