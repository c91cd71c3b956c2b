namespace Lanternvale.Engine.Drawing;

/// <summary>Draws go in the order of their queue. From <see cref="FirstBlended"/> on, far things are drawn before near ones.</summary>
public static class RenderQueue
{
    public const int Opaque = 2000;

    /// <summary>After what stands on it, so that hidden ground is never shaded.</summary>
    public const int Ground = 2100;

    public const int FirstBlended = 2500;
    public const int GroundMarks = 2600;
    public const int Transparent = 3000;
}

/// <summary>A way of drawing a surface, and the properties it reads. The programs themselves belong to the host.</summary>
public sealed class Shader : Asset
{
    private const string Figure = "_MainTex _FaceTex _Color _MultiplyColor _AdditiveColor _AmbientColor _SpecColor _RimColor "
        + "_ShadowAmbient _ShadowSpec _ShadowRim _LightMapTex _LightMapSize "
        + "_SpecPower _SpecIntensity _RimPower _RimIntensity _Outline _Glow";

    private const string Land = "_MainTex _Color _LightMap _GrayValue _TimerValue0 _Glow";

    private const string Effect = "_MainTex _Color _Color2 _Color3 _Alpha _Value0 _CropStart _CropEnd _Scroll "
        + "_TimerValue0 _TimerValue1 _TimerValue2";

    private static readonly List<Shader> all = [];

    private Shader(string name, int queue, string properties)
    {
        Name = name;
        Queue = queue;
        Properties = ShaderProperty.Set(properties);
        all.Add(this);
    }

    /// <summary>Two-tone with a rim light and a thin dark outline. The main colour is not used.</summary>
    public static Shader Character { get; } = new(nameof(Character), RenderQueue.Opaque, Figure);

    /// <summary>A character with a thick outline in the main colour.</summary>
    public static Shader Outline { get; } = new(nameof(Outline), RenderQueue.Opaque, Figure);

    public static Shader SeeThrough { get; } = new(nameof(SeeThrough), RenderQueue.Transparent, Figure);

    /// <summary>A character that fades with the main colour's alpha.</summary>
    public static Shader Death { get; } = new(nameof(Death), RenderQueue.Transparent, Figure);

    public static Shader Stone { get; } = new(nameof(Stone), RenderQueue.Opaque, Figure + " _Progress");
    public static Shader Frost { get; } = new(nameof(Frost), RenderQueue.Opaque, Figure + " _Progress");
    public static Shader Gold { get; } = new(nameof(Gold), RenderQueue.Opaque, Figure + " _Progress");
    public static Shader Dissolve { get; } = new(nameof(Dissolve), RenderQueue.Opaque, Figure + " _Value");

    public static Shader Scenery { get; } = new(nameof(Scenery), RenderQueue.Opaque, Land + " _Sway");
    public static Shader Ground { get; } = new(nameof(Ground), RenderQueue.Ground, Land + " _RADIUS _CenterPosition _CenterAlpha");
    public static Shader Water { get; } = new(nameof(Water), RenderQueue.Ground + 1, "_Color _Color2 _Glow _Scroll");

    public static Shader Additive { get; } = new(nameof(Additive), RenderQueue.Transparent, Effect);
    public static Shader Alpha { get; } = new(nameof(Alpha), RenderQueue.Transparent, Effect);

    /// <summary>Half way between additive and alpha: it glows, yet keeps its colour over bright ground.</summary>
    public static Shader Glow { get; } = new(nameof(Glow), RenderQueue.Transparent, Effect);

    /// <summary>A glow that is strongest where a mesh turns away from the eye: shields, spirits.</summary>
    public static Shader Ghost { get; } = new(nameof(Ghost), RenderQueue.Transparent, Effect);

    /// <summary>A soft dark blob on a quad.</summary>
    public static Shader Shadow { get; } = new(nameof(Shadow), RenderQueue.GroundMarks, "_Intensity");

    /// <summary>A round gauge on a quad, which empties as "TimerValue0" goes from 0 to 1.</summary>
    public static Shader Ring { get; } = new(nameof(Ring), RenderQueue.GroundMarks + 1, "_MainTex _Color TimerValue0");

    /// <summary>Texture times vertex colour, over everything drawn before it, whatever its z. "_TimerValue0" dims it.</summary>
    public static Shader Widget { get; } = new(nameof(Widget), RenderQueue.Transparent, "_MainTex _Color _GrayValue _TimerValue0");

    /// <summary>A widget with a soft hole at "_Rect" (x, y, width and height in screen pixels).</summary>
    public static Shader Spotlight { get; } = new(nameof(Spotlight), RenderQueue.Transparent, "_MainTex _Color _Rect");

    public static IReadOnlyList<Shader> All => all;

    public int Queue { get; }

    /// <summary>The <see cref="ShaderProperty.Bit"/> of each property that it reads.</summary>
    public ulong Properties { get; }

    public static Shader? Find(string name) => all.Find(shader => shader.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    public static Shader Parse(string text) =>
        Find(text) ?? throw new FormatException($"There is no shader '{text}'. There are: {string.Join(", ", all.Select(s => s.Name))}.");
}
