namespace Lanternvale.Engine.Tests;

public sealed class TrackTests
{
    /// <summary>
    /// A skeleton carries the key of each track from frame to frame. Whatever the times do (go on, loop back, land on a key, leave
    /// the keys' range), the value must be the one that a search from nothing finds.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACarriedKeyFindsWhatAFreshSearchFinds(bool smooth, bool stepped)
    {
        var track = new Track
        {
            Channel = Channel.Rotation,
            Smooth = smooth,
            Stepped = stepped,
            Keys = TrackKeys.Parse("0.1: 0 0 0; 0.4: 0 1 0; 0.5: 1 1 0; 1.2: 1 0 1"),
        };
        float[] times = [0, 0.1f, 0.2f, 0.3f, 0.4f, 0.45f, 0.5f, 1.1f, 1.2f, 3, 0.05f, 0.3f, 0.3f, 1.19f, 0.11f, -1, float.NaN, 0.2f];
        var key = 0;
        foreach (var time in times) Assert.Equal(track.Sample(time), track.Sample(time, ref key));
    }
}
