namespace Lanternvale.Tools.Journeys;

/// <summary>Works the mouse and the keyboard through the input queue, letting frames pass as a player would.</summary>
internal sealed class Hand(Action frame)
{
    private const int DragFrames = 20;

    /// <summary>Frames of standing still at the end of a drag, so that a list keeps no momentum.</summary>
    private const int RestFrames = 12;

    public void Press(Vector2 pixel, float seconds = 0)
    {
        InputQueue.MoveMouse(pixel);
        InputQueue.SetButton(0, true);
        var until = Clock.RealTime + seconds;
        do frame();
        while (Clock.RealTime < until);
        InputQueue.SetButton(0, false);
        Finish();
    }

    public void Point(Vector2 pixel)
    {
        InputQueue.MoveMouse(pixel);
        Finish();
    }

    /// <summary>Keeps the button down until <see cref="Release"/>, so that the pressed look can be seen.</summary>
    public void PressAndHold(Vector2 pixel)
    {
        InputQueue.MoveMouse(pixel);
        InputQueue.SetButton(0, true);
        Finish();
    }

    public void Release()
    {
        InputQueue.SetButton(0, false);
        Finish();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        InputQueue.MoveMouse(from);
        InputQueue.SetButton(0, true);
        for (var step = 1; step <= DragFrames + RestFrames; step++)
        {
            frame();
            InputQueue.MoveMouse(Vector2.Lerp(from, to, MathF.Min(1, (float)step / DragFrames)));
        }
        InputQueue.SetButton(0, false);
        Finish();
    }

    public void Wheel(Vector2 pixel, float notches)
    {
        InputQueue.MoveMouse(pixel);
        InputQueue.Scroll(notches);
        Finish();
    }

    /// <summary>Strikes a key, or a chord such as Control+A.</summary>
    public void Strike(string chord)
    {
        var keys = Array.ConvertAll(chord.Split('+'), name =>
            Enum.TryParse<Key>(name, ignoreCase: true, out var key) ? key : throw new JourneyFailure($"There is no key '{name}'."));
        foreach (var key in keys) InputQueue.SetKey(key, true);
        foreach (var key in keys) InputQueue.SetKey(key, false);
        Finish();
    }

    public void Type(string text)
    {
        if (!InputQueue.WantsText) throw new JourneyFailure("No text field has the focus.");
        InputQueue.Type(text);
        Finish();
    }

    /// <summary>Lets the events arrive, and gives whatever they opened a frame to start in.</summary>
    private void Finish()
    {
        while (!InputQueue.IsEmpty) frame();
        frame();
    }
}
