/*
 * Shows the selected hero's model and, frame by frame, eases the main camera's field of view so
 * that the model fits between two corners set in the UI. ShowModel loads and swaps the model, and
 * lastModel tells it which load still counts. PlaceModel and RemoveModel change heroObject and
 * skins together, and EachFrame frames whatever skins they leave. CatalogueModelArea passes drags
 * and clicks on to the model.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The selected hero's model, and the camera that keeps it in its part of the screen.
public sealed partial class HeroCatalogueScriptWithN2
{
    private const float BossScale = 0.6f;

    public required SceneObject heroSpot;
    public SceneObject? changeEffect;

    /// <summary>The corners of the area that the model should fill.</summary>
    public required SceneObject viewTopLeft, viewBottomRight;

    private float targetFov;
    private int lastModel;
    private CharacterStatInfo? lastStatInfo;
    private List<SkinnedMeshRenderer> skins = [];

    public SceneObject? heroObject { get; private set; }

    public IEnumerator ShowModel(CharacterStatInfo info)
    {
        // A number already shown or loading is not loaded twice. lastModel is set before the load,
        // so with 101 loading and 205 chosen, the run for 101 finds 205 after its wait and leaves.
        if (info.No == lastModel) yield break;
        (lastModel, lastStatInfo) = (info.No, info);

        SceneObject? template = null;
        yield return UtilFunctions.WhileBusy(AssetBundleManager.Instance.LoadHero(info.prefab_path, loaded => template = loaded));
        // A later choice has overtaken this one.
        if (info.No != lastModel) yield break;

        RemoveModel();
        // Adding, not assigning, keeps the effect's own position as an offset from the hero's
        // spot.
        changeEffect?.Clone().Transform.Position += heroSpot.Transform.Position;
        if (template is not null) PlaceModel(template, info);
    }

    /// <summary>Loads the model again.</summary>
    public void OnRefresh()
    {
        if (lastStatInfo is null) return;
        RemoveModel();
        // Without this ShowModel would take the number as already shown and leave.
        lastModel = 0;
        Run(ShowModel(lastStatInfo));
    }

    /// <summary>
    /// Only the sideways part counts: a delta of (15, 4) turns the model by -15 about its Y axis.
    /// </summary>
    public void OnDrag(Vector2 delta) => heroObject?.Transform.LocalRotation *= Quaternion.Euler(0, -delta.X, 0);

    public void OnTouchAnim() => heroObject?.GetOrAdd<ModelTouchAnimSlot>().Initialize();

    protected override void EachFrame()
    {
        if (UtilFunctions.GetMainCamera() is not { } camera) return;
        // Without a model targetFov keeps its last value, and the camera goes on easing towards
        // it.
        if (skins.Count > 0) FrameModel(camera);
        ModelFraming.EaseFov(camera, targetFov);
    }

    private void PlaceModel(SceneObject template, CharacterStatInfo info)
    {
        heroObject = template.Clone(heroSpot);
        (heroObject.Name, heroObject.Tag) = ("Hero", "Player");
        heroObject.Layer = Layers.Named("Player");
        heroObject.Get<PlayerController>()?.characterInfo = info;
        heroObject.Add<SetupEnvironmentMaterial>();
        if (info.Job == JOB_TYPE.Boss) heroObject.Transform.LocalScale = new(BossScale);
        skins = heroObject.GetAllInChildren<SkinnedMeshRenderer>();
    }

    /// <summary>
    /// skins is emptied along with the model, so that EachFrame does not frame renderers of a
    /// discarded object.
    /// </summary>
    private void RemoveModel()
    {
        UtilFunctions.Discard(heroObject);
        (heroObject, skins) = (null, []);
    }

    private void FrameModel(Camera camera)
    {
        // The UI corners are carried into the world at the hero's distance from the camera, where
        // they can be compared with the skins. The last targetFov goes into Step and the next
        // comes out, once a frame.
        var distance = Vector3.Distance(camera.Transform.Position, heroSpot.Transform.Position);
        var ui = UtilFunctions.GetUICamera()!;
        var (topLeft, bottomRight) = (ModelFraming.InWorld(camera, ui, viewTopLeft.Transform, distance),
            ModelFraming.InWorld(camera, ui, viewBottomRight.Transform, distance));
        targetFov = ModelFraming.Step(camera, skins, topLeft, bottomRight, targetFov);
    }
}

/// <summary>The part of the catalogue's screen in which a drag turns the model and a click makes it cheer.</summary>
public sealed class CatalogueModelArea : Component
{
    public required HeroCatalogueScriptWithN2 catalogue;

    protected override void WhenDragged(Vector2 delta) => catalogue.OnDrag(delta);
    protected override void WhenClicked() => catalogue.OnTouchAnim();
}
