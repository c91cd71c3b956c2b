namespace Lanternvale.Engine.Drawing;

/// <summary>The part of the window that the game draws on. The host letterboxes it to the design shape.</summary>
public static class Screen
{
    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;
    public const int FullDetail = 500;

    /// <summary>The dots per inch of a display at its usual scale.</summary>
    public const float UsualDpi = 96;

    static Screen() => Runtime.Resetting += () =>
        (Width, Height, DetailLevel, RenderScale, Dpi) = (DesignWidth, DesignHeight, FullDetail, 1, UsualDpi);

    public static int Width { get; private set; } = DesignWidth;
    public static int Height { get; private set; } = DesignHeight;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    /// <summary>The dots per inch of the display that the screen is on, as its host reports them.</summary>
    public static float Dpi { get; set; } = UsualDpi;

    /// <summary>Below <see cref="FullDetail"/>, optional renderers switch themselves off and edges are not smoothed.</summary>
    public static int DetailLevel { get; set; } = FullDetail;

    /// <summary>The share of the screen's height at which frames are drawn before being stretched over it. Positions ignore it.</summary>
    public static float RenderScale
    {
        get;
        set => field = Math.Clamp(value, 0.25f, 1);
    } = 1;

    /// <summary>Set by a host that can draw.</summary>
    public static Func<Texture>? FrameReader { get; set; }

    /// <summary>Draws the scene as it stands and reads it back; null when nothing can draw.</summary>
    public static Texture? Capture() => FrameReader?.Invoke();

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
