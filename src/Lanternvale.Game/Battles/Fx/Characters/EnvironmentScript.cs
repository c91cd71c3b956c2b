namespace Lanternvale.Game.Battles;

/// <summary>Light that is added to the atmosphere's on one side of a character.</summary>
[Nested]
public sealed class EnvironmentSettings
{
    public Color SpecularColor;
    public float SpecularIntensity;
    public Color RimColor;
    public float RimIntensity;
    public Color AmbientColor;
    public float AmbientIntensity = 1;

    public void WriteTo(Material material, ShaderProperty ambient, ShaderProperty specular, ShaderProperty rim)
    {
        material.SetColor(ambient, AmbientColor * AmbientIntensity);
        material.SetColor(specular, SpecularColor * SpecularIntensity);
        material.SetColor(rim, RimColor * RimIntensity);
    }
}

/// <summary>The lighting of a scene's characters, and a map of light and shade that may drift over them.</summary>
public abstract class CharacterLighting : Component
{
    public EnvironmentSettings LightSettings = new(), ShadowSettings = new();
    public Texture? LightMapTexture;
    public Vector2 LightMapSize;

    /// <summary>Lets the light map drift.</summary>
    public bool UseLightMapAdvancedMode;

    public Vector2 LightMapOffsetSpeed;
    public Vector2 LightMapTiling = Vector2.One;

    public string ID_SpecularColor = "_SpecColor", ID_RimColor = "_RimColor", ID_AmbientColor = "_AmbientColor";
    public string ID_ShadowAmbientColor = "_ShadowAmbient", ID_ShadowSpecularColor = "_ShadowSpec", ID_ShadowRimColor = "_ShadowRim";
    public string ID_LightMap = "_LightMapTex", ID_LightMapSize = "_LightMapSize";

    public Vector2 LightMapOffset { get; set; }

    public void SetEnvironmentToMaterial(Material[] materials)
    {
        foreach (var material in materials)
        {
            LightSettings.WriteTo(material, ID_AmbientColor, ID_SpecularColor, ID_RimColor);
            ShadowSettings.WriteTo(material, ID_ShadowAmbientColor, ID_ShadowSpecularColor, ID_ShadowRimColor);
            material.SetTexture(ID_LightMap, LightMapTexture);
            material.SetVector(ID_LightMapSize, new Vector4(LightMapSize, 1, 1));
        }
    }

    /// <summary>Puts a material's map in step with this one.</summary>
    public void Scroll(Material material, ShaderProperty map)
    {
        material.SetTextureOffset(map, LightMapOffset);
        material.SetTextureScale(map, LightMapTiling);
    }

    protected override void EachFrame()
    {
        if (UseLightMapAdvancedMode) LightMapOffset += LightMapOffsetSpeed * LightMapTiling * Clock.Delta;
    }
}

/// <summary>Sits on the object "Environment" of every scene with characters. Without one they do not flash when hit.</summary>
public sealed class EnvironmentScript : CharacterLighting
{
    public const string ObjectName = "Environment";

    public static EnvironmentScript? Find() =>
        (SceneObject.Find(ObjectName) ?? SceneObject.FindByTag(ObjectName))?.Get<EnvironmentScript>();

    public void SetEnvironmentToGameObject(SceneObject? target)
    {
        if (!target.IsAlive()) return;
        foreach (var body in target.Bodies()) SetEnvironmentToMaterial(body.Materials);
    }

    public void ApplyAllObjects()
    {
        foreach (var unit in SceneObject.FindAllByTag(Sides.Player).Concat(SceneObject.FindAllByTag(Sides.Monster)))
            SetEnvironmentToGameObject(unit);
    }

    protected override void WhenStarted() => ApplyAllObjects();
}

/// <summary>For trying a lighting out: it writes into the shared materials of a whole scene.</summary>
public sealed class EnvironmentScriptForEditor : CharacterLighting
{
    private const float ShadowIntensity = 0.75f;

    public void Setup()
    {
        foreach (var body in SceneObject.Roots.Where(root => root.IsActive).SelectMany(root => root.Bodies(includeInactive: true)))
            SetEnvironmentToMaterial(body.SharedMaterials);
    }

    public void DrawShadowToAllSkinnedMesh()
    {
        foreach (var skin in SceneObject.FindComponents<SkinnedMeshRenderer>().Where(skin => skin.Get<CharacterShadow>() is null))
            skin.SceneObject.Add<CharacterShadow>(shadow => shadow.intensity = ShadowIntensity);
    }
}

/// <summary>Lights a freshly loaded model, once.</summary>
public sealed class SetupEnvironmentMaterial : Component
{
    /// <summary>A lighting to use in place of the scene's.</summary>
    public EnvironmentScript? pastScript;

    public void SetEvnironmentScript(EnvironmentScript? script) => pastScript = script;

    protected override void WhenStarted()
    {
        var effects = Get<EffectController>();
        if (pastScript.IsAlive()) effects?.environment = pastScript;
        else EnvironmentScript.Find()?.SetEnvironmentToGameObject(SceneObject);
        effects?.UpdateEnvironment();
        Remove();
    }
}
