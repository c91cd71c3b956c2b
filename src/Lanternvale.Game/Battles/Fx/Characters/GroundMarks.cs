using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>A quad on the ground under its object, which fades as the object rises. All of one template are one draw.</summary>
public abstract class GroundQuad : Drawable
{
    private const float Lift = 0.01f;
    private static readonly Matrix4x4 LyingFlat = Matrix4x4.CreateRotationX(MathF.PI / 2);

    /// <summary>A template whose mesh and material are drawn.</summary>
    public SceneObject? shadow;

    public Vector3 offset;
    public float intensity = 1;
    public float sizeX = 1, sizeY = 1;
    public bool autoBrightness = true;

    /// <summary>The height at which nothing is left of it.</summary>
    public float autoBrightnessLength = 4;

    public override void Draw(DrawList list)
    {
        var position = Transform.Position;
        if (shadow?.Get<MeshRenderer>() is not { Mesh: { } mesh } model || ScaleAt(position.Y) is not (> 0 and var scale)) return;

        var nearness = Maths.Clamp01(1 - position.Y / autoBrightnessLength);
        var pose = Matrix4x4.CreateScale(sizeX * scale, sizeY * scale, 1) * LyingFlat;
        pose.Translation = position.WithY(Lift) + offset;
        var tint = autoBrightness ? Tint(nearness * nearness * intensity) : Color.White;
        list.Batch(model.SharedMaterial, pose.Translation).Append(mesh, pose, tint);
    }

    /// <summary>At 0 it is not drawn.</summary>
    protected abstract float ScaleAt(float height);

    protected abstract Color Tint(float strength);
}

[Reusable]
public sealed class CharacterShadow : GroundQuad
{
    private const float Underground = -0.1f;

    /// <summary>When set, sizes count in widths of this body.</summary>
    public CapsuleCollider? body;

    protected override float ScaleAt(float height) => height < Underground ? 0 : body?.Bounds.Size.X ?? 1;

    protected override Color Tint(float strength) => Color.White.WithAlpha(Maths.Clamp01(strength));
}

/// <summary>A pool of light under something that glows.</summary>
[Reusable]
public sealed class LightPlane : GroundQuad
{
    /// <summary>Widens as its owner rises.</summary>
    public bool autoScale;

    public Color color = Color.White;

    public LightPlane() => intensity = 0.7f;

    protected override float ScaleAt(float height) => autoScale ? height * 0.5f + 1 : 1;

    protected override Color Tint(float strength) => color * strength;
}

/// <summary>The ring at a unit's feet, with a health gauge and an arrow as high as the unit.</summary>
public sealed class CharacterBottomRing : Component
{
    public SceneObject? ArrowObject;

    private SceneObject? hpObject, selectionRing;

    public void SetHPGage(float rate) => hpObject?.Get<Renderer>()?.Material.SetFloat("TimerValue0", 1 - rate);

    public void ShowSelectionRing(bool show) => selectionRing.SetActive(show);

    protected override void WhenStarted()
    {
        hpObject = UtilFunctions.FindChild(SceneObject, "HP");
        selectionRing = UtilFunctions.FindChild(SceneObject, "SelectionRing");
    }

    protected override void EachFrame()
    {
        if (SceneObject.Parent?.Get<PlayerController>() is { } unit)
            ArrowObject.IfAlive()?.Transform.LocalPosition = Vector3.Up * unit.skinCollider.Height;
    }
}

/// <summary>Moves the shadows on a stage's ground with those on its characters.</summary>
public sealed class GroundLargeShadowAnimation : Component
{
    private static readonly ShaderProperty LightMap = "_LightMap";

    private EnvironmentScript? env;
    private Material[] materials = [];

    protected override void WhenStarted()
    {
        env = EnvironmentScript.Find();
        // Only those with a map of their own: scrolling one that has none would give it the plain white one, to the same effect,
        // with a way of drawing of its own.
        materials = Array.FindAll(
            GetAllInChildren<MeshRenderer>().MaterialsWith(LightMap), material => material.GetTexture(LightMap) is not null);
    }

    /// <summary>After the frame's drift, so that the ground is never a frame behind.</summary>
    protected override void AfterFrame()
    {
        foreach (var material in materials) env?.Scroll(material, LightMap);
    }
}
