namespace Lanternvale.Game.Heroes;

// The selected hero's model, and the camera that keeps it in its part of the screen.
public sealed partial class HeroCatalogueScriptWithN2
{
    private const float NarrowestFov = 10, WidestFov = 25;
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
        if (info.No == lastModel) yield break;
        (lastModel, lastStatInfo) = (info.No, info);

        SceneObject? template = null;
        yield return UtilFunctions.WhileBusy(AssetBundleManager.Instance.LoadHero(info.prefab_path, loaded => template = loaded));
        // A later choice has overtaken this one.
        if (info.No != lastModel) yield break;

        RemoveModel();
        changeEffect?.Clone().Transform.Position += heroSpot.Transform.Position;
        if (template is not null) PlaceModel(template, info);
    }

    /// <summary>Loads the model again.</summary>
    public void OnRefresh()
    {
        if (lastStatInfo is null) return;
        RemoveModel();
        lastModel = 0;
        Run(ShowModel(lastStatInfo));
    }

    public void OnDrag(Vector2 delta) => heroObject?.Transform.LocalRotation *= Quaternion.Euler(0, -delta.X, 0);

    public void OnTouchAnim() => heroObject?.GetOrAdd<ModelTouchAnimSlot>().Initialize();

    protected override void EachFrame()
    {
        if (UtilFunctions.GetMainCamera() is not { } camera) return;
        if (skins.Count > 0) FrameModel(camera);
        camera.FieldOfView = Maths.Lerp(camera.FieldOfView, targetFov, Clock.Delta);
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

    private void RemoveModel()
    {
        UtilFunctions.Discard(heroObject);
        (heroObject, skins) = (null, []);
    }

    /// <summary>Turns the camera until the model stands in the middle of its area, and zooms until it is as large.</summary>
    private void FrameModel(Camera camera)
    {
        var (low, high) = (skins[0].Bounds.Min, skins[0].Bounds.Max);
        foreach (var skin in skins) (low, high) = (Vector3.Min(low, skin.Bounds.Min), Vector3.Max(high, skin.Bounds.Max));

        var eye = camera.Transform;
        var distance = Vector3.Distance(eye.Position, heroSpot.Transform.Position);
        var (topLeft, bottomRight) = (InWorld(viewTopLeft), InWorld(viewBottomRight));
        var areaCentre = (topLeft + bottomRight) / 2;
        var look = eye.Forward * Vector3.Distance(eye.Position, areaCentre) + (low + high) / 2 - areaCentre;
        eye.Rotation = Quaternion.Slerp(eye.Rotation, Quaternion.LookAlong(look), Maths.Clamp01(Clock.Delta));

        var excess = Vector3.Distance(low, high) - Vector3.Distance(topLeft, bottomRight);
        targetFov = Math.Clamp(targetFov + excess * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)), NarrowestFov, WidestFov);

        Vector3 InWorld(SceneObject corner) =>
            camera.ScreenToWorld(UtilFunctions.GetUICamera()!.WorldToScreen(corner.Transform.Position).WithZ(distance));
    }
}

/// <summary>The part of the catalogue's screen in which a drag turns the model and a click makes it cheer.</summary>
public sealed class CatalogueModelArea : Component
{
    public required HeroCatalogueScriptWithN2 catalogue;

    protected override void WhenDragged(Vector2 delta) => catalogue.OnDrag(delta);
    protected override void WhenClicked() => catalogue.OnTouchAnim();
}
