namespace Lanternvale.Engine.Widgets;

/// <summary>Shows a whole texture or a rectangle of it; without a texture, its material's; without either, nothing.</summary>
public sealed class Picture : ImageWidget
{
    public Texture? Texture { get; set => Set(ref field, value); }

    /// <summary>
    /// Vouches that the texture has no pixel that shows through, which a texture does not tell of itself: a full-screen picture that
    /// is opaque hides the screens under it, and they are not drawn.
    /// </summary>
    public bool Opaque { get; set => Set(ref field, value); }

    /// <summary>The part shown, in shares of the texture from its bottom left.</summary>
    public Rect Uv { get; set => Set(ref field, value); } = new(0, 0, 1, 1);

    private protected override ImageRegion? Image
    {
        get
        {
            var texture = Texture ?? (Material is { } material ? material.Texture ?? Texture.White : null);
            if (texture is null) return null;
            var uv = new Area(new(Uv.X, 1 - Uv.Y), new(Uv.X + Uv.Width, 1 - Uv.Y - Uv.Height));
            return new(texture, uv, new(texture.Width, texture.Height), IsOpaque: Opaque);
        }
    }
}
