namespace Lanternvale.Engine.Drawing;

/// <summary>
/// A shader and the values it draws with. Writing a property that the shader lacks has no effect, but values outlive a change of shader.
/// </summary>
public sealed partial class Material(Shader shader) : Asset
{
    private static int made;

    private readonly Vector4[] values = new Vector4[ShaderProperty.Count];
    private readonly Texture?[] textures = new Texture?[ShaderProperty.TextureCount];
    private ulong written;
    private int? queue;

    public Shader Shader { get; set; } = shader;

    /// <summary>The shader's queue, unless one was set.</summary>
    public int Queue
    {
        get => queue ?? Shader.Queue;
        set => queue = value;
    }

    /// <summary>Draws through whatever is in front of it.</summary>
    public bool OnTop { get; set; }

    /// <summary>Draws the backs of triangles too. Effects and widgets always do.</summary>
    public bool TwoSided { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.MainColor);
        set => SetColor(ShaderProperty.MainColor, value);
    }

    public Texture? Texture
    {
        get => GetTexture(ShaderProperty.MainTexture);
        set => SetTexture(ShaderProperty.MainTexture, value);
    }

    /// <summary>The set of the shader's properties that differ from their defaults; the host leaves out the work for the others.</summary>
    public ulong PropertiesInUse => written & Shader.Properties;

    /// <summary>The renderer whose own copy this is.</summary>
    internal Renderer? Holder { get; set; }

    internal int SortOrder { get; } = Interlocked.Increment(ref made);

    public bool Has(ShaderProperty property) => (Shader.Properties & property.Bit) != 0;

    /// <summary>
    /// Counts a property as in use whatever its value, as it will be once something that plays it over time has moved it from its
    /// default: for a copy whose way of drawing is made ready ahead.
    /// </summary>
    public void WillUse(ShaderProperty property) => written |= property.Bit;

    public Vector4 GetVector(ShaderProperty property) => (PropertiesInUse & property.Bit) != 0 ? values[property.Index] : property.Default;

    public void SetVector(ShaderProperty property, Vector4 value)
    {
        values[property.Index] = value;
        var inUse = value != property.Default || (property.Kind == PropertyKind.Texture && textures[property.Index] != null);
        written = inUse ? written | property.Bit : written & ~property.Bit;
    }

    public float GetFloat(ShaderProperty property) => GetVector(property).X;

    public void SetFloat(ShaderProperty property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public Color GetColor(ShaderProperty property) => (Color)GetVector(property);

    public void SetColor(ShaderProperty property, Color color) => SetVector(property, color);

    public Texture? GetTexture(ShaderProperty property) =>
        Has(property) && property.Kind == PropertyKind.Texture ? textures[property.Index] : null;

    public void SetTexture(ShaderProperty property, Texture? texture)
    {
        if (property.Kind != PropertyKind.Texture) return;
        textures[property.Index] = texture;
        SetVector(property, GetVector(property));
    }

    public void SetTextureScale(ShaderProperty property, Vector2 scale) =>
        SetVector(property, GetVector(property) with { X = scale.X, Y = scale.Y });

    public Vector2 GetTextureOffset(ShaderProperty property) => new(GetVector(property).Z, GetVector(property).W);

    public void SetTextureOffset(ShaderProperty property, Vector2 offset) =>
        SetVector(property, GetVector(property) with { Z = offset.X, W = offset.Y });

    /// <summary>The number of texture slots, which <see cref="TextureAt"/> takes.</summary>
    public const int TextureSlots = ShaderProperty.TextureCount;

    /// <summary>The texture in a slot, if the shader reads it.</summary>
    public Texture? TextureAt(int slot) => (Shader.Properties & (1UL << slot)) != 0 ? textures[slot] : null;

    /// <summary>Puts others in the place of its textures.</summary>
    internal void ReplaceTextures(Func<Texture, Texture> replacement)
    {
        for (var slot = 0; slot < textures.Length; slot++)
            if (textures[slot] is { } texture) textures[slot] = replacement(texture);
    }

    public Material Copy()
    {
        var copy = new Material(Shader);
        copy.Become(this);
        return copy;
    }

    /// <summary>Takes everything from the other material, its shader too, so that this one is as good as a new copy of it.</summary>
    public void Become(Material other)
    {
        (Name, Shader, queue, OnTop, TwoSided) = (other.Name, other.Shader, other.queue, other.OnTop, other.TwoSided);
        CopyFrom(other);
    }

    /// <summary>Takes the other material's property values, and keeps this one's shader.</summary>
    public void CopyFrom(Material other)
    {
        other.values.CopyTo(values, 0);
        other.textures.CopyTo(textures, 0);
        written = other.written;
    }
}
