namespace Lanternvale.Engine.Input;

/// <summary>
/// Where the host or a test posts input. Events reach <see cref="Mouse"/> and <see cref="Keyboard"/> in order at the start of
/// a frame; a second change of one button or key waits for the next frame, so the shortest click is down for a whole frame.
/// </summary>
public static class InputQueue
{
    private enum Kind { Move, Button, Wheel, Key, Text, Composition }

    private readonly record struct Posted(Kind Kind, int Index = 0, bool Down = false, Vector2 Amount = default, string Text = "");

    private static readonly Queue<Posted> Waiting = new();

    /// <summary>True while a text field has the focus: the host should have text entry switched on.</summary>
    public static bool WantsText => TextField.Focused.IsAlive();

    public static bool IsEmpty => Waiting.Count == 0;

    public static void MoveMouse(Vector2 pixel) => Waiting.Enqueue(new(Kind.Move, Amount: pixel));

    public static void SetButton(int button, bool down) => Waiting.Enqueue(new(Kind.Button, button, down));

    public static void Scroll(float notches) => Waiting.Enqueue(new(Kind.Wheel, Amount: new(0, notches)));

    /// <summary>Pressing a key that is already down is a key repeat.</summary>
    public static void SetKey(Key key, bool down) => Waiting.Enqueue(new(Kind.Key, (int)key, down));

    public static void Type(string text) => Waiting.Enqueue(new(Kind.Text, Text: text));

    public static void Compose(string text) => Waiting.Enqueue(new(Kind.Composition, Text: text));

    internal static void BeginFrame()
    {
        var before = Mouse.Position;
        Mouse.Wheel = 0;
        Mouse.Buttons.BeginFrame();
        Keyboard.Keys.BeginFrame();
        Keyboard.Strokes.Clear();
        while (Waiting.TryPeek(out var posted) && TryApply(posted)) Waiting.Dequeue();
        Mouse.Delta = Mouse.Position - before;
    }

    internal static void Reset()
    {
        Waiting.Clear();
        Mouse.Buttons.Reset();
        Keyboard.Keys.Reset();
        Keyboard.Composition = "";
        Mouse.Position = default;
        BeginFrame();
    }

    private static bool TryApply(in Posted posted)
    {
        switch (posted.Kind)
        {
            case Kind.Move:
                // A press or release must be seen where it happened.
                if (Mouse.Buttons.AnyChanged) return false;
                Mouse.Position = posted.Amount;
                break;
            case Kind.Button:
                return Mouse.Buttons.TrySet(posted.Index, posted.Down);
            case Kind.Wheel:
                Mouse.Wheel += posted.Amount.Y;
                break;
            case Kind.Key:
                if (!Keyboard.Keys.TrySet(posted.Index, posted.Down)) return false;
                if (posted.Down)
                    Keyboard.Strokes.Add(new((Key)posted.Index, null, Keyboard.IsDown(Key.Shift), Keyboard.IsDown(Key.Control)));
                break;
            case Kind.Text:
                Keyboard.Composition = "";
                Keyboard.Strokes.Add(new(Key.None, posted.Text));
                break;
            case Kind.Composition:
                Keyboard.Composition = posted.Text;
                break;
        }
        return true;
    }
}
