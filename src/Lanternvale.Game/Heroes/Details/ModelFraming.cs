using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Heroes;

/// <summary>Keeps a hero's model in a part of a screen: a camera turns towards it and zooms until it is as large as that part.</summary>
public static class ModelFraming
{
    public const float NarrowestFov = 10, WidestFov = 25;

    private const string PreviewLayer = "Player";

    /// <summary>
    /// A copy of a hero's model on a preview stand, lit as the stand's scene is and seen by the preview camera, with the skins that
    /// frame it; none when the model did not load. A <paramref name="depth"/> is the z it takes in place of the stand's.
    /// </summary>
    public static (SceneObject? Model, List<SkinnedMeshRenderer> Skins) PlaceOnStand(SceneObject? template, string face, SceneObject stand,
        float? depth = null)
    {
        if (template is null)
        {
            Log.Warning($"[InitHero]{face} is not found");
            return (null, []);
        }
        var model = template.Clone();
        model.Add<SetupEnvironmentMaterial>();
        model.SetLayerOfTree(Layers.Named(PreviewLayer));
        model.Transform.Position = stand.Transform.Position with { Z = depth ?? stand.Transform.Position.Z };
        model.Transform.LocalScale = stand.Transform.LocalScale * template.Transform.LocalScale;
        model.Transform.Rotation = template.Transform.Rotation * stand.Transform.Rotation;
        return (model, model.GetAllInChildren<SkinnedMeshRenderer>());
    }

    /// <summary>
    /// The burst that greets a model on its stand, at the effect's own place and turn taken from the stand's, and seen by the
    /// preview camera as the model is.
    /// </summary>
    public static void PlayChangeEffect(SceneObject? effect, SceneObject stand) => effect?.Clone(
            stand.Transform.Position + effect.Transform.LocalPosition, stand.Transform.Rotation * effect.Transform.LocalRotation)
        .SetLayerOfTree(Layers.Named(PreviewLayer));

    /// <summary>Turns the camera a step; answers the field of view to ease towards.</summary>
    /// <param name="cornerA">One corner of the area, in the world at the model's distance.</param>
    /// <param name="whole">Turns all the way at once, for a camera that was aimed elsewhere until now.</param>
    public static float Step(Camera camera, List<SkinnedMeshRenderer> skins, Vector3 cornerA, Vector3 cornerB, float targetFov,
        bool whole = false)
    {
        var (low, high) = (skins[0].Bounds.Min, skins[0].Bounds.Max);
        foreach (var skin in skins) (low, high) = (Vector3.Min(low, skin.Bounds.Min), Vector3.Max(high, skin.Bounds.Max));

        var eye = camera.Transform;
        var areaCentre = (cornerA + cornerB) / 2;
        var look = eye.Forward * Vector3.Distance(eye.Position, areaCentre) + (low + high) / 2 - areaCentre;
        eye.Rotation = Quaternion.Slerp(eye.Rotation, Quaternion.LookAlong(look), whole ? 1 : Maths.Clamp01(Clock.Delta));

        var excess = Vector3.Distance(low, high) - Vector3.Distance(cornerA, cornerB);
        return Math.Clamp(targetFov + excess * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)), NarrowestFov, WidestFov);
    }

    /// <summary>The area between two marks on the screen, in the camera's world at the model's distance (1 without a model).</summary>
    public static (Vector3 centre, Vector3 size) AreaBetween(Camera camera, Transform top, Transform bottom, SceneObject? model)
    {
        if (UtilFunctions.GetUICamera() is not { } ui) return default;
        var distance = model is not null ? Vector3.Distance(camera.Transform.Position, model.Transform.Position) : 1;
        var (high, low) = (InWorld(camera, ui, top, distance), InWorld(camera, ui, bottom, distance));
        return (high + (low - high) / 2, low - high);
    }

    /// <summary>Where a widget stands in front of the camera, at that distance.</summary>
    public static Vector3 InWorld(Camera camera, Camera uiCamera, Transform widget, float distance) =>
        camera.ScreenToWorld(uiCamera.WorldToScreen(widget.Position).WithZ(distance));

    /// <summary>The part of the view that a widget covers, as shares of it from the bottom left; empty without a widget camera.</summary>
    public static Rect ShareOfView(Element widget)
    {
        if (UtilFunctions.GetUICamera() is not { } ui) return default;
        var corners = widget.WorldCorners;
        var (low, high) = (ui.WorldToViewport(corners[0]).AsVector2(), ui.WorldToViewport(corners[2]).AsVector2());
        return Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>Draws the model only within that part of the view, so that nothing of it shows outside its panel.</summary>
    public static void HoldIn(List<Drawable> parts, Rect area)
    {
        foreach (var part in parts) part.ViewArea = area;
    }

    public static void EaseFov(Camera camera, float targetFov) =>
        camera.FieldOfView = Maths.Lerp(camera.FieldOfView, targetFov, Clock.Delta);
}
