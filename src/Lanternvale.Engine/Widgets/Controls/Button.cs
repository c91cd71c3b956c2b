namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Runs its handlers when clicked. It lightens under the pointer, sinks when pressed, and when off keeps the face of a live one, as
/// bright and as opaque, so that it neither sinks into its panel like a hole nor lets what is behind show through, while its words
/// and icon turn grey and faint, so that it reads plainly as off. One that says it greys its face turns grey and darker whole.
/// </summary>
public sealed class Button : Control
{
    private const float HoverShade = 1.14f;
    private const float PressedShade = 0.84f;
    private const float InertWordsAlpha = 0.5f;
    private const float GrayFaceShade = 0.7f;

    private static Button? current;
    private bool hovered;
    private bool pressed;

    public HandlerList Click = new();

    /// <summary>The size while pressed; 1 suits dimmers and other large surfaces.</summary>
    public float PressedScale = 0.96f;

    /// <summary>Whether the button lightens and darkens.</summary>
    public bool Shades = true;

    /// <summary>
    /// Whether its face too turns grey while it is off: a face of a colour that calls, as the screen's main action's does, still
    /// called with faint words on it.
    /// </summary>
    public bool GraysFace;

    /// <summary>Raised for every button that is clicked, before its handlers: the place for a click sound.</summary>
    public static event Action<Button>? AnyClicked;

    /// <summary>The button whose handlers are running.</summary>
    public static Button? Current => current;

    /// <summary>False leaves the button visible, and it still keeps the pointer from what lies under it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>What the button and everything on it is multiplied by. Feedback never touches the widgets' own values.</summary>
    /// <remarks>A face that turns grey is also a little darker: a pale grey one stood out more than the live buttons beside it.</remarks>
    internal float Shade => IsFaceGray ? GrayFaceShade : !Shades || !Interactable ? 1 : pressed ? PressedShade : hovered ? HoverShade : 1;

    internal bool IsGray => Shades && !Interactable;

    internal bool IsFaceGray => GraysFace && IsGray;

    /// <summary>What the alpha of everything on the button, but not of its own widget, its face, is multiplied by.</summary>
    internal float WordsFade => IsGray ? InertWordsAlpha : 1;

    internal float Scale => pressed && Interactable ? PressedScale : 1;

    protected override void WhenHovered(bool over) => hovered = over;

    protected override void WhenPressed(bool down) => pressed = down;

    protected override void WhenDisabled() => hovered = pressed = false;

    protected override void WhenClicked()
    {
        if (!Enabled || !Interactable) return;
        AnyClicked?.Invoke(this);
        Notify(Click, ref current, this);
    }
}
