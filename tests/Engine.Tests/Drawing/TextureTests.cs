namespace Lanternvale.Engine.Tests;

public sealed class TextureTests : EngineTest
{
    // The effects' stamps are painted once and drawn all battle long. Once the GPU has a copy their pixels go, as a decoded
    // picture's do, and when they are needed again they come back exactly as painted.
    [Fact]
    public void AStampLetsGoOfItsPixelsAndGetsThemBackAsPainted() => Assert.All(Stamps.Names, name =>
    {
        var stamp = Stamps.Find(name)!;
        var painted = stamp.Pixels.ToArray();
        stamp.ReleasePixels();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = stamp.Pixels;
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before >= painted.Length, $"'{name}' kept its pixels.");
        Assert.Equal(painted, again);
    });
}
