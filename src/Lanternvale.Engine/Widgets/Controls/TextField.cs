namespace Lanternvale.Engine.Widgets;

/// <summary>A place to type. A press gives it the focus; Enter submits; a press elsewhere takes the focus away.</summary>
public sealed class TextField : Control
{
    private const float BlinkSeconds = 1.06f;

    private static TextField? current;
    private readonly TextBuffer buffer = new();
    [Cloned] private string text = "";
    private string composition = "";
    private float lastActivity;

    /// <summary>Shows the text, and is left empty when there is none.</summary>
    public required Label Label;

    /// <summary>Shown while the field is empty.</summary>
    public SceneObject? Placeholder;

    /// <summary>Shown while the field has the focus.</summary>
    public SceneObject? FocusRing;

    /// <summary>The most characters that can be typed; 0 is no limit.</summary>
    public int Limit;

    /// <summary>Whether Enter starts a new line instead of submitting.</summary>
    public bool MultiLine;

    public bool DigitsOnly;

    /// <summary>Where the settings keep the text between runs; none keeps nothing.</summary>
    public string? SettingsKey
    {
        get;
        set
        {
            field = string.IsNullOrEmpty(value) ? null : value;
            if (field is not null && Settings.Has(field)) Text = Settings.GetString(field);
        }
    }

    public HandlerList Changed = new();
    public HandlerList Submitted = new();

    public static TextField? Focused { get; private set; }

    /// <summary>
    /// Where the focused field is on the screen, in pixels from the bottom left, and its caret: an input method shows what it
    /// offers beside them. Null while no field has the focus.
    /// </summary>
    public static (Rect Area, Vector2 Caret)? FocusedPlace
    {
        get
        {
            if (Focused is not { } focused || !focused.IsAlive() || focused.GetInParents<WidgetRoot>() is not { } root) return null;
            var corners = focused.Label.WorldCorners;
            var (low, high) = (root.Camera.WorldToScreen(corners[0]).XY, root.Camera.WorldToScreen(corners[2]).XY);
            var caret = root.Camera.WorldToScreen(focused.Label.CaretPoint(focused.buffer.Caret + focused.composition.Length)).XY;
            return (Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high)), caret);
        }
    }

    /// <summary>The field whose handlers are running.</summary>
    public static TextField? Current => current;

    public string Text
    {
        get => text;
        set
        {
            buffer.Load(value ?? "");
            Commit();
        }
    }

    public bool HasFocus
    {
        get => Focused == this;
        set
        {
            if (value == HasFocus) return;
            if (value) Focused?.HasFocus = false;
            Focused = value ? this : null;
            composition = "";
            buffer.Load(text);
            Commit();
        }
    }

    public void Submit()
    {
        HasFocus = false;
        Notify(Submitted, ref current, this);
    }

    protected override void WhenEnabled() => Show();

    protected override void WhenDisabled() => HasFocus = false;

    protected override void WhenPressed(bool down)
    {
        if (!down || !Enabled) return;
        var under = Label.IndexAt(PointerRouter.WorldPoint);
        HasFocus = true;
        buffer.MoveTo(under, Keyboard.IsDown(Key.Shift));
        Commit();
    }

    protected override void WhenDragged(Vector2 delta)
    {
        if (HasFocus) buffer.MoveTo(Label.IndexAt(PointerRouter.WorldPoint), select: true);
    }

    /// <summary>Takes this frame's typing; only the field with the focus is called.</summary>
    internal void ReadKeyboard()
    {
        foreach (var stroke in Keyboard.Strokes)
        {
            if (HasFocus) Apply(stroke);
        }
        if (!HasFocus) return;
        var typed = Keyboard.Strokes.Count > 0 || composition != Keyboard.Composition;
        composition = Keyboard.Composition;
        if (typed) Commit();
        else Show();
    }

    private void Apply(Keystroke stroke)
    {
        if (stroke.Text is not null) Insert(stroke.Text);
        else if (stroke.Control) ApplyShortcut(stroke.Key);
        else if (CaretTarget(stroke) is { } index) buffer.MoveTo(index, stroke.Shift);
        else if (stroke.Key == Key.Backspace) buffer.DeleteTo(buffer.Previous);
        else if (stroke.Key == Key.Delete) buffer.DeleteTo(buffer.Next);
        else if (stroke.Key == Key.Enter && MultiLine) Insert("\n");
        else if (stroke.Key is Key.Enter or Key.Escape) Leave(submit: stroke.Key == Key.Enter);
    }

    // Escape and Enter end the typing, and only that: no screen behind the field answers them as well.
    private void Leave(bool submit)
    {
        Keyboard.Take(submit ? Key.Enter : Key.Escape);
        Commit();
        if (submit) Submit();
        else HasFocus = false;
    }

    private int? CaretTarget(Keystroke stroke) => stroke.Key switch
    {
        Key.Left => buffer.HasSelection && !stroke.Shift ? buffer.SelectionStart : buffer.Previous,
        Key.Right => buffer.HasSelection && !stroke.Shift ? buffer.SelectionEnd : buffer.Next,
        Key.Up => Label.IndexOnOtherLine(buffer.Caret, -1),
        Key.Down => Label.IndexOnOtherLine(buffer.Caret, 1),
        Key.Home => buffer.LineStart,
        Key.End => buffer.LineEnd,
        _ => null,
    };

    private void ApplyShortcut(Key key)
    {
        if (key is Key.C or Key.X && buffer.HasSelection) Device.Clipboard = buffer.Selection;
        if (key == Key.X) Insert("");
        if (key == Key.V) Insert(Device.Clipboard);
        if (key == Key.A) buffer.SelectAll();
    }

    private void Insert(string typed) =>
        buffer.Insert(string.Concat(typed.ReplaceLineEndings(MultiLine ? "\n" : " ").Where(Accepts)), Limit);

    private bool Accepts(char letter) => DigitsOnly ? char.IsAsciiDigit(letter) : letter == '\n' || !char.IsControl(letter);

    private void Commit()
    {
        var changed = text != buffer.Text;
        text = buffer.Text;
        lastActivity = Clock.UnscaledTime;
        if (Label is not null) Show();
        if (changed && SettingsKey is { } key) Settings.Set(key, text);
        if (changed && IsRunning) Notify(Changed, ref current, this);
    }

    private void Show()
    {
        var caret = buffer.Caret + composition.Length;
        var blinkOn = (Clock.UnscaledTime - lastActivity) % BlinkSeconds < BlinkSeconds / 2;
        Label.Text = composition.Length > 0 ? text.Insert(buffer.Caret, composition) : text;
        Label.Editing = new(MultiLine, HasFocus ? caret : 0, HasFocus ? buffer.Mark : 0, HasFocus && blinkOn);
        Placeholder?.Active = Label.Text.Length == 0;
        FocusRing?.Active = HasFocus;
    }
}
