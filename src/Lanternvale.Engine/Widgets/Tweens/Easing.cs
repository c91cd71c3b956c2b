namespace Lanternvale.Engine.Widgets;

public enum Easing { Linear, In, Out, InOut, Overshoot, Bounce }

public static class EasingExtensions
{
    private const float OvershootPull = 1.70158f;
    private const float Bounces = 3.5f;

    /// <summary>Maps a share of the time to a share of the way; 0 stays 0 and 1 stays 1.</summary>
    public static float Apply(this Easing easing, float time)
    {
        var left = 1 - time;
        return easing switch
        {
            Easing.In => time * time,
            Easing.Out => 1 - left * left,
            Easing.InOut => time * time * (3 - 2 * time),
            Easing.Overshoot => 1 - left * left * (1 - (OvershootPull + 1) * time),
            Easing.Bounce => 1 - left * left * MathF.Abs(float.CosPi(Bounces * time * time)),
            _ => time,
        };
    }
}
