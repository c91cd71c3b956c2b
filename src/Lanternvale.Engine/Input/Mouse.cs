namespace Lanternvale.Engine.Input;

/// <summary>The mouse as it stands in this frame. Button 0 is the left one, which stands for a touch; 1 is the right.</summary>
public static class Mouse
{
    private const int ButtonCount = 3;

    internal static Switches Buttons { get; } = new(ButtonCount);

    /// <summary>Pixels from the bottom left of the view.</summary>
    public static Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public static Vector2 Delta { get; internal set; }

    /// <summary>Notches turned in this frame; positive is away from the player.</summary>
    public static float Wheel { get; internal set; }

    public static bool IsDown(int button = 0) => Buttons.IsDown(button);

    public static bool WentDown(int button = 0) => Buttons.WentDown(button);

    public static bool WentUp(int button = 0) => Buttons.WentUp(button);
}
