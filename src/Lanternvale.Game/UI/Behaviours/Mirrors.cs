/*
 * Components that make a widget resemble another by pulling values from a reference into the
 * widget on their own object. The first two pull on each frame, so a value set on the copy by
 * other code is soon overwritten. The label cloner pulls on enabling and, if asked, on each frame
 * too, while the picture cloner pulls on enabling alone.
 */
namespace Lanternvale.Game.UI;

/// <summary>Keeps its label's text the same as another's.</summary>
public sealed class UILabelReferenced : Component
{
    public Label? ReferenceLabel;

    protected override void EachFrame()
    {
        // Once the reference is gone, the label keeps the last text it was given.
        if (ReferenceLabel.IsAlive()) Get<Label>()?.Text = ReferenceLabel.Text;
    }
}

/// <summary>Keeps its picture's texture the same as another's.</summary>
public sealed class UITextureReferenced : Component
{
    public required Picture ReferenceTexture;

    protected override void EachFrame() => Get<Picture>()?.Texture = ReferenceTexture.Texture;
}

/// <summary>Copies the chosen traits of another label, when it is enabled or all the time.</summary>
public sealed class Widget_Clone_Label : Component
{
    public Label? source;
    public bool isAlwaysUpdate;
    public bool isCloneText = true;
    public bool isCloneColor, isCloneFont, isClonePosition, isCloneScale, isClonePivot;

    public void Copy()
    {
        if (!source.IsAlive() || Get<Label>() is not { } own) return;
        // The font is copied whatever the flags say; isCloneFont governs just style and size.
        own.Font = source.Font;
        if (isClonePivot) own.Pivot = source.Pivot;
        // This is the world position, so differing parents do not matter, whereas the scale below
        // is relative to each parent.
        if (isClonePosition) Transform.Position = source.Transform.Position;
        if (isCloneScale) Transform.LocalScale = source.Transform.LocalScale;
        if (isCloneText) own.Text = source.Text;
        if (isCloneFont) (own.FontStyle, own.FontSize) = (source.FontStyle, source.FontSize);
        if (isCloneColor) (own.Color, own.GradientTop, own.GradientBottom) = (source.Color, source.GradientTop, source.GradientBottom);
    }

    protected override void WhenEnabled() => Copy();

    protected override void EachFrame()
    {
        if (isAlwaysUpdate) Copy();
    }
}

/// <summary>Takes over another picture's look when it is enabled.</summary>
public sealed class Widget_CloneTexture : Component
{
    public Picture? target;
    public bool withMaterial = true;
    public bool withColor = true;

    protected override void WhenEnabled()
    {
        // Without a living target the picture keeps its own look.
        if (!target.IsAlive() || Get<Picture>() is not { } own) return;
        (own.Texture, own.Uv, own.Mode, own.FlipX, own.FlipY) = (target.Texture, target.Uv, target.Mode, target.FlipX, target.FlipY);
        if (withColor) own.Color = target.Color;
        if (withMaterial) own.Material = target.Material;
    }
}
