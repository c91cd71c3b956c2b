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
        var placed = prev_heroes[^taken.Count..];
        SpreadSmallParty(taken, placed);
        CentreParty(placed.Select(model => model.Transform).ToList());
    }

    /// <summary>
    /// The stands are close enough for a whole party. A smaller one leaves a stand empty, and the room it leaves is given to the
    /// widths that the others hold, weapons, wings and staffs included, as they are drawn across the view in their first pose:
    /// where the front pair would meet, the front hero on the side of the empty stand steps out into its room; a hero behind
    /// steps outward from the front hero on its side. Run once for each placing, never in a frame.
    /// </summary>
    private void SpreadSmallParty(List<Transform> taken, List<SceneObject> placed)
    {
        const float Gap = 0.012f;
        if (taken.Count < 2 || taken.Count >= hero_positions.Length || mainCam.Get<Camera>() is not { } camera) return;
        foreach (var model in placed) model.Get<Animator>()?.Advance(0);
        var stands = Stands.Transform;
        var across = stands.ToWorld(Vector3.UnitX) - stands.ToWorld(Vector3.Zero);
        var reach = placed.Select(model => Reach(model, camera)).ToList();
        // How far across the view one step of the stands' own unit carries each hero.
        var perStep = placed.Select(model =>
            camera.WorldToViewport(model.Transform.Position + across).X - camera.WorldToViewport(model.Transform.Position).X).ToList();
        if (perStep.Any(step => step <= 0)) return;
        void Step(int hero, float viewport)
        {
            placed[hero].Transform.LocalPosition += Vector3.UnitX * (viewport / perStep[hero]);
            reach[hero] = (reach[hero].Min + viewport, reach[hero].Max + viewport);
        }
        var (left, right) = reach[0].Min + reach[0].Max <= reach[1].Min + reach[1].Max ? (0, 1) : (1, 0);
        var overlap = reach[left].Max - reach[right].Min + Gap;
        if (overlap > 0)
        {
            var middle = (taken[0].LocalPosition.X + taken[1].LocalPosition.X) / 2;
            var empty = hero_positions.Select(stand => stand.Transform).Except(taken).ToList();
            float leftRoom = empty.Count(stand => stand.LocalPosition.X < middle), rightRoom = empty.Count - leftRoom;
            var leftShare = leftRoom + rightRoom > 0 ? leftRoom / (leftRoom + rightRoom) : 0.5f;
            Step(left, -overlap * leftShare);
            Step(right, overlap * (1 - leftShare));
        }
        for (var behind = 2; behind < placed.Count; behind++)
        {
            var middle = reach[behind].Min + reach[behind].Max;
            if (middle >= reach[right].Min + reach[right].Max)
            {
                if (reach[right].Max - reach[behind].Min + Gap is > 0 and var pushRight) Step(behind, pushRight);
            }
            else if (reach[behind].Max - reach[left].Min + Gap is > 0 and var pushLeft) Step(behind, -pushLeft);
        }
    }

    /// <summary>How far across the view a figure's meshes reach, in the pose of this moment, as its renderers draw them.</summary>
    private static (float Min, float Max) Reach(SceneObject figure, Camera camera)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        void Take(Vector3 world)
        {
            var x = camera.WorldToViewport(world).X;
            (min, max) = (MathF.Min(min, x), MathF.Max(max, x));
        }
        foreach (var renderer in figure.GetAllInChildren<MeshRenderer>())
        {
            if (renderer is not { Enabled: true, Mesh: { } mesh }) continue;
            foreach (var vertex in mesh.Vertices) Take(Vector3.Transform(vertex.Position, renderer.Transform.LocalToWorld));
        }
        foreach (var renderer in figure.GetAllInChildren<SkinnedMeshRenderer>())
        {
            if (renderer.Enabled) foreach (var vertex in renderer.PosedVertices()) Take(vertex);
        }
        return min <= max ? (min, max) : (0.5f, 0.5f);
    }

    /// <summary>
    /// The stands are laid out for a whole party. A smaller one leaves a stand empty, and the rest would lean to one side of the
    /// view (three heroes to the right, the left back stand being the empty one), so the stands move sideways as one until the
    /// middle of the heroes on the screen is the view's middle. Moved as one, the heroes keep their distances to each other.
    /// </summary>
    private void CentreParty(List<Transform> heroes)
    {
        var stands = Stands.Transform;
        standsHome ??= stands.LocalPosition;
        stands.LocalPosition = standsHome.Value;
        if (heroes.Count is 0 || heroes.Count == hero_positions.Length || mainCam.Get<Camera>() is not { } camera) return;
        var sideways = stands.Parent is { } parent
            ? parent.ToWorld(standsHome.Value + Vector3.UnitX) - parent.ToWorld(standsHome.Value)
            : Vector3.UnitX;
        float Across(Vector3 world) => camera.WorldToViewport(world).X;
        var off = heroes.Average(hero => Across(hero.Position)) - 0.5f;
        var perStep = heroes.Average(hero => Across(hero.Position + sideways) - Across(hero.Position));
        if (perStep > 0) stands.LocalPosition = standsHome.Value - Vector3.UnitX * (off / perStep);
    }
}
