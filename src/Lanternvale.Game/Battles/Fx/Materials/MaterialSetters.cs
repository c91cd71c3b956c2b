/*
 * Puts colours, numbers, texture offsets, shaders and queue numbers into the materials of effect
 * objects. The types derived from MaterialSetter share one path: the base fetches the material
 * once at the start, and EachFrame hands it to the subclass's Write, which WriteAhead also runs on
 * a copy. The other components gather their renderers in WhenStarted instead. Of these,
 * MaterialColorByName writes again in every frame, ColorChanger writes at the start and when
 * called, ShaderChanger only when called, and SetRenderQueue once.
 */
namespace Lanternvale.Game.Battles;

/// <summary>Writes into the material of the mesh on its own object in every frame, so that clips and code can change its fields.</summary>
public abstract class MaterialSetter : Component, IWritesMaterials
{
    /// <summary>
    /// Fetched once, at the start. It stays null on an object without a MeshRenderer, and EachFrame
    /// then writes nothing.
    /// </summary>
    private Material? material;

    public bool WritesChildren => false;

    /// <summary>
    /// Runs the same Write as a frame does, so a subclass has to write to its argument and not to a
    /// material that it has kept.
    /// </summary>
    public void WriteAhead(Material copy) => Write(copy);

    protected abstract void Write(Material material);

    protected override void WhenStarted() => material = Get<MeshRenderer>()?.Material;

    protected override void WhenStocked() => Get<MeshRenderer>()?.CopyMaterialsAhead();

    protected override void EachFrame()
    {
        if (material is not null) Write(material);
    }
}

[Reusable]
public class MaterialColor : MaterialSetter
{
    public Color color = Color.White;
    public float intensity = 1;

    /// <summary>
    /// Subclasses replace only this. It is asked for at each write, so a changed name counts from
    /// the next frame, while the former property keeps its last colour.
    /// </summary>
    protected virtual ShaderProperty Property => ShaderProperty.MainColor;

    protected override void Write(Material material) => material.SetColor(Property, color * intensity);
}

[Reusable]
public sealed class MaterialSecondColor : MaterialColor
{
    public string colorName = "";

    protected override ShaderProperty Property => colorName is "" ? "_Color2" : colorName;
}

[Reusable]
public sealed class MaterialThirdColor : MaterialColor
{
    public string colorName = "";

    protected override ShaderProperty Property => colorName is "" ? "_Color3" : colorName;
}

[Nested]
public sealed class MaterialColorCustom_Element
{
    public string name = "";
    public Color color = Color.Gray;
    public float intensity = 1;
}

[Reusable]
public sealed class MaterialCustomMultiColor : MaterialSetter
{
    public MaterialColorCustom_Element[] elements = [];

    protected override void Write(Material material)
    {
        // Goes in array order, so of two elements with the same name the later one wins.
        foreach (var element in elements) material.SetColor(element.name, element.color * element.intensity);
    }
}

/// <summary>Shows only a stretch of a mesh, along its u.</summary>
[Reusable]
public sealed class Effect_CropMaterial : MaterialSetter
{
    private static readonly ShaderProperty cropStartID = "_CropStart", cropEndID = "_CropEnd";

    public float cropStart;
    public float cropEnd = 1;

    protected override void Write(Material material)
    {
        material.SetFloat(cropStartID, cropStart);
        material.SetFloat(cropEndID, cropEnd);
    }
}

[Reusable]
public sealed class Animation_TextureOffset : MaterialSetter
{
    public string textureName = "_MainTex";

    /// <summary>Widths and heights of the texture a second.</summary>
    public Vector2 speed = new(0.1f, 0);

    /// <summary>
    /// The offset is kept in the material itself and grows from whatever stands there, without
    /// being wrapped. At the default speed it has moved by one texture width after 10 seconds.
    /// </summary>
    protected override void Write(Material material) =>
        material.SetTextureOffset(textureName, material.GetTextureOffset(textureName) + speed * Clock.Delta);
}

/// <summary>Keeps a colour property on other objects' meshes or, without targets, on its own.</summary>
[Reusable]
public sealed class MaterialColorByName : Component
{
    public Color color = Color.White;
    public float intensity = 1;
    public string colorName = "_Color";
    public SceneObject[] targetObjects = [];
    public bool isWithchild;

    private Renderer[] bodies = [];

    /// <summary>
    /// Resolved once, so later changes to targetObjects or isWithchild have no effect, whereas the
    /// colour fields are read in every frame. Without isWithchild, a target gives at most its first
    /// mesh.
    /// </summary>
    protected override void WhenStarted() => bodies =
    [
        .. targetObjects.DefaultIfEmpty(SceneObject).SelectMany(target => isWithchild ? target.Bodies() : target.Bodies(false).Take(1)),
    ];

    protected override void EachFrame() => bodies.SetColor(colorName, color * intensity);
}

/// <summary>Recolours all the particles and meshes of an effect.</summary>
[Reusable]
public sealed class ColorChanger : Component
{
    public Color color;

    /// <summary>Parts that are hidden at first, but are to be recoloured too.</summary>
    public SceneObject[] disabledObjects = [];

    public string[] materialPropertyNames = [];

    private Renderer[] changedComponent = [];

    /// <summary>
    /// Does not store the colour in the color field. Before WhenStarted the list is still empty, so
    /// an early call changes nothing and the start then applies color.
    /// </summary>
    public void ColorChange(Color c)
    {
        foreach (var system in changedComponent.OfType<ParticleSystem>()) system.Color = c;
        foreach (var name in materialPropertyNames)
        {
            foreach (var material in changedComponent.MaterialsWith(name)) material.SetColor(name, c);
        }
    }

    protected override void WhenStarted()
    {
        // Only inactive parts become further roots: an active one below this object is found from
        // it already and would be listed twice.
        var roots = disabledObjects.Where(part => !part.Active).Prepend(SceneObject);
        var renderers = roots.SelectMany(root => root.GetAllInChildren<Renderer>());
        changedComponent = [.. renderers.Where(part => part is ParticleSystem or MeshRenderer)];
        ColorChange(color);
    }
}

[Reusable]
public sealed class ShaderChanger : Component
{
    public List<Shader> shaders = [];
    public bool withSubObjects = true;

    private Renderer[] bodies = [];

    /// <summary>
    /// The index must lie within shaders, or the first body throws. Before the start there are no
    /// bodies, and the call does nothing.
    /// </summary>
    public void Change(int idx)
    {
        foreach (var body in bodies) body.Material.Shader = shaders[idx];
    }

    protected override void WhenStarted() => bodies = SceneObject.Bodies(withSubObjects);
}

/// <summary>Gives all the particles under it a place in the drawing order.</summary>
[Reusable]
public sealed class SetRenderQueue : Component
{
    public int Queue = RenderQueue.Transparent;

    protected override void WhenStarted()
    {
        // Inactive systems are included because this runs only once; one that is switched on later
        // would otherwise keep its former queue.
        foreach (var system in GetAllInChildren<ParticleSystem>(includeInactive: true)) system.Material.Queue = Queue;
    }

    protected override void WhenStocked()
    {
        foreach (var system in GetAllInChildren<ParticleSystem>(includeInactive: true)) system.CopyMaterialsAhead();
    }
}
