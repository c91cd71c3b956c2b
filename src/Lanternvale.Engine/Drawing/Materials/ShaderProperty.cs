namespace Lanternvale.Engine.Drawing;

public enum PropertyKind { Number, Vector, Color, Texture }

/// <summary>
/// Identifies a material property. A name converts to it, so either can be passed; keep the identifier where it is used every frame.
/// A name that no shader knows gives an identifier that no material has.
/// </summary>
public readonly record struct ShaderProperty
{
    /// <summary>The texture properties come first in the table, and there are this many.</summary>
    internal const int TextureCount = 5;

    private static readonly Vector4 Untiled = new(1, 1, 0, 0);

    // A texture's value is its scale (xy) and offset (zw).
    private static readonly (string Name, PropertyKind Kind, Vector4 Default)[] table =
    [
        ("", PropertyKind.Texture, Untiled),
        .. Group(PropertyKind.Texture, Untiled, "_MainTex _FaceTex _LightMapTex _LightMap"),
        .. Group(PropertyKind.Color, Vector4.One, "_Color _MultiplyColor"),
        .. Group(PropertyKind.Color, Vector4.Zero, "_Color2 _Color3 _AdditiveColor _AmbientColor _SpecColor _RimColor"),
        .. Group(PropertyKind.Color, Vector4.Zero, "_ShadowAmbient _ShadowSpec _ShadowRim"),
        .. Group(PropertyKind.Vector, Vector4.Zero, "_LightMapSize _CenterPosition _Scroll _Rect"),
        .. Group(PropertyKind.Number, Vector4.UnitX, "_SpecIntensity _RimIntensity _Progress _Intensity _Alpha _CropEnd _CenterAlpha"),
        .. Group(PropertyKind.Number, Vector4.UnitX, "_Outline"),
        .. Group(PropertyKind.Number, Vector4.Zero, "_Value _Value0 _CropStart _GrayValue _Sway _Glow TimerValue0"),
        .. Group(PropertyKind.Number, Vector4.Zero, "_TimerValue0 _TimerValue1 _TimerValue2"),
        ("_SpecPower", PropertyKind.Number, Vector4.UnitX * 24),
        ("_RimPower", PropertyKind.Number, Vector4.UnitX * 3),
        ("_RADIUS", PropertyKind.Number, Vector4.UnitX * 20),
    ];

    private static readonly Dictionary<string, int> indexes = table.Index().ToDictionary(row => row.Item.Name, row => row.Index);

    private ShaderProperty(int index) => Index = index;

    public static ShaderProperty MainTexture { get; } = "_MainTex";
    public static ShaderProperty MainColor { get; } = "_Color";

    public string Name => table[Index].Name;
    public PropertyKind Kind => table[Index].Kind;

    /// <summary>This property's place in a set of properties; none for an unknown one.</summary>
    public ulong Bit => Index == 0 ? 0 : 1UL << Index;

    internal static int Count => table.Length;
    internal int Index { get; }
    internal Vector4 Default => table[Index].Default;

    public static implicit operator ShaderProperty(string name) => Named(name);

    public static ShaderProperty Named(string name) => new(indexes.GetValueOrDefault(name));

    /// <summary>The set of the properties named, with spaces between them.</summary>
    public static ulong Set(string names) => names.Split(' ').Aggregate(0UL, (set, name) => set | Named(name).Bit);

    public override string ToString() => Name;

    private static IEnumerable<(string, PropertyKind, Vector4)> Group(PropertyKind kind, Vector4 value, string names) =>
        names.Split(' ').Select(name => (name, kind, value));
}
