namespace Lanternvale.Engine.Input;

/// <summary>One act of typing: a key (repeats included) with the modifiers held at that moment, or entered text.</summary>
public readonly record struct Keystroke(Key Key, string? Text = null, bool Shift = false, bool Control = false);

/// <summary>The keyboard as it stands in this frame. Escape is the back key.</summary>
public static class Keyboard
{
    internal static Switches Keys { get; } = new(Enum.GetValues<Key>().Length);

    /// <summary>What was typed in this frame, in order.</summary>
    internal static List<Keystroke> Strokes { get; } = [];

    /// <summary>The text that an input method is still putting together.</summary>
    public static string Composition { get; internal set; } = "";

    public static bool IsDown(Key key) => Keys.IsDown((int)key);

    public static bool WentDown(Key key) => Keys.WentDown((int)key);

    /// <summary>A key whose press went to a text field, which the rest of the game must not answer again in this frame.</summary>
    internal static void Take(Key key) => Keys.Take((int)key);
}
