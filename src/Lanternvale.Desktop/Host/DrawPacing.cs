namespace Lanternvale.Desktop.Host;

/// <summary>
/// Chooses the frames that are drawn. The game runs every frame at its own rate, because some motion is per frame, but without a GPU
/// a drawn frame costs several cores: a window out of sight is not drawn at all, one without the focus at most at
/// <see cref="UnfocusedRate"/>, and one where nothing has moved and no input has come for <see cref="StillSeconds"/> at
/// <see cref="StillRate"/>, or less often in a view larger than the design's (<see cref="StillRateFor"/>). The game's own rate stays
/// the ceiling.
/// </summary>
internal sealed class DrawPacing
{
    public const int UnfocusedRate = 30;
    public const int StillRate = 10;

    /// <summary>The fewest frames a second that a still view of any size is drawn at, so that what loops in it still goes round.</summary>
    public const int SlowestStillRate = 4;
    public const double StillSeconds = 2;

    /// <summary>How long nothing moves and no input comes before the window rests: the player has left it alone.</summary>
    public const double RestSeconds = 5;

    private double lastDrawn = double.NegativeInfinity;
    private double lastStirred = double.NegativeInfinity;
    private bool stirred = true;
    private bool stale = true;

    /// <summary>Whether any of the window can be seen: it is shown, not minimised and not wholly covered.</summary>
    public bool InSight { get; set; } = true;

    public bool Focused { get; set; } = true;

    /// <summary>How many pixels the view has that a frame draws.</summary>
    public long ViewPixels { get; set; } = DesignPixels;

    private const long DesignPixels = Screen.DesignWidth * Screen.DesignHeight;

    /// <summary>
    /// The frames a second of a still view of so many pixels: <see cref="StillRate"/> at the design's size, and in a larger one as
    /// many as draw the same pixels a second, down to <see cref="SlowestStillRate"/>. Without a GPU a frame's cost follows its pixels,
    /// so a still screen maximised at 1920 x 1080 costs no more than at 1280 x 720: 4.4 frames a second there.
    /// </summary>
    public static double StillRateFor(long pixels) =>
        Math.Clamp(StillRate * (double)DesignPixels / Math.Max(pixels, 1), SlowestStillRate, StillRate);

    /// <summary>Input came: the next frames are drawn at the full rate.</summary>
    public void Stir() => stirred = true;

    /// <summary>What the window showed is lost or the wrong size: the next frame is drawn whatever the rate.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Whether nothing has moved and no input has come for <see cref="RestSeconds"/>, as of the frame last asked about.</summary>
    public bool Rests(double now) => now - lastStirred >= RestSeconds;

    /// <summary>Whether the frame that runs at <paramref name="now"/> (in seconds) is drawn.</summary>
    /// <param name="gameRate">The game's frames a second, the most that are drawn.</param>
    /// <param name="moving">Whether something moved in the last frame that the player follows.</param>
    public bool Draws(double now, int gameRate, bool moving)
    {
        if (stirred || moving) (lastStirred, stirred) = (now, false);
        if (!InSight) return false;
        double rate = gameRate;
        if (!Focused) rate = Math.Min(rate, UnfocusedRate);
        if (now - lastStirred >= StillSeconds) rate = Math.Min(rate, StillRateFor(ViewPixels));
        // Half a frame early still counts, or a slower rate would fall to every other frame of it.
        if (!stale && now - lastDrawn < (1.0 / rate) - (0.5 / gameRate)) return false;
        (lastDrawn, stale) = (now, false);
        return true;
    }
}
